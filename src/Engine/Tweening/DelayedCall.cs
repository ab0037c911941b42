namespace PastelParlor.Engine;

/// <summary>
/// A tween that animates nothing: it waits its duration and completes, so a call can be put off like any tween
/// (killed by target or id, paused, run on real time, dying with a destroyed target) without a timed routine.
/// </summary>
internal sealed class DelayedCall : Tween
{
    public DelayedCall() : base(0f)
    {
    }

    internal override bool CanRecycle => true;

    internal void Setup(float seconds)
    {
        ResetSettings(seconds);
        Ease = Ease.Linear;
    }

    private protected override void Apply(int loop, float position)
    {
    }
}
