using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// Plays a <see cref="DrawList"/> back into the bound target in order. Sprites go through the quad batch, which
/// writes each quad's corners straight from its unit-square matrix taken into target pixels; text goes through
/// the sprite batch that the font library draws with. A batch is ended whenever the other kind of draw comes next
/// (the quad batch keeps blend changes in order itself), so the order of the list is the order on screen.
/// </summary>
internal sealed class DrawListPlayer
{
    private readonly SpriteBatch _batch;
    private readonly QuadBatch _quads;
    private readonly Func<Engine.Texture, Texture2D> _resolve;
    private readonly MaterialPass _materials;
    private Engine.Texture? _lastTexture;
    private int _lastVersion;
    private object? _lastHandle;
    private Texture2D? _lastResolved;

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
        _lastTexture = null; // each pass resolves its pictures once, which stamps them as shown
        var open = Open.None;
        var current = BlendMode.Alpha;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var item = list[i];
            if (!item.IsText && open == Open.Quads)
            {
                // The common case, a sprite after a sprite: one read of its command.
                ref readonly var sprite = ref list.Sprite(item.Index);
                if (sprite.Blend == current)
                {
                    DrawSprite(sprite, item.Index, toPixels, materialsPrepared);
                    continue;
                }
            }
            var want = item.IsText ? Open.Text : Open.Quads;
            var blend = item.IsText ? BlendMode.Alpha : list.Sprite(item.Index).Blend;
            if (open == Open.Quads && want == Open.Quads)
            {
                // Another blend only starts another draw call: the quads so far are still drawn first.
                _quads.Begin(BlendStates.For(blend));
                current = blend;
            }
            else if (open != want || blend != current)
            {
                Close(open);
                if (want == Open.Text)
                    _batch.Begin(SpriteSortMode.Deferred, BlendStates.For(blend), SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
                else
                    _quads.Begin(BlendStates.For(blend));
                open = want;
                current = blend;
            }
            if (item.IsText) DrawText(list.Text(item.Index), toPixels);
            else DrawSprite(list.Sprite(item.Index), item.Index, toPixels, materialsPrepared);
        }
        Close(open);
    }

    private enum Open
    {
        None,
        Quads,
        Text,
    }

    private void Close(Open open)
    {
        if (open == Open.Quads)
        {
            _quads.End();
        }
        else if (open == Open.Text)
        {
            var start = Stopwatch.GetTimestamp();
            _batch.End();
            _textFlushTicks += Stopwatch.GetTimestamp() - start;
        }
    }

    private void DrawSprite(in SpriteCommand cmd, int index, in Matrix3x2 toPixels, bool materialsPrepared)
    {
        var tint = cmd.Color;
        var material = cmd.Material;
        var composed = material != null && materialsPrepared && MaterialPass.Needs(material) ? _materials.ResultFor(index) : null;
        Texture2D texture;
        Rect source;
        if (composed != null)
        {
            texture = composed;
            source = new Rect(0f, 0f, composed.Width, composed.Height);
        }
        else
        {
            texture = Resolve(cmd.Texture);
            source = cmd.Source;
        }
        // Less than a whole pixel wide or high (or not a number) is nothing to draw.
        if (!(source.Width >= 1f && source.Height >= 1f)) return;
        if (material != null && material.Effect == "Tint") tint *= material.Color;
        if (tint.A <= 0f) return;

        var m = cmd.QuadToWorld * toPixels;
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
    public static XnaColor Premultiplied(Color c)
    {
        if (c.R == 1f && c.G == 1f && c.B == 1f && c.A == 1f) return White;
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
