namespace PastelParlor.Engine;

/// <summary>
/// Scenes are built by code-registered builders (the game's scene data). Loading in single mode replaces
/// every loaded scene except the survivor scene that holds objects marked with <see cref="DontDestroyOnLoad"/>.
/// Asynchronous loads complete at the next frame's commit point.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _builders = new();
    private readonly List<SceneLoad> _pending = new();
    private readonly Scene _survivors = new("DontDestroyOnLoad", -1);
    private Scene _active = new("Untitled", -1);

    internal SceneManager(World world) => _world = world;

    public Scene ActiveScene => _active;
    public Scene SurvivorScene => _survivors;

    /// <summary>Registers the builder of a scene under its build index.</summary>
    public void Register(int buildIndex, string name, Action<Scene> build) => _builders[buildIndex] = (name, build);

    /// <summary>Every loaded scene, the active one first.</summary>
    public IEnumerable<Scene> Loaded
    {
        get
        {
            yield return _active;
            yield return _survivors;
        }
    }

    public SceneLoad LoadSceneAsync(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex)) throw new ArgumentException($"No scene is registered at build index {buildIndex}");
        var op = new SceneLoad(buildIndex);
        _pending.Add(op);
        return op;
    }

    /// <summary>Loads a scene at once (start-up and tests).</summary>
    public Scene LoadScene(int buildIndex)
    {
        var op = LoadSceneAsync(buildIndex);
        _pending.Remove(op);
        Complete(op);
        return _active;
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene == _survivors) return;
        root.Scene?.Roots.Remove(root);
        _survivors.Roots.Add(root);
        root.SetSceneRecursive(_survivors);
    }

    internal void ProcessPending()
    {
        while (_pending.Count > 0)
        {
            var op = _pending[0];
            _pending.RemoveAt(0);
            Complete(op);
        }
    }

    private void Complete(SceneLoad op)
    {
        var (name, build) = _builders[op.BuildIndex];
        var old = _active;
        old.IsLoaded = false;
        for (var i = old.Roots.Count - 1; i >= 0; i--) _world.DestroyImmediate(old.Roots[i]);
        old.Roots.Clear();
        _active = new Scene(name, op.BuildIndex);
        _world.Lifecycle.BeginBuild();
        try
        {
            build(_active);
        }
        finally
        {
            _world.Lifecycle.EndBuild();
        }
        op.IsDone = true;
    }

    internal void AttachRoot(GameObject go, Scene? hint)
    {
        var scene = hint is { IsLoaded: true } ? hint : _active;
        if (go.IsPrototype) scene = _world.PrototypeScene;
        scene.Roots.Add(go);
        go.SetSceneRecursive(scene);
    }

    internal void DetachRoot(GameObject go) => go.Scene?.Roots.Remove(go);

    internal int RootIndexOf(GameObject go) => go.Scene?.Roots.IndexOf(go) ?? -1;
}
