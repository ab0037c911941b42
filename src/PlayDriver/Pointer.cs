using PastelParlor.Engine;

namespace PastelParlor.PlayDriver;

/// <summary>
/// The player's finger, put through the engine's input injection. The engine applies at most one press or
/// release a frame, so events queued together still reach the game one frame apart, in order.
/// </summary>
public static class Pointer
{
    public static void Press(World world, Spot at) => world.Input.InjectPress(at.ToScreen(world));

    public static void Move(World world, Spot to) => world.Input.InjectMove(to.ToScreen(world));

    /// <summary>Lifts the pointer where it is.</summary>
    public static void Release(World world) => world.Input.InjectRelease();

    /// <summary>Whether everything injected so far has reached the game.</summary>
    public static bool Delivered(World world) => world.Input.PendingInjected == 0;
}
