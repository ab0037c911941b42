using System.Numerics;
using PastelParlor.Desktop;
using PastelParlor.Engine;

namespace PastelParlor.Desktop.Tests;

/// <summary>What the game saw of the pointer and the Escape key in one frame.</summary>
public readonly record struct InputSample(int Frame, bool Pressed, bool Held, bool Released, Vector2 Position, bool EscapeDown, bool EscapeUp);

/// <summary>Records the input of every frame, as a game component would read it.</summary>
public sealed class InputProbe : Component
{
    public List<InputSample> Samples { get; } = new();

    protected override void Update()
    {
        var input = World.Input;
        Samples.Add(new InputSample(Time.FrameCount, input.PointerPressed, input.PointerHeld, input.PointerReleased,
            input.PointerPosition, input.GetKeyDown(Key.Escape), input.GetKeyUp(Key.Escape)));
    }
}

/// <summary>
/// A headless world on a 540×960 screen (half the reference size, so reference units and screen pixels differ
/// in scale and in the direction of Y) with a script runner ticked after every frame, as the desktop host does.
/// </summary>
public sealed class ScriptWorld : IDisposable
{
    private readonly string _root;

    public ScriptWorld(IReadOnlyList<ScriptCommand> commands, Func<GameObject, Vector2?>? locate = null, Func<string, bool>? screenshot = null,
        Action<string>? report = null)
    {
        _root = Directory.CreateTempSubdirectory("pp-desktop-").FullName;
        Host = new HeadlessHost(new WorldOptions { AssetsRoot = Path.Combine(_root, "assets"), DataFolder = Path.Combine(_root, "data") });
        World.Screen.Width = 540;
        World.Screen.Height = 960;
        Probe = new GameObject("probe", null, World).AddComponent<InputProbe>();
        Runner = new ScriptRunner(commands, locate ?? (_ => null), screenshot ?? (_ => true)) { Report = report ?? (_ => { }) };
    }

    public ScriptWorld(string script, Func<GameObject, Vector2?>? locate = null, Func<string, bool>? screenshot = null,
        Action<string>? report = null)
        : this(ScriptParser.Parse(script), locate, screenshot, report)
    {
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public InputProbe Probe { get; }
    public ScriptRunner Runner { get; }

    /// <summary>Steps frames, ticking the runner after each, until the run finishes (or the frame budget ends).</summary>
    public void Run(int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !Runner.IsFinished; i++)
        {
            Host.Step();
            Runner.Tick(World);
        }
        Assert.True(Runner.IsFinished, $"the script did not finish within {maxFrames} frames");
    }

    public InputSample Frame(int frame) => Probe.Samples.Single(s => s.Frame == frame);

    public int[] FramesWhere(Func<InputSample, bool> condition) => Probe.Samples.Where(condition).Select(s => s.Frame).ToArray();

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
