namespace PastelParlor.Engine;

/// <summary>
/// Tweens one value through a getter and a setter. The getter is read once, when the tween starts; after
/// that only the setter runs, once per update.
/// </summary>
internal abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endSetting;
    private readonly Func<T, T, T>? _resolveEnd;
    private T _start;
    private T _end;

    /// <param name="resolveEnd">Turns (start, end) into the end actually used, e.g. the shortest way round for angles.</param>
    protected ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, T>? resolveEnd)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = end;
        _resolveEnd = resolveEnd;
    }

    private protected override void OnStart()
    {
        _start = _getter();
        _end = IsRelative ? Add(_start, _endSetting) : _endSetting;
        if (_resolveEnd != null) _end = _resolveEnd(_start, _end);
    }

    private protected override void Apply(int loop, float position)
    {
        var t = EasedProgress(loop, position);
        if (LoopType == LoopType.Incremental) t += loop;
        _setter(Lerp(_start, _end, t));
    }

    /// <summary>Weighted so that t = 0 gives exactly a and t = 1 exactly b.</summary>
    protected abstract T Lerp(T a, T b, float t);

    protected abstract T Add(T a, T b);
}

internal sealed class FloatTween(
    Func<float> getter, Action<float> setter, float end, float duration, Func<float, float, float>? resolveEnd = null)
    : ValueTween<float>(getter, setter, end, duration, resolveEnd)
{
    protected override float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
    protected override float Add(float a, float b) => a + b;
}

internal sealed class Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : ValueTween<Vector2>(getter, setter, end, duration, null)
{
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;
    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
}

internal sealed class Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : ValueTween<Vector3>(getter, setter, end, duration, null)
{
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

internal sealed class ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration)
    : ValueTween<Color>(getter, setter, end, duration, null)
{
    protected override Color Lerp(Color a, Color b, float t)
    {
        var s = 1f - t;
        return new Color(a.R * s + b.R * t, a.G * s + b.G * t, a.B * s + b.B * t, a.A * s + b.A * t);
    }

    protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
