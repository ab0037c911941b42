namespace PastelParlor.Engine;

/// <summary>
/// Base of the 2D trigger colliders. A collider takes part in contacts while it is enabled on an active
/// object; its shape follows the object's transform (position, rotation and scale, plus <see cref="Offset"/>).
/// The engine has no collision response, so colliders are triggers: a pair reports contacts when at least
/// one side <see cref="IsTrigger"/>, and every collider answers the overlap queries.
/// </summary>
public abstract class Collider2D : Component
{
    // Registration state kept by Physics2D: the slot in its list and the key used for contact pairs.
    internal int PhysicsIndex = -1;
    internal int PhysicsId;
    internal int ContactCount;

    private protected Collider2D()
    {
    }

    /// <summary>Whether contacts with this collider are reported (true unless the game asks for a query-only shape).</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>Centre of the shape relative to the object, in the object's local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The world-space rectangle around the shape as it is now.</summary>
    public Rect Bounds => WorldShape().Bounds;

    /// <summary>Whether a world point lies inside the shape (edges included).</summary>
    public bool OverlapPoint(Vector2 point) => WorldShape().Contains(point);

    /// <summary>Whether the two shapes touch or overlap now, regardless of trigger flags.</summary>
    public bool Overlaps(Collider2D other) => ColliderShape.Overlap(WorldShape(), other.WorldShape());

    /// <summary>The other side's tag test, as trigger handlers write it.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal abstract ColliderShape WorldShape();

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
