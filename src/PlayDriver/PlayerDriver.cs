using System.Globalization;
using PastelParlor.Engine;
using PastelParlor.Game;

namespace PastelParlor.PlayDriver;

/// <summary>
/// Plays the real game headless as a player would: boots it past its loading cover, taps widgets by name or
/// points on the screen or in the world, presses, moves and drags the pointer over game time, waits for what
/// the game should do, and quits and relaunches it on the same data folder. Tests, the play benchmark and the
/// script runner (through <see cref="PointerGesture"/>) all drive the game this one way.
/// Every pointer call returns once the game has seen its last event and had one frame more to answer it.
/// </summary>
public sealed class PlayerDriver : IDisposable
{
    public PlayerDriver(Launch launch)
    {
        Launch = launch;
        Host = NewHost();
    }

    public Launch Launch { get; }
    public HeadlessHost Host { get; private set; }
    public World World => Host.World;
    public string DataFolder => Launch.DataFolder;

    /// <summary>Called after every frame this driver runs, e.g. to note something that shows for a frame only.</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Starts the real app (start scene, then the main scene) and runs until the lobby is up, and with
    /// <see cref="BootOptions.FinishLoading"/> until the start-up cover has lifted.</summary>
    /// <exception cref="TimeoutException">The lobby did not show in time.</exception>
    public PlayerDriver Boot(BootOptions? options = null)
    {
        options ??= new BootOptions();
        World.Active = World;
        if (options.AppOpenAd is { } appOpen) GameSettings.Current.Override(HouseAdSettings.Key(HouseAdFormat.AppOpen, "available"), appOpen);
        if (options.Interstitials is { } inter) GameSettings.Current.Override(HouseAdSettings.Key(HouseAdFormat.Interstitial, "available"), inter);
        GameBoot.Start(World);
        // Asking MainView.Instance before the main scene exists would create a stray one, so look it up instead.
        WaitUntil(() => World.FindObjectOfType<MainView>()?.Lobby?.ShowCount > 0, options.Within, "the lobby never showed");
        if (!options.FinishLoading) return this;
        World.FindObjectOfType<UIManager>()!.ForceDoneLoad();
        RunFor(1f);
        return this;
    }

    /// <summary>Quits this run (flushing preferences, as closing the window does) and starts a fresh world on the
    /// same data folder, not yet booted. <paramref name="whileStopped"/> runs in between, as something done to the
    /// files while the game is not running.</summary>
    public PlayerDriver Relaunch(Action? whileStopped = null)
    {
        Host.Dispose();
        whileStopped?.Invoke();
        Host = NewHost();
        return this;
    }

    /// <summary>Runs frames; between them this driver's world is the running one, so the caller's reads and
    /// the game's single-instance accessors reach this game even when other worlds live on the thread.</summary>
    public void Step(int frames = 1)
    {
        World.Active = World;
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            AfterFrame?.Invoke();
        }
    }

    /// <summary>Runs whole frames until at least this many seconds have passed.</summary>
    public void RunFor(float seconds) => Step(Math.Max((int)MathF.Ceiling(seconds / Host.FrameTime - 1e-4f), 0));

    /// <summary>Runs frames until the condition holds; false if it did not within the time allowed.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        World.Active = World;
        var frames = (int)MathF.Ceiling(seconds / Host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames until the condition holds.</summary>
    /// <exception cref="TimeoutException">It did not within the time allowed; the message is the reason given.</exception>
    public void WaitUntil(Func<bool> condition, float seconds, string reason)
    {
        if (!RunUntil(condition, seconds))
            throw new TimeoutException(string.Create(CultureInfo.InvariantCulture, $"{reason} (waited {seconds:0.##} s)"));
    }

    /// <summary>Taps the centre of the first active object of that name, as the script's click-object does.</summary>
    /// <exception cref="InvalidOperationException">No such active object, or it has no place on screen.</exception>
    public void Tap(string name) =>
        Tap(World.FindActiveByName(name) ?? throw new InvalidOperationException($"no active object '{name}'"));

    public void Tap(GameObject go) =>
        TapAt(Spot.Screen(ObjectLocator.Locate(World, go) ?? throw new InvalidOperationException($"'{go.Name}' is not on screen")));

    /// <summary>Press, held one frame, release, at a point of the screen or the world.</summary>
    public void TapAt(Spot at) => Play(PointerGesture.Tap(at));

    /// <summary>Press at the first point, move along the path over this many seconds of game time, release at the last.</summary>
    public void Drag(IReadOnlyList<Spot> path, float seconds) => Play(PointerGesture.Drag(path, seconds));

    public void Drag(float seconds, params Spot[] path) => Drag(path, seconds);

    /// <summary>Puts the pointer down and leaves it held; returns once the game has seen the press.</summary>
    public void Press(Spot at)
    {
        Pointer.Press(World, at);
        Deliver();
    }

    /// <summary>Moves the pointer, held or not; returns once the game has seen it there.</summary>
    public void Move(Spot to)
    {
        Pointer.Move(World, to);
        Deliver();
    }

    /// <summary>Lifts the pointer; returns once the game has seen the release and had a frame to answer it.</summary>
    public void Release()
    {
        Pointer.Release(World);
        Deliver();
        Step();
    }

    /// <summary>
    /// Strokes a care step's tool over its armed check points, as a player scrubs: one drag along them all, again
    /// (over those still armed) until the step is done or has made way for the next one.
    /// </summary>
    public void StrokeCheckPoints(IStep step, float secondsPerPoint = 0.2f, int tries = 5)
    {
        var loaded = World.FindObjectOfType<GamePlay>();
        for (var i = 0; i < tries && loaded?.LoadedStep == step && !step.IsComplete(); i++)
        {
            var points = step.GetObject().GetComponentsInChildren<FocusPoint>().Select(p => Spot.World(p.Transform.Position)).ToList();
            if (points.Count == 0) return;
            Drag([.. points, points[^1]], secondsPerPoint * points.Count);
            RunFor(1.2f);
        }
    }

    /// <summary>Plays a gesture frame by frame to its end.</summary>
    public void Play(PointerGesture gesture)
    {
        while (!(Pointer.Delivered(World) && gesture.Advance(World))) Step();
        Deliver();
        Step();
    }

    /// <summary>Presses a key for one frame and lets it go in the next.</summary>
    public void PressKey(Key key)
    {
        World.Input.InjectKey(key, true);
        Step();
        World.Input.InjectKey(key, false);
        Step();
    }

    /// <summary>Runs frames until everything injected has reached the game.</summary>
    private void Deliver()
    {
        while (!Pointer.Delivered(World)) Step();
    }

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new WorldOptions { AssetsRoot = Launch.AssetsRoot, DataFolder = Launch.DataFolder, Version = Launch.Version },
            Launch.FrameTime);
        host.World.Screen.Width = Launch.Width;
        host.World.Screen.Height = Launch.Height;
        if (Launch.Clock is { } clock) host.World.Time.Now = clock;
        Launch.PrepareWorld?.Invoke(host.World);
        return host;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!Launch.IsTemporary) return;
        try
        {
            Directory.Delete(Launch.DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
