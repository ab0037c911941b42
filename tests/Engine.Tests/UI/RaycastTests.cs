/*
 * Checks which widgets lie under a screen point and in what order, plus the helpers around that:
 * screen points of widgets, the pointer-over-UI query and the layer registry. Most tests place
 * overlapping boxes, call RaycastAll and compare the object names, topmost first. Canvas order
 * decides first, then draw order, in which children and later siblings come on top. Layers is
 * static, so what one test registers there outlives that test.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Keeps the hit order, so comparing names also checks sorting.
    /// </summary>
    private static string[] Names(List<UIHit> hits) => hits.Select(h => h.GameObject.Name).ToArray();

    [Fact]
    public void Hits_come_topmost_first_by_canvas_order_then_draw_order_and_carry_layers()
    {
        using var ui = new UIKit();
        var back = ui.Box("back", ui.Root, 0, 0, 500, 500);
        var front = ui.Box("front", back.Transform, 100, 100, 200, 200);
        ui.Box("sibling after", ui.Root, 150, 150, 100, 100);
        var overlay = ui.NewCanvas("overlay", order: 5);
        var top = ui.Box("top", overlay.Transform, 0, 0, 400, 400);
        ui.NewCanvas("beneath", order: -1);
        // The last entry in Canvases is the one with order -1, created just above. Its box fills
        // the screen, so it ends up in every hit list until the canvas is switched off.
        ui.Box("under", ui.World.UI.Canvases[^1].Transform, 0, 0, 1080, 1920);
        front.GameObject.Layer = Layers.NameToLayer("Catalog");

        // (160, 160) is inside all five boxes, which makes this one call show the full order.
        var hits = ui.World.UI.RaycastAll(new Vector2(160, 160));
        Assert.Equal(new[] { "top", "sibling after", "front", "back", "under" }, Names(hits));
        Assert.Equal(8, hits[2].Layer);
        Assert.Equal(0, hits[1].Layer);
        Assert.Same(overlay, hits[0].Canvas);
        Assert.Same(top, hits[0].Graphic);

        // The next three points drop boxes one group at a time: x 280 is past "sibling after",
        // which ends at 250; x 450 is past "front" and "top"; the last lies outside all but the
        // backdrop.
        Assert.Equal(new[] { "top", "front", "back", "under" }, Names(ui.World.UI.RaycastAll(new Vector2(280, 120))));
        Assert.Equal(new[] { "back", "under" }, Names(ui.World.UI.RaycastAll(new Vector2(450, 250))));
        Assert.Equal(new[] { "under" }, Names(ui.World.UI.RaycastAll(new Vector2(700, 1500))));

        // Inactive objects, disabled widgets and non-targets are not hit; an inactive parent hides its children.
        top.RaycastTarget = false;
        ui.World.UI.Canvases[^1].GameObject.SetActive(false);
        // Disabling the widget removes just that widget, so its child "front" is still hit.
        // Deactivating the object further down removes both.
        back.Enabled = false;
        Assert.Equal(new[] { "sibling after", "front" }, Names(ui.World.UI.RaycastAll(new Vector2(160, 160))));
        back.GameObject.SetActive(false);
        Assert.Equal(new[] { "sibling after" }, Names(ui.World.UI.RaycastAll(new Vector2(160, 160))));

        // Sibling order decides among siblings.
        back.GameObject.SetActive(true);
        back.Enabled = true;
        // The whole branch moves with its root, so "front" and "back" both overtake the sibling.
        back.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "front", "back", "sibling after" }, Names(ui.World.UI.RaycastAll(new Vector2(160, 160))));
    }

    [Fact]
    public void Rotated_and_scaled_widgets_are_hit_inside_their_own_rectangle()
    {
        using var ui = new UIKit();
        var bar = ui.Box("bar", ui.Root, 0, 0, 400, 40);
        var rect = bar.RectTransform!;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(540, 960);
        rect.LocalRotation = 90f;
        // Turned about its centre, the bar covers x 520 to 560 and y 760 to 1160. (700, 960) was
        // inside the unrotated bar, so the empty result below shows that the rotation counts.
        Assert.Single(ui.World.UI.RaycastAll(new Vector2(540, 1100)));
        Assert.Empty(ui.World.UI.RaycastAll(new Vector2(700, 960)));
        rect.LocalScale = new Vector3(1f, 5f, 1f); // the bar's height, now across the screen, grows to 200
        // The bar now spans x 440 to 640; before scaling it ended at 560 and this point would have
        // missed.
        Assert.Single(ui.World.UI.RaycastAll(new Vector2(620, 960)));
    }

    [Fact]
    public void World_space_canvases_are_hit_through_their_camera_below_screen_canvases()
    {
        using var ui = new UIKit();
        var cam = new GameObject("camera", null, ui.World) { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 9.6f; // 100 screen pixels a world unit at 1080x1920, the view centred on the origin
        var canvasGo = GameObject.CreateUI("world canvas", null, ui.World);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvasGo.Transform.Position = new Vector3(2f, 3f, 0f);
        // 200 × 100 canvas units become 2 × 1 world units, or 200 × 100 pixels on screen. Around
        // the centre (740, 1260) that covers x 640 to 840 and y 1210 to 1310, which is why y 1320
        // misses below.
        canvasGo.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        canvasGo.RectTransform!.SizeDelta = new Vector2(200, 100);
        var sign = ui.Box("sign", canvasGo.Transform, 0, 0, 200, 100);
        sign.RectTransform!.Stretch();
        ui.Box("hud", ui.Root, 700, 1200, 100, 100);

        // World (2, 3) is screen ((2 + 5.4) * 100, (3 + 9.6) * 100).
        Assert.Equal(new[] { "hud", "sign" }, Names(ui.World.UI.RaycastAll(new Vector2(740, 1260))));
        Assert.Empty(ui.World.UI.RaycastAll(new Vector2(740, 1320)));
        UIKit.Near(new Vector2(740, 1260), ui.World.UI.ScreenPointOf(sign.GameObject)!.Value, "screen point of a world widget", 0.1f);

        cam.CullingMask = ~(1 << Layers.UI); // a camera that does not draw the canvas cannot be used to hit it
        // The canvas object's layer is what the camera's mask is compared with; the sign keeps its
        // own layer and is still no longer hit.
        canvasGo.Layer = Layers.UI;
        Assert.Equal(new[] { "hud" }, Names(ui.World.UI.RaycastAll(new Vector2(740, 1260))));
    }

    [Fact]
    public void Screen_point_of_a_widget_is_its_rectangle_centre_in_screen_pixels()
    {
        using var ui = new UIKit(1536, 2048);
        var rect = ui.Place("button", ui.Root, 0, 0, 0, 0);
        rect.SetAnchor(Anchors.TopRight, new Vector2(200, 100), new Vector2(-40, -60));
        // The canvas scales by height here, 2048 against the reference 1920, so canvas units are
        // multiplied by about 1.067.
        var f = 2048f / 1920f;
        // From the top right corner the centre is 40 + 100 = 140 units left and 60 + 50 = 110
        // down.
        UIKit.Near(new Vector2(1536 - 140 * f, 2048 - 110 * f), ui.World.UI.ScreenPointOf(rect.GameObject)!.Value, "top right button", 0.05f);
        Assert.Null(ui.World.UI.ScreenPointOf(ui.Test.Object("not ui")));
    }

    [Fact]
    public void Pointer_over_ui_reflects_this_frames_hits_and_layer_masks()
    {
        using var ui = new UIKit();
        var item = ui.Box("item", ui.Root, 0, 0, 100, 100);
        item.GameObject.Layer = Layers.Catalog;
        ui.Move(new Vector2(50, 50));
        Assert.True(ui.World.UI.IsPointerOverUI());
        Assert.True(ui.World.UI.IsPointerOverUI(Layers.GetMask("Catalog")));
        // The item is on another layer than the mask asks for, so it does not count although the
        // pointer is over it.
        Assert.False(ui.World.UI.IsPointerOverUI(Layers.GetMask("UI")));
        ui.Move(new Vector2(500, 500));
        Assert.False(ui.World.UI.IsPointerOverUI());
    }

    [Fact]
    public void Layer_registry_names_layers_and_refuses_clashes()
    {
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(5, Layers.NameToLayer("UI"));
        Assert.Equal(8, Layers.NameToLayer("Catalog"));
        Assert.Equal(-1, Layers.NameToLayer("Nowhere"));
        // The registration stays for the rest of the test run, so the number must be one that no
        // other code claims under a different name.
        Layers.Register("Doll Parts", 12);
        Layers.Register("Doll Parts", 12); // the same name again is fine
        Assert.Equal(12, Layers.NameToLayer("Doll Parts"));
        Assert.Equal("Doll Parts", Layers.LayerToName(12));
        Assert.Equal((1 << 8) | (1 << 12), Layers.GetMask("Catalog", "Doll Parts"));
        // A clash is refused from either side: a taken number under a new name, and a known name
        // under a new number.
        Assert.Throws<InvalidOperationException>(() => Layers.Register("Other", 8));
        Assert.Throws<InvalidOperationException>(() => Layers.Register("Catalog", 13));
        // Layers are bits in an int mask, which has room for 0 to 31.
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Register("Far", 32));
        // Unlike NameToLayer, which answers -1, a mask cannot express an unknown name, so this
        // throws.
        Assert.Throws<ArgumentException>(() => Layers.GetMask("Nowhere"));
    }
}
