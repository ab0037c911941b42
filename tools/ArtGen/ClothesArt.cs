/*
 * Draws the doll's tops, dresses, sleeves, lower garments, legwear and shoes as vector shapes on a
 * Skia canvas, in doll units with y up, x = 0 on the body's centre line and the feet near y = 0.
 * Each garment method turns a kind and two colours into an outline, fills it, and then lays trims
 * and details over it, so the order of the calls decides what covers what. Upper draws no sleeves:
 * the caller asks Sleeve for each side separately, while Leg and Shoe loop over both sides
 * themselves. No state is kept between calls, and each Save is matched by a Restore, so clips do
 * not leak into the next garment.
 */
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The order of the members matters: Upper and Sleeve turn the kind into a number for Fabric.Apply,
/// (int)k * 7 plus an offset, so a member inserted in the middle changes that number for the ones
/// after it.
/// </summary>
public enum UpperKind { Tee, Tank, Blouse, Hoodie, Crop, Sundress, Gown, PartyDress }
/// <summary>
/// Lower passes (int)k * 11 + 5 to Fabric.Apply, 16 for Jeans, so here too a new member leaves the
/// existing numbers alone only at the end.
/// </summary>
public enum LowerKind { Shorts, Jeans, Mini, Long, Tutu, Pleated, Culottes }
public enum LegKind { Tights, KneeSocks, AnkleSocks, Striped, Dotted, Warmers }
public enum ShoeKind { Sneakers, Flats, Boots, Heels, Sandals, MaryJanes }

/// <summary>Body clothes at 2x, drawn over the shared body in doll space.</summary>
public static class ClothesArt
{
    /// <summary>
    /// Chooses between the two outlines in Upper. A new dress kind has to be listed here, or it is
    /// cut as a short top without a skirt or sash.
    /// </summary>
    public static bool IsDress(UpperKind k) => k is UpperKind.Sundress or UpperKind.Gown or UpperKind.PartyDress;

