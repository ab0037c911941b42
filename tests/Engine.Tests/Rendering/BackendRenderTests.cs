using System.Numerics;
using PastelParlor.Engine;
using static PastelParlor.Engine.Tests.Rendering.RenderScene;

namespace PastelParlor.Engine.Tests.Rendering;

[Collection(GpuCollection.Name)]
public sealed class BackendRenderTests : IDisposable
{
    private readonly RenderScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Overlapping_sprites_blend_premultiplied_in_order_with_world_y_up()
    {
        // 40x40 pixels over 4x4 units: 10 pixels a unit, world (0,0) at pixel (20,20).
        var camera = _s.Camera(40, 40, 2f);
        // Created first but ordered in front; half transparent through its tint.
        _s.Sprite(Solid("blue", new Color(0, 0, 1, 1)), 0f, 0f, 2f, order: 1).Color = new Color(1, 1, 1, 0.5f);
        _s.Sprite(Solid("red", new Color(1, 0, 0, 1)), -0.5f, 0.5f, 2f);
        var hidden = _s.Sprite(Solid("green", new Color(0, 1, 0, 1)), 1.5f, -1.5f, 1f, order: 5);
        hidden.GameObject.Layer = 3;
        camera.CullingMask = ~(1 << 3);

        var px = _s.Render(camera);

        Near((255, 0, 0, 255), At(px, 40, 7, 7)); // red alone, up and to the left
        Near((127, 0, 128, 255), At(px, 40, 20, 20)); // half blue over red
        Near((0, 0, 128, 128), At(px, 40, 27, 27)); // half blue over nothing
        Near((0, 0, 0, 0), At(px, 40, 7, 33)); // bottom left: nothing
        Near((0, 0, 0, 0), At(px, 40, 35, 35)); // the culled green sprite
    }

    [Fact]
    public void Blend_modes_combine_with_the_target_as_named()
    {
        // Four quadrants over a white opaque backdrop: erase, mask-multiply, additive, opaque.
        var camera = _s.Camera(40, 40, 2f);
        _s.Sprite(Solid("white", new Color(1, 1, 1, 1)), 0f, 0f, 4f);
        _s.Sprite(Solid("erase", new Color(0, 0, 0, 1)), -1f, 1f, 2f, order: 1).Blend = BlendMode.Erase;
        _s.Sprite(Solid("mask", new Color(0, 0, 0, 0.5f)), 1f, 1f, 2f, order: 1).Blend = BlendMode.MaskMultiply;
        var add = _s.Sprite(Solid("add", new Color(1, 0, 0, 1)), -1f, -1f, 2f, order: 1);
        add.Blend = BlendMode.Additive;
        add.Color = new Color(1, 1, 1, 0.25f);
        _s.Sprite(Solid("opaque", new Color(0, 1, 0, 0.5f)), 1f, -1f, 2f, order: 1).Blend = BlendMode.Opaque;

        var px = _s.Render(camera);

        Near((0, 0, 0, 0), At(px, 40, 10, 10));
        Near((128, 128, 128, 128), At(px, 40, 30, 10));
        Near((255, 255, 255, 255), At(px, 40, 10, 30)); // white plus red light saturates
        Near((0, 128, 0, 128), At(px, 40, 30, 30)); // replaced, premultiplied
    }

    [Fact]
    public void Materials_tint_mask_and_blend_pictures()
    {
        var camera = _s.Camera(60, 20, 0.5f); // 3x1 units, 20 pixels a unit
        var tint = _s.Sprite(Solid("tinted", new Color(1, 1, 1, 1)), -1f, 0f, 1f);
        tint.Material = new Material("Tint") { Color = new Color(1, 0.5f, 0, 1) };

        var masked = _s.Sprite(Solid("masked", new Color(1, 1, 0, 1)), 0f, 0f, 1f);
        masked.Material = new Material("Mask");
        masked.Material.SetTexture("_MaskTex", TopHalfOpaque());

        var mixed = _s.Sprite(Solid("first", new Color(1, 0, 0, 1)), 1f, 0f, 1f);
        mixed.Material = new Material("Blend");
        mixed.Material.SetTexture("_SecondTex", Solid("second", new Color(0, 0, 1, 1), size: 8));
        mixed.Material.SetFloat("_Percent", 0.25f);

        var px = _s.Render(camera);

        Near((255, 128, 0, 255), At(px, 60, 10, 10));
        Near((255, 255, 0, 255), At(px, 60, 30, 4)); // mask opaque at the top
        Near((0, 0, 0, 0), At(px, 60, 30, 16)); // mask clear at the bottom
        Near((191, 0, 64, 255), At(px, 60, 50, 10));
    }

