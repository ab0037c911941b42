namespace PastelParlor.Engine;

/// <summary>
/// The clock as the game sees it. The host advances it once per frame; nothing reads the system clock for
/// game time, so a test host can own time completely.
/// </summary>
public sealed class TimeState
{
    /// <summary>Game seconds since start (scaled).</summary>
    public float TimeSinceStart { get; private set; }

    /// <summary>Game seconds of this frame (scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since start, unaffected by <see cref="TimeScale"/>.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Same as <see cref="UnscaledTime"/>; the name the game code uses for time since start-up.</summary>
    public float RealtimeSinceStartup => UnscaledTime;

    /// <summary>Number of frames begun.</summary>
    public int FrameCount { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>The frame rate the host aims for (the game sets 60).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Vertical sync interval requested by the game (0 = off).</summary>
    public int VSyncCount { get; set; }

    /// <summary>The local calendar date and time. The host supplies it so tests can set the calendar.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    internal void Advance(float unscaledDt)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDt;
        UnscaledTime += unscaledDt;
        DeltaTime = unscaledDt * TimeScale;
        TimeSinceStart += DeltaTime;
    }
}
