using System.Numerics;
using PastelParlor.Desktop;
using PastelParlor.Engine;
using PastelParlor.PlayDriver;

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
/// The game is not booted: the probe sees exactly what the script injects.
/// </summary>
public sealed class ScriptWorld : IDisposable
{
    private readonly PlayerDriver _driver;

    public ScriptWorld(IReadOnlyList<ScriptCommand> commands, Func<GameObject, Vector2?>? locate = null, Func<string, bool>? screenshot = null,
        Action<string>? report = null)
    {
        _driver = new PlayerDriver(Launch.Fresh("pp-desktop-", 540, 960));
        Probe = new GameObject("probe", null, World).AddComponent<InputProbe>();
        Runner = new ScriptRunner(commands, screenshot ?? (_ => true), (_, go) => locate?.Invoke(go)) { Report = report ?? (_ => { }) };
        _driver.AfterFrame = () => Runner.Tick(World);
    }

    public ScriptWorld(string script, Func<GameObject, Vector2?>? locate = null, Func<string, bool>? screenshot = null,
        Action<string>? report = null)
        : this(ScriptParser.Parse(script), locate, screenshot, report)
    {
    }

    public HeadlessHost Host => _driver.Host;
    public World World => _driver.World;
    public InputProbe Probe { get; }
    public ScriptRunner Runner { get; }

    /// <summary>Steps frames, ticking the runner after each, until the run finishes (or the frame budget ends).</summary>
    public void Run(int maxFrames = 600)
    {
        Assert.True(_driver.RunUntil(() => Runner.IsFinished, maxFrames * Host.FrameTime), $"the script did not finish within {maxFrames} frames");
    }

    public InputSample Frame(int frame) => Probe.Samples.Single(s => s.Frame == frame);

    public int[] FramesWhere(Func<InputSample, bool> condition) => Probe.Samples.Where(condition).Select(s => s.Frame).ToArray();

    public void Dispose() => _driver.Dispose();
}
