using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Things a doll holds in her right hand (the screen's right). Every doll has her own skin but the items are
/// shared, so an item never paints the hand: whatever passes through her fist is cut out of the picture and her
/// own hand, drawn with her body, shows there, as if her fingers closed over the handle. Finger creases are laid
/// over it in a see-through shade, which darkens whatever skin is underneath.
/// </summary>
public static class HandItems
{
    /// <summary>The middle of her closed hand, where handles pass through.</summary>
    public static readonly (float X, float Y) Grip = (2.0f, 5.82f);

    /// <summary>Her right arm below <paramref name="top"/>, as the body draws it: 6.2 is the wrist.</summary>
    public static SKPath Fist(float top = 6.2f)
    {
        using var arm = BodyShape.Arm(1);
        using var below = Shapes.RoundRect(1.4f, 5.2f, 2.7f, top, 0);
        return arm.Op(below, SKPathOp.Intersect);
    }

    public static void Draw(SKCanvas c, HandKind k, SKColor col, SKColor accent)
    {
        c.SaveLayer();
        switch (k)
        {
            case HandKind.Handbag: Handbag(c, col, accent); break;
            case HandKind.Bouquet: Upright(c, -30, () => Bouquet(c, col, accent)); break;
            case HandKind.Wand: Upright(c, -22, () => Wand(c, col, accent)); break;
            case HandKind.IceCream: Upright(c, -20, () => IceCream(c, col, accent)); break;
            case HandKind.Fan: Upright(c, -48, () => Fan(c, col, accent)); break;
            default: Balloon(c, col, accent); break;
        }
        // The forearm goes too: a handle cut at the wrist alone would end in a straight edge over her arm.
        using (var fist = Fist(7.4f))
        using (var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear })
            c.DrawPath(fist, hole);
        c.Restore();
        Fingers(c);
    }

    /// <summary>Draws in a frame at the grip whose y axis runs along the handle, leaning by the given degrees.</summary>
    private static void Upright(SKCanvas c, float degrees, Action draw)
    {
        c.Save();
        c.Translate(Grip.X, Grip.Y);
        c.RotateDegrees(degrees);
        draw();
        c.Restore();
    }

    /// <summary>Creases of fingers curled round a handle and the thumb over them, in a shade of whatever skin is below.</summary>
    private static void Fingers(SKCanvas c)
    {
        var crease = Pal.Alpha(Pal.Hex("#4A2418"), 0.42f);
        using var fist = Fist();
        c.Save();
        c.ClipPath(fist, SKClipOperation.Intersect, true);
        // Each finger catches the light along its top, so the creases read on the deepest skin too.
        var light = Pal.Alpha(SKColors.White, 0.3f);
        foreach (var (y, reach) in new[] { (5.96f, 0.2f), (5.83f, 0.21f), (5.7f, 0.17f) })
        {
            Shapes.Stroke(c, Shapes.Curve((1.74f, y + 0.06f), (1.74f + reach * 0.5f, y + 0.035f), (1.72f + reach, y - 0.01f)), light, 0.02f);
            Shapes.Stroke(c, Shapes.Curve((1.74f, y + 0.03f), (1.74f + reach * 0.55f, y), (1.74f + reach, y - 0.05f)), crease, 0.024f);
        }
        // The thumb folds across the front, from the outer side of the wrist towards the fingertips.
        Shapes.Stroke(c, Shapes.Curve((2.24f, 6.02f), (2.1f, 5.93f), (1.98f, 5.9f)), crease, 0.026f);
        Shapes.Glow(c, 2.1f, 6.02f, 0.08f, 0.05f, Pal.Alpha(SKColors.White, 0.35f));
        Shapes.Glow(c, 1.84f, 5.9f, 0.06f, 0.04f, Pal.Alpha(SKColors.White, 0.3f));
        c.Restore();
    }

    /// <summary>A top-handle bag hanging below the hand; the handle's top is in her fist.</summary>
    private static void Handbag(SKCanvas c, SKColor col, SKColor accent)
    {
        var gold = Pal.Hex("#F4C542");
        var handle = Shapes.Curve((1.74f, 4.98f), (1.73f, 5.55f), (2.0f, 6.02f), (2.3f, 5.55f), (2.34f, 4.98f));
        Shapes.Stroke(c, handle, Pal.Shade(col, 0.42f), 0.13f);
        Shapes.Stroke(c, handle, Pal.Shade(col, 0.1f), 0.085f);
        Shapes.Stroke(c, handle, Pal.Alpha(SKColors.White, 0.35f), 0.025f);
        var body = Shapes.Pts((1.52f, 4.96f), (2.04f, 5.02f), (2.58f, 4.96f), (2.66f, 4.5f), (2.58f, 4.2f), (2.04f, 4.16f), (1.5f, 4.2f), (1.44f, 4.5f));
        Shapes.Fill(c, body, col);
        var flap = Shapes.Pts((1.5f, 4.98f), (2.04f, 5.04f), (2.6f, 4.98f), (2.5f, 4.68f), (2.04f, 4.5f), (1.58f, 4.68f));
        Shapes.Fill(c, flap, Pal.Shade(col, 0.06f), shade: 0.7f);
        Shapes.Stroke(c, Shapes.Curve((1.62f, 4.9f), (2.04f, 4.6f), (2.48f, 4.9f)), Pal.Alpha(Pal.Tint(accent, 0.3f), 0.85f), 0.022f);
        Shapes.Fill(c, Shapes.RoundRect(1.94f, 4.44f, 2.14f, 4.6f, 0.05f), gold, 0.015f);
        Shapes.Fill(c, Shapes.Heart(2.04f, 4.5f, 0.06f), accent, 0.01f);
        foreach (var x in new[] { 1.74f, 2.34f }) Shapes.Fill(c, Shapes.Ellipse(x, 4.99f, 0.055f, 0.055f), gold, 0.012f);
    }

    /// <summary>Flowers in a paper cone, the stems gathered in her fist.</summary>
    private static void Bouquet(SKCanvas c, SKColor col, SKColor accent)
    {
        var green = Pal.Hex("#7CC26E");
        foreach (var x in new[] { -0.07f, 0f, 0.07f })
            Shapes.Stroke(c, Shapes.Curve((x * 1.6f, -0.5f), (x, 0.2f), (x * 2.5f, 0.9f)), Pal.Shade(green, 0.2f), 0.06f);
        var paper = Pal.Tint(accent == SKColors.White ? col : accent, 0.72f);
        var back = Shapes.Poly((-0.62f, 1.0f), (0.62f, 1.0f), (0.1f, 0.12f), (-0.1f, 0.12f));
        Shapes.Fill(c, back, Pal.Shade(paper, 0.1f), shade: 0.5f);
        (float X, float Y, float R, int Tone)[] flowers =
            [(-0.36f, 1.05f, 0.19f, 0), (0.04f, 1.18f, 0.21f, 1), (0.42f, 1.02f, 0.18f, 2), (-0.16f, 1.4f, 0.19f, 2), (0.26f, 1.42f, 0.19f, 0), (0.05f, 1.68f, 0.17f, 1)];
        foreach (var (x, y, _, _) in flowers) Shapes.Fill(c, Shapes.Ellipse(x * 1.15f, y - 0.12f, 0.16f, 0.09f), green, 0.018f, 0.6f);
        foreach (var (x, y, r, tone) in flowers)
        {
            var petal = tone == 0 ? col : tone == 1 ? Pal.Tint(col, 0.55f) : accent == SKColors.White ? Pal.Shade(col, 0.15f) : accent;
            Blossom(c, x, y, r, petal);
        }
        var front = Shapes.Pts((-0.66f, 0.95f), (-0.2f, 0.78f), (0.3f, 0.86f), (0.66f, 0.98f), (0.14f, 0.04f), (-0.14f, 0.04f));
        Shapes.Fill(c, front, paper);
        Shapes.Stroke(c, Shapes.Curve((-0.42f, 0.82f), (-0.06f, 0.2f)), Pal.Alpha(SKColors.White, 0.55f), 0.03f);
        ClothesArt.Bow(c, 0, 0.28f, 0.34f, accent == SKColors.White ? Pal.Shade(col, 0.1f) : accent);
    }

    /// <summary>A five-petal blossom in the house style: shaded petals, darker outline, a golden heart.</summary>
    private static void Blossom(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI / 2 + i * MathF.Tau / 5;
            Shapes.Fill(c, Shapes.Ellipse(x + MathF.Cos(a) * r * 0.62f, y + MathF.Sin(a) * r * 0.62f, r * 0.5f, r * 0.5f), petal, 0.016f, 0.6f);
        }
        Shapes.Fill(c, Shapes.Ellipse(x, y, r * 0.32f, r * 0.32f), Pal.Hex("#FFD45E"), 0.012f, 0.6f);
    }

    /// <summary>A star wand: a striped stick through her fist, the star high and away from her arm.</summary>
    private static void Wand(SKCanvas c, SKColor col, SKColor accent)
    {
        var stickColour = accent == SKColors.White ? Pal.Tint(col, 0.4f) : accent;
        var stick = Shapes.RoundRect(-0.05f, -0.55f, 0.05f, 1.32f, 0.05f);
        Shapes.Fill(c, stick, stickColour, 0.02f);
        c.Save();
        c.ClipPath(stick, SKClipOperation.Intersect, true);
        for (var y = -0.5f; y < 1.3f; y += 0.2f)
            Shapes.Stroke(c, Shapes.Curve((-0.08f, y), (0.08f, y + 0.1f)), Pal.Alpha(SKColors.White, 0.7f), 0.035f);
        c.Restore();
        Shapes.Fill(c, Shapes.Ellipse(0, -0.56f, 0.07f, 0.06f), Pal.Hex("#F4C542"), 0.015f);
        var star = Shapes.Star(0, 1.62f, 0.44f, 0.5f);
        Shapes.Fill(c, star, col, 0.03f);
        Shapes.Flat(c, Shapes.Star(-0.06f, 1.68f, 0.2f, 0.5f), Pal.Alpha(SKColors.White, 0.35f));
        Shapes.Flat(c, Shapes.Sparkle(0.5f, 2.05f, 0.14f), SKColors.White);
        Shapes.Flat(c, Shapes.Sparkle(-0.42f, 1.95f, 0.09f), Pal.Alpha(SKColors.White, 0.9f));
        Shapes.Stroke(c, Shapes.Curve((0.05f, 1.2f), (0.25f, 1.05f), (0.16f, 0.85f)), Pal.Alpha(accent == SKColors.White ? Pal.Shade(col, 0.1f) : accent, 0.9f), 0.04f);
    }

    /// <summary>A waffle cone held in her fist, two scoops and a cherry on top.</summary>
    private static void IceCream(SKCanvas c, SKColor col, SKColor accent)
    {
        var waffle = Pal.Hex("#E8B96A");
        var cone = Shapes.Pts((-0.3f, 0.52f), (0.3f, 0.52f), (0.05f, -0.6f), (-0.05f, -0.6f));
        Shapes.Fill(c, cone, waffle, shade: 0.7f);
        c.Save();
        c.ClipPath(cone, SKClipOperation.Intersect, true);
        var grid = Pal.Alpha(Pal.Shade(waffle, 0.35f), 0.7f);
        for (var i = -4; i <= 4; i++)
        {
            Shapes.Stroke(c, Shapes.Curve((i * 0.14f - 0.6f, -0.7f), (i * 0.14f + 0.6f, 0.6f)), grid, 0.018f);
            Shapes.Stroke(c, Shapes.Curve((i * 0.14f + 0.6f, -0.7f), (i * 0.14f - 0.6f, 0.6f)), grid, 0.018f);
        }
        c.Restore();
        var scoop = accent == SKColors.White ? Pal.Hex("#FFF4E4") : accent;
        Shapes.Fill(c, Shapes.Ellipse(0.02f, 1.0f, 0.3f, 0.27f), scoop);
        var lower = Shapes.Pts((-0.36f, 0.6f), (-0.2f, 0.85f), (0.18f, 0.88f), (0.36f, 0.6f), (0.24f, 0.46f), (0.14f, 0.52f), (0.02f, 0.4f), (-0.1f, 0.5f), (-0.26f, 0.44f));
        Shapes.Fill(c, lower, col);
        Shapes.Flat(c, Shapes.Ellipse(-0.12f, 0.74f, 0.09f, 0.05f), Pal.Alpha(SKColors.White, 0.55f));
        Shapes.Flat(c, Shapes.Ellipse(-0.08f, 1.1f, 0.08f, 0.05f), Pal.Alpha(SKColors.White, 0.6f));
        for (var i = 0; i < 5; i++)
            Shapes.Flat(c, Shapes.RoundRect(-0.18f + i * 0.09f, 1.0f + (i % 2) * 0.09f, -0.14f + i * 0.09f, 1.06f + (i % 2) * 0.09f, 0.02f), Pal.Hex(i % 2 == 0 ? "#E8436F" : "#7ED9D2"));
        Shapes.Stroke(c, Shapes.Curve((0.06f, 1.35f), (0.1f, 1.46f), (0.2f, 1.52f)), Pal.Hex("#5E8F3E"), 0.025f);
        Shapes.Fill(c, Shapes.Ellipse(0.05f, 1.31f, 0.08f, 0.08f), Pal.Hex("#E8436F"), 0.015f);
    }

    /// <summary>A folding fan opening above her hand, its rivet just below the fist.</summary>
    private static void Fan(SKCanvas c, SKColor col, SKColor accent)
    {
        const float pivot = -0.3f, radius = 1.15f, inner = 0.35f, from = 35, span = 110;
        const int pleats = 9;
        var edge = accent == SKColors.White ? Pal.Shade(col, 0.2f) : accent;
        for (var i = 0; i < pleats; i++)
        {
            var a0 = (from + i * span / pleats) * MathF.PI / 180;
            var a1 = (from + (i + 1) * span / pleats) * MathF.PI / 180;
            var leaf = Shapes.Poly(
                (MathF.Cos(a0) * inner, pivot + MathF.Sin(a0) * inner), (MathF.Cos(a0) * radius, pivot + MathF.Sin(a0) * radius),
                (MathF.Cos(a1) * radius, pivot + MathF.Sin(a1) * radius), (MathF.Cos(a1) * inner, pivot + MathF.Sin(a1) * inner));
            Shapes.Fill(c, leaf, i % 2 == 0 ? col : Pal.Tint(col, 0.35f), 0.016f, 0.5f);
        }
        using var rim = new SKPath();
        rim.AddArc(new SKRect(-radius + 0.06f, pivot - radius + 0.06f, radius - 0.06f, pivot + radius - 0.06f), from, span);
        Shapes.Stroke(c, rim, edge, 0.07f);
        for (var i = 0; i <= pleats; i++)
        {
            var a = (from + i * span / pleats) * MathF.PI / 180;
            Shapes.Stroke(c, Shapes.Curve((0, pivot), (MathF.Cos(a) * inner, pivot + MathF.Sin(a) * inner)), Pal.Hex("#C8956A"), 0.045f);
        }
        Blossom(c, 0.12f, pivot + 0.82f, 0.12f, edge);
        Shapes.Fill(c, Shapes.Ellipse(0, pivot, 0.07f, 0.07f), Pal.Hex("#F4C542"), 0.015f);
    }

    /// <summary>A heart balloon on a string that runs into her fist, the end hanging below it.</summary>
    private static void Balloon(SKCanvas c, SKColor col, SKColor accent)
    {
        const float bx = 2.7f, by = 7.62f, r = 0.56f;
        var knot = by - r;
        var str = Pal.Alpha(Pal.Shade(col, 0.45f), 0.9f);
        Shapes.Stroke(c, Shapes.Curve((2.0f, 5.85f), (2.28f, 6.4f), (2.52f, 6.78f), (bx - 0.02f, knot - 0.08f)), str, 0.025f);
        Shapes.Stroke(c, Shapes.Curve((1.98f, 5.8f), (1.92f, 5.45f), (2.0f, 5.22f)), str, 0.025f);
        Shapes.Fill(c, Shapes.Heart(bx, by, r), col);
        Shapes.Flat(c, Shapes.Ellipse(bx - 0.29f, by + 0.3f, 0.1f, 0.17f), Pal.Alpha(SKColors.White, 0.7f));
        Shapes.Flat(c, Shapes.Ellipse(bx - 0.18f, by + 0.5f, 0.045f, 0.045f), Pal.Alpha(SKColors.White, 0.7f));
        Shapes.Fill(c, Shapes.Poly((bx - 0.07f, knot - 0.1f), (bx + 0.07f, knot - 0.1f), (bx, knot + 0.02f)), Pal.Shade(col, 0.15f), 0.012f);
        if (accent != SKColors.White) Shapes.Stroke(c, Shapes.Curve((bx - 0.11f, knot - 0.12f), (bx, knot - 0.16f), (bx + 0.11f, knot - 0.12f)), accent, 0.04f);
    }

    /// <summary>Her hand for the catalog picture, in the patch skin, the forearm fading out above the wrist.</summary>
    public static void PreviewHand(SKCanvas c, SKColor skin)
    {
        c.SaveLayer();
        using (var arm = BodyShape.Arm(1))
        using (var cut = Shapes.RoundRect(1.4f, 5.2f, 2.7f, 6.9f, 0))
        using (var hand = arm.Op(cut, SKPathOp.Intersect))
            Shapes.Fill(c, hand, skin, 0.03f, 0.7f);
        using (var fade = new SKPaint { BlendMode = SKBlendMode.DstIn })
        {
            fade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 6.25f), new SKPoint(0, 6.85f), [SKColors.Black, SKColors.Transparent], SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(1.0f, 5.0f, 3.0f, 7.6f), fade);
        }
        c.Restore();
    }
}
