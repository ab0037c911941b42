/*
 * Paints eight outdoor scenes, one method per scene, straight onto the canvas it is given. Each
 * method works from back to front, starting with the sky gradient and ending with foreground
 * details, so a later call hides what it overlaps and the order of calls is part of the picture.
 * The scenes don't call each other and keep no state between calls. Garden, City, Snow, Night and
 * Candy also take numbers from the passed Random, so adding, removing or reordering one of those
 * calls shifts the values that later ones get.
 */
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>The outdoor scenes.</summary>
public static partial class Backgrounds
{
    private static void Beach(SKCanvas c, Random r)
    {
        VGrad(c, 0, 1000, Pal.Hex("#8FD0F7"), Pal.Hex("#E8F7FF"));
        Shape(c, Circle(820, 260, 120), Pal.Hex("#FFE27A"), 0);
        Cloud(c, 120, 300, 1.0f);
        Cloud(c, 560, 520, 0.7f);
        VGrad(c, 1000, 1330, Pal.Hex("#4FC3E0"), Pal.Hex("#8FE0EC"));
        // Rows start at y 1060, 1130, 1200 and 1270. The integer division y / 70 gives 15, 16, 17
        // and 18, so odd rows begin at x 90 and even ones at 0, half of the 180 step apart. The
        // arc from 200 to 340 degrees is the top of its oval, which reads as a crest.
        using (var wave = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Pal.Alpha(SKColors.White, 0.7f), StrokeCap = SKStrokeCap.Round })
            for (var y = 1060; y < 1320; y += 70)
                for (var x = (y / 70 % 2) * 90; x < W; x += 180) c.DrawArc(new SKRect(x, y, x + 80, y + 30), 200, 140, false, wave);
        VGrad(c, 1330, H, Pal.Hex("#FBE3B5"), Pal.Hex("#F2CF8E"));
        // Covers the seam at 1330 between sea and sand, so it must come after both gradients. It
        // runs 40 past 0 and W, more than the corner radius of 25, which keeps the rounded ends
        // outside that span.
        using (var foam = new SKPath()) { foam.AddRoundRect(new SKRect(-40, 1310, W + 40, 1360), 25, 25); Shape(c, foam, Pal.Hex("#FFFFFF"), 0); }
        // Umbrella and a starfish.
        Shape(c, Rect(855, 1120, 18, 420, 8), Pal.Hex("#FFFFFF"));
        // Drawn after the pole to hide its top: the curve peaks at 1035, halfway between the ends
        // (1170) and the control point (900), while the pole starts at 1120.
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
            // Merges the overlapping circles and the rectangle into one silhouette without inner
            // edges. If that fails the result is null and an unmerged copy is used; a copy,
            // because both s and hedge are disposed.
            using var s = hedge.Simplify() ?? new SKPath(hedge);
            Shape(c, s, Pal.Hex("#8CCB7A"));
        }
        using (var fence = P(Pal.Hex("#FFFFFF")))
            for (var x = 20; x < W; x += 110) { c.DrawRoundRect(new SKRect(x, 1090, x + 60, 1320), 20, 20, fence); }
        using (var rail = P(Pal.Hex("#FFFFFF"))) c.DrawRect(0, 1180, W, 30, rail);
        // Starts 20 above the bottom of the pickets (1320), so it has to follow the fence to plant
        // it in the grass.
        VGrad(c, 1300, H, Pal.Hex("#B9E4A8"), Pal.Hex("#93D189"));
        SKColor[] petals = [Pal.Hex("#F7A8C4"), Pal.Hex("#FFD98A"), Pal.Hex("#C7B3F2"), Pal.Hex("#FFFFFF")];
        for (var i = 0; i < 40; i++)
        {
            var x = r.Next(0, W);
            // Petals reach 16 + 13 = 29 from the middle, so the topmost possible one is at 1301,
            // still on the grass that starts at 1300.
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
        // Comes last so that flowers landing on the path are covered.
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
            // Widths run from 150 to 239 and heights from 380 to 799, because the upper bound of
            // Next is exclusive. The number of towers therefore varies, and the colour index
            // wraps.
            var w = 150 + r.Next(0, 90);
            var h = 380 + r.Next(0, 420);
            Shape(c, Rect(x, 1250 - h, w, h + 10, 12), towers[i++ % towers.Length]);
            using var win = P(Pal.Alpha(Pal.Hex("#FFF6C8"), 0.9f));
            // Windows keep at least 10 clear of the right wall and end above 1250. A tower 150
            // wide gets two columns (offsets 25 and 80), and one 380 high gets four rows.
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

    private static void Park(SKCanvas c, Random r)
    {
        VGrad(c, 0, 1150, Pal.Hex("#A8DCFA"), Pal.Hex("#F1FAFF"));
        Cloud(c, 100, 220, 1.0f);
        Cloud(c, 700, 380, 0.9f);
        using (var hill = new SKPath()) { hill.MoveTo(0, 1250); hill.QuadTo(300, 950, 640, 1150); hill.QuadTo(900, 1000, W, 1120); hill.LineTo(W, H); hill.LineTo(0, H); hill.Close(); Shape(c, hill, Pal.Hex("#A9DB96"), 0); }
        VGrad(c, 1300, H, Pal.Hex("#B9E4A8"), Pal.Hex("#9ED68E"));
        // Each pair is the tree's centre x and its scale. The scale changes widths and radii, but
        // the heights 880, 900 and 1000 are fixed, so a larger tree grows around the same points.
        foreach (var (tx, ts) in new[] { (150f, 1.0f), (930f, 1.2f) })
        {
            Shape(c, Rect(tx - 30 * ts, 1000, 60 * ts, 330 * ts, 20), Pal.Hex("#B98A66"));
            using var crown = new SKPath();
            crown.AddCircle(tx, 900, 170 * ts);
            crown.AddCircle(tx - 110 * ts, 1000, 110 * ts);
            crown.AddCircle(tx + 110 * ts, 1000, 110 * ts);
            using var s = crown.Simplify() ?? new SKPath(crown);
            Shape(c, s, Pal.Hex("#7CC47A"));
            // Six blossoms 48 apart, from -120 to 120 at scale 1, alternating between y 880 and
            // 960.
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
                // At scale 1 the tiers have tips at 640, 750 and 860 and bases at 880, 990 and
                // 1100, so each lower, wider tier overlaps the one above.
                var top = 760 + k * 110 * ps;
                tri.MoveTo(px, top - 120 * ps);
                tri.LineTo(px + (110 + k * 40) * ps, top + 120 * ps);
                tri.LineTo(px - (110 + k * 40) * ps, top + 120 * ps);
                tri.Close();
                Shape(c, tri, Pal.Hex("#6FB59A"));
            }
            // Starts 10 * ps above the lowest tier's base, leaving no gap under the branches.
            Shape(c, Rect(px - 20 * ps, 760 + 330 * ps, 40 * ps, 90 * ps, 6), Pal.Hex("#A0785A"));
        }
        VGrad(c, 1350, H, Pal.Hex("#FFFFFF"), Pal.Hex("#E6EEFB"));
        for (var i = 0; i < 70; i++) Shape(c, Circle(r.Next(0, W), r.Next(0, 1700), 5 + r.Next(0, 9)), Pal.Hex("#FFFFFF"), 0);
        Shape(c, Circle(560, 1330, 120), Pal.Hex("#FFFFFF"), 5);
        Shape(c, Circle(560, 1170, 80), Pal.Hex("#FFFFFF"), 5);
        Shape(c, Rect(530, 1160, 60, 16, 8), Pal.Hex("#FF8A4F"), 3);
        // The scarf hides the join where the head (down to 1250) overlaps the body (from 1210).
        Shape(c, Rect(470, 1225, 180, 26, 12), Pal.Hex("#E8436F"), 3);
    }

    private static void Night(SKCanvas c, Random r)
    {
        VGrad(c, 0, 1300, Pal.Hex("#2C2F6B"), Pal.Hex("#7A6BB8"));
        // The lowest star ends at 1149 + 5 = 1154, just above the hill's crest near 1160.
        for (var i = 0; i < 90; i++) Shape(c, Circle(r.Next(0, W), r.Next(0, 1150), 2 + r.Next(0, 4)), Pal.Hex("#FFF6C8"), 0);
        for (var i = 0; i < 8; i++) Shape(c, Shapes.Sparkle(r.Next(0, W), r.Next(0, 1000), 18), Pal.Hex("#FFFFFF"), 0);
        // Cutting the crescent out, rather than painting sky over a disc, keeps the gradient and
        // stars visible in the bite. A failed path operation gives null and the moon is left out.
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
                // Needs at least 12 entries in Variants. One paint is recoloured for each line,
                // since a draw uses the colour set at that moment.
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
        // x is the left edge and top the height where the roof begins; walls always end at 1150.
        // The roof rises 1.1 times the width, so the middle tower's tip is at 420 - 220 = 200.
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
        // Follows the towers because it overlaps each side tower by 70 and covers the lower part
        // of the middle one.
        Shape(c, Rect(260, 800, 560, 350, 10), Pal.Hex("#FADDE6"));
        Shape(c, Rect(470, 960, 140, 190, 70), Pal.Hex("#B98A66"));
        using (var hill = new SKPath()) { hill.MoveTo(0, 1200); hill.QuadTo(540, 1080, W, 1200); hill.LineTo(W, H); hill.LineTo(0, H); hill.Close(); Shape(c, hill, Pal.Hex("#B9E4A8"), 0); }
        VGrad(c, 1350, H, Pal.Hex("#B3E0A2"), Pal.Hex("#98D18A"));
        // The top edge matches the door's foot (470 to 610 at 1150). It follows the hill and
        // grass, which would otherwise cover it.
        using (var path = new SKPath()) { path.MoveTo(470, 1150); path.LineTo(610, 1150); path.LineTo(760, H); path.LineTo(320, H); path.Close(); Shape(c, path, Pal.Hex("#F5E6C8"), 0); }
    }
}
