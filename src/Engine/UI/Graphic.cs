namespace PastelParlor.Engine;

/// <summary>
/// A widget that draws inside its object's rectangle (images, text). Its colour is multiplied by
/// <see cref="TintColor"/> (the button states' tint, kept apart so a fade of the colour and a tint do not fight)
/// and by the alpha of the canvas groups above it.
/// </summary>
public abstract class Graphic : Component, IHasColor
{
    /// <summary>The widget's own colour (straight alpha).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier applied on top of <see cref="Color"/>; buttons drive it for their states.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>
    /// Set on a picture known to be opaque everywhere (a full-screen cover). While it draws at full alpha over the
    /// whole of a screen-space canvas, unclipped, nothing under it is drawn: not the cameras, not the canvases
    /// below, not the widgets before it.
    /// </summary>
    public bool CoversScreen { get; set; }

    /// <summary>Whether the pointer hit test sees this widget.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle transform, or null when it has a plain transform (then nothing draws).</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The colour a draw uses, with the tint and the canvas groups' alpha applied.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = Color * TintColor;
        c.A *= groupAlpha;
        return c;
    }

    /// <summary>Appends this widget's draws in its canvas's world space.</summary>
    internal abstract void Emit(DrawList list, float groupAlpha, in UIClip clip);

    /// <summary>Whether a point in the canvas's world space falls inside the rectangle.</summary>
    internal virtual bool Contains(Vector2 worldPoint)
    {
        if (Transform is not RectTransform rect) return false;
        if (!Matrix3x2.Invert(rect.LocalToWorld, out var inverse)) return false;
        return rect.Rect.Contains(Vector2.Transform(worldPoint, inverse));
    }

    /// <summary>Whether this widget, drawn now, hides everything the canvas <paramref name="root"/> shows.</summary>
    internal bool HidesCanvas(Canvas root, float groupAlpha, in UIClip clip)
    {
        if (!CoversScreen || clip.Active || groupAlpha < 1f || (Color * TintColor).A < 1f) return false;
        if (Transform is not RectTransform rect || root.Transform is not RectTransform canvasRect) return false;
        var m = rect.LocalToWorld;
        if (m.M12 != 0f || m.M21 != 0f) return false; // turned: it leaves corners uncovered
        var r = rect.Rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var c = canvasRect.LocalToWorld;
        var cr = canvasRect.Rect;
        var ca = Vector2.Transform(new Vector2(cr.X, cr.Y), c);
        var cb = Vector2.Transform(new Vector2(cr.XMax, cr.YMax), c);
        return MathF.Min(a.X, b.X) <= MathF.Min(ca.X, cb.X) && MathF.Max(a.X, b.X) >= MathF.Max(ca.X, cb.X)
            && MathF.Min(a.Y, b.Y) <= MathF.Min(ca.Y, cb.Y) && MathF.Max(a.Y, b.Y) >= MathF.Max(ca.Y, cb.Y);
    }

    /// <summary>Maps the unit square onto a rectangle given in this object's local space.</summary>
    protected static Matrix3x2 QuadToWorld(Rect local, in Matrix3x2 localToWorld) =>
        Matrix3x2.CreateScale(local.Width, local.Height) * Matrix3x2.CreateTranslation(local.X, local.Y) * localToWorld;
}
