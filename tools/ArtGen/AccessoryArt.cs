/*
 * Paints doll accessories as layered vector shapes on the caller's canvas, with y pointing up.
 * Head, Ear, Neck and Facial each switch on a kind and draw back to front through the Shapes
 * helpers, taking bows and flowers from ClothesArt, so the order of calls inside a case decides
 * what covers what. Head, Neck and Facial place their pieces at fixed doll coordinates, while Ear
 * works around the lobe as its origin. The methods share only the fixed Gold; the other colours
 * come from the caller's col and accent or are written into the case.
 */
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Headband has no case of its own in Head or in AccessoryColourways.For; both reach it through the
/// default arm. A value added without a case would therefore be drawn and coloured as a headband.
/// The last values of EarKind, NeckKind and FacialKind are handled by default arms in the same way.
/// </summary>
public enum HeadKind { Crown, Bow, FlowerCrown, CatEars, Beret, Headband }
public enum EarKind { Hoop, Pearl, Star, Heart, Tassel, Flower }
public enum NeckKind { Pearls, Choker, Pendant, Scarf, BowTie, StarChain }
public enum FacialKind { RoundGlasses, HeartShades, Stickers, Masquerade, CatEye, Gems }
public enum HandKind { Handbag, Bouquet, Wand, IceCream, Fan, Balloon }

/// <summary>Accessories: head pieces, earrings and face pieces at 3x, necklaces and hand items at 2x.</summary>
public static class AccessoryArt
{
    /// <summary>
    /// Metal that keeps its colour whatever col is: the ear stud, the wires of the pearl and star
    /// earrings, and the pendant's chain.
    /// </summary>
    private static readonly SKColor Gold = Pal.Hex("#F4C542");

    public static void Head(SKCanvas c, HeadKind k, SKColor col, SKColor accent)
    {
        switch (k)
        {
            case HeadKind.Crown:
                // The outline runs from the lower left corner over three points to the lower
                // right. The middle point is the highest, at 15.55, and the ball drawn later at
                // 15.6 sits over its tip.
                var crown = Shapes.Poly((-1.0f, 14.3f), (-1.15f, 15.3f), (-0.55f, 14.85f), (0, 15.55f), (0.55f, 14.85f), (1.15f, 15.3f), (1.0f, 14.3f));
                Shapes.Fill(c, crown, col);
                foreach (var x in new[] { -0.55f, 0f, 0.55f }) Shapes.Fill(c, Shapes.Ellipse(x, 14.55f, 0.13f, 0.13f), accent, 0.02f);
                Shapes.Fill(c, Shapes.Ellipse(0, 15.6f, 0.12f, 0.12f), accent, 0.02f);
                break;
            case HeadKind.Bow:
                ClothesArt.Bow(c, 1.1f, 14.55f, 0.8f, col);
                // Shares the bow's centre (1.1, 14.55) and comes after it, so the dot lands on the
                // knot.
                Shapes.Flat(c, Shapes.Ellipse(1.1f, 14.55f, 0.07f, 0.07f), accent);
                break;
            case HeadKind.FlowerCrown:
                for (var i = 0; i < 9; i++)
                {
                    // Spreads nine flowers from 0.12π to 0.88π, stopping short of a half circle.
                    // With i = 0 the flower is at about (-1.86, 14.12); with i = 4 the angle is
                    // π/2 and it sits at the top, (0, 14.75).
                    var a = MathF.PI * (0.12f + 0.76f * i / 8f);
                    var x = -MathF.Cos(a) * 2.0f;
                    var y = 13.75f + MathF.Sin(a) * 1.0f;
                    // The leaf goes down before its flower, offset to the right and below, so only
                    // the part outside the petals shows.
                    Shapes.Fill(c, Shapes.Ellipse(x + 0.15f, y - 0.12f, 0.18f, 0.1f), Pal.Hex("#8CCB7A"), 0.02f, 0.5f);
                    ClothesArt.Flower(c, x, y, 0.15f, i % 2 == 0 ? col : accent);
                }
                break;
            case HeadKind.CatEars:
                // The band is drawn first so that the ears' bases cover it where they meet.
                Shapes.Stroke(c, Shapes.Curve((-2.0f, 13.2f), (-1.3f, 14.5f), (0, 14.95f), (1.3f, 14.5f), (2.0f, 13.2f)), Pal.Shade(col, 0.2f), 0.14f);
                foreach (var side in new[] { -1, 1 })
                {
                    var ear = Shapes.Pts(BodyShape.Side(side, [(0.75f, 14.6f), (1.35f, 15.85f), (1.75f, 14.2f)]));
                    Shapes.Fill(c, ear, col);
                    Shapes.Flat(c, Shapes.Pts(BodyShape.Side(side, [(0.95f, 14.6f), (1.35f, 15.5f), (1.58f, 14.4f)])), Pal.Alpha(accent, 0.8f));
                }
                break;
            case HeadKind.Beret:
                var beret = Shapes.Pts((-2.1f, 14.1f), (-1.6f, 15.1f), (0.2f, 15.55f), (1.9f, 15.0f), (2.35f, 14.3f), (1.2f, 14.05f), (-1.0f, 14.0f));
                Shapes.Fill(c, beret, col);
                Shapes.Fill(c, Shapes.Ellipse(0.25f, 15.6f, 0.12f, 0.12f), Pal.Shade(col, 0.15f), 0.02f);
                Shapes.Fill(c, Shapes.Heart(1.3f, 14.55f, 0.18f), accent, 0.02f);
                break;
            default:
                // A wider, darker stroke under the same curve leaves a rim of (0.3 - 0.24) / 2 =
                // 0.03 on either side of the band. Both curves must keep identical points or the
                // rim becomes uneven.
                Shapes.Stroke(c, Shapes.Curve((-2.05f, 13.1f), (-1.35f, 14.45f), (0, 14.9f), (1.35f, 14.45f), (2.05f, 13.1f)), Pal.Shade(col, 0.35f), 0.3f);
                Shapes.Stroke(c, Shapes.Curve((-2.05f, 13.1f), (-1.35f, 14.45f), (0, 14.9f), (1.35f, 14.45f), (2.05f, 13.1f)), col, 0.24f);
                // The lift makes the stars follow the arch of the band: the outer two stay at y
                // 14.62, the next two rise to 14.80 and the middle one to 14.89.
                for (var i = 0; i < 5; i++) Shapes.Fill(c, Shapes.Star(-1.2f + i * 0.6f, 14.62f + (i == 2 ? 0.27f : i % 2 == 1 ? 0.18f : 0f), 0.13f), accent, 0.015f);
                break;
        }
    }

