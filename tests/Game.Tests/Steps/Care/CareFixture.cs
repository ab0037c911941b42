using PastelParlor.Game.Tests.Play;
using PastelParlor.Game.Tests.Services;
using PastelParlor.PlayDriver;

namespace PastelParlor.Game.Tests.Steps.Care;

/// <summary>
/// A booted game playing a doll from one of her steps, with the pointer driven through the player driver the way
/// a finger goes: press, move along a path over time, release. Points are given in world units and turned into
/// screen pixels through the main camera, once it has settled on the step's framing.
/// </summary>
public sealed class CareFixture : IDisposable
{
    public CareFixture(int doll, int index) : this(doll, _ => index, false)
    {
    }

    private CareFixture(int doll, Func<World, int> index, bool keepLatest)
    {
        Play = new PlayFixture();
        Doll = doll;
        var at = index(Play.World);
        UserData.CurrentStep = at;
        if (!keepLatest) UserData.LatestStep = at;
        // From the third doll on the rating prompt would open over her first step and freeze every tool.
        Play.User.IsRated = true;
        Play.StartDoll(doll);
    }

    /// <summary>Starts a doll at the index the function finds in the booted game (which may also set the furthest step).</summary>
    public static CareFixture AtIndex(int doll, Func<World, int> index, bool keepLatest = false) => new(doll, index, keepLatest);

    /// <summary>Starts a doll (by default the first who plays it) at the first place in her sequence that holds this step.</summary>
    public static CareFixture At(string path, int doll = -1)
    {
        if (doll < 0) doll = FirstDollWith(path);
        return new(doll, world => IndexOf(world, doll, path) ?? throw new InvalidOperationException($"doll {doll} has no {path}"), false);
    }

    private static int? IndexOf(World world, int doll, string path)
    {
        var sequence = SequenceSteps.Doll(world, doll).Sequence!;
        for (var i = 0; i < sequence.TotalStep; i++)
            if (sequence.GetStep(i)!.Path == path) return i;
        return null;
    }

    private static int FirstDollWith(string path)
    {
        using var probe = new GameWorld().Boot();
        for (var doll = 0; doll < Configs.NUMB_OF_DOLL; doll++)
            if (IndexOf(probe.World, doll, path) != null) return doll;
        throw new InvalidOperationException($"no doll plays {path}");
    }

    public PlayFixture Play { get; }
    public int Doll { get; }
    public World World => Play.World;
    public HeadlessHost Host => Play.Host;
    public IStep? Step => Play.Play.LoadedStep;
    public T Loaded<T>() where T : class => Step as T ?? throw new InvalidOperationException($"the loaded step is {Step?.GetType().Name}, not {typeof(T).Name}");

    public PlayerDriver Driver => Play.Driver;

    private static Spot At(Vector2 world) => Spot.World(world.X, world.Y);

    public void Press(Vector2 world) => Driver.Press(At(world));

    public void PressScreen(Vector2 screen) => Driver.Press(Spot.Screen(screen));

    /// <summary>Moves the held pointer to a point and stays there for a while, so the tool catches up.</summary>
    public void MoveTo(Vector2 world, float dwell = 0.25f)
    {
        Driver.Move(At(world));
        Driver.RunFor(dwell);
    }

    public void MoveScreen(Vector2 screen, float dwell = 0.25f)
    {
        Driver.Move(Spot.Screen(screen));
        Driver.RunFor(dwell);
    }

    public void Release() => Driver.Release();

    /// <summary>A drag as a script plays it: press at the first point, along the path over the time, release.</summary>
    public void DragPath(IEnumerable<Vector2> world, float seconds) => Driver.Drag(world.Select(At).ToList(), seconds);

    /// <summary>
    /// Lifts a tool onto a point without passing over the face, for tests that count points exactly (from where it
    /// rests, the way to the first point may cross others).
    /// </summary>
    public static void PutTool(Transform tool, Vector2 at) => tool.Position = new Vector3(at, 0f);

    /// <summary>Presses at the first point, visits every point in turn, and keeps holding.</summary>
    public void DragOver(IEnumerable<Vector2> world)
    {
        var first = true;
        foreach (var p in world)
        {
            if (first) Press(p);
            first = false;
            MoveTo(p);
        }
    }

    /// <summary>The world positions of check points, in their order.</summary>
    public static List<Vector2> Where(IEnumerable<FocusPoint> points) =>
        points.Select(p => new Vector2(p.Transform.Position.X, p.Transform.Position.Y)).ToList();

    public List<string> Events() => Play.Game.EventNames(EventLog.AnalyticsService);

    public void Dispose() => Play.Dispose();
}
