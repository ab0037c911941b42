using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Full-screen pastel scenes at the reference size (1080 x 1920, 100 px per unit), drawn in pixels with y down.
/// Large areas are vertical gradients and flat shapes, which keeps the files small.
/// </summary>
public static class Backgrounds
{
    public const int W = 1080, H = 1920;

    public static void Write(Output o)
    {
        var scenes = new (string Name, Action<SKCanvas, Random> Draw)[]
        {
            ("Bedroom", Bedroom), ("Beach", Beach), ("Garden", Garden), ("City", City), ("Salon", Salon), ("Stage", Stage),
            ("Park", Park), ("Snow", Snow), ("Cafe", Cafe), ("Night", Night), ("Candy", Candy), ("Castle", Castle),
        };
        for (var i = 0; i < scenes.Length; i++)
        {
            using var bmp = new SKBitmap(W, H, SKColorType.Rgba8888, SKAlphaType.Premul);
            using (var c = new SKCanvas(bmp))
            {
                scenes[i].Draw(c, new Random(1000 + i));
            }
            o.Sprite($"Sprites/Background/BG_{i}_{scenes[i].Name}", bmp, (0.5f, 0.5f), 100f, null);
        }
    }

    private static SKPaint P(SKColor c) => new() { IsAntialias = true, Color = c };

