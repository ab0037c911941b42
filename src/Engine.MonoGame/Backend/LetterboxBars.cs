using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// What fills the window beside the game screen when the window is wider (or taller) than the game's shape: the
/// game screen itself, shrunk by halves to a few dozen pixels (an average, so a sparkle does not flicker in it),
/// whose edge beside each bar is stretched over the bar, blurred by drawing it a few times half a texel apart, and
/// darkened. The bars so carry on the colours at the screen's edges, soft and quiet.
/// </summary>
internal sealed class LetterboxBars : IDisposable
{
    /// <summary>
    /// The blurred picture's smaller side stops halving at or under twice this: eight or so texels across a
    /// portrait screen, so the edge a bar takes is an average of its outer eighth and nothing on screen shows in it.
    /// </summary>
    private const int TinySide = 6;

    /// <summary>How dark the far edge of a bar grows, for depth (0 = none).</summary>
    private const float FarShade = 0.35f;

    // Darker and a touch cooler than the game, so the eye stays on the game screen.
    private static readonly XnaColor Shade = new(118, 108, 128, 255);

    private static readonly XnaVector2[] BlurTaps = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f)];

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly List<RenderTarget2D> _chain = new();
    private Texture2D? _fade;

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

    /// <summary>
    /// Draws the bars into the bound target around <paramref name="screen"/> (where the game screen goes): each bar
    /// is the screen's own edge beside it, a few texels of the tiny picture stretched out over the bar, so it
    /// carries the edge's colours outwards and fades them into a soft gradient without repeating anything on screen.
    /// </summary>
    public void Draw(Texture2D tiny, int windowWidth, int windowHeight, XnaRectangle screen)
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        if (screen.X > 0)
        {
            var edge = Math.Max(1, tiny.Width / 8);
            var left = new XnaRectangle(0, screen.Y, screen.X, screen.Height);
            var right = new XnaRectangle(screen.Right, screen.Y, windowWidth - screen.Right, screen.Height);
            Bar(tiny, new XnaRectangle(0, 0, edge, tiny.Height), left);
            Bar(tiny, new XnaRectangle(tiny.Width - edge, 0, edge, tiny.Height), right);
            Deepen(left, towardsLeft: true);
            Deepen(right, towardsLeft: false);
        }
        if (screen.Y > 0)
        {
            var edge = Math.Max(1, tiny.Height / 8);
            var top = new XnaRectangle(screen.X, 0, screen.Width, screen.Y);
            var bottom = new XnaRectangle(screen.X, screen.Bottom, screen.Width, windowHeight - screen.Bottom);
            Bar(tiny, new XnaRectangle(0, 0, tiny.Width, edge), top);
            Bar(tiny, new XnaRectangle(0, tiny.Height - edge, tiny.Width, edge), bottom);
        }
        _batch.End();
    }

    // The first copy lays the colour down; the others, each a texel's half off and each a smaller share, blur it.
    private void Bar(Texture2D tiny, XnaRectangle source, XnaRectangle bar)
    {
        if (bar.Width <= 0 || bar.Height <= 0) return;
        var texel = new XnaVector2(bar.Width / (float)source.Width, bar.Height / (float)source.Height);
        _batch.Draw(tiny, bar, source, Shade);
        for (var i = 0; i < BlurTaps.Length; i++)
        {
            var offset = BlurTaps[i] * texel;
            var moved = new XnaRectangle(bar.X + (int)offset.X, bar.Y + (int)offset.Y, bar.Width, bar.Height);
            moved = XnaRectangle.Intersect(moved, bar);
            if (moved.Width <= 0 || moved.Height <= 0) continue;
            _batch.Draw(tiny, moved, source, Shade * (1f / (i + 2)));
        }
    }

    /// <summary>A side bar darkens gently away from the game screen, so the screen seems to stand in front of it.</summary>
    private void Deepen(XnaRectangle bar, bool towardsLeft)
    {
        if (bar.Width <= 0 || bar.Height <= 0) return;
        var fade = _fade ??= FadeTexture();
        // The ramp runs dark at its first texel to clear at its last: as it is on the left, flipped on the right.
        var effects = towardsLeft ? SpriteEffects.None : SpriteEffects.FlipHorizontally;
        _batch.Draw(fade, bar, null, XnaColor.White, 0f, XnaVector2.Zero, effects, 0f);
    }

    private Texture2D FadeTexture()
    {
        const int length = 64;
        var texture = new Texture2D(_device, length, 1, false, SurfaceFormat.Color);
        var pixels = new XnaColor[length];
        for (var i = 0; i < length; i++)
        {
            var t = 1f - i / (length - 1f);
            pixels[i] = XnaColor.Black * (FarShade * t * t);
        }
        texture.SetData(pixels);
        return texture;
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
        _fade?.Dispose();
    }
}
