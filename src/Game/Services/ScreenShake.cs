namespace PastelParlor.Game;

/// <summary>
/// The desktop's stand-in for the phone's vibration motor: each buzz shakes the camera it sits on for the
/// buzz's length, then puts it back exactly where it was.
/// </summary>
public sealed class ScreenShake : Component
{
    public const float Strength = 0.12f;

    private Tween? _shake;
    private Vector3 _rest;

    /// <summary>How many buzzes have been shown (tests read it).</summary>
    public int Count { get; private set; }

    protected override void OnEnable() => DeviceVibration.Vibrated += Shake;

    protected override void OnDisable()
    {
        DeviceVibration.Vibrated -= Shake;
        Settle();
    }

    private void Shake(int milliseconds)
    {
        Count++;
        Settle();
        _rest = Transform.LocalPosition;
        _shake = Transform.DOShakePosition(milliseconds / 1000f, Strength, vibrato: 20)
            .SetUpdate(true)
            .OnComplete(() => Transform.LocalPosition = _rest);
    }

    private void Settle()
    {
        if (_shake is not { IsActive: true }) return;
        _shake.Kill(false);
        Transform.LocalPosition = _rest;
    }
}
