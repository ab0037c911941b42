namespace PastelParlor.Engine;

/// <summary>
/// A registered builder of an object hierarchy (the game's prefab). Its <see cref="Prototype"/> is one built
/// copy that is never awakened and never joins a scene, so callers can read its components' fields
/// without creating anything. <see cref="World.Instantiate"/> builds a fresh copy each time.
/// </summary>
public sealed class Template
{
    private readonly Func<Transform?, GameObject> _build;
    private GameObject? _prototype;
    private World? _prototypeWorld;

    /// <param name="path">Resource path by which the template is loaded (e.g. "Popups/ConfirmPopup").</param>
    /// <param name="build">Creates the hierarchy's root under the given parent (or at scene root) and returns it.</param>
    public Template(string path, Func<Transform?, GameObject> build)
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }
    public string Name => System.IO.Path.GetFileName(Path);

    /// <summary>An inspectable, never-awakened copy.</summary>
    public GameObject Prototype
    {
        get
        {
            var world = World.Active ?? throw new InvalidOperationException("No active world");
            if (_prototype == null || _prototypeWorld != world || _prototype.IsDestroyed)
            {
                _prototypeWorld = world;
                _prototype = world.BuildPrototype(this);
            }
            return _prototype;
        }
    }

    public T? GetPrototypeComponent<T>() where T : class => Prototype.GetComponent<T>();

    /// <summary>Whether the active world already holds this template's prototype (reading it would not build one).</summary>
    public bool HasPrototype => _prototype != null && _prototypeWorld == World.Active && !_prototype.IsDestroyed;

    internal GameObject Build(Transform? parent) => _build(parent);

    public override string ToString() => $"Template '{Path}'";
}
