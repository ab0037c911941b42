namespace PastelParlor.Engine;

/// <summary>
/// Encodes pixel buffers as image files (photos, screenshots). Input pixels are RGBA, premultiplied alpha,
/// top row first — what <see cref="IGraphics.ReadPixels"/> returns; PNG stores straight alpha, JPEG drops it.
/// </summary>
public interface IImageEncoder
{
    byte[] EncodePng(int width, int height, byte[] rgba);

    /// <summary>Quality 1..100 (higher is larger and sharper).</summary>
    byte[] EncodeJpeg(int width, int height, byte[] rgba, int quality);
}
