using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The spot steps' art: acne spots and their pop, swollen spots and the medicine dab that takes them down, the
/// cream's target rings and blobs, the smelly clouds and the perfume's mist, and the tools (picker, cotton swab,
/// cream tube, perfume bottle). A tool's working tip sits above its origin (the point under the finger), so the
/// finger never hides what it works on.
/// </summary>
public static class CareSpotArt
{
    private const float SpotPpu = 300f;
    private const float ToolPpu = 200f;

    /// <summary>Heights of the tips above the tools' origins; the templates glide the origin this far below a spot.</summary>
    public const float PickerTip = 1.2f, SwabTip = 0.75f, TubeTip = 1.2f;

    public static void Write(Output o)
    {
        Acne(o);
        AcnePop(o);
        Swelling(o);
        SwellingDab(o);
        CreamTarget(o);
        CreamBlob(o);
        Smelly(o);
        Mist(o);
        Picker(o);
        Swab(o);
        Tube(o);
        PerfumeBottle(o);
        PerfumeCap(o);
    }

    private static void Acne(Output o)
    {
        using var sc = new SpriteCanvas(-0.3f, -0.3f, 0.3f, 0.3f, SpotPpu);
        var c = sc.Canvas;
        Shapes.Glow(c, 0f, -0.02f, 0.29f, 0.25f, Pal.Alpha(Pal.Hex("#E8566A"), 0.6f));
        Shapes.Fill(c, Shapes.Ellipse(0f, 0f, 0.19f, 0.16f), Pal.Hex("#F0707E"), 0.02f);
        // The white head, with a glint from the top left.
        Shapes.Fill(c, Shapes.Ellipse(0f, 0.025f, 0.09f, 0.075f), Pal.Hex("#FFF6DA"), 0.014f, 0.6f);
        Shapes.Flat(c, Shapes.Ellipse(-0.035f, 0.06f, 0.028f, 0.02f), SKColors.White);
        sc.Save(o, CareArt.Folder + "Acne");
    }

    private static void AcnePop(Output o)
    {
        using var sc = new SpriteCanvas(-0.6f, -0.6f, 0.6f, 0.6f, 200f);
        var c = sc.Canvas;
        Shapes.Glow(c, 0f, 0f, 0.5f, 0.5f, Pal.Alpha(Pal.Hex("#FFF4B8"), 0.85f));
        Shapes.Fill(c, Shapes.Star(0f, 0f, 0.45f, 0.42f, 8), Pal.Hex("#FFFFFF"), 0.025f, 0.5f);
        Shapes.Fill(c, Shapes.Ellipse(0f, 0f, 0.13f, 0.13f), Pal.Hex("#FFE9A8"), 0.018f);
        foreach (var (x, y, r) in new[] { (-0.45f, 0.33f, 0.05f), (0.42f, 0.39f, 0.045f), (0.48f, -0.3f, 0.06f), (-0.39f, -0.4f, 0.045f) })
            Shapes.Fill(c, Shapes.Ellipse(x, y, r, r), Pal.Hex("#FFF8E4"), 0.01f, 0.4f);
        sc.Save(o, CareArt.Folder + "AcnePop");
    }

    private static void Swelling(Output o)
    {
        using var sc = new SpriteCanvas(-0.4f, -0.4f, 0.4f, 0.4f, SpotPpu);
        var c = sc.Canvas;
        Shapes.Glow(c, 0f, 0f, 0.36f, 0.32f, Pal.Alpha(Pal.Hex("#E9607A"), 0.5f));
        Shapes.Fill(c, Shapes.Ellipse(0f, 0f, 0.24f, 0.2f), Pal.Hex("#F58A98"), 0.02f);
        Shapes.Glow(c, -0.07f, 0.07f, 0.09f, 0.06f, Pal.Alpha(SKColors.White, 0.7f));
        sc.Save(o, CareArt.Folder + "Swelling");
    }

