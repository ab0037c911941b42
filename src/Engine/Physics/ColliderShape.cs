namespace PastelParlor.Engine;

/// <summary>
/// A collider's shape in world units at one moment: a circle, or a rectangle given by its centre, the unit
/// direction of its local x axis and its half extents. Touching edges count as overlapping.
/// </summary>
internal readonly struct ColliderShape
{
    public readonly Vector2 Center;
    public readonly Vector2 Axis;
    public readonly Vector2 Half;
    public readonly float Radius;
    public readonly bool IsCircle;
    public readonly float MinX, MinY, MaxX, MaxY;

    private ColliderShape(Vector2 center, Vector2 axis, Vector2 half, float radius, bool isCircle)
    {
        Center = center;
        Axis = axis;
        Half = half;
        Radius = radius;
        IsCircle = isCircle;
        float ex, ey;
        if (isCircle)
        {
            ex = ey = radius;
        }
        else
        {
            ex = MathF.Abs(axis.X) * half.X + MathF.Abs(axis.Y) * half.Y;
            ey = MathF.Abs(axis.Y) * half.X + MathF.Abs(axis.X) * half.Y;
        }
        MinX = center.X - ex;
        MaxX = center.X + ex;
        MinY = center.Y - ey;
        MaxY = center.Y + ey;
    }

    public static ColliderShape Circle(Vector2 center, float radius) => new(center, Vector2.UnitX, default, radius, true);

    public static ColliderShape Box(Vector2 center, Vector2 axis, Vector2 half) => new(center, axis, half, 0f, false);

    /// <summary>The box's local y axis: the x axis turned a quarter counter-clockwise.</summary>
    private Vector2 AxisY => new(-Axis.Y, Axis.X);

    public Rect Bounds => new(MinX, MinY, MaxX - MinX, MaxY - MinY);

    public bool BoundsOverlap(in ColliderShape o) => MinX <= o.MaxX && o.MinX <= MaxX && MinY <= o.MaxY && o.MinY <= MaxY;

    public bool Contains(Vector2 p)
    {
        var d = p - Center;
        if (IsCircle) return d.LengthSquared() <= Radius * Radius;
        return MathF.Abs(Vector2.Dot(d, Axis)) <= Half.X && MathF.Abs(Vector2.Dot(d, AxisY)) <= Half.Y;
    }

    /// <summary>Whether a circle touches this shape.</summary>
    public bool OverlapsCircle(Vector2 center, float radius)
    {
        var d = center - Center;
        if (IsCircle)
        {
            var r = Radius + radius;
            return d.LengthSquared() <= r * r;
        }
        // Closest point of the box to the circle's centre, in the box's frame.
        var lx = Vector2.Dot(d, Axis);
        var ly = Vector2.Dot(d, AxisY);
        var dx = lx - Math.Clamp(lx, -Half.X, Half.X);
        var dy = ly - Math.Clamp(ly, -Half.Y, Half.Y);
        return dx * dx + dy * dy <= radius * radius;
    }

    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (!a.BoundsOverlap(b)) return false;
        if (a.IsCircle) return b.OverlapsCircle(a.Center, a.Radius);
        if (b.IsCircle) return a.OverlapsCircle(b.Center, b.Radius);
        // Separating axes of two rectangles: the two edge directions of each.
        var d = b.Center - a.Center;
        return !Separated(a, b, d, a.Axis) && !Separated(a, b, d, a.AxisY)
            && !Separated(a, b, d, b.Axis) && !Separated(a, b, d, b.AxisY);
    }

    private static bool Separated(in ColliderShape a, in ColliderShape b, Vector2 d, Vector2 n) =>
        MathF.Abs(Vector2.Dot(d, n)) > a.Extent(n) + b.Extent(n);

    private float Extent(Vector2 n) => Half.X * MathF.Abs(Vector2.Dot(Axis, n)) + Half.Y * MathF.Abs(Vector2.Dot(AxisY, n));
}
