using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The tools the player steers over the face. Each is drawn with its working end at the origin (the point that
/// follows the finger and touches the check points) and its handle up and to the right, out of the face's way.
/// </summary>
public static class CareTools
{
    public static void Write(Output o, float ppu)
    {
        Brush(o, ppu);
        Razor(o, ppu);
        RazorBlade(o, ppu);
        Foam(o, ppu);
        GelBrush(o, ppu);
        BlushBrush(o, ppu);
    }

    /// <summary>A rounded handle from (x0, y0) to (x1, y1), a little wider at the far end.</summary>
    private static SKPath Handle(float x0, float y0, float x1, float y1, float w0, float w1)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        // Along +x in its own frame: a tapering bar with round ends, then turned and moved into place.
        var path = new SKPath();
        path.MoveTo(0, -w0);
        path.LineTo(len, -w1);
        path.ArcTo(new SKRect(len - w1, -w1, len + w1, w1), -90, 180, false);
        path.LineTo(0, w0);
        path.ArcTo(new SKRect(-w0, -w0, w0, w0), 90, 180, false);
        path.Close();
        var turn = SKMatrix.CreateRotation(MathF.Atan2(dy, dx));
        path.Transform(SKMatrix.Concat(SKMatrix.CreateTranslation(x0, y0), turn));
        return path;
    }

    /// <summary>A round scrub brush: a pink body on a pad of cream bristles, with a short handle.</summary>
    private static void Brush(Output o, float ppu)
    {
        using var sc = new SpriteCanvas(-0.7f, -0.5f, 1.6f, 1.7f, ppu);
        var c = sc.Canvas;
        var pink = Pal.Hex("#FF9EC0");
        Shapes.Fill(c, Handle(0.3f, 0.45f, 1.35f, 1.45f, 0.13f, 0.16f), Pal.Hex("#FFC4DA"));
        Shapes.Flat(c, Shapes.Ellipse(1.25f, 1.35f, 0.05f, 0.05f), Pal.Alpha(Pal.Hex("#B8567E"), 0.8f));
        // Bristles: a fringe of rounded tufts under the body.
        var bristle = Pal.Hex("#FFF3D6");
        for (var i = 0; i < 7; i++)
        {
            var x = -0.48f + i * 0.16f;
            Shapes.Fill(c, Shapes.RoundRect(x - 0.06f, -0.32f, x + 0.06f, 0.1f, 0.06f), bristle, 0.015f, 0.6f);
        }
        Shapes.Fill(c, Shapes.RoundRect(-0.6f, 0.02f, 0.6f, 0.5f, 0.22f), pink);
        Shapes.Stroke(c, Shapes.Curve((-0.45f, 0.38f), (-0.1f, 0.44f), (0.3f, 0.42f)), Pal.Alpha(SKColors.White, 0.7f), 0.05f);
        // A few suds on the bristles.
        foreach (var (x, y, r) in new[] { (-0.35f, -0.3f, 0.07f), (0.12f, -0.36f, 0.09f), (0.4f, -0.28f, 0.06f) })
        {
            Shapes.Fill(c, Shapes.Ellipse(x, y, r, r), Pal.Hex("#EAF6FF"), 0.012f, 0.5f);
            Shapes.Flat(c, Shapes.Ellipse(x - r * 0.35f, y + r * 0.35f, r * 0.25f, r * 0.25f), SKColors.White);
        }
        sc.Save(o, CareArt.Folder + "Brush");
    }

    /// <summary>A lilac safety razor: the head across the origin, the handle up and to the right.</summary>
    private static void Razor(Output o, float ppu)
    {
        using var sc = new SpriteCanvas(-0.7f, -0.35f, 1.5f, 1.9f, ppu);
        var c = sc.Canvas;
        var lilac = Pal.Hex("#C7B3F2");
        Shapes.Fill(c, Handle(0.05f, 0.2f, 1.2f, 1.65f, 0.09f, 0.12f), lilac);
        for (var i = 0; i < 4; i++)
        {
            var t = 0.45f + i * 0.12f;
            Shapes.Stroke(c, Shapes.Pts((0.05f + 1.15f * t - 0.07f, 0.2f + 1.45f * t + 0.05f), (0.05f + 1.15f * t + 0.07f, 0.2f + 1.45f * t - 0.05f)), Pal.Alpha(Pal.Shade(lilac, 0.4f), 0.7f), 0.025f);
        }
        Shapes.Fill(c, Shapes.RoundRect(-0.58f, -0.08f, 0.58f, 0.24f, 0.12f), Pal.Hex("#9E86E0"));
        Shapes.Stroke(c, Shapes.Curve((-0.45f, 0.17f), (0f, 0.2f), (0.4f, 0.17f)), Pal.Alpha(SKColors.White, 0.65f), 0.04f);
        sc.Save(o, CareArt.Folder + "Razor");
    }

    /// <summary>The razor's blade edge, shown only while it shaves.</summary>
    private static void RazorBlade(Output o, float ppu)
    {
        using var sc = new SpriteCanvas(-0.62f, -0.2f, 0.62f, 0.0f, ppu);
        var c = sc.Canvas;
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(-0.6f, 0), new SKPoint(0.6f, 0),
                [Pal.Hex("#C9D3E0"), Pal.Hex("#FFFFFF"), Pal.Hex("#AEB9C9"), Pal.Hex("#E6ECF5")], [0f, 0.3f, 0.65f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(Shapes.RoundRect(-0.56f, -0.15f, 0.56f, -0.04f, 0.03f), paint);
        }
        Shapes.Stroke(c, Shapes.RoundRect(-0.56f, -0.15f, 0.56f, -0.04f, 0.03f), Pal.Hex("#8A96A8"), 0.015f);
        Shapes.Flat(c, Shapes.Sparkle(-0.25f, -0.09f, 0.08f), SKColors.White);
        sc.Save(o, CareArt.Folder + "RazorBlade");
    }

    /// <summary>Shaving foam gathered along the razor's head; its pivot is its left end, so it grows to the right.</summary>
    private static void Foam(Output o, float ppu)
    {
        using var sc = new SpriteCanvas(0f, -0.16f, 1.1f, 0.16f, ppu);
        var c = sc.Canvas;
        var rng = new Random(3);
        for (var i = 0; i < 12; i++)
        {
            var x = 0.08f + i * 0.085f;
            var r = 0.06f + (float)rng.NextDouble() * 0.06f;
            var y = (float)(rng.NextDouble() - 0.5) * 0.08f;
            Shapes.Fill(c, Shapes.Ellipse(x, y, r, r), Pal.Hex("#F6FAFF"), 0.012f, 0.5f);
        }
        for (var i = 0; i < 9; i++)
        {
            var x = 0.1f + (float)rng.NextDouble() * 0.9f;
            var y = (float)(rng.NextDouble() - 0.5) * 0.12f;
            Shapes.Stroke(c, Shapes.Pts((x, y), (x + 0.02f, y - 0.04f)), Pal.Alpha(Pal.Hex("#3E3238"), 0.8f), 0.012f);
        }
        sc.Save(o, CareArt.Folder + "Foam", crop: false);
    }

    /// <summary>A flat paint brush loaded with mint gel.</summary>
    private static void GelBrush(Output o, float ppu) => PaintBrush(o, ppu, "GelBrush", Pal.Hex("#8FE3CA"), Pal.Hex("#FFD98A"), flat: true);

    /// <summary>A fluffy make-up brush with a rosy tip, for the blush.</summary>
    private static void BlushBrush(Output o, float ppu) => PaintBrush(o, ppu, "BlushBrush", Pal.Hex("#FF9EB5"), Pal.Hex("#C7B3F2"), flat: false);

    private static void PaintBrush(Output o, float ppu, string name, SKColor tip, SKColor handle, bool flat)
    {
        using var sc = new SpriteCanvas(-0.4f, -0.4f, 1.7f, 1.9f, ppu);
        var c = sc.Canvas;
        Shapes.Fill(c, Handle(0.38f, 0.5f, 1.45f, 1.65f, 0.08f, 0.11f), handle);
        Shapes.Stroke(c, Shapes.Curve((0.55f, 0.78f), (0.95f, 1.2f), (1.3f, 1.55f)), Pal.Alpha(SKColors.White, 0.55f), 0.035f);
        Shapes.Fill(c, Handle(0.2f, 0.3f, 0.46f, 0.58f, 0.12f, 0.1f), Pal.Hex("#D8DEE8"));
        var bristle = Pal.Hex("#FFF1E0");
        SKPath head = flat
            ? Shapes.Smooth([new(-0.02f, 0.45f), new(0.32f, 0.12f), new(0.12f, -0.12f), new(-0.12f, -0.16f), new(-0.2f, 0.1f)])
            : Shapes.Smooth([new(0.0f, 0.5f), new(0.34f, 0.18f), new(0.18f, -0.2f), new(-0.18f, -0.24f), new(-0.3f, 0.12f)]);
        Shapes.Fill(c, head, bristle, 0.02f);
        c.Save();
        c.ClipPath(head, SKClipOperation.Intersect, true);
        Shapes.Flat(c, Shapes.Ellipse(-0.02f, -0.1f, 0.32f, 0.2f), Pal.Alpha(tip, 0.95f), 0.06f);
        c.Restore();
        Shapes.Flat(c, Shapes.Ellipse(-0.08f, 0.08f, 0.04f, 0.04f), Pal.Alpha(SKColors.White, 0.9f));
        sc.Save(o, CareArt.Folder + name);
    }
}