    /// <summary>The swelling under a glossy mint dab of medicine: what shrinks away after the swab's touch.</summary>
    private static void SwellingDab(Output o)
    {
        using var sc = new SpriteCanvas(-0.4f, -0.4f, 0.4f, 0.4f, SpotPpu);
        var c = sc.Canvas;
        Shapes.Fill(c, Shapes.Ellipse(0f, 0f, 0.22f, 0.18f), Pal.Hex("#F5A3AE"), 0.018f);
        Shapes.Fill(c, Shapes.Smooth([new(-0.2f, 0.02f), new(-0.05f, 0.16f), new(0.18f, 0.1f), new(0.16f, -0.1f), new(-0.1f, -0.13f)]),
            Pal.Alpha(Pal.Hex("#9FE8D2"), 0.85f), 0.015f);
        Shapes.Flat(c, Shapes.Ellipse(-0.06f, 0.08f, 0.05f, 0.025f), SKColors.White);
        foreach (var (x, y) in new[] { (0.28f, 0.2f), (-0.27f, -0.18f) })
            Shapes.Fill(c, Shapes.Sparkle(x, y, 0.08f), Pal.Hex("#FFFFFF"), 0.01f, 0.3f);
        sc.Save(o, CareArt.Folder + "SwellingDab");
    }

