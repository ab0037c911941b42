namespace PastelParlor.Engine;

/// <summary>
/// Advances timed routines at two points of the frame: after the per-frame handlers (frame, seconds,
/// condition and routine waits) and at the end of the frame (end-of-frame waits).
/// </summary>
public sealed class RoutineRunner
{
    // Frame times summed in floats fall a hair short of round numbers; a wait of 0.5 s ends on the 30th frame.
    private const float TimeEpsilon = 1e-4f;

    private readonly TimeState _time;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(TimeState time) => _time = time;

    /// <summary>Number of routines still running (for tests and the frame report).</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in _routines) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>Starts a routine; it runs synchronously up to its first wait. An inactive owner cannot start one.</summary>
    public Routine Start(Component? owner, IEnumerator<Wait> body) => Start(owner, body, null);

    private Routine Start(Component? owner, IEnumerator<Wait> body, Routine? parent)
    {
        var r = new Routine(owner, body) { Parent = parent };
        if (owner != null)
        {
            if (!owner.IsActiveAndEnabled)
            {
                Debug.LogWarning($"Routine couldn't be started because '{owner.GameObject.Name}' is inactive");
                r.IsRunning = false;
                return r;
            }
            (owner.Routines ??= new List<Routine>()).Add(r);
        }
        _routines.Add(r);
        Step(r);
        return r;
    }

    internal void Tick(bool endOfFrame)
    {
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && Ready(r, endOfFrame)) Step(r);
        }
        if (endOfFrame) _routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool Ready(Routine r, bool endOfFrame)
    {
        switch (r.Current)
        {
            case Wait.EndOfFrameWait:
                return endOfFrame;
            case Wait.SecondsWait s:
                return !endOfFrame && _time.FrameCount > r.YieldFrame
                    && (s.RealTime ? _time.UnscaledTime : _time.TimeSinceStart) >= r.ResumeAt - TimeEpsilon;
            case Wait.ConditionWait c:
                return !endOfFrame && _time.FrameCount > r.YieldFrame && c.IsMet();
            case Wait.RoutineWait w:
                return !endOfFrame && !w.Routine.IsRunning;
            case Wait.NestedWait:
                return !endOfFrame && (r.Child == null || !r.Child.IsRunning);
            default:
                return !endOfFrame && _time.FrameCount > r.YieldFrame;
        }
    }

    private void Step(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            Debug.LogError($"Routine of {r.Owner?.ToString() ?? "the world"} failed: {e}");
            more = false;
        }
        if (!r.IsRunning) return; // stopped from inside its own body
        if (!more)
        {
            r.Stop();
            // A parent waiting on this nested routine goes on in the same frame.
            if (r.Parent is { IsRunning: true } parent && parent.Child == r) Step(parent);
            return;
        }
        r.Current = r.Body.Current;
        r.YieldFrame = _time.FrameCount;
        r.Child = null;
        switch (r.Current)
        {
            case Wait.SecondsWait s:
                r.ResumeAt = (s.RealTime ? _time.UnscaledTime : _time.TimeSinceStart) + s.Duration;
                break;
            case Wait.NestedWait nested:
                r.Child = Start(r.Owner, nested.Body, r);
                if (!r.Child.IsRunning && r.IsRunning) Step(r); // nested ended without waiting
                break;
            case Wait.RoutineWait w when !w.Routine.IsRunning:
                Step(r);
                break;
        }
    }
}
