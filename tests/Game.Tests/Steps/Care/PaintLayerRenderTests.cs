using PastelParlor.Engine.Backend;
using PastelParlor.Game.Tests.Rendering;

namespace PastelParlor.Game.Tests.Steps.Care;

/// <summary>
/// The paint layers drawn by the real MonoGame backend offscreen: a skin-coloured face, a paint layer over it and
/// a stamp that stands in for a care tool. Results are read from the game screen, as a player sees them, except
/// where a test is about the layer itself.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class PaintLayerRenderTests : IDisposable
{
    // The screen camera shows 8 × 4 units at 40 pixels a unit, centred on the origin.
    private const int ScreenW = 320, ScreenH = 160;
    private const float PixelsPerUnit = 40f;

    private static readonly Color Skin = new(1f, 0.8f, 0.7f, 1f);
    private static readonly Color Mud = new(0.4f, 0.25f, 0.1f, 1f);
    private static readonly Color Gel = new(0f, 0.6f, 1f, 1f);

    private readonly GameWorld _game = new(width: ScreenW, height: ScreenH);
    private readonly OffscreenGraphics _device = OffscreenGraphics.Shared;
    private readonly GameObject _stamp;

    public PaintLayerRenderTests()
    {
        _device.Attach(World);
        var camera = new GameObject("Main Camera", world: World) { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = ScreenH / PixelsPerUnit / 2f;
        camera.BackgroundColor = Color.Black;
        camera.CullingMask = ~(1 << Layers.Paint);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var face = new GameObject("Face", world: World).AddComponent<SpriteRenderer>();
        face.Sprite = Sprite.FromTexture(Solid("skin", Skin, 8, 8), 1f);
        face.Transform.LocalScale = new Vector3(1f, 0.5f, 1f); // 8 × 4 units
        _stamp = new GameObject("Stamp", world: World) { Layer = Layers.Paint };
        _stamp.AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(Solid("stamp", Color.White, 8, 8), 16f); // half a unit
        _stamp.SetActive(false);
    }

    private World World => _game.World;

    // On the device's thread, so the layers the painters free on destruction are freed where they live.
    public void Dispose() => _device.Invoke(_game.Dispose);

    private static Texture Solid(string name, Color c, int w, int h, Func<int, int, bool>? inside = null)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                if (inside != null && !inside(x, y)) continue;
                var i = (y * w + x) * 4;
                px[i] = (byte)(c.R * 255 * c.A);
                px[i + 1] = (byte)(c.G * 255 * c.A);
                px[i + 2] = (byte)(c.B * 255 * c.A);
                px[i + 3] = (byte)(c.A * 255);
            }
        return new Texture(name, w, h, px);
    }

    /// <summary>A painter of the given kind on a step-like object, built as a template so its creation handler sees its parts.</summary>
    private T Painter<T>(Texture? texture, float holderScale = 1f) where T : MaskPainter, new()
    {
        World.Templates.Register("Test/Painter", parent =>
        {
            var root = new GameObject("Painter", parent);
            var painter = root.AddComponent<T>();
            painter._texture = texture;
            var holder = CareTemplateParts.PaintLayer(painter, root.Transform, painter is MaskTexture ? "MaskErase" : "MaskReveal", Vector2.Zero, 100f, 5);
            holder.Transform.LocalScale = new Vector3(holderScale, holderScale, 1f);
            return root;
        });
        return _device.Invoke(() => World.Instantiate(World.Templates.Get("Test/Painter")!).GetComponent<T>()!);
    }

    /// <summary>Work that may touch GPU storage (a replaced layer is freed) runs on the device's thread.</summary>
    private void Gpu(Action work) => _device.Invoke(work);

    /// <summary>
    /// Runs frames the way the desktop host does: the world's frame, then the game screen. A stroke is drawn into
    /// the layer as its frame is drawn, composed at the start of the next frame's drawing and on screen two frames
    /// after that.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            _device.Invoke(() =>
            {
                _game.Host.Step();
                _device.Graphics.RenderFrame(World);
            });
    }

    private void StampAt(float x, float y)
    {
        _stamp.SetActive(true);
        _stamp.Transform.Position = new Vector3(x, y, 0f);
    }

    /// <summary>The game screen's colour at a world point.</summary>
    private (int R, int G, int B) Seen(float x, float y)
    {
        var px = _device.Invoke(() => World.Graphics!.ReadScreen(out _, out _));
        var sx = (int)(ScreenW / 2f + x * PixelsPerUnit);
        var sy = (int)(ScreenH / 2f - y * PixelsPerUnit);
        var i = (sy * ScreenW + sx) * 4;
        return (px[i], px[i + 1], px[i + 2]);
    }

    private static void Shows(Color expected, (int R, int G, int B) seen, string where)
    {
        var e = ((int)(expected.R * 255), (int)(expected.G * 255), (int)(expected.B * 255));
        Assert.True(Math.Abs(e.Item1 - seen.R) <= 3 && Math.Abs(e.Item2 - seen.G) <= 3 && Math.Abs(e.Item3 - seen.B) <= 3,
            $"{where}: expected {e}, saw {seen}");
    }

    [Fact]
    public void A_512_by_256_texture_gives_a_5_12_by_2_56_quad_framed_at_1_28_and_at_0_64_under_a_half_scale_parent()
    {
        var texture = Solid("wide", Mud, 512, 256);
        var plain = Painter<MaskTexture>(texture);
        Assert.Equal(new Vector3(5.12f, 2.56f, 1f), plain._meshRenderer!.Transform.LocalScale);
        Assert.Equal(1.28f, plain._camera!.OrthographicSize, 4);
        Assert.Equal((512, 256), (plain.Layer!.Width, plain.Layer.Height));
        Assert.True(_game.Logged("Quad Size 2.56 5.12 1.28"));

        var halved = Painter<MaskTexture>(texture, holderScale: 0.5f);
        Assert.Equal(0.64f, halved._camera!.OrthographicSize, 4);
        Assert.Equal(new Vector3(5.12f, 2.56f, 1f), halved._meshRenderer!.Transform.LocalScale);
    }

    [Fact]
    public void Strokes_of_the_first_two_frames_are_cleared_away_and_later_ones_stay_rubbing_the_dirt_off_the_face()
    {
        var painter = Painter<MaskTexture>(Solid("mud", Mud, 200, 100)); // 2 × 1 units around the origin
        StampAt(-0.6f, 0.2f);
        Frames(2);
        StampAt(0.6f, -0.2f);
        Frames(1);
        _stamp.SetActive(false);
        Frames(3);
        Assert.False(painter.IsClearing);

        Shows(Mud, Seen(-0.6f, 0.2f), "a stroke of the first two frames");
        Shows(Skin, Seen(0.6f, -0.2f), "a stroke made once the layer was cleared");
        Shows(Mud, Seen(0f, 0.3f), "dirt nobody scrubbed");
        Shows(Skin, Seen(2f, 1f), "skin beyond the dirt");

        // Strokes add up: a later one joins the first without clearing it.
        StampAt(0f, 0.3f);
        Frames(1);
        _stamp.SetActive(false);
        Frames(3);
        Shows(Skin, Seen(0f, 0.3f), "the later stroke");
        Shows(Skin, Seen(0.6f, -0.2f), "the earlier stroke");
    }

    [Fact]
    public void A_face_left_alone_keeps_its_strokes_and_still_takes_new_ones_afterwards()
    {
        Painter<MaskTexture>(Solid("mud", Mud, 200, 100));
        Frames(4);
        StampAt(-0.6f, 0.2f);
        Frames(1);
        _stamp.SetActive(false);
        Frames(40); // forty frames with nothing to compose: the kept picture is shown as it stands
        Shows(Skin, Seen(-0.6f, 0.2f), "a stroke, long after it was made");
        Shows(Mud, Seen(0.6f, -0.2f), "dirt nobody scrubbed, long after");

        StampAt(0.6f, -0.2f);
        Frames(1);
        _stamp.SetActive(false);
        Frames(3);
        Shows(Skin, Seen(0.6f, -0.2f), "a stroke after the quiet spell");
        Shows(Skin, Seen(-0.6f, 0.2f), "the first stroke, still rubbed off");
        Shows(Mud, Seen(0f, 0.3f), "dirt nobody scrubbed");
    }

    [Fact]
    public void Revealed_paint_shows_the_fixed_picture_only_where_painted_and_only_inside_its_shape()
    {
        var painter = Painter<ReveseMaskTexture>(null);
        // A gel picture whose left half is the shape; the right half is empty.
        var gel = Solid("gel", Gel, 200, 100, (x, _) => x < 100);
        Gpu(() => painter.SetTexture(Sprite.FromTexture(gel, 100f)));
        Frames(3);
        StampAt(-0.5f, 0f);
        Frames(1);
        StampAt(0.5f, 0f);
        Frames(1);
        _stamp.SetActive(false);
        Frames(3);

        Shows(Gel, Seen(-0.5f, 0f), "painted inside the shape");
        Shows(Skin, Seen(0.5f, 0f), "painted outside the shape");
        Shows(Skin, Seen(-0.5f, 0.4f), "inside the shape, not painted");
    }

    [Theory]
    [InlineData("erase")]
    [InlineData("reveal")]
    public void A_half_clear_stroke_rubs_off_or_shows_half_of_the_picture(string kind)
    {
        // The tool's stamp at half strength, once: the layer holds half a stroke, and so does the face.
        var picture = kind == "erase" ? Mud : Gel;
        if (kind == "erase")
        {
            Painter<MaskTexture>(Solid("mud", Mud, 200, 100));
        }
        else
        {
            var painter = Painter<ReveseMaskTexture>(null);
            Gpu(() => painter.SetTexture(Sprite.FromTexture(Solid("gel", Gel, 200, 100), 100f)));
        }
        Frames(3);
        _stamp.GetComponent<SpriteRenderer>()!.Color = new Color(1f, 1f, 1f, 0.5f);
        StampAt(0f, 0f);
        Frames(1);
        _stamp.SetActive(false);
        Frames(3);

        Shows(Color.Lerp(picture, Skin, 0.5f), Seen(0f, 0f), $"half a stroke ({kind})");
        Shows(kind == "erase" ? Mud : Skin, Seen(0.6f, -0.3f), $"beside the stroke ({kind})");
    }

    [Fact]
    public void A_blush_picked_again_while_the_brush_rests_off_her_face_starts_empty_and_takes_the_next_stroke()
    {
        var painter = Painter<ReveseMaskTexture>(null);
        var blush = Solid("blush", Gel, 200, 100);
        Gpu(() => painter.SetTexture(Sprite.FromTexture(blush, 100f)));
        Frames(3);
        StampAt(-0.5f, 0f);
        Frames(1);
        StampAt(3.5f, 1.8f); // the brush at rest, beside her face: its stamp is off the layer
        Frames(3);
        Shows(Gel, Seen(-0.5f, 0f), "the stroke before the new pick");

        Gpu(() => painter.SetTexture(Sprite.FromTexture(blush, 100f)));
        Frames(6);
        Shows(Skin, Seen(-0.5f, 0f), "the old stroke once the same blush is picked again");

        StampAt(0.5f, 0f);
        Frames(1);
        StampAt(3.5f, 1.8f);
        Frames(3);
        Shows(Gel, Seen(0.5f, 0f), "the first stroke after the quiet pick");
        Shows(Skin, Seen(-0.5f, 0f), "still no old stroke");
    }

    [Fact]
    public void A_second_picture_starts_from_an_empty_layer_of_its_own_size()
    {
        var painter = Painter<ReveseMaskTexture>(null);
        Gpu(() => painter.SetTexture(Sprite.FromTexture(Solid("first", Gel, 200, 100), 100f)));
        Frames(3);
        StampAt(-0.5f, 0f);
        Frames(4);
        Shows(Gel, Seen(-0.5f, 0f), "the first blush, painted");
        var first = painter.Layer;

        _stamp.SetActive(false);
        Gpu(() => painter.SetTexture(Sprite.FromTexture(Solid("second", Gel, 150, 150), 100f)));
        Assert.NotSame(first, painter.Layer);
        Assert.Equal((150, 150), (painter.Layer!.Width, painter.Layer.Height));
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), painter._meshRenderer!.Transform.LocalScale);
        Frames(4);
        Shows(Skin, Seen(-0.5f, 0f), "the first blush's stroke after a new pick");
        var layer = _device.Invoke(() => World.Graphics!.ReadPixels(painter.Layer));
        Assert.All(Enumerable.Range(0, layer.Length / 4), i => Assert.Equal(0, layer[i * 4 + 3]));
    }
}
