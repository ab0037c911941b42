/*
 * Draws the eyes, lips, brows and blush as separate sprites, in the doll's own coordinates with y
 * up. Each sprite method takes its slot's anchor from Layout, opens a SpriteCanvas over a fixed
 * rectangle, draws the chosen kind and returns what Save gives for the path. Paired features are
 * drawn once per side under a mirrored transform, so their shapes are written for a single side
 * with the outer end towards +x. The head's own brow is tied to the brow sprites through
 * NaturalBand: Brows paints that band, and NaturalBrow keeps its line inside it.
 */
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// A new member counts as make-up at once, because OneEye tests for anything other than Sad or
/// Clean and then hands the kind to EyeMakeup.
/// </summary>
public enum EyeKind { Sad, Clean, Shadow, Winged, Glitter, Smoky, Doe, Rainbow }
/// <summary>
/// Gloss, Matte, Ombre and Glitter share the default case in Lips, so a new member without a case
/// of its own comes out as the plain two-part mouth.
/// </summary>
public enum LipKind { Sad, Clean, Gloss, Matte, Ombre, Heart, Glitter, Pout }
/// <summary>
/// Feather takes the fallback measures in Brows and then gets extra hair strokes on top.
/// </summary>
public enum BrowKind { Arched, Straight, Thick, Soft, Round, Feather }
public enum CheekKind { Round, Sweep, Hearts, Freckles, Sparkle, Anime }

/// <summary>The face items, all at 3x: eyes, lips, brows and blush, drawn at the doll's face positions.</summary>
public static class FaceArt
{
    /// <summary>
    /// Half the distance between the eye centres. The brows use their own 0.85, so a change here
    /// moves the eyes and leaves the brows where they are.
    /// </summary>
    private const float EyeX = 0.82f;

    /// <summary>
    /// Size scales each eye about its own centre and leaves the spacing alone; a null accent2 falls
    /// back to accent.
    /// </summary>
    public static string Eyes(Output o, string path, EyeKind kind, SKColor iris, SKColor accent, SKColor skin, float size = 1f, float tilt = 0f, SKColor? accent2 = null, EyeShape shape = EyeShape.Almond)
    {
        var (ax, ay) = Layout.Anchor(Slot.EYES);
        // The rectangle does not grow with size. A bare almond eye's lash tip lies at x 0.58,
        // which lands at 0.82 + 0.58 * 1.3 = 1.57 at size 1, so a much larger eye would run past
        // the edge at 2.0.
        using var sc = new SpriteCanvas(-2.0f, 10.9f, 2.0f, 13.0f, Layout.Face, ax, ay);
        var c = sc.Canvas;
        foreach (var side in new[] { -1, 1 })
        {
            c.Save();
            c.Translate(side * EyeX, ay);
            // Big, expressive eyes: the care steps look at them from close by.
            c.Scale(side * size * 1.3f, size * 1.3f);
            // The turn comes after the mirrored scale, so it is mirrored as well: a tilt of 0.1 is
            // 6 degrees and lifts the outer corner of both eyes.
            c.RotateDegrees(tilt * 60);
            OneEye(c, kind, iris, accent, accent2 ?? accent, skin, Features.Eye(shape));
            c.Restore();
        }
        return sc.Save(o, path);
    }

