/*
 * Drives ScrollRect with simulated presses, moves, wheel turns and frame steps, and reads the
 * result from the content's anchored position. Most tests share the nested List fixture, whose
 * content hangs from the top of the view, so its y grows from 0 as the list scrolls down. Input is
 * queued or sent through UIKit, and Host.Step then lets layout, inertia and spring-back run. The
 * last test builds its own view under a world space canvas to check the path through the camera.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// A 600×800 scroll view at canvas (100, 200) showing a column of ten 200-tall buttons (content 2000 tall),
    /// scrolled to its top. Points are given in canvas units and turned into screen pixels by the canvas scale.
    /// </summary>
    private sealed class List : IDisposable
    {
        public List(int screenWidth = 1080, int screenHeight = 1920, int items = 10, Transform? parent = null)
        {
            Ui = new UIKit(screenWidth, screenHeight);
            // The view's top edge is at 200 + 800 = 1000 canvas units, which the tests use to work
            // out where an item lies.
            var root = Ui.Box("scroll", parent ?? Ui.Root, 100, 200, 600, 800);
            Scroll = root.GameObject.AddComponent<ScrollRect>();
            Scroll.Horizontal = false;
            var viewport = GameObject.CreateUI("viewport", root.Transform, Ui.World).RectTransform!;
            viewport.Stretch();
            viewport.GameObject.AddComponent<RectMask2D>();
            Content = GameObject.CreateUI("content", viewport, Ui.World).RectTransform!;
            // Anchored across the top with a top pivot, so the content keeps the view's width and
            // grows downwards as items are added. This is what makes Y equal to the distance
            // scrolled.
            Content.AnchorMin = Anchors.TopLeft;
            Content.AnchorMax = Anchors.TopRight;
            Content.Pivot = Anchors.Top;
            // The height of 10 is only a starting value: FitContentHeight replaces it with the
            // height of the column, 2000 for ten items.
            Content.SizeDelta = new Vector2(0, 10);
            Content.AnchoredPosition = Vector2.Zero;
            var column = Content.GameObject.AddComponent<VerticalLayoutGroup>();
            column.ChildControlWidth = column.ChildForceExpandWidth = true;
            column.FitContentHeight = true;
            for (var i = 0; i < items; i++) Items.Add(Ui.NewButton($"item{i}", Content, 0, 0, 100, 200));
            Scroll.Viewport = viewport;
            Scroll.Content = Content;
            // Runs layout once so that a test starts with fitted content and valid scroll bounds.
            Ui.Test.Host.Step();
        }

        public UIKit Ui { get; }
        public ScrollRect Scroll { get; }
        public RectTransform Content { get; }
        public List<Button> Items { get; } = new();
        public float Scale => Ui.Canvas.ScaleFactor;
        /// <summary>
        /// Distance scrolled from the top in canvas units. With ten items the range is 0 to 1200,
        /// the 2000 tall content less the 800 tall view; negative values mean the content was
        /// pulled below the top edge.
        /// </summary>
        public float Y => Content.AnchoredPosition.Y;

        public Vector2 Screen(float x, float y) => new Vector2(x, y) * Scale;

        /// <summary>Presses at a canvas point, passes the drag threshold, then moves by the given canvas steps.</summary>
        public void Drag(Vector2 from, Vector2 step, int steps, bool release = true)
        {
            Ui.Press(Screen(from.X, from.Y));
            // Content movement counts from this point, not from the press, so a drag is expected
            // to move the content by step * steps without these 20 units.
            Ui.Move(Screen(from.X, from.Y + 20)); // past the threshold: the drag starts here
            for (var i = 1; i <= steps; i++) Ui.Move(Screen(from.X + step.X * i, from.Y + 20 + step.Y * i));
            if (release) Ui.Release();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1536, 2048)]
    public void A_drag_moves_the_content_by_the_pointer_travel_in_canvas_units(int width, int height)
    {
        using var list = new List(width, height);
        // Without inertia the release adds no movement, so the same position can be checked again
        // five steps later.
        list.Scroll.Inertia = false;
        Assert.Equal(2000f, list.Content.Rect.Height);
        // Five steps of 60 units give 300 at each of the three canvas scales. The 10 units
        // sideways per step must be ignored because the fixture turns horizontal scrolling off.
        list.Drag(new Vector2(400, 400), new Vector2(10, 60), 5, release: false);
        UIKit.Near(new Vector2(0, 300), list.Content.AnchoredPosition, "content followed the pointer up, not across", 0.05f);
        list.Ui.Release();
        list.Ui.Test.Host.Step(5);
        Assert.Equal(300f, list.Y, 0.05f);
    }

    /// <summary>
    /// Expected stretch for a pull of over units past the edge of a view of the given length. It
    /// grows ever more slowly and stays below view. For 300 over 800: 300 * 0.55 / 800 + 1 =
    /// 1.20625, and (1 - 1 / 1.20625) * 800 is about 136.8.
    /// </summary>
    private static float Rubber(float over, float view) => (1f - 1f / (over * 0.55f / view + 1f)) * view;

    [Fact]
    public void Clamped_content_stops_at_the_edges_and_elastic_content_stretches_then_springs_back()
    {
        using var list = new List();
        list.Scroll.MovementType = MovementType.Clamped;
        list.Drag(new Vector2(400, 500), new Vector2(0, -60), 5); // pulling the top down
        Assert.Equal(0f, list.Y);
        list.Drag(new Vector2(400, 200), new Vector2(0, 100), 15); // 1500 up, only 1200 hidden
        Assert.Equal(1200f, list.Y, 0.01f);
        list.Ui.Test.Host.Step();
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity); // a fling into the edge stops there
        Assert.Equal(1200f, list.Y, 0.01f);

        list.Scroll.MovementType = MovementType.Elastic;
        // Returns to the top first, so that the whole 300 unit pull that follows lies beyond the
        // edge and matches Rubber(300, 800).
        list.Scroll.VerticalNormalizedPosition = 1f;
        list.Drag(new Vector2(400, 500), new Vector2(0, -60), 5, release: false);
        Assert.Equal(-Rubber(300, 800), list.Y, 0.05f);
        list.Ui.Test.Host.Step(30); // held: no spring while dragging
        Assert.Equal(-Rubber(300, 800), list.Y, 0.05f);
        list.Ui.Release();
        list.Ui.Test.Host.Step(3);
        // Three steps after the release the content must have moved at least 1 unit back without
        // having arrived, which tells a spring from a jump.
        Assert.InRange(list.Y, -Rubber(300, 800) + 1f, -0.01f); // on its way back
        list.Ui.Test.Host.Step(60);
        Assert.Equal(0f, list.Y, 0.001f);
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
        var rest = list.Y;
        list.Ui.Test.Host.Step(5);
        Assert.Equal(rest, list.Y); // at rest, not creeping

        // Unrestricted content has no edge to return to, and with inertia off it stays at the
        // full, unreduced -300.
        list.Scroll.MovementType = MovementType.Unrestricted;
        list.Scroll.Inertia = false;
        list.Drag(new Vector2(400, 500), new Vector2(0, -60), 5);
        list.Ui.Test.Host.Step(60);
        Assert.Equal(-300f, list.Y, 0.05f);
    }

    [Fact]
    public void Released_content_coasts_in_real_time_and_its_speed_decays_by_the_rate_each_second()
    {
        // Thirty items make 6000 units of content with 5200 hidden, enough room for the fling to
        // die out before an edge stops it.
        using var list = new List(items: 30);
        // Game time stands still, so the coasting below only happens if the scroll view runs on
        // unscaled time.
        list.Ui.World.Time.TimeScale = 0f;
        list.Drag(new Vector2(400, 200), new Vector2(0, 20), 8);
        var released = list.Y;
        var v0 = list.Scroll.Velocity.Y;
        Assert.True(v0 > 300f, $"a fling speed, got {v0}");
        list.Ui.Test.Host.Step(60);
        Assert.True(list.Y > released + 100f, "kept moving after the release");
        // Sixty steps make up one second, so the remaining share of the speed is the deceleration
        // rate itself.
        Assert.Equal(0.135f, list.Scroll.Velocity.Y / v0, 0.005f);
        list.Ui.Test.Host.Step(600);
        // Repeated multiplication would leave a tiny speed here, so an exact zero depends on slow
        // movement being cut off.
        Assert.Equal(0f, list.Scroll.Velocity.Y);
        var rest = list.Y;
        list.Ui.Test.Host.Step(10);
        Assert.Equal(rest, list.Y);

        list.Scroll.Inertia = false;
        list.Drag(new Vector2(400, 200), new Vector2(0, 20), 8);
        var stopped = list.Y;
        list.Ui.Test.Host.Step(30);
        Assert.Equal(stopped, list.Y);

        list.Scroll.Inertia = true; // a touch on a coasting list stops it
        // Drags the other way, back towards the top. The list is far enough down that 160 units do
        // not reach the edge, which would also stop it.
        list.Drag(new Vector2(400, 200), new Vector2(0, -20), 8);
        list.Ui.Test.Host.Step(5);
        Assert.NotEqual(0f, list.Scroll.Velocity.Y);
        list.Ui.Press(list.Screen(400, 500));
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
        list.Ui.Release();
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_towards_the_start_when_turned_away()
    {
        using var list = new List(540, 960);
        list.Scroll.MovementType = MovementType.Clamped;
        // The pointer has to be over the view before the wheel is turned.
        list.Ui.Move(list.Screen(400, 500));
        list.Ui.World.Input.InjectScroll(-2f);
        list.Ui.Test.Host.Step();
        // One wheel unit is 60 canvas units, so -2 moves the content by 120. The canvas scale is
        // 0.5 here, which shows that the distance is not counted in pixels.
        Assert.Equal(120f, list.Y, 0.01f);
        list.Ui.World.Input.InjectScroll(5f);
        list.Ui.Test.Host.Step();
        Assert.Equal(0f, list.Y, 0.01f); // clamped at the top

        list.Scroll.Vertical = false;
        list.Scroll.Horizontal = true;
        // The width is the view's 600 plus 400. The centred pivot leaves 200 hidden on each side,
        // so the -60 below is not clamped. The fitted height is passed through unchanged.
        list.Content.SizeDelta = new Vector2(400, list.Content.SizeDelta.Y); // 1000 wide in a 600 view
        list.Ui.Test.Host.Step();
        list.Ui.World.Input.InjectScroll(-1f);
        list.Ui.Test.Host.Step();
        // With only the horizontal axis enabled, the same wheel drives x, and turning it towards
        // the end moves the content left.
        Assert.Equal(-60f, list.Content.AnchoredPosition.X, 0.01f);
        Assert.Equal(0f, list.Y, 0.01f);
    }

    [Fact]
    public void Normalised_position_reads_and_sets_the_view_along_the_content_and_reports_changes()
    {
        using var list = new List();
        var seen = new List<Vector2>();
        list.Scroll.OnValueChanged.AddListener(seen.Add);
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition); // a fresh list shows its top
        list.Ui.Test.Host.Step(3);
        Assert.Empty(seen); // nothing moved

        // 1 is the top and 0 the bottom, so y is (1 - value) * 1200: 1200 for 0 and 900 for 0.25.
        list.Scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(1200f, list.Y, 0.01f);
        Assert.Equal(200f, UIKit.WorldRect(list.Content).Y, 0.01f); // the content's bottom at the view's bottom
        list.Ui.Test.Host.Step();
        // One change must be reported once, whether or not more frames follow the assignment.
        Assert.Single(seen);
        Assert.Equal(0f, seen[0].Y, 0.001f);

        list.Scroll.NormalizedPosition = new Vector2(0f, 0.25f);
        Assert.Equal(900f, list.Y, 0.01f);
        Assert.Equal(0.25f, list.Scroll.VerticalNormalizedPosition, 0.0001f);
        list.Scroll.VerticalNormalizedPosition = 1f;
        Assert.Equal(0f, list.Y, 0.01f);
        Assert.Equal(0f, list.Scroll.HorizontalNormalizedPosition); // no wider than the view
    }

    [Fact]
    public void A_list_built_this_frame_can_be_scrolled_to_a_saved_position_at_once()
    {
        using var list = new List(items: 0);
        for (var i = 0; i < 7; i++) list.Ui.NewButton($"late{i}", list.Content, 0, 0, 100, 200);
        list.Scroll.VerticalNormalizedPosition = 0f; // the layout is rebuilt first, so the bounds are the new ones
        // Seven items are 1400 tall and 800 are visible, leaving 600. No step runs between adding
        // the items and setting the position, so stale bounds from the empty list would give a
        // different result.
        Assert.Equal(600f, list.Y, 0.01f);
        list.Ui.Test.Host.Step(30);
        Assert.Equal(600f, list.Y, 0.01f);

        // A hidden catalog can be scrolled before it is shown again.
        list.Scroll.GameObject.SetActive(false);
        list.Scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, list.Y, 0.01f);
        list.Scroll.GameObject.SetActive(true);
        list.Ui.Test.Host.Step(30);
        Assert.Equal(300f, list.Y, 0.01f);
    }

    [Fact]
    public void A_button_in_the_list_clicks_on_a_tap_but_not_when_the_press_becomes_a_drag()
    {
        using var list = new List();
        var clicks = 0;
        list.Items[1].OnClick.AddListener(() => clicks++);
        // The view's top is at 1000 and items are 200 tall, so the second one spans 800 down to
        // 600.
        var onItem = new Vector2(400, 1000 - 300); // the middle of the second item
        list.Ui.Tap(list.Screen(onItem.X, onItem.Y));
        Assert.Equal(1, clicks);

        // The content travels 120 with the pointer, so the release at y 840 is still over the same
        // button, now at 720 to 920. Only the drag itself can hold back the click.
        list.Drag(onItem, new Vector2(0, 40), 3);
        Assert.Equal(1, clicks);
        Assert.True(list.Y > 100f);
    }

    [Fact]
    public void Under_a_world_space_canvas_the_drag_goes_through_the_camera()
    {
        using var ui = new UIKit();
        var cam = new GameObject("camera", null, ui.World) { Tag = "MainCamera" }.AddComponent<Camera>();
        // The view is 9.6 world units tall, and 1920 / 9.6 = 200 pixels a unit.
        cam.OrthographicSize = 4.8f; // 200 screen pixels a world unit, the view centred on the origin
        var canvasGo = GameObject.CreateUI("world canvas", null, ui.World);
        canvasGo.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        canvasGo.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f); // 100 canvas units a world unit
        canvasGo.RectTransform!.SizeDelta = new Vector2(600, 800);
        var root = ui.Box("scroll", canvasGo.Transform, 0, 0, 600, 800);
        root.RectTransform!.Stretch();
        var scroll = root.GameObject.AddComponent<ScrollRect>();
        scroll.Inertia = false;
        var content = ui.Place("content", root.Transform, 0, 0, 600, 3000);
        content.SetAnchor(Anchors.TopLeft, new Vector2(600, 3000));
        scroll.Content = content;
        ui.Test.Host.Step();

        // The canvas's centre, world (0, 0), is screen (540, 960).
        ui.Press(new Vector2(540, 960));
        // Passes the drag threshold, so only the 300 pixels from 980 to 1280 count as travel.
        ui.Move(new Vector2(540, 980));
        ui.Move(new Vector2(540, 1280)); // 300 pixels = 1.5 world units = 150 canvas units
        ui.Release();
        Assert.Equal(150f, content.AnchoredPosition.Y, 0.05f);
    }
}
