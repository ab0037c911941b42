using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The nose strip (its front, its sticky back with what it pulled out, and the highlight along the fold) and the
/// tutorial hand, a pointing hand whose fingertip is its origin (the point it taps and traces with).
/// </summary>
public static class CareStripArt
{
    /// <summary>The strip's size in world units; the template's canvas rectangles use the same.</summary>
    public const float StripWidth = 1.1f, StripHeight = 0.5f;

    private const float Ppu = 300f;

    public static void Write(Output o)
    {
        Strip(o, "NoseStripFront", back: false);
        Strip(o, "NoseStripBack", back: true);
        Fold(o);
        TutorialHand(o);
    }

    /// <summary>A butterfly-shaped strip: wide wings for the sides of the nose, narrower over the bridge.</summary>
    private static SKPath Shape()
    {
        float w = StripWidth / 2f - 0.02f, h = StripHeight / 2f - 0.02f;
        return Shapes.Smooth(
        [
            new(-w, h * 0.9f), new(-w * 0.5f, h), new(0f, h * 0.55f), new(w * 0.5f, h), new(w, h * 0.9f),
            new(w, -h * 0.9f), new(w * 0.5f, -h), new(0f, -h * 0.55f), new(-w * 0.5f, -h), new(-w, -h * 0.9f),
        ], tension: 0.6f);
    }

    private static void Strip(Output o, string name, bool back)
    {
        using var sc = new SpriteCanvas(-StripWidth / 2f, -StripHeight / 2f, StripWidth / 2f, StripHeight / 2f, Ppu);
        var c = sc.Canvas;
        using var shape = Shape();
        if (!back)
        {
            Shapes.Fill(c, shape, Pal.Hex("#FFE3EE"), 0.022f);
            // A row of little hearts and the pull tab's arrow on the left wing.
            foreach (var x in new[] { -0.14f, 0.06f, 0.26f }) Shapes.Fill(c, Shapes.Heart(x, 0f, 0.055f), Pal.Hex("#FFB3CF"), 0.01f, 0.3f);
            Shapes.Stroke(c, Shapes.Pts((-0.45f, 0f), (-0.31f, 0f)), Pal.Hex("#F08AB2"), 0.03f);
            Shapes.Stroke(c, Shapes.Pts((-0.37f, 0.06f), (-0.3f, 0f), (-0.37f, -0.06f)), Pal.Hex("#F08AB2"), 0.03f);
        }
        else
        {
            // The sticky side, mirrored, dotted with everything it pulled out of her pores.
            Shapes.Fill(c, shape, Pal.Hex("#F2E6DA"), 0.022f, 0.5f);
            c.Save();
            c.ClipPath(shape, SKClipOperation.Intersect, true);
            var rng = new Random(41);
            for (var i = 0; i < 160; i++)
            {
                var x = (float)(rng.NextDouble() - 0.5) * StripWidth * 0.9f;
                var y = (float)(rng.NextDouble() - 0.5) * StripHeight * 0.85f;
                var r = 0.008f + (float)rng.NextDouble() * 0.016f;
                Shapes.Flat(c, Shapes.Ellipse(x, y, r, r), Pal.Alpha(Pal.Hex("#6B5646"), 0.55f + (float)rng.NextDouble() * 0.4f));
            }
            c.Restore();
        }
        sc.Save(o, CareArt.Folder + name, crop: false);
    }

    /// <summary>The bright crease where the strip folds over.</summary>
    private static void Fold(Output o)
    {
        using var sc = new SpriteCanvas(-0.08f, -StripHeight / 2f, 0.08f, StripHeight / 2f, Ppu);
        var c = sc.Canvas;
        Shapes.Flat(c, Shapes.RoundRect(-0.05f, -StripHeight / 2f + 0.03f, 0.05f, StripHeight / 2f - 0.03f, 0.04f), Pal.Alpha(Pal.Hex("#C77A9A"), 0.45f), 0.02f);
        Shapes.Flat(c, Shapes.RoundRect(-0.018f, -StripHeight / 2f + 0.04f, 0.018f, StripHeight / 2f - 0.04f, 0.015f), Pal.Alpha(SKColors.White, 0.95f));
        sc.Save(o, CareArt.Folder + "NoseStripFold", crop: false);
    }

    /// <summary>A white-gloved pointing hand, fingertip at the origin, the hand below and to the right.</summary>
    private static void TutorialHand(Output o)
    {
        using var sc = new SpriteCanvas(-0.5f, -1.6f, 1.4f, 0.2f, 200f);
        var c = sc.Canvas;
        var glove = Pal.Hex("#FFFFFF");
        c.RotateDegrees(18f);
        Shapes.Fill(c, Shapes.RoundRect(0.15f, -1.15f, 0.75f, -0.45f, 0.25f), glove, 0.035f);
        for (var i = 0; i < 3; i++)
            Shapes.Fill(c, Shapes.RoundRect(0.3f + i * 0.15f, -0.62f, 0.44f + i * 0.15f, -0.38f, 0.07f), glove, 0.03f);
        Shapes.Fill(c, Shapes.RoundRect(-0.09f, -0.7f, 0.09f, 0.06f, 0.09f), glove, 0.035f);
        Shapes.Fill(c, Shapes.RoundRect(0.05f, -0.95f, 0.3f, -0.7f, 0.1f), glove, 0.03f);
        Shapes.Fill(c, Shapes.RoundRect(0.12f, -1.28f, 0.78f, -1.1f, 0.06f), Pal.Hex("#FF9EC0"), 0.03f);
        sc.Save(o, CareArt.Folder + "TutorialHand");
    }
}
