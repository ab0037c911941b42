using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// Plays a <see cref="DrawList"/> back into the bound target with one sprite batch, starting a new batch only
/// when the blend mode changes. Each quad's unit-square matrix, taken into target pixels, is split into the
/// position, rotation and scale the sprite batch wants (a skew, which only a rotated child of a non-uniformly
/// scaled parent has, is dropped). Texture rows run down while world y runs up; the split accounts for that.
/// </summary>
internal sealed class DrawListPlayer
{
    private readonly SpriteBatch _batch;
    private readonly Func<Engine.Texture, Texture2D> _resolve;
    private readonly MaterialPass _materials;
    private Engine.Texture? _lastTexture;
    private int _lastVersion;
    private object? _lastHandle;
    private Texture2D? _lastResolved;

    public DrawListPlayer(SpriteBatch batch, Func<Engine.Texture, Texture2D> resolve, MaterialPass materials)
    {
        _batch = batch;
        _resolve = resolve;
        _materials = materials;
    }

    /// <summary>Stopwatch ticks spent in the batch's flushes (the driver's share of a frame).</summary>
    public long FlushTicks { get; private set; }

    /// <summary>Draws the list; <paramref name="toPixels"/> maps its units to target pixels (y down).</summary>
    public void Play(DrawList list, in Matrix3x2 toPixels, bool materialsPrepared)
    {
        _lastTexture = null; // each pass resolves its pictures once, which stamps them as shown
        var begun = false;
        var current = BlendMode.Alpha;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var item = list[i];
            var blend = item.IsText ? BlendMode.Alpha : list.Sprite(item.Index).Blend;
            if (!begun || blend != current)
            {
                if (begun) End();
                _batch.Begin(SpriteSortMode.Deferred, BlendStates.For(blend), SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
                begun = true;
                current = blend;
            }
            if (item.IsText) DrawText(list.Text(item.Index), toPixels);
            else DrawSprite(list.Sprite(item.Index), item.Index, toPixels, materialsPrepared);
        }
        if (begun) End();
    }

    private void End()
    {
        var start = Stopwatch.GetTimestamp();
        _batch.End();
        FlushTicks += Stopwatch.GetTimestamp() - start;
    }

    private void DrawSprite(in SpriteCommand cmd, int index, in Matrix3x2 toPixels, bool materialsPrepared)
    {
        var tint = cmd.Color;
        Texture2D texture;
        int sx, sy, sw, sh;
        var material = cmd.Material;
        var composed = materialsPrepared && MaterialPass.Needs(material) ? _materials.ResultFor(index) : null;
        if (composed != null)
        {
            texture = composed;
            sx = sy = 0;
            sw = composed.Width;
            sh = composed.Height;
        }
        else
        {
            texture = Resolve(cmd.Texture);
            sx = (int)cmd.Source.X;
            sy = (int)cmd.Source.Y;
            sw = (int)cmd.Source.Width;
            sh = (int)cmd.Source.Height;
        }
        if (sw <= 0 || sh <= 0) return;
        if (material != null && material.Effect == "Tint") tint *= material.Color;
        if (tint.A <= 0f) return;

        var m = cmd.QuadToWorld * toPixels;
        // Texture (u, v), v down, lands at O + u·A + (1 − v)·B; so its top-left corner is O + B, its x axis A, its y axis −B.
        var position = new XnaVector2(m.M31 + m.M21, m.M32 + m.M22);
        float rotation;
        XnaVector2 scale;
        if (m.M12 == 0f && m.M21 == 0f)
        {
            rotation = 0f;
            scale = new XnaVector2(m.M11 / sw, -m.M22 / sh);
        }
        else
        {
            rotation = MathF.Atan2(m.M12, m.M11);
            var (sin, cos) = MathF.SinCos(rotation);
            var lengthA = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            scale = new XnaVector2(lengthA / sw, (m.M21 * sin - m.M22 * cos) / sh);
        }
        if (!float.IsFinite(position.X + position.Y + rotation + scale.X + scale.Y)) return; // a degenerate transform draws nothing
        _batch.Draw(texture, position, new XnaRectangle(sx, sy, sw, sh), Premultiplied(tint), rotation, XnaVector2.Zero, scale, SpriteEffects.None, 0f);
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

    /// <summary>Straight colour to the premultiplied bytes the sprite batch multiplies with.</summary>
    public static XnaColor Premultiplied(Color c)
    {
        if (c.R == 1f && c.G == 1f && c.B == 1f && c.A == 1f) return XnaColor.White;
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