    public static void Upper(SKCanvas c, UpperKind k, SKColor col, SKColor accent)
    {
        // Only the branch for tops reads this hem; dresses take theirs from hy. A larger value is
        // a shorter garment, since y runs up.
        var hem = k switch { UpperKind.Crop => 7.75f, UpperKind.Hoodie => 6.55f, _ => 6.75f };
        var neck = k is UpperKind.Tank or UpperKind.Sundress or UpperKind.PartyDress ? 9.05f : 9.45f;
        // The three kinds with the low neck and narrow shoulder are the same three for which
        // Sleeve returns false, so keep these lists in step when a kind is added.
        var shoulder = k is UpperKind.Tank or UpperKind.Sundress or UpperKind.PartyDress ? 0.72f : 1.12f;
        if (IsDress(k))
        {
            // Half width and height of the skirt's hem: the gown flares to 2.5 and falls to 1.0,
            // while the other two end above 4.
            var (hw, hy) = k == UpperKind.Gown ? (2.5f, 1.0f) : k == UpperKind.PartyDress ? (2.2f, 4.7f) : (1.9f, 4.2f);
            // The right half only, from the neck on the centre line down to the hem's outer
            // corner. The point before the last keeps the flare even for any hem: for the gown it
            // is (2.125, 3.85), 85% of the width halfway between 6.7 and 1.0.
            var pts = new List<(float, float)> { (0, neck), (0.42f, 9.72f), (shoulder, 9.68f), (1.2f, 8.85f), (1.1f, 8.4f), (0.9f, 7.6f), (1.3f, 6.7f), (hw * 0.85f, (6.7f + hy) / 2), (hw, hy + 0.1f) };
            var scallops = k == UpperKind.PartyDress ? 5 : 3;
            // Two points per scallop, walking from the outer corner in to the centre. With 5
            // scallops and hw 2.2 the step is 0.22, so the tenth point lands on x = 0, where the
            // mirrored half joins.
            for (var i = 1; i <= scallops * 2; i++)
            {
                var x = hw - i * hw / scallops / 2f;
                // Odd points hang 0.16 below the hem line and even ones rise 0.08 above it. The
                // last i is even, so the centre of the hem is a raised point.
                pts.Add((x, hy + (i % 2 == 1 ? -0.16f : 0.08f)));
            }
            var dress = Shapes.Mirrored(0, pts.ToArray());
            Shapes.Fill(c, dress, col);
            Fabric.Apply(c, dress, Colourways.PrintOf(k), col, accent, (int)k * 7 + 3);
            // A satin gown ends in a band of lace just under its hem.
            if (k == UpperKind.Gown) Fabric.LaceTrim(c, -hw * 0.98f, hw * 0.98f, hy + 0.05f, 0.24f, Pal.Tint(accent, 0.3f));
            // Waist sash and bow.
            var sash = Shapes.Pts((-0.95f, 7.78f), (0.95f, 7.78f), (1.02f, 7.5f), (-1.02f, 7.5f));
            // Filled after the fabric and lace so that the print does not run across the sash; the
            // bow then goes on top of it.
            Shapes.Fill(c, sash, accent);
            if (k != UpperKind.Sundress) Bow(c, 0, 7.64f, 0.42f, accent);
        }
        else
        {
            var top = Shapes.Mirrored(0, (0, neck), (0.42f, 9.72f), (shoulder, 9.64f), (1.3f, 9.2f), (1.22f, 8.4f), (0.96f, 7.6f),
                (1.05f, 7.0f), (1.1f, hem), (0, hem - 0.04f));
            Shapes.Fill(c, top, col);
            Fabric.Apply(c, top, Colourways.PrintOf(k), col, accent, (int)k * 7 + 3);
            if (k == UpperKind.Hoodie)
            {
                // The ribbed band at the hoodie's hem.
                c.Save();
                // The band's line runs from -2 to 2, wider than the hoodie, and relies on this
                // clip to end at its side seams.
                c.ClipPath(top, SKClipOperation.Intersect, true);
                Shapes.Stroke(c, Shapes.Curve((-2, 6.75f), (2, 6.75f)), Pal.Shade(accent, 0.1f), 0.16f);
                c.Restore();
            }
            // The blouse's hem is edged in lace.
            if (k == UpperKind.Blouse) Fabric.LaceTrim(c, -1.08f, 1.08f, hem + 0.02f, 0.16f, Pal.Tint(accent, 0.45f));
        }
        // Details go over the finished fabric. Sundress and PartyDress have no case, as their sash
        // and scallops are already drawn.
        switch (k)
        {
            case UpperKind.Tee:
                Shapes.Fill(c, Shapes.Star(0, 8.4f, 0.42f), accent, 0.025f);
                break;
            case UpperKind.Blouse:
                foreach (var side in new[] { -1, 1 })
                    Shapes.Fill(c, Shapes.Pts(BodyShape.Side(side, [(0.02f, 9.45f), (0.48f, 9.75f), (0.6f, 9.3f), (0.2f, 9.15f)])), Pal.Tint(col, 0.6f), 0.025f);
                // Buttons at 9.0, 8.5, 8.0 and 7.5; the test is strict, so none lands at 7.0 by
                // the hem.
                for (var y = 9.0f; y > 7.0f; y -= 0.5f) Shapes.Fill(c, Shapes.Ellipse(0, y, 0.07f, 0.07f), accent, 0.015f);
                break;
            case UpperKind.Hoodie:
                Shapes.Fill(c, Shapes.RoundRect(-0.75f, 6.95f, 0.75f, 7.65f, 0.25f), Pal.Shade(col, 0.08f), 0.03f);
                foreach (var side in new[] { -1, 1 })
                    Shapes.Stroke(c, Shapes.Curve((side * 0.2f, 9.5f), (side * 0.24f, 8.9f), (side * 0.2f, 8.6f)), accent, 0.06f);
                Shapes.Fill(c, Shapes.Pts((-0.6f, 9.7f), (0, 9.35f), (0.6f, 9.7f), (0.55f, 9.9f), (0, 9.7f), (-0.55f, 9.9f)), Pal.Shade(col, 0.1f), 0.03f);
                break;
            case UpperKind.Crop:
                Shapes.Stroke(c, Shapes.Curve((-1.0f, 7.85f), (0, 7.8f), (1.0f, 7.85f)), accent, 0.1f);
                Shapes.Fill(c, Shapes.Heart(0, 8.75f, 0.3f), accent, 0.025f);
                break;
            case UpperKind.Tank:
                Shapes.Stroke(c, Shapes.Curve((-0.6f, 9.3f), (0, 8.95f), (0.6f, 9.3f)), accent, 0.06f);
                break;
            case UpperKind.Gown:
                Shapes.Stroke(c, Shapes.Curve((-0.6f, 9.35f), (0, 9.0f), (0.6f, 9.35f)), Pal.Tint(accent, 0.3f), 0.08f);
                break;
        }
    }

