namespace PastelParlor.Game;

/// <summary>
/// The desktop has no vibration motor, so a buzz is shown as a short shake of the game screen. The shake is
/// done by whoever listens (the main view shakes its camera); tests listen to count buzzes.
/// </summary>
public static class DeviceVibration
{
    static DeviceVibration() => World.RegisterStaticReset(() => Vibrated = null);

    /// <summary>Raised with the buzz length in milliseconds.</summary>
    public static event Action<int>? Vibrated;

    public static void Vibrate(int milliseconds) => Vibrated?.Invoke(milliseconds);
}