    /// <summary>One earring hanging from the lobe at (0, 0).</summary>
    public static void Ear(SKCanvas c, EarKind k, SKColor col, SKColor accent)
    {
        // The stud is painted before the switch, so whatever hangs from it overlaps it.
        Shapes.Fill(c, Shapes.Ellipse(0, 0, 0.06f, 0.06f), Gold, 0.012f);
        switch (k)
        {
            case EarKind.Hoop:
                // The centre lies one vertical radius below the lobe, so the hoop's top passes
                // through (0, 0). As with the headband, the darker stroke below shows as a thin
                // rim.
                Shapes.Stroke(c, Shapes.Ellipse(0, -0.3f, 0.25f, 0.3f), Pal.Shade(col, 0.3f), 0.08f);
                Shapes.Stroke(c, Shapes.Ellipse(0, -0.3f, 0.25f, 0.3f), col, 0.05f);
                break;
            case EarKind.Pearl:
                // The wire reaches down to -0.22, inside the top of the pearl at -0.19, and the
                // pearl then hides its end.
                Shapes.Stroke(c, Shapes.Curve((0, 0), (0, -0.22f)), Gold, 0.025f);
                Shapes.Fill(c, Shapes.Ellipse(0, -0.32f, 0.12f, 0.13f), col, 0.015f);
                break;
            case EarKind.Star:
                Shapes.Stroke(c, Shapes.Curve((0, 0), (0, -0.18f)), Gold, 0.025f);
                Shapes.Fill(c, Shapes.Star(0, -0.34f, 0.18f), col, 0.018f);
                break;
            case EarKind.Heart:
                Shapes.Fill(c, Shapes.Heart(0, -0.22f, 0.16f), col, 0.018f);
                break;
            case EarKind.Tassel:
                Shapes.Fill(c, Shapes.Ellipse(0, -0.12f, 0.07f, 0.07f), accent, 0.012f);
                // The fringe starts just inside the bead's lower edge and widens from 0.05 to 0.14
                // either side of the centre.
                Shapes.Fill(c, Shapes.Pts((-0.05f, -0.18f), (0.05f, -0.18f), (0.14f, -0.75f), (0, -0.8f), (-0.14f, -0.75f)), col, 0.015f);
                break;
            default:
                ClothesArt.Flower(c, 0, -0.05f, 0.09f, col);
                Shapes.Fill(c, Shapes.Pts((0, -0.15f), (0.08f, -0.4f), (0, -0.5f), (-0.08f, -0.4f)), accent, 0.012f);
                break;
        }
    }

