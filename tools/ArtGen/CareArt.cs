using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The skin-care art: what the brush steps clean off or paint on (dirt, stubble, the nose gel with its dry layer and
/// outline, the gel mask), the tools the player steers (scrub brush, razor with its blade and foam, gel brush,
/// blush brush) and the soft stamp that the painter cameras see. Face-wide pictures share one canvas around the
/// head's centre, square so a painter camera frames them exactly; they stay inside the narrowest face of the
/// seventeen, so one picture fits every doll.
/// </summary>
public static class CareArt
{
    public const string Folder = "Sprites/Care/";

    /// <summary>Pixels per unit of the face-wide paint pictures: soft shapes, seen at the face framing.</summary>
    public const float PaintPpu = 120f;

    private const float ToolPpu = 200f;
    private const float Half = 2.3f;

    public static void Write(Output o)
    {
        Dirt(o);
        Stubble(o);
        GelMask(o);
        NoseGel(o);
        NoseDry(o);
        NoseOutline(o);
        Stamp(o);
        CareTools.Write(o, ToolPpu);
    }

    /// <summary>A square canvas around the head's centre, uncropped so its centre stays on the anchor.</summary>
    private static SpriteCanvas FaceCanvas()
    {
        var (hx, hy) = Layout.HeadCentre;
        return new SpriteCanvas(hx - Half, hy - Half, hx + Half, hy + Half, PaintPpu, hx, hy);
    }

    /// <summary>The face every doll's face covers: the narrowest jaw and chin, pulled in a little more.</summary>
    public static SKPath SmallestFace(float inset = 0.06f)
    {
        var narrow = Look.All[7] with { Jaw = 0.94f, Chin = 0.35f };
        var path = DollArt.HeadPath(narrow);
        var (hx, hy) = Layout.HeadCentre;
        var s = 1f - inset;
        path.Transform(SKMatrix.CreateScale(s, s, hx, hy));
        return path;
    }

    private static void Dirt(Output o)
    {
        using var sc = FaceCanvas();
        var c = sc.Canvas;
        using var face = SmallestFace();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        var rng = new Random(11);
        // Smudges where a face gets grubby: forehead, both cheeks, the nose and the chin.
        (float X, float Y, float R)[] smudges =
        [
            (-0.75f, 13.35f, 0.42f), (0.2f, 13.5f, 0.38f), (0.95f, 13.25f, 0.34f),
            (-1.2f, 11.35f, 0.45f), (1.15f, 11.5f, 0.42f), (-0.95f, 10.8f, 0.32f), (1.0f, 10.85f, 0.3f),
            (0.05f, 11.75f, 0.26f), (0.1f, 10.45f, 0.3f), (-0.05f, 12.65f, 0.22f),
        ];
        var mud = Pal.Hex("#8A6443");
        foreach (var (x, y, r) in smudges) Smudge(c, rng, x, y, r, mud);
        sc.Save(o, Folder + "Dirt", crop: false);
        return;

        static void Smudge(SKCanvas c, Random rng, float x, float y, float r, SKColor mud)
        {
            // A blotch of overlapping soft lumps, darker in the middle, with a few crumbs and a dull shine.
            for (var i = 0; i < 5; i++)
            {
                var dx = (float)(rng.NextDouble() - 0.5) * r * 0.9f;
                var dy = (float)(rng.NextDouble() - 0.5) * r * 0.6f;
                var rr = r * (0.55f + (float)rng.NextDouble() * 0.45f);
                var shade = Pal.Shade(mud, (float)rng.NextDouble() * 0.25f);
                Shapes.Flat(c, Shapes.Ellipse(x + dx, y + dy, rr, rr * 0.72f), Pal.Alpha(shade, 0.42f), rr * 0.28f);
            }
            Shapes.Flat(c, Shapes.Ellipse(x, y, r * 0.45f, r * 0.32f), Pal.Alpha(Pal.Shade(mud, 0.3f), 0.45f), r * 0.18f);
            for (var i = 0; i < 9; i++)
            {
                var a = rng.NextDouble() * Math.PI * 2;
                var d = r * (0.3f + (float)rng.NextDouble() * 0.8f);
                var cr = 0.018f + (float)rng.NextDouble() * 0.03f;
                var px = x + (float)Math.Cos(a) * d;
                var py = y + (float)Math.Sin(a) * d * 0.75f;
                Shapes.Flat(c, Shapes.Ellipse(px, py, cr, cr), Pal.Alpha(Pal.Shade(mud, 0.4f), 0.85f));
            }
            Shapes.Glow(c, x - r * 0.3f, y + r * 0.25f, r * 0.28f, r * 0.14f, Pal.Alpha(Pal.Tint(mud, 0.6f), 0.35f));
        }
    }

    private static void Stubble(Output o)
    {
        using var sc = FaceCanvas();
        var c = sc.Canvas;
        using var face = SmallestFace(0.09f);
        using var lower = Shapes.RoundRect(-2.3f, 9.9f, 2.3f, 11.28f, 0.3f);
        using var area = face.Op(lower, SKPathOp.Intersect);
        using var mouth = Shapes.Ellipse(0f, 10.95f, 0.5f, 0.19f);
        using var shaven = area.Op(mouth, SKPathOp.Difference);
        c.ClipPath(shaven, SKClipOperation.Intersect, true);
        // A blue-grey shadow of regrowth first, then the short hairs themselves.
        Shapes.Flat(c, shaven, Pal.Alpha(Pal.Hex("#7C7A8E"), 0.22f), 0.1f);
        var rng = new Random(23);
        var hair = Pal.Hex("#4A3C40");
        var bounds = shaven.Bounds;
        for (var i = 0; i < 800; i++)
        {
            var x = bounds.Left + (float)rng.NextDouble() * bounds.Width;
            var y = bounds.Top + (float)rng.NextDouble() * bounds.Height;
            if (!shaven.Contains(x, y)) continue;
            var len = 0.03f + (float)rng.NextDouble() * 0.035f;
            // Hairs grow down and out from the middle of the face.
            var lean = x * 0.35f + (float)(rng.NextDouble() - 0.5) * 0.6f;
            var (sin, cos) = MathF.SinCos(lean);
            var alpha = 0.45f + (float)rng.NextDouble() * 0.4f;
            Shapes.Stroke(c, Shapes.Pts((x, y), (x + sin * len, y - cos * len)), Pal.Alpha(hair, alpha), 0.015f);
        }
        sc.Save(o, Folder + "Stubble", crop: false);
    }

    private static void GelMask(Output o)
    {
        using var sc = FaceCanvas();
        var c = sc.Canvas;
        using var face = SmallestFace(0.05f);
        using var eyes = Shapes.Ellipse(-0.82f, 11.95f, 0.5f, 0.34f);
        using var eye2 = Shapes.Ellipse(0.82f, 11.95f, 0.5f, 0.34f);
        using var mouth = Shapes.Ellipse(0f, 10.95f, 0.52f, 0.24f);
        using var brows = Shapes.RoundRect(-2.3f, 12.75f, 2.3f, 13.05f, 0.1f);
        using var a = face.Op(eyes, SKPathOp.Difference);
        using var b = a.Op(eye2, SKPathOp.Difference);
        using var mask = b.Op(mouth, SKPathOp.Difference);
        var mint = Pal.Hex("#8FE3CA");
        using (var paint = new SKPaint { IsAntialias = true })
        {
            var bb = mask.Bounds;
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(bb.Left, bb.Bottom), new SKPoint(bb.Right, bb.Top),
                [Pal.Alpha(Pal.Shade(mint, 0.12f), 0.92f), Pal.Alpha(mint, 0.9f), Pal.Alpha(Pal.Tint(mint, 0.35f), 0.92f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(mask, paint);
        }
        c.Save();
        c.ClipPath(mask, SKClipOperation.Intersect, true);
        // Glossy, lumpy gel: darker ridges, white streaks from the top-left light.
        var rng = new Random(5);
        for (var i = 0; i < 26; i++)
        {
            var x = -1.8f + (float)rng.NextDouble() * 3.6f;
            var y = 10.3f + (float)rng.NextDouble() * 3.8f;
            Shapes.Glow(c, x, y, 0.28f, 0.2f, Pal.Alpha(Pal.Shade(mint, 0.25f), 0.22f));
        }
        Shapes.Stroke(c, Shapes.Curve((-1.45f, 13.4f), (-1.05f, 13.75f), (-0.45f, 13.85f)), Pal.Alpha(SKColors.White, 0.7f), 0.09f);
        Shapes.Stroke(c, Shapes.Curve((-1.7f, 12.2f), (-1.62f, 11.6f), (-1.45f, 11.1f)), Pal.Alpha(SKColors.White, 0.55f), 0.07f);
        Shapes.Stroke(c, Shapes.Curve((0.95f, 11.15f), (1.3f, 11.3f)), Pal.Alpha(SKColors.White, 0.5f), 0.06f);
        for (var i = 0; i < 14; i++)
        {
            var x = -1.6f + (float)rng.NextDouble() * 3.2f;
            var y = 10.5f + (float)rng.NextDouble() * 3.3f;
            var r = 0.025f + (float)rng.NextDouble() * 0.035f;
            Shapes.Flat(c, Shapes.Ellipse(x, y, r, r), Pal.Alpha(SKColors.White, 0.75f));
        }
        c.Restore();
        Shapes.Stroke(c, mask, Pal.Alpha(Pal.Shade(mint, 0.4f), 0.8f), 0.035f);
        sc.Save(o, Folder + "GelMask", crop: false);
    }

    // The nose patch: narrow over the bridge, round over the tip and the wings.
    private static SKPath NosePatch(float grow = 0f) => Shapes.Smooth(
    [
        new(-0.16f - grow, 12.28f + grow), new(0.16f + grow, 12.28f + grow), new(0.24f + grow, 11.85f), new(0.42f + grow, 11.5f),
        new(0.3f + grow, 11.3f - grow), new(0.05f, 11.26f - grow), new(-0.25f - grow, 11.3f - grow), new(-0.36f - grow, 11.5f), new(-0.2f - grow, 11.85f),
    ]);

    /// <summary>A square canvas around the nose.</summary>
    private static SpriteCanvas NoseCanvas() => new(-0.6f, 11.18f, 0.6f, 12.38f, 200f, 0f, 11.78f);

    private static void NoseGel(Output o)
    {
        using var sc = NoseCanvas();
        var c = sc.Canvas;
        using var patch = NosePatch();
        var gel = Pal.Hex("#A8E4FF");
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(-0.4f, 11.3f), new SKPoint(0.4f, 12.3f),
                [Pal.Alpha(Pal.Shade(gel, 0.15f), 0.9f), Pal.Alpha(gel, 0.85f), Pal.Alpha(Pal.Tint(gel, 0.5f), 0.9f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(patch, paint);
        }
        Shapes.Stroke(c, Shapes.Curve((-0.1f, 12.15f), (-0.14f, 11.85f), (-0.24f, 11.55f)), Pal.Alpha(SKColors.White, 0.8f), 0.05f);
        Shapes.Flat(c, Shapes.Ellipse(0.14f, 11.45f, 0.05f, 0.035f), Pal.Alpha(SKColors.White, 0.85f));
        Shapes.Stroke(c, patch, Pal.Alpha(Pal.Shade(gel, 0.35f), 0.7f), 0.02f);
        sc.Save(o, Folder + "NoseGel", crop: false);
    }

    private static void NoseDry(Output o)
    {
        using var sc = NoseCanvas();
        var c = sc.Canvas;
        using var patch = NosePatch();
        var dry = Pal.Hex("#F1EEE4");
        Shapes.Fill(c, patch, dry, 0.02f, 0.6f);
        // The dried gel has set into a matte crust with fine cracks.
        var crack = Pal.Alpha(Pal.Hex("#C9C0AE"), 0.9f);
        Shapes.Stroke(c, Shapes.Curve((-0.2f, 11.6f), (-0.05f, 11.55f), (0.02f, 11.42f)), crack, 0.012f);
        Shapes.Stroke(c, Shapes.Curve((0.05f, 11.95f), (0.1f, 11.8f), (0.25f, 11.72f)), crack, 0.012f);
        Shapes.Stroke(c, Shapes.Curve((-0.08f, 12.18f), (0.02f, 12.05f)), crack, 0.01f);
        Shapes.Stroke(c, Shapes.Curve((0.18f, 11.5f), (0.3f, 11.42f)), crack, 0.01f);
        sc.Save(o, Folder + "NoseDry", crop: false);
    }

    private static void NoseOutline(Output o)
    {
        using var sc = NoseCanvas();
        var c = sc.Canvas;
        using var ring = NosePatch(0.06f);
        // A dashed, glowing ring that blinks around the area to paint.
        Shapes.Stroke(c, ring, Pal.Alpha(Pal.Hex("#FF8FB5"), 0.45f), 0.07f);
        using var dash = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            Color = SKColors.White,
            StrokeWidth = 0.03f,
            StrokeCap = SKStrokeCap.Round,
            PathEffect = SKPathEffect.CreateDash([0.07f, 0.06f], 0f),
        };
        c.DrawPath(ring, dash);
        sc.Save(o, Folder + "NoseOutline", crop: false);
    }

    /// <summary>The round, soft-edged mark a tool leaves in a paint layer, one unit across at scale 1.</summary>
    private static void Stamp(Output o)
    {
        using var sc = new SpriteCanvas(-0.5f, -0.5f, 0.5f, 0.5f, 64f);
        var c = sc.Canvas;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 0.5f, [SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(0, 0, 0.5f, paint);
        sc.Save(o, Folder + "Stamp", crop: false);
    }
}