    /// <summary>A soft dashed ring where the cream goes.</summary>
    private static void CreamTarget(Output o)
    {
        using var sc = new SpriteCanvas(-0.35f, -0.35f, 0.35f, 0.35f, SpotPpu);
        var c = sc.Canvas;
        Shapes.Glow(c, 0f, 0f, 0.26f, 0.26f, Pal.Alpha(Pal.Hex("#FFFFFF"), 0.55f));
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 0.035f,
            Color = Pal.Hex("#FF8FB8"),
            StrokeCap = SKStrokeCap.Round,
            PathEffect = SKPathEffect.CreateDash([0.06f, 0.07f], 0f),
        };
        c.DrawCircle(0f, 0f, 0.24f, paint);
        Shapes.Fill(c, Shapes.Sparkle(0f, 0f, 0.09f), Pal.Hex("#FFD6E8"), 0.01f, 0.3f);
        sc.Save(o, CareArt.Folder + "CreamTarget");
    }

    /// <summary>A swirl of white cream, peaked like a meringue.</summary>
    private static void CreamBlob(Output o)
    {
        using var sc = new SpriteCanvas(-0.5f, -0.45f, 0.5f, 0.55f, SpotPpu);
        var c = sc.Canvas;
        var cream = Pal.Hex("#FFF8F2");
        Shapes.Flat(c, Shapes.Ellipse(0.02f, -0.2f, 0.36f, 0.12f), Pal.Alpha(Pal.Hex("#D9A69A"), 0.35f), 0.04f);
        Shapes.Fill(c, Shapes.Ellipse(0f, -0.12f, 0.36f, 0.18f), cream, 0.02f);
        Shapes.Fill(c, Shapes.Ellipse(0f, 0.04f, 0.26f, 0.15f), cream, 0.02f);
        Shapes.Fill(c, Shapes.Smooth([new(-0.15f, 0.12f), new(0f, 0.42f), new(0.16f, 0.12f), new(0f, 0.08f)]), cream, 0.02f);
        Shapes.Stroke(c, Shapes.Curve((-0.25f, -0.08f), (0f, -0.02f), (0.22f, -0.1f)), Pal.Alpha(Pal.Hex("#E8CFC6"), 0.9f), 0.02f);
        Shapes.Flat(c, Shapes.Ellipse(-0.12f, 0.08f, 0.06f, 0.03f), SKColors.White);
        sc.Save(o, CareArt.Folder + "CreamBlob");
    }

    /// <summary>A puff of green smell with wavy fumes rising from it.</summary>
    private static void Smelly(Output o)
    {
        using var sc = new SpriteCanvas(-0.5f, -0.4f, 0.5f, 0.6f, SpotPpu);
        var c = sc.Canvas;
        var green = Pal.Hex("#A9D67A");
        foreach (var (x, y, r) in new[] { (-0.2f, -0.05f, 0.17f), (0.05f, 0.04f, 0.2f), (0.24f, -0.08f, 0.15f), (0f, -0.14f, 0.18f) })
            Shapes.Fill(c, Shapes.Ellipse(x, y, r, r * 0.85f), Pal.Alpha(green, 0.88f), 0.02f);
        foreach (var x in new[] { -0.18f, 0.05f, 0.26f })
            Shapes.Stroke(c, Shapes.Curve((x, 0.18f), (x + 0.06f, 0.3f), (x - 0.04f, 0.42f), (x + 0.04f, 0.54f)), Pal.Shade(green, 0.3f), 0.035f);
        // Two squinting eyes make it read as a smell, not a leaf.
        Shapes.Stroke(c, Shapes.Pts((-0.09f, 0.0f), (-0.04f, -0.03f), (-0.09f, -0.06f)), Pal.Shade(green, 0.55f), 0.02f);
        Shapes.Stroke(c, Shapes.Pts((0.12f, 0.0f), (0.07f, -0.03f), (0.12f, -0.06f)), Pal.Shade(green, 0.55f), 0.02f);
        sc.Save(o, CareArt.Folder + "Smelly");
    }

    /// <summary>A particle of the perfume's cloud: a soft pink puff with a sparkle.</summary>
    private static void Mist(Output o)
    {
        using var sc = new SpriteCanvas(-0.3f, -0.3f, 0.3f, 0.3f, 150f);
        var c = sc.Canvas;
        Shapes.Glow(c, 0f, 0f, 0.28f, 0.28f, Pal.Hex("#FF9ED0"));
        Shapes.Glow(c, -0.05f, 0.05f, 0.14f, 0.14f, Pal.Alpha(Pal.Hex("#FFE3F1"), 0.9f));
        Shapes.Fill(c, Shapes.Sparkle(0.02f, 0.02f, 0.1f), Pal.Hex("#FFFFFF"), 0.008f, 0.2f);
        sc.Save(o, CareArt.Folder + "Mist");
    }

    /// <summary>A comedone picker: a steel stick with a loop at the tip, on a pastel grip below the finger.</summary>
    private static void Picker(Output o)
    {
        using var sc = new SpriteCanvas(-0.3f, -0.5f, 0.4f, 1.45f, ToolPpu);
        var c = sc.Canvas;
        var steel = Pal.Hex("#C9D3E6");
        Shapes.Fill(c, Shapes.RoundRect(-0.035f, 0.35f, 0.035f, PickerTip - 0.07f, 0.03f), steel, 0.015f);
        using var loop = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.04f, Color = Pal.Shade(steel, 0.25f) };
        c.DrawCircle(0f, PickerTip, 0.07f, loop);
        Shapes.Fill(c, Shapes.RoundRect(-0.11f, -0.42f, 0.11f, 0.42f, 0.1f), Pal.Hex("#A8E0F5"));
        for (var i = 0; i < 4; i++)
            Shapes.Stroke(c, Shapes.Pts((-0.07f, -0.2f + i * 0.1f), (0.07f, -0.2f + i * 0.1f)), Pal.Alpha(Pal.Hex("#5E9FBF"), 0.6f), 0.02f);
        sc.Save(o, CareArt.Folder + "Picker");
    }

    private static void Swab(Output o)
    {
        using var sc = new SpriteCanvas(-0.3f, -0.6f, 0.3f, 1.0f, ToolPpu);
        var c = sc.Canvas;
        Shapes.Fill(c, Shapes.RoundRect(-0.04f, -0.45f, 0.04f, SwabTip, 0.04f), Pal.Hex("#B9E4F7"), 0.015f);
        var cotton = Pal.Hex("#FFFFFF");
        Shapes.Fill(c, Shapes.Ellipse(0f, SwabTip, 0.1f, 0.15f), Pal.Hex("#9FE8D2"), 0.018f);
        Shapes.Fill(c, Shapes.Ellipse(0f, -0.45f, 0.09f, 0.13f), cotton, 0.018f);
        Shapes.Flat(c, Shapes.Ellipse(-0.03f, SwabTip + 0.05f, 0.03f, 0.05f), Pal.Alpha(SKColors.White, 0.8f));
        sc.Save(o, CareArt.Folder + "Swab");
    }

    /// <summary>A squeezed tube of cream, its nozzle up at the tip, a drop of cream on it.</summary>
    private static void Tube(Output o)
    {
        using var sc = new SpriteCanvas(-0.45f, -0.7f, 0.45f, 1.45f, ToolPpu);
        var c = sc.Canvas;
        var pink = Pal.Hex("#FFB3CF");
        Shapes.Fill(c, Shapes.Poly((-0.32f, -0.55f), (0.32f, -0.55f), (0.22f, 0.75f), (-0.22f, 0.75f)), pink);
        Shapes.Fill(c, Shapes.RoundRect(-0.36f, -0.65f, 0.36f, -0.5f, 0.04f), Pal.Shade(pink, 0.15f), 0.02f);
        Shapes.Fill(c, Shapes.RoundRect(-0.16f, 0.72f, 0.16f, 0.95f, 0.05f), Pal.Hex("#FFFFFF"), 0.02f);
        Shapes.Fill(c, Shapes.Poly((-0.07f, 0.93f), (0.07f, 0.93f), (0.04f, TubeTip - 0.06f), (-0.04f, TubeTip - 0.06f)), Pal.Hex("#F3F0F8"), 0.018f);
        Shapes.Fill(c, Shapes.Ellipse(0f, TubeTip - 0.02f, 0.07f, 0.06f), Pal.Hex("#FFF8F2"), 0.012f);
        Shapes.Fill(c, Shapes.Heart(0f, 0.12f, 0.16f), Pal.Hex("#FFFFFF"), 0.015f, 0.4f);
        Shapes.Stroke(c, Shapes.Curve((-0.2f, -0.35f), (-0.17f, 0.2f), (-0.13f, 0.6f)), Pal.Alpha(SKColors.White, 0.55f), 0.04f);
        sc.Save(o, CareArt.Folder + "Tube");
    }

    /// <summary>The perfume bottle without its cap: the nozzle's outlet at the origin, the bottle below and to the right.</summary>
    private static void PerfumeBottle(Output o)
    {
        using var sc = new SpriteCanvas(-0.15f, -1.35f, 1.1f, 0.2f, ToolPpu);
        var c = sc.Canvas;
        var glass = Pal.Hex("#E9B8F2");
        Shapes.Fill(c, Shapes.RoundRect(0.16f, -0.3f, 0.44f, -0.12f, 0.03f), Pal.Hex("#F4D98A"), 0.02f);
        Shapes.Fill(c, Shapes.RoundRect(-0.02f, -1.3f, 1.0f, -0.3f, 0.28f), Pal.Alpha(glass, 0.95f));
        Shapes.Fill(c, Shapes.RoundRect(0.08f, -1.2f, 0.9f, -0.72f, 0.2f), Pal.Alpha(Pal.Hex("#FF8FC4"), 0.85f), 0.015f, 0.5f);
        Shapes.Fill(c, Shapes.Heart(0.49f, -0.95f, 0.16f), Pal.Hex("#FFFFFF"), 0.015f, 0.4f);
        Shapes.Stroke(c, Shapes.Curve((0.1f, -0.5f), (0.12f, -0.8f), (0.1f, -1.05f)), Pal.Alpha(SKColors.White, 0.7f), 0.05f);
        sc.Save(o, CareArt.Folder + "PerfumeBottle");
    }

    /// <summary>The spray cap, pressed by the bottle's "active" animation; its outlet faces left at the origin.</summary>
    private static void PerfumeCap(Output o)
    {
        using var sc = new SpriteCanvas(-0.05f, -0.15f, 0.6f, 0.2f, ToolPpu);
        var c = sc.Canvas;
        Shapes.Fill(c, Shapes.RoundRect(0.02f, -0.12f, 0.58f, 0.14f, 0.07f), Pal.Hex("#F7C96B"));
        Shapes.Flat(c, Shapes.Ellipse(0.03f, 0f, 0.025f, 0.025f), Pal.Hex("#8C6A2C"));
        Shapes.Stroke(c, Shapes.Curve((0.12f, 0.09f), (0.3f, 0.11f), (0.48f, 0.09f)), Pal.Alpha(SKColors.White, 0.7f), 0.03f);
        sc.Save(o, CareArt.Folder + "PerfumeCap");
    }
}
