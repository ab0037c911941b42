using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Prints and weaves laid over a garment's base fill, in doll space (y up). Each is clipped to the garment's
/// shape and drawn in the garment's accent colour, and <see cref="Relight"/> then lays the top-left light and the
/// outline back over it, so a print reads as cloth under the same light rather than a sticker on top.
/// Everything is procedural and seeded: the same garment gives the same pixels.
/// </summary>
public static class Fabric
{
    public enum Print { Plain, Stripes, Dots, Gingham, Florals, Border, Knit, Denim, Plaid, Tulle }

    /// <summary>Prints the pattern over the garment's fill; ground is the fill, ink the accent.</summary>
    public static void Apply(SKCanvas c, SKPath shape, Print print, SKColor ground, SKColor ink, int seed = 1)
    {
        if (print == Print.Plain) return;
        var b = shape.Bounds;
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        switch (print)
        {
            case Print.Stripes: Stripes(c, b, Ink(ground, ink), 0.34f, 0.14f); break;
            case Print.Dots: Dots(c, b, Ink(ground, ink), 0.34f, 0.065f); break;
            case Print.Gingham: Gingham(c, b, Ink(ground, ink), 0.26f); break;
            case Print.Florals: Florals(c, b, Ink(ground, ink), seed, b.Height, 1f); break;
            case Print.Border: Florals(c, b, Ink(ground, ink), seed, 1.3f, 1.7f); break;
            case Print.Knit: Knit(c, b, ground); break;
            case Print.Denim: Denim(c, b, ground, seed); break;
            case Print.Plaid: Plaid(c, b, ground, Ink(ground, ink)); break;
            case Print.Tulle: Tulle(c, b, seed); break;
        }
        c.Restore();
        Relight(c, shape, ground);
    }

    /// <summary>
    /// The ink of a print: the accent, unless it is so close to the ground that the print would vanish (white on
    /// ivory), when a deeper shade of the ground is used instead.
    /// </summary>
    public static SKColor Ink(SKColor ground, SKColor ink)
    {
        float Lum(SKColor k) => 0.299f * k.Red + 0.587f * k.Green + 0.114f * k.Blue;
        var near = Math.Abs(Lum(ground) - Lum(ink)) < 18 && Math.Abs(ground.Red - ink.Red) + Math.Abs(ground.Green - ink.Green) + Math.Abs(ground.Blue - ink.Blue) < 90;
        return near ? Pal.Shade(ground, 0.25f) : ink;
    }

    /// <summary>The garment's edge shadow, highlight and outline drawn again over its print.</summary>
    public static void Relight(SKCanvas c, SKPath shape, SKColor fill)
    {
        var b = shape.Bounds;
        var d = Math.Min(Math.Max(0.05f, Math.Min(b.Width, b.Height)) * 0.12f, Shapes.MaxRim);
        Shapes.Rim(c, shape, -d, d, Pal.Alpha(Pal.Shade(fill, 0.45f), 0.28f));
        Shapes.Rim(c, shape, d * 0.7f, -d * 0.7f, Pal.Alpha(SKColors.White, 0.28f));
        Shapes.Stroke(c, shape, Pal.Shade(fill, 0.42f), Shapes.Line);
    }

    private static void Stripes(SKCanvas c, SKRect b, SKColor ink, float pitch, float width)
    {
        // Breton stripes: bands from the neckline down, the same on every top so sleeves line up with the body.
        for (var y = MathF.Floor(b.Bottom / pitch) * pitch; y > b.Top - pitch; y -= pitch)
            Shapes.Flat(c, Shapes.RoundRect(b.Left - 1, y - width, b.Right + 1, y, 0), Pal.Alpha(ink, 0.85f));
    }

    private static void Dots(SKCanvas c, SKRect b, SKColor ink, float pitch, float r)
    {
        var row = 0;
        for (var y = MathF.Floor(b.Bottom / pitch) * pitch; y > b.Top - pitch; y -= pitch * 0.87f, row++)
            for (var x = MathF.Floor(b.Left / pitch) * pitch + (row % 2) * pitch * 0.5f; x < b.Right + pitch; x += pitch)
            {
                Shapes.Flat(c, Shapes.Ellipse(x, y, r, r), ink);
                // A dot of light on each, as on a printed satin.
                Shapes.Flat(c, Shapes.Ellipse(x - r * 0.3f, y + r * 0.3f, r * 0.35f, r * 0.35f), Pal.Alpha(SKColors.White, 0.45f));
            }
    }