    /// <summary>Sleeves, drawn one per side as the sub-pieces of an upper item; false when the top has none.</summary>
    public static bool Sleeve(SKCanvas c, UpperKind k, SKColor col, SKColor accent, int side)
    {
        // The side must be -1 for left or 1 for right, because it also multiplies x coordinates.
        // The kinds in the default case draw nothing before false is returned.
        switch (k)
        {
            case UpperKind.Tee:
            case UpperKind.Crop:
                var s = BodyShape.Sleeve(side, k == UpperKind.Crop ? 8.75f : 8.45f, 0.08f);
                Shapes.Fill(c, s, col);
                Fabric.Apply(c, s, Colourways.PrintOf(k), col, accent, (int)k * 7 + 4 + side);
                // The cuff line at 8.5 sits just above the tee sleeve's 8.45 end; the crop top's
                // sleeve stops at 8.75 and gets no cuff.
                if (k == UpperKind.Tee) Shapes.Stroke(c, Cuff(side, 8.5f), accent, 0.07f);
                return true;
            case UpperKind.Blouse:
            case UpperKind.Hoodie:
                var longSleeve = BodyShape.Sleeve(side, 6.45f, 0.08f);
                Shapes.Fill(c, longSleeve, col);
                Fabric.Apply(c, longSleeve, Colourways.PrintOf(k), col, accent, (int)k * 7 + 4 + side);
                Shapes.Fill(c, Shapes.RoundRect(side * 1.72f - 0.27f, 6.32f, side * 1.72f + 0.27f + side * 0.14f, 6.6f, 0.1f), k == UpperKind.Hoodie ? Pal.Shade(col, 0.1f) : accent, 0.025f);
                return true;
            case UpperKind.Gown:
                var puff = Shapes.Ellipse(side * 1.35f, 9.2f, 0.48f, 0.45f);
                Shapes.Fill(c, puff, Pal.Tint(col, 0.25f));
                Shapes.Stroke(c, Shapes.Curve((side * 1.05f, 8.85f), (side * 1.45f, 8.78f), (side * 1.8f, 9.0f)), accent, 0.06f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// An open curve for stroking, not filling, which sags 0.07 in the middle so that the edge
    /// looks wrapped round the arm: for y = 8.5 it runs 8.52, 8.45, 8.52.
    /// </summary>
    private static SKPath Cuff(int side, float y) => Shapes.Curve(BodyShape.Side(side, [(1.25f, y + 0.02f), (1.55f, y - 0.05f), (1.85f, y + 0.02f)]));

    public static void Lower(SKCanvas c, LowerKind k, SKColor col, SKColor accent)
    {
        // Each outline is a right half that starts and ends on x = 0, with the waist at 7.2. Mini
        // and Pleated share the last shape and the same pleat lines, so only their colours and
        // print can tell them apart.
        SKPath p = k switch
        {
            LowerKind.Shorts => Shapes.Mirrored(0, (0, 7.2f), (0.98f, 7.2f), (1.24f, 6.4f), (1.24f, 5.25f), (0.14f, 5.2f), (0, 5.6f)),
            LowerKind.Jeans => Shapes.Mirrored(0, (0, 7.2f), (0.98f, 7.2f), (1.24f, 6.4f), (1.07f, 4.6f), (0.86f, 3.0f), (0.74f, 0.9f), (0.12f, 0.9f), (0.22f, 3.2f), (0.07f, 5.4f), (0, 5.5f)),
            LowerKind.Culottes => Shapes.Mirrored(0, (0, 7.2f), (0.98f, 7.2f), (1.3f, 6.2f), (1.55f, 3.2f), (0.12f, 3.2f), (0.07f, 5.4f), (0, 5.5f)),
            LowerKind.Long => Shapes.Mirrored(0, (0, 7.2f), (0.98f, 7.2f), (1.35f, 6.0f), (1.95f, 2.1f), (1.0f, 1.95f), (0, 2.0f)),
            LowerKind.Tutu => Shapes.Mirrored(0, (0, 7.2f), (0.98f, 7.2f), (1.9f, 5.7f), (1.6f, 5.4f), (1.2f, 5.55f), (0.8f, 5.35f), (0.4f, 5.55f), (0, 5.35f)),
            _ => Shapes.Mirrored(0, (0, 7.2f), (0.98f, 7.2f), (1.5f, 5.15f), (0.75f, 5.05f), (0, 5.1f)),
        };
        // The paler underlayer must be filled before the main shape. It reaches 2.1 out against
        // 1.9 but its hem is 0.2 higher, so it shows at the sides and is covered in the middle.
        if (k == LowerKind.Tutu)
        {
            var under = Shapes.Mirrored(0, (0, 6.9f), (1.2f, 6.9f), (2.1f, 5.9f), (1.8f, 5.6f), (1.3f, 5.75f), (0.9f, 5.55f), (0.45f, 5.75f), (0, 5.55f));
            Shapes.Fill(c, under, Pal.Tint(col, 0.45f));
        }
        Shapes.Fill(c, p, col);
        Fabric.Apply(c, p, Colourways.PrintOf(k), col, accent, (int)k * 11 + 5);
        c.Save();
        // From here to Restore the lines, bands and waistband may overshoot the garment, and this
        // clip trims them to its outline.
        c.ClipPath(p, SKClipOperation.Intersect, true);
        var line = Pal.Alpha(Pal.Shade(col, 0.35f), 0.6f);
        switch (k)
        {
            case LowerKind.Pleated:
            case LowerKind.Mini:
                // Seven pleats that fan out downwards, the outermost from x = 0.78 to 1.26. They
                // run to 5.0, past the hem, so that the clip ends them exactly at the edge.
                for (var i = -3; i <= 3; i++) Shapes.Stroke(c, Shapes.Curve((i * 0.26f, 7.0f), (i * 0.42f, 5.0f)), line, 0.03f);
                break;
            case LowerKind.Jeans:
                Shapes.Stroke(c, Shapes.Curve((0, 7.05f), (0.05f, 6.1f), (0.02f, 5.6f)), line, 0.03f);
                // Pockets top-stitched in the jeans' thread colour.
                foreach (var side in new[] { -1, 1 })
                    Shapes.Stroke(c, Shapes.Curve((side * 0.98f, 6.9f), (side * 0.75f, 6.55f), (side * 0.45f, 6.85f)), Pal.Alpha(accent, 0.9f), 0.03f);
                // Turned-up cuffs at the ankles.
                Shapes.Flat(c, Shapes.RoundRect(-2f, 0.9f, 2f, 1.22f, 0), Pal.Alpha(Pal.Tint(col, 0.35f), 0.8f));
                Shapes.Stroke(c, Shapes.Curve((-2f, 1.22f), (2f, 1.22f)), Pal.Alpha(Pal.Shade(col, 0.3f), 0.6f), 0.025f);
                break;
            case LowerKind.Long:
                for (var i = -2; i <= 2; i++) Shapes.Stroke(c, Shapes.Curve((i * 0.3f, 6.9f), (i * 0.85f, 2.2f)), line, 0.03f);
                Shapes.Stroke(c, Shapes.Curve((-2f, 2.45f), (2f, 2.45f)), accent, 0.14f);
                break;
        }
        // The waistband.
        Shapes.Fill(c, Shapes.RoundRect(-1.2f, 6.95f, 1.2f, 7.25f, 0.05f), k is LowerKind.Jeans or LowerKind.Shorts ? Pal.Shade(col, 0.12f) : accent, 0.025f, 0.5f);
        c.Restore();
        // Stroked after Restore, since the clip would cut off the outer half of the line, and
        // after the details, so that it runs over the ends of the waistband and folds.
        Shapes.Stroke(c, p, Pal.Shade(col, 0.42f), Shapes.Line);
        if (k == LowerKind.Shorts) Shapes.Fill(c, Shapes.Ellipse(0, 7.08f, 0.08f, 0.08f), accent, 0.015f);
    }

    public static void Leg(SKCanvas c, LegKind k, SKColor col, SKColor accent)
    {
        foreach (var side in new[] { -1, 1 })
        {
            // Heights where the leg shape starts and ends. Tights and Dotted take the default,
            // which reaches highest at 6.3.
            var (top, bottom) = k switch
            {
                LegKind.KneeSocks => (3.55f, 0.5f),
                LegKind.AnkleSocks => (1.25f, 0.5f),
                LegKind.Striped => (4.9f, 0.5f),
                LegKind.Warmers => (3.1f, 0.72f),
                _ => (6.3f, 0.5f),
            };
            var e = k == LegKind.Warmers ? 0.09f : 0.025f;
            var p = BodyShape.Leg(side, e, top, bottom);
            var fill = k == LegKind.Tights ? Pal.Alpha(col, 0.9f) : col;
            Shapes.Fill(c, p, fill, shade: 0.7f);
            // Legwear takes the place of her own shoes, so it always brings feet: warmers come over a paler sock.
            var foot = BodyShape.Foot(side, 0.02f);
            Shapes.Fill(c, foot, k == LegKind.Warmers ? Pal.Tint(col, 0.55f) : fill, shade: 0.7f);
            c.Save();
            // Stripes, dots and ribs are laid out across the whole width for either leg; the clip
            // keeps those of the current leg and stops them where the leg shape ends.
            c.ClipPath(p, SKClipOperation.Intersect, true);
            switch (k)
            {
                case LegKind.Striped:
                    // Bands 0.22 tall every 0.5, from 4.7 down to 0.7, leaving 0.28 of the base
                    // colour between them.
                    for (var y = 4.7f; y > 0.5f; y -= 0.5f) Shapes.Flat(c, Shapes.RoundRect(-2, y - 0.22f, 2, y, 0), accent);
                    break;
                case LegKind.Dotted:
                    // Rows whose (int)(y * 3) is odd move over by 0.15, half the column spacing,
                    // to break up the grid: 5.24 gives 15 and shifts, 4.86 gives 14 and does not.
                    for (var y = 6.0f; y > 0.5f; y -= 0.38f)
                        for (var x = -1.2f; x < 1.2f; x += 0.3f) Shapes.Flat(c, Shapes.Ellipse(x + ((int)(y * 3) % 2) * 0.15f, y, 0.05f, 0.05f), accent);
                    break;
                case LegKind.Warmers:
                    for (var x = -1.2f; x < 1.2f; x += 0.14f) Shapes.Stroke(c, Shapes.Curve((x, 3.2f), (x, 0.8f)), Pal.Alpha(Pal.Shade(col, 0.3f), 0.5f), 0.03f);
                    break;
                case LegKind.Tights:
                    Shapes.Stroke(c, Shapes.Curve((side * 0.5f, 5.9f), (side * 0.4f, 3.5f), (side * 0.45f, 1.2f)), Pal.Alpha(SKColors.White, 0.3f), 0.12f);
                    break;
            }
            // The clip has to end before the cuff, which is wider than the sock (0.06 against
            // 0.025) and rises 0.04 above its top, so it would be cut away.
            c.Restore();
            if (k is LegKind.KneeSocks or LegKind.AnkleSocks or LegKind.Striped)
            {
                // The cuff follows the leg, a little proud of it but inside a boot's shaft, and the ankle socks' bow
                // sits on its front: nothing of a sock pokes out beside a boot.
                using var cuff = BodyShape.Leg(side, 0.06f, top + 0.04f, top - 0.22f);
                Shapes.Fill(c, cuff, k == LegKind.Striped ? accent : Pal.Tint(accent, 0.2f), 0.025f);
                if (k == LegKind.AnkleSocks) Bow(c, side * 0.45f, top - 0.08f, 0.17f, accent);
            }
        }
    }

    public static void Shoe(SKCanvas c, ShoeKind k, SKColor col, SKColor accent)
    {
        foreach (var side in new[] { -1, 1 })
        {
            // Kinds that ShoeArt claims are drawn wholly there and skip the rest, so a case
            // further down takes effect only for a kind that ShoeArt.Draws declines.
            if (ShoeArt.Draws(k))
            {
                ShoeArt.Draw(c, k, side, col, accent);
                continue;
            }
            var foot = BodyShape.Foot(side, 0.07f);
            if (k == ShoeKind.Boots)
            {
                // Shaft, then foot, then the paler turned-down top, each over the one before: the
                // foot hides the shaft's lower end and the band its upper edge at 2.9.
                Shapes.Fill(c, BodyShape.Leg(side, 0.09f, 2.9f, 0.4f), col);
                Shapes.Fill(c, foot, col);
                Shapes.Fill(c, Shapes.RoundRect(side * 0.48f - 0.42f, 2.7f, side * 0.48f + 0.42f, 3.0f, 0.12f), Pal.Tint(col, 0.5f), 0.03f);
                continue;
            }
            // Flats and Mary Janes get a low-cut outline that leaves the instep open; the others
            // cover the whole foot shape.
            var upper = k is ShoeKind.Flats or ShoeKind.MaryJanes
                ? Shapes.Pts(BodyShape.Side(side, [(0.18f, 0.42f), (0.5f, 0.5f), (0.84f, 0.28f), (0.68f, -0.12f), (0.22f, -0.06f), (0.14f, 0.2f)]))
                : foot;
            Shapes.Fill(c, upper, col);
            switch (k)
            {
                case ShoeKind.Sneakers:
                    Shapes.Fill(c, Shapes.Pts(BodyShape.Side(side, [(0.14f, 0.05f), (0.84f, 0.1f), (0.72f, -0.14f), (0.2f, -0.12f)])), SKColors.White, 0.025f);
                    // Three laces, 0.13 apart going down, with inner ends at 0.58, 0.45 and 0.32.
                    for (var i = 0; i < 3; i++)
                        Shapes.Stroke(c, Shapes.Curve(BodyShape.Side(side, [(0.36f, 0.58f - i * 0.13f), (0.58f, 0.56f - i * 0.13f)])), accent, 0.05f);
                    break;
                case ShoeKind.MaryJanes:
                    Shapes.Stroke(c, Shapes.Curve(BodyShape.Side(side, [(0.2f, 0.62f), (0.48f, 0.68f), (0.74f, 0.6f)])), Pal.Shade(col, 0.2f), 0.09f);
                    Shapes.Fill(c, Shapes.Ellipse(side * 0.66f, 0.62f, 0.07f, 0.07f), accent, 0.015f);
                    break;
                case ShoeKind.Flats:
                    Bow(c, side * 0.5f, 0.38f, 0.2f, accent);
                    break;
            }
        }
    }

    /// <summary>A ribbon bow: two loops and a knot.</summary>
    public static void Bow(SKCanvas c, float x, float y, float s, SKColor col)
    {
        // The loops are shaped around the origin and only then moved to (x, y), so the left one
        // mirrors about the knot and not the body's centre line. Each loop reaches s sideways, so
        // s is half the bow's width.
        foreach (var side in new[] { -1, 1 })
            Shapes.Fill(c, Shapes.Pts(BodyShape.Side(side, [(0.1f * s, 0.05f * s), (0.9f * s, 0.55f * s), (1.0f * s, -0.45f * s), (0.1f * s, -0.1f * s)])).Translated(x, y), col, 0.025f);
        // Drawn last to hide the loops' inner ends, which start 0.1 * s from the middle.
        Shapes.Fill(c, Shapes.Ellipse(x, y, 0.22f * s, 0.22f * s), Pal.Shade(col, 0.08f), 0.02f);
    }

    public static void Flower(SKCanvas c, float x, float y, float r, SKColor col)
    {
        // Five petals 72 degrees apart, the first pointing right. Their centres lie r from the
        // middle and their radius is 0.75 * r, so neighbours overlap and the flower measures about
        // 1.75 * r from centre to tip.
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5;
            Shapes.Flat(c, Shapes.Ellipse(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.75f, r * 0.75f), col);
        }
        // The petals stop 0.25 * r short of the middle, and this disc of 0.6 * r covers the gap,
        // so it has to come after them.
        Shapes.Flat(c, Shapes.Ellipse(x, y, r * 0.6f, r * 0.6f), Pal.Hex("#FFE27A"));
    }
}

public static class PathExtensions
{
    /// <summary>
    /// Moves the path itself and returns the same object for chaining, not a copy: a second call
    /// adds to the first shift, and anyone else holding the path sees it move.
    /// </summary>
    public static SKPath Translated(this SKPath p, float x, float y)
    {
        p.Transform(SKMatrix.CreateTranslation(x, y));
        return p;
    }
}
