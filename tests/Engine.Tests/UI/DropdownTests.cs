/*
 * Exercises a Dropdown through taps and scrolling: opening, choosing, dismissing, and a list too
 * long to show whole. Make builds the widget and records its change events, and the caller must
 * dispose the UIKit it returns, which the tests do with a using block. Options exist as Items once
 * the list is open, so a test taps the dropdown first and then reads item rectangles to know where
 * to tap next.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.UI;

public class DropdownTests
{
    /// <summary>A 400×80 dropdown at canvas (100, 1000) over a button, with the options given.</summary>
    private static (UIKit Ui, Dropdown Dropdown, List<int> Changes) Make(int options = 4)
    {
        var ui = new UIKit();
        var rect = ui.Place("dropdown", ui.Root, 100, 1000, 400, 80);
        var dropdown = rect.GameObject.AddComponent<Dropdown>();
        var names = new List<string>();
        // The letter wraps after 26 options while the index keeps names distinct: "A0", "B1",
        // "C2", and "A26" for the 27th.
        for (var i = 0; i < options; i++) names.Add(((char)('A' + i % 26)).ToString() + i);
        dropdown.AddOptions(names);
        dropdown.ItemHeight = 80;
        dropdown.MaxListHeight = 400;
        var changes = new List<int>();
        // Subscribed after the options are added, so the list holds changes made by the test
        // itself.
        dropdown.OnValueChanged.AddListener(changes.Add);
        ui.Test.Host.Step();
        return (ui, dropdown, changes);
    }

    /// <summary>
    /// Gives the point to tap for a widget. It reads the current layout, so call it after any
    /// opening or scrolling that moves the widget.
    /// </summary>
    private static Vector2 Centre(RectTransform rect) => UIKit.WorldRect(rect).Center;

    [Fact]
    public void Opens_below_itself_and_a_choice_sets_the_value_shows_it_and_closes()
    {
        var (ui, dropdown, changes) = Make();
        using (ui)
        {
            Assert.Equal("A0", dropdown.CaptionText!.Content);
            // The centre of the dropdown, which spans (100, 1000) to (500, 1080).
            ui.Tap(new Vector2(300, 1040));
            Assert.True(dropdown.IsExpanded);
            Assert.Equal(4, dropdown.Items.Count);
            // Options hang from the dropdown's lower edge at y 1000, 80 units each: the first
            // starts at 1000 - 80 = 920 and the fourth at 1000 - 4 × 80 = 680.
            UIKit.Near(new Rect(100, 920, 400, 80), UIKit.WorldRect((RectTransform)dropdown.Items[0].Transform), "first option just below");
            UIKit.Near(new Rect(100, 680, 400, 80), UIKit.WorldRect((RectTransform)dropdown.Items[3].Transform), "last option");

            ui.Tap(Centre((RectTransform)dropdown.Items[2].Transform));
            Assert.Equal(2, dropdown.Value);
            Assert.Equal(new[] { 2 }, changes);
            Assert.Equal("C2", dropdown.CaptionText.Content);
            Assert.False(dropdown.IsExpanded);
            // This point was inside the open list, which reached from y 680 to 1000.
            Assert.Empty(ui.World.UI.RaycastAll(new Vector2(300, 760))); // the list and its blocker are gone

            dropdown.Value = 2; // no change, no event
            dropdown.SetValueWithoutNotify(3);
            dropdown.Value = 99;
            Assert.Equal(new[] { 2 }, changes);
            Assert.Equal(3, dropdown.Value); // clamped to the last option, which it already was
        }
    }

    [Fact]
    public void A_press_outside_closes_the_list_without_choosing_or_clicking_what_is_behind()
    {
        var (ui, dropdown, changes) = Make();
        using (ui)
        {
            var behind = ui.NewButton("behind", ui.Root, 600, 100, 300, 300);
            var clicks = 0;
            behind.OnClick.AddListener(() => clicks++);
            ui.Tap(new Vector2(300, 1040));
            Assert.True(dropdown.IsExpanded);
            // The point is over the button behind, but while the list is open a blocker covers the
            // screen and uses up the tap to close it.
            ui.Tap(new Vector2(700, 200));
            Assert.False(dropdown.IsExpanded);
            Assert.Equal(0, clicks);
            Assert.Empty(changes);

            ui.Tap(new Vector2(300, 1040)); // opens again; a second press on the dropdown itself closes it
            ui.Tap(new Vector2(300, 1040));
            Assert.False(dropdown.IsExpanded);

            dropdown.Interactable = false;
            ui.Tap(new Vector2(300, 1040));
            Assert.False(dropdown.IsExpanded);
            ui.Tap(new Vector2(700, 200));
            Assert.Equal(1, clicks); // with no list open, the button behind is reachable again
        }
    }

    [Fact]
    public void A_long_list_stops_at_the_maximum_height_and_scrolls()
    {
        var (ui, dropdown, changes) = Make(options: 20);
        using (ui)
        {
            ui.Tap(new Vector2(300, 1040));
            var list = dropdown.Items[0].GetComponentInParent<ScrollRect>()!;
            // Twenty options need 20 × 80 = 1600 units, so the 400 limit applies and the list
            // spans y 600 to 1000 with five rows in view.
            UIKit.Near(new Rect(100, 600, 400, 400), UIKit.WorldRect((RectTransform)list.Transform), "list at its maximum height");
            Assert.True(list.Vertical);
            var last = (RectTransform)dropdown.Items[19].Transform;
            Assert.DoesNotContain(ui.World.UI.RaycastAll(new Vector2(300, 640)), h => h.GameObject == last.GameObject);

            ui.Move(new Vector2(300, 800));
            // Negative scroll moves towards the later options. The amount is far more than the
            // list needs, so it also relies on scrolling stopping at the end.
            ui.World.Input.InjectScroll(-100f); // to the end of the list
            ui.Test.Host.Step();
            // Centre is evaluated after the scroll has been processed; before it, this option lay
            // far below the visible part and could not be tapped.
            ui.Tap(Centre(last));
            Assert.Equal(new[] { 19 }, changes);

            ui.Test.Host.Step();
            ui.Tap(new Vector2(300, 1040)); // reopens scrolled to the chosen option
            UIKit.Near(new Rect(100, 600, 400, 80), UIKit.WorldRect((RectTransform)dropdown.Items[19].Transform), "chosen option in view");
        }
    }
}
