using PastelParlor.Engine;
using static PastelParlor.Engine.Tests.Rendering.RenderScene;

namespace PastelParlor.Engine.Tests.Rendering;

/// <summary>
/// A screen camera draws its plain sprites straight from the walk, from the registry's copy of each sprite's draw,
/// and the rest through its draw list: on screen the stack still comes out in sorting order, whatever sits between
/// the plain ones, and every change to a sprite shows on the next frame.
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

    public static TheoryData<string> Changes => new() { "tint", "picture", "flip", "blend", "layer", "material", "material cleared", "order", "disabled", "clear" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_sprite_shows_on_the_next_frame(string change)
    {
        // A square, cyan on its left and white on its right, over red; the walk reads its own copy of each sprite's
        // draw, which every change has to reach.
        _s.Sprite(Solid("red", new Color(1, 0, 0, 1)), 0f, 0f, 4f, order: 0);
        var sprite = _s.Sprite(CyanThenWhite(), 0f, 0f, 2f, order: 1);
        var before = Frame();
        Near((0, 255, 255, 255), At(before, 40, 13, 20));

        ((string, string) Expected, Action Apply) c = change switch
        {
            "tint" => (("green", "green"), () => sprite.Color = new Color(0, 1, 0, 1)),
            "picture" => (("blue", "blue"), () => sprite.Sprite = Sprite.FromTexture(Solid("blue", new Color(0, 0, 1, 1)), pixelsPerUnit: 2f)),
            "flip" => (("white", "cyan"), () => sprite.FlipX = true),
            "blend" => (("white", "white"), () => sprite.Blend = BlendMode.Additive),
            "layer" => (("red", "red"), () => sprite.GameObject.Layer = 5),
            "material" => (("green", "green"), () => sprite.Material = new Material("Tint") { Color = new Color(0, 1, 0, 1) }),
            "material cleared" => (("cyan", "white"), TintForAFrameThenClear),
            "order" => (("red", "red"), () => sprite.SortingOrder = -1),
            "disabled" => (("red", "red"), () => sprite.Enabled = false),
            "clear" => (("red", "red"), () => sprite.Color = new Color(0, 0, 1, 0)),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        if (change == "layer") _s.World.Cameras.Single().CullingMask = 1;

        void TintForAFrameThenClear()
        {
            sprite.Material = new Material("Tint") { Color = new Color(0, 1, 0, 1) };
            Frame();
            sprite.Material = null;
        }
        c.Apply();
        var after = Frame();

        Near(Rgb(c.Expected.Item1), At(after, 40, 13, 20));
        Near(Rgb(c.Expected.Item2), At(after, 40, 27, 20));
    }

    private static (int, int, int, int) Rgb(string name) => name switch
    {
        "red" => (255, 0, 0, 255),
        "green" => (0, 255, 0, 255),
        "blue" => (0, 0, 255, 255),
        "cyan" => (0, 255, 255, 255),
        _ => (255, 255, 255, 255),
    };

    private static Texture CyanThenWhite()
    {
        var px = new byte[4 * 4 * 4];
        for (var i = 0; i < 16; i++)
        {
            px[i * 4] = (byte)(i % 4 < 2 ? 0 : 255);
            px[i * 4 + 1] = px[i * 4 + 2] = px[i * 4 + 3] = 255;
        }
        return new Texture("cyanThenWhite", 4, 4, px);
    }

    private byte[] Frame() => _s.RenderScreen();
}
