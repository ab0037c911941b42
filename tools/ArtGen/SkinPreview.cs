using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Catalog pictures for the face make-up. Worn, these items are small marks spread over a wide face picture,
/// so shown whole in a catalog frame they shrink to a faint strip on white. Here the item's first variant is
/// cut to what it paints and enlarged onto a little patch of skin, so the entry reads as a bit of face wearing it.
/// </summary>
public static class SkinPreview
{
    public const int Size = 128;
    private const float Inset = 5f;

    /// <summary>The room the item is fitted into, inside the patch's outline and rim.</summary>
    private const float FitWidth = 104f;
    private const float FitHeight = 82f;

    /// <summary>Pixels fainter than this are the soft tail of a glow, not part of the item's shape.</summary>
    private const byte Visible = 64;

    /// <summary>How much stronger a blush is painted in its preview: worn it is meant to be barely there.</summary>
    private const float BlushDepth = 2.2f;

    /// <summary>The same warm light skin the make-up's own skin-coloured details are drawn against.</summary>
    private static readonly SKColor Skin = Pal.Hex("#F6D2BC");

    /// <summary>Writes the item's preview next to its pictures; returns the resource path.</summary>
    public static string Write(Output o, ItemDef item)
    {
        using var art = SKBitmap.Decode(o.FileOf(item.Images[0] + ".png"));
        var crop = Bounds(art);
        using var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        using (var c = new SKCanvas(bitmap))
        {
            Patch(c);
            // A pair (eyes, brows, cheeks) is one picture, so fitting it whole keeps both and the gap between them.
            var k = Math.Min(FitWidth / crop.Width, FitHeight / crop.Height);
            var w = crop.Width * k;
            var h = crop.Height * k;
            var left = (Size - w) / 2f - crop.Left * k;
            var top = (Size - h) / 2f - crop.Top * k;
            // The whole picture is drawn, so a glow's faint fringe fades out past the fitted box as it does on
            // the face; the patch's outline keeps it from spilling onto the frame.
            using var clip = PatchShape();
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            using var deepen = item.Slot == Slot.CHEEK ? Deepen(BlushDepth) : null;
            using var paint = new SKPaint { IsAntialias = true, ColorFilter = deepen };
            using var image = SKImage.FromBitmap(art);
            c.DrawImage(image, SKRect.Create(left, top, art.Width * k, art.Height * k), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        }
        return o.Sprite($"Sprites/Items/{Wardrobe.Folder(item.Slot)}/{item.Name}_Preview", bitmap, (0.5f, 0.5f), 100f, null);
    }

    /// <summary>The rounded skin patch in the house style, lit from the top left.</summary>
    private static void Patch(SKCanvas c)
    {
        c.Save();
        // Drawn in pixels with y up, like the interface art, so the house lighting falls the same way.
        c.Translate(0, Size);
        c.Scale(1, -1);
        var rim = Shapes.MaxRim;
        Shapes.MaxRim = 10f;
        using var shape = PatchShape();
        Shapes.Fill(c, shape, Skin, 0, 0.6f, false);
        Shapes.MaxRim = rim;
        // The house outline is a darker shade of the fill; on skin the usual depth reads as a hard orange ring.
        Shapes.Stroke(c, shape, Pal.Shade(Skin, 0.28f), 3);
        Shapes.Glow(c, 38, 92, 26, 16, Pal.Alpha(SKColors.White, 0.55f));
        c.Restore();
    }

    /// <summary>The patch's outline: symmetric, so the same in pixels whichever way y runs.</summary>
    private static SKPath PatchShape() => Shapes.RoundRect(Inset, Inset, Size - Inset, Size - Inset, 40);

    /// <summary>Scales coverage up (clamped), leaving the colour as it is.</summary>
    private static SKColorFilter Deepen(float amount) => SKColorFilter.CreateColorMatrix(
    [
        1, 0, 0, 0, 0,
        0, 1, 0, 0, 0,
        0, 0, 1, 0, 0,
        0, 0, 0, amount, 0,
    ]);

    /// <summary>The smallest rectangle holding every pixel at least <see cref="Visible"/> opaque.</summary>
    private static SKRect Bounds(SKBitmap art)
    {
        int w = art.Width, h = art.Height;
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                if (art.GetPixel(x, y).Alpha < Visible) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        if (maxX < 0) throw new InvalidOperationException("a face item painted nothing to preview");
        return new SKRect(minX, minY, maxX + 1, maxY + 1);
    }
}
