using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// What fills the window beside the game screen when the window is wider (or taller) than the game's shape: the
/// game screen itself, shrunk by halves to a few dozen pixels (an average, so a sparkle does not flicker in it),
/// laid over the whole window, blurred by drawing that tiny picture a few times a texel apart, and darkened. The
/// bars so carry on the colours at the screen's edges, soft and quiet, and the game screen is drawn over the middle.
/// </summary>
internal sealed class LetterboxBars : IDisposable
{
    /// <summary>The smallest side of the blurred picture, in pixels.</summary>
    private const int TinySide = 24;

    // Darker and a touch cooler than the game, so the eye stays on the game screen.
    private static readonly XnaColor Shade = new(118, 108, 128, 255);

    private static readonly XnaVector2[] BlurTaps = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f)];

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly List<RenderTarget2D> _chain = new();

    public LetterboxBars(GraphicsDevice device, SpriteBatch batch)
    {
        _device = device;
        _batch = batch;
    }

    /// <summary>Shrinks the game screen into the tiny picture; call before binding the target the bars go into.</summary>
    public Texture2D Prepare(RenderTarget2D screen)
    {
        Texture2D source = screen;
        var w = screen.Width;
        var h = screen.Height;
        var level = 0;
        while (Math.Min(w, h) > TinySide * 2)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            var target = Level(level++, w, h);
            _device.SetRenderTarget(target);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            _batch.Draw(source, new XnaRectangle(0, 0, w, h), XnaColor.White);
            _batch.End();
            source = target;
        }
        return source;
    }

    /// <summary>Draws the bars over the whole window (the bound target), covering it the way the game screen would if it were larger.</summary>
    public void Draw(Texture2D tiny, int windowWidth, int windowHeight)
    {
        var scale = MathF.Max(windowWidth / (float)tiny.Width, windowHeight / (float)tiny.Height);
        var size = new XnaVector2(tiny.Width * scale, tiny.Height * scale);
        var origin = new XnaVector2((windowWidth - size.X) / 2f, (windowHeight - size.Y) / 2f);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(tiny, new XnaRectangle((int)origin.X, (int)origin.Y, (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y)), Shade);
        _batch.End();
        // Four copies half a texel apart, each a quarter, smooth the corners bilinear stretching leaves.
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (var i = 0; i < BlurTaps.Length; i++)
        {
            var at = origin + BlurTaps[i] * scale;
            var alpha = 1f / (i + 2);
            _batch.Draw(tiny, new XnaRectangle((int)at.X, (int)at.Y, (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y)), Shade * alpha);
        }
        _batch.End();
    }

    private RenderTarget2D Level(int index, int width, int height)
    {
        if (index < _chain.Count && _chain[index].Width == width && _chain[index].Height == height) return _chain[index];
        var target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.DiscardContents);
        if (index < _chain.Count)
        {
            _chain[index].Dispose();
            _chain[index] = target;
        }
        else
        {
            _chain.Add(target);
        }
        return target;
    }

    public void Dispose()
    {
        foreach (var target in _chain) target.Dispose();
        _chain.Clear();
    }
}
