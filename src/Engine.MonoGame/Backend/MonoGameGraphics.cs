using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// The renderer over a MonoGame graphics device. Textures upload on first use and again when their version
/// changes; render textures are render targets. The game draws each frame into its own game-screen target
/// (<see cref="RenderFrame"/>), which <see cref="Present"/> then puts into the window letterboxed; or, in a window
/// exactly the game screen's size, straight into the window's back buffer (<see cref="DrawsStraightToWindow"/>).
/// Every call must come from the thread that owns the device.
/// </summary>
public sealed class MonoGameGraphics : IGraphics, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly QuadBatch _quads;
    private readonly MaterialPass _materials;
    private readonly DrawListPlayer _player;
    private readonly DrawList _uiList = new();
    private readonly DrawList _paintList = new();
    private readonly Func<Engine.Texture, Texture2D> _resolve;
    private Camera[] _screenCameras = new Camera[8];
    private readonly XnaColor[] _onePixel = new XnaColor[1];
    private RenderTarget2D? _screen;
    private int _screenWidth;
    private int _screenHeight;
    private bool _direct;
    private RenderTarget2D? _finishTarget;
    private LetterboxBars? _bars;
    private Texture2D? _blank;

    public MonoGameGraphics(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _resolve = Resolve;
        _materials = new MaterialPass(device, _batch, _resolve);
        _quads = new QuadBatch(device);
        _player = new DrawListPlayer(_batch, _quads, _resolve, _materials);
    }

    /// <summary>FontStashSharp's measure, so layout matches the glyphs this renderer draws.</summary>
    public IFontMeasurer TextMeasurer { get; } = new FontStashText();

    /// <summary>The game screen's size in pixels (0 before the first frame).</summary>
    public int ScreenWidth => _screenWidth;
    public int ScreenHeight => _screenHeight;

    /// <summary>
    /// Whether a frame may go straight into the window's back buffer when the window is exactly the game screen's
    /// size (no bars to make from the screen). On a software rasteriser that saves a whole screen's fill a frame:
    /// the copy of the game-screen target into the window. Set by a host with a real window, whose back buffer
    /// keeps its contents between binds; the window is then read back before it is shown (<see cref="ReadWindow"/>).
    /// </summary>
    public bool DrawsStraightToWindow { get; set; }

    /// <summary>Whether the last frame was drawn straight into the back buffer rather than the game-screen target.</summary>
    public bool DrewStraightToWindow => _direct;

    public void RenderCamera(Camera camera)
    {
        if (camera.TargetTexture is not { } texture)
        {
            RenderScreenCamera(camera);
            return;
        }
        var list = camera.CollectDraws();
        var target = ResolveTarget(texture);
        // A paint layer's camera whose stamp is off the layer (the tool at rest) would change nothing.
        if (camera.ClearFlags != CameraClearFlags.SolidColor && !DrawListBounds.Reaches(list, camera.WorldToPixels(), target.Width, target.Height))
            return;
        _materials.Drew(texture);
        _materials.Prepare(list);
        _device.SetRenderTarget(target);
        if (camera.ClearFlags == CameraClearFlags.SolidColor) _device.Clear(DrawListPlayer.Premultiplied(camera.BackgroundColor));
        _player.Play(list, camera.WorldToPixels(), materialsPrepared: true);
    }

    // The walk hands its plain sprites to the player as it meets them, which only writes their vertices: nothing
    // reaches the device before the materials of the rest of the list are composed and the screen is bound and
    // cleared, so the order of the device's work is the one of a list played whole.
    private void RenderScreenCamera(Camera camera)
    {
        _player.Begin(camera.WorldToPixels());
        var list = camera.CollectDraws(_player);
        _materials.Prepare(list);
        BindScreen(camera.World.Screen.Width, camera.World.Screen.Height);
        if (camera.ClearFlags == CameraClearFlags.SolidColor) _device.Clear(DrawListPlayer.Premultiplied(camera.BackgroundColor));
        _player.Continue(list, materialsPrepared: true);
        _player.Finish();
    }

    /// <summary>
    /// One frame of the game screen at the world's screen size. First, while nothing else is queued, the paint
    /// layers' pictures for later frames and the cameras that render into their texture every frame; then the
    /// cameras without a target texture in order of depth, then the screen-space UI in game-screen pixels. A paint
    /// stroke thus shows three frames (50 ms) after it is made, and no texture is sampled behind the game screen
    /// while the rasteriser may still be drawing it. The UI is gathered first: while an opaque full-screen cover is up
    /// (the start-up cover, a doll's loading screen), the cameras under it are not drawn, but the paint layers they
    /// would show have their first pictures made, so the frame the cover lifts on only draws.
    /// </summary>
    public void RenderFrame(World world)
    {
        // The strokes of this frame go in after the pictures made from last frame's (see MaterialPass).
        _materials.ComposeDeferred();
        var (width, height) = (Math.Max(1, world.Screen.Width), Math.Max(1, world.Screen.Height));
        _direct = CanDrawStraightToWindow(width, height);
        if (_direct && _screen != null)
        {
            // Not needed while the window takes frames itself; made again if bars come back.
            _screen.Dispose();
            _screen = null;
        }
        (_screenWidth, _screenHeight) = (width, height);
        _uiList.Clear();
        world.UI.SubmitScreenSpace(_uiList);
        _uiList.ReleaseUnused();
        var count = GatherScreenCameras(world);
        if (_uiList.CoversTarget)
        {
            // Nothing under the cover is drawn, but the paint layers it hides get their pictures ready for when it
            // lifts, while nothing is queued yet (as the deferred ones are composed).
            for (var i = 0; i < count; i++) _screenCameras[i] = null!;
            count = 0;
            PreparePaintLayers(world);
        }
        RenderTargetCameras(world);
        if (count == 0)
        {
            BindScreen(width, height);
            _device.Clear(XnaColor.Black);
        }
        for (var i = 0; i < count; i++)
        {
            RenderCamera(_screenCameras[i]);
            _screenCameras[i] = null!;
        }
        if (_uiList.Count > 0)
        {
            _materials.Prepare(_uiList);
            BindScreen(width, height);
            // Game-screen pixels have y up from the bottom; the target's rows run down from the top.
            _player.Play(_uiList, new Matrix3x2(1f, 0f, 0f, -1f, 0f, height), materialsPrepared: true);
        }
    }

    /// <summary>
    /// Draws the game screen into the back buffer, centred and as large as fits, with soft bars beside it made from
    /// the screen itself (<see cref="LetterboxBars"/>). A frame drawn straight into the back buffer is there already.
    /// </summary>
    public void Present()
    {
        if (_direct) return;
        var pp = _device.PresentationParameters;
        Compose(null, pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>
    /// The whole window as the player sees it (the game screen and the bars beside it), drawn again into a
    /// picture of the window's size and read back, top row first. A frame drawn straight into the back buffer is
    /// read from there, so it must be read before it is shown.
    /// </summary>
    public byte[] ReadWindow(int windowWidth, int windowHeight)
    {
        if (_direct) return ReadBackBuffer();
        if (_screen == null) return [];
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        if (windowWidth == _screen.Width && windowHeight == _screen.Height)
        {
            WaitFor(_screen);
            return Read(_screen);
        }
        using var window = new RenderTarget2D(_device, windowWidth, windowHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        Compose(window, windowWidth, windowHeight);
        WaitFor(window);
        var pixels = Read(window);
        _device.SetRenderTarget(null);
        return pixels;
    }

    private void Compose(RenderTarget2D? target, int width, int height)
    {
        if (_screen == null)
        {
            _device.SetRenderTarget(target);
            _device.Clear(XnaColor.Black);
            return;
        }
        var scale = MathF.Min(width / (float)_screen.Width, height / (float)_screen.Height);
        var w = (int)MathF.Round(_screen.Width * scale);
        var h = (int)MathF.Round(_screen.Height * scale);
        var destination = new XnaRectangle((width - w) / 2, (height - h) / 2, w, h);
        var hasBars = w < width || h < height;
        var tiny = hasBars ? (_bars ??= new LetterboxBars(_device, _batch)).Prepare(_screen) : null;
        _device.SetRenderTarget(target);
        _device.Clear(XnaColor.Black);
        if (tiny != null) _bars!.Draw(tiny, width, height, destination);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_screen, destination, XnaColor.White);
        _batch.End();
    }

    /// <summary>
    /// Waits until the device has drawn everything submitted, so timings can leave the GPU out: the game screen is
    /// sampled into a one-pixel target and read back, which cannot finish before the screen is drawn.
    /// </summary>
    public void Finish()
    {
        if (_direct)
        {
            _device.SetRenderTarget(null);
            _device.GetBackBufferData(new XnaRectangle(0, 0, 1, 1), _onePixel, 0, 1);
        }
        else if (_screen != null)
        {
            WaitFor(_screen);
        }
    }

    // Sampling a target into one pixel and reading that back cannot complete before every draw into the target
    // has. Reading a target straight back could return tiles the software rasteriser's threads had not finished
    // (pale blocks and slivers in screenshots), so every read waits this way first.
    private void WaitFor(RenderTarget2D target)
    {
        var bound = _device.GetRenderTargets();
        _finishTarget ??= new RenderTarget2D(_device, 1, 1, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        _device.SetRenderTarget(_finishTarget);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(target, new XnaRectangle(0, 0, 1, 1), XnaColor.White);
        _batch.End();
        _finishTarget.GetData(_onePixel);
        _device.SetRenderTargets(bound);
    }

    /// <summary>
    /// Stopwatch ticks spent so far in the sprite batch's flushes, where vertices go to the GL driver; timing
    /// modes subtract it to tell the engine's own work from the driver's.
    /// </summary>
    public long FlushTicks => _player.FlushTicks;

    public byte[] ReadPixels(RenderTexture texture)
    {
        var target = ResolveTarget(texture);
        WaitFor(target);
        return Read(target);
    }

    public byte[] ReadScreen(out int width, out int height)
    {
        width = _screenWidth;
        height = _screenHeight;
        if (_direct) return ReadBackBuffer();
        if (_screen == null) return [];
        WaitFor(_screen);
        return Read(_screen);
    }

    public void Release(Engine.Texture texture)
    {
        (texture.BackendHandle as IDisposable)?.Dispose();
        texture.BackendHandle = null;
    }

    public void Upload(Engine.Texture texture)
    {
        if (texture is RenderTexture || texture.BackendHandle is GpuTexture gpu && gpu.Version == texture.Version) return;
        Upload(texture, onDrawPath: false);
    }

    public void Dispose()
    {
        _screen?.Dispose();
        _finishTarget?.Dispose();
        _bars?.Dispose();
        _blank?.Dispose();
        _quads.Dispose();
        _batch.Dispose();
    }

    // Reading the back buffer waits for the rasteriser to finish it, as any read of the default framebuffer does.
    private byte[] ReadBackBuffer()
    {
        _device.SetRenderTarget(null);
        var pixels = new byte[_screenWidth * _screenHeight * 4];
        _device.GetBackBufferData(new XnaRectangle(0, 0, _screenWidth, _screenHeight), pixels, 0, pixels.Length);
        return pixels;
    }

    /// <summary>
    /// The window's back buffer can take the frame itself when it is the game screen's size (no bars, which are made
    /// from the screen's picture) and keeps what is drawn into it between binds (each camera and the UI bind it once).
    /// </summary>
    private bool CanDrawStraightToWindow(int width, int height)
    {
        if (!DrawsStraightToWindow) return false;
        var pp = _device.PresentationParameters;
        return pp.BackBufferWidth == width && pp.BackBufferHeight == height && pp.RenderTargetUsage == RenderTargetUsage.PreserveContents;
    }

    private void BindScreen(int width, int height)
    {
        if (_direct) _device.SetRenderTarget(null);
        else _device.SetRenderTarget(Screen(width, height));
    }

    private static byte[] Read(RenderTarget2D target)
    {
        var pixels = new byte[target.Width * target.Height * 4];
        target.GetData(pixels);
        return pixels;
    }

    /// <summary>The first pictures of the paint layers on screen (only they are gathered: the rest stays undrawn).</summary>
    internal int KeptPaintPictures => _materials.KeptCount;

    /// <summary>Pictures of paint layers composed so far.</summary>
    internal int PaintPicturesComposed => _materials.Composes;

    /// <summary>False while a paint layer drawn last frame still has pictures to make, one a frame.</summary>
    public bool PaintLayersReady => !_materials.MakesKeptPictures;

    private void PreparePaintLayers(World world)
    {
        _paintList.Clear();
        var renderers = world.Renderers;
        var count = renderers.PrepareWalk();
        for (var i = 0; i < count; i++)
        {
            var r = renderers.At(i);
            var material = r switch { MeshRenderer q => q.Material, SpriteRenderer s => s.Material, _ => null };
            if (r != null && r.IsVisible && MaterialPass.IsKept(material)) r.Submit(_paintList);
        }
        _paintList.ReleaseUnused();
        _materials.PrepareKept(_paintList);
    }

    /// <summary>The cameras that keep a texture up to date every frame (paint layers), ahead of the screen that shows it.</summary>
    private void RenderTargetCameras(World world)
    {
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.RendersEveryFrame && camera.TargetTexture != null) RenderCamera(camera);
        }
    }

    private int GatherScreenCameras(World world)
    {
        var cameras = world.Cameras;
        if (_screenCameras.Length < cameras.Count) _screenCameras = new Camera[cameras.Count * 2];
        var count = 0;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture != null) continue;
            // Insertion by depth keeps cameras of equal depth in the order they were enabled.
            var j = count++;
            while (j > 0 && _screenCameras[j - 1].Depth > camera.Depth)
            {
                _screenCameras[j] = _screenCameras[j - 1];
                j--;
            }
            _screenCameras[j] = camera;
        }
        return count;
    }

    private RenderTarget2D Screen(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_screen != null && _screen.Width == width && _screen.Height == height) return _screen;
        _screen?.Dispose();
        // Preserved, because a frame binds it once per camera and once more for the UI.
        _screen = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        return _screen;
    }

    private Texture2D Resolve(Engine.Texture texture)
    {
        if (texture is RenderTexture rt) return ResolveTarget(rt);
        texture.MarkShown();
        if (texture.BackendHandle is GpuTexture gpu && gpu.Version == texture.Version) return gpu.Texture;
        // Pictures a worker is still decoding, or that wait for their turn to upload, draw as nothing for a frame or
        // two rather than hold the frame up.
        if (texture.IsAwaitingUpload || texture.IsDecoding) return Blank();
        return Upload(texture, onDrawPath: true);
    }

    private Texture2D Blank()
    {
        if (_blank != null) return _blank;
        _blank = new Texture2D(_device, 1, 1, false, SurfaceFormat.Color);
        _blank.SetData(new byte[4]);
        return _blank;
    }

    private Texture2D Upload(Engine.Texture texture, bool onDrawPath)
    {
        if (onDrawPath && !texture.HasPixels) texture.Bank?.DecodedWhileDrawing(texture);
        var pixels = texture.GetPixels();
        if (texture.BackendHandle is GpuTexture gpu && gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height)
        {
            gpu.Texture.SetData(pixels);
            gpu.Version = texture.Version;
            texture.MarkUploaded();
            return gpu.Texture;
        }
        (texture.BackendHandle as IDisposable)?.Dispose();
        var t = new Texture2D(_device, Math.Max(1, texture.Width), Math.Max(1, texture.Height), false, SurfaceFormat.Color);
        if (pixels.Length == t.Width * t.Height * 4) t.SetData(pixels);
        texture.BackendHandle = new GpuTexture(t, texture.Version);
        texture.MarkUploaded();
        return t;
    }

    private RenderTarget2D ResolveTarget(RenderTexture texture)
    {
        if (texture.BackendHandle is GpuTexture { Texture: RenderTarget2D existing }
            && existing.Width == texture.Width && existing.Height == texture.Height)
            return existing;
        (texture.BackendHandle as IDisposable)?.Dispose();
        var usage = texture.PreserveContents ? RenderTargetUsage.PreserveContents : RenderTargetUsage.DiscardContents;
        var target = new RenderTarget2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, usage);
        // Start transparent without binding it, since this may happen in the middle of another target's pass.
        target.SetData(new byte[texture.Width * texture.Height * 4]);
        texture.BackendHandle = new GpuTexture(target, texture.Version);
        return target;
    }
}
