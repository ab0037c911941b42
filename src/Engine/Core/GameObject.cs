/*
 * Ties a transform, a component list and an active state together, and tells the world's Lifecycle
 * about added components and active changes so that it can run the handlers. Construction picks
 * the world and makes the transform, then either copies scene, prototype flag, layer and active
 * state from the parent or attaches the object to a scene as a root. There are two active flags:
 * the object's own, set by SetActive, and the effective one, which also needs an active parent and
 * is pushed down the tree. Searches walk the same list and tree and skip destroyed components.
 */
namespace PastelParlor.Engine;

/// <summary>
/// A scene object: a name, a tag, an object layer, an active flag, a transform, components and children.
/// A root object created without a parent joins the world's active scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Own flag combined with the parent's effective flag, kept so that reading it needs no walk up
    /// the tree. An own flag of true under an inactive parent gives false here.
    /// </summary>
    private bool _activeInHierarchy;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    private int _layer;

    /// <summary>Object layer (0..31), used by camera culling and the UI hit test.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            // Children are left alone: they copied the layer when they were constructed, so moving
            // a whole tree to another layer means setting it on each object.
            if (_layer == value) return;
            _layer = value;
            // Renderers keep their layer's bit for the cameras' walk.
            foreach (var c in _components)
                if (c is Renderer r) r.LayerChanged();
        }
    }

    public World World { get; }
    public Scene? Scene { get; private set; }
    public Transform Transform { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy;

    /// <summary>True for template prototypes: never awakened, never found by searches.</summary>
    public bool IsPrototype { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    internal IReadOnlyList<Component> Components => _components;

    public GameObject(string name, Transform? parent = null, World? world = null)
        : this(name, parent, world, rect: false)
    {
    }

    private GameObject(string name, Transform? parent, World? world, bool rect)
    {
        Name = name;
        // The parent's world wins over the argument, so a child is made in its parent's world; the
        // active world is the last resort.
        World = parent?.GameObject.World ?? world ?? World.Active
            ?? throw new InvalidOperationException("No world is active to create a scene object in");
        Transform = rect ? World.CreateRectTransform() : new Transform();
        Transform.GameObject = this;
        // Goes straight into the list, because AddComponentInstance refuses transforms. The
        // transform is therefore the first entry.
        _components.Add(Transform);
        if (parent != null)
        {
            Scene = parent.GameObject.Scene;
            IsPrototype = parent.GameObject.IsPrototype;
            Layer = parent.GameObject.Layer;
            Transform.SetParentInitial(parent);
            // Copies the effective flag, so a child made under an inactive parent starts inactive
            // although its own flag is true. Components added to it wait for the first activation
            // before Awake.
            _activeInHierarchy = parent.GameObject.ActiveInHierarchy;
        }
        else
        {
            World.Scenes.AttachRoot(this, null);
            _activeInHierarchy = true;
        }
    }

    /// <summary>Creates an object whose transform is a <see cref="RectTransform"/> (for UI).</summary>
    public static GameObject CreateUI(string name, Transform? parent = null, World? world = null) =>
        new(name, parent, world, rect: true);

    public RectTransform? RectTransform => Transform as RectTransform;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // A type that is not a Component fails at the cast, before the object's list is touched.
        var c = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException($"Cannot create {type}"));
        AddComponentInstance(c);
        return c;
    }

    private void AddComponentInstance(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform");
        // The back reference and the list entry must exist before Lifecycle is told: it reads the
        // component's object, and Awake may run inside that call and look up its siblings.
        c.GameObject = this;
        _components.Add(c);
        World.Lifecycle.OnComponentAdded(c);
    }

    internal void RemoveComponentInstance(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing, which CollectInChildren relies on to gather a whole tree into
        // one list.
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        // Own components win over those below, and each child's subtree is searched fully before
        // the next child.
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(list);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active states on the way up.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; components below it get enable / disable handlers.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        // A root counts as having an active parent. Under an inactive parent, SetActive(true)
        // gives false && true, so the effective flag stays false and no handler runs; activating
        // the parent later reaches this object with true && true.
        var parentActive = Transform.Parent?.GameObject._activeInHierarchy ?? true;
        ApplyHierarchyActive(parentActive && _activeSelf);
        Transform.Parent?.NotifyChildrenChanged();
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var parentActive = Transform.Parent?.GameObject._activeInHierarchy ?? true;
        // Worked out afresh from the present parent, so the own flag survives while the effective
        // one follows the tree.
        var now = parentActive && _activeSelf;
        if (now != wasActive || now != _activeInHierarchy) ApplyHierarchyActive(now);
    }

    private void ApplyHierarchyActive(bool active)
    {
        // An unchanged value ends the walk here, as the children's flags were derived from this
        // one.
        if (_activeInHierarchy == active) return;
        // Stored before Lifecycle is called, because IsActiveAndEnabled reads it to decide what to
        // run. This object's components get their handlers before those of its children, both on
        // activation and on deactivation.
        _activeInHierarchy = active;
        World.Lifecycle.OnActiveChanged(this, active);
        foreach (var child in Transform.Children)
            child.GameObject.ApplyHierarchyActive(active && child.GameObject._activeSelf);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.SetSceneRecursive(scene);
    }

    internal void SetSceneOnly(Scene? scene) => Scene = scene;

    public override string ToString() => $"GameObject '{Name}'";
}
