namespace PastelParlor.Game;

/// <summary>
/// How both single-instance bases find their instance: each world keeps its own slot per type, holding the
/// instance once found (the active one in the loaded scenes, else a new one) and whether the instance was
/// destroyed (the world is tearing down, so late callers get nothing).
/// </summary>
internal static class SingletonLookup
{
    internal sealed class Slot<T> where T : Component
    {
        public T? Instance;
        public bool IsQuit;
    }

    public static T? Instance<T>() where T : Component, new()
    {
        var world = World.Active;
        if (world == null) return null;
        var slot = world.Registry.GetOrAdd<Slot<T>>();
        if (slot.IsQuit) return null;
        return slot.Instance ??= world.FindObjectOfType<T>() ?? new GameObject(typeof(T).Name, null, world).AddComponent<T>();
    }

    /// <summary>Marks the type's instance of that component's own world as gone.</summary>
    public static void MarkQuit<T>(Component destroyed) where T : Component =>
        destroyed.GameObject.World.Registry.GetOrAdd<Slot<T>>().IsQuit = true;
}
