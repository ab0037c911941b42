/*
 * Checks the geometry an Image produces: its native size, and the quads and source rectangles it
 * submits for the filled, sliced and aspect-preserving modes. The tests set up one image, call
 * Submit, and compare each sprite's quad with its source rectangle. Quads use canvas coordinates
 * with y upward, while source rectangles count rows downward from the top of the texture, so the
 * bottom of a quad pairs with the largest source y.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// The sprite covers its whole texture. As the sliced test shows, border runs left, bottom,
    /// right, top in sprite pixels, and leaving it out means no borders.
    /// </summary>
    private static Sprite MakeSprite(int w, int h, float ppu, Vector4 border = default) =>
        new(new Texture("art", w, h), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), ppu, border);

    [Theory]
    [InlineData(100f, 300f, 150f)]
    [InlineData(300f, 100f, 50f)] // art drawn at 3x shows at the reference size
    [InlineData(200f, 150f, 75f)]
    public void Native_size_scales_sprite_pixels_by_100_over_pixels_per_unit(float ppu, float w, float h)
    {
        using var ui = new UIKit();
        var image = ui.Place("img", ui.Root, 0, 0, 10, 10).GameObject.AddComponent<Image>();
        image.RectTransform!.AnchorMax = Vector2.One; // stretched: native size must bring the anchors together
        image.Sprite = MakeSprite(300, 150, ppu);
        // For the second case, 300 × 100 / 300 = 100 wide and 150 × 100 / 300 = 50 high.
        image.SetNativeSize();
        Assert.Equal(image.RectTransform.AnchorMin, image.RectTransform.AnchorMax);
        UIKit.Near(new Vector2(w, h), image.RectTransform.Rect.Size, "rectangle size");
        UIKit.Near(new Vector2(w, h), image.NativeSize, "native size");
    }

    /// <summary>
    /// The first four numbers after the amount are the expected quad, the last four the source.
    /// Origin 0 fills from the left or bottom and 1 from the right or top: a quarter filled from
    /// the top starts at y 200 + 75 = 275 and shows source rows 0 to 25.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.5f, 100, 200, 200, 100, 0, 0, 200, 100)]
    [InlineData(FillMethod.Horizontal, 1, 0.5f, 300, 200, 200, 100, 200, 0, 200, 100)]
    [InlineData(FillMethod.Horizontal, 0, 1f, 100, 200, 400, 100, 0, 0, 400, 100)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 100, 200, 400, 50, 0, 50, 400, 50)]   // bottom half: the sprite's lower rows
    [InlineData(FillMethod.Vertical, 1, 0.25f, 100, 275, 400, 25, 0, 0, 400, 25)]  // top quarter: its first rows
    public void Filled_image_draws_the_filled_part_with_the_matching_part_of_the_sprite(
        FillMethod method, int origin, float amount, float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        using var ui = new UIKit();
        var image = ui.Box("bar", ui.Root, 100, 200, 400, 100);
        image.Sprite = MakeSprite(400, 100, 100f);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var list = ui.Submit();
        Assert.Equal(1, list.SpriteCount);
        UIKit.Near(new Rect(x, y, w, h), UIKit.QuadRect(list.Sprite(0).QuadToWorld), "quad");
        UIKit.Near(new Rect(sx, sy, sw, sh), list.Sprite(0).Source, "source");
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_fill_amount_is_clamped()
    {
        using var ui = new UIKit();
        var image = ui.Box("bar", ui.Root, 0, 0, 400, 100);
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;
        // Zero fill must submit no sprite at all, rather than one of zero width.
        Assert.Equal(0, ui.Submit().SpriteCount);
        image.FillAmount = 7f;
        Assert.Equal(1f, image.FillAmount);
        UIKit.Near(new Rect(0, 0, 400, 100), UIKit.QuadRect(ui.Submit().Sprite(0).QuadToWorld), "full bar without a sprite");
        // Without a sprite the image still needs a texture to draw with, and uses the UI's shared
        // white one.
        Assert.Same(ui.World.UI.WhiteTexture, ui.Submit().Sprite(0).Texture);
    }

    [Fact]
    public void Sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        using var ui = new UIKit();
        var panel = ui.Box("panel", ui.Root, 0, 0, 200, 100);
        // 90x90 art at 3x with 30 px borders (10 canvas units) left and right, 15 px bottom, 45 px top.
        panel.Sprite = MakeSprite(90, 90, 300f, new Vector4(30, 15, 30, 45));
        panel.Type = ImageType.Sliced;
        var list = ui.Submit();
        Assert.Equal(9, list.SpriteCount);
        (Rect Quad, Rect Source) Slice(int i) => (UIKit.QuadRect(list.Sprite(i).QuadToWorld), list.Sprite(i).Source);
        UIKit.Near(new Rect(0, 0, 10, 5), Slice(0).Quad, "bottom left quad");
        UIKit.Near(new Rect(0, 75, 30, 15), Slice(0).Source, "bottom left source: the sprite's last rows");
        // At 300 pixels per unit the borders become 10, 5, 10 and 15 canvas units, which leaves
        // 200 - 20 = 180 by 100 - 20 = 80 for the middle.
        UIKit.Near(new Rect(10, 5, 180, 80), Slice(4).Quad, "middle stretches both ways");
        UIKit.Near(new Rect(30, 45, 30, 30), Slice(4).Source, "middle source");
        UIKit.Near(new Rect(190, 85, 10, 15), Slice(8).Quad, "top right quad");
        UIKit.Near(new Rect(60, 0, 30, 45), Slice(8).Source, "top right source: the sprite's first rows");

        // Smaller than its borders: they shrink in proportion instead of overlapping.
        panel.RectTransform!.SizeDelta = new Vector2(10, 100);
        var squeezed = ui.Submit();
        // The side borders need 20 units but have 10, so they halve to 5. The height still fits,
        // and the bottom border stays at 5: each axis shrinks separately.
        UIKit.Near(new Rect(0, 0, 5, 5), UIKit.QuadRect(squeezed.Sprite(0).QuadToWorld), "squeezed corner");
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle_by_the_pivot()
    {
        using var ui = new UIKit();
        var image = ui.Box("icon", ui.Root, 0, 0, 400, 100);
        image.Sprite = MakeSprite(200, 200, 100f);
        image.PreserveAspect = true;
        // The 200 × 200 sprite is limited by the height of 100 and becomes 100 × 100. The spare
        // 300 units of width are shared out by the pivot: none to the left at pivot 0, 150 at
        // pivot 0.5.
        UIKit.Near(new Rect(0, 0, 100, 100), UIKit.QuadRect(ui.Submit().Sprite(0).QuadToWorld), "pivot at the left");
        image.RectTransform!.Pivot = new Vector2(0.5f, 0f);
        // Moving the pivot to the middle would shift the rectangle left by 200, so the position
        // makes up for it and the rectangle still spans 0 to 400.
        image.RectTransform.AnchoredPosition = new Vector2(200, 0);
        UIKit.Near(new Rect(150, 0, 100, 100), UIKit.QuadRect(ui.Submit().Sprite(0).QuadToWorld), "centred");
    }
}
