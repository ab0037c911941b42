namespace PastelParlor.Game;

/// <summary>
/// The desktop has no vibration motor, so a buzz is shown as a short shake of the game screen. The shake is
/// done by whoever listens (the main view shakes its camera); tests listen to count buzzes.
/// </summary>
public static class DeviceVibration
{
    private sealed class Listeners
    {
        public Action<int>? Vibrated;
    }

    /// <summary>Raised with the buzz length in milliseconds, to the listeners of the running world.</summary>
    public static event Action<int>? Vibrated
    {
        add => WorldState.Of<Listeners>().Vibrated += value;
        remove => WorldState.Of<Listeners>().Vibrated -= value;
    }

    public static void Vibrate(int milliseconds) => WorldState.Find<Listeners>()?.Vibrated?.Invoke(milliseconds);
}
