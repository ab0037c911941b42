using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The window icon, Icon/AppIcon.png (256 × 256): a rounded pastel tile, lit from the top left, with a doll's face
/// in golden bangs, big eyes and blush, and a sparkle. Drawn with y up like the interface art; it must still read
/// at 32 pixels in a task bar, so the shapes are few and large.
/// </summary>
public static class AppIcon
{
    public const string Path = "Icon/AppIcon.png";
    private const int Size = 256;

    public static void Write(Output o)
    {
        using var bmp = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        bmp.Erase(SKColors.Transparent);
        using (var c = new SKCanvas(bmp))
        {
            c.Translate(0, Size);
            c.Scale(1, -1);
            Draw(c);
        }
        o.Bytes(Path, Output.Encode(bmp));
    }

    private static void Draw(SKCanvas c)
    {
        var rim = Shapes.MaxRim;
        Shapes.MaxRim = 16f;
        try
        {
            Tile(c);
            Face(c);
            Shapes.Fill(c, Shapes.Sparkle(206, 200, 30), Pal.Hex("#FFE27A"), 4);
            Shapes.Fill(c, Shapes.Sparkle(44, 62, 16), Pal.Hex("#FFFFFF"), 0, 0.3f, false);
        }
        finally
        {
            Shapes.MaxRim = rim;
        }
    }

    private static void Tile(SKCanvas c)
    {
        var tile = Shapes.RoundRect(8, 8, 248, 248, 56);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 248), new SKPoint(256, 8),
                [Pal.Hex("#FFD3E6"), Pal.Hex("#F4A9CB"), Pal.Hex("#C9B2F2")], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(tile, paint);
        }
        Shapes.Glow(c, 80, 190, 90, 70, Pal.Alpha(SKColors.White, 0.45f));
        Shapes.Stroke(c, tile, Pal.Shade(Pal.Hex("#E48DB6"), 0.25f), 6);
    }

    private static void Face(SKCanvas c)
    {
        var hair = Pal.Hex("#F6C75A");
        // Hair behind the face, falling past the cheeks.
        Shapes.Fill(c, Shapes.Ellipse(128, 124, 86, 92), hair, 5);
        Shapes.Fill(c, Shapes.RoundRect(44, 40, 212, 130, 40), hair, 5);
        var skin = Pal.Hex("#FFE4D6");
        Shapes.Fill(c, Shapes.Ellipse(128, 108, 60, 64), skin, 4, 0.6f);
        // Bangs: a soft cap over the brow with a gentle wave along its edge.
        var bangs = Shapes.Smooth([
            new SKPoint(58, 120), new SKPoint(70, 178), new SKPoint(128, 210), new SKPoint(186, 178), new SKPoint(198, 120),
            new SKPoint(180, 140), new SKPoint(154, 146), new SKPoint(128, 140), new SKPoint(102, 146), new SKPoint(76, 140),
        ]);
        Shapes.Fill(c, bangs, hair, 5);
        Shapes.Stroke(c, Shapes.Curve((92, 178), (120, 192), (150, 190)), Pal.Alpha(SKColors.White, 0.6f), 6);
        foreach (var side in new[] { -1, 1 })
        {
            var x = 128 + side * 26;
            Shapes.Fill(c, Shapes.Ellipse(x, 106, 14, 19), Pal.Hex("#5B7FD6"), 3);
            Shapes.Flat(c, Shapes.Ellipse(x - 5, 114, 5.5f, 6.5f), SKColors.White);
            Shapes.Flat(c, Shapes.Ellipse(x + 5, 99, 2.5f, 3f), Pal.Alpha(SKColors.White, 0.8f));
            // Lashes along the top of the eye, swept out to the side.
            Shapes.Stroke(c, Shapes.Curve((x - 8 * side, 123), (x + 4 * side, 126), (x + 14 * side, 121), (x + 19 * side, 126)), Pal.Hex("#5A3B5E"), 4.5f);
            Shapes.Glow(c, 128 + side * 42, 80, 15, 10, Pal.Alpha(Pal.Hex("#FF8FB1"), 0.75f));
        }
        Shapes.Stroke(c, Shapes.Curve((114, 74), (128, 66), (142, 74)), Pal.Hex("#D9587F"), 5);
    }
}
