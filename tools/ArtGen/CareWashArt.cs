using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The wash steps' art: the lather that builds up over her face, and the washing hand's frames (a hand with a
/// sponge for the face wash, a hand with a cotton pad for the gel wash) circling over her cheek. Each frame has the
/// same canvas, so the hand moves while the sprite's pivot stays put.
/// </summary>
public static class CareWashArt
{
    public const int HandFrames = 4;
    private const float HandPpu = 200f;

    public static void Write(Output o)
    {
        Foam(o);
        for (var i = 0; i < HandFrames; i++)
        {
            Hand(o, "WashHand_" + i, i, sponge: true);
            Hand(o, "CottonHand_" + i, i, sponge: false);
        }
    }

    /// <summary>Lather over the whole face: heaped bubbles, thicker on the forehead, cheeks and chin.</summary>
    private static void Foam(Output o)
    {
        var (hx, hy) = Layout.HeadCentre;
        // Soft bubbles need no more than 100 pixels a unit, and the picture stays small.
        using var sc = new SpriteCanvas(hx - 2.3f, hy - 2.3f, hx + 2.3f, hy + 2.3f, 100f, hx, hy);
        var c = sc.Canvas;
        using var face = CareArt.SmallestFace(0.04f);
        c.ClipPath(face, SKClipOperation.Intersect, true);
        // Eyes and mouth stay clear, as they would under a careful wash.
        using var eyes = new SKPath();
        eyes.AddOval(new SKRect(-1.35f, 11.45f, -0.25f, 12.25f));
        eyes.AddOval(new SKRect(0.25f, 11.45f, 1.35f, 12.25f));
        eyes.AddOval(new SKRect(-0.5f, 10.7f, 0.5f, 11.12f));
        c.ClipPath(eyes, SKClipOperation.Difference, true);
        Shapes.Flat(c, face, Pal.Alpha(Pal.Hex("#F4FAFF"), 0.55f), 0.05f);
        var rng = new Random(31);
        var bubble = Pal.Hex("#FFFFFF");
        var bounds = face.Bounds;
        for (var i = 0; i < 420; i++)
        {
            var x = bounds.Left + (float)rng.NextDouble() * bounds.Width;
            var y = bounds.Top + (float)rng.NextDouble() * bounds.Height;
            if (!face.Contains(x, y)) continue;
            var r = 0.06f + (float)rng.NextDouble() * 0.13f;
            Shapes.Fill(c, Shapes.Ellipse(x, y, r, r), Pal.Alpha(Pal.Mix(bubble, Pal.Hex("#DDEFFF"), (float)rng.NextDouble() * 0.5f), 0.92f), 0.012f, 0.5f);
            Shapes.Flat(c, Shapes.Ellipse(x - r * 0.35f, y + r * 0.35f, r * 0.22f, r * 0.22f), SKColors.White);
        }
        sc.Save(o, CareArt.Folder + "WashFoam", crop: false);
    }

    /// <summary>
    /// A hand seen from the back, fingers up, holding a sponge or a cotton pad to her cheek; frame i moves it a
    /// quarter of the way round a small circle and turns it a little, so the frames loop into a scrubbing motion.
    /// </summary>
    private static void Hand(Output o, string name, int frame, bool sponge)
    {
        using var sc = new SpriteCanvas(-1.0f, -1.3f, 1.0f, 1.0f, HandPpu);
        var c = sc.Canvas;
        var angle = frame * MathF.PI / 2f;
        c.Translate(MathF.Cos(angle) * 0.16f, MathF.Sin(angle) * 0.12f);
        c.RotateDegrees(MathF.Sin(angle) * 6f);
        if (sponge)
        {
            Shapes.Fill(c, Shapes.RoundRect(-0.55f, -0.3f, 0.55f, 0.3f, 0.18f), Pal.Hex("#FFD36E"));
            var rng = new Random(5);
            for (var i = 0; i < 14; i++)
            {
                var x = -0.45f + (float)rng.NextDouble() * 0.9f;
                var y = -0.22f + (float)rng.NextDouble() * 0.44f;
                Shapes.Flat(c, Shapes.Ellipse(x, y, 0.03f, 0.025f), Pal.Alpha(Pal.Hex("#C99A3A"), 0.6f));
            }
            foreach (var (x, y, r) in new[] { (-0.5f, 0.28f, 0.12f), (-0.25f, 0.36f, 0.09f), (0.45f, 0.3f, 0.1f), (0.1f, -0.32f, 0.08f) })
            {
                Shapes.Fill(c, Shapes.Ellipse(x, y, r, r), Pal.Hex("#F3FAFF"), 0.012f, 0.5f);
                Shapes.Flat(c, Shapes.Ellipse(x - r * 0.35f, y + r * 0.35f, r * 0.25f, r * 0.25f), SKColors.White);
            }
        }
        else
        {
            Shapes.Fill(c, Shapes.Ellipse(0f, 0f, 0.5f, 0.42f), Pal.Hex("#FFFFFF"), 0.02f);
            Shapes.Stroke(c, Shapes.Ellipse(0f, 0f, 0.42f, 0.35f), Pal.Alpha(Pal.Hex("#D6E4F0"), 0.9f), 0.02f);
            Shapes.Flat(c, Shapes.Ellipse(0.1f, -0.08f, 0.22f, 0.14f), Pal.Alpha(Pal.Hex("#CFF2E4"), 0.8f), 0.03f);
        }
        // The hand over it: palm below, four fingers pressing on the top of the sponge or pad.
        var skin = Pal.Hex("#FFD9C2");
        Shapes.Fill(c, Shapes.RoundRect(-0.34f, -1.2f, 0.34f, -0.35f, 0.22f), skin);
        for (var i = 0; i < 4; i++)
        {
            var x = -0.3f + i * 0.2f;
            Shapes.Fill(c, Shapes.RoundRect(x - 0.08f, -0.55f, x + 0.08f, 0.1f - MathF.Abs(i - 1.5f) * 0.08f, 0.08f), skin, 0.02f);
        }
        Shapes.Fill(c, Shapes.RoundRect(0.28f, -0.9f, 0.56f, -0.5f, 0.12f), skin, 0.02f);
        Shapes.Fill(c, Shapes.RoundRect(-0.36f, -1.3f, 0.36f, -1.12f, 0.06f), Pal.Hex("#B9A7F0"), 0.02f);
        sc.Save(o, CareArt.Folder + name, crop: false);
    }
}