    public static void Neck(SKCanvas c, NeckKind k, SKColor col, SKColor accent)
    {
        switch (k)
        {
            case NeckKind.Pearls:
                for (var i = 0; i <= 12; i++)
                {
                    var t = i / 12f;
                    // The angle runs from 1.1π to 1.9π, where the sine is negative; with y up,
                    // that makes the string sag. Bead 0 is at about (-0.59, 9.96) and bead 6, at
                    // 1.5π, is the lowest, (0, 9.55).
                    var a = MathF.PI * (1.1f + 0.8f * t);
                    Shapes.Fill(c, Shapes.Ellipse(MathF.Cos(a) * 0.62f, 10.15f + MathF.Sin(a) * 0.6f, 0.075f, 0.075f), col, 0.012f);
                }
                break;
            case NeckKind.Choker:
                // On the neck between the chin (from y 10.12 the head is drawn over it) and the neckline.
                Shapes.Fill(c, Shapes.RoundRect(-0.38f, 9.8f, 0.38f, 10.02f, 0.06f), col, 0.02f);
                Shapes.Fill(c, Shapes.Heart(0, 9.76f, 0.12f), accent, 0.015f);
                break;
            case NeckKind.Pendant:
                // The chain's ends at y 10.25 lie above 10.12, where the head covers the neck, so
                // it seems to run on behind. The heart is drawn afterwards over its lowest point.
                Shapes.Stroke(c, Shapes.Curve((-0.4f, 10.25f), (-0.25f, 9.75f), (0, 9.6f), (0.25f, 9.75f), (0.4f, 10.25f)), Gold, 0.03f);
                Shapes.Fill(c, Shapes.Heart(0, 9.45f, 0.2f), col, 0.02f);
                break;
            case NeckKind.Scarf:
                var scarf = Shapes.Pts((-0.75f, 10.2f), (0, 9.85f), (0.75f, 10.2f), (0.7f, 9.65f), (0, 9.45f), (-0.7f, 9.65f));
                Shapes.Fill(c, scarf, col);
                // The hanging end overlaps the wrap and is shaded slightly, so the two stay
                // distinct in one colour.
                Shapes.Fill(c, Shapes.Pts((0.25f, 9.6f), (0.55f, 9.65f), (0.65f, 8.4f), (0.3f, 8.45f)), Pal.Shade(col, 0.06f));
                // Gives three stripes, at y 9.3, 9.0 and 8.7; the next, 8.4, would fall on the hem
                // and fails the test.
                for (var y = 9.3f; y > 8.5f; y -= 0.3f) Shapes.Stroke(c, Shapes.Curve((0.3f, y), (0.62f, y)), accent, 0.07f);
                break;
            case NeckKind.BowTie:
                ClothesArt.Bow(c, 0, 9.55f, 0.5f, col);
                break;
            default:
                Shapes.Stroke(c, Shapes.Curve((-0.45f, 10.25f), (-0.3f, 9.55f), (0, 9.3f), (0.3f, 9.55f), (0.45f, 10.25f)), Pal.Shade(col, 0.2f), 0.03f);
                Shapes.Fill(c, Shapes.Star(0, 9.15f, 0.24f), col, 0.02f);
                Shapes.Fill(c, Shapes.Star(-0.3f, 9.5f, 0.09f), accent, 0.012f);
                Shapes.Fill(c, Shapes.Star(0.3f, 9.5f, 0.09f), accent, 0.012f);
                break;
        }
    }

