/*
 * Checks how the canvas scaler and RectTransform turn anchors, pivots, sizes and offsets into
 * rectangles on screen. Expected values are worked out in canvas units and multiplied by the scale
 * factor before they are compared with world rectangles in pixels. A table of layouts is checked
 * at a phone shape and again after a resize to a tablet shape. Further tests cover moving and
 * re-parenting a widget, and a canvas whose object was made without a RectTransform.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.UI;

public class RectTransformTests
{
    [Theory]
    [InlineData(1080, 1920, ScreenMatchMode.Expand, 0f, 1f)]
    [InlineData(1536, 2048, ScreenMatchMode.Expand, 0f, 2048f / 1920f)] // 4:3 tablet keeps the reference height
    [InlineData(1080, 2340, ScreenMatchMode.Expand, 0f, 1f)]            // tall phone keeps the reference width
    [InlineData(2160, 3840, ScreenMatchMode.Expand, 0f, 2f)]
    [InlineData(1536, 2048, ScreenMatchMode.Shrink, 0f, 1536f / 1080f)]
    [InlineData(1536, 2048, ScreenMatchMode.MatchWidthOrHeight, 0f, 1536f / 1080f)]
    [InlineData(1536, 2048, ScreenMatchMode.MatchWidthOrHeight, 1f, 2048f / 1920f)]
    [InlineData(1536, 2048, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.2316814f)] // geometric mean of the two
    public void Scaler_factor_and_canvas_size_follow_the_screen(int w, int h, ScreenMatchMode mode, float match, float factor)
    {
        // The reference is 1080x1920. For 1536x2048 the width ratio is 1.4222 and the height ratio
        // 1.0667: Expand takes the smaller, Shrink the larger, and Match moves from width at 0 to
        // height at 1. Halfway gives the square root of 1.4222 * 1.0667, which is 1.2317.
        using var ui = new UIKit(w, h);
        ui.Canvas.Scaler.Mode = mode;
        ui.Canvas.Scaler.Match = match;
        ui.Canvas.UpdateLayout();
        Assert.Equal(factor, ui.Canvas.ScaleFactor, 4);
        UIKit.Near(new Vector2(w / factor, h / factor), ui.Canvas.Size, "canvas size in canvas units");
        UIKit.Near(new Rect(0, 0, w, h), UIKit.WorldRect((RectTransform)ui.Canvas.Transform), "canvas covers the screen");
    }

    /// <summary>
    /// One row of the layout table. Setup changes a freshly created child of the canvas root, and
    /// Expected computes its rectangle from the canvas size, so the same row can be checked at more
    /// than one screen shape.
    /// </summary>
    private sealed record Case(string Name, Action<RectTransform> Setup, Func<Vector2, Rect> Expected);

    // Expected rectangles are in canvas units from the canvas's lower left corner, given the canvas size.
    private static readonly Case[] Layouts =
    [
        new("full stretch", r => r.Stretch(), s => new Rect(0, 0, s.X, s.Y)),
        new("stretch with margins", r => r.Stretch(10, 20, 30, 40), s => new Rect(10, 20, s.X - 40, s.Y - 60)),
        new("top left corner", r => r.SetAnchor(Anchors.TopLeft, new Vector2(200, 100), new Vector2(50, -60)),
            s => new Rect(50, s.Y - 160, 200, 100)),
        new("centre", r => { r.SizeDelta = new Vector2(300, 200); }, s => new Rect(s.X / 2 - 150, s.Y / 2 - 100, 300, 200)),
        new("bottom right, own pivot", r =>
        {
            // With the pivot at the lower right, the position places that corner: the right edge
            // is at s.X - 20, and a width of 100 puts the left edge at s.X - 120.
            r.AnchorMin = r.AnchorMax = Anchors.BottomRight;
            r.Pivot = new Vector2(1, 0);
            r.SizeDelta = new Vector2(100, 50);
            r.AnchoredPosition = new Vector2(-20, 30);
        }, s => new Rect(s.X - 120, 30, 100, 50)),
        new("top bar stretched across", r =>
        {
            // On a stretched axis SizeDelta is added to the distance between the anchors, so -100
            // makes the bar 100 narrower than the canvas, and the centred pivot splits that into
            // 50 a side. The top is 10 below the canvas top and the height is 150, so the bottom
            // lies at s.Y - 160.
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(-100, 150);
            r.AnchoredPosition = new Vector2(0, -10);
        }, s => new Rect(50, s.Y - 160, s.X - 100, 150)),
        new("offsets on a stretched rect", r =>
        {
            // The offsets run from the anchors to the matching corners. The anchors are half the
            // canvas apart, so the width is s.X / 2 - 5 - 25. The uneven pivot must not shift any
            // edge.
            r.AnchorMin = new Vector2(0.25f, 0f);
            r.AnchorMax = new Vector2(0.75f, 1f);
            r.Pivot = new Vector2(0.2f, 0.7f);
            r.OffsetMin = new Vector2(5, 15);
            r.OffsetMax = new Vector2(-25, -35);
        }, s => new Rect(s.X / 4 + 5, 15, s.X / 2 - 30, s.Y - 50)),
        new("width set along current anchors", r =>
        {
            // The vertical anchors are stretched, so a height of 300 is stored as a difference
            // from the parent: 300 - 1920 = -1620. The row still expects 300 after the resize,
            // which works because the canvas is 1920 units tall at both screen shapes.
            r.AnchorMin = new Vector2(0.5f, 0f);
            r.AnchorMax = new Vector2(0.5f, 1f);
            r.SizeDelta = Vector2.Zero;
            r.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 400);
            r.SetSizeWithCurrentAnchors(RectAxis.Vertical, 300);
        }, s => new Rect(s.X / 2 - 200, s.Y / 2 - 150, 400, 300)),
    ];

    [Fact]
    public void Anchors_pivot_size_and_offsets_lay_out_at_both_screen_shapes_and_follow_a_resize()
    {
        using var ui = new UIKit(1080, 1920);
        var rects = new RectTransform[Layouts.Length];
        for (var i = 0; i < Layouts.Length; i++)
        {
            rects[i] = GameObject.CreateUI(Layouts[i].Name, ui.Root, ui.World).RectTransform!;
            Layouts[i].Setup(rects[i]);
        }
        // A stretched child inside a fixed parent: 600x400 less 10 on each side is 580x380, so its
        // lower left corner is 290 and 190 from the canvas centre.
        var panel = GameObject.CreateUI("panel", ui.Root, ui.World).RectTransform!;
        panel.SizeDelta = new Vector2(600, 400);
        var inset = GameObject.CreateUI("inset", panel, ui.World).RectTransform!;
        inset.Stretch(10, 10, 10, 10);

        void Check(float factor)
        {
            // Read on each call because the canvas size in units changes with the screen shape.
            var size = ui.Canvas.Size;
            for (var i = 0; i < Layouts.Length; i++)
            {
                var e = Layouts[i].Expected(size);
                UIKit.Near(new Rect(e.X * factor, e.Y * factor, e.Width * factor, e.Height * factor), UIKit.WorldRect(rects[i]),
                    $"{Layouts[i].Name} at {ui.World.Screen.Width}x{ui.World.Screen.Height}", 0.05f);
            }
            UIKit.Near(new Rect((size.X / 2 - 290) * factor, (size.Y / 2 - 190) * factor, 580 * factor, 380 * factor),
                UIKit.WorldRect(inset), "stretched child of a centred panel", 0.05f);
        }

        Check(1f);
        UIKit.Near(new Vector2(1080, 1920), ui.Canvas.Size, "reference canvas");
        ui.World.Screen.Width = 1536;
        ui.World.Screen.Height = 2048;
        // The step lets the canvas take up the new screen size. The factor becomes 2048 / 1920, so
        // the width is 1536 / 1.0667 = 1440 units.
        ui.Test.Host.Step();
        UIKit.Near(new Vector2(1440, 1920), ui.Canvas.Size, "tablet canvas");
        Check(2048f / 1920f);
        // Indexes 2 and 6 are the "top left corner" and "offsets on a stretched rect" rows, so
        // inserting or reordering rows above them means changing these numbers.
        UIKit.Near(new Vector2(50, -60), rects[2].AnchoredPosition, "anchored position survives the resize");
        UIKit.Near(new Vector2(5, 15), rects[6].OffsetMin, "lower left offset survives the resize");
        UIKit.Near(new Vector2(-25, -35), rects[6].OffsetMax, "upper right offset survives the resize");
    }

    [Fact]
    public void Moving_the_transform_and_the_anchored_position_agree()
    {
        using var ui = new UIKit();
        var rect = GameObject.CreateUI("w", ui.Root, ui.World).RectTransform!;
        rect.SetAnchor(Anchors.TopRight, new Vector2(100, 100), new Vector2(-10, -10));
        // SetAnchor also moves the pivot to the anchored corner, so the pivot is at 1080 - 10 and
        // 1920 - 10.
        UIKit.Near(new Vector2(1070, 1910), new Vector2(rect.Position.X, rect.Position.Y), "pivot at the top right corner");

        rect.LocalPosition += new Vector3(-100, -200, 0); // what a move tween does
        Assert.Equal(new Vector2(-110, -210), rect.AnchoredPosition);
        // The anchor is the canvas's top right corner, so the centre of the screen reads as 540 -
        // 1080 and 960 - 1920.
        rect.Position = new Vector3(540, 960, 0);
        Assert.Equal(new Vector2(-540, -960), rect.AnchoredPosition);

        // Re-parenting with the world position kept leaves the object where it was on screen.
        var other = GameObject.CreateUI("other", ui.Root, ui.World).RectTransform!;
        other.SetAnchor(Anchors.BottomLeft, new Vector2(300, 300), new Vector2(100, 100));
        rect.SetParent(other);
        UIKit.Near(new Vector2(540, 960), new Vector2(rect.Position.X, rect.Position.Y), "kept on screen");
        // The new parent spans 100 to 400 on both axes. Its top right corner is (400, 400), and
        // 540 - 400 and 960 - 400 give the expected position.
        UIKit.Near(new Vector2(140, 560), rect.AnchoredPosition, "anchored to the new parent's top right");
    }

    [Fact]
    public void Widgets_under_a_canvas_with_a_plain_transform_lay_out_against_the_canvas()
    {
        using var ui = new UIKit(1536, 2048);
        // Made with the plain constructor instead of CreateUI, so the canvas has to give its child
        // a 1440x1920 area to anchor to without a UI object under it.
        var canvas = new GameObject("plain canvas", null, ui.World).AddComponent<Canvas>();
        var child = GameObject.CreateUI("bar", canvas.Transform, ui.World).RectTransform!;
        child.SetAnchor(Anchors.Top, new Vector2(200, 100));
        var f = 2048f / 1920f;
        UIKit.Near(new Rect((720 - 100) * f, (1920 - 100) * f, 200 * f, 100 * f), UIKit.WorldRect(child), "top centre of a 1440x1920 canvas", 0.05f);
    }
}
