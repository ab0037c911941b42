namespace PastelParlor.Engine;

/// <summary>
/// One live particle. Position and velocity are in the system's simulation space (the emitter's local frame,
/// or the world); size and colour are the current ones, after the over-life curves.
/// </summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
    public Color Color;
    public int SpriteIndex;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Age / Lifetime;
}

/// <summary>Where particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>In the emitter's frame: they move, turn and scale with it.</summary>
    Local,

    /// <summary>In the world: once emitted they stay behind as the emitter moves.</summary>
    World,
}

/// <summary>What a system does to its object once it has played out (stopped, and no particle left).</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
}