    public static void Facial(SKCanvas c, FacialKind k, SKColor col, SKColor accent)
    {
        // Height of the lens centres; the face pieces are placed relative to it, so changing it
        // moves them together.
        const float y = 11.92f;
        switch (k)
        {
            case FacialKind.RoundGlasses:
            case FacialKind.CatEye:
                foreach (var side in new[] { -1, 1 })
                {
                    // The two kinds differ only in lens outline; tint, frame, glint and bridge are
                    // shared. The round lens ends at 0.84 - 0.7 = 0.14 from the middle, so the
                    // bridge's ends at 0.16 overlap the frames.
                    var lens = k == FacialKind.RoundGlasses
                        ? Shapes.Ellipse(side * 0.84f, y, 0.7f, 0.62f)
                        : Shapes.Pts(BodyShape.Side(side, [(0.18f, y + 0.38f), (1.05f, y + 0.55f), (1.7f, y + 0.78f), (1.45f, y - 0.45f), (0.4f, y - 0.52f)]));
                    // The faint tint goes first, so the frame strokes cover its edge and the face
                    // still shows through.
                    Shapes.Flat(c, lens, Pal.Alpha(Pal.Tint(accent, 0.5f), 0.22f));
                    Shapes.Stroke(c, lens, Pal.Shade(col, 0.3f), 0.11f);
                    Shapes.Stroke(c, lens, col, 0.07f);
                    Shapes.Stroke(c, Shapes.Curve((side * 0.6f, y + 0.28f), (side * 0.78f, y + 0.36f)), Pal.Alpha(SKColors.White, 0.8f), 0.05f);
                }
                Shapes.Stroke(c, Shapes.Curve((-0.16f, y + 0.1f), (0, y + 0.18f), (0.16f, y + 0.1f)), col, 0.07f);
                break;
            case FacialKind.HeartShades:
                foreach (var side in new[] { -1, 1 })
                {
                    var lens = Shapes.Heart(side * 0.84f, y - 0.12f, 0.58f);
                    Shapes.Fill(c, lens, Pal.Alpha(accent, 0.85f), 0.0f);
                    Shapes.Stroke(c, lens, col, 0.08f);
                    // The offset of -0.2 is not multiplied by side, so both glints sit left of
                    // their lens centres, as under one light. The glasses' glints are mirrored
                    // instead.
                    Shapes.Flat(c, Shapes.Ellipse(side * 0.85f - 0.2f, y + 0.15f, 0.12f, 0.07f), Pal.Alpha(SKColors.White, 0.7f));
                }
                Shapes.Stroke(c, Shapes.Curve((-0.35f, y + 0.1f), (0, y + 0.2f), (0.35f, y + 0.1f)), col, 0.07f);
                break;
            case FacialKind.Stickers:
                // Sticker shapes on both cheeks, big enough to read in the catalog.
                Shapes.Fill(c, Shapes.Star(1.3f, y - 0.75f, 0.3f), col, 0.025f);
                Shapes.Fill(c, Shapes.Star(1.72f, y - 0.35f, 0.16f), accent, 0.02f);
                Shapes.Fill(c, Shapes.Heart(-1.3f, y - 0.8f, 0.24f), accent, 0.02f);
                Shapes.Fill(c, Shapes.Sparkle(-1.72f, y - 0.4f, 0.16f), col, 0.015f);
                break;
            case FacialKind.Masquerade:
                var mask = Shapes.Pts((-1.85f, y + 0.7f), (-0.9f, y + 0.65f), (0, y + 0.3f), (0.9f, y + 0.65f), (1.85f, y + 0.7f), (1.6f, y - 0.45f), (0.6f, y - 0.58f), (0, y - 0.2f), (-0.6f, y - 0.58f), (-1.6f, y - 0.45f));
                using (var eyes = new SKPath())
                {
                    eyes.AddOval(new SKRect(-1.45f, y - 0.4f, -0.25f, y + 0.4f));
                    eyes.AddOval(new SKRect(0.25f, y - 0.4f, 1.45f, y + 0.4f));
                    // Cuts the eye ovals out of the mask rather than painting over them, so the
                    // face stays visible through the holes. The result is filled inside this
                    // block, before it is disposed.
                    using var m = mask.Op(eyes, SKPathOp.Difference);
                    Shapes.Fill(c, m, col);
                }
                for (var i = 0; i < 5; i++) Shapes.Flat(c, Shapes.Sparkle(-1.4f + i * 0.7f, y + 0.45f, 0.09f), accent);
                break;
            default:
                // The first three gems are on one cheek and the last three mirror them in the same
                // order; the size rule in the loop depends on that grouping.
                var gems = new (float, float)[] { (1.15f, y - 0.55f), (1.42f, y - 0.3f), (1.6f, y + 0.02f), (-1.15f, y - 0.55f), (-1.42f, y - 0.3f), (-1.6f, y + 0.02f) };
                for (var i = 0; i < gems.Length; i++)
                {
                    var (gx, gy) = gems[i];
                    // Picks indexes 1 and 4, the middle gem of each trio, as the large ones.
                    // Colours alternate over all six, so the large gem is accent on one cheek and
                    // col on the other.
                    var r = i % 3 == 1 ? 0.16f : 0.11f;
                    Shapes.Fill(c, Shapes.Poly((gx, gy + r), (gx + r * 0.8f, gy), (gx, gy - r), (gx - r * 0.8f, gy)), i % 2 == 0 ? col : accent, 0.015f);
                    Shapes.Flat(c, Shapes.Ellipse(gx - r * 0.25f, gy + r * 0.3f, r * 0.2f, r * 0.15f), Pal.Alpha(SKColors.White, 0.85f));
                }
                break;
        }
    }
}
