/*
 * Paints twelve full-screen scenes and hands each to the output as a sprite. Write gives every
 * scene a fresh bitmap and its own seeded Random, then stores the result under the scene's index
 * and name. A scene works from back to front, usually a VGrad wall, then objects, with the floor
 * laid where it must cover what came before, so moving a call changes what is hidden. VGrad fills
 * the large bands, Shape shades and outlines single objects, and Rect, Circle and Also build the
 * paths they need.
 */
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Full-screen pastel scenes at the reference size (1080 x 1920, 100 px per unit), drawn in pixels with y down.
/// Large areas are vertical gradients and flat shapes, which keeps the files small.
/// </summary>
public static partial class Backgrounds
{
    /// <summary>
    /// Scene coordinates are mostly literal pixels for this size, so changing these constants moves
    /// the edges but does not rescale the drawings.
    /// </summary>
    public const int W = 1080, H = 1920;

    public static void Write(Output o)
    {
        // Position matters: the index goes into the sprite's name and the random seed. Beach, at
        // index 1, becomes BG_1_Beach with seed 1001. Inserting a scene anywhere but the end
        // renames and reseeds those after it.
        var scenes = new (string Name, Action<SKCanvas, Random> Draw)[]
        {
            ("Bedroom", Bedroom), ("Beach", Beach), ("Garden", Garden), ("City", City), ("Salon", Salon), ("Stage", Stage),
            ("Park", Park), ("Snow", Snow), ("Cafe", Cafe), ("Night", Night), ("Candy", Candy), ("Castle", Castle),
        };
        for (var i = 0; i < scenes.Length; i++)
        {
            using var bmp = new SKBitmap(W, H, SKColorType.Rgba8888, SKAlphaType.Premul);
            // The inner using disposes the canvas before the bitmap is passed on, so drawing is
            // finished by then.
            using (var c = new SKCanvas(bmp))
            {
                // A fixed seed per scene makes repeated runs draw the same picture. Nothing clears
                // the bitmap beforehand, so a scene should cover its full height, as Bedroom does
                // with bands from 0 to 1300 and 1300 to H.
                scenes[i].Draw(c, new Random(1000 + i));
            }
            o.Sprite($"Sprites/Background/BG_{i}_{scenes[i].Name}", bmp, (0.5f, 0.5f), 100f, null);
        }
    }

    /// <summary>
    /// Makes a new fill paint on each call; the caller owns it, hence the using statements around
    /// it.
    /// </summary>
    internal static SKPaint P(SKColor c) => new() { IsAntialias = true, Color = c };

