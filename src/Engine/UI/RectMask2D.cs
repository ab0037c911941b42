namespace PastelParlor.Engine;

/// <summary>
/// Clips the widgets below it to its rectangle (scrolling lists): images are cut at the edge, text lines wholly
/// outside are dropped, and the pointer does not hit anything outside. Masks nest by intersection. The clip is
/// the rectangle's axis-aligned bounds; rotated images inside are dropped when wholly outside, else drawn whole.
/// </summary>
public sealed class RectMask2D : Component
{
    /// <summary>The clip rectangle in the canvas's world space.</summary>
    internal Rect WorldRect()
    {
        if (Transform is not RectTransform rect) return default;
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetWorldCorners(c);
        float minX = c[0].X, minY = c[0].Y, maxX = c[0].X, maxY = c[0].Y;
        for (var i = 1; i < 4; i++)
        {
            minX = MathF.Min(minX, c[i].X); maxX = MathF.Max(maxX, c[i].X);
            minY = MathF.Min(minY, c[i].Y); maxY = MathF.Max(maxY, c[i].Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}

/// <summary>The clip rectangle in force while walking a canvas (none at the top).</summary>
internal readonly struct UIClip
{
    private UIClip(Rect rect)
    {
        Active = true;
        Rect = rect;
    }

    public bool Active { get; }
    public Rect Rect { get; }

    public static UIClip None => default;

    public UIClip Intersect(Rect other)
    {
        if (!Active) return new UIClip(other);
        var x0 = MathF.Max(Rect.XMin, other.XMin);
        var y0 = MathF.Max(Rect.YMin, other.YMin);
        var x1 = MathF.Min(Rect.XMax, other.XMax);
        var y1 = MathF.Min(Rect.YMax, other.YMax);
        return new UIClip(new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0)));
    }

    public bool Contains(Vector2 p) => !Active || Rect.Contains(p);

    /// <summary>Whether a parallelogram (the unit square under a matrix) reaches into the clip at all.</summary>
    public bool Overlaps(in Matrix3x2 quad)
    {
        if (!Active) return true;
        var a = Vector2.Transform(Vector2.Zero, quad);
        var b = Vector2.Transform(Vector2.UnitX, quad);
        var c = Vector2.Transform(Vector2.One, quad);
        var d = Vector2.Transform(Vector2.UnitY, quad);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX > Rect.XMin && minX < Rect.XMax && maxY > Rect.YMin && minY < Rect.YMax;
    }

    /// <summary>
    /// Cuts an axis-aligned quad and its source rectangle to the clip. False when nothing is left. Quads that are
    /// rotated or flipped are left whole when they overlap.
    /// </summary>
    public bool Clip(ref Matrix3x2 quad, ref Rect source)
    {
        if (!Active) return true;
        if (quad.M12 != 0f || quad.M21 != 0f || quad.M11 <= 0f || quad.M22 <= 0f) return Overlaps(quad);
        float x0 = quad.M31, y0 = quad.M32, w = quad.M11, h = quad.M22;
        var cx0 = MathF.Max(x0, Rect.XMin);
        var cy0 = MathF.Max(y0, Rect.YMin);
        var cx1 = MathF.Min(x0 + w, Rect.XMax);
        var cy1 = MathF.Min(y0 + h, Rect.YMax);
        if (cx1 <= cx0 || cy1 <= cy0) return false;
        float u0 = (cx0 - x0) / w, u1 = (cx1 - x0) / w, v0 = (cy0 - y0) / h, v1 = (cy1 - y0) / h;
        // Source rows run top down: the quad's top (v1) is nearer the source's first row.
        source = new Rect(source.X + source.Width * u0, source.Y + source.Height * (1f - v1),
            source.Width * (u1 - u0), source.Height * (v1 - v0));
        quad = Matrix3x2.CreateScale(cx1 - cx0, cy1 - cy0) * Matrix3x2.CreateTranslation(cx0, cy0);
        return true;
    }
}
