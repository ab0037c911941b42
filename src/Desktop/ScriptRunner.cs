using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Desktop;

/// <summary>
/// Plays an input script against a running world, one step after every frame. Input goes through the
/// engine's injection queue, and a command starts only once everything injected before it has reached the
/// game, so the game sees the script's events in the script's order whatever the frame rate. Waits and drags
/// count game time. The run ends at "quit" or the script's end (exit status 0), or at the first command that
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
    private readonly Func<GameObject, Vector2?> _locate;
    private readonly Func<string, bool> _screenshot;
    private int _next;
    private ScriptCommand? _current;
    private int _phase;
    private float _startTime;
    private Vector2 _point;

    /// <summary>The loop's timing, restarted and printed by "measure"; without it the command only waits.</summary>
    public FrameTiming? Timing { get; init; }

    /// <summary>Where "measure" prints its figures.</summary>
    public Action<string> Report { get; init; } = Console.WriteLine;

    /// <param name="commands">The script, in order.</param>
    /// <param name="locate">The centre of an object in game-screen pixels, or null when it has nothing on screen.</param>
    /// <param name="screenshot">Saves the last rendered frame to a full path; false when it could not.</param>
    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, Func<GameObject, Vector2?> locate, Func<string, bool> screenshot)
    {
        _commands = commands;
        _locate = locate;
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
                input.InjectPress(input.ReferenceToScreen(press.At));
                return true;
            case MoveCommand move:
                input.InjectMove(input.ReferenceToScreen(move.To));
                return true;
            case ReleaseCommand:
                input.InjectRelease();
                return true;
            case ClickCommand click:
                if (_phase == 0) _point = input.ReferenceToScreen(click.At);
                return Click(world);
            case ClickObjectCommand clickObject:
                if (_phase == 0 && !TryLocate(world, clickObject)) return true;
                return Click(world);
            case DragCommand drag:
                return Drag(world, drag);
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
            case MeasureCommand measure:
                if (_phase == 0) Timing?.Restart();
                if (!WaitFor(world, measure.Seconds)) return false;
                Report($"{measure.Where}: {Timing?.ToString() ?? "no timing in this run"}");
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

    // Press at _point, let one frame see it held, then release: pressed, held and released in three frames.
    private bool Click(World world)
    {
        switch (_phase++)
        {
            case 0:
                world.Input.InjectPress(_point);
                return false;
            case 1: // the press reached the game in this frame
                return false;
            default:
                world.Input.InjectRelease();
                return true;
        }
    }

    private bool Drag(World world, DragCommand drag)
    {
        var input = world.Input;
        var now = world.Time.TimeSinceStart;
        if (_phase == 0)
        {
            input.InjectPress(input.ReferenceToScreen(drag.From));
            _phase = 1;
            return false;
        }
        if (_phase == 1)
        {
            _startTime = now;
            _phase = 2;
        }
        if (_phase == 2)
        {
            // The last move lands a frame before the release, so the game sees the pointer held at the end.
            var elapsed = now - _startTime;
            var done = elapsed >= drag.Seconds - TimeTolerance;
            var t = done ? 1f : elapsed / drag.Seconds;
            input.InjectMove(input.ReferenceToScreen(Vector2.Lerp(drag.From, drag.To, t)));
            if (done) _phase = 3;
            return false;
        }
        input.InjectRelease();
        return true;
    }

    private bool TryLocate(World world, ClickObjectCommand command)
    {
        var target = world.FindActiveByName(command.Name);
        if (target == null)
        {
            Fail(world, command, $"no active object named '{command.Name}'");
            return false;
        }
        var point = _locate(target);
        if (point == null)
        {
            Fail(world, command, $"the object '{command.Name}' has no place on screen to click");
            return false;
        }
        _point = point.Value;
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
