namespace PastelParlor.Engine;

/// <summary>
/// State that belongs to one running world, keyed by its type: the game's single instances, its settings, its
/// service stand-ins and its hooks. Keeping it here instead of in static fields is what lets two worlds run in
/// one process (tests, a relaunch) without one writing into the other's saves. Main thread only, like the
/// rest of the world; code that runs elsewhere captures what it needs before it leaves the main thread.
/// </summary>
public sealed class WorldRegistry : IDisposable
{
    private readonly Dictionary<Type, object> _entries = new();

    /// <summary>The entry of that type, made by <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class => GetOrAdd(create, static make => make());

    /// <summary>
    /// The entry of that type, made by <paramref name="create"/> from <paramref name="state"/> on first use. Callers
    /// that look an entry up every frame use this one: a lambda capturing its state would be a new object each call.
    /// </summary>
    public T GetOrAdd<T, TState>(TState state, Func<TState, T> create) where T : class
    {
        if (_entries.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = create(state);
        _entries[typeof(T)] = made;
        return made;
    }

    /// <summary>The entry of that type, made with its parameterless constructor on first use.</summary>
    public T GetOrAdd<T>() where T : class, new() => GetOrAdd(static () => new T());

    /// <summary>The entry of that type, or null when there is none yet.</summary>
    public T? Find<T>() where T : class => _entries.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Frees the entries that hold something to free (a web client); the world calls it when it ends.</summary>
    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry is IDisposable disposable) disposable.Dispose();
        _entries.Clear();
    }

    /// <summary>Puts an entry in place (replacing any), or removes it when null.</summary>
    public void Set<T>(T? value) where T : class
    {
        if (value == null) _entries.Remove(typeof(T));
        else _entries[typeof(T)] = value;
    }
}
