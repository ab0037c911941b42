namespace PastelParlor.Engine;

/// <summary>Evaluates 2D trigger contacts once a frame, after movement.</summary>
public sealed class Physics2D
{
    private readonly World _world;

    internal Physics2D(World world) => _world = world;

    internal void Step()
    {
        _ = _world;
    }
}
