using System.Numerics;
using PastelParlor.Engine;
using static PastelParlor.Engine.Tests.Rendering.RenderScene;

namespace PastelParlor.Engine.Tests.Rendering;

/// <summary>The quad batch works out a picture rectangle's corners once for neighbouring quads that share it.</summary>
[Collection(GpuCollection.Name)]
public sealed class QuadBatchTests : IDisposable
{
    private readonly RenderScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Quads_in_a_row_show_their_own_rectangle_of_their_own_picture()
    {
        // 60x20 pixels over 3x1 units, one quad a unit. An atlas of two 2x2 cells, red then green, and a bigger
        // picture whose top-left 2x2 cell is blue and the rest yellow.
        var camera = _s.Camera(60, 20, 0.5f);
        var atlas = Pixels(4, 2, (x, _) => x < 2 ? (255, 0, 0) : (0, 255, 0));
        var big = Pixels(8, 8, (x, y) => x < 2 && y < 2 ? (0, 0, 255) : (255, 255, 0));
        // Same picture, same size, another place in it; then another picture, the same rectangle as the one before.
        Cell(atlas, new Rect(2, 0, 2, 2), -1f, order: 0);
        Cell(atlas, new Rect(0, 0, 2, 2), 0f, order: 1);
        Cell(big, new Rect(0, 0, 2, 2), 1f, order: 2);

        var px = _s.Render(camera);

        Near((0, 255, 0, 255), At(px, 60, 10, 10));
        Near((255, 0, 0, 255), At(px, 60, 30, 10));
        foreach (var (x, y) in new[] { (47, 7), (53, 7), (50, 10), (47, 13), (53, 13) })
            Near((0, 0, 255, 255), At(px, 60, x, y));
    }

    private void Cell(Texture texture, Rect rect, float x, int order)
    {
        var r = _s.Sprite(texture, x, 0f, 1f, order);
        r.Sprite = new Sprite(texture, rect, new Vector2(0.5f, 0.5f), pixelsPerUnit: rect.Width);
    }

    private static Texture Pixels(int width, int height, Func<int, int, (int R, int G, int B)> colour)
    {
        var px = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var (r, g, b) = colour(x, y);
                var i = (y * width + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = ((byte)r, (byte)g, (byte)b, 255);
            }
        return new Texture($"cells{width}x{height}", width, height, px);
    }
}
