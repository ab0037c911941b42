namespace PastelParlor.Engine;

/// <summary>
/// What a timed routine waits for before it goes on. Yield one of these from an
/// <c>IEnumerator&lt;Wait&gt;</c>; yielding null is the same as <see cref="Frame"/>.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame, after the per-frame handlers.</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Resume at the end of this frame, after the trigger contacts.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume once this many game (scaled) seconds have passed.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Resume once this many real seconds have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    /// <summary>Resume in the first frame in which the condition holds (checked once a frame).</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Resume in the first frame in which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>Resume when another routine has finished or was stopped.</summary>
    public static Wait For(Routine routine) => new RoutineWait(routine);

    /// <summary>Run a nested routine (owned by the same component) and resume when it ends.</summary>
    public static Wait For(IEnumerator<Wait> nested) => new NestedWait(nested);

    internal sealed class FrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class SecondsWait(float seconds, bool realTime) : Wait
    {
        public float Duration { get; } = seconds;
        public bool RealTime { get; } = realTime;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        public bool IsMet() => condition() == expected;
    }

    internal sealed class RoutineWait(Routine routine) : Wait
    {
        public Routine Routine { get; } = routine;
    }

    internal sealed class NestedWait(IEnumerator<Wait> body) : Wait
    {
        public IEnumerator<Wait> Body { get; } = body;
    }
}
