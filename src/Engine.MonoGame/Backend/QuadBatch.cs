using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// Textured quads written straight from their unit-square matrices into one vertex array, drawn in submission
/// order and flushed whenever the texture changes or the array fills, the way a deferred sprite batch draws.
/// The quads take the sprite batch's vertex layout, texture coordinates, shader and half-pixel rule, so a
/// picture drawn here lands on exactly the pixels the sprite batch would give it. Nothing is allocated per quad.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    /// <summary>Quads per draw call; 16-bit indices reach 16 383.</summary>
    private const int MaxQuads = 4096;

    private readonly GraphicsDevice _device;
    private readonly SpriteEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private BlendState _blend = BlendState.AlphaBlend;
    private Texture2D? _texture;
    private float _invWidth;
    private float _invHeight;
    private int _quads;
    private int _sx, _sy, _sw = -1, _sh;
    private float _u0, _v0, _u1, _v1;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new SpriteEffect(device);
        // Corners go top left, top right, bottom left, bottom right; two triangles each, as the sprite batch winds them.
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = q * 4;
            var i = q * 6;
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)(v + 1);
            _indices[i + 4] = (short)(v + 3);
            _indices[i + 5] = (short)(v + 2);
        }
    }

    /// <summary>Stopwatch ticks spent handing vertices to the driver (the draw calls).</summary>
    public long FlushTicks { get; private set; }

    public void Begin(BlendState blend)
    {
        _blend = blend;
        _texture = null;
        _quads = 0;
    }

    /// <summary>
    /// One quad: texture pixels (<paramref name="sx"/>, <paramref name="sy"/>, <paramref name="sw"/>, <paramref name="sh"/>)
    /// drawn onto the unit square's image under <paramref name="m"/> (target pixels, y down), whose texture rows run
    /// from the square's top edge down to its bottom edge.
    /// </summary>
    public void Draw(Texture2D texture, in Matrix3x2 m, int sx, int sy, int sw, int sh, XnaColor color)
    {
        if (!ReferenceEquals(texture, _texture) || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
            _invWidth = 1f / texture.Width;
            _invHeight = 1f / texture.Height;
            _sw = -1; // the rectangle's corners are of the new picture's size
        }
        if (sx != _sx || sy != _sy || sw != _sw || sh != _sh)
        {
            // Neighbouring quads mostly show the same rectangle of their picture: its corners are worked out once.
            (_sx, _sy, _sw, _sh) = (sx, sy, sw, sh);
            _u0 = sx * _invWidth;
            _v0 = sy * _invHeight;
            _u1 = (sx + sw) * _invWidth;
            _v1 = (sy + sh) * _invHeight;
        }
        QuadCorners.FromMatrix(m, out var tl, out var tr, out var bl, out var br);
        // The flush above keeps the quad inside the array, so its four vertices are written without a check each.
        ref var first = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_vertices), _quads * 4);
        Put(ref first, tl, color, _u0, _v0);
        Put(ref Unsafe.Add(ref first, 1), tr, color, _u1, _v0);
        Put(ref Unsafe.Add(ref first, 2), bl, color, _u0, _v1);
        Put(ref Unsafe.Add(ref first, 3), br, color, _u1, _v1);
        _quads++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Put(ref VertexPositionColorTexture vertex, Vector2 position, XnaColor color, float u, float v)
    {
        vertex.Position = new XnaVector3(position.X, position.Y, 0f);
        vertex.Color = color;
        vertex.TextureCoordinate = new XnaVector2(u, v);
    }

    /// <summary>Draws what is pending; the batch stays open for more quads.</summary>
    public void End() => Flush();

    private void Flush()
    {
        if (_quads == 0 || _texture == null)
        {
            _quads = 0;
            return;
        }
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        _device.BlendState = _blend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.Textures[0] = _texture;
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2, VertexPositionColorTexture.VertexDeclaration);
        FlushTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        _quads = 0;
    }

    public void Dispose() => _effect.Dispose();
}
