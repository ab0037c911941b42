namespace PastelParlor.Engine.Backend;

/// <summary>
/// Real pixels for a world run headless (tests, tools): the process's shared offscreen device as that world's
/// renderer. Every call is carried over to the device's own thread and waited for, so game code that renders a
/// camera and reads it back (a photo, a paint layer) works from whichever thread steps the world, and worlds on
/// several threads take turns on the one device. Each renderer measures text with a measurer of its own.
/// </summary>
public sealed class OffscreenRenderer : IGraphics
{
    private readonly OffscreenGraphics _device;
    private byte[]? _screen;
    private int _screenWidth;
    private int _screenHeight;

    public OffscreenRenderer(OffscreenGraphics device) => _device = device;

    /// <summary>Makes the shared offscreen device the world's renderer (started on first use).</summary>
    public static OffscreenRenderer Attach(World world)
    {
        var renderer = new OffscreenRenderer(OffscreenGraphics.Shared);
        world.Graphics = renderer;
        return renderer;
    }

    public IFontMeasurer TextMeasurer { get; } = new FontStashText();

    public void RenderCamera(Camera camera) => _device.Invoke(() => _device.Graphics.RenderCamera(camera));

    public byte[] ReadPixels(RenderTexture texture) => _device.Invoke(() => _device.Graphics.ReadPixels(texture));

    /// <summary>
    /// Draws the world's whole game screen (its cameras, then the screen-space UI) at its screen size and reads it
    /// back, in one turn on the device, so another world cannot draw in between.
    /// </summary>
    public byte[] RenderScreen(World world, out int width, out int height)
    {
        var (pixels, w, h) = _device.Invoke(() =>
        {
            _device.Graphics.RenderFrame(world);
            var px = _device.Graphics.ReadScreen(out var sw, out var sh);
            return (px, sw, sh);
        });
        (_screen, _screenWidth, _screenHeight) = (pixels, w, h);
        width = w;
        height = h;
        return pixels;
    }

    /// <summary>The game screen of the last <see cref="RenderScreen"/>; the device's own screen belongs to every world using it.</summary>
    public byte[] ReadScreen(out int width, out int height)
    {
        if (_screen == null) throw new InvalidOperationException("No game screen yet: call RenderScreen first");
        width = _screenWidth;
        height = _screenHeight;
        return (byte[])_screen.Clone();
    }

    public void Release(Texture texture) => _device.Invoke(() => _device.Graphics.Release(texture));

    public void Upload(Texture texture) => _device.Invoke(() => _device.Graphics.Upload(texture));

    public bool PaintLayersReady => _device.Invoke(() => _device.Graphics.PaintLayersReady);
}
