namespace PastelParlor.Engine;

/// <summary>How a rig key is reached from the key before it.</summary>
public enum RigEase
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    OutQuad,

    /// <summary>Overshoots a little, then settles (a lid that bounces open).</summary>
    OutBack,

    /// <summary>Holds the previous value and jumps at the key's time.</summary>
    Step,
}

internal static class RigEasing
{
    public static float Apply(RigEase ease, float t) => ease switch
    {
        RigEase.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        RigEase.OutSine => MathF.Sin(t * MathF.PI / 2f),
        RigEase.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        RigEase.OutQuad => 1f - (1f - t) * (1f - t),
        RigEase.OutBack => OutBack(t),
        RigEase.Step => t < 1f ? 0f : 1f,
        _ => t,
    };

    private static float OutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
