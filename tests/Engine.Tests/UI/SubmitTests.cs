/*
 * Checks what canvases add to a draw list, in which order and in which units. Sprites get a
 * texture named after their widget, so the submitted order can be read back as a list of names.
 * The first test covers sorting, sibling order and hidden or disabled widgets; the second
 * separates screen canvases, which UI submission draws, from world canvases, which are submitted
 * on their own.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.UI;

public class SubmitTests
{
    private static Image Named(UIKit ui, string name, Transform parent)
    {
        var image = ui.Box(name, parent, 0, 0, 10, 10);
        image.Sprite = new Sprite(new Texture(name, 1, 1), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
        return image;
    }

    private static string[] Order(DrawList list)
    {
        // Sprites and texts are stored separately, each with its own numbering. The list's items
        // hold the drawing order, and Index leads into whichever store IsText selects.
        var names = new string[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            names[i] = item.IsText ? "text:" + list.Text(item.Index).Text : list.Sprite(item.Index).Texture.Name;
        }
        return names;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_creation_and_widgets_depth_first_in_sibling_order()
    {
        using var ui = new UIKit();
        // Shares its sorting order with the UIKit's own canvas, which existed first, so the tie
        // must be settled by creation and L comes after a and b.
        var later = ui.NewCanvas("later", order: 0);
        var below = ui.NewCanvas("below", order: -1);
        Named(ui, "L", later.Transform);
        Named(ui, "B", below.Transform);
        var a = Named(ui, "a", ui.Root);
        Named(ui, "a.child", a.Transform);
        var label = ui.Place("a.label", a.Transform, 0, 0, 500, 100).GameObject.AddComponent<Text>();
        label.Font = new Font("f", []);
        label.Content = "hi";
        var hidden = Named(ui, "hidden", a.Transform);
        Named(ui, "hidden.child", hidden.Transform);
        var b = Named(ui, "b", ui.Root);
        Named(ui, "b.child", b.Transform);

        // Deactivating an object removes its whole subtree from the list, unlike disabling the
        // widget on the next line.
        hidden.GameObject.SetActive(false);
        b.Enabled = false; // a disabled widget does not draw, its children still do
        Assert.Equal(new[] { "B", "a", "a.child", "text:hi", "b.child", "L" }, Order(ui.Submit()));

        b.Enabled = true;
        hidden.GameObject.SetActive(true);
        // Both changes affect order alone: b and its child move ahead of a, and the canvas that
        // was drawn first now comes last.
        b.Transform.SetAsFirstSibling();
        below.SortingOrder = 10;
        Assert.Equal(new[] { "b", "b.child", "a", "a.child", "text:hi", "hidden", "hidden.child", "L", "B" }, Order(ui.Submit()));
    }

    [Fact]
    public void Screen_canvases_draw_in_screen_pixels_and_world_canvases_draw_through_cameras_in_world_units()
    {
        using var ui = new UIKit(1536, 2048);
        ui.Box("hud", ui.Root, 0, 0, 100, 100);
        var worldGo = GameObject.CreateUI("world canvas", null, ui.World);
        var world = worldGo.AddComponent<Canvas>();
        world.RenderMode = RenderMode.WorldSpace;
        world.SortingLayerName = "Foreground";
        worldGo.Transform.Position = new Vector3(-1f, 2f, 0f);
        worldGo.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        worldGo.RectTransform!.SizeDelta = new Vector2(300, 200);
        ui.Box("sign", worldGo.Transform, 0, 0, 300, 200);
        // A canvas inside another must not be submitted a second time by itself, so its box counts
        // once in the screen list.
        var nested = GameObject.CreateUI("nested", ui.Root, ui.World).AddComponent<Canvas>(); // draws with its parent
        ui.Box("inner", nested.Transform, 0, 0, 10, 10);

        var screen = ui.Submit();
        Assert.Equal(2, screen.SpriteCount); // the hud and the nested canvas's box; never the world sign
        var f = 2048f / 1920f;
        UIKit.Near(new Rect(0, 0, 100 * f, 100 * f), UIKit.QuadRect(screen.Sprite(0).QuadToWorld), "hud in screen pixels", 0.05f);

        // IsVisible is true just for the canvas that cameras draw; the screen canvas and the one
        // nested in it report false.
        Assert.False(ui.Canvas.IsVisible);
        Assert.False(nested.IsVisible);
        Assert.True(world.IsVisible);
        Assert.Equal(SortingLayers.IndexOf("Foreground"), world.SortingLayerIndex);
        var worldList = new DrawList();
        world.Submit(worldList);
        Assert.Equal(1, worldList.SpriteCount);
        // 300x200 units at a scale of 0.01 are 3x2 world units. Centred on (-1, 2), the lower left
        // corner is (-2.5, 1).
        UIKit.Near(new Rect(-2.5f, 1f, 3f, 2f), UIKit.QuadRect(worldList.Sprite(0).QuadToWorld), "sign in world units");
    }
}
