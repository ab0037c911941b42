using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Heels and sandals, one foot at a time (side +1 is the screen right). Her feet are seen from the front and
/// turned a little outwards: toes down and out, the heel of the foot up and in, so a stiletto shows behind the
/// inner side of the shoe and the sole runs along the outer edge.
/// </summary>
public static class ShoeArt
{
    public static bool Draws(ShoeKind k) => k is ShoeKind.Heels or ShoeKind.Sandals;

    public static void Draw(SKCanvas c, ShoeKind k, int side, SKColor col, SKColor accent)
    {
        if (k == ShoeKind.Heels) Heel(c, side, col, accent);
        else Sandal(c, side, col, accent);
    }

    private static SKPath P(int side, params (float X, float Y)[] pts) => Shapes.Pts(BodyShape.Side(side, pts));

    private static SKPath C(int side, params (float X, float Y)[] pts) => Shapes.Curve(BodyShape.Side(side, pts));

    /// <summary>A pointed pump on a slim heel: cut low over the instep, a jewel at its sweetheart throat.</summary>
    private static void Heel(SKCanvas c, int side, SKColor col, SKColor accent)
    {
        var deep = Pal.Shade(col, 0.3f);
        // The stiletto: under the heel of the foot, curving in and tapering to a small lift on the floor.
        var post = P(side, (0.14f, 0.0f), (0.32f, 0.0f), (0.27f, -0.12f), (0.255f, -0.36f), (0.215f, -0.36f), (0.19f, -0.12f));
        Shapes.Fill(c, post, deep, 0.02f, 0.6f);
        Shapes.Fill(c, Shapes.RoundRect(side * 0.235f - 0.035f, -0.42f, side * 0.235f + 0.035f, -0.34f, 0.02f), Pal.Shade(col, 0.55f), 0.012f, 0.4f);
        // Cut low over the instep, the toe box coming to a point down and out.
        var shoe = P(side, (0.13f, 0.3f), (0.3f, 0.28f), (0.47f, 0.22f), (0.66f, 0.27f), (0.85f, 0.3f), (0.86f, 0.12f), (0.78f, -0.06f),
            (0.69f, -0.2f), (0.52f, -0.12f), (0.34f, -0.06f), (0.2f, -0.02f), (0.12f, 0.12f));
        Shapes.Fill(c, shoe, col);
        // The sole's edge along the outer side and a gloss on the toe box, lit from the top left.
        Shapes.Stroke(c, C(side, (0.16f, -0.05f), (0.32f, -0.08f), (0.5f, -0.11f), (0.68f, -0.15f), (0.8f, -0.04f)), Pal.Alpha(Pal.Shade(col, 0.5f), 0.85f), 0.03f);
        Shapes.Flat(c, P(side, (0.22f, 0.2f), (0.38f, 0.18f), (0.44f, 0.1f), (0.3f, 0.06f), (0.2f, 0.1f)), Pal.Alpha(SKColors.White, 0.45f), 0.01f);
        var jewel = accent == SKColors.White ? Pal.Hex("#F4C542") : accent;
        Shapes.Fill(c, Shapes.Poly((side * 0.47f, 0.3f), (side * 0.52f, 0.23f), (side * 0.47f, 0.16f), (side * 0.42f, 0.23f)), jewel, 0.012f);
        Shapes.Flat(c, Shapes.Ellipse(side * 0.46f - 0.01f, 0.25f, 0.014f, 0.011f), Pal.Alpha(SKColors.White, 0.9f));
    }

    /// <summary>A strappy flat sandal: a soft footbed, a toe band with a flower, an instep strap and a buckled ankle strap.</summary>
    private static void Sandal(SKCanvas c, int side, SKColor col, SKColor accent)
    {
        var bed = Pal.Tint(col, 0.45f);
        // The footbed shows as a rim under the foot: front and outer edge.
        var sole = P(side, (0.16f, 0.12f), (0.4f, 0.0f), (0.64f, -0.04f), (0.84f, 0.14f), (0.84f, 0.02f), (0.66f, -0.16f), (0.4f, -0.12f), (0.15f, 0.0f));
        Shapes.Fill(c, sole, Pal.Shade(bed, 0.12f), 0.02f, 0.6f);
        Shapes.Stroke(c, C(side, (0.2f, 0.02f), (0.42f, -0.06f), (0.64f, -0.1f), (0.8f, 0.04f)), Pal.Alpha(SKColors.White, 0.5f), 0.02f);
        // Straps follow the foot's width where they cross it; each is a small shape in the house style.
        var toe = P(side, (0.3f, 0.2f), (0.55f, 0.3f), (0.8f, 0.26f), (0.8f, 0.12f), (0.55f, 0.14f), (0.28f, 0.06f));
        Shapes.Fill(c, toe, col, 0.02f);
        var instep = P(side, (0.38f, 0.72f), (0.46f, 0.72f), (0.5f, 0.3f), (0.41f, 0.26f));
        Shapes.Fill(c, instep, col, 0.02f);
        var ankle = P(side, (0.25f, 0.8f), (0.44f, 0.76f), (0.62f, 0.8f), (0.6f, 0.68f), (0.44f, 0.64f), (0.27f, 0.68f));
        Shapes.Fill(c, ankle, col, 0.02f);
        var flower = accent == SKColors.White ? Pal.Hex("#FFF6EA") : accent;
        ClothesArt.Flower(c, side * 0.56f, 0.2f, 0.06f, flower);
        Shapes.Fill(c, Shapes.RoundRect(side * 0.58f - 0.04f, 0.68f, side * 0.58f + 0.04f, 0.8f, 0.02f), Pal.Hex("#F4C542"), 0.012f, 0.6f);
    }
}
