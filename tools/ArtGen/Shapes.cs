/*
 * Builds vector paths and paints them on a Skia canvas. The builders return a new SKPath that the
 * caller owns, and Pts, Mirrored and Curve all hand their points to Smooth. Fill layers a
 * gradient, two Rim crescents and a Stroke outline, while Flat, Stroke and Glow paint one simple
 * layer each. Line and MaxRim are static state read by Fill, so code that changes them for its own
 * scale affects every later Fill until it puts them back.
 */
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Path builders and the one way every shape is painted: a top-left-lit gradient, a soft shadow along the
/// lower right edge, a rim highlight along the upper left and an outline in a darker shade of the fill.
/// Coordinates are world units with y up (the canvas transform takes care of pixels).
/// </summary>
public static class Shapes
{
    /// <summary>
    /// Outline width Fill uses when its caller passes a negative one, in the units of the current
    /// canvas transform.
    /// </summary>
    public static float Line { get; set; } = 0.035f;

    /// <summary>The widest the edge shadow and highlight get (world units; the UI art draws in pixels and raises it).</summary>
    public static float MaxRim { get; set; } = 0.35f;

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRect(float x0, float y0, float x1, float y1, float r)
    {
        // The corners may come in any order, since Min and Max sort them; this matters when x
        // values are multiplied by a side of -1.
        var p = new SKPath();
        p.AddRoundRect(new SKRect(Math.Min(x0, x1), Math.Min(y0, y1), Math.Max(x0, x1), Math.Max(y0, y1)), r, r);
        return p;
    }

