/*
 * Checks the shortcut methods that tween transforms, sprites and components through small
 * interfaces such as IHasAlpha. The tests start tweens on objects in a small world, step the host,
 * and compare the properties part way or at the end. Linear ease is set where a halfway value is
 * checked, since the default ease would not give plain fractions. Shake and punch use frames of a
 * sixtieth of a second, because their swings are too quick for quarter-second steps.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Tweening;

public class TweenExtensionTests
{
    /// <summary>
    /// The starting values differ from the tweens' ends, and the anchor's Y is not zero, so a tween
    /// that disturbs the other axis is noticed.
    /// </summary>
    private sealed class Widget : Component, IHasAlpha, IHasFill, IHasAnchoredPosition
    {
        public float Alpha { get; set; } = 1f;
        public float FillAmount { get; set; }
        public Vector2 AnchoredPosition { get; set; } = new(10f, 20f);
    }

    [Fact]
    public void Moves_work_in_world_or_parent_space_and_axis_moves_leave_the_other_axes()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var parent = w.Object("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var a = w.Object("a", parent.Transform).Transform;
        var b = w.Object("b", parent.Transform).Transform;
        b.LocalPosition = new Vector3(1f, 2f, 3f);
        a.DOMove(new Vector3(12f, 4f, 0f), 1f);
        b.DOLocalMoveY(6f, 1f);
        // Both axis tweens run on b at once, so each must write its own axis alone or it would
        // undo the other. World X 0 under a parent at 10 is local X -10.
        b.DOMoveX(0f, 1f);
        w.Host.Step(4);
        Assert.Equal(new Vector3(2f, 4f, 0f), a.LocalPosition);
        Assert.Equal(new Vector3(-10f, 6f, 3f), b.LocalPosition);
    }

    [Fact]
    public void Scale_and_rotation_tweens()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var s = w.Object("s").Transform;
        s.DOScale(3f, 1f);
        var near = w.Object("near").Transform;
        near.LocalRotation = 350f;
        // The short way from 350 to 10 is 20 degrees forwards, so the angle runs to 370 and is not
        // wrapped back to 10.
        near.DORotate(new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear);
        var spin = w.Object("spin").Transform;
        spin.DOLocalRotate(new Vector3(0f, 0f, 720f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        var still = w.Object("still").Transform;
        // Without FastBeyond360 a full turn is the same direction as the start, so there is
        // nothing to travel and the angle stays 0, while spin really turns twice.
        still.DORotate(new Vector3(0f, 0f, 360f), 1f);
        w.Host.Step(2);
        Assert.Equal(360f, near.Rotation); // the short way, through 360 rather than back through 180
        Assert.Equal(360f, spin.LocalRotation);
        w.Host.Step(2);
        Assert.Equal(new Vector3(3f), s.LocalScale);
        Assert.Equal(370f, near.Rotation);
        Assert.Equal(720f, spin.LocalRotation);
        Assert.Equal(0f, still.Rotation);
    }

    [Fact]
    public void Colour_alpha_fill_and_anchor_tweens_change_only_what_they_name()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var go = w.Object("ui");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 0.5f, 0f, 1f);
        var widget = go.AddComponent<Widget>();
        sprite.DOFade(0f, 1f).SetEase(Ease.Linear);
        widget.DOFade(0.5f, 1f);
        widget.DOFillAmount(1f, 1f);
        widget.DOAnchorPosX(30f, 1f);
        w.Host.Step(2);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), sprite.Color);
        w.Host.Step(2);
        Assert.Equal((0.5f, 1f), (widget.Alpha, widget.FillAmount));
        Assert.Equal(new Vector2(30f, 20f), widget.AnchoredPosition);
        Assert.Equal(0f, sprite.Color.A);

        // The fade left alpha at 0, so halfway from (1, 0.5, 0, 0) to (0, 0, 1, 1) every channel
        // is the mean of its two ends.
        sprite.DOColor(new Color(0f, 0f, 1f, 1f), 1f).SetEase(Ease.Linear);
        widget.DOAnchorPos(new Vector2(0f, 0f), 1f).SetEase(Ease.Linear);
        // The delay equals the length of the anchor move above, so the two do not fight over Y;
        // this one starts when the other is done.
        widget.DOAnchorPosY(40f, 1f).SetDelay(1f);
        w.Host.Step(2);
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f, 0.5f), sprite.Color);
        Assert.Equal(new Vector2(15f, 10f), widget.AnchoredPosition);
        w.Host.Step(6);
        Assert.Equal(new Vector2(0f, 40f), widget.AnchoredPosition);
        Assert.False(w.World.Tweens.IsTweening(widget));
    }

    [Fact]
    public void A_shake_stays_within_its_strength_in_the_screen_plane_and_ends_where_it_began()
    {
        using var w = TweenKit.QuarterSecondWorld(1f / 60f);
        var cam = w.Object("camera").Transform;
        var home = new Vector3(1f, 2f, -10f);
        cam.LocalPosition = home;
        var shake = cam.DOShakePosition(0.1f, 0.3f);
        var farthest = 0f;
        // The shake lasts 0.1 s, or six frames, so these five all fall inside it. The two steps
        // after the loop carry it past its end.
        for (var i = 0; i < 5; i++)
        {
            w.Host.Step();
            var off = cam.LocalPosition - home;
            Assert.Equal(0f, off.Z);
            farthest = MathF.Max(farthest, off.Length());
        }
        // The lower bound proves that the camera moved at all; the upper one is the strength plus
        // a little room for rounding.
        Assert.InRange(farthest, 0.05f, 0.3001f);
        w.Host.Step(2);
        Assert.True(shake.IsComplete);
        Assert.Equal(home, cam.LocalPosition);
    }

    [Fact]
    public void A_punch_swings_past_the_start_and_settles_back_on_it()
    {
        using var w = TweenKit.QuarterSecondWorld(1f / 60f);
        var t = w.Object("button").Transform;
        t.DOPunchScale(new Vector3(0.2f), 0.5f);
        float max = 1f, min = 1f;
        // Forty frames run past the 30 that the half-second punch takes, so the last value seen is
        // the settled one.
        for (var i = 0; i < 40; i++)
        {
            w.Host.Step();
            max = MathF.Max(max, t.LocalScale.X);
            min = MathF.Min(min, t.LocalScale.X);
        }
        Assert.InRange(max, 1.1f, 1.2001f);
        Assert.True(min < 1f);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.False(w.World.Tweens.IsTweening(t));
    }
}
