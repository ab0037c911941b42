/*
 * Encodes premultiplied RGBA pixels to PNG or JPEG bytes through a memory stream. Both paths check
 * the buffer first; PNG then gets alpha divided back out, since it stores straight colour, while
 * JPEG takes the colours as they are.
 */
using StbImageWriteSharp;

namespace PastelParlor.Engine;

/// <summary>PNG and JPEG encoding in managed code, so saving a photo needs no GPU round trip.</summary>
public sealed class StbImageEncoder : IImageEncoder
{
    public byte[] EncodePng(int width, int height, byte[] rgba)
    {
        var straight = Unpremultiply(width, height, rgba);
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(straight, width, height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    public byte[] EncodeJpeg(int width, int height, byte[] rgba, int quality)
    {
        Check(width, height, rgba);
        // JPEG has no alpha: premultiplied colour is the picture over black, which is what an opaque photo is.
        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(rgba, width, height, ColorComponents.RedGreenBlueAlpha, ms, Math.Clamp(quality, 1, 100));
        return ms.ToArray();
    }

    private static byte[] Unpremultiply(int width, int height, byte[] rgba)
    {
        Check(width, height, rgba);
        // The division works on a copy, so the caller's pixels stay premultiplied.
        var result = (byte[])rgba.Clone();
        for (var i = 0; i < result.Length; i += 4)
        {
            var a = result[i + 3];
            // Opaque pixels are already straight, and alpha 0 would divide by zero below.
            if (a == 255 || a == 0) continue;
            // Adding a / 2 rounds to nearest: 64 at alpha 128 gives (16320 + 64) / 128 = 128. A
            // colour above its alpha would exceed 255, so it is capped before the byte cast wraps
            // it.
            result[i] = (byte)Math.Min(255, (result[i] * 255 + a / 2) / a);
            result[i + 1] = (byte)Math.Min(255, (result[i + 1] * 255 + a / 2) / a);
            result[i + 2] = (byte)Math.Min(255, (result[i + 2] * 255 + a / 2) / a);
        }
        return result;
    }

    private static void Check(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height} is not positive");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"pixel buffer holds {rgba.Length} bytes, {width}x{height} RGBA needs {width * height * 4}");
    }
}
