/*
 * Checks where row, column and grid layout groups put their children, how groups fit their own
 * size to content, and when a rebuild happens. Line builds the common group of three children;
 * tests then either step the host, which lays out changed groups at the end of the frame, or call
 * ForceRebuildLayoutImmediate to get the result at once. Expected rectangles are in world
 * coordinates with y upward, so the first child of a column has the largest y. The UIKit returned
 * by Line is the caller's to dispose.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// Four different values, so that swapped sides show up in the results. They leave 370 × 530 of
    /// the 400 × 600 group for children.
    /// </summary>
    private static readonly RectOffset Pad = new(Left: 10, Right: 20, Top: 30, Bottom: 40);

    /// <summary>A 400×600 group at the screen's lower left with three children; the middle one pivots about its centre.</summary>
    private static (UIKit Ui, T Group, RectTransform[] Children) Line<T>() where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var ui = new UIKit();
        var rect = ui.Place("group", ui.Root, 0, 0, 400, 600);
        var group = rect.GameObject.AddComponent<T>();
        group.Padding = Pad;
        group.Spacing = 5;
        var children = new[]
        {
            ui.Place("a", rect, 0, 0, 100, 50),
            ui.Place("b", rect, 0, 0, 80, 40),
            ui.Place("c", rect, 0, 0, 120, 60),
        };
        // A centred pivot means the layout cannot just write the lower left corner as the
        // position; it has to allow for the pivot to get the same edges.
        children[1].Pivot = Anchors.Center;
        return (ui, group, children);
    }

    [Fact]
    public void Rows_and_columns_place_children_by_padding_spacing_alignment_and_expansion()
    {
        // Column, upper left: the top edge is 600 - 30 = 570, so the children start at 570 - 50 =
        // 520, 520 - 5 - 40 = 475 and 475 - 5 - 60 = 410. Middle centre: the content is 160 high,
        // so half of the spare 370 moves them all down by 185, and the first starts at 335.
        var cases = new (string Name, bool Vertical, Action<HorizontalOrVerticalLayoutGroup> Setup, Rect[] Expected)[]
        {
            ("column, upper left", true, g => { }, [new(10, 520, 100, 50), new(10, 475, 80, 40), new(10, 410, 120, 60)]),
            ("column, middle centre", true, g => g.ChildAlignment = TextAnchor.MiddleCenter,
                [new(145, 335, 100, 50), new(155, 290, 80, 40), new(135, 225, 120, 60)]),
            ("column, lower right", true, g => g.ChildAlignment = TextAnchor.LowerRight,
                [new(280, 150, 100, 50), new(300, 105, 80, 40), new(260, 40, 120, 60)]),
            ("row, upper left", false, g => { }, [new(10, 520, 100, 50), new(115, 530, 80, 40), new(200, 510, 120, 60)]),
            ("row, expanded and controlled", false, g =>
                {
                    // The row's content is 310 wide with its gaps, leaving 60 to share. Each child
                    // grows by 20, to 120, 100 and 140, and takes the full inner height of 530.
                    g.ChildForceExpandWidth = g.ChildForceExpandHeight = true;
                    g.ChildControlWidth = g.ChildControlHeight = true;
                },
                [new(10, 40, 120, 530), new(135, 40, 100, 530), new(240, 40, 140, 530)]),
            ("row, expanded slots, sizes kept, centred", false, g =>
                {
                    // The slots are as wide as in the case above, but without control the children
                    // keep their sizes and are centred in them: the first slot starts at 10 and is
                    // 120 wide, so a child of 100 starts at 20.
                    g.ChildForceExpandWidth = true;
                    g.ChildAlignment = TextAnchor.MiddleCenter;
                },
                [new(20, 280, 100, 50), new(145, 285, 80, 40), new(250, 275, 120, 60)]),
        };
        foreach (var (name, vertical, setup, expected) in cases)
        {
            // A fresh group for each case keeps one case's settings from leaking into the next.
            var (ui, group, children) = vertical ? Built<VerticalLayoutGroup>() : Built<HorizontalLayoutGroup>();
            using (ui)
            {
                setup(group);
                LayoutRebuilder.ForceRebuildLayoutImmediate(group.RectTransform());
                for (var i = 0; i < 3; i++) UIKit.Near(expected[i], UIKit.WorldRect(children[i]), $"{name}, child {i}");
                // Placing a child must not be achieved by changing its pivot.
                Assert.Equal(Anchors.Center, children[1].Pivot);
            }
        }

        // Repacks the tuple with the base group type, which gives both branches of the conditional
        // above the same type.
        static (UIKit, HorizontalOrVerticalLayoutGroup, RectTransform[]) Built<T>() where T : HorizontalOrVerticalLayoutGroup, new()
        {
            var (ui, group, children) = Line<T>();
            return (ui, group, children);
        }
    }

    [Fact]
    public void A_row_that_fits_its_content_takes_the_size_of_its_children_and_padding()
    {
        var (ui, group, _) = Line<HorizontalLayoutGroup>();
        using (ui)
        {
            group.FitContentWidth = group.FitContentHeight = true;
            ui.Test.Host.Step();
            // 100 + 80 + 120 wide with two gaps of 5 and 30 of padding; the tallest child and 70 of padding.
            Assert.Equal(new Vector2(340, 130), group.RectTransform().Rect.Size);
        }
    }

    [Fact]
    public void A_grid_with_three_columns_puts_seven_children_in_three_rows_and_skips_an_inactive_one()
    {
        using var ui = new UIKit();
        var rect = GameObject.CreateUI("grid", ui.Root, ui.World).RectTransform!;
        // The height of 10 is a placeholder that FitContentHeight has to replace.
        rect.SetAnchor(Anchors.TopLeft, new Vector2(400, 10));
        var grid = rect.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new RectOffset(5, 5, 5, 5);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.FitContentHeight = true;
        var cells = new List<RectTransform>();
        for (var i = 0; i < 8; i++)
        {
            var cell = ui.Place($"cell{i}", rect, 0, 0, 10, 10);
            // Inactive children take no cell. Leaving this one out of the list keeps an index in
            // cells equal to the cell's place in the grid.
            if (i == 3) cell.GameObject.SetActive(false);
            else cells.Add(cell);
        }
        ui.Test.Host.Step();

        Assert.Equal(new Vector2(400, 5 + 3 * 80 + 2 * 20 + 5), rect.Rect.Size);
        for (var k = 0; k < 7; k++)
        {
            // A column step is 100 + 10 and a row step 80 + 20, both after 5 of padding. For k =
            // 4: left is 5 + 110 = 115, down is 5 + 100 = 105, and the lower edge is 1920 - 105 -
            // 80 = 1735.
            var left = 5 + k % 3 * 110;
            var down = 5 + k / 3 * 100;
            UIKit.Near(new Rect(left, 1920 - down - 80, 100, 80), UIKit.WorldRect(cells[k]), $"cell {k}");
        }

        grid.StartCorner = GridCorner.UpperRight;
        ui.Test.Host.Step();
        // Filling now starts in the third column, at 5 + 2 × 110 = 225. The seventh child is first
        // in its row, so it lands in that column too.
        UIKit.Near(new Rect(225, 1920 - 85, 100, 80), UIKit.WorldRect(cells[0]), "first cell in the upper right");
        UIKit.Near(new Rect(225, 1920 - 285, 100, 80), UIKit.WorldRect(cells[6]), "the lone cell of the last row on the right");
    }

    [Fact]
    public void Children_added_removed_or_toggled_are_laid_out_once_at_the_end_of_that_frame()
    {
        var (ui, group, children) = Line<VerticalLayoutGroup>();
        using (ui)
        {
            var rect = group.RectTransform();
            ui.Test.Host.Step();
            UIKit.Near(new Rect(10, 410, 120, 60), UIKit.WorldRect(children[2]), "first layout");

            // The position is far from any the column would assign, so it shows whether a layout
            // has run yet.
            var added = ui.Place("d", rect, 700, 700, 50, 20);
            Assert.Equal(new Vector2(700, 700), added.AnchoredPosition); // nothing moves before the frame runs
            ui.Test.Host.Step();
            // The last child's lower edge is at 410, so the new one starts at 410 - 5 - 20 = 385.
            UIKit.Near(new Rect(10, 385, 50, 20), UIKit.WorldRect(added), "the new child goes below the last");

            children[0].GameObject.SetActive(false);
            ui.Test.Host.Step();
            UIKit.Near(new Rect(10, 530, 80, 40), UIKit.WorldRect(children[1]), "deactivating the first moves the rest up");

            ui.World.Destroy(children[1].GameObject);
            ui.Test.Host.Step();
            UIKit.Near(new Rect(10, 510, 120, 60), UIKit.WorldRect(children[2]), "a destroyed child leaves no gap");

            // A frame with no change does not touch the children: the group is not rebuilding every frame.
            children[2].AnchoredPosition += new Vector2(3, 0);
            ui.Test.Host.Step(3);
            UIKit.Near(new Rect(13, 510, 120, 60), UIKit.WorldRect(children[2]), "left alone");
            children[2].SetAsLastSibling();
            ui.Test.Host.Step();
            UIKit.Near(new Rect(10, 550, 50, 20), UIKit.WorldRect(added), "reordering rebuilds: the new child comes first now");
            // x is 10 again, so the reorder did trigger a full layout and wiped out the nudge.
            UIKit.Near(new Rect(10, 485, 120, 60), UIKit.WorldRect(children[2]), "and the moved one last");
        }
    }

    [Fact]
    public void A_forced_rebuild_places_outer_groups_by_the_sizes_inner_groups_fit_to()
    {
        using var ui = new UIKit();
        var outer = GameObject.CreateUI("outer", ui.Root, ui.World).RectTransform!;
        outer.SetAnchor(Anchors.TopLeft, new Vector2(500, 10));
        var column = outer.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        column.FitContentHeight = true;
        var rows = new RectTransform[2];
        for (var r = 0; r < 2; r++)
        {
            // The starting height of 1 must give way to the fitted one: an item of 70 or 80 plus
            // 10 of padding makes 80 and 90.
            rows[r] = ui.Place($"row{r}", outer, 0, 0, 500, 1);
            var row = rows[r].GameObject.AddComponent<HorizontalLayoutGroup>();
            row.Padding = new RectOffset(0, 0, 5, 5);
            row.FitContentHeight = true;
            ui.Place("item", rows[r], 0, 0, 60, 70 + r * 10);
        }

        // One call on the outer group has to fit the rows before it places them; otherwise the
        // column would be stacked from rows 1 unit high.
        LayoutRebuilder.ForceRebuildLayoutImmediate(outer);

        UIKit.Near(new Rect(0, 1920 - 80, 500, 80), UIKit.WorldRect(rows[0]), "first row fitted to its item");
        UIKit.Near(new Rect(0, 1920 - 80 - 10 - 90, 500, 90), UIKit.WorldRect(rows[1]), "second row below it");
        Assert.Equal(180f, outer.Rect.Height);
        // The forced rebuild also clears the pending mark on the group.
        Assert.False(column.IsDirty);
    }
}

internal static class LayoutTestExtensions
{
    /// <summary>
    /// Casts the component's transform, so it throws InvalidCastException for an object that is not
    /// a UI object.
    /// </summary>
    public static RectTransform RectTransform(this Component c) => (RectTransform)c.Transform;
}