    private static void Gingham(SKCanvas c, SKRect b, SKColor ink, float pitch)
    {
        // Two layers of translucent bands: where they cross the check is darkest, as in woven gingham.
        var band = Pal.Alpha(ink, 0.42f);
        var half = pitch / 2;
        for (var y = MathF.Floor(b.Bottom / pitch) * pitch; y > b.Top - pitch; y -= pitch)
            Shapes.Flat(c, Shapes.RoundRect(b.Left - 1, y - half, b.Right + 1, y, 0), band);
        for (var x = MathF.Floor(b.Left / pitch) * pitch; x < b.Right + pitch; x += pitch)
            Shapes.Flat(c, Shapes.RoundRect(x, b.Top - 1, x + half, b.Bottom + 1, 0), band);
    }

    private static void Florals(SKCanvas c, SKRect b, SKColor ink, int seed, float band, float size)
    {
        // A scattered ditsy print: flowers on a loose grid, each nudged and turned by the seeded generator so the
        // print never looks stamped, with a pair of leaves in a soft green. A border print keeps them to a band
        // above the hem (b.Top is the hem: y grows upwards).
        var rnd = new Random(seed);
        var leaf = Pal.Hex("#8CC98A");
        var pitch = 0.6f * size;
        var row = 0;
        var first = band >= b.Height ? MathF.Floor(b.Bottom / pitch) * pitch : b.Top + band;
        for (var y = first; y > b.Top - pitch; y -= pitch * 0.8f, row++)
            for (var x = MathF.Floor(b.Left / pitch) * pitch + (row % 2) * pitch * 0.5f; x < b.Right + pitch; x += pitch)
            {
                var fx = x + (float)(rnd.NextDouble() - 0.5) * 0.16f * size;
                var fy = y + (float)(rnd.NextDouble() - 0.5) * 0.16f * size;
                var turn = (float)rnd.NextDouble() * MathF.Tau;
                var r = (0.085f + (float)rnd.NextDouble() * 0.03f) * size;
                foreach (var side in new[] { -1f, 1f })
                {
                    var la = turn + side * 0.9f + MathF.PI;
                    var lx = fx + MathF.Cos(la) * r * 1.5f;
                    var ly = fy + MathF.Sin(la) * r * 1.5f;
                    c.Save();
                    c.Translate(lx, ly);
                    c.RotateRadians(la);
                    Shapes.Flat(c, Shapes.Ellipse(0, 0, r * 0.75f, r * 0.32f), leaf);
                    c.Restore();
                }
                for (var i = 0; i < 5; i++)
                {
                    var a = turn + i * MathF.Tau / 5;
                    Shapes.Flat(c, Shapes.Ellipse(fx + MathF.Cos(a) * r * 0.8f, fy + MathF.Sin(a) * r * 0.8f, r * 0.58f, r * 0.58f), ink);
                }
                Shapes.Flat(c, Shapes.Ellipse(fx, fy, r * 0.42f, r * 0.42f), Pal.Hex("#FFE27A"));
            }
    }

    private static void Knit(SKCanvas c, SKRect b, SKColor ground)
    {
        // Rib knit: raised ribs, each lit on its left and shaded on its right. The ribs stand straight and a whole
        // number of pixels apart, so every row of the picture repeats the last and the texture costs little.
        var dark = Pal.Alpha(Pal.Shade(ground, 0.22f), 0.4f);
        var light = Pal.Alpha(Pal.Tint(ground, 0.45f), 0.45f);
        const float w = 0.12f;
        for (var x = MathF.Floor(b.Left / w) * w; x < b.Right + w; x += w)
        {
            Shapes.Flat(c, Shapes.RoundRect(x + 0.07f, b.Top - 1, x + 0.1f, b.Bottom + 1, 0), dark);
            Shapes.Flat(c, Shapes.RoundRect(x + 0.015f, b.Top - 1, x + 0.035f, b.Bottom + 1, 0), light);
        }
    }

    private static void Denim(SKCanvas c, SKRect b, SKColor ground, int seed)
    {
        // Twill: fine diagonal ribs, with soft fading where the cloth wears (the fronts of the thighs and knees).
        // They run at exactly 45 degrees, a whole number of pixels apart, so each row of the picture is the one
        // above moved by a pixel, which the picture's compression finds.
        var rnd = new Random(seed);
        var twill = Pal.Alpha(Pal.Shade(ground, 0.32f), 0.2f);
        const float pitch = 0.06f;
        var span = b.Height + b.Width;
        var x0 = MathF.Floor(b.Left / pitch) * pitch;
        for (var t = -span; t < span; t += pitch)
            Shapes.Stroke(c, Shapes.Curve((x0 + t, b.Top - 0.5f), (x0 + t + b.Height + 1f, b.Bottom + 0.5f)), twill, 0.02f, round: false);
        var fade = Pal.Alpha(Pal.Tint(ground, 0.6f), 0.3f);
        foreach (var side in new[] { -1f, 1f })
            for (var y = b.Bottom - 0.9f; y > b.Top + 0.6f; y -= 1.2f + (float)rnd.NextDouble() * 0.5f)
                Shapes.Glow(c, side * (0.5f + (float)rnd.NextDouble() * 0.15f), y, 0.26f, 0.5f, fade);
    }

