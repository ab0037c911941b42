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
/// <item>"MaskErase": "_MainTex" rubbed out where "_MaskTex" is opaque (its alpha times 1 − the mask's alpha): a
/// picture that goes away under the strokes of a paint layer.</item>
/// <item>"MaskReveal": the picture of "_MaskTex" kept only where "_MainTex" is opaque: the strokes of a paint layer
/// show a fixed picture, in its own colours and only inside its own shape.</item>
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
    private readonly List<(int Sprite, Texture2D Target)> _results = new();
    private readonly Dictionary<Material, KeptPicture> _kept = new(ReferenceEqualityComparer.Instance);
    private readonly List<Deferred> _deferred = new();
    private readonly List<Material> _idle = new();
    private int _passes;
    private int _frames;

    public MaterialPass(GraphicsDevice device, SpriteBatch batch, Func<Engine.Texture, Texture2D> resolve)
    {
        _device = device;
        _batch = batch;
        _resolve = resolve;
    }

    public static bool Needs(Material? material) => material != null && material.Effect is "Mask" or "MaskErase" or "MaskReveal" or "Blend";

    private static bool IsMask(string effect) => effect is "Mask" or "MaskErase" or "MaskReveal";

    /// <summary>
    /// Paint layers are composed at the start of a frame, before anything else is drawn, and shown two frames later.
    /// A picture drawn into a target and sampled soon after makes a software rasteriser finish everything queued
    /// before it first: sampled behind the game screen, that cost a painted face most of a frame. At the start of a
    /// frame nothing is queued, and two frames on the composed picture is long done.
    /// </summary>
    private static bool IsDeferred(string effect) => effect is "MaskErase" or "MaskReveal";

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
            var target = IsDeferred(cmd.Material!.Effect) ? KeptResult(cmd) : Compose(cmd);
            if (target != null) _results.Add((i, target));
        }
        ReleaseIdle();
    }

    /// <summary>
    /// Makes the kept pictures of the paint layers in a list that nothing draws this frame (a camera under an opaque
    /// cover such as a doll's loading screen): the first frame that shows them then samples pictures composed frames
    /// ago, instead of composing them and waiting for the rasteriser to finish them before it can draw.
    /// </summary>
    public void PrepareKept(DrawList list)
    {
        for (var i = 0; i < list.SpriteCount; i++)
        {
            ref readonly var cmd = ref list.Sprite(i);
            if (IsKept(cmd.Material)) KeptResult(cmd);
        }
    }

    /// <summary>Paint layers whose kept pictures exist now.</summary>
    internal int KeptCount => _kept.Count;

    /// <summary>Whether a material is a paint layer's, whose picture is kept from frame to frame.</summary>
    public static bool IsKept(Material? material) => material != null && IsDeferred(material.Effect);

    /// <summary>
    /// Composes the paint layers shown last frame into their kept pictures, for two frames later; a layer that no
    /// stroke changed keeps its picture. Runs first in a frame, before the painter cameras draw this frame's
    /// strokes, so it samples layers drawn a frame ago.
    /// </summary>
    public void ComposeDeferred()
    {
        _frames++;
        // A layer's pictures not made yet are made one a frame (for all layers together), from the layer as it
        // stands; a layer that strokes changed is composed anyway, into one of those first.
        var madeOne = false;
        foreach (var d in _deferred)
        {
            if (!_kept.TryGetValue(d.Material, out var kept)) continue;
            var mask = d.Material.GetTexture("_MaskTex");
            var changed = kept.Changed(d.Main, mask, d.Source);
            if (!changed && (madeOne || kept.IsWhole)) continue;
            madeOne |= !kept.IsWhole;
            ComposeInto(kept.NextToWrite(_frames), d.Material, d.Main, d.Source);
            kept.Composed(d.Main, mask, d.Source);
            Composes++;
        }
        _deferred.Clear();
    }

    /// <summary>
    /// Whether a paint layer drawn last frame still has pictures to make: they are made in the frames to come, one
    /// a frame. A cover (a doll's loading screen) waits for them, so the frames after it only draw.
    /// </summary>
    public bool MakesKeptPictures
    {
        get
        {
            foreach (var d in _deferred)
                if (_kept.TryGetValue(d.Material, out var kept) && !kept.IsWhole) return true;
            return false;
        }
    }

    /// <summary>Paint-layer pictures composed so far, for tests of how much a frame composes.</summary>
    internal int Composes { get; private set; }

    /// <summary>
    /// A camera drew into <paramref name="target"/>: the kept pictures made from it are out of date. Paint layers
    /// tell this way that a stroke changed them.
    /// </summary>
    public void Drew(Engine.Texture target)
    {
        foreach (var kept in _kept.Values)
            if (kept.MadeFrom(target)) kept.Stale = true;
    }

    // The paint layer's picture as composed two frames ago, or kept as it stands once strokes stopped changing it;
    // the very first one is composed at once, and its other pictures in the next frames.
    private Texture2D? KeptResult(in SpriteCommand cmd)
    {
        var material = cmd.Material!;
        var mainTexture = material.GetTexture("_MainTex") ?? cmd.Texture;
        var source = SourceOf(mainTexture, cmd);
        if (source.Width <= 0 || source.Height <= 0 || material.GetTexture("_MaskTex") == null) return null;
        var queued = false;
        foreach (var d in _deferred) queued |= ReferenceEquals(d.Material, material);
        if (!queued) _deferred.Add(new Deferred(material, mainTexture, source));
        if (_kept.TryGetValue(material, out var kept) && kept.Width == source.Width && kept.Height == source.Height)
        {
            kept.LastPass = _passes;
            return kept.Shown(_frames);
        }
        kept?.Dispose();
        var targets = new RenderTarget2D[KeptPicture.Count];
        for (var i = 0; i < targets.Length; i++) targets[i] = KeptTarget(source);
        // The first picture now, to be shown this frame; the others in the frames after (ComposeDeferred).
        ComposeInto(targets[0], material, mainTexture, source);
        Composes++;
        kept = new KeptPicture(targets, _frames) { LastPass = _passes };
        kept.Composed(mainTexture, material.GetTexture("_MaskTex"), source);
        _kept[material] = kept;
        return kept.Shown(_frames);
    }

    private RenderTarget2D KeptTarget(XnaRectangle size) =>
        new(_device, size.Width, size.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);

    /// <summary>The composed picture of a sprite command, if it has one this pass.</summary>
    public Texture2D? ResultFor(int spriteIndex)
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
        if (IsMask(material.Effect) && material.GetTexture("_MaskTex") == null) return null;
        var target = Rent(source.Width, source.Height);
        ComposeInto(target, material, mainTexture, source);
        return target;
    }

    private void ComposeInto(RenderTarget2D target, Material material, Engine.Texture mainTexture, XnaRectangle source)
    {
        var main = _resolve(mainTexture);
        var isMask = IsMask(material.Effect);
        Engine.Texture? other = isMask ? material.GetTexture("_MaskTex") : material.GetTexture("_SecondTex");
        if (other == null && isMask) return;
        var second = other == null ? null : _resolve(other);

        _device.SetRenderTarget(target);
        var whole = new XnaRectangle(0, 0, source.Width, source.Height);
        var secondWhole = second == null ? whole : new XnaRectangle(0, 0, second.Width, second.Height);
        // A mask's first draw is opaque over the whole target, so the target needs no clear. A paint layer is drawn
        // first and its fixed picture blended over it (the same products as the other way round): before a software
        // rasteriser samples a picture that queued work may still be writing, it sends off and finishes everything
        // queued, so the layer is sampled while nothing is queued for this target yet, and its draws go out whole.
        if (material.Effect == "Mask")
        {
            Draw(BlendState.Opaque, main, whole, source, XnaColor.White);
            Draw(BlendStates.MaskMultiply, second!, whole, secondWhole, XnaColor.White);
        }
        else if (material.Effect == "MaskErase")
        {
            Draw(BlendState.Opaque, second!, whole, secondWhole, XnaColor.White);
            Draw(BlendStates.EraseUnderTarget, main, whole, source, XnaColor.White);
        }
        else if (material.Effect == "MaskReveal")
        {
            Draw(BlendState.Opaque, main, whole, source, XnaColor.White);
            Draw(BlendStates.KeepUnderTarget, second!, whole, secondWhole, XnaColor.White);
        }
        else
        {
            _device.Clear(XnaColor.Transparent);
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
        foreach (var (material, kept) in _kept)
            if (_passes - kept.LastPass >= IdlePassesBeforeRelease) _idle.Add(material);
        foreach (var material in _idle)
        {
            _kept[material].Dispose();
            _kept.Remove(material);
        }
        _idle.Clear();
    }

    private readonly record struct Deferred(Material Material, Engine.Texture Main, XnaRectangle Source);

    private sealed class Pooled(RenderTarget2D target)
    {
        public RenderTarget2D Target { get; } = target;
        public bool InUse { get; set; }
        public int LastPass { get; set; }
    }
}
