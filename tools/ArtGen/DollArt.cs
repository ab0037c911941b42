using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>Draws a doll's body (2x) and head (3x).</summary>
public static class DollArt
{
    public static string Body(Output o, Look look, string path)
    {
        using var sc = new SpriteCanvas(-2.6f, -0.3f, 2.6f, 10.9f, Layout.Body);
        var c = sc.Canvas;
        var skin = look.SkinC;
        foreach (var side in new[] { -1, 1 })
        {
            Shapes.Fill(c, BodyShape.Leg(side), skin);
            Shapes.Fill(c, BodyShape.Foot(side), skin);
        }
        Shapes.Fill(c, BodyShape.Torso(), skin);
        // Collarbones and a soft shade under the chin.
        Shapes.Flat(c, Shapes.Ellipse(0, 10.25f, 0.42f, 0.2f), Pal.Alpha(Pal.Shade(skin, 0.3f), 0.45f), 0.06f);
        Shapes.Stroke(c, Shapes.Curve((-0.7f, 9.45f), (-0.35f, 9.38f), (-0.12f, 9.42f)), Pal.Alpha(Pal.Shade(skin, 0.3f), 0.6f), 0.03f);
        Shapes.Stroke(c, Shapes.Curve((0.7f, 9.45f), (0.35f, 9.38f), (0.12f, 9.42f)), Pal.Alpha(Pal.Shade(skin, 0.3f), 0.6f), 0.03f);
        foreach (var side in new[] { -1, 1 }) Shapes.Fill(c, BodyShape.Arm(side), skin);
        return sc.Save(o, path);
    }

    public static SKPath HeadPath(Look l) => Shapes.Mirrored(0, Features.Outline(Features.FaceOf(l), l.Jaw, l.Chin));

    /// <summary>One of four noses, each lit from the top left: a soft hook, a button, a fine line, a rounded tip.</summary>
    private static void Nose(SKCanvas c, int kind, SKColor skin)
    {
        var shade = Pal.Shade(skin, 0.3f);
        switch (kind)
        {
            case 0:
                Shapes.Stroke(c, Shapes.Curve((0.06f, 11.72f), (0.14f, 11.55f), (0.04f, 11.47f)), shade, 0.035f);
                break;
            case 1:
                // A button nose: two little nostrils and a round tip.
                Shapes.Glow(c, 0.02f, 11.55f, 0.16f, 0.11f, Pal.Alpha(shade, 0.35f));
                foreach (var side in new[] { -1, 1 }) Shapes.Flat(c, Shapes.Ellipse(side * 0.07f, 11.5f, 0.028f, 0.02f), Pal.Alpha(shade, 0.85f));
                break;
            case 2:
                Shapes.Stroke(c, Shapes.Curve((0.03f, 11.85f), (0.09f, 11.6f), (0.02f, 11.5f), (-0.06f, 11.52f)), Pal.Alpha(shade, 0.8f), 0.028f);
                break;
            default:
                Shapes.Stroke(c, Shapes.Curve((-0.1f, 11.5f), (0, 11.46f), (0.1f, 11.5f)), shade, 0.032f);
                Shapes.Glow(c, 0.09f, 11.58f, 0.07f, 0.1f, Pal.Alpha(shade, 0.4f));
                break;
        }
        Shapes.Glow(c, -0.05f, 11.6f, 0.08f, 0.06f, Pal.Alpha(SKColors.White, 0.55f));
    }

    public static string Head(Output o, Look look, string path)
    {
        var (hx, hy) = Layout.HeadCentre;
        using var sc = new SpriteCanvas(-2.6f, 9.9f, 2.6f, 14.8f, Layout.Face, hx, hy);
        var c = sc.Canvas;
        var skin = look.SkinC;
        Shapes.Line = 0.028f;
        foreach (var side in new[] { -1, 1 })
        {
            // The same ear every hairdo is tucked behind.
            var ear = EarTuck.Ear(side);
            Shapes.Fill(c, ear, skin);
            Shapes.Stroke(c, Shapes.Curve((side * 1.95f, 12.25f), (side * 2.08f, 12.0f), (side * 2.0f, 11.75f)), Pal.Shade(skin, 0.28f), 0.03f);
        }
        Shapes.Fill(c, HeadPath(look), skin, shade: 0.8f);
        Nose(c, look.Id % 4, skin);
        // Natural brows, faint, in her hair colour: thin enough that every brow of the catalog covers them whole.
        var brow = Pal.Alpha(Pal.Shade(look.HairC, 0.25f), 0.6f);
        foreach (var side in new[] { -1, 1 }) FaceArt.NaturalBrow(c, side, brow);
        Shapes.Line = 0.035f;
        return sc.Save(o, path);
    }
}
