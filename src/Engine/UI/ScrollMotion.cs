namespace PastelParlor.Engine;

/// <summary>The motion rules of a scroll view: the spring back from an edge and the resistance past it.</summary>
internal static class ScrollMotion
{
    /// <summary>Below this speed, in viewport units a second, coasting stops.</summary>
    public const float StopSpeed = 1f;

    /// <summary>Closer than this to rest, a spring lands exactly.</summary>
    public const float SnapDistance = 0.01f;

    /// <summary>
    /// One step of a critically damped spring towards a rest point <paramref name="distance"/> away: how far to move
    /// this frame. Close enough, it lands exactly, so a view at rest does no more work.
    /// </summary>
    public static float Spring(float distance, ref float speed, float smoothTime, float dt)
    {
        var omega = 2f / MathF.Max(0.0001f, smoothTime);
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = -distance;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        var remaining = (change + temp) * decay; // where this step ends, measured from the rest point
        if (MathF.Sign(remaining) == MathF.Sign(distance) || MathF.Abs(remaining) < SnapDistance)
        {
            // Landed or overshot: stop at rest.
            speed = 0f;
            return distance;
        }
        return distance + remaining;
    }

    /// <summary>
    /// How much of a pull <paramref name="overStretch"/> past an edge shows: nearly all of a small pull, never more
    /// than the viewport's size, so the content feels held by a spring.
    /// </summary>
    public static float RubberDelta(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
}
