using StbImageSharp;

namespace PastelParlor.Game;

/// <summary>A photo file decoded for the album: the picture itself and a smaller copy for its card.</summary>
public sealed record DecodedPhoto(Texture Full, Texture Card);

/// <summary>
/// Decodes the album's photo files off the main thread. A file that is too large, truncated or not a picture
/// gives null, so the album leaves it out of the page without troubling the player.
/// </summary>
public static class PhotoDecoder
{
    /// <summary>Photos are 720 × 980 JPEGs of a few hundred kilobytes; anything far larger is not one of ours.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    public const int MaxSide = 4096;

    /// <summary>The card copy is shrunk by whole steps until its width is about this many pixels.</summary>
    public const int CardWidth = 240;

    /// <summary>Decodes on a worker thread; a page left before its turn came (<paramref name="isLeft"/>) is not decoded at all.</summary>
    public static Task<DecodedPhoto?> DecodeAsync(string file, Func<bool> isLeft) =>
        Task.Run(() => isLeft() ? null : Decode(file));

    public static DecodedPhoto? Decode(string file)
    {
        try
        {
            var bytes = AtomicFile.ReadAllBytesLimited(file, MaxFileBytes);
            if (!LooksWhole(bytes)) return null;
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info is not { Width: > 0 and <= MaxSide, Height: > 0 and <= MaxSide }) return null;
            var name = Path.GetFileNameWithoutExtension(file);
            var full = Texture.FromEncoded(name, bytes);
            return new DecodedPhoto(full, Shrink(full, name + "_card"));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports broken data with plain exceptions; every one of them means "not a photo".
            return null;
        }
    }

    /// <summary>
    /// A JPEG ends with its end-of-image marker and a PNG with its IEND chunk; a file cut short by a crash or a
    /// full disk lacks it, and the decoder would otherwise show it with a grey bottom.
    /// </summary>
    public static bool LooksWhole(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8)
        {
            var tail = data[Math.Max(2, data.Length - 64)..];
            for (var i = tail.Length - 2; i >= 0; i--)
                if (tail[i] == 0xFF && tail[i + 1] == 0xD9) return true;
            return false;
        }
        ReadOnlySpan<byte> png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        ReadOnlySpan<byte> iend = [0x49, 0x45, 0x4E, 0x44];
        return data.Length >= 20 && data[..8].SequenceEqual(png) && data[^8..^4].SequenceEqual(iend);
    }

    /// <summary>A box-filtered copy shrunk by a whole factor, so a card shows a smooth picture instead of a sparkly one.</summary>
    public static Texture Shrink(Texture source, string name)
    {
        var factor = Math.Max(1, source.Width / CardWidth);
        if (factor == 1) return source;
        int w = source.Width / factor, h = source.Height / factor, sw = source.Width;
        var src = source.GetPixels();
        var dst = new byte[w * h * 4];
        var area = factor * factor;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < factor; dy++)
                {
                    var row = ((y * factor + dy) * sw + x * factor) * 4;
                    for (var dx = 0; dx < factor; dx++, row += 4)
                    {
                        r += src[row];
                        g += src[row + 1];
                        b += src[row + 2];
                        a += src[row + 3];
                    }
                }
                var o = (y * w + x) * 4;
                dst[o] = (byte)(r / area);
                dst[o + 1] = (byte)(g / area);
                dst[o + 2] = (byte)(b / area);
                dst[o + 3] = (byte)(a / area);
            }
        return new Texture(name, w, h, dst);
    }
}
