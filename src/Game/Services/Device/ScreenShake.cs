namespace PastelParlor.Game;

/// <summary>
/// The desktop's stand-in for the phone's vibration motor: each buzz nudges the camera it sits on about its
/// place for the buzz's length, fading out, then leaves it at its place. The camera may be gliding between
/// framings meanwhile: a place set by anyone else since the last nudge becomes the place to shake about, so a
/// buzz never drags the camera back to where it was when the buzz began.
/// </summary>
public sealed class ScreenShake : Component
{
    public const float Strength = 0.12f;

    private readonly Random _random = new(20261223);
    private float _duration;
    private float _remaining;
    private Vector3 _offset;
    private Vector3 _placed;
    private bool _isShaking;

    /// <summary>How many buzzes have been shown (tests read it).</summary>
    public int Count { get; private set; }

    public bool IsShaking => _isShaking;

    protected override void OnEnable() => DeviceVibration.Vibrated += Shake;

    protected override void OnDisable()
    {
        DeviceVibration.Vibrated -= Shake;
        if (_isShaking) Settle(Rest());
    }

    private void Shake(int milliseconds)
    {
        Count++;
        if (_isShaking) Settle(Rest());
        _duration = _remaining = milliseconds / 1000f;
        _isShaking = _duration > 0f;
    }

    // Runs after the framing glide has placed the camera for this frame.
    protected override void LateUpdate()
    {
        if (!_isShaking) return;
        var rest = Rest();
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f)
        {
            Settle(rest);
            return;
        }
        var strength = Strength * _remaining / _duration;
        _offset = new Vector3(Nudge(strength), Nudge(strength), 0f);
        _placed = rest + _offset;
        Transform.LocalPosition = _placed;
    }

    private Vector3 Rest() => Transform.LocalPosition == _placed ? _placed - _offset : Transform.LocalPosition;

    private void Settle(Vector3 rest)
    {
        _isShaking = false;
        _offset = Vector3.Zero;
        _placed = rest;
        Transform.LocalPosition = rest;
    }

    private float Nudge(float strength) => (float)(_random.NextDouble() * 2.0 - 1.0) * strength;
}
