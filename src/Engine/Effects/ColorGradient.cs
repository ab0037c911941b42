namespace PastelParlor.Engine;

/// <summary>A colour over normalised time 0..1, blended straight between a few keys and flat beyond the end keys.</summary>
public sealed class ColorGradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    /// <summary>Keys as (time, colour); they are sorted by time.</summary>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = Array.ConvertAll(sorted, k => k.Time);
        _colors = Array.ConvertAll(sorted, k => k.Color);
    }

    /// <summary>The common fade: a colour at full alpha fading to transparent.</summary>
    public static ColorGradient FadeOut(Color color) => new((0f, color), (1f, color.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        var last = _times.Length - 1;
        if (t <= _times[0]) return _colors[0];
        if (t >= _times[last]) return _colors[last];
        var i = 1;
        while (_times[i] < t) i++;
        var span = _times[i] - _times[i - 1];
        var f = span <= 0f ? 1f : (t - _times[i - 1]) / span;
        return Color.Lerp(_colors[i - 1], _colors[i], f);
    }
}
