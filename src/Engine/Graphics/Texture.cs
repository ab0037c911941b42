using StbImageSharp;

namespace PastelParlor.Engine;

/// <summary>
/// A picture. Its pixels (RGBA, premultiplied alpha, rows top to bottom) are decoded on first use, so
/// headless runs that only need sizes never decode. The backend keeps its GPU copy in <see cref="BackendHandle"/>.
/// A picture read from a file can be decoded ahead on a worker (<see cref="BeginDecode"/>), and once its GPU copy
/// holds the pixels it lets its own copy go (<see cref="DropPixels"/>): the file can always give them again.
/// </summary>
public class Texture
{
    private readonly object _gate = new();
    private readonly Func<byte[]>? _decode;
    private byte[]? _pixels;
    private PendingDecode? _decoding;
    private bool _pixelsFromSource;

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

    /// <summary>Opaque object owned by the graphics backend (its GPU copy).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The store's memory keeper of this picture, when it came from the assets (see <see cref="TextureBank"/>).</summary>
    public TextureBank? Bank { get; internal set; }

    /// <summary>The bank's frame in which the backend last drew this picture.</summary>
    public long LastShownFrame { get; private set; } = -1;

    /// <summary>
    /// True while a preload holds the picture's upload for a frame with room in its budget; the backend draws nothing
    /// for it until then, so a load spreads its uploads over frames instead of making them all in the first draw.
    /// </summary>
    public bool IsAwaitingUpload { get; internal set; }

    /// <summary>Whether the pixels can be read again from where they came from (a file), so holding them is optional.</summary>
    public bool IsReloadable => _decode != null;

    /// <summary>True while a worker decodes the pixels; drawing it now would wait, so the backend draws nothing instead.</summary>
    public bool IsDecoding
    {
        get
        {
            lock (_gate) return _pixels == null && _decoding is { Finished: false };
        }
    }

    /// <summary>True when the pixels are in memory (or the picture has none to decode), so an upload costs no decode.</summary>
    public bool HasPixels
    {
        get
        {
            lock (_gate) return _pixels != null || _decode == null || _decoding is { Finished: true, Pixels.IsValueCreated: true };
        }
    }

    /// <summary>The decoded pixels, RGBA premultiplied, top row first; decoded here (or waited for) when not yet in memory.</summary>
    public virtual byte[] GetPixels()
    {
        PendingDecode? decoding;
        lock (_gate)
        {
            if (_pixels != null) return _pixels;
            decoding = _decoding;
        }
        // Whoever comes first decodes: a worker that has not started yet is not waited for, one that has is; a failed
        // decode is thrown here with its own exception, as a decode on this thread would be.
        var pixels = decoding != null ? decoding.Pixels.Value : _decode?.Invoke() ?? new byte[Width * Height * 4];
        lock (_gate)
        {
            if (_pixels != null) return _pixels;
            _pixels = pixels;
            _pixelsFromSource = _decode != null;
            _decoding = null;
            return pixels;
        }
    }

    /// <summary>Starts decoding the pixels on a worker thread, unless they are in memory or already on their way.</summary>
    public void BeginDecode()
    {
        lock (_gate)
        {
            if (_pixels != null || _decoding != null || _decode == null) return;
            var pending = new PendingDecode(_decode);
            _decoding = pending;
            ThreadPool.UnsafeQueueUserWorkItem(static p => p.Run(), pending, preferLocal: false);
        }
    }

    /// <summary>A decode that runs once, on a worker or on the first thread that needs it, whichever comes first.</summary>
    private sealed class PendingDecode(Func<byte[]> decode)
    {
        private volatile bool _finished;

        public Lazy<byte[]> Pixels { get; } = new(decode, LazyThreadSafetyMode.ExecutionAndPublication);

        /// <summary>The worker is done with it, decoded or failed.</summary>
        public bool Finished => _finished || Pixels.IsValueCreated;

        public void Run()
        {
            try
            {
                _ = Pixels.Value;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Kept by the Lazy: the thread that needs the pixels gets it, with the file's name.
            }
            finally
            {
                _finished = true;
            }
        }
    }

    /// <summary>
    /// Lets the pixels go when they can be decoded again from the file, so only the GPU copy holds the picture;
    /// pixels set in code are kept. Returns whether anything was let go.
    /// </summary>
    public bool DropPixels()
    {
        lock (_gate)
        {
            if (_decode == null || (_pixels != null && !_pixelsFromSource)) return false;
            var had = _pixels != null || _decoding != null;
            _pixels = null;
            _decoding = null;
            return had;
        }
    }

    /// <summary>Replaces the pixels (premultiplied RGBA) and marks the texture for upload.</summary>
    public void SetPixels(byte[] premultipliedRgba)
    {
        if (premultipliedRgba.Length != Width * Height * 4) throw new ArgumentException("pixel buffer size does not match");
        lock (_gate)
        {
            _pixels = premultipliedRgba;
            _pixelsFromSource = false;
            _decoding = null;
        }
        Version++;
    }

    /// <summary>Called by the backend each time it draws with this picture, so a scope that ends keeps what is still on screen.</summary>
    public void MarkShown()
    {
        if (Bank != null) LastShownFrame = Bank.Frame;
    }

    /// <summary>Called by the backend once the GPU copy holds the current pixels.</summary>
    public void MarkUploaded()
    {
        var dropped = DropPixels();
        Bank?.Uploaded(this, dropped);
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