    private static void VGrad(SKCanvas c, float top, float bottom, SKColor a, SKColor b, float left = 0, float right = W)
    {
        using var p = new SKPaint();
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [a, b], SKShaderTileMode.Clamp);
        c.DrawRect(left, top, right - left, bottom - top, p);
    }

    private static void Shape(SKCanvas c, SKPath path, SKColor fill, float line = 6)
    {
        var b = path.Bounds;
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [Pal.Tint(fill, 0.2f), Pal.Shade(fill, 0.08f)], SKShaderTileMode.Clamp);
            c.DrawPath(path, p);
        }
        if (line > 0)
            using (var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = line, Color = Pal.Shade(fill, 0.3f), StrokeJoin = SKStrokeJoin.Round })
                c.DrawPath(path, p);
    }

    private static SKPath Rect(float x, float y, float w, float h, float r = 0)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    private static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    private static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var path = new SKPath();
        path.AddCircle(x, y, 60 * s);
        path.AddCircle(x + 70 * s, y - 25 * s, 75 * s);
        path.AddCircle(x + 150 * s, y, 58 * s);
        path.AddRect(new SKRect(x, y - 10 * s, x + 150 * s, y + 58 * s));
        using var simple = path.Simplify() ?? new SKPath(path);
        Shape(c, simple, Pal.Hex("#FFFFFF"), 0);
    }

    private static void Floor(SKCanvas c, float top, SKColor a, SKColor b) => VGrad(c, top, H, a, b);

    private static void Bedroom(SKCanvas c, Random r)
    {
        VGrad(c, 0, 1300, Pal.Hex("#FDE2EC"), Pal.Hex("#F8C9DA"));
        using (var stripe = P(Pal.Alpha(SKColors.White, 0.35f)))
            for (var x = 0; x < W; x += 120) c.DrawRect(x, 0, 50, 1300, stripe);
        // Window with sky and curtains.
        Shape(c, Rect(300, 220, 480, 560, 30), Pal.Hex("#FFFFFF"), 8);
        VGrad(c, 245, 755, Pal.Hex("#9FD3F5"), Pal.Hex("#DFF2FF"), 325, 755);
        Cloud(c, 400, 420, 0.8f);
        using (var bar = P(Pal.Hex("#FFFFFF"))) { c.DrawRect(535, 245, 10, 510, bar); c.DrawRect(325, 495, 430, 10, bar); }
        Shape(c, Rect(250, 190, 130, 640, 40), Pal.Hex("#C7B3F2"));
        Shape(c, Rect(700, 190, 130, 640, 40), Pal.Hex("#C7B3F2"));
        Floor(c, 1300, Pal.Hex("#E9C7A8"), Pal.Hex("#D9AE8A"));
        using (var plank = P(Pal.Alpha(Pal.Hex("#B98A66"), 0.5f)))
            for (var y = 1360; y < H; y += 90) c.DrawRect(0, y, W, 5, plank);
        // Bed on the left, lamp on the right, a round rug in the middle.
        Shape(c, Rect(-80, 1000, 360, 420, 40), Pal.Hex("#FFFFFF"));
        Shape(c, Rect(-80, 1080, 380, 300, 50), Pal.Hex("#F7A8C4"));
        Shape(c, Rect(-40, 1010, 220, 90, 45), Pal.Hex("#FFFFFF"));
        Shape(c, Rect(880, 1060, 140, 260, 20), Pal.Hex("#FFD98A"));
        Shape(c, Rect(930, 880, 40, 180, 10), Pal.Hex("#E8B96A"));
        Shape(c, new SKPath().Also(p => { p.MoveTo(860, 900); p.LineTo(1040, 900); p.LineTo(990, 780); p.LineTo(910, 780); p.Close(); }), Pal.Hex("#9FD3F5"));
        using (var rug = new SKPath()) { rug.AddOval(new SKRect(190, 1560, 890, 1800)); Shape(c, rug, Pal.Hex("#C7E9F7")); }
    }

    private static void Beach(SKCanvas c, Random r)
    {
        VGrad(c, 0, 1000, Pal.Hex("#8FD0F7"), Pal.Hex("#E8F7FF"));
        Shape(c, Circle(820, 260, 120), Pal.Hex("#FFE27A"), 0);
        Cloud(c, 120, 300, 1.0f);
        Cloud(c, 560, 520, 0.7f);
        VGrad(c, 1000, 1330, Pal.Hex("#4FC3E0"), Pal.Hex("#8FE0EC"));
        using (var wave = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Pal.Alpha(SKColors.White, 0.7f), StrokeCap = SKStrokeCap.Round })
            for (var y = 1060; y < 1320; y += 70)
                for (var x = (y / 70 % 2) * 90; x < W; x += 180) c.DrawArc(new SKRect(x, y, x + 80, y + 30), 200, 140, false, wave);
        VGrad(c, 1330, H, Pal.Hex("#FBE3B5"), Pal.Hex("#F2CF8E"));
        using (var foam = new SKPath()) { foam.AddRoundRect(new SKRect(-40, 1310, W + 40, 1360), 25, 25); Shape(c, foam, Pal.Hex("#FFFFFF"), 0); }
        // Umbrella and a starfish.
        Shape(c, Rect(855, 1120, 18, 420, 8), Pal.Hex("#FFFFFF"));
        using (var u = new SKPath()) { u.MoveTo(640, 1170); u.QuadTo(860, 900, 1090, 1170); u.Close(); Shape(c, u, Pal.Hex("#FF8FAB")); }
        Shape(c, Shapes.Star(200, 1650, 70, 0.45f).Also(p => { }), Pal.Hex("#FFB38A"));
        Shape(c, Circle(880, 1760, 40), Pal.Hex("#F7A8C4"));
    }

    private static void Garden(SKCanvas c, Random r)
    {
        VGrad(c, 0, 1100, Pal.Hex("#BDE6FF"), Pal.Hex("#F4FBFF"));
        Cloud(c, 650, 250, 1.1f);
        Cloud(c, 80, 420, 0.7f);
        using (var hedge = new SKPath())
        {
            for (var x = -60; x < W + 120; x += 120) hedge.AddCircle(x, 1050, 110);
            hedge.AddRect(new SKRect(-100, 1050, W + 100, 1250));
            using var s = hedge.Simplify() ?? new SKPath(hedge);
            Shape(c, s, Pal.Hex("#8CCB7A"));
        }
        using (var fence = P(Pal.Hex("#FFFFFF")))
            for (var x = 20; x < W; x += 110) { c.DrawRoundRect(new SKRect(x, 1090, x + 60, 1320), 20, 20, fence); }
        using (var rail = P(Pal.Hex("#FFFFFF"))) c.DrawRect(0, 1180, W, 30, rail);
        VGrad(c, 1300, H, Pal.Hex("#B9E4A8"), Pal.Hex("#93D189"));
        SKColor[] petals = [Pal.Hex("#F7A8C4"), Pal.Hex("#FFD98A"), Pal.Hex("#C7B3F2"), Pal.Hex("#FFFFFF")];
        for (var i = 0; i < 40; i++)
        {
            var x = r.Next(0, W);
            var y = 1330 + r.Next(0, 560);
            for (var k = 0; k < 5; k++)
            {
                var a = k * MathF.Tau / 5;
                using var petal = P(petals[i % petals.Length]);
                c.DrawCircle(x + MathF.Cos(a) * 16, y + MathF.Sin(a) * 16, 13, petal);
            }
            using var mid = P(Pal.Hex("#FFB347"));
            c.DrawCircle(x, y, 10, mid);
        }
        using (var path = new SKPath()) { path.MoveTo(380, H); path.QuadTo(540, 1500, 470, 1300); path.LineTo(610, 1300); path.QuadTo(700, 1500, 700, H); path.Close(); Shape(c, path, Pal.Hex("#F5E6C8"), 0); }
    }

    private static void City(SKCanvas c, Random r)
    {
        VGrad(c, 0, 1200, Pal.Hex("#FFC3A0"), Pal.Hex("#FFE8F0"));
        Shape(c, Circle(540, 700, 170), Pal.Hex("#FFE9A8"), 0);
        SKColor[] towers = [Pal.Hex("#C7B3F2"), Pal.Hex("#9FD3F5"), Pal.Hex("#F7A8C4"), Pal.Hex("#B9E4A8")];
        var x = -40;
        var i = 0;
        while (x < W)
        {
            var w = 150 + r.Next(0, 90);
            var h = 380 + r.Next(0, 420);
            Shape(c, Rect(x, 1250 - h, w, h + 10, 12), towers[i++ % towers.Length]);
            using var win = P(Pal.Alpha(Pal.Hex("#FFF6C8"), 0.9f));
            for (var wy = 1250 - h + 40; wy < 1200; wy += 80)
                for (var wx = x + 25; wx < x + w - 40; wx += 55) c.DrawRoundRect(new SKRect(wx, wy, wx + 30, wy + 42), 6, 6, win);
            x += w + 10;
        }
        VGrad(c, 1250, 1420, Pal.Hex("#B8B8CC"), Pal.Hex("#A6A6BE"));
        using (var dash = P(Pal.Hex("#FFFFFF"))) for (var dx = 20; dx < W; dx += 160) c.DrawRoundRect(new SKRect(dx, 1325, dx + 90, 1342), 8, 8, dash);
        VGrad(c, 1420, H, Pal.Hex("#EDE3F2"), Pal.Hex("#DCCDE6"));
        using (var tile = P(Pal.Alpha(Pal.Hex("#C8B4D6"), 0.6f))) for (var ty = 1500; ty < H; ty += 110) c.DrawRect(0, ty, W, 5, tile);
        Shape(c, Rect(90, 1180, 24, 420, 10), Pal.Hex("#6E6E8C"));
        Shape(c, Circle(102, 1170, 46), Pal.Hex("#FFF1A8"));
    }

    private static void Salon(SKCanvas c, Random r)
    {
        VGrad(c, 0, 1350, Pal.Hex("#D4F2EC"), Pal.Hex("#BFE8E0"));
        // Two lit mirrors and a shelf of bottles.
        foreach (var mx in new[] { 120f, 640f })
        {
            Shape(c, Rect(mx, 260, 320, 480, 160), Pal.Hex("#FFFFFF"), 8);
            VGrad(c, 300, 700, Pal.Hex("#EAF6FF"), Pal.Hex("#CFE7F5"), mx + 40, mx + 280);
            for (var k = 0; k < 7; k++)
            {
                var a = MathF.PI * (1.05f + 0.9f * k / 6f);
                Shape(c, Circle(mx + 160 + MathF.Cos(a) * 185, 500 + MathF.Sin(a) * 270, 20), Pal.Hex("#FFF1A8"), 4);
            }
        }
        Shape(c, Rect(80, 880, 920, 26, 10), Pal.Hex("#F5E6C8"));
        SKColor[] bottles = [Pal.Hex("#F7A8C4"), Pal.Hex("#C7B3F2"), Pal.Hex("#FFD98A"), Pal.Hex("#9FD3F5"), Pal.Hex("#FFB38A")];
        for (var k = 0; k < 9; k++)
        {
            var bx = 110 + k * 100;
            var bh = 90 + (k * 37 % 60);
            Shape(c, Rect(bx, 880 - bh, 60, bh, 18), bottles[k % bottles.Length], 4);
            Shape(c, Rect(bx + 18, 880 - bh - 30, 24, 34, 6), Pal.Hex("#FFFFFF"), 4);
        }
        VGrad(c, 1350, H, Pal.Hex("#FFFFFF"), Pal.Hex("#F1F1F6"));
        using (var check = P(Pal.Hex("#F7C6D6")))
            for (var ty = 1350; ty < H; ty += 90)
                for (var tx = ((ty - 1350) / 90 % 2) * 90; tx < W; tx += 180) c.DrawRect(tx, ty, 90, 90, check);
    }

    private static void Stage(SKCanvas c, Random r)
    {
        VGrad(c, 0, 1400, Pal.Hex("#4B3A78"), Pal.Hex("#7A5BA8"));
        using (var beam = new SKPaint { IsAntialias = true })
        {
            foreach (var bx in new[] { 200f, 540f, 880f })
            {
                beam.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1500), [Pal.Alpha(Pal.Hex("#FFF6C8"), 0.55f), Pal.Alpha(Pal.Hex("#FFF6C8"), 0.05f)], SKShaderTileMode.Clamp);
                using var cone = new SKPath();
                cone.MoveTo(bx - 30, 0);
                cone.LineTo(bx + 30, 0);
                cone.LineTo(bx + 220, 1500);
                cone.LineTo(bx - 220, 1500);
                cone.Close();
                c.DrawPath(cone, beam);
            }
        }
        for (var i = 0; i < 40; i++) Shape(c, Shapes.Star(r.Next(0, W), r.Next(0, 900), 10 + r.Next(0, 10), 0.45f), Pal.Hex("#FFF1A8"), 0);
        foreach (var side in new[] { 0, 1 })
        {
            using var drape = new SKPath();
            var x0 = side == 0 ? -20f : W + 20f;
            var x1 = side == 0 ? 260f : W - 260f;
            drape.MoveTo(x0, 0);
            drape.LineTo(x1, 0);
            drape.QuadTo(side == 0 ? 120 : W - 120, 800, side == 0 ? 170 : W - 170, 1450);
            drape.LineTo(x0, 1450);
            drape.Close();
            Shape(c, drape, Pal.Hex("#E8436F"));
        }
        Shape(c, Rect(-20, -20, W + 40, 150, 40), Pal.Hex("#E8436F"));
        VGrad(c, 1400, H, Pal.Hex("#C48A5A"), Pal.Hex("#A8703F"));
        using (var lip = P(Pal.Hex("#F4C542"))) c.DrawRect(0, 1400, W, 22, lip);
    }

    private static void Park(SKCanvas c, Random r)
    {
        VGrad(c, 0, 1150, Pal.Hex("#A8DCFA"), Pal.Hex("#F1FAFF"));
        Cloud(c, 100, 220, 1.0f);
        Cloud(c, 700, 380, 0.9f);
        using (var hill = new SKPath()) { hill.MoveTo(0, 1250); hill.QuadTo(300, 950, 640, 1150); hill.QuadTo(900, 1000, W, 1120); hill.LineTo(W, H); hill.LineTo(0, H); hill.Close(); Shape(c, hill, Pal.Hex("#A9DB96"), 0); }
        VGrad(c, 1300, H, Pal.Hex("#B9E4A8"), Pal.Hex("#9ED68E"));
        foreach (var (tx, ts) in new[] { (150f, 1.0f), (930f, 1.2f) })
        {
            Shape(c, Rect(tx - 30 * ts, 1000, 60 * ts, 330 * ts, 20), Pal.Hex("#B98A66"));
            using var crown = new SKPath();
            crown.AddCircle(tx, 900, 170 * ts);
            crown.AddCircle(tx - 110 * ts, 1000, 110 * ts);
            crown.AddCircle(tx + 110 * ts, 1000, 110 * ts);
            using var s = crown.Simplify() ?? new SKPath(crown);
            Shape(c, s, Pal.Hex("#7CC47A"));
            for (var k = 0; k < 6; k++) Shape(c, Circle(tx - 120 * ts + k * 48 * ts, 880 + (k % 2) * 80, 14), Pal.Hex("#FF8FAB"), 3);
        }
        Shape(c, Rect(600, 1360, 380, 40, 15), Pal.Hex("#FFB38A"));
        Shape(c, Rect(600, 1290, 380, 40, 15), Pal.Hex("#FFB38A"));
        Shape(c, Rect(630, 1400, 26, 110, 8), Pal.Hex("#8A6A5A"));
        Shape(c, Rect(920, 1400, 26, 110, 8), Pal.Hex("#8A6A5A"));
    }

    private static void Snow(SKCanvas c, Random r)
    {
        VGrad(c, 0, 1200, Pal.Hex("#B6CCF5"), Pal.Hex("#E9F0FF"));
        using (var hill = new SKPath()) { hill.MoveTo(0, 1150); hill.QuadTo(400, 900, 800, 1120); hill.QuadTo(950, 1050, W, 1080); hill.LineTo(W, H); hill.LineTo(0, H); hill.Close(); Shape(c, hill, Pal.Hex("#F6F9FF"), 4); }
        foreach (var (px, ps) in new[] { (120f, 1.0f), (330f, 0.7f), (860f, 1.1f) })
        {
            for (var k = 0; k < 3; k++)
            {
                using var tri = new SKPath();
                var top = 760 + k * 110 * ps;
                tri.MoveTo(px, top - 120 * ps);
                tri.LineTo(px + (110 + k * 40) * ps, top + 120 * ps);
                tri.LineTo(px - (110 + k * 40) * ps, top + 120 * ps);
                tri.Close();
                Shape(c, tri, Pal.Hex("#6FB59A"));
            }
            Shape(c, Rect(px - 20 * ps, 760 + 330 * ps, 40 * ps, 90 * ps, 6), Pal.Hex("#A0785A"));
        }
        VGrad(c, 1350, H, Pal.Hex("#FFFFFF"), Pal.Hex("#E6EEFB"));
        for (var i = 0; i < 70; i++) Shape(c, Circle(r.Next(0, W), r.Next(0, 1700), 5 + r.Next(0, 9)), Pal.Hex("#FFFFFF"), 0);
        Shape(c, Circle(560, 1330, 120), Pal.Hex("#FFFFFF"), 5);
        Shape(c, Circle(560, 1170, 80), Pal.Hex("#FFFFFF"), 5);
        Shape(c, Rect(530, 1160, 60, 16, 8), Pal.Hex("#FF8A4F"), 3);
        Shape(c, Rect(470, 1225, 180, 26, 12), Pal.Hex("#E8436F"), 3);
    }

    private static void Cafe(SKCanvas c, Random r)
    {
        VGrad(c, 0, 1250, Pal.Hex("#FFF1DC"), Pal.Hex("#FBE1C4"));
        using (var awn = P(Pal.Hex("#F7A8C4")))
            for (var x = 0; x < W; x += 135) c.DrawRect(x, 0, 68, 180, awn);
        for (var x = 0; x < W; x += 135) Shape(c, new SKPath().Also(p => p.AddArc(new SKRect(x, 130, x + 135, 230), 0, 180)), Pal.Hex(x / 135 % 2 == 0 ? "#F7A8C4" : "#FFFFFF"), 3);
        foreach (var lx in new[] { 250f, 540f, 830f })
        {
            using var cord = P(Pal.Hex("#B98A66"));
            c.DrawRect(lx - 3, 180, 6, 220, cord);
            using var shade = new SKPath();
            shade.MoveTo(lx - 80, 470);
            shade.QuadTo(lx, 330, lx + 80, 470);
            shade.Close();
            Shape(c, shade, Pal.Hex("#FFD98A"));
            Shape(c, Circle(lx, 480, 22), Pal.Hex("#FFF6C8"), 0);
        }
        // A counter with a cake display.
        Shape(c, Rect(60, 900, 960, 340, 30), Pal.Hex("#FFFFFF"));
        Shape(c, Rect(90, 700, 900, 200, 20), Pal.Alpha(Pal.Hex("#DFF2FF"), 0.8f));
        SKColor[] cakes = [Pal.Hex("#F7A8C4"), Pal.Hex("#C7B3F2"), Pal.Hex("#FFD98A"), Pal.Hex("#B9E4A8")];
        for (var k = 0; k < 6; k++)
        {
            var cx = 170 + k * 150;
            Shape(c, Rect(cx - 45, 820, 90, 70, 12), Pal.Hex("#F3D6A4"), 4);
            Shape(c, Rect(cx - 50, 790, 100, 45, 22), cakes[k % cakes.Length], 4);
            Shape(c, Circle(cx, 780, 14), Pal.Hex("#E8436F"), 3);
        }
        VGrad(c, 1250, H, Pal.Hex("#D9B48F"), Pal.Hex("#C89E74"));
        using (var check = P(Pal.Alpha(Pal.Hex("#FFFFFF"), 0.35f)))
            for (var ty = 1250; ty < H; ty += 100)
                for (var tx = ((ty - 1250) / 100 % 2) * 100; tx < W; tx += 200) c.DrawRect(tx, ty, 100, 100, check);
    }

    private static void Night(SKCanvas c, Random r)
    {
        VGrad(c, 0, 1300, Pal.Hex("#2C2F6B"), Pal.Hex("#7A6BB8"));
        for (var i = 0; i < 90; i++) Shape(c, Circle(r.Next(0, W), r.Next(0, 1150), 2 + r.Next(0, 4)), Pal.Hex("#FFF6C8"), 0);
        for (var i = 0; i < 8; i++) Shape(c, Shapes.Sparkle(r.Next(0, W), r.Next(0, 1000), 18), Pal.Hex("#FFFFFF"), 0);
        using (var moon = new SKPath()) { moon.AddCircle(800, 330, 130); using var bite = new SKPath(); bite.AddCircle(860, 290, 115); using var m = moon.Op(bite, SKPathOp.Difference); if (m != null) Shape(c, m, Pal.Hex("#FFE9A8"), 0); }
        using (var hill = new SKPath()) { hill.MoveTo(0, 1250); hill.QuadTo(350, 1080, 700, 1230); hill.QuadTo(900, 1150, W, 1200); hill.LineTo(W, H); hill.LineTo(0, H); hill.Close(); Shape(c, hill, Pal.Hex("#5B4E96"), 0); }
        VGrad(c, 1350, H, Pal.Hex("#4A3F80"), Pal.Hex("#3A3168"));
        for (var k = 0; k < 12; k++) Shape(c, Circle(60 + k * 90, 1320 + (k % 3) * 14, 12), Pal.Hex("#FFD98A"), 0);
    }

    private static void Candy(SKCanvas c, Random r)
    {
        VGrad(c, 0, 1250, Pal.Hex("#FFD6E8"), Pal.Hex("#E2D4FF"));
        Cloud(c, 90, 300, 1.1f);
        Cloud(c, 680, 200, 0.9f);
        foreach (var (lx, ly, col) in new[] { (180f, 900f, "#FF8FAB"), (900f, 820f, "#9FD3F5"), (560f, 1000f, "#FFD98A") })
        {
            Shape(c, Rect(lx - 10, ly, 20, 420, 8), Pal.Hex("#FFFFFF"));
            Shape(c, Circle(lx, ly, 110), Pal.Hex(col));
            using var swirl = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Pal.Alpha(SKColors.White, 0.8f) };
            c.DrawCircle(lx, ly, 70, swirl);
            c.DrawCircle(lx, ly, 30, swirl);
        }
        using (var hill = new SKPath()) { hill.MoveTo(0, 1300); hill.QuadTo(540, 1150, W, 1300); hill.LineTo(W, H); hill.LineTo(0, H); hill.Close(); Shape(c, hill, Pal.Hex("#FFF1F6"), 5); }
        using (var sprinkle = new SKPaint { IsAntialias = true, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round })
            for (var i = 0; i < 80; i++)
            {
                sprinkle.Color = Pal.Variants[i % 12];
                var x = r.Next(0, W);
                var y = 1330 + r.Next(0, 560);
                c.DrawLine(x, y, x + 18, y + 8, sprinkle);
            }
    }

    private static void Castle(SKCanvas c, Random r)
    {
        VGrad(c, 0, 1250, Pal.Hex("#FFD1DC"), Pal.Hex("#FFF3E6"));
        Cloud(c, 60, 250, 0.9f);
        Cloud(c, 760, 420, 0.8f);
        void Tower(float x, float top, float w)
        {
            Shape(c, Rect(x, top, w, 1150 - top, 8), Pal.Hex("#F7C6D6"));
            using var roof = new SKPath();
            roof.MoveTo(x - 20, top);
            roof.LineTo(x + w / 2, top - w * 1.1f);
            roof.LineTo(x + w + 20, top);
            roof.Close();
            Shape(c, roof, Pal.Hex("#C7B3F2"));
            Shape(c, Rect(x + w / 2 - 18, top + 60, 36, 60, 18), Pal.Hex("#FFF6C8"), 4);
        }
        Tower(180, 600, 150);
        Tower(750, 600, 150);
        Tower(440, 420, 200);
        Shape(c, Rect(260, 800, 560, 350, 10), Pal.Hex("#FADDE6"));
        Shape(c, Rect(470, 960, 140, 190, 70), Pal.Hex("#B98A66"));
        using (var hill = new SKPath()) { hill.MoveTo(0, 1200); hill.QuadTo(540, 1080, W, 1200); hill.LineTo(W, H); hill.LineTo(0, H); hill.Close(); Shape(c, hill, Pal.Hex("#B9E4A8"), 0); }
        VGrad(c, 1350, H, Pal.Hex("#B3E0A2"), Pal.Hex("#98D18A"));
        using (var path = new SKPath()) { path.MoveTo(470, 1150); path.LineTo(610, 1150); path.LineTo(760, H); path.LineTo(320, H); path.Close(); Shape(c, path, Pal.Hex("#F5E6C8"), 0); }
    }
}

public static class SKPathAlso
{
    public static SKPath Also(this SKPath p, Action<SKPath> build)
    {
        build(p);
        return p;
    }
}
