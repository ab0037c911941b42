namespace PastelParlor.Engine;

/// <summary>A running timed routine. <see cref="Stop"/> ends it at once; it never resumes after that.</summary>
public sealed class Routine
{
    internal readonly IEnumerator<Wait> Body;
    internal Wait? Current;
    internal float ResumeAt;
    internal int YieldFrame;
    internal Routine? Child;
    internal Routine? Parent;

    internal Routine(Component? owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    public Component? Owner { get; }

    /// <summary>True until the routine has run to its end or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Child?.Stop();
        Owner?.Routines?.Remove(this);
    }
}