    /// <summary>
    /// The gradient depends on y alone, in canvas coordinates; left and right only limit the
    /// rectangle that is filled. Both are edges, not widths.
    /// </summary>
    internal static void VGrad(SKCanvas c, float top, float bottom, SKColor a, SKColor b, float left = 0, float right = W)
    {
        using var p = new SKPaint();
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [a, b], SKShaderTileMode.Clamp);
        c.DrawRect(left, top, right - left, bottom - top, p);
    }

    /// <summary>
    /// Shades the path from a lighter top to a darker bottom, then outlines it in a darker tone.
    /// The stroke is centred on the edge, so the default 6 adds 3 pixels outside the path; a line
    /// of 0 leaves the outline out.
    /// </summary>
    internal static void Shape(SKCanvas c, SKPath path, SKColor fill, float line = 6)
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

    /// <summary>
    /// Takes a corner and a size, and converts them to the edges SKRect expects. A radius of half
    /// the shorter side gives fully round ends, as on the bedroom pillow: height 90, radius 45.
    /// </summary>
    internal static SKPath Rect(float x, float y, float w, float h, float r = 0)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    internal static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    /// <summary>
    /// Here x and y are the centre of the left puff, not of the cloud. With s = 0.8 at (400, 420),
    /// it spans about 352 to 566 across.
    /// </summary>
    internal static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var path = new SKPath();
        path.AddCircle(x, y, 60 * s);
        path.AddCircle(x + 70 * s, y - 25 * s, 75 * s);
        path.AddCircle(x + 150 * s, y, 58 * s);
        // Fills the gaps under the puffs and gives the cloud a nearly flat base.
        path.AddRect(new SKRect(x, y - 10 * s, x + 150 * s, y + 58 * s));
        // Merges the overlapping pieces into one outline. Simplify returns null if it fails, and
        // the copy then keeps the cloud drawable.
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
        // The sky is inset 25 pixels from the white panel on all sides, which leaves the window
        // frame visible.
        VGrad(c, 245, 755, Pal.Hex("#9FD3F5"), Pal.Hex("#DFF2FF"), 325, 755);
        Cloud(c, 400, 420, 0.8f);
        // Drawn after the cloud so the bars pass in front of it; they cross at (540, 500), the
        // middle of the pane.
        using (var bar = P(Pal.Hex("#FFFFFF"))) { c.DrawRect(535, 245, 10, 510, bar); c.DrawRect(325, 495, 430, 10, bar); }
        Shape(c, Rect(250, 190, 130, 640, 40), Pal.Hex("#C7B3F2"));
        Shape(c, Rect(700, 190, 130, 640, 40), Pal.Hex("#C7B3F2"));
        Floor(c, 1300, Pal.Hex("#E9C7A8"), Pal.Hex("#D9AE8A"));
        using (var plank = P(Pal.Alpha(Pal.Hex("#B98A66"), 0.5f)))
            for (var y = 1360; y < H; y += 90) c.DrawRect(0, y, W, 5, plank);
        // Bed on the left, lamp on the right, a round rug in the middle.
        Shape(c, Rect(-80, 1000, 360, 420, 40), Pal.Hex("#FFFFFF"));
        // The bed starts at x -80, so its left end and rounded corners fall off the canvas.
        // Blanket and pillow follow the white base to lie on top of it.
        Shape(c, Rect(-80, 1080, 380, 300, 50), Pal.Hex("#F7A8C4"));
        Shape(c, Rect(-40, 1010, 220, 90, 45), Pal.Hex("#FFFFFF"));
        Shape(c, Rect(880, 1060, 140, 260, 20), Pal.Hex("#FFD98A"));
        Shape(c, Rect(930, 880, 40, 180, 10), Pal.Hex("#E8B96A"));
        Shape(c, new SKPath().Also(p => { p.MoveTo(860, 900); p.LineTo(1040, 900); p.LineTo(990, 780); p.LineTo(910, 780); p.Close(); }), Pal.Hex("#9FD3F5"));
        using (var rug = new SKPath()) { rug.AddOval(new SKRect(190, 1560, 890, 1800)); Shape(c, rug, Pal.Hex("#C7E9F7")); }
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
                // With y down, angles from 1.05π to 1.95π run over the top of the mirror, unlike
                // the pearls in AccessoryArt, which hang. The middle bulb, k = 3, is at (mx + 160,
                // 230).
                var a = MathF.PI * (1.05f + 0.9f * k / 6f);
                Shape(c, Circle(mx + 160 + MathF.Cos(a) * 185, 500 + MathF.Sin(a) * 270, 20), Pal.Hex("#FFF1A8"), 4);
            }
        }
        Shape(c, Rect(80, 880, 920, 26, 10), Pal.Hex("#F5E6C8"));
        SKColor[] bottles = [Pal.Hex("#F7A8C4"), Pal.Hex("#C7B3F2"), Pal.Hex("#FFD98A"), Pal.Hex("#9FD3F5"), Pal.Hex("#FFB38A")];
        for (var k = 0; k < 9; k++)
        {
            var bx = 110 + k * 100;
            // Varies the heights without using r: the first four bottles are 90, 127, 104 and 141
            // tall. Subtracting the height from 880 stands them all on the shelf.
            var bh = 90 + (k * 37 % 60);
            Shape(c, Rect(bx, 880 - bh, 60, bh, 18), bottles[k % bottles.Length], 4);
            // The cap is 34 tall but starts 30 above the bottle, so it overlaps the neck by 4
            // pixels and leaves no gap.
            Shape(c, Rect(bx + 18, 880 - bh - 30, 24, 34, 6), Pal.Hex("#FFFFFF"), 4);
        }
        VGrad(c, 1350, H, Pal.Hex("#FFFFFF"), Pal.Hex("#F1F1F6"));
        // Odd rows start one tile further right, which turns the columns into a checkerboard: row
        // 1350 starts at 0, row 1440 at 90.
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
                // The one paint is reused, so its shader is set again for each beam; the light
                // fades from 0.55 to 0.05 on the way down.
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
        // Takes x, y and size from r in that order, so another draw from r before or inside this
        // loop would move the stars. Radii are 10 to 19, since the upper bound is exclusive.
        for (var i = 0; i < 40; i++) Shape(c, Shapes.Star(r.Next(0, W), r.Next(0, 900), 10 + r.Next(0, 10), 0.45f), Pal.Hex("#FFF1A8"), 0);
        foreach (var side in new[] { 0, 1 })
        {
            using var drape = new SKPath();
            // The outer edge lies 20 pixels off the canvas, which keeps its outline out of sight.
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
        // Laid after the curtains and beams, which reach 1450 and 1500, so the boards cut them off
        // cleanly at 1400.
        VGrad(c, 1400, H, Pal.Hex("#C48A5A"), Pal.Hex("#A8703F"));
        using (var lip = P(Pal.Hex("#F4C542"))) c.DrawRect(0, 1400, W, 22, lip);
    }

    private static void Cafe(SKCanvas c, Random r)
    {
        VGrad(c, 0, 1250, Pal.Hex("#FFF1DC"), Pal.Hex("#FBE1C4"));
        using (var awn = P(Pal.Hex("#F7A8C4")))
            for (var x = 0; x < W; x += 135) c.DrawRect(x, 0, 68, 180, awn);
        // With y down, the arc from 0 through 180 degrees is the lower half of the oval, so the
        // scallops hang from y 180, where the stripes end. Integer division numbers them: 0 is
        // pink, 135 gives 1 and is white.
        for (var x = 0; x < W; x += 135) Shape(c, new SKPath().Also(p => p.AddArc(new SKRect(x, 130, x + 135, 230), 0, 180)), Pal.Hex(x / 135 % 2 == 0 ? "#F7A8C4" : "#FFFFFF"), 3);
        foreach (var lx in new[] { 250f, 540f, 830f })
        {
            using var cord = P(Pal.Hex("#B98A66"));
            c.DrawRect(lx - 3, 180, 6, 220, cord);
            using var shade = new SKPath();
            shade.MoveTo(lx - 80, 470);
            // A quadratic curve reaches halfway to its control point, so the shade peaks at (470 +
            // 330) / 2 = 400, exactly where the cord ends.
            shade.QuadTo(lx, 330, lx + 80, 470);
            shade.Close();
            Shape(c, shade, Pal.Hex("#FFD98A"));
            Shape(c, Circle(lx, 480, 22), Pal.Hex("#FFF6C8"), 0);
        }
        // A counter with a cake display.
        Shape(c, Rect(60, 900, 960, 340, 30), Pal.Hex("#FFFFFF"));
        // The translucent case is painted before the cakes, so it does not veil their colours.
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

}

/// <summary>
/// Lets a path be built inside an argument list: the callback adds to the given path and the same
/// instance comes back, not a copy. Bedroom's lampshade and the cafe scallops use it.
/// </summary>
public static class SKPathAlso
{
    public static SKPath Also(this SKPath p, Action<SKPath> build)
    {
        build(p);
        return p;
    }
}
