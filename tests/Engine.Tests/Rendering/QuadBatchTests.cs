using System.Numerics;
using PastelParlor.Engine;
using static PastelParlor.Engine.Tests.Rendering.RenderScene;

namespace PastelParlor.Engine.Tests.Rendering;

/// <summary>
/// The quad batch works out a picture rectangle's corners once for neighbouring quads that share it, and draws the
/// quads it holds back run by run in the order they came.
/// </summary>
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

    [Fact]
    public void Quads_of_other_blends_stacked_on_one_spot_combine_in_their_order()
    {
        // Red, then green replacing it, then half blue added: a run drawn out of turn gives another colour.
        var camera = _s.Camera(20, 20, 1f);
        _s.Sprite(Solid("red", new Color(1, 0, 0, 1)), 0f, 0f, 2f, order: 0);
        _s.Sprite(Solid("green", new Color(0, 1, 0, 1)), 0f, 0f, 2f, order: 1).Blend = BlendMode.Opaque;
        _s.Sprite(Solid("blue", new Color(0, 0, 1, 0.5f)), 0f, 0f, 2f, order: 2).Blend = BlendMode.Additive;
        _s.Sprite(Solid("green again", new Color(0, 1, 0, 1)), 0f, 0f, 1f, order: 3);

        var px = _s.Render(camera);

        Near((0, 255, 128, 255), At(px, 20, 2, 2));
        Near((0, 255, 0, 255), At(px, 20, 10, 10));
    }

    [Fact]
    public void More_quads_than_one_draw_call_takes_all_draw()
    {
        // 4100 quads of one picture: the first and the last land on their own corner, the rest stack in the middle.
        var camera = _s.Camera(20, 20, 1f);
        var white = Solid("white", new Color(1, 1, 1, 1));
        _s.Sprite(Solid("first", new Color(1, 0, 0, 1)), -0.75f, 0.75f, 0.5f, order: 0);
        for (var i = 0; i < 4098; i++) _s.Sprite(white, 0f, 0f, 0.5f, order: 1);
        _s.Sprite(Solid("last", new Color(0, 0, 1, 1)), 0.75f, -0.75f, 0.5f, order: 2);

        var px = _s.Render(camera);

        Near((255, 0, 0, 255), At(px, 20, 2, 2));
        Near((255, 255, 255, 255), At(px, 20, 10, 10));
        Near((0, 0, 255, 255), At(px, 20, 17, 17));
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
