using System.Diagnostics;
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// Plays a <see cref="DrawList"/> back into the bound target in order, after the plain sprites a screen camera's walk
/// handed over first (<see cref="IPlainSprites"/>). Sprites go through the quad batch, which
/// writes each quad's corners straight from its unit-square matrix taken into target pixels; text goes through
/// the sprite batch that the font library draws with. A batch is ended whenever the other kind of draw comes next
/// (the quad batch keeps blend changes in order itself), so the order of the list is the order on screen.
/// </summary>
internal sealed class DrawListPlayer : IPlainSprites
{
    private readonly SpriteBatch _batch;
    private readonly QuadBatch _quads;
    private readonly Func<Engine.Texture, Texture2D> _resolve;
    private readonly MaterialPass _materials;
    private Engine.Texture? _lastTexture;
    private int _lastVersion;
    private object? _lastHandle;
    private Texture2D? _lastResolved;
    private Matrix3x2 _toPixels;
    private Open _open;
    private BlendMode _blend;

    public DrawListPlayer(SpriteBatch batch, QuadBatch quads, Func<Engine.Texture, Texture2D> resolve, MaterialPass materials)
    {
        _batch = batch;
        _quads = quads;
        _resolve = resolve;
        _materials = materials;
    }

    private long _textFlushTicks;

    /// <summary>Stopwatch ticks spent handing vertices to the driver (the driver's share of a frame).</summary>
    public long FlushTicks => _textFlushTicks + _quads.FlushTicks;

    /// <summary>Draws the list; <paramref name="toPixels"/> maps its units to target pixels (y down).</summary>
    public void Play(DrawList list, in Matrix3x2 toPixels, bool materialsPrepared)
    {
        Begin(toPixels);
        Continue(list, materialsPrepared);
        Finish();
    }

    /// <summary>
    /// Starts a pass into the bound target: plain sprites (<see cref="Draw(in SpriteDraw, Transform)"/>) and lists
    /// (<see cref="Continue"/>) follow in order, and <see cref="Finish"/> draws what is still waiting.
    /// </summary>
    public void Begin(in Matrix3x2 toPixels)
    {
        _lastTexture = null; // each pass resolves its pictures once, which stamps them as shown
        _toPixels = toPixels;
        _open = Open.None;
        _blend = BlendMode.Alpha;
    }

    /// <summary>A camera's plain sprite, drawn straight from the walk (no draw command between).</summary>
    public void Draw(in SpriteDraw sprite, Transform transform)
    {
        OpenQuads(sprite.Blend);
        DrawQuad(Resolve(sprite.Texture!), sprite.Source, sprite.QuadToWorld(transform.LocalToWorld), sprite.Color);
    }

    /// <summary>Draws a list after what the pass drew so far.</summary>
    public void Continue(DrawList list, bool materialsPrepared)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var item = list[i];
            if (item.IsText)
            {
                if (_open != Open.Text)
                {
                    Close();
                    _batch.Begin(SpriteSortMode.Deferred, BlendStates.For(BlendMode.Alpha), SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
                    _open = Open.Text;
                    _blend = BlendMode.Alpha;
                }
                DrawText(list.Text(item.Index), _toPixels);
                continue;
            }
            ref readonly var sprite = ref list.Sprite(item.Index);
            OpenQuads(sprite.Blend);
            DrawSprite(sprite, item.Index, materialsPrepared);
        }
    }

    /// <summary>Draws everything of the pass still waiting in a batch.</summary>
    public void Finish() => Close();

    // Another blend among quads only starts another draw call (the quads so far still draw first); after text, the
    // text is drawn first.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void OpenQuads(BlendMode blend)
    {
        if (_open != Open.Quads || blend != _blend) SwitchToQuads(blend);
    }

    private void SwitchToQuads(BlendMode blend)
    {
        if (_open != Open.Quads)
        {
            Close();
            _open = Open.Quads;
        }
        _quads.Begin(BlendStates.For(blend));
        _blend = blend;
    }

    private enum Open
    {
        None,
        Quads,
        Text,
    }

    private void Close()
    {
        if (_open == Open.Quads)
        {
            _quads.End();
        }
        else if (_open == Open.Text)
        {
            var start = Stopwatch.GetTimestamp();
            _batch.End();
            _textFlushTicks += Stopwatch.GetTimestamp() - start;
        }
        _open = Open.None;
    }

    private void DrawSprite(in SpriteCommand cmd, int index, bool materialsPrepared)
    {
        var tint = cmd.Color;
        var material = cmd.Material;
        var composed = material != null && materialsPrepared && MaterialPass.Needs(material) ? _materials.ResultFor(index) : null;
        if (material != null && material.Effect == "Tint") tint *= material.Color;
        if (composed != null) DrawQuad(composed, new Rect(0f, 0f, composed.Width, composed.Height), cmd.QuadToWorld, tint);
        else DrawQuad(Resolve(cmd.Texture), cmd.Source, cmd.QuadToWorld, tint);
    }

    private void DrawQuad(Texture2D texture, in Rect source, in Matrix3x2 quadToWorld, Color tint)
    {
        // Less than a whole pixel wide or high (or not a number) is nothing to draw.
        if (!(source.Width >= 1f && source.Height >= 1f)) return;
        if (tint.A <= 0f) return;
        var m = quadToWorld * _toPixels;
        if (!QuadCorners.IsFinite(m)) return; // a degenerate transform draws nothing
        _quads.Draw(texture, m, source, Premultiplied(tint));
    }

    /// <summary>Neighbouring draws mostly share a texture; skip the lookup for a repeat.</summary>
    private Texture2D Resolve(Engine.Texture texture)
    {
        if (texture == _lastTexture && texture.Version == _lastVersion && texture.BackendHandle == _lastHandle) return _lastResolved!;
        var resolved = _resolve(texture);
        _lastTexture = texture;
        _lastVersion = texture.Version;
        _lastHandle = texture.BackendHandle;
        _lastResolved = resolved;
        return resolved;
    }

    private void DrawText(in TextCommand cmd, in Matrix3x2 toPixels)
    {
        if (cmd.Font == null || cmd.Color.A <= 0f) return;
        var m = cmd.TextToWorld * toPixels;
        FontStashText.Draw(_batch, cmd.Font, cmd.Text, cmd.Size, m, Premultiplied(cmd.Color));
    }

    // The library's White is a property call each time; every untinted sprite asks for it.
    private static readonly XnaColor White = new(uint.MaxValue);

    /// <summary>Straight colour to the premultiplied bytes the sprite batch multiplies with.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static XnaColor Premultiplied(Color c) => c.R == 1f && c.G == 1f && c.B == 1f && c.A == 1f ? White : Tinted(c);

    private static XnaColor Tinted(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
