using PastelParlor.Engine;
using static PastelParlor.Engine.Tests.Rendering.RenderScene;

namespace PastelParlor.Engine.Tests.Rendering;

/// <summary>
/// A screen camera draws its plain sprites straight from the walk and the rest through its draw list; on screen the
/// stack still comes out in sorting order, whatever sits between the plain ones.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class ScreenCameraOrderTests : IDisposable
{
    private readonly RenderScene _s = new();

    public ScreenCameraOrderTests()
    {
        _s.World.Screen.Width = 40;
        _s.World.Screen.Height = 40;
        var camera = new GameObject("Main", null, _s.World).AddComponent<Camera>();
        camera.OrthographicSize = 2f; // 10 pixels a unit
        camera.BackgroundColor = new Color(0, 0, 0, 1);
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Plain_sprites_after_a_tinted_one_draw_over_it()
    {
        // Red under everything, a tinted square over it, blue on top: blue drawn before the tint would be hidden.
        _s.Sprite(Solid("red", new Color(1, 0, 0, 1)), 0f, 0f, 4f, order: 0);
        _s.Sprite(Solid("white", new Color(1, 1, 1, 1)), 0f, 0f, 2f, order: 1).Material = new Material("Tint") { Color = new Color(0, 1, 0, 1) };
        _s.Sprite(Solid("blue", new Color(0, 0, 1, 1)), 0f, 0f, 1f, order: 2);

        var px = Frame();

        Near((255, 0, 0, 255), At(px, 40, 3, 3));
        Near((0, 255, 0, 255), At(px, 40, 12, 20));
        Near((0, 0, 255, 255), At(px, 40, 20, 20));
    }

    [Fact]
    public void A_composed_picture_between_plain_sprites_lands_in_its_place()
    {
        // The masked square is composed into its own target mid-frame; the screen's plain sprites before and after it
        // still land on the screen, around it.
        _s.Sprite(Solid("red", new Color(1, 0, 0, 1)), 0f, 0f, 4f, order: 0);
        var masked = _s.Sprite(Solid("yellow", new Color(1, 1, 0, 1)), 0f, 0f, 2f, order: 1);
        masked.Material = new Material("Mask");
        masked.Material.SetTexture("_MaskTex", TopHalfOpaque());
        _s.Sprite(Solid("blue", new Color(0, 0, 1, 1)), 0f, 0f, 1f, order: 2);

        var px = Frame();

        Near((255, 0, 0, 255), At(px, 40, 3, 3));
        Near((255, 255, 0, 255), At(px, 40, 12, 12)); // the mask's opaque top
        Near((255, 0, 0, 255), At(px, 40, 12, 28)); // its clear bottom shows the red under it
        Near((0, 0, 255, 255), At(px, 40, 20, 20));
    }

    private static Texture TopHalfOpaque()
    {
        var px = new byte[8 * 8 * 4];
        for (var i = 0; i < 8 * 4 * 4; i++) px[i] = 255;
        return new Texture("topHalf", 8, 8, px);
    }

    private byte[] Frame() => _s.Gpu(() =>
    {
        var graphics = _s.Device.Graphics;
        graphics.RenderFrame(_s.World);
        return graphics.ReadScreen(out _, out _);
    });
}
