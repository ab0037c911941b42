/*
 * Builds a hairdo from outlines given in doll coordinates, with y rising towards the crown. Front
 * picks a fringe and a side-lock length from the style, joins them into one outline and adds
 * braids or a side tail; Back composes the rear from HeadBack, Panel, Cloud and loose tails.
 * Strands adds the lines and shine to the larger shapes after their fill. No state is kept between
 * calls, so the look depends on paint order: later fills cover earlier ones. A style's parts may
 * lie in both pictures, so a change to one style means checking Front, Back and BackBox together.
 */
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Hairdos in two pictures: the front (over the face, in the hair slot) and the back (a sub-piece on the
/// layer behind the body). Both are drawn around the head centre.
/// </summary>
public static class HairArt
{
    private enum Bangs { Blunt, Swept, Curtain, Choppy }

    public static void Front(SKCanvas c, SKColor hair, HairStyle style)
    {
        // A style not named here gets the choppy fringe; Ponytail, AfroPuff and Curly rely on
        // that.
        var bangs = style switch
        {
            HairStyle.Bob or HairStyle.TwinTails or HairStyle.Buns => Bangs.Blunt,
            HairStyle.Pixie or HairStyle.SidePony => Bangs.Swept,
            HairStyle.LongStraight or HairStyle.WavyLong or HairStyle.Braids => Bangs.Curtain,
            _ => Bangs.Choppy,
        };
        // The y where the side locks end, so a smaller number means longer locks. Braids take the
        // default 11.6, which is also the top passed to Braid below; change both together or the
        // plaits come away from the locks.
        var sideBottom = style switch
        {
            HairStyle.LongStraight or HairStyle.WavyLong or HairStyle.Bob => 10.9f,
            HairStyle.Pixie or HairStyle.AfroPuff or HairStyle.Curly => 12.3f,
            _ => 11.6f,
        };
        // The outline starts at the tip of the left lock, climbs over the crown and comes down to
        // the right lock, then turns up its inner edge. Inner corners sit 0.25 above the tips,
        // which slants the ends.
        var pts = new List<SKPoint>
        {
            new(-2.12f, sideBottom), new(-2.3f, 12.9f), new(-1.98f, 14.05f), new(-1.15f, 14.78f), new(0, 14.95f),
            new(1.15f, 14.78f), new(1.98f, 14.05f), new(2.3f, 12.9f), new(2.12f, sideBottom), new(1.84f, sideBottom + 0.25f), new(1.86f, 12.85f),
        };
        // The outline arrives here on the right, so each fringe must list its points from right to
        // left; the other order would make the path cross itself.
        switch (bangs)
        {
            case Bangs.Blunt:
                pts.AddRange([new(1.55f, 13.15f), new(0.8f, 13.08f), new(0, 13.1f), new(-0.8f, 13.08f), new(-1.55f, 13.15f)]);
                break;
            // The hairline climbs from 12.75 on the right to 13.85 near the left, baring more
            // forehead on that side.
            case Bangs.Swept:
                pts.AddRange([new(1.6f, 12.75f), new(1.0f, 13.05f), new(0.2f, 13.5f), new(-0.7f, 13.85f), new(-1.5f, 13.7f)]);
                break;
            // The parting peaks at 14.2 in the middle and falls evenly to 12.9 at both sides.
            case Bangs.Curtain:
                pts.AddRange([new(1.6f, 12.9f), new(1.0f, 13.45f), new(0.25f, 14.05f), new(0, 14.2f), new(-0.25f, 14.05f), new(-1.0f, 13.45f), new(-1.6f, 12.9f)]);
                break;
            default:
                // Soft rounded locks rather than saw teeth: shallow dips between wide tips.
                pts.AddRange([new(1.6f, 13.0f), new(1.3f, 13.22f), new(0.95f, 13.08f), new(0.58f, 13.26f), new(0.2f, 13.1f), new(-0.2f, 13.26f),
                    new(-0.58f, 13.1f), new(-0.95f, 13.26f), new(-1.3f, 13.1f), new(-1.6f, 13.25f)]);
                break;
        }
        pts.AddRange([new(-1.86f, 12.85f), new(-1.84f, sideBottom + 0.25f)]);
        var path = Shapes.Smooth(pts, true, 0.8f);
        // The separate layer holds only hair, so whatever EarTuck.Cut blends or clears cannot
        // touch what the canvas already held. The cut comes last, after braids and tail are in the
        // layer.
        c.SaveLayer();
        Shapes.Fill(c, path, hair);
        Strands(c, path, hair, 14.9f, 12.9f);
        if (style == HairStyle.Braids)
            foreach (var side in new[] { -1, 1 }) Braid(c, hair, side * 1.85f, 11.6f, 8.6f);
        if (style == HairStyle.SidePony)
        {
            var tail = Shapes.Pts((1.7f, 12.4f), (2.35f, 11.6f), (2.35f, 10.0f), (2.0f, 8.4f), (1.55f, 8.1f), (1.7f, 9.5f), (1.65f, 11.0f));
            Shapes.Fill(c, tail, hair);
            Strands(c, tail, hair, 12.3f, 8.2f);
            // The tie is painted after the tail to cover its upper end.
            Shapes.Fill(c, Shapes.Ellipse(1.85f, 12.3f, 0.28f, 0.2f), Pal.Hex("#F7A8C4"));
        }
        EarTuck.Cut(c, hair);
        c.Restore();
    }

    /// <summary>The part behind the head and body; false when the style has none.</summary>
    public static bool Back(SKCanvas c, SKColor hair, HairStyle style)
    {
        var dark = Pal.Shade(hair, 0.12f);
        switch (style)
        {
            case HairStyle.LongStraight:
                Panel(c, dark, 7.6f, wavy: false);
                return true;
            case HairStyle.WavyLong:
                Panel(c, dark, 7.2f, wavy: true);
                return true;
            case HairStyle.Bob:
                Panel(c, dark, 10.5f, wavy: false, width: 2.45f);
                return true;
            case HairStyle.TwinTails:
                foreach (var side in new[] { -1, 1 })
                {
                    var tail = Shapes.Pts(Sided(side, (1.7f, 13.6f), (2.6f, 13.3f), (3.05f, 11.5f), (2.95f, 9.2f), (2.55f, 7.6f), (2.3f, 8.6f), (2.25f, 10.8f), (1.9f, 12.6f)));
                    Shapes.Fill(c, tail, dark);
                    Strands(c, tail, dark, 13.5f, 7.8f);
                    Shapes.Fill(c, Shapes.Ellipse(side * 2.05f, 13.35f, 0.3f, 0.22f), Pal.Hex("#F7A8C4"));
                }
                // Painted after the tails, so the head oval hides their inner edges; the ponytail
                // below is painted in the opposite order and lies over the oval.
                HeadBack(c, dark);
                return true;
            case HairStyle.Ponytail:
                var pony = Shapes.Pts((0.3f, 14.6f), (1.3f, 15.2f), (2.3f, 14.3f), (2.7f, 12.2f), (2.55f, 9.6f), (2.0f, 8.4f), (2.1f, 10.6f), (1.6f, 13.0f));
                HeadBack(c, dark);
                Shapes.Fill(c, pony, dark);
                Strands(c, pony, dark, 15.1f, 8.5f);
                return true;
            case HairStyle.AfroPuff:
                Cloud(c, dark, 0, 15.1f, 1.55f, 1.0f, 11);
                HeadBack(c, dark);
                return true;
            case HairStyle.Curly:
                Cloud(c, dark, 0, 12.3f, 2.9f, 2.75f, 17);
                return true;
            case HairStyle.Buns:
                foreach (var side in new[] { -1, 1 })
                {
                    Shapes.Fill(c, Shapes.Ellipse(side * 1.35f, 14.75f, 0.75f, 0.7f), dark);
                    Shapes.Stroke(c, Shapes.Curve((side * 0.9f, 14.9f), (side * 1.35f, 15.25f), (side * 1.8f, 14.85f)), Pal.Shade(dark, 0.3f), 0.04f);
                }
                HeadBack(c, dark);
                return true;
            case HairStyle.Braids:
            case HairStyle.SidePony:
                HeadBack(c, dark);
                return true;
            // Pixie ends here: nothing has been painted, and the caller learns there is no back
            // piece.
            default:
                return false;
        }
    }

    /// <summary>
    /// The drawing box of the back part: the hair slot's, but an afro puff sits high on the crown and its curls
    /// reach about y 16.3, above that box, so its box is taller.
    /// </summary>
    public static (float X0, float Y0, float X1, float Y1) BackBox(HairStyle style)
    {
        var (x0, y0, x1, y1) = Wardrobe.Canvas(Slot.HAIR).Box;
        // The puff's curls are centred up to 0.82 above y 15.1 with radius 0.34, so they top out
        // at 16.26 and 16.6 leaves a margin. Raising or enlarging the puff in Back needs a new
        // limit here.
        return style == HairStyle.AfroPuff ? (x0, y0, x1, 16.6f) : (x0, y0, x1, y1);
    }

    private static void HeadBack(SKCanvas c, SKColor hair) => Shapes.Fill(c, Shapes.Ellipse(0, 12.6f, 2.3f, 2.3f), hair, shade: 0.5f);

    /// <summary>
    /// Long hair as one loop: from the crown down the right edge, across the hem and up the left
    /// edge.
    /// </summary>
    private static void Panel(SKCanvas c, SKColor hair, float bottom, bool wavy, float width = 2.55f)
    {
        var pts = new List<SKPoint> { new(0, 14.95f), new(1.6f, 14.6f), new(width, 13.0f), new(width + 0.1f, 11.0f) };
        var w = width + 0.15f;
        // With bottom 7.2 the right edge swings out at 10.2, 9.4, 8.6 and 7.8, and in 0.4 below
        // each.
        if (wavy)
            for (var y = 10.2f; y > bottom + 0.4f; y -= 0.8f)
            {
                pts.Add(new SKPoint(w + 0.22f, y));
                pts.Add(new SKPoint(w - 0.05f, y - 0.4f));
            }
        else pts.Add(new SKPoint(w, (bottom + 11f) / 2));
        pts.AddRange([new(w - 0.2f, bottom + 0.1f), new(1.2f, bottom), new(0, bottom + 0.15f), new(-1.2f, bottom), new(-w + 0.2f, bottom + 0.1f)]);
        // This side counts up from the hem, not down from 10.2, so its phase depends on bottom. At
        // 7.2 the panel sways as a whole: at y 8.6 the edges are 2.92 and -2.65, at 8.2 they are
        // 2.65 and -2.92. Moving bottom by 0.4 would make the edges mirror each other instead.
        if (wavy)
            for (var y = bottom + 0.6f; y < 10.2f; y += 0.8f)
            {
                pts.Add(new SKPoint(-w + 0.05f, y));
                pts.Add(new SKPoint(-w - 0.22f, y + 0.4f));
            }
        else pts.Add(new SKPoint(-w, (bottom + 11f) / 2));
        pts.AddRange([new(-width - 0.1f, 11.0f), new(-width, 13.0f), new(-1.6f, 14.6f)]);
        var path = Shapes.Smooth(pts, true, 0.8f);
        Shapes.Fill(c, path, hair);
        Strands(c, path, hair, 14.9f, bottom);
    }

    /// <summary>
    /// A slightly smaller oval fills the middle, and n curls around its rim overlap it, giving a
    /// bumpy edge.
    /// </summary>
    private static void Cloud(SKCanvas c, SKColor hair, float cx, float cy, float rx, float ry, int n)
    {
        Shapes.Fill(c, Shapes.Ellipse(cx, cy, rx * 0.92f, ry * 0.92f), hair, shade: 0.4f);
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n + 0.3f;
            var r = Math.Min(rx, ry) * 0.34f;
            // Three tints repeat round the ring. With 11 or 17 curls the last has tint 0.04 and
            // the first 0, so they differ where the ring closes; a count one above a multiple of
            // three would put two equal tones together.
            Shapes.Fill(c, Shapes.Ellipse(cx + MathF.Cos(a) * rx * 0.82f, cy + MathF.Sin(a) * ry * 0.82f, r, r), Pal.Tint(hair, (i % 3) * 0.04f), shade: 0.7f);
        }
    }

    private static void Braid(SKCanvas c, SKColor hair, float x, float top, float bottom)
    {
        // Links are 0.52 tall but only 0.42 apart, so they overlap without gaps. From 11.6 to 8.6
        // that makes eight, the last at 8.66, just under the band.
        for (var y = top; y > bottom; y -= 0.42f)
        {
            var lean = ((int)((top - y) / 0.42f) % 2 == 0 ? 1 : -1) * 0.06f;
            Shapes.Fill(c, Shapes.Ellipse(x + lean, y, 0.3f, 0.26f), hair, shade: 0.8f);
        }
        Shapes.Fill(c, Shapes.Ellipse(x, bottom + 0.05f, 0.16f, 0.1f), Pal.Hex("#9FD3F5"));
        var tuft = Shapes.Pts((x - 0.14f, bottom), (x + 0.14f, bottom), (x + 0.2f, bottom - 0.4f), (x, bottom - 0.5f), (x - 0.2f, bottom - 0.4f));
        Shapes.Fill(c, tuft, hair);
    }

    /// <summary>Strand lines and a glossy band, kept inside the hair's outline.</summary>
    private static void Strands(SKCanvas c, SKPath path, SKColor hair, float top, float bottom)
    {
        var b = path.Bounds;
        c.Save();
        // Lines are spread over the bounding box, so in a bent tail they would run outside the
        // hair without this clip.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        var line = Pal.Alpha(Pal.Shade(hair, 0.35f), 0.55f);
        var h = top - bottom;
        for (var i = 0; i < 9; i++)
        {
            var x = b.Left + b.Width * (i + 0.5f) / 9f;
            var mid = (b.MidX + x) / 2;
            // Strands fan out from near the middle: each starts at 20% of its final sideways
            // offset, swells to 110% and ends at 100%. For an outline from -2.3 to 2.3 the first
            // goes from about -0.41 through -2.25 to -2.04.
            Shapes.Stroke(c, Shapes.Curve((b.MidX + (x - b.MidX) * 0.2f, top), (mid + (x - b.MidX) * 0.6f, top - h * 0.45f), (x, bottom + h * 0.05f)), line, 0.03f);
        }
        // A soft glossy band following the crown, lit from the top left.
        var shine = Shapes.Curve((b.Left + b.Width * 0.14f, top - h * 0.3f), (b.Left + b.Width * 0.3f, top - h * 0.13f), (b.MidX, top - h * 0.07f));
        // The width follows the height of the hair up to a cap: 0.14 for the front's height of 2,
        // and 0.2 from about 2.9 upwards.
        using (var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = Math.Min(0.2f, h * 0.07f) })
        {
            p.Color = Pal.Alpha(SKColors.White, 0.26f);
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.04f);
            c.DrawPath(shine, p);
        }
        c.Restore();
    }

    private static (float, float)[] Sided(int side, params (float X, float Y)[] pts) => BodyShape.Side(side, pts);
}
