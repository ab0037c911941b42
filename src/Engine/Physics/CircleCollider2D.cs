namespace PastelParlor.Engine;

/// <summary>A circle trigger. Under non-uniform scale it stays a circle, sized by the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in the object's local units.</summary>
    public float Radius { get; set; } = 0.5f;

    internal override ColliderShape WorldShape()
    {
        var m = Transform.LocalToWorld;
        var center = Vector2.Transform(Offset, m);
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        return ColliderShape.Circle(center, MathF.Abs(Radius) * MathF.Max(sx, sy));
    }
}
