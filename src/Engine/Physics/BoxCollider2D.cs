namespace PastelParlor.Engine;

/// <summary>A rectangle trigger that turns and scales with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    internal override ColliderShape WorldShape()
    {
        var m = Transform.LocalToWorld;
        var center = Vector2.Transform(Offset, m);
        // The box's half axes as the transform maps them; their lengths are the world half extents and the
        // first one gives the box's world angle (a skewing parent is approximated by a rectangle).
        var u = Vector2.TransformNormal(new Vector2(MathF.Abs(Size.X) * 0.5f, 0f), m);
        var v = Vector2.TransformNormal(new Vector2(0f, MathF.Abs(Size.Y) * 0.5f), m);
        var hx = u.Length();
        var hy = v.Length();
        Vector2 axis;
        if (hx > 1e-12f) axis = u / hx;
        else if (hy > 1e-12f) axis = new Vector2(v.Y, -v.X) / hy;
        else axis = Vector2.UnitX;
        return ColliderShape.Box(center, axis, new Vector2(hx, hy));
    }
}
