using StbImageSharp;

namespace PastelParlor.Engine;

/// <summary>
/// A picture. Its pixels (RGBA, premultiplied alpha, rows top to bottom) are decoded on first use, so
/// headless runs that only need sizes never decode. The backend keeps its GPU copy in <see cref="BackendHandle"/>.
/// </summary>
public class Texture
{
    private byte[]? _pixels;
    private readonly Func<byte[]>? _decode;

    public Texture(string name, int width, int height, Func<byte[]>? decode = null)
    {
        Name = name;
        Width = width;
        Height = height;
        _decode = decode;
    }

    /// <summary>A texture from premultiplied RGBA pixels.</summary>
    public Texture(string name, int width, int height, byte[] premultipliedRgba) : this(name, width, height)
    {
        if (premultipliedRgba.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match");
        _pixels = premultipliedRgba;
    }

    public string Name { get; }
    public int Width { get; protected set; }
    public int Height { get; protected set; }

    /// <summary>Changed whenever the pixels change, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Opaque object owned by the graphics backend (its GPU texture).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The decoded pixels, RGBA premultiplied, top row first.</summary>
    public virtual byte[] GetPixels()
    {
        if (_pixels == null)
        {
            _pixels = _decode?.Invoke() ?? new byte[Width * Height * 4];
        }
        return _pixels;
    }

    /// <summary>Replaces the pixels (premultiplied RGBA) and marks the texture for upload.</summary>
    public void SetPixels(byte[] premultipliedRgba)
    {
        if (premultipliedRgba.Length != Width * Height * 4) throw new ArgumentException("pixel buffer size does not match");
        _pixels = premultipliedRgba;
        Version++;
    }

    /// <summary>Reads a PNG's size from its header and decodes it only when the pixels are needed.</summary>
    public static Texture FromPngFile(string name, string file)
    {
        var (w, h) = PngSize(file);
        return new Texture(name, w, h, () => DecodeFile(file, w, h));
    }

    /// <summary>Decodes PNG or JPEG bytes at once.</summary>
    public static Texture FromEncoded(string name, byte[] data)
    {
        var img = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        Premultiply(img.Data);
        return new Texture(name, img.Width, img.Height, img.Data);
    }

    private static byte[] DecodeFile(string file, int w, int h)
    {
        using var fs = File.OpenRead(file);
        var img = ImageResult.FromStream(fs, ColorComponents.RedGreenBlueAlpha);
        if (img.Width != w || img.Height != h) throw new InvalidDataException($"{file}: size changed while loading");
        Premultiply(img.Data);
        return img.Data;
    }

    public static void Premultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>Width and height from a PNG's IHDR chunk.</summary>
    public static (int Width, int Height) PngSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        using (var fs = File.OpenRead(file))
        {
            if (fs.Read(head) != 24) throw new InvalidDataException($"{Path.GetFileName(file)} is too short to be a PNG");
        }
        ReadOnlySpan<byte> sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(sig) || head[12] != (byte)'I' || head[13] != (byte)'H')
            throw new InvalidDataException($"{Path.GetFileName(file)} is not a PNG file");
        var w = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
        var h = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384) throw new InvalidDataException($"{Path.GetFileName(file)} has an impossible size {w}x{h}");
        return (w, h);
    }

    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";
}
