using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The eye looks of the catalog: each its own shape of shadow and liner, its colour variants the make-up's own
/// colours (main: the swatch; accent: a second shade some looks blend in), and one iris colour per look.
/// Drawn in one eye's space around (0, 0), its outer corner towards +x, before and after the eyeball.
/// </summary>
public static class EyeMakeup
{
    private static Variant V(string main, string accent) => Variant.Of(main, accent);

    public static Variant[] Variants(EyeKind k) => k switch
    {
        EyeKind.Shadow => [V("#F0709E", "#FFC2D6"), V("#5FA8E8", "#C4E4FF"), V("#A77BE8", "#E2D2FF")],
        EyeKind.Winged => [V("#2A1A24", "#F7C6D6"), V("#2346A8", "#CFE3FF"), V("#137A5C", "#CFF3E2")],
        EyeKind.Glitter => [V("#E6B422", "#FFF1B8"), V("#F27BAA", "#FFE0EC"), V("#6CC3EE", "#E4F6FF")],
        EyeKind.Smoky => [V("#4A3C5E", "#8A7BA0"), V("#6B4226", "#B08060"), V("#24506E", "#6E9AB8")],
        EyeKind.Doe => [V("#F6A0BC", "#FFFFFF"), V("#F8B27E", "#FFFFFF"), V("#C9A8F2", "#FFFFFF")],
        _ => [V("#FF6F91", "#FFD23F"), V("#2EC4B6", "#A06CD5"), V("#FF8C42", "#E8436F")],
    };

    public static SKColor Iris(EyeKind k) => Pal.Hex(k switch
    {
        EyeKind.Shadow => "#6E8F4A",
        EyeKind.Winged => "#5A3A22",
        EyeKind.Glitter => "#B0782C",
        EyeKind.Smoky => "#5F7F92",
        EyeKind.Doe => "#7A4E2E",
        _ => "#4F86C6",
    });

    /// <summary>The lid colour laid before the eyeball (so the white stays clean).</summary>
    public static void Under(SKCanvas c, EyeKind k, SKColor main, SKColor accent)
    {
        switch (k)
        {
            case EyeKind.Shadow:
                // A soft wash over the whole lid, deepest at the outer corner.
                Lid(c, main, 0.62f, 0.8f);
                Shapes.Glow(c, 0.38f, 0.3f, 0.34f, 0.28f, Pal.Alpha(Pal.Shade(main, 0.2f), 0.75f));
                break;
            case EyeKind.Winged:
                Lid(c, accent, 0.42f, 0.55f);
                break;
            case EyeKind.Glitter:
                Lid(c, main, 0.55f, 0.75f);
                Shapes.Glow(c, -0.3f, 0.22f, 0.22f, 0.18f, Pal.Alpha(accent, 0.9f));
                break;
            case EyeKind.Smoky:
                // Smoke all round the eye, upper and lower lids, heaviest at the lash lines.
                Shapes.Glow(c, 0.06f, 0.26f, 0.78f, 0.5f, Pal.Alpha(main, 0.85f));
                Shapes.Glow(c, 0.1f, -0.26f, 0.62f, 0.22f, Pal.Alpha(main, 0.7f));
                Shapes.Glow(c, 0.0f, 0.5f, 0.7f, 0.3f, Pal.Alpha(accent, 0.5f));
                break;
            case EyeKind.Doe:
                Lid(c, main, 0.5f, 0.5f);
                Shapes.Glow(c, -0.36f, 0.06f, 0.16f, 0.14f, Pal.Alpha(SKColors.White, 0.9f));
                break;
            default:
                // Two colours blended across the lid, inner to outer, under a crisp crease.
                Shapes.Glow(c, -0.25f, 0.3f, 0.4f, 0.34f, Pal.Alpha(accent, 0.95f));
                Shapes.Glow(c, 0.32f, 0.32f, 0.42f, 0.36f, Pal.Alpha(main, 0.95f));
                Shapes.Stroke(c, Shapes.Curve((-0.5f, 0.34f), (-0.1f, 0.66f), (0.35f, 0.68f), (0.66f, 0.42f)), Pal.Alpha(Pal.Shade(main, 0.35f), 0.8f), 0.035f);
                break;
        }
    }

