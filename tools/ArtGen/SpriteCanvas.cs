using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// A picture drawn in world units around an anchor (y up, the anchor at 0,0). Saving crops it to what was
/// drawn and writes the pivot that keeps the anchor where it was, so records never need to correct for it.
/// </summary>
public sealed class SpriteCanvas : IDisposable
{
    private readonly SKBitmap _bitmap;

    /// <summary>A canvas over the rectangle (x0, y0)-(x1, y1) of doll space, with its pivot at the anchor.</summary>
    public SpriteCanvas(float x0, float y0, float x1, float y1, float pixelsPerUnit, float anchorX = 0, float anchorY = 0)
        : this(x0 - anchorX, y0 - anchorY, x1 - anchorX, y1 - anchorY, pixelsPerUnit, true)
    {
        Canvas.Translate(-anchorX, -anchorY);
    }

    private SpriteCanvas(float left, float bottom, float right, float top, float pixelsPerUnit, bool _)
    {
        Ppu = pixelsPerUnit;
        Left = left;
        Top = top;
        _bitmap = new SKBitmap((int)MathF.Ceiling((right - left) * pixelsPerUnit), (int)MathF.Ceiling((top - bottom) * pixelsPerUnit),
            SKColorType.Rgba8888, SKAlphaType.Premul);
        _bitmap.Erase(SKColors.Transparent);
        Canvas = new SKCanvas(_bitmap);
        Canvas.Translate(-left * pixelsPerUnit, top * pixelsPerUnit);
        Canvas.Scale(pixelsPerUnit, -pixelsPerUnit);
    }

    public SKCanvas Canvas { get; }
    public float Ppu { get; }
    public float Left { get; }
    public float Top { get; }

    /// <summary>Writes the cropped PNG and its side file; border (l, b, r, t in pixels) marks a nine-slice sprite.</summary>
    /// <returns>The resource path to refer to (an identical sprite written earlier is shared).</returns>
    public string Save(Output output, string path, int[]? border = null, bool crop = true, int pad = 2)
    {
        Canvas.Flush();
        var (x0, y0, x1, y1) = crop ? Bounds(pad) : (0, 0, _bitmap.Width, _bitmap.Height);
        using var cut = new SKBitmap(x1 - x0, y1 - y0, SKColorType.Rgba8888, SKAlphaType.Premul);
        _bitmap.ExtractSubset(cut, new SKRectI(x0, y0, x1, y1));
        // The anchor's pixel position inside the cropped picture, as a pivot measured from the bottom left.
        var ax = -Left * Ppu - x0;
        var ay = Top * Ppu - y0;
        var pivot = (ax / cut.Width, 1f - ay / cut.Height);
        return output.Sprite(path, cut, pivot, Ppu, border);
    }

    private (int, int, int, int) Bounds(int pad)
    {
        int w = _bitmap.Width, h = _bitmap.Height;
        int minX = w, minY = h, maxX = -1, maxY = -1;
        var span = _bitmap.GetPixelSpan();
        for (var y = 0; y < h; y++)
        {
            var row = y * w * 4;
            for (var x = 0; x < w; x++)
            {
                if (span[row + x * 4 + 3] < 2) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        if (maxX < 0) return (0, 0, 1, 1);
        return (Math.Max(0, minX - pad), Math.Max(0, minY - pad), Math.Min(w, maxX + 1 + pad), Math.Min(h, maxY + 1 + pad));
    }

    public void Dispose()
    {
        Canvas.Dispose();
        _bitmap.Dispose();
    }
}
