/*
 * Checks that RectMask2D limits both what the UI draws and what the pointer can hit. Each test
 * builds a small widget tree in its own UIKit, then either submits it and reads back the draw list
 * or raycasts at chosen points. The canvas scale is 1 here, so canvas units and screen pixels are
 * the same numbers.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.UI;

public class RectMaskTests
{
    [Fact]
    public void A_mask_cuts_images_and_their_sprite_to_its_rectangle_and_drops_what_is_outside()
    {
        using var ui = new UIKit();
        var viewport = ui.Place("viewport", ui.Root, 100, 100, 200, 200);
        viewport.GameObject.AddComponent<RectMask2D>();
        // The mask covers 100 to 300 on both axes. This image spans x 200 to 500, so 100 of its
        // 300 units remain.
        var wide = ui.Box("wide", viewport, 100, 50, 300, 100);
        wide.Sprite = new Sprite(new Texture("wide", 300, 100), new Rect(0, 0, 300, 100), new Vector2(0.5f, 0.5f));
        // Spans y 250 to 350, so the lower 50 units remain. Source rows count down from the top of
        // the texture, which is why the expected source starts at y 50.
        var high = ui.Box("high", viewport, 0, 150, 100, 100);
        high.Sprite = new Sprite(new Texture("high", 100, 100), new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f));
        ui.Box("gone", viewport, 0, 250, 100, 100);
        var label = ui.Place("label", viewport, 0, 0, 200, 400).GameObject.AddComponent<Text>();
        label.Font = new Font("f", []);
        label.FontSize = 20;
        label.Content = "one\ntwo\nthree\nfour\nfive\nsix\nseven\neight\nnine\nten"; // 24 apart from the top at 400

        var list = ui.Submit();
        Assert.Equal(2, list.SpriteCount);
        UIKit.Near(new Rect(200, 150, 100, 100), UIKit.QuadRect(list.Sprite(0).QuadToWorld), "wide image cut at the right");
        UIKit.Near(new Rect(0, 0, 100, 100), list.Sprite(0).Source, "its left third");
        UIKit.Near(new Rect(100, 250, 100, 50), UIKit.QuadRect(list.Sprite(1).QuadToWorld), "high image cut at the top");
        UIKit.Near(new Rect(0, 50, 100, 50), list.Sprite(1).Source, "its lower half: the last rows");
        // Lines start at y 500 (screen) and the mask ends at 300: lines whose box reaches below 300 stay.
        var texts = Enumerable.Range(0, list.TextCount).Select(i => list.Text(i).Text).ToArray();
        // Line eight runs from 332 down to 308 and is dropped whole. Line nine runs from 308 to
        // 284, crosses the edge and is kept.
        Assert.Equal(new[] { "nine", "ten" }, texts);
    }

    [Fact]
    public void The_pointer_does_not_hit_widgets_outside_the_mask_and_nested_masks_intersect()
    {
        using var ui = new UIKit();
        var viewport = ui.Place("viewport", ui.Root, 0, 0, 200, 200);
        viewport.GameObject.AddComponent<RectMask2D>();
        ui.Box("content", viewport, 0, 0, 200, 600);
        Assert.Single(ui.World.UI.RaycastAll(new Vector2(100, 150)));
        // Height 400 is inside the 600 tall content, so only the mask can reject this point.
        Assert.Empty(ui.World.UI.RaycastAll(new Vector2(100, 400)));

        // The inner mask spans x 150 to 350 and the outer one ends at 200, leaving 150 to 200 in
        // common. The point at x 250 is inside the inner mask and its box, so the outer mask must
        // reject it.
        var inner = ui.Place("inner", viewport, 150, 0, 200, 200);
        inner.GameObject.AddComponent<RectMask2D>();
        ui.Box("deep", inner, 0, 0, 200, 200);
        Assert.Contains(ui.World.UI.RaycastAll(new Vector2(175, 100)), h => h.GameObject.Name == "deep");
        Assert.DoesNotContain(ui.World.UI.RaycastAll(new Vector2(250, 100)), h => h.GameObject.Name == "deep");
    }
}
