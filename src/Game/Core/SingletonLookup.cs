namespace PastelParlor.Game;

/// <summary>How both single-instance bases find their instance: the active one in the loaded scenes, else a new one.</summary>
internal static class SingletonLookup
{
    public static T? FindOrCreate<T>() where T : Component, new()
    {
        var world = World.Active;
        if (world == null) return null;
        return world.FindObjectOfType<T>() ?? new GameObject(typeof(T).Name, null, world).AddComponent<T>();
    }
}
