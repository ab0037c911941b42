using System.Numerics;
using PastelParlor.Engine;
using PastelParlor.Engine.Backend;

namespace PastelParlor.Engine.Tests.Rendering;

/// <summary>
/// A world drawn by the real MonoGame backend offscreen. The device lives on its own thread, so anything that
/// draws or reads back goes through <see cref="Gpu"/>.
/// </summary>
public sealed class RenderScene : IDisposable
{
    private readonly TestWorld _t = new();

    public RenderScene()
    {
        Device = OffscreenGraphics.Shared;
        Device.Attach(World);
    }

    public OffscreenGraphics Device { get; }
    public World World => _t.World;

    public T Gpu<T>(Func<T> work) => Device.Invoke(work);
    public void Gpu(Action work) => Device.Invoke(work);

    /// <summary>A camera showing world x and y in [-size·aspect, size·aspect] × [-size, size], into a new render texture.</summary>
    public Camera Camera(int width, int height, float orthographicSize, Color background = default)
    {
        var camera = _t.Object("Camera").AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        camera.BackgroundColor = background;
        camera.TargetTexture = new RenderTexture(width, height);
        return camera;
    }

    /// <summary>A solid texture (straight colour, premultiplied on the way in).</summary>
    public static Texture Solid(string name, Color c, int size = 4)
    {
        var px = new byte[size * size * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)MathF.Round(c.R * 255);
            px[i + 1] = (byte)MathF.Round(c.G * 255);
            px[i + 2] = (byte)MathF.Round(c.B * 255);
            px[i + 3] = (byte)MathF.Round(c.A * 255);
        }
        Texture.Premultiply(px);
        return new Texture(name, size, size, px);
    }

    /// <summary>A sprite of the texture, <paramref name="worldSize"/> units wide, centred at (x, y).</summary>
    public SpriteRenderer Sprite(Texture texture, float x, float y, float worldSize, int order = 0)
    {
        var r = _t.Object(texture.Name).AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), texture.Width / worldSize);
        r.Transform.LocalPosition = new Vector3(x, y, 0);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>One whole frame of the game screen (its cameras, then the screen-space UI), read back.</summary>
    public byte[] RenderScreen() => Gpu(() =>
    {
        var graphics = Device.Graphics;
        graphics.RenderFrame(World);
        return graphics.ReadScreen(out _, out _);
    });

    /// <summary>A mask whose top half is opaque and bottom half clear.</summary>
    public static Texture TopHalfOpaque()
    {
        var px = new byte[8 * 8 * 4];
        for (var i = 0; i < 8 * 4 * 4; i++) px[i] = 255;
        return new Texture("topHalf", 8, 8, px);
    }

    public byte[] Render(Camera camera) => Gpu(() =>
    {
        camera.Render();
        return camera.TargetTexture!.GetPixels();
    });

    /// <summary>RGBA at a pixel of a read-back buffer, top row first.</summary>
    public static (int R, int G, int B, int A) At(byte[] px, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    public static void Near((int R, int G, int B, int A) expected, (int R, int G, int B, int A) actual, int tolerance = 2)
    {
        var ok = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
              && Math.Abs(expected.B - actual.B) <= tolerance && Math.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(ok, $"expected {expected} within {tolerance}, got {actual}");
    }

    public void Dispose() => _t.Dispose();
}