    [Fact]
    public void Changed_pixels_upload_again_and_clear_flags_are_honoured()
    {
        var camera = _s.Camera(8, 8, 1f, background: new Color(0, 1, 0, 1));
        var texture = Solid("changing", new Color(1, 0, 0, 1));
        _s.Sprite(texture, -0.5f, 0f, 1f);

        var first = _s.Render(camera);
        texture.SetPixels(Solid("x", new Color(0, 0, 1, 1)).GetPixels());
        var second = _s.Render(camera);

        Near((255, 0, 0, 255), At(first, 8, 2, 4));
        Near((0, 0, 255, 255), At(second, 8, 2, 4));
        Near((0, 255, 0, 255), At(second, 8, 6, 4)); // background

        camera.ClearFlags = CameraClearFlags.Nothing;
        texture.SetPixels(Solid("y", new Color(1, 1, 1, 0.5f)).GetPixels());
        var kept = _s.Render(camera);
        Near((128, 128, 255, 255), At(kept, 8, 2, 4)); // drawn over the last frame, not a cleared one
    }

    [Fact]
    public void Game_screen_draws_screen_cameras_by_depth_and_reads_back_top_row_first()
    {
        var world = _s.World;
        world.Screen.Width = 30;
        world.Screen.Height = 60;
        var front = new GameObject("Front", null, world).AddComponent<Camera>();
        front.Depth = 1;
        front.ClearFlags = CameraClearFlags.DepthOnly;
        front.CullingMask = 1 << 4;
        var back = new GameObject("Back", null, world).AddComponent<Camera>();
        back.BackgroundColor = new Color(0, 1, 0, 1);
        back.CullingMask = 1 << 0;
        back.OrthographicSize = front.OrthographicSize = 1f;
        // 30 pixels a unit; a red strip half a unit wide down the middle of the top half, seen only by the front camera.
        var strip = _s.Sprite(Solid("strip", new Color(1, 0, 0, 1)), 0f, 0.5f, 1f);
        strip.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        strip.GameObject.Layer = 4;

        var (px, w, h) = _s.Gpu(() =>
        {
            var graphics = _s.Device.Graphics;
            graphics.RenderFrame(world);
            var pixels = graphics.ReadScreen(out var sw, out var sh);
            return (pixels, sw, sh);
        });

        Assert.Equal((30, 60), (w, h));
        Near((255, 0, 0, 255), At(px, w, 15, 15));
        Near((0, 255, 0, 255), At(px, w, 15, 45));
        Near((0, 255, 0, 255), At(px, w, 1, 15)); // beside the strip
    }

    [Fact]
    public void A_turned_flipped_squashed_sprite_lands_on_the_pixels_its_transform_names()
    {
        // 40x40 pixels over 4x4 units. A 2x1-unit picture, red on its left half and blue on its right, turned a
        // quarter anticlockwise: its left runs down the screen, its top faces left. Flipped in x, red goes up.
        var camera = _s.Camera(40, 40, 2f);
        var px = new byte[4 * 2 * 4];
        for (var i = 0; i < 8; i++)
        {
            var red = i % 4 < 2;
            px[i * 4] = (byte)(red ? 255 : 0);
            px[i * 4 + 2] = (byte)(red ? 0 : 255);
            px[i * 4 + 3] = 255;
        }
        var texture = new Texture("halves", 4, 2, px);
        var sprite = _s.Sprite(texture, 0f, 0f, 2f);
        sprite.Transform.LocalRotation = 90f;
        sprite.Transform.LocalScale = new Vector3(1f, 0.6f, 1f); // 2 units along world y, 0.6 along world x

        var plain = _s.Render(camera);
        sprite.FlipX = true;
        var flipped = _s.Render(camera);

        Near((0, 0, 255, 255), At(plain, 40, 20, 12)); // world y +0.8: the picture's right half
        Near((255, 0, 0, 255), At(plain, 40, 20, 28)); // world y -0.8: its left half
        Near((0, 0, 0, 0), At(plain, 40, 20, 2)); // past its end
        Near((0, 0, 0, 0), At(plain, 40, 14, 14)); // world x -0.55: beyond its squashed height
        Near((0, 0, 255, 255), At(plain, 40, 17, 14)); // world x -0.25: still inside
        Near((255, 0, 0, 255), At(flipped, 40, 20, 12));
        Near((0, 0, 255, 255), At(flipped, 40, 20, 28));
    }
}
