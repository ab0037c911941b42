using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Tweening;

/// <summary>A float to tween, and a world whose frames are a quarter second so times add up exactly.</summary>
internal sealed class Cell
{
    public float V;
}

internal static class TweenKit
{
    public static TestWorld QuarterSecondWorld(float frameTime = 0.25f)
    {
        var w = new TestWorld();
        w.Host.FrameTime = frameTime;
        return w;
    }

    /// <summary>A linear tween of the cell, so values are simple fractions of the way.</summary>
    public static Tween Linear(this World world, Cell cell, float end, float duration) =>
        world.Tweens.To(() => cell.V, v => cell.V = v, end, duration).SetEase(Ease.Linear);
}
