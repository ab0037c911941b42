namespace PastelParlor.Engine;

/// <summary>
/// A named animation of a rig: a duration and keyed tracks on the rig's objects. Built in code, usually by
/// the template that builds the rig:
/// <code>
/// var open = rig.AddClip("open", 0.4f);
/// open.Rotation("Lid").Key(0f, 0f).Key(0.4f, -110f, RigEase.OutBack);
/// open.Alpha("Lid/Glow").Key(0.2f, 0f).Key(0.4f, 1f);
/// </code>
/// </summary>
public sealed class RigClip
{
    private readonly List<RigTrack> _tracks = new();

    public RigClip(string name, float duration)
    {
        Name = name;
        Duration = MathF.Max(0f, duration);
    }

    public string Name { get; }

    /// <summary>Seconds; a clip played once is complete when its time reaches this.</summary>
    public float Duration { get; }

    public IReadOnlyList<RigTrack> Tracks => _tracks;

    public RigTrack Position(string path) => Track(path, RigProperty.Position);
    public RigTrack Rotation(string path) => Track(path, RigProperty.Rotation);
    public RigTrack Scale(string path) => Track(path, RigProperty.Scale);
    public RigTrack Color(string path) => Track(path, RigProperty.Color);
    public RigTrack Alpha(string path) => Track(path, RigProperty.Alpha);

    /// <summary>The clip's track for that object and property, made on first use.</summary>
    public RigTrack Track(string path, RigProperty property)
    {
        foreach (var t in _tracks)
            if (t.Path == path && t.Property == property) return t;
        var track = new RigTrack(path, property);
        _tracks.Add(track);
        return track;
    }

    public override string ToString() => $"RigClip '{Name}' ({Duration}s)";
}
