namespace PastelParlor.Engine;

/// <summary>What a rig track animates on its target object.</summary>
public enum RigProperty
{
    /// <summary>Local x and y (z is left alone).</summary>
    Position,

    /// <summary>Local rotation in degrees, interpolated as plain numbers (350 to 10 turns the long way).</summary>
    Rotation,

    /// <summary>Local x and y scale.</summary>
    Scale,

    /// <summary>The tint of the object's <see cref="IHasColor"/> component.</summary>
    Color,

    /// <summary>The alpha of the object's <see cref="IHasColor"/> component (or of its <see cref="IHasAlpha"/> one).</summary>
    Alpha,
}

/// <summary>A key: a value at a time, reached from the previous key with an ease.</summary>
public readonly record struct RigKey(float Time, Vector4 Value, RigEase Ease);

/// <summary>
/// Keys over time for one property of one object of a rig, found by its path below the rig ("" is the rig's
/// own object, "Lid/Glow" a grandchild). Before the first key the first value holds; after the last, the last.
/// </summary>
public sealed class RigTrack
{
    private readonly List<RigKey> _keys = new();

    internal RigTrack(string path, RigProperty property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }
    public RigProperty Property { get; }
    public IReadOnlyList<RigKey> Keys => _keys;

    /// <summary>A rotation or alpha key; on a scale track, a uniform scale.</summary>
    public RigTrack Key(float time, float value, RigEase ease = RigEase.Linear) => Property switch
    {
        RigProperty.Rotation or RigProperty.Alpha => Add(time, new Vector4(value, 0, 0, 0), ease),
        RigProperty.Scale => Add(time, new Vector4(value, value, 0, 0), ease),
        _ => throw Mismatch("a number"),
    };

    /// <summary>A position or scale key.</summary>
    public RigTrack Key(float time, Vector2 value, RigEase ease = RigEase.Linear) =>
        Property is RigProperty.Position or RigProperty.Scale ? Add(time, new Vector4(value, 0, 0), ease) : throw Mismatch("a vector");

    /// <summary>A colour key.</summary>
    public RigTrack Key(float time, Color value, RigEase ease = RigEase.Linear) =>
        Property == RigProperty.Color ? Add(time, new Vector4(value.R, value.G, value.B, value.A), ease) : throw Mismatch("a colour");

    private ArgumentException Mismatch(string what) => new($"A {Property} track at '{Path}' cannot take {what} as a key");

    private RigTrack Add(float time, Vector4 value, RigEase ease)
    {
        // Keys stay in time order; a key at the same time as another goes after it (an instant jump).
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time) i--;
        _keys.Insert(i, new RigKey(time, value, ease));
        return this;
    }

    internal Vector4 Evaluate(float t)
    {
        var n = _keys.Count;
        if (n == 0) return default;
        if (t < _keys[0].Time) return _keys[0].Value;
        var i = 1;
        while (i < n && _keys[i].Time <= t) i++;
        if (i == n) return _keys[n - 1].Value;
        var a = _keys[i - 1];
        var b = _keys[i];
        var f = (t - a.Time) / (b.Time - a.Time);
        return Vector4.Lerp(a.Value, b.Value, RigEasing.Apply(b.Ease, f));
    }
}
