namespace PastelParlor.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>.
/// <para>Lifecycle, in this order, for every component:</para>
/// <list type="number">
/// <item><see cref="Awake"/> — the creation handler. Runs once, when the component is added to an active object,
/// or for objects built by a template or scene builder when the whole hierarchy is built (before
/// <c>Instantiate</c> returns), or on the first activation of an object created inactive.</item>
/// <item><see cref="OnEnable"/> — right after <see cref="Awake"/>, and again each time the component becomes active and enabled.</item>
/// <item><see cref="Start"/> — once, at the start-handler point of the frame after the component became active and
/// enabled, before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/> then <see cref="LateUpdate"/> — every frame while active and enabled.</item>
/// <item><see cref="OnDisable"/> — when the component or its object stops being active and enabled; its timed routines stop.</item>
/// <item><see cref="OnDestroy"/> — once, when the object is removed (at the destroy point of the frame, or at once with DestroyImmediate).</item>
/// </list>
/// The frame itself (<see cref="World.RunFrame"/>, then the host renders) runs: clock advance, pending scene
/// loads, pending resource loads, commit of the objects and components added or removed since the last frame,
/// input snapshot, UI pointer dispatch (presses, clicks, drags on widgets), start handlers, per-frame handlers,
/// timed routines, tweens, late per-frame handlers, trigger contacts, end-of-frame waits, destroy queue, the
/// preference store's safe point (a write when something changed), render.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool QueuedForStart;
    internal bool Destroyed;
    internal List<Routine>? Routines;

    private GameObject _gameObject = null!;
    private Transform _transform = null!;

    public GameObject GameObject
    {
        get => _gameObject;
        internal set
        {
            _gameObject = value;
            // An object's transform is made with it and never replaced, so each component keeps it at hand:
            // renderers and movers reach it thousands of times a frame.
            _transform = value.Transform;
        }
    }

    public Transform Transform => _transform;
    public World World => GameObject.World;
    public TimeState Time => GameObject.World.Time;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool IsDestroyed => Destroyed || GameObject.IsDestroyed;

    /// <summary>Whether the component runs. Disabling calls <see cref="OnDisable"/>; enabling calls <see cref="OnEnable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    /// <summary>Engine bookkeeping that runs right before <see cref="OnEnable"/> (registries), so subclasses cannot forget it.</summary>
    internal virtual void EngineEnable() { }

    /// <summary>Engine bookkeeping that runs right after <see cref="OnDisable"/>.</summary>
    internal virtual void EngineDisable() { }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>A trigger contact with another collider began (reported once per contact, to both sides).</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>A trigger contact with another collider ended.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component; it runs up to its first wait before this returns.</summary>
    public Routine StartCoroutine(IEnumerator<Wait> routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines()
    {
        if (Routines == null) return;
        for (var i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
        Routines.Clear();
    }

    /// <summary>Removes an object at the frame's destroy point, optionally after a delay in game seconds.</summary>
    protected void Destroy(GameObject target, float delay = 0f) => World.Destroy(target, delay);

    protected void Destroy(Component target) => World.Destroy(target);

    protected GameObject Instantiate(Template template, Transform? parent = null) => World.Instantiate(template, parent);

    protected T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
