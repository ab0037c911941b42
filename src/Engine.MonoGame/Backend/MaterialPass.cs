using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// Realises the two materials that combine pictures, before a pass binds its own target: each such sprite is
/// composed in its own texture space into a pooled render target the size of its source rectangle, and the pass
/// then draws that target in place of the sprite's texture (so tint, blend mode and transform still apply).
/// <list type="bullet">
/// <item>"Mask": "_MainTex" (the sprite's texture unless set) with its alpha — and so its premultiplied colour —
/// multiplied by the alpha of "_MaskTex" stretched over the same rectangle. Without a mask the sprite draws as is.</item>
/// <item>"Blend": (1 − p)·"_MainTex" + p·"_SecondTex" with p = "_Percent" clamped to 0..1, made by two additive draws
/// with complementary weights into a clear target, which is an exact mix even for transparent pictures.</item>
/// </list>
/// "Tint" needs no pass: its colour multiplies the sprite's tint during playback.
/// </summary>
internal sealed class MaterialPass
{
    private const int IdlePassesBeforeRelease = 300;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Func<Engine.Texture, Texture2D> _resolve;
    private readonly List<Pooled> _pool = new();
    private readonly List<(int Sprite, RenderTarget2D Target)> _results = new();
    private int _passes;

    public MaterialPass(GraphicsDevice device, SpriteBatch batch, Func<Engine.Texture, Texture2D> resolve)
    {
        _device = device;
        _batch = batch;
        _resolve = resolve;
    }

    public static bool Needs(Material? material) => material != null && (material.Effect == "Mask" || material.Effect == "Blend");

    /// <summary>Composes every combining material of the list; leaves some render target bound.</summary>
    public void Prepare(DrawList list)
    {
        _passes++;
        _results.Clear();
        foreach (var p in _pool) p.InUse = false;
        for (var i = 0; i < list.SpriteCount; i++)
        {
            ref readonly var cmd = ref list.Sprite(i);
            if (!Needs(cmd.Material)) continue;
            var target = Compose(cmd);
            if (target != null) _results.Add((i, target));
        }
        ReleaseIdle();
    }

    /// <summary>The composed picture of a sprite command, if it has one this pass.</summary>
    public RenderTarget2D? ResultFor(int spriteIndex)
    {
        foreach (var (sprite, target) in _results)
            if (sprite == spriteIndex) return target;
        return null;
    }

    private RenderTarget2D? Compose(in SpriteCommand cmd)
    {
        var material = cmd.Material!;
        var mainTexture = material.GetTexture("_MainTex") ?? cmd.Texture;
        var source = SourceOf(mainTexture, cmd);
        if (source.Width <= 0 || source.Height <= 0) return null;
        var main = _resolve(mainTexture);
        Engine.Texture? other = material.Effect == "Mask" ? material.GetTexture("_MaskTex") : material.GetTexture("_SecondTex");
        if (other == null && material.Effect == "Mask") return null;
        var second = other == null ? null : _resolve(other);

        var target = Rent(source.Width, source.Height);
        _device.SetRenderTarget(target);
        _device.Clear(XnaColor.Transparent);
        var whole = new XnaRectangle(0, 0, source.Width, source.Height);
        if (material.Effect == "Mask")
        {
            Draw(BlendState.Opaque, main, whole, source, XnaColor.White);
            Draw(BlendStates.MaskMultiply, second!, whole, new XnaRectangle(0, 0, second!.Width, second.Height), XnaColor.White);
        }
        else
        {
            var p = Math.Clamp(material.GetFloat("_Percent"), 0f, 1f);
            _batch.Begin(SpriteSortMode.Deferred, BlendStates.Additive, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            _batch.Draw(main, whole, source, new XnaColor(1f - p, 1f - p, 1f - p, 1f - p));
            if (second != null)
            {
                var secondSource = other!.Width == mainTexture.Width && other.Height == mainTexture.Height
                    ? source
                    : new XnaRectangle(0, 0, second.Width, second.Height);
                _batch.Draw(second, whole, secondSource, new XnaColor(p, p, p, p));
            }
            _batch.End();
        }
        return target;
    }

    private static XnaRectangle SourceOf(Engine.Texture texture, in SpriteCommand cmd)
    {
        if (texture == cmd.Texture)
            return new XnaRectangle((int)cmd.Source.X, (int)cmd.Source.Y, (int)cmd.Source.Width, (int)cmd.Source.Height);
        return new XnaRectangle(0, 0, texture.Width, texture.Height);
    }

    private void Draw(BlendState blend, Texture2D texture, XnaRectangle destination, XnaRectangle source, XnaColor color)
    {
        _batch.Begin(SpriteSortMode.Deferred, blend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(texture, destination, source, color);
        _batch.End();
    }

    private RenderTarget2D Rent(int width, int height)
    {
        foreach (var p in _pool)
        {
            if (p.InUse || p.Target.Width != width || p.Target.Height != height) continue;
            p.InUse = true;
            p.LastPass = _passes;
            return p.Target;
        }
        var target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        _pool.Add(new Pooled(target) { InUse = true, LastPass = _passes });
        return target;
    }

    private void ReleaseIdle()
    {
        for (var i = _pool.Count - 1; i >= 0; i--)
        {
            if (_passes - _pool[i].LastPass < IdlePassesBeforeRelease) continue;
            _pool[i].Target.Dispose();
            _pool.RemoveAt(i);
        }
    }

    private sealed class Pooled(RenderTarget2D target)
    {
        public RenderTarget2D Target { get; } = target;
        public bool InUse { get; set; }
        public int LastPass { get; set; }
    }
}