    private static void Plaid(SKCanvas c, SKRect b, SKColor ground, SKColor ink)
    {
        // A school tartan: broad bands of a deeper ground crossed both ways, with a fine accent line through them.
        var deep = Pal.Alpha(Pal.Shade(ground, 0.28f), 0.35f);
        var line = Pal.Alpha(ink, 0.85f);
        const float pitch = 0.6f;
        for (var y = MathF.Floor(b.Bottom / pitch) * pitch; y > b.Top - pitch; y -= pitch)
        {
            Shapes.Flat(c, Shapes.RoundRect(b.Left - 1, y - 0.22f, b.Right + 1, y, 0), deep);
            Shapes.Flat(c, Shapes.RoundRect(b.Left - 1, y - 0.4f, b.Right + 1, y - 0.37f, 0), line);
        }
        for (var x = MathF.Floor(b.Left / pitch) * pitch; x < b.Right + pitch; x += pitch)
        {
            Shapes.Flat(c, Shapes.RoundRect(x, b.Top - 1, x + 0.22f, b.Bottom + 1, 0), deep);
            Shapes.Flat(c, Shapes.RoundRect(x + 0.37f, b.Top - 1, x + 0.4f, b.Bottom + 1, 0), line);
        }
    }

    private static void Tulle(SKCanvas c, SKRect b, int seed)
    {
        // Net: soft tiers of gathered tulle and a scatter of sequins catching the light.
        var fold = Pal.Alpha(SKColors.White, 0.3f);
        for (var y = b.Bottom - 0.35f; y > b.Top; y -= 0.7f)
            Shapes.Stroke(c, Shapes.Curve((b.Left - 0.2f, y), (b.MidX, y - 0.12f), (b.Right + 0.2f, y)), fold, 0.1f);
        var rnd = new Random(seed);
        var count = (int)(b.Width * b.Height * 2.5f);
        for (var i = 0; i < count; i++)
        {
            var x = b.Left + (float)rnd.NextDouble() * b.Width;
            var y = b.Top + (float)rnd.NextDouble() * b.Height;
            Shapes.Flat(c, Shapes.Sparkle(x, y, 0.05f + (float)rnd.NextDouble() * 0.04f), Pal.Alpha(SKColors.White, 0.85f));
        }
    }

    /// <summary>
    /// A lace edging hung below a hem running from (x0, y) to (x1, y): a band and a row of round scallops, each
    /// with an eyelet, and a small hole between them. Drawn in the lace's own colour, outlined a shade darker.
    /// </summary>
    public static void LaceTrim(SKCanvas c, float x0, float x1, float y, float depth, SKColor lace)
    {
        var n = Math.Max(3, (int)MathF.Round((x1 - x0) / (depth * 1.6f)));
        var step = (x1 - x0) / n;
        var edge = Pal.Shade(lace, 0.3f);
        var hole = Pal.Alpha(Pal.Shade(lace, 0.35f), 0.7f);
        // A narrow band along the hem with round scallops hanging from it, as one shape so it outlines once.
        var trim = new SKPath();
        trim.AddRect(new SKRect(x0, y - depth * 0.32f, x1, y + depth * 0.05f));
        for (var i = 0; i < n; i++)
        {
            using var scallop = Shapes.Ellipse(x0 + step * (i + 0.5f), y - depth * 0.45f, step * 0.56f, depth * 0.55f);
            using var joined = trim.Op(scallop, SKPathOp.Union);
            if (joined != null)
            {
                trim.Dispose();
                trim = new SKPath(joined);
            }
        }
        Shapes.Flat(c, trim, lace);
        Shapes.Stroke(c, trim, edge, 0.014f);
        trim.Dispose();
        for (var i = 0; i < n; i++)
        {
            var cx = x0 + step * (i + 0.5f);
            Shapes.Flat(c, Shapes.Ellipse(cx, y - depth * 0.55f, step * 0.16f, step * 0.16f), hole);
            Shapes.Flat(c, Shapes.Ellipse(cx + step * 0.5f, y - depth * 0.12f, 0.02f, 0.02f), hole);
        }
    }
}