    /// <summary>A smooth curve through the points (Catmull-Rom turned into cubic Béziers).</summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> pts, bool closed = true, float tension = 1f)
    {
        var p = new SKPath();
        var n = pts.Count;
        p.MoveTo(pts[0]);
        // A closed curve has one segment per point, the last leading back to the first; an open
        // one has n - 1. Neighbours wrap around when closed and repeat the end point when open:
        // with four points, segment 0 takes pts[3] as its previous point if closed, pts[0] if
        // open. An empty list fails at pts[0].
        var segs = closed ? n : n - 1;
        for (var i = 0; i < segs; i++)
        {
            var p0 = pts[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            var p1 = pts[i];
            var p2 = pts[(i + 1) % n];
            var p3 = pts[closed ? (i + 2) % n : Math.Min(i + 2, n - 1)];
            // Each handle runs parallel to the line between a point's two neighbours, so adjoining
            // segments meet without a kink. At tension 1 it is a sixth of that distance:
            // neighbours 6 apart give a handle of 1. Tension 0 puts the handles on the points and
            // yields straight lines.
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f * tension, p1.Y + (p2.Y - p0.Y) / 6f * tension);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f * tension, p2.Y - (p3.Y - p1.Y) / 6f * tension);
            p.CubicTo(c1, c2, p2);
        }
        if (closed) p.Close();
        return p;
    }

    /// <summary>A closed smooth shape from its right half (top to bottom), mirrored about x = cx.</summary>
    public static SKPath Mirrored(float cx, params (float X, float Y)[] rightHalf)
    {
        var pts = new List<SKPoint>();
        foreach (var (x, y) in rightHalf) pts.Add(new SKPoint(cx + x, y));
        // Walks back from bottom to top so the outline goes round once without crossing itself.
        // Points on the axis are skipped, as a doubled point would upset the curve there: (0, 1),
        // (0.5, 0), (0, -1) becomes four points, with only (-0.5, 0) added.
        for (var i = rightHalf.Length - 1; i >= 0; i--)
        {
            var (x, y) = rightHalf[i];
            if (MathF.Abs(x) < 1e-4f) continue;
            pts.Add(new SKPoint(cx - x, y));
        }
        return Smooth(pts);
    }

    /// <summary>
    /// The closed counterpart of Curve: points must follow the outline in order, and the last joins
    /// back to the first by itself.
    /// </summary>
    public static SKPath Pts(params (float X, float Y)[] points)
    {
        var list = new List<SKPoint>();
        foreach (var (x, y) in points) list.Add(new SKPoint(x, y));
        return Smooth(list);
    }

    public static SKPath Poly(params (float X, float Y)[] points)
    {
        // Straight edges and sharp corners, unlike Pts; at least one point is required.
        var p = new SKPath();
        p.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++) p.LineTo(points[i].X, points[i].Y);
        p.Close();
        return p;
    }

    /// <summary>Paints a shape in the house style.</summary>
    public static void Fill(SKCanvas c, SKPath path, SKColor fill, float line = -1, float shade = 1f, bool outline = true)
    {
        // Negative means the shared default, while 0 stays 0 and leaves the outline out.
        if (line < 0) line = Line;
        var b = path.Bounds;
        // The smaller side sets the rim width, with a floor so that hairline shapes still get one.
        var size = Math.Max(0.05f, Math.Min(b.Width, b.Height));
        using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill })
        {
            // With y up, b.Bottom is the larger y and so the visual top; the gradient therefore
            // starts light at the top left and ends dark at the bottom right.
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Bottom), new SKPoint(b.Right, b.Top),
                [Pal.Tint(fill, 0.28f * shade), fill, Pal.Shade(fill, 0.12f * shade)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(path, paint);
        }
        if (shade > 0)
        {
            // A shape 2 by 1 gets 0.12; one 5 by 5 would get 0.6 and is held to the default MaxRim
            // of 0.35.
            var d = Math.Min(size * 0.12f, MaxRim);
            Rim(c, path, -d, d, Pal.Alpha(Pal.Shade(fill, 0.45f), 0.32f * shade));
            Rim(c, path, d * 0.7f, -d * 0.7f, Pal.Alpha(SKColors.White, 0.35f * shade));
        }
        // Drawn last so that the line lies over the edges of the gradient and the rims.
        if (outline && line > 0) Stroke(c, path, Pal.Shade(fill, 0.42f), line);
    }

    /// <summary>The part of the shape not covered by itself moved by (dx, dy): a crescent along one edge.</summary>
    public static void Rim(SKCanvas c, SKPath path, float dx, float dy, SKColor colour)
    {
        // Both clips would stay on the canvas and cut off later drawing without this Save and the
        // Restore at the end.
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var moved = new SKPath(path);
        moved.Transform(SKMatrix.CreateTranslation(-dx, -dy));
        c.ClipPath(moved, SKClipOperation.Difference, true);
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        // The blur grows with the horizontal shift, so wide crescents are softer; the clip keeps
        // it from spilling outside the shape.
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Abs(dx) * 0.35f);
        paint.MaskFilter = blur;
        c.DrawPath(path, paint);
        c.Restore();
    }

    public static void Flat(SKCanvas c, SKPath path, SKColor colour, float blur = 0)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        if (blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor colour, float width, bool round = true)
    {
        // The line is centred on the path, so half its width falls outside the shape. `round`
        // affects only the ends of open paths; joins are round either way.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            Color = colour,
            StrokeWidth = width,
            StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt,
            StrokeJoin = SKStrokeJoin.Round,
        };
        c.DrawPath(path, paint);
    }

    public static SKPath Curve(params (float X, float Y)[] points)
    {
        var list = new List<SKPoint>();
        foreach (var (x, y) in points) list.Add(new SKPoint(x, y));
        // Left open for strokes; the ends are not joined.
        return Smooth(list, closed: false);
    }

    /// <summary>A soft round glow (blush, sparkle halo).</summary>
    public static void Glow(SKCanvas c, float cx, float cy, float rx, float ry, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true };
        c.Save();
        c.Translate(cx, cy);
        // The gradient is circular, so the y axis is squeezed to make an ellipse: rx 26 and ry 16
        // scale y by about 0.62. rx must not be zero. Fading to the same colour at alpha 0 keeps
        // the hue steady to the edge.
        c.Scale(1, ry / rx);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), rx, [colour, colour.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(0, 0, rx, paint);
        c.Restore();
    }

    /// <summary>A four-pointed sparkle star.</summary>
    public static SKPath Sparkle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + r);
        // The control point close to the centre pulls each side inwards: halfway between two tips
        // the curve passes at 0.31 r in both x and y.
        p.QuadTo(cx + r * 0.12f, cy + r * 0.12f, cx + r, cy);
        p.QuadTo(cx + r * 0.12f, cy - r * 0.12f, cx, cy - r);
        p.QuadTo(cx - r * 0.12f, cy - r * 0.12f, cx - r, cy);
        p.QuadTo(cx - r * 0.12f, cy + r * 0.12f, cx, cy + r);
        p.Close();
        return p;
    }

    public static SKPath Star(float cx, float cy, float r, float inner = 0.45f, int points = 5)
    {
        var pts = new List<SKPoint>();
        for (var i = 0; i < points * 2; i++)
        {
            // Starts straight up with y up, then alternates outer and inner corners: five points
            // make ten corners 36 degrees apart.
            var a = MathF.PI / 2 + i * MathF.PI / points;
            var rr = i % 2 == 0 ? r : r * inner;
            pts.Add(new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a)));
        }
        var p = new SKPath();
        p.AddPoly(pts.ToArray(), true);
        return p;
    }

    public static SKPath Heart(float cx, float cy, float r)
    {
        var p = new SKPath();
        // Starts at the lower tip, rises round the left lobe to the notch at 0.45 r above the
        // centre, and returns down the right. The handles reach beyond r to swell the lobes, but
        // the curve does not touch them.
        p.MoveTo(cx, cy - r);
        p.CubicTo(cx - r * 1.6f, cy + r * 0.1f, cx - r * 0.9f, cy + r * 1.25f, cx, cy + r * 0.45f);
        p.CubicTo(cx + r * 0.9f, cy + r * 1.25f, cx + r * 1.6f, cy + r * 0.1f, cx, cy - r);
        p.Close();
        return p;
    }
}
