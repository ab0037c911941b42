namespace PastelParlor.Engine;

/// <summary>Runs every live tween once a frame, after the timed routines.</summary>
public sealed class TweenManager
{
    private readonly TimeState _time;

    internal TweenManager(TimeState time) => _time = time;

    internal void Update()
    {
        _ = _time;
    }
}