    /// <summary>Liner, lashes and sparkle laid after the eyeball.</summary>
    public static void Over(SKCanvas c, EyeKind k, SKColor main, SKColor accent, SKColor lash)
    {
        switch (k)
        {
            case EyeKind.Winged:
                // A bold line thickening to a long, sharp wing.
                Shapes.Flat(c, Shapes.Smooth([new(-0.46f, 0.03f), new(-0.2f, 0.38f), new(0.22f, 0.43f), new(0.5f, 0.2f), new(0.9f, 0.46f), new(0.52f, 0.06f), new(0.22f, 0.3f), new(-0.2f, 0.27f)], true, 0.5f), main);
                Lashes(c, lash, 3, 0.11f);
                break;
            case EyeKind.Smoky:
                Shapes.Stroke(c, LashLine(0.18f), Pal.Shade(main, 0.45f), 0.11f);
                Shapes.Stroke(c, Shapes.Curve((-0.34f, -0.27f), (0.08f, -0.33f), (0.44f, -0.2f), (0.56f, -0.08f)), Pal.Alpha(Pal.Shade(main, 0.35f), 0.9f), 0.06f);
                Lashes(c, lash, 4, 0.12f);
                break;
            case EyeKind.Glitter:
                Shapes.Stroke(c, LashLine(0.1f), lash, 0.07f);
                Lashes(c, lash, 3, 0.1f);
                var spots = new (float X, float Y, float R)[] { (-0.25f, 0.5f, 0.06f), (0.05f, 0.6f, 0.08f), (0.34f, 0.52f, 0.06f), (0.5f, 0.36f, 0.05f), (-0.05f, 0.44f, 0.04f), (0.2f, 0.7f, 0.04f) };
                foreach (var (x, y, r) in spots) Shapes.Flat(c, Shapes.Sparkle(x, y, r), SKColors.White);
                // Glitter along the lower lash line too.
                for (var i = 0; i < 5; i++) Shapes.Flat(c, Shapes.Ellipse(-0.22f + i * 0.13f, -0.33f + (i % 2) * 0.02f, 0.022f, 0.022f), Pal.Tint(main, 0.4f));
                break;
            case EyeKind.Doe:
                Shapes.Stroke(c, LashLine(0.06f), lash, 0.09f);
                Lashes(c, lash, 6, 0.15f);
                // Lower lashes open the eye wide.
                for (var i = 0; i < 4; i++)
                {
                    var x = -0.12f + i * 0.14f;
                    Shapes.Stroke(c, Shapes.Curve((x, -0.29f), (x + 0.03f, -0.38f), (x + 0.07f, -0.43f)), lash, 0.025f);
                }
                break;
            case EyeKind.Shadow:
                Shapes.Stroke(c, LashLine(0.1f), Pal.Shade(main, 0.55f), 0.06f);
                Lashes(c, lash, 3, 0.1f);
                break;
            default:
                Shapes.Stroke(c, LashLine(0.14f), lash, 0.075f);
                Lashes(c, lash, 4, 0.11f);
                Shapes.Stroke(c, Shapes.Curve((-0.28f, -0.3f), (0.1f, -0.34f), (0.42f, -0.22f)), Pal.Alpha(accent, 0.95f), 0.05f);
                break;
        }
    }

    private static void Lid(SKCanvas c, SKColor colour, float alpha, float height)
    {
        using var lid = Shapes.Pts((-0.52f, 0.02f), (-0.3f, 0.3f + height * 0.35f), (0.1f, 0.36f + height * 0.45f), (0.5f, 0.3f + height * 0.4f), (0.68f, 0.16f), (0.46f, 0.1f), (0.1f, 0.3f), (-0.3f, 0.22f));
        Shapes.Flat(c, lid, Pal.Alpha(colour, alpha), 0.05f);
    }

    /// <summary>The upper lash line with a small flick of the given length at the outer corner.</summary>
    public static SKPath LashLine(float wing) =>
        Shapes.Curve((-0.46f, 0.03f), (-0.2f, 0.34f), (0.22f, 0.37f), (0.48f, 0.12f), (0.48f + wing, 0.12f + wing * 0.9f));

    public static void Lashes(SKCanvas c, SKColor lash, int n, float length)
    {
        for (var i = 0; i < n; i++)
        {
            var t = 0.1f + i * 0.4f / n;
            var y = 0.36f - t * t * 0.45f;
            Shapes.Stroke(c, Shapes.Curve((t, y), (t + length * 0.5f, y + length * 0.8f), (t + length, y + length)), lash, 0.03f);
        }
    }
}
