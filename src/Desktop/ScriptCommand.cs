using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Desktop;

/// <summary>
/// One line of an input script. Each command keeps its line number and text so that a failure while the game
/// runs can point at the line that caused it. Points are in reference units (1080 wide, origin top left).
/// </summary>
public abstract record ScriptCommand(int Line, string Text)
{
    /// <summary>"line 7 (click-object Play)": how messages name the command.</summary>
    public string Where => $"line {Line} ({Text})";
}

/// <summary>Do nothing for this many seconds of game time.</summary>
public sealed record WaitCommand(int Line, string Text, float Seconds) : ScriptCommand(Line, Text);

/// <summary>Put the pointer down at a point (it stays down until a release).</summary>
public sealed record PressCommand(int Line, string Text, Vector2 At) : ScriptCommand(Line, Text);

/// <summary>Move the pointer to a point, held or not.</summary>
public sealed record MoveCommand(int Line, string Text, Vector2 To) : ScriptCommand(Line, Text);

/// <summary>Lift the pointer where it is.</summary>
public sealed record ReleaseCommand(int Line, string Text) : ScriptCommand(Line, Text);

/// <summary>Press at a point and release two frames later, so the game sees the pointer held in between.</summary>
public sealed record ClickCommand(int Line, string Text, Vector2 At) : ScriptCommand(Line, Text);

/// <summary>Press at one point, move along a straight line every frame for the given game seconds, release at the other.</summary>
public sealed record DragCommand(int Line, string Text, Vector2 From, Vector2 To, float Seconds) : ScriptCommand(Line, Text);

/// <summary>
/// Press at the first point, move along the others (at an even speed by length) for the given game seconds,
/// release at the last: a care tool stroked over the face, a list pulled in a curve.
/// </summary>
public sealed record DragPathCommand(int Line, string Text, IReadOnlyList<Vector2> Points, float Seconds) : ScriptCommand(Line, Text)
{
    // Two commands read from the same line are equal; a list compares by reference unless told otherwise.
    public bool Equals(DragPathCommand? other) =>
        other != null && base.Equals(other) && Seconds.Equals(other.Seconds) && Points.SequenceEqual(other.Points);

    public override int GetHashCode() => HashCode.Combine(base.GetHashCode(), Seconds, Points.Count);
}

/// <summary>Click the centre of the first active object with this name.</summary>
public sealed record ClickObjectCommand(int Line, string Text, string Name) : ScriptCommand(Line, Text);

/// <summary>Press and release one key.</summary>
public sealed record KeyCommand(int Line, string Text, Key Key) : ScriptCommand(Line, Text);

/// <summary>Hold keys down together and let them go, the last first: "key LeftControl+LeftShift+Z".</summary>
public sealed record KeyChordCommand(int Line, string Text, IReadOnlyList<Key> Keys) : ScriptCommand(Line, Text)
{
    public bool Equals(KeyChordCommand? other) => other != null && base.Equals(other) && Keys.SequenceEqual(other.Keys);

    public override int GetHashCode() => HashCode.Combine(base.GetHashCode(), Keys.Count);
}

/// <summary>Press a key and keep it held (Down true) or let a held key go: "key-down LeftControl", "key-up LeftControl".</summary>
public sealed record KeyHoldCommand(int Line, string Text, Key Key, bool Down) : ScriptCommand(Line, Text);

/// <summary>Turn the mouse wheel by this many notches where the pointer is (positive: away from the player).</summary>
public sealed record WheelCommand(int Line, string Text, float Notches) : ScriptCommand(Line, Text);

/// <summary>Save a picture of the last rendered frame; the path is as the script's author wrote it.</summary>
public sealed record ScreenshotCommand(int Line, string Text, string Path) : ScriptCommand(Line, Text);

/// <summary>Measure the frame rate and the loop's cost over this many seconds of game time, and print them.</summary>
public sealed record MeasureCommand(int Line, string Text, float Seconds) : ScriptCommand(Line, Text);

/// <summary>End the run with success.</summary>
public sealed record QuitCommand(int Line, string Text) : ScriptCommand(Line, Text);
