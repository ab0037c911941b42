namespace PastelParlor.Engine;

/// <summary>
/// Moves a value around the place it had when the tween started and brings it back there exactly at the
/// end: the base of shakes and punches, which never drift whatever the frame rate.
/// </summary>
internal abstract class OffsetTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private Vector3 _origin;

    protected OffsetTween(Func<Vector3> getter, Action<Vector3> setter, float duration) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        Ease = Ease.Linear;
    }

    private protected override void OnStart() => _origin = _getter();

    private protected override void Apply(int loop, float position)
    {
        var t = EasedProgress(loop, position);
        _setter(t >= 1f || t <= 0f ? _origin : _origin + Offset(t));
    }

    /// <summary>The offset from the origin at progress t (strictly between 0 and 1).</summary>
    protected abstract Vector3 Offset(float t);
}

/// <summary>
/// Jumps between random points around the origin, each on the far side of the last, with the reach shrinking
/// to nothing by the end: a screen shake that reads as a buzz.
/// </summary>
internal sealed class ShakeTween : OffsetTween
{
    private readonly Vector3[] _points;

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength, int vibrato, Random random)
        : base(getter, setter, duration)
    {
        var shakes = Math.Max(2, (int)(vibrato * duration));
        _points = new Vector3[shakes + 2]; // the origin, the shakes, the origin again
        var angle = random.NextSingle() * MathF.Tau;
        for (var i = 1; i <= shakes; i++)
        {
            var reach = strength * (1f - (i - 1f) / shakes);
            _points[i] = new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0f);
            angle += MathF.PI + (random.NextSingle() - 0.5f) * MathF.PI / 2f;
        }
    }

    protected override Vector3 Offset(float t)
    {
        var segments = _points.Length - 1;
        var at = t * segments;
        var i = Math.Min((int)at, segments - 1);
        return Vector3.Lerp(_points[i], _points[i + 1], at - i);
    }
}

/// <summary>A springy kick towards <c>punch</c> and back, swinging past the origin less each time.</summary>
internal sealed class PunchTween : OffsetTween
{
    private readonly Vector3 _punch;
    private readonly float _swings;
    private readonly float _elasticity;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(getter, setter, duration)
    {
        _punch = punch;
        _swings = Math.Max(1, (int)MathF.Round(vibrato * duration));
        _elasticity = Mathf.Clamp01(elasticity);
    }

    protected override Vector3 Offset(float t)
    {
        var wave = MathF.Sin(t * _swings * MathF.Tau);
        if (wave < 0f) wave *= _elasticity;
        return _punch * (wave * (1f - t));
    }
}
