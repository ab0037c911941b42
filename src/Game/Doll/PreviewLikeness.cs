namespace PastelParlor.Game;

/// <summary>
/// How alike two catalog previews look at a glance. Each preview is laid in the catalog's 128-unit box at the
/// size and scale the catalog gives it (<see cref="ItemCatalog.PreviewScale"/>), over the white of the entry,
/// and averaged down to a 32 × 32 grid — four interface units a cell, about what an eye takes in of a small
/// picture without studying it. The distance is the share of cells whose colours differ clearly: by more than
/// ΔE 10 in CIELAB (ΔE 1976; about 2.3 is the smallest difference an eye notices between two flat colours).
/// </summary>
public static class PreviewLikeness
{
    public const int Grid = 32;

    /// <summary>
    /// Pairs whose previews clearly differ over less than this share of the box (percent) are refused as telling
    /// nothing apart: 4 % is about a fifth of the box's side squared. Eye looks that differ only in the iris, blushes
    /// that differ in a few dots and lipsticks that differ only in shine measure 0.4 to 2.3; the closest pairs a
    /// player tells apart at a glance (another shape of brow or of blush) measure 4.4 and more.
    /// </summary>
    public const float Threshold = 4f;

    /// <summary>The preview's grid: CIELAB triples, row by row.</summary>
    public static float[] Signature(Sprite sprite)
    {
        var tex = sprite.Texture;
        var pixels = tex.GetPixels();
        var k = 100f / sprite.PixelsPerUnit;
        var native = new Vector2(sprite.Rect.Width * k, sprite.Rect.Height * k);
        var scale = ItemCatalog.PreviewScale(native) * k;
        var box = ItemCatalog.PreviewBox;
        var cell = box / Grid;
        var sums = new double[Grid * Grid * 4];
        // Where the picture's top left lands in the box, the picture centred as in its entry.
        var x0 = (box - sprite.Rect.Width * scale) / 2f;
        var y0 = (box - sprite.Rect.Height * scale) / 2f;
        var left = (int)sprite.Rect.X;
        var top = tex.Height - (int)(sprite.Rect.Y + sprite.Rect.Height);
        for (var y = 0; y < (int)sprite.Rect.Height; y++)
        {
            var gy = (int)((y0 + (y + 0.5f) * scale) / cell);
            if (gy < 0 || gy >= Grid) continue;
            for (var x = 0; x < (int)sprite.Rect.Width; x++)
            {
                var gx = (int)((x0 + (x + 0.5f) * scale) / cell);
                if (gx < 0 || gx >= Grid) continue;
                var i = ((top + y) * tex.Width + left + x) * 4;
                var a = pixels[i + 3] / 255f;
                // Premultiplied over the entry's white.
                var g = (gy * Grid + gx) * 4;
                sums[g] += pixels[i] / 255f + 1f - a;
                sums[g + 1] += pixels[i + 1] / 255f + 1f - a;
                sums[g + 2] += pixels[i + 2] / 255f + 1f - a;
                sums[g + 3] += 1;
            }
        }
        var lab = new float[Grid * Grid * 3];
        for (var c = 0; c < Grid * Grid; c++)
        {
            var n = sums[c * 4 + 3];
            var (r, gg, b) = n > 0 ? ((float)(sums[c * 4] / n), (float)(sums[c * 4 + 1] / n), (float)(sums[c * 4 + 2] / n)) : (1f, 1f, 1f);
            var (l, aa, bb) = CieLab.FromRgb(r, gg, b);
            lab[c * 3] = l;
            lab[c * 3 + 1] = aa;
            lab[c * 3 + 2] = bb;
        }
        return lab;
    }

    /// <summary>A cell whose colour differs by more than this (ΔE 1976) from the other preview's shows a clear difference.</summary>
    public const float CellDifference = 10f;

    /// <summary>The share of the box, in percent, where the two previews clearly differ.</summary>
    public static float Distance(float[] a, float[] b)
    {
        var differing = 0;
        for (var c = 0; c < Grid * Grid; c++)
        {
            var dl = a[c * 3] - b[c * 3];
            var da = a[c * 3 + 1] - b[c * 3 + 1];
            var db = a[c * 3 + 2] - b[c * 3 + 2];
            if (MathF.Sqrt(dl * dl + da * da + db * db) > CellDifference) differing++;
        }
        return 100f * differing / (Grid * Grid);
    }
}
