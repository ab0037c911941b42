using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Hair tucked behind the ears: every hairdo's front leaves both ears showing, so an earring hangs from a lobe a
/// player can see instead of from a lock of hair. The ear itself is part of the head picture, under the hair.
/// </summary>
public static class EarTuck
{
    /// <summary>An ear as the head draws it (side +1 is the screen right).</summary>
    public static SKPath Ear(int side, float grow = 0) => Shapes.Ellipse(side * 1.98f, 12.0f, 0.3f + grow, 0.48f + grow);

    /// <summary>
    /// Cuts both ears out of what was drawn since the caller opened a layer with <c>SaveLayer</c>, with
    /// the darker hair shade the house outlines in and a soft shadow where the hair passes behind the ear.
    /// </summary>
    public static void Cut(SKCanvas c, SKColor hair)
    {
        foreach (var side in new[] { -1, 1 })
        {
            using var shadow = new SKPaint { IsAntialias = true, Color = Pal.Alpha(Pal.Shade(hair, 0.5f), 0.45f), BlendMode = SKBlendMode.SrcATop };
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.05f);
            shadow.MaskFilter = blur;
            using var halo = Ear(side, 0.07f);
            c.DrawPath(halo, shadow);
            using var line = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 0.07f,
                Color = Pal.Shade(hair, 0.42f),
                BlendMode = SKBlendMode.SrcATop,
            };
            using var rim = Ear(side, 0.02f);
            c.DrawPath(rim, line);
            using var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
            using var ear = Ear(side, 0.015f);
            c.DrawPath(ear, hole);
        }
    }
}
