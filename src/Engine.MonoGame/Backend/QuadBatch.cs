using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// Textured quads written straight from their unit-square matrices into one vertex array, in submission order, and
/// handed to the driver at <see cref="End"/>: one draw call for each run of quads that share a texture and a blend
/// (at most <see cref="MaxQuads"/> a call), as a sprite batch does. Under a software rasteriser a draw call processes
/// its vertices on this thread, which pushes the draw list out of the caches; with every quad written first, the
/// walk over the list is not broken up by it at each change of picture.
/// The quads take the sprite batch's vertex layout, texture coordinates, shader and half-pixel rule, so a picture
/// drawn here lands on exactly the pixels the sprite batch would give it. Nothing is allocated per quad; the arrays
/// grow only when a frame draws more quads or runs than any before.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    /// <summary>Quads per draw call; 16-bit indices reach 16 383.</summary>
    private const int MaxQuads = 4096;

    private readonly GraphicsDevice _device;
    private readonly SpriteEffect _effect;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private Run[] _runs = new Run[16];
    private int _runCount;
    private BlendState _blend = BlendState.AlphaBlend;
    private Texture2D? _texture;
    private float _invWidth;
    private float _invHeight;
    private int _quads;
    private int _runStart;
    private Rect _source = new(0f, 0f, float.NaN, 0f);
    private float _u0, _v0, _u1, _v1;

    /// <summary>Quads that one draw call takes: a texture and a blend, from a first quad on.</summary>
    private struct Run
    {
        public Texture2D Texture;
        public BlendState Blend;
        public int First;
        public int Count;
    }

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

    /// <summary>The blend of the quads that follow; a change starts a new draw call but draws nothing yet.</summary>
    public void Begin(BlendState blend)
    {
        if (ReferenceEquals(blend, _blend)) return;
        CloseRun();
        _blend = blend;
        _texture = null;
    }

    /// <summary>
    /// One quad: the texture pixels of <paramref name="source"/> (whole pixels: the numbers are cut to integers)
    /// drawn onto the unit square's image under <paramref name="m"/> (target pixels, y down), whose texture rows run
    /// from the square's top edge down to its bottom edge.
    /// </summary>
    public void Draw(Texture2D texture, in Matrix3x2 m, in Rect source, XnaColor color)
    {
        if (!ReferenceEquals(texture, _texture) || _quads - _runStart == MaxQuads)
        {
            CloseRun();
            _texture = texture;
            _invWidth = 1f / texture.Width;
            _invHeight = 1f / texture.Height;
            _source.Width = float.NaN; // the rectangle's corners are of the new picture's size
        }
        if (_quads * 4 == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        if (source.X != _source.X || source.Y != _source.Y || source.Width != _source.Width || source.Height != _source.Height)
        {
            // Neighbouring quads mostly show the same rectangle of their picture: its corners are worked out once.
            _source = source;
            int sx = (int)source.X, sy = (int)source.Y;
            _u0 = sx * _invWidth;
            _v0 = sy * _invHeight;
            _u1 = (sx + (int)source.Width) * _invWidth;
            _v1 = (sy + (int)source.Height) * _invHeight;
        }
        var packed = color.PackedValue;
        QuadCorners.FromMatrix(m, out var tl, out var tr, out var bl, out var br);
        // The array grows above when full, so the four vertices are written without a check each.
        ref var v = ref Unsafe.As<VertexPositionColorTexture, QuadVertex>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_vertices), _quads * 4));
        v = new QuadVertex(tl, packed, _u0, _v0);
        Unsafe.Add(ref v, 1) = new QuadVertex(tr, packed, _u1, _v0);
        Unsafe.Add(ref v, 2) = new QuadVertex(bl, packed, _u0, _v1);
        Unsafe.Add(ref v, 3) = new QuadVertex(br, packed, _u1, _v1);
        _quads++;
    }

    /// <summary>
    /// A vertex laid out as the sprite batch's (position, packed colour, texture coordinate: 24 bytes), made of plain
    /// numbers so the per-quad writes are four straight stores each.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct QuadVertex(Vector2 position, uint color, float u, float v)
    {
        private readonly float _x = position.X;
        private readonly float _y = position.Y;
        private readonly float _z = 0f;
        private readonly uint _color = color;
        private readonly float _u = u;
        private readonly float _v = v;
    }

    /// <summary>Draws every quad written since the last end, run by run in order; the batch stays open for more.</summary>
    public void End()
    {
        CloseRun();
        if (_runCount > 0)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            _device.DepthStencilState = DepthStencilState.None;
            _device.RasterizerState = RasterizerState.CullNone;
            _device.SamplerStates[0] = SamplerState.LinearClamp;
            for (var i = 0; i < _runCount; i++)
            {
                ref var run = ref _runs[i];
                _device.BlendState = run.Blend;
                _effect.CurrentTechnique.Passes[0].Apply();
                _device.Textures[0] = run.Texture;
                _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, run.First * 4, run.Count * 4, _indices, 0, run.Count * 2, VertexPositionColorTexture.VertexDeclaration);
                run = default; // no picture is kept alive by a run drawn already
            }
            FlushTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        }
        _runCount = 0;
        _quads = _runStart = 0;
        _texture = null;
    }

    private void CloseRun()
    {
        if (_quads == _runStart || _texture == null)
        {
            _runStart = _quads;
            return;
        }
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount++] = new Run { Texture = _texture, Blend = _blend, First = _runStart, Count = _quads - _runStart };
        _runStart = _quads;
    }

    public void Dispose() => _effect.Dispose();
}
