namespace PastelParlor.Engine;

/// <summary>
/// Tweens up to four floats of one property of an object it holds by type, so starting one costs no getter or
/// setter delegates, and the object can be used again from the pool. Single values ride in x; a position in x, y
/// and z; a colour in all four. The start is read when the tween starts, as with every tween.
/// </summary>
internal abstract class TypedTween : Tween
{
    private Vector4 _endSetting;
    private Vector4 _start;
    private Vector4 _end;
    private bool _shortestAngle;

    private protected TypedTween() : base(0f)
    {
    }

    internal override bool CanRecycle => true;

    /// <param name="shortestAngle">Whether x is an angle in degrees to reach the shorter way round.</param>
    private protected void Setup(float duration, Vector4 end, bool shortestAngle)
    {
        ResetSettings(duration);
        _endSetting = end;
        _start = default;
        _end = default;
        _shortestAngle = shortestAngle;
    }

    private protected abstract Vector4 Read();

    private protected abstract void Write(Vector4 value);

    private protected override void OnStart()
    {
        _start = Read();
        _end = IsRelative ? _start + _endSetting : _endSetting;
        if (_shortestAngle) _end.X = ShortestAngle(_start.X, _end.X);
    }

    private protected override void Apply(int loop, float position)
    {
        var t = EasedProgress(loop, position);
        if (LoopType == LoopType.Incremental) t += loop;
        // Weighted so that t = 0 gives exactly the start and t = 1 exactly the end.
        Write(_start * (1f - t) + _end * t);
    }

    /// <summary>The end angle moved by whole turns to lie within half a turn of the start.</summary>
    internal static float ShortestAngle(float start, float end)
    {
        var delta = (end - start) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return start + delta;
    }
}
