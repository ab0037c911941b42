namespace PastelParlor.Engine;

/// <summary>Pointer and keyboard state, snapshotted at the start of each frame.</summary>
public sealed class InputSystem
{
    private readonly World _world;

    internal InputSystem(World world) => _world = world;

    internal void BeginFrame()
    {
        _ = _world;
    }
}