    /// <summary>One eye around (0, 0), its outer corner towards +x.</summary>
    private static void OneEye(SKCanvas c, EyeKind kind, SKColor iris, SKColor accent, SKColor accent2, SKColor skin, Features.EyeOutline shape)
    {
        var lash = Pal.Hex("#3B2430");
        var makeup = kind is not (EyeKind.Sad or EyeKind.Clean);
        // Shadow goes down before the white, so the eye itself covers whatever part of it falls
        // inside the opening.
        if (makeup) EyeMakeup.Under(c, kind, accent, accent2);
        var white = Features.WhiteOf(shape);
        var sad = kind == EyeKind.Sad;
        c.Save();
        // Iris, pupil, highlights and the sad lid are cut to the white's outline, which lets the
        // iris be a full circle that the lids trim.
        c.ClipPath(white, SKClipOperation.Intersect, true);
        Shapes.Flat(c, white, Pal.Hex("#FFFDFB"));
        var ir = 0.29f;
        // A sad eye looks down a little. Pupil, highlights and gradient are placed from iy, so
        // they follow the iris.
        var iy = sad ? -0.08f : 0f;
        using (var p = new SKPaint { IsAntialias = true })
        {
            // The gradient's centre sits 0.08 below the iris centre, so the iris is light at the
            // bottom and dark at the top. With a radius of 0.319, the bottom edge is 0.21 away,
            // just past the pure iris colour, while the top edge is 0.37 away and clamps to the
            // darkest stop.
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(0, iy - 0.08f), ir * 1.1f,
                [Pal.Tint(iris, 0.45f), iris, Pal.Shade(iris, 0.45f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            c.DrawCircle(0, iy, ir, p);
        }
        Shapes.Flat(c, Shapes.Ellipse(0, iy, 0.13f, 0.14f), Pal.Shade(iris, 0.7f));
        Shapes.Flat(c, Shapes.Ellipse(-0.1f, iy + 0.11f, 0.085f, 0.085f), SKColors.White);
        Shapes.Flat(c, Shapes.Ellipse(0.11f, iy - 0.12f, 0.04f, 0.04f), Pal.Alpha(SKColors.White, 0.85f));
        if (sad)
        {
            // Heavy, half-closed lids: skin comes down over the top half of the eye.
            var lid = Shapes.Pts((-0.6f, 0.6f), (0.6f, 0.6f), (0.55f, -0.02f), (0.1f, 0.06f), (-0.45f, 0.1f));
            // The lid is painted in the skin colour passed in, so that colour has to match the
            // face under the sprite or the lid shows as a patch. It is drawn last inside the clip,
            // over the iris and highlights.
            Shapes.Flat(c, lid, skin);
        }
        // The clip ends here because lashes, tears and creases reach outside the white.
        c.Restore();
        // Lash line and crease.
        var wing = kind is EyeKind.Winged or EyeKind.Smoky ? 0.28f : 0.1f;
        if (sad)
        {
            // The lash line follows the lid's lower edge, starting at the same (-0.45, 0.1), and
            // so covers the seam between skin and eye.
            Shapes.Stroke(c, Shapes.Curve((-0.45f, 0.1f), (0.1f, 0.07f), (0.5f, -0.06f), (0.58f, -0.14f)), lash, 0.07f);
            // Tears: a shine along the lower lid and a drop at the outer corner.
            Shapes.Stroke(c, Shapes.Curve((-0.32f, -0.3f), (0.05f, -0.36f), (0.38f, -0.26f)), Pal.Alpha(Pal.Hex("#BFE6FF"), 0.95f), 0.06f);
            var drop = Shapes.Pts((0.42f, -0.3f), (0.5f, -0.5f), (0.45f, -0.62f), (0.36f, -0.55f), (0.37f, -0.42f));
            Shapes.Fill(c, drop, Pal.Hex("#A9DCFF"), 0.015f, 0.6f);
            Shapes.Flat(c, Shapes.Ellipse(0.41f, -0.5f, 0.025f, 0.04f), SKColors.White);
            // Inner brow corners pulled up read as sorrow.
        }
        else if (makeup)
        {
            EyeMakeup.Over(c, kind, accent, accent2, lash);
            Shapes.Stroke(c, Shapes.Curve((-0.28f, -0.29f), (0.1f, -0.32f), (0.36f, -0.22f)), Pal.Alpha(lash, 0.45f), 0.025f);
        }
        else
        {
            // A bare eye follows the doll's own lash outline, carried on past its last point. For
            // the almond eye that point is (0.48, 0.12), and a wing of 0.1 ends the line at (0.58,
            // 0.21).
            var corner = shape.Lash[^1];
            var lashPath = Shapes.Curve([.. shape.Lash, (corner.X + wing, corner.Y + wing * 0.9f)]);
            // Lift and Lower are offsets from the almond eye, for which both are 0; the lashes,
            // lower lid line and crease below use almond positions plus these.
            var lift = shape.Lift;
            var low = shape.Lower;
            Shapes.Stroke(c, lashPath, lash, kind == EyeKind.Doe ? 0.09f : 0.075f);
            var n = kind == EyeKind.Doe ? 5 : 3;
            for (var i = 0; i < n; i++)
            {
                // Each lash starts 0.09 further out and 0.035 lower than the one before, stepping
                // down with the lid towards the outer corner.
                var t = 0.15f + i * 0.09f;
                Shapes.Stroke(c, Shapes.Curve((t, lift + 0.34f - i * 0.035f), (t + 0.1f, lift + 0.44f - i * 0.03f), (t + 0.2f, lift + 0.46f - i * 0.03f)), lash, 0.03f);
            }
            Shapes.Stroke(c, Shapes.Curve((-0.28f, low - 0.29f), (0.1f, low - 0.32f), (0.36f, low - 0.22f)), Pal.Alpha(lash, 0.45f), 0.025f);
            Shapes.Stroke(c, Shapes.Curve((-0.28f, lift + 0.47f), (0.1f, lift + 0.5f), (0.4f, lift + 0.4f)), Pal.Alpha(Pal.Shade(skin, 0.3f), 0.5f), 0.022f);
        }
    }

    public static string Lips(Output o, string path, LipKind kind, SKColor colour, SKColor skin, float width = 1f, float fullness = 1f)
    {
        var (ax, ay) = Layout.Anchor(Slot.LIP);
        using var sc = new SpriteCanvas(-0.9f, 10.5f, 0.9f, 11.4f, Layout.Face, ax, ay);
        var c = sc.Canvas;
        c.Translate(0, ay);
        // Width and fullness stretch the mouth separately about its anchor. The widest lips reach
        // 0.42 * 1.3 = 0.55 to each side, so a width above about 1.6 would meet the canvas edge at
        // 0.9.
        c.Scale(1.3f * width, 1.3f * fullness);
        switch (kind)
        {
            case LipKind.Sad:
                // Pressed lips with the corners turned down, and a little wobble under them.
                Shapes.Fill(c, Shapes.Pts((-0.3f, -0.08f), (0, 0.04f), (0.3f, -0.08f), (0.15f, -0.1f), (0, -0.07f), (-0.15f, -0.1f)), Pal.Mix(colour, skin, 0.4f), 0.02f);
                Shapes.Stroke(c, Shapes.Curve((-0.34f, -0.14f), (-0.18f, -0.04f), (0, -0.02f), (0.18f, -0.04f), (0.34f, -0.14f)), Pal.Shade(colour, 0.45f), 0.035f);
                Shapes.Stroke(c, Shapes.Curve((-0.1f, -0.22f), (0, -0.25f), (0.1f, -0.22f)), Pal.Alpha(Pal.Shade(skin, 0.3f), 0.7f), 0.02f);
                break;
            case LipKind.Clean:
                // A soft closed smile.
                Shapes.Fill(c, Shapes.Pts((-0.36f, 0.05f), (-0.12f, 0.1f), (0, 0.06f), (0.12f, 0.1f), (0.36f, 0.05f), (0.15f, -0.12f), (-0.15f, -0.12f)), colour, 0.022f);
                Shapes.Stroke(c, Shapes.Curve((-0.36f, 0.06f), (-0.15f, -0.01f), (0, -0.02f), (0.15f, -0.01f), (0.36f, 0.06f)), Pal.Shade(colour, 0.45f), 0.03f);
                Shapes.Flat(c, Shapes.Ellipse(-0.05f, -0.07f, 0.08f, 0.025f), Pal.Alpha(SKColors.White, 0.6f));
                break;
            case LipKind.Heart:
                Shapes.Fill(c, Shapes.Heart(0, 0.02f, 0.24f), colour, 0.022f);
                Shapes.Flat(c, Shapes.Ellipse(-0.08f, 0.07f, 0.06f, 0.03f), Pal.Alpha(SKColors.White, 0.7f));
                break;
            case LipKind.Pout:
                Shapes.Fill(c, Shapes.Ellipse(0, -0.01f, 0.2f, 0.16f), colour, 0.022f);
                Shapes.Stroke(c, Shapes.Curve((-0.16f, 0.0f), (0, 0.03f), (0.16f, 0.0f)), Pal.Shade(colour, 0.45f), 0.025f);
                Shapes.Flat(c, Shapes.Ellipse(-0.06f, -0.07f, 0.06f, 0.025f), Pal.Alpha(SKColors.White, 0.7f));
                break;
            default:
                // Both halves share the corners and the middle point (0, -0.01), so they meet
                // without a gap. Move those points in both lists together.
                var upper = Shapes.Pts((-0.42f, 0.0f), (-0.2f, 0.13f), (-0.06f, 0.14f), (0, 0.1f), (0.06f, 0.14f), (0.2f, 0.13f), (0.42f, 0.0f), (0, -0.01f));
                var lower = Shapes.Pts((-0.42f, 0.0f), (0, -0.01f), (0.42f, 0.0f), (0.22f, -0.17f), (0, -0.2f), (-0.22f, -0.17f));
                var low = kind == LipKind.Ombre ? Pal.Tint(colour, 0.5f) : colour;
                // The lower lip is filled first, so the upper lip's edge lies over it along the
                // mouth line.
                Shapes.Fill(c, lower, low, 0.022f, kind == LipKind.Matte ? 0.3f : 1f);
                Shapes.Fill(c, upper, kind == LipKind.Ombre ? Pal.Shade(colour, 0.15f) : colour, 0.022f, kind == LipKind.Matte ? 0.3f : 1f);
                // The dark glow sits on the mouth line and softens the step between the darker
                // upper and lighter lower lip; it needs both fills beneath it.
                if (kind == LipKind.Ombre) Shapes.Glow(c, 0, -0.01f, 0.25f, 0.08f, Pal.Alpha(Pal.Shade(colour, 0.3f), 0.8f));
                if (kind is LipKind.Gloss or LipKind.Ombre)
                    Shapes.Flat(c, Shapes.Ellipse(-0.08f, -0.1f, 0.12f, 0.035f), Pal.Alpha(SKColors.White, 0.75f));
                // Sparkles run from x -0.3 to 0.3 and alternate between the lips: even ones at y
                // -0.08 on the lower, odd ones at 0.05 on the upper.
                if (kind == LipKind.Glitter)
                    for (var i = 0; i < 6; i++)
                        Shapes.Flat(c, Shapes.Sparkle(-0.3f + i * 0.12f, (i % 2 == 0 ? -0.08f : 0.05f), 0.035f), Pal.Alpha(SKColors.White, 0.95f));
                break;
        }
        return sc.Save(o, path);
    }

    public static string Brows(Output o, string path, BrowKind kind, SKColor colour)
    {
        var (ax, ay) = Layout.Anchor(Slot.EYE_BROW);
        using var sc = new SpriteCanvas(-1.6f, 12.5f, 1.6f, 13.4f, Layout.Face, ax, ay);
        var c = sc.Canvas;
        foreach (var side in new[] { -1, 1 })
        {
            c.Save();
            c.Translate(side * 0.85f, ay);
            c.Scale(side, 1);
            // Here h sets the thickness, w the half length and arch the rise of the middle.
            // Arched, for example, peaks at 0.16 + 0.09 * 0.6 = 0.214 above the anchor.
            var (h, w, arch) = kind switch
            {
                BrowKind.Arched => (0.09f, 0.42f, 0.16f),
                BrowKind.Straight => (0.1f, 0.42f, 0.03f),
                BrowKind.Thick => (0.19f, 0.44f, 0.08f),
                BrowKind.Soft => (0.08f, 0.38f, 0.1f),
                BrowKind.Round => (0.1f, 0.36f, 0.2f),
                _ => (0.12f, 0.42f, 0.12f),
            };
            var brow = Shapes.Pts((-w, -0.02f), (-w * 0.2f, arch + h * 0.6f), (w * 0.4f, arch + h * 0.3f), (w, -0.06f), (w * 0.35f, arch - h * 0.3f), (-w * 0.3f, arch - h * 0.35f - 0.02f));
            // Every brow covers the band the head's own faint brow lies in, so none of it shows round a chosen one.
            Shapes.Flat(c, NaturalBand(), colour);
            // The shaped brow goes over the flat band in the same colour, so the two read as one.
            Shapes.Fill(c, brow, colour, 0.018f, 0.6f);
            if (kind == BrowKind.Feather)
                for (var i = 0; i < 6; i++)
                {
                    // The hairs start at -0.8w and step by 0.3w. With w 0.42 the last one starts
                    // at 0.294 and ends at 0.394, still short of the brow's tip.
                    var x = -w * 0.8f + i * w * 0.3f;
                    Shapes.Stroke(c, Shapes.Curve((x, 0.0f), (x + 0.05f, arch + 0.05f), (x + 0.1f, arch + 0.1f)), Pal.Shade(colour, 0.3f), 0.015f);
                }
            c.Restore();
        }
        return sc.Save(o, path);
    }

    /// <summary>The band over the brow bone (one brow's space, outer end towards +x) that every brow item covers.</summary>
    public static SKPath NaturalBand() => Shapes.Pts((-0.32f, -0.03f), (0.05f, 0.01f), (0.37f, -0.02f), (0.37f, 0.05f), (0.05f, 0.09f), (-0.32f, 0.05f));

    /// <summary>The head's own brow, thin and faint, inside <see cref="NaturalBand"/>, in doll space on one side.</summary>
    public static void NaturalBrow(SKCanvas c, int side, SKColor colour)
    {
        var (_, ay) = Layout.Anchor(Slot.EYE_BROW);
        // This has to equal the 0.85 in Brows, or the line slips out of the band meant to hide it.
        // Its ends, -0.27 and 0.33 from here, lie within the band's -0.32 to 0.37.
        const float cx = 0.85f;
        Shapes.Stroke(c, Shapes.Curve((side * (cx - 0.27f), ay + 0.01f), (side * (cx + 0.05f), ay + 0.05f), (side * (cx + 0.33f), ay + 0.015f)), colour, 0.035f);
    }

    public static string Cheek(Output o, string path, CheekKind kind, SKColor colour)
    {
        var (ax, ay) = Layout.Anchor(Slot.CHEEK);
        using var sc = new SpriteCanvas(-1.9f, 10.9f, 1.9f, 12.0f, Layout.Face, ax, ay);
        var c = sc.Canvas;
        foreach (var side in new[] { -1, 1 })
        {
            c.Save();
            c.Translate(side * 1.22f, ay);
            // Mirroring makes the slanted and uneven kinds symmetrical across the face: Sweep
            // rises towards the outer side on both cheeks.
            c.Scale(side, 1);
            switch (kind)
            {
                case CheekKind.Round: Shapes.Glow(c, 0, 0, 0.42f, 0.3f, Pal.Alpha(colour, 0.85f)); break;
                case CheekKind.Sweep:
                    c.RotateDegrees(20);
                    Shapes.Glow(c, 0.05f, 0.05f, 0.55f, 0.2f, Pal.Alpha(colour, 0.85f));
                    break;
                case CheekKind.Hearts:
                    Shapes.Glow(c, 0, 0, 0.36f, 0.26f, Pal.Alpha(colour, 0.65f));
                    Shapes.Fill(c, Shapes.Heart(0.05f, -0.02f, 0.12f), Pal.Tint(colour, 0.1f), 0.012f, 0.5f);
                    break;
                case CheekKind.Freckles:
                    Shapes.Glow(c, 0, 0, 0.38f, 0.26f, Pal.Alpha(colour, 0.65f));
                    // Fixed positions rather than random ones, so the same freckles come out on
                    // every run.
                    var dots = new (float, float)[] { (-0.18f, 0.05f), (0.0f, 0.1f), (0.17f, 0.04f), (-0.08f, -0.07f), (0.1f, -0.08f), (0.26f, -0.04f) };
                    foreach (var (x, y) in dots) Shapes.Flat(c, Shapes.Ellipse(x, y, 0.028f, 0.026f), Pal.Alpha(Pal.Hex("#9A5A3C"), 0.75f));
                    break;
                case CheekKind.Sparkle:
                    Shapes.Glow(c, 0, 0, 0.38f, 0.27f, Pal.Alpha(colour, 0.75f));
                    Shapes.Fill(c, Shapes.Sparkle(0.12f, 0.08f, 0.12f), SKColors.White, 0.01f, 0.3f);
                    Shapes.Fill(c, Shapes.Sparkle(-0.12f, -0.06f, 0.07f), SKColors.White, 0.008f, 0.3f);
                    break;
                default:
                    Shapes.Glow(c, 0, 0, 0.4f, 0.26f, Pal.Alpha(colour, 0.75f));
                    for (var i = 0; i < 3; i++)
                        Shapes.Stroke(c, Shapes.Curve((-0.2f + i * 0.14f, -0.08f), (-0.12f + i * 0.14f, 0.08f)), Pal.Shade(colour, 0.25f), 0.025f);
                    break;
            }
            c.Restore();
        }
        return sc.Save(o, path);
    }
}
