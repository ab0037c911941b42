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

    public static SKPath HeadPath(Look l)
    {
        var j = l.Jaw;
        var chin = l.Chin;
        return Shapes.Mirrored(0,
            (0, 14.5f), (1.3f, 14.25f), (1.92f, 13.35f), (2.02f * (0.97f + 0.03f * j), 12.3f), (1.9f * j, 11.45f),
            (1.45f * j, 10.75f), (0.55f + 0.25f * (1 - chin), 10.3f), (0, 10.12f + 0.06f * chin));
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
            var ear = Shapes.Ellipse(side * 1.98f, 12.0f, 0.3f, 0.48f);
            Shapes.Fill(c, ear, skin);
            Shapes.Stroke(c, Shapes.Curve((side * 1.95f, 12.25f), (side * 2.08f, 12.0f), (side * 2.0f, 11.75f)), Pal.Shade(skin, 0.28f), 0.03f);
        }
        Shapes.Fill(c, HeadPath(look), skin, shade: 0.8f);
        // A small nose: a soft shadow and a tip highlight, lit from the top left.
        Shapes.Stroke(c, Shapes.Curve((0.06f, 11.72f), (0.14f, 11.55f), (0.04f, 11.47f)), Pal.Shade(skin, 0.3f), 0.035f);
        Shapes.Glow(c, -0.05f, 11.6f, 0.08f, 0.06f, Pal.Alpha(SKColors.White, 0.55f));
        // Natural brows, faint, in her hair colour: the catalog's brows are drawn over them.
        var brow = Pal.Alpha(Pal.Shade(look.HairC, 0.25f), 0.55f);
        foreach (var side in new[] { -1, 1 })
            Shapes.Stroke(c, Shapes.Curve((side * 0.45f, 12.89f), (side * 0.85f, 13.04f), (side * 1.22f, 12.92f)), brow, 0.07f);
        Shapes.Line = 0.035f;
        return sc.Save(o, path);
    }
}
