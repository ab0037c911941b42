namespace PastelParlor.Engine;

/// <summary>Where a world finds its content and keeps its files.</summary>
public sealed record WorldOptions
{
    /// <summary>The folder holding the game's <c>assets/</c> content.</summary>
    public required string AssetsRoot { get; init; }

    /// <summary>The player's data folder (saves, photos, preferences, logs).</summary>
    public required string DataFolder { get; init; }

    /// <summary>The app's version text.</summary>
    public string Version { get; init; } = "0.0.0";
}

/// <summary>
/// One running game: the scene graph, its clock, and the engine services the game reaches through its
/// components. A host (desktop or headless) owns the world and calls <see cref="RunFrame"/> once a frame.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic]
    private static World? _active;

    private readonly List<(GameObject Target, float At)> _delayedDestroys = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private GameObject? _prototypeHolder;

    /// <summary>
    /// The world whose frame is running on this thread (or the last one created on it). Single-instance
    /// accessors and objects created without a parent use it; the clock is never reached through it. It is per
    /// thread so that worlds driven on different threads (tests run side by side) never see each other.
    /// </summary>
    public static World? Active
    {
        get => _active;
        set => _active = value;
    }

    public World(WorldOptions options)
    {
        Options = options;
        Active = this;
        Time = new TimeState();
        Lifecycle = new Lifecycle();
        Routines = new RoutineRunner(Time);
        Scenes = new SceneManager(this);
        PrototypeScene = new Scene("Prototypes", -2) { IsLoaded = false };
        Tweens = new TweenManager(Time);
        Input = new InputSystem(this);
        Physics = new Physics2D(this);
        Audio = new AudioSystem();
        Data = new DataFolder(options.DataFolder);
        Prefs = new PreferenceStore(Data.PreferencesPath);
        Templates = new TemplateRegistry();
        Resources = new ResourceStore(options.AssetsRoot, Templates, this);
        App = new AppInfo(options.Version);
        UI = new UISystem(this);
        // A player who leaves the window may end the session from outside (log out, shut down) without the game
        // quitting: what was changed is on the disk before the game goes to the background.
        App.BackgroundChanged += away =>
        {
            if (away) Prefs.Flush();
        };
    }

    public WorldOptions Options { get; }
    public TimeState Time { get; }
    public LogBook Log { get; } = new();

    /// <summary>The world's source of chance (random dolls, outfits, ad fill); tests and hosts may seed it.</summary>
    public Random Random { get; set; } = new();

    /// <summary>This world's own state by type: single instances, settings, service stand-ins, hooks.</summary>
    public WorldRegistry Registry { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public TweenManager Tweens { get; }
    public InputSystem Input { get; }
    public Physics2D Physics { get; }
    public AudioSystem Audio { get; }

    /// <summary>Gives the collector's spare memory back when the game comes to rest; off until the host turns it on.</summary>
    public HeapTrim HeapTrim { get; } = new();

    /// <summary>
    /// Whether the game's own save files (beyond the preferences, which always are) are written on a thread of their
    /// own; off until the host turns it on, so a headless test reads a save from the disk the moment it is made.
    /// </summary>
    public bool SavesInBackground { get; set; }
    public DataFolder Data { get; }
    public PreferenceStore Prefs { get; }
    public TemplateRegistry Templates { get; }
    public ResourceStore Resources { get; }
    public AppInfo App { get; }
    public ScreenInfo Screen { get; } = new();

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public List<Camera> Cameras { get; } = new();

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Cameras)
                if (c.GameObject.CompareTag("MainCamera")) return c;
            return Cameras.Count > 0 ? Cameras[0] : null;
        }
    }

    /// <summary>The UI event system: pointer hit tests and button clicks.</summary>
    public UISystem UI { get; }

    /// <summary>The renderer the host attached; a headless world keeps <see cref="NullGraphics"/>, which draws nothing.</summary>
    public IGraphics Graphics { get; set; } = new NullGraphics();

    internal Lifecycle Lifecycle { get; }
    internal Scene PrototypeScene { get; }

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when the app quits, before the preference store is flushed.</summary>
    public event Action? Quitting;

    /// <summary>
    /// Asked when the player closes the window (not when the game itself quits); returning false keeps it open,
    /// so a screen with unsaved work can ask first. None lets the window close.
    /// </summary>
    public Func<bool>? CanClose { get; set; }

    /// <summary>Runs one frame in the fixed order documented on <see cref="Component"/> (rendering is the host's).</summary>
    public void RunFrame(float unscaledDeltaTime)
    {
        Active = this;
        Renderers.LoadTransformsAhead();
        Time.Advance(unscaledDeltaTime);
        Scenes.ProcessPending();
        Resources.ProcessPending();
        Lifecycle.Commit();
        Input.BeginFrame();
        UI.ProcessPointer();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.Tick(endOfFrame: false);
        Tweens.Update();
        Lifecycle.RunLateUpdates();
        Physics.Step();
        Routines.Tick(endOfFrame: true);
        ProcessDestroys();
        Prefs.SafePoint(Time.UnscaledTime);
        HeapTrim.Tick(Time.UnscaledTime, Input.PointerHeld);
    }

    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        Lifecycle.BeginBuild();
        try
        {
            var go = template.Build(parent);
            return go;
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    internal GameObject BuildPrototype(Template template)
    {
        if (_prototypeHolder == null || _prototypeHolder.IsDestroyed)
        {
            _prototypeHolder = new GameObject("Prototypes", null, this) { IsPrototype = true };
            Scenes.DetachRoot(_prototypeHolder);
            PrototypeScene.Roots.Add(_prototypeHolder);
            _prototypeHolder.SetSceneRecursive(PrototypeScene);
            _prototypeHolder.SetActive(false);
        }
        return template.Build(_prototypeHolder.Transform);
    }

    public void Destroy(GameObject target, float delay = 0f)
    {
        if (target.IsDestroyed || target.PendingDestroy) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Time.TimeSinceStart + delay));
            return;
        }
        target.PendingDestroy = true;
        _destroyQueue.Add(target);
        target.Transform.Parent?.NotifyChildrenChanged();
    }

    public void Destroy(Component target)
    {
        if (target is Transform)
        {
            Destroy(target.GameObject);
            return;
        }
        if (!target.Destroyed) _componentDestroyQueue.Add(target);
    }

    /// <summary>Removes an object and its children now: disable handlers, then destroy handlers.</summary>
    public void DestroyImmediate(GameObject target)
    {
        if (target.IsDestroyed) return;
        var all = new List<GameObject>();
        Collect(target, all);
        foreach (var go in all)
        {
            foreach (var c in go.Components) Lifecycle.Destroy(c);
            go.IsDestroyed = true;
        }
        var t = target.Transform;
        if (t.Parent != null)
        {
            t.Parent.Children.Remove(t);
            // A queued destroy told the parent when it was queued.
            if (!target.PendingDestroy) t.Parent.NotifyChildrenChanged();
        }
        else
        {
            Scenes.DetachRoot(target);
        }
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, into);
    }

    private void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            var now = Time.TimeSinceStart;
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].At > now) continue;
                var target = _delayedDestroys[i].Target;
                _delayedDestroys.RemoveAt(i);
                DestroyImmediate(target);
            }
        }
        if (_componentDestroyQueue.Count > 0)
        {
            foreach (var c in _componentDestroyQueue)
            {
                Lifecycle.Destroy(c);
                c.GameObject.RemoveComponentInstance(c);
            }
            _componentDestroyQueue.Clear();
        }
        if (_destroyQueue.Count == 0) return;
        foreach (var go in _destroyQueue) DestroyImmediate(go);
        _destroyQueue.Clear();
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Called by the host once as the app ends: quit handlers, then the preference store is flushed.</summary>
    public void NotifyQuitting()
    {
        try
        {
            Quitting?.Invoke();
        }
        finally
        {
            Prefs.Flush();
        }
    }

    internal Transform CreateRectTransform() => new RectTransform();

    public void Dispose()
    {
        foreach (var scene in Scenes.Loaded.ToList())
            for (var i = scene.Roots.Count - 1; i >= 0; i--) DestroyImmediate(scene.Roots[i]);
        Audio.Dispose();
        // No write of this world's goes on after it: its folder may be removed next.
        Prefs.WaitForWrites();
        Registry.Dispose();
        if (Active == this) Active = null;
    }
}
