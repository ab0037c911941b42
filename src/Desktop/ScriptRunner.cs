using System.Numerics;
using PastelParlor.Engine;
using PastelParlor.PlayDriver;

namespace PastelParlor.Desktop;

/// <summary>
/// Plays an input script against a running world, one step after every frame. Input goes through the
/// engine's injection queue (through the player driver's gestures, as tests play the game), and a command
/// starts only once everything injected before it has reached the game, so the game sees the script's events
/// in the script's order whatever the frame rate. Waits and drags count game time. The run ends at "quit" or the script's end (exit status 0), or at the first command that
/// cannot be carried out (status 2, with <see cref="Error"/> naming the line); either way the world is asked
/// to quit.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>The exit status of a run stopped by a command that could not be carried out.</summary>
    public const int FailureExitCode = 2;

    // Game time adds up in floats one frame at a time; without slack "wait 0.5" could miss its frame.
    private const float TimeTolerance = 1e-3f;

    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly Func<World, GameObject, Vector2?> _locate;
    private readonly Func<string, bool> _screenshot;
    private int _next;
    private ScriptCommand? _current;
    private int _phase;
    private float _startTime;
    private PointerGesture? _gesture;

    /// <summary>The loop's timing, restarted and printed by "measure"; without it the command only waits.</summary>
    public FrameTiming? Timing { get; init; }

    /// <summary>Where "measure" prints its figures.</summary>
    public Action<string> Report { get; init; } = Console.WriteLine;

    /// <param name="commands">The script, in order.</param>
    /// <param name="screenshot">Saves the last rendered frame to a full path; false when it could not.</param>
    /// <param name="locate">The centre of an object in game-screen pixels, or null when it has nothing on screen;
    /// by default where a player's tap on it would land (<see cref="ObjectLocator"/>).</param>
    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, Func<string, bool> screenshot, Func<World, GameObject, Vector2?>? locate = null)
    {
        _commands = commands;
        _locate = locate ?? ObjectLocator.Locate;
        _screenshot = screenshot;
    }

    public bool IsFinished { get; private set; }

    /// <summary>0 for a run that ended at "quit" or the script's end, <see cref="FailureExitCode"/> otherwise.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Why the run stopped early, naming the command's line; null for a run that succeeded.</summary>
    public string? Error { get; private set; }

    /// <summary>Call once after every frame.</summary>
    public void Tick(World world)
    {
        while (!IsFinished)
        {
            if (world.Input.PendingInjected > 0) return;
            if (_current == null)
            {
                if (_next == _commands.Count)
                {
                    Finish(world, 0, null);
                    return;
                }
                _current = _commands[_next++];
                _phase = 0;
            }
            if (!Advance(world, _current)) return;
            _current = null;
        }
    }

    /// <summary>Carries a command one step further; true when it is complete.</summary>
    private bool Advance(World world, ScriptCommand command)
    {
        var input = world.Input;
        switch (command)
        {
            case WaitCommand wait:
                return WaitFor(world, wait.Seconds);
            case PressCommand press:
                Pointer.Press(world, Spot.Reference(press.At));
                return true;
            case MoveCommand move:
                Pointer.Move(world, Spot.Reference(move.To));
                return true;
            case ReleaseCommand:
                Pointer.Release(world);
                return true;
            case ClickCommand click:
                if (_phase == 0) Begin(PointerGesture.Tap(Spot.Reference(click.At)));
                return Play(world);
            case ClickObjectCommand clickObject:
                if (_phase == 0 && !Begin(world, clickObject)) return true;
                return Play(world);
            case DragCommand drag:
                if (_phase == 0) Begin(PointerGesture.Drag([Spot.Reference(drag.From), Spot.Reference(drag.To)], drag.Seconds));
                return Play(world);
            case DragPathCommand path:
                if (_phase == 0 && !Begin(world, path)) return true;
                return Play(world);
            case KeyCommand key:
                if (key.Key == Key.None || !Enum.IsDefined(key.Key))
                {
                    Fail(world, command, $"unknown key '{key.Key}'");
                    return true;
                }
                // The engine applies one key change a frame: down in one frame, up in the next.
                input.InjectKey(key.Key, true);
                input.InjectKey(key.Key, false);
                return true;
            case KeyChordCommand chord:
                foreach (var k in chord.Keys) input.InjectKey(k, true);
                for (var i = chord.Keys.Count - 1; i >= 0; i--) input.InjectKey(chord.Keys[i], false);
                return true;
            case KeyHoldCommand hold:
                input.InjectKey(hold.Key, hold.Down);
                return true;
            case WheelCommand wheel:
                input.InjectScroll(wheel.Notches);
                return true;
            case MeasureCommand measure:
                if (_phase == 0) Timing?.Restart();
                if (!WaitFor(world, measure.Seconds)) return false;
                // The figures first: the line's own text would otherwise count among the bytes allocated per frame.
                var figures = Timing?.ToString() ?? "no timing in this run";
                Report($"{measure.Where}: {figures}");
                return true;
            case ScreenshotCommand shot:
                Screenshot(world, shot);
                return true;
            case QuitCommand:
                Finish(world, 0, null);
                return true;
            default:
                Fail(world, command, "is not a command the runner knows");
                return true;
        }
    }

    private bool WaitFor(World world, float seconds)
    {
        var now = world.Time.TimeSinceStart;
        if (_phase == 0)
        {
            _startTime = now;
            _phase = 1;
        }
        return now - _startTime >= seconds - TimeTolerance;
    }

    // A pointer command is a gesture of the player driver, played one frame at a time.
    private void Begin(PointerGesture gesture)
    {
        _gesture = gesture;
        _phase = 1;
    }

    private bool Play(World world) => _gesture!.Advance(world);

    private bool Begin(World world, ClickObjectCommand command)
    {
        var target = world.FindActiveByName(command.Name);
        if (target == null)
        {
            Fail(world, command, $"no active object named '{command.Name}'");
            return false;
        }
        var point = _locate(world, target);
        if (point == null)
        {
            Fail(world, command, $"the object '{command.Name}' has no place on screen to click");
            return false;
        }
        Begin(PointerGesture.Tap(Spot.Screen(point.Value)));
        return true;
    }

    private bool Begin(World world, DragPathCommand command)
    {
        if (command.Points.Count < 2)
        {
            Fail(world, command, "a path needs at least two points");
            return false;
        }
        var path = new Spot[command.Points.Count];
        for (var i = 0; i < path.Length; i++) path[i] = Spot.Reference(command.Points[i]);
        Begin(PointerGesture.Drag(path, command.Seconds));
        return true;
    }

    private void Screenshot(World world, ScreenshotCommand command)
    {
        var path = command.Path;
        string? why = null;
        try
        {
            path = Path.GetFullPath(command.Path);
            if (_screenshot(path)) return;
        }
        catch (Exception e) // whatever stopped the picture, the run reports it and ends with status 2
        {
            why = e.Message;
        }
        Fail(world, command, why == null ? $"could not save the screenshot {path}" : $"could not save the screenshot {path}: {why}");
    }

    private void Fail(World world, ScriptCommand command, string why) => Finish(world, FailureExitCode, $"{command.Where}: {why}");

    private void Finish(World world, int exitCode, string? error)
    {
        IsFinished = true;
        ExitCode = exitCode;
        Error = error;
        world.Quit();
    }
}
