/*
 * Drives buttons and raw pointer handlers with simulated pointer input and checks which events
 * arrive, in what order, and how the button's state and tint respond. A test builds its own UIKit,
 * places widgets, attaches listeners or a Recorder, then sends input through Tap, Press, Move and
 * Release and asserts on the counters or the log. Listeners must be attached before the input,
 * because nothing is replayed. Colour checks also need Host.Step, since a tint takes several
 * frames to reach its target. Positions are measured from the lower left, with y growing upward.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Tallies one button's three pointer events. The constructor subscribes, so an instance has to
    /// be created before the input it is meant to count; earlier events are missed.
    /// </summary>
    private sealed class Counts
    {
        public int Clicks, Downs, Ups;

        public Counts(Button b)
        {
            b.OnClick.AddListener(() => Clicks++);
            b.OnPointerDown.AddListener(() => Downs++);
            b.OnPointerUp.AddListener(() => Ups++);
        }
    }

    [Fact]
    public void Clicks_only_on_release_over_the_button_that_was_pressed()
    {
        using var ui = new UIKit();
        var a = ui.NewButton("A", ui.Root, 0, 0, 200, 100);
        var b = ui.NewButton("B", ui.Root, 300, 0, 200, 100);
        ui.Box("label", a.Transform, 50, 25, 100, 50); // a graphic on top of A, without handlers
        var ca = new Counts(a);
        var cb = new Counts(b);

        // A covers (0, 0) to (200, 100) and its label starts at (50, 25), so (10, 10) hits the
        // button's own graphic with no bubbling involved.
        ui.Tap(new Vector2(10, 10));
        Assert.Equal((1, 1, 1), (ca.Clicks, ca.Downs, ca.Ups));

        ui.Tap(new Vector2(100, 50)); // on the label: the press bubbles to the button
        Assert.Equal(2, ca.Clicks);

        // The press starts on A's label, and the pointer then moves to x 400, inside B, which
        // spans 300 to 500. Down and up both belong to the pressed button, while a click also
        // needs the release to land on it.
        ui.Press(new Vector2(100, 50));
        Assert.Equal(3, ca.Downs);
        ui.Move(new Vector2(400, 50));
        ui.Release();
        Assert.Equal((2, 3, 3), (ca.Clicks, ca.Downs, ca.Ups)); // released over B: A gets its up but no click
        Assert.Equal((0, 0, 0), (cb.Clicks, cb.Downs, cb.Ups));

        ui.Press(new Vector2(400, 50)); // slide off and back on still clicks
        // x 700 is past B's right edge at 500, and (410, 60) is inside again. Where the pointer
        // wandered in between does not matter, just where it is released.
        ui.Move(new Vector2(700, 50));
        ui.Move(new Vector2(410, 60));
        ui.Release();
        Assert.Equal(1, cb.Clicks);

        ui.Press(new Vector2(700, 700)); // press on nothing, release on a button
        ui.Move(new Vector2(100, 50));
        ui.Release();
        Assert.Equal(2, ca.Clicks);
        Assert.Equal(1, cb.Clicks);
    }

    [Fact]
    public void A_disabled_button_neither_clicks_nor_lets_the_press_through_and_shows_disabled()
    {
        using var ui = new UIKit();
        // The child lies wholly inside the parent, so (150, 150) is over both. If a disabled
        // button let the press bubble, the parent's counters would show it.
        var parent = ui.NewButton("parent", ui.Root, 0, 0, 600, 600);
        var child = ui.NewButton("child", parent.Transform, 100, 100, 200, 100);
        var cp = new Counts(parent);
        var cc = new Counts(child);
        child.Interactable = false;
        ui.Tap(new Vector2(150, 150));
        Assert.Equal((0, 0), (cc.Clicks, cc.Downs));
        Assert.Equal((0, 0), (cp.Clicks, cp.Downs)); // the disabled child still takes the press
        // Ten frames are enough for the fade to end, which the exact colour comparison below
        // relies on.
        ui.Test.Host.Step(10);
        Assert.Equal(ButtonState.Disabled, child.State);
        Assert.Equal(child.Colors.Disabled, child.TargetGraphic!.TintColor);

        child.Interactable = true;
        ui.Tap(new Vector2(150, 150));
        Assert.Equal(1, cc.Clicks);
    }

    [Fact]
    public void Tint_follows_hover_press_selection_and_fades_in_real_time()
    {
        using var ui = new UIKit();
        var button = ui.NewButton("b", ui.Root, 0, 0, 200, 100);
        var other = ui.NewButton("other", ui.Root, 500, 0, 200, 100);
        // The cast gives access to Color as well as TintColor, so the last assertion can tell the
        // two apart.
        var image = (Image)button.TargetGraphic!;
        ui.World.Time.TimeScale = 0f; // fades run on real time
        // With TimeScale at 0 a fade driven by scaled time would stay at its starting colour, and
        // the exact comparison after ten frames would fail.
        ui.Move(new Vector2(100, 50));
        Assert.Equal(ButtonState.Highlighted, button.State);
        ui.Test.Host.Step(10);
        Assert.Equal(button.Colors.Highlighted, image.TintColor);

        ui.Press(new Vector2(100, 50));
        Assert.Equal(ButtonState.Pressed, button.State);
        // Two frames must stop inside the fade and ten more must finish it. A change to the fade's
        // length or to the host's frame time means choosing these counts again.
        ui.Test.Host.Step(2);
        var mid = image.TintColor; // part way between highlighted and pressed
        // Pressed is the darker colour, so its red is the lower bound. The 0.01 margins rule out
        // both a fade that has not started and one that jumped straight to its end.
        Assert.InRange(mid.R, button.Colors.Pressed.R + 0.01f, button.Colors.Highlighted.R - 0.01f);
        ui.Test.Host.Step(10);
        Assert.Equal(button.Colors.Pressed, image.TintColor);

        ui.Release();
        // Leaving the button removes the hover, so the selection left behind by the press is what
        // decides the state. Tapping the other button then moves the selection there and returns
        // this one to Normal.
        ui.Move(new Vector2(900, 900));
        Assert.Equal(ButtonState.Selected, button.State);
        ui.Tap(new Vector2(600, 50));
        Assert.Same(other.GameObject, ui.World.UI.SelectedObject);
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(Color.White, image.Color); // the tint never touches the colour tweens fade
    }

    /// <summary>
    /// Writes the pointer events it receives to one list as "name:event", which lets a test check
    /// order, repetition and absence with a single comparison.
    /// </summary>
    private sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
        IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public readonly List<string> Log = new();
        public Vector2 LastDelta;
        /// <summary>
        /// Copied when the drag begins, because it has to show the press as it stood at that
        /// moment. Null is also the initial value, so a null check means something only together
        /// with a "begin" entry in the log.
        /// </summary>
        public GameObject? PressedInDrag;
        public void OnPointerEnter(PointerEventData e) => Log.Add($"{Name}:enter");
        public void OnPointerExit(PointerEventData e) => Log.Add($"{Name}:exit");
        public void OnPointerDown(PointerEventData e) => Log.Add($"{Name}:down");
        public void OnPointerUp(PointerEventData e) => Log.Add($"{Name}:up");
        public void OnPointerClick(PointerEventData e) => Log.Add($"{Name}:click");
        /// <summary>
        /// Logs where the press started, not where the drag was recognised: a press at (100, 100)
        /// gives "list:begin@100".
        /// </summary>
        public void OnBeginDrag(PointerEventData e) { Log.Add($"{Name}:begin@{e.PressPosition.X}"); PressedInDrag = e.PointerPress; }
        public void OnDrag(PointerEventData e) { Log.Add($"{Name}:drag"); LastDelta = e.Delta; }
        public void OnEndDrag(PointerEventData e) => Log.Add($"{Name}:end");
        public void OnScroll(PointerEventData e) => Log.Add($"{Name}:scroll {e.ScrollDelta}");
    }

    [Fact]
    public void Enter_and_exit_go_to_the_changed_part_of_the_hovered_chain()
    {
        using var ui = new UIKit();
        var list = ui.Box("list", ui.Root, 0, 0, 500, 500).GameObject;
        var item = ui.Box("item", list.Transform, 0, 0, 100, 100).GameObject;
        var rl = list.AddComponent<Recorder>();
        var ri = item.AddComponent<Recorder>();
        // (50, 50) is over the item and the list, (300, 300) over the list alone, and (900, 900)
        // over neither. One chain member therefore changes at each of the last two moves.
        ui.Move(new Vector2(50, 50));
        ui.Move(new Vector2(300, 300));
        ui.Move(new Vector2(900, 900));
        Assert.Equal(new[] { "item:enter", "item:exit" }, ri.Log);
        Assert.Equal(new[] { "list:enter", "list:exit" }, rl.Log); // moving from the item to the list is no exit for the list
    }

    [Fact]
    public void A_drag_past_the_threshold_takes_the_press_from_a_button_inside_the_dragged_list()
    {
        using var ui = new UIKit();
        var list = ui.Box("list", ui.Root, 0, 0, 500, 500).GameObject;
        var rec = list.AddComponent<Recorder>();
        // The button handles the press and the list's Recorder handles drags, so the two compete
        // for the same gesture.
        var button = ui.NewButton("item", list.Transform, 0, 0, 200, 200);
        var counts = new Counts(button);

        ui.Press(new Vector2(100, 100));
        ui.Move(new Vector2(105, 100)); // under the threshold: still a press
        Assert.Equal(1, counts.Downs);
        Assert.DoesNotContain("list:begin@100", rec.Log);
        // This point is 60 pixels from the press, against 5 for the move before, and that is
        // enough to start the drag. The button gets its up at once, before the pointer is
        // released.
        ui.Move(new Vector2(100, 160));
        Assert.Equal(1, counts.Ups); // the drag took the press
        Assert.Null(rec.PressedInDrag);
        // Delta runs from the previous pointer position, not from the press: (100, 160) minus
        // (105, 100) is (-5, 60).
        Assert.Equal(new Vector2(-5, 60), rec.LastDelta);
        ui.Move(new Vector2(100, 120));
        ui.Release();
        Assert.Equal(0, counts.Clicks);
        // The move that crosses the threshold yields both "begin" and the first "drag"; the next
        // move yields the second. There is no "list:down", because the button took the press
        // before it could reach the list.
        Assert.Equal(new[] { "list:enter", "list:begin@100", "list:drag", "list:drag", "list:end" }, rec.Log);

        // Injected input is only queued for the frame, so Step is needed before the handlers see
        // it. (300, 300) is outside the 200-wide button but still on the list.
        ui.World.Input.InjectMove(new Vector2(300, 300));
        ui.World.Input.InjectScroll(-2f);
        ui.Test.Host.Step();
        Assert.Equal("list:scroll -2", rec.Log[^1]);
        ui.Tap(new Vector2(300, 300)); // the list itself clicks like any handler
        Assert.Equal(new[] { "list:down", "list:up", "list:click" }, rec.Log.TakeLast(3));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        using var ui = new UIKit();
        var button = ui.NewButton("b", ui.Root, 0, 0, 200, 100);
        var ran = 0;
        // The throwing listener is added first on purpose: the second one can run only if the
        // exception does not end the round of calls.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => ran++);
        ui.Tap(new Vector2(10, 10));
        Assert.Equal(1, ran);
        Assert.Contains(ui.World.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }
}
