namespace PastelParlor.Game;

/// <summary>
/// The game's shortcut to the running world's own state (its <see cref="WorldRegistry"/>). The game's static
/// accessors (settings, service stand-ins, hooks, events) keep their shape and resolve through here, so each
/// world has its own and nothing set in one world reaches another.
/// </summary>
internal static class WorldState
{
    /// <summary>The running world's entry of that type, made on first use.</summary>
    public static T Of<T>() where T : class, new() => Running.Registry.GetOrAdd<T>();

    /// <summary>The running world's entry of that type, made by <paramref name="create"/> on first use.</summary>
    public static T Of<T>(Func<World, T> create) where T : class
    {
        // The world goes in as the factory's state: settings are read this way every frame, and a capturing
        // lambda here allocated on each read.
        var world = Running;
        return world.Registry.GetOrAdd(world, create);
    }

    /// <summary>The running world's entry of that type, or null (also when no world runs).</summary>
    public static T? Find<T>() where T : class => World.Active?.Registry.Find<T>();

    private static World Running =>
        World.Active ?? throw new InvalidOperationException("The game's state is used before its world started");
}
