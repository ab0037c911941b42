/*
 * Plays catalog steps through CatalogFixture with taps, injected keys and direct calls, and checks
 * three views of a pick: what the doll wears, what the catalog has selected and what PlayData.json
 * holds. OnDisk reads the saved pick and Key presses a key with its modifiers, running enough
 * frames for it to be handled. Saved indices count in the doll's whole item list, while the shown
 * entries start after CatalogLeftOut, so tests add that offset when they compare the two. Moves
 * between steps need a Settle before the current step is read.
 */
using System.Text.Json;
using static PastelParlor.Game.Configs;

namespace PastelParlor.Game.Tests.Play;

/// <summary>Undo and redo of a step's picks, "surprise me", and the catalog from the keyboard.</summary>
public class CatalogExtrasTests
{
    /// <summary>The slot's entry in PlayData.json as written on disk: (index, colour), or null for no pick.</summary>
    private static (int Index, int Variable)? OnDisk(CatalogFixture f, WEARABLE_SLOT slot)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(f.Game.PlayDataPath));
        var data = file.RootElement.GetProperty("Data");
        // The slot's number is its position in the array, so an array that ends before it means no
        // pick, just as a null entry does.
        if ((int)slot >= data.GetArrayLength()) return null;
        var entry = data[(int)slot];
        if (entry.ValueKind == JsonValueKind.Null) return null;
        return (entry.GetProperty("SelectIndex").GetInt32(), entry.GetProperty("SelectVariable").GetInt32());
    }

    private static void Key(CatalogFixture f, Key key, params Key[] held)
    {
        // Modifiers go down before the key and come up after it, so they are held for the whole
        // press. The key stays down for two sixtieths of a second, and three more run after its
        // release, so callers can assert at once. In an expression the bare name Key means this
        // method, hence Engine.Key.Z in the tests.
        foreach (var k in held) f.World.Input.InjectKey(k, true);
        f.World.Input.InjectKey(key, true);
        f.RunFor(2 / 60f);
        f.World.Input.InjectKey(key, false);
        foreach (var k in held) f.World.Input.InjectKey(k, false);
        f.RunFor(3 / 60f);
    }

    /// <summary>
    /// Three images are needed because the tests tap up to Swatch2, which is variant 2 counted from
    /// 0. The list is built from what is shown at the call, so it must be asked for again after a
    /// restart.
    /// </summary>
    private static List<ItemCatalog> Free(CatalogFixture f) => f.Shown.Where(e => !e.IsLock && e.Data!.Image.Count >= 3).ToList();

    [Fact]
    public void Undo_and_redo_walk_the_steps_picks_and_save_each_exactly_as_a_tap_would()
    {
        using var f = new CatalogFixture().PlayAt(CatalogFixture.EyesStep);
        var free = Free(f);
        var a = free[1];
        var b = free[2];
        var indexA = DollDataSO.CatalogLeftOut(WEARABLE_SLOT.EYES) + f.Shown.IndexOf(a);
        var indexB = DollDataSO.CatalogLeftOut(WEARABLE_SLOT.EYES) + f.Shown.IndexOf(b);
        f.TapEntry(a.Name);
        f.Tap("Swatch2");
        f.TapEntry(b.Name);
        // Item a was left in colour 2, yet b is saved with 0: tapping another item starts at its
        // first colour.
        Assert.Equal((indexB, 0), OnDisk(f, WEARABLE_SLOT.EYES));

        (int, int)?[] expected = [(indexA, 2), (indexA, 0), (indexA, 0)];
        // The picks were (a, 0), (a, 2) and (b, 0). The first undo gives (a, 2), the second (a,
        // 0), and the third finds nothing earlier and stays at (a, 0).
        foreach (var pick in expected)
        {
            Key(f, Engine.Key.Z, Engine.Key.LeftControl);
            Assert.Equal(pick, OnDisk(f, WEARABLE_SLOT.EYES)); // the step's first pick is as far back as undo goes
            Assert.Same(a.Data, f.Worn(WEARABLE_SLOT.EYES)!.Data);
            Assert.Same(a.Data, f.Catalog.SelectedItemData);
        }
        Assert.Equal(0, f.Worn(WEARABLE_SLOT.EYES)!.Variant);

        // Ctrl+Shift+Z and Ctrl+Y both redo, with either Ctrl key. From (a, 0) they go forward
        // through (a, 2) to (b, 0).
        Key(f, Engine.Key.Z, Engine.Key.LeftControl, Engine.Key.LeftShift);
        Assert.Equal((indexA, 2), OnDisk(f, WEARABLE_SLOT.EYES));
        Assert.Equal(2, f.Worn(WEARABLE_SLOT.EYES)!.Variant);
        Key(f, Engine.Key.Y, Engine.Key.RightControl);
        Assert.Equal((indexB, 0), OnDisk(f, WEARABLE_SLOT.EYES));
        Assert.True(b._highLight!.ActiveSelf);
        Assert.False(a._highLight!.ActiveSelf);
        Key(f, Engine.Key.Y, Engine.Key.RightControl);
        Assert.Equal((indexB, 0), OnDisk(f, WEARABLE_SLOT.EYES)); // nothing further to redo

        // A new pick after an undo drops what could have been redone.
        Key(f, Engine.Key.Z, Engine.Key.LeftControl);
        // The undo above went from (b, 0) to (a, 2). This tap makes (a, 1) the newest pick, so the
        // Ctrl+Y below has no (b, 0) to return to.
        f.Tap("Swatch1");
        Key(f, Engine.Key.Y, Engine.Key.LeftControl);
        Assert.Equal((indexA, 1), OnDisk(f, WEARABLE_SLOT.EYES));
    }

    [Fact]
    public void Undo_reaches_back_to_the_pick_the_step_opened_with_and_no_further()
    {
        using var f = new CatalogFixture().PlayAt(CatalogFixture.EyesStep);
        var free = Free(f);
        f.TapEntry(free[1].Name);
        f.Tap("Swatch1");
        var saved = OnDisk(f, WEARABLE_SLOT.EYES);
        // After the restart the step opens with the saved pick, which becomes the start of its
        // undo history.
        f.Restart(CatalogFixture.EyesStep);

        f.TapEntry(Free(f)[2].Name);
        Key(f, Engine.Key.Z, Engine.Key.LeftControl);
        // The first undo already returned to the saved pick; this one tries to go past it and must
        // change nothing.
        Key(f, Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Equal(saved, OnDisk(f, WEARABLE_SLOT.EYES));
        Assert.Equal(1, f.Worn(WEARABLE_SLOT.EYES)!.Variant);
    }

    [Fact]
    public void Surprise_me_never_puts_on_a_locked_item_in_200_presses_and_saves_what_it_puts_on()
    {
        using var f = new CatalogFixture().PlayAt(CatalogFixture.LipStep);
        Assert.Contains(f.Shown, e => e.IsLock); // the lips have ad and daily-reward items
        // A fixed seed repeats the same presses on each run, which the counts after the loop need:
        // they expect every free lip and three colours to turn up.
        f.Catalog.Random = new Random(7);
        var seen = new HashSet<string>();
        var colours = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            // The first press goes through the real button to prove it is wired up; the rest call
            // its handler directly.
            if (i == 0) f.Tap(CatalogExtrasBuilder.SurpriseName);
            else f.Catalog.OnClickSurprise();
            var worn = f.Worn(WEARABLE_SLOT.LIP)!;
            Assert.False(ItemCatalog.IsLocked(worn.Data!), $"press {i} put on the locked {worn.Data!.Name}");
            var disk = OnDisk(f, WEARABLE_SLOT.LIP)!.Value;
            // The saved index must lead back to the worn item in the doll's whole list, locked and
            // left-out items included.
            Assert.Same(f.DollData.GetListItem(WEARABLE_SLOT.LIP)[disk.Index], worn.Data);
            Assert.Equal(disk.Variable, worn.Variant);
            seen.Add(worn.Data!.Name);
            colours.Add(disk.Variable);
        }
        Assert.Equal(f.Shown.Count(e => !e.IsLock), seen.Count); // every free lip came up
        Assert.Equal(3, colours.Count);
        Assert.False(UserData.CheckUnlock("Lip_Glitter"));
        // Surprises are picks like any other: undo steps back through them.
        var before = OnDisk(f, WEARABLE_SLOT.LIP);
        f.Catalog.OnClickSurprise();
        Key(f, Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Equal(before, OnDisk(f, WEARABLE_SLOT.LIP));
    }

    [Fact]
    public void The_arrow_keys_walk_a_visible_focus_over_the_grid_and_enter_picks_as_a_tap_would()
    {
        using var f = new CatalogFixture().PlayAt(CatalogFixture.LipStep);
        var frame = f.Catalog._focusFrame!;
        Assert.False(frame.GameObject.ActiveInHierarchy); // the mouse comes first: no frame until a key is used
        Key(f, Engine.Key.Right);
        Assert.Equal(0, f.Catalog.FocusIndex);
        Assert.True(frame.GameObject.ActiveInHierarchy);
        // The frame is moved under the focused entry, so its parent tells which entry it marks.
        Assert.Same(f.Shown[0].Transform, frame.Parent);
        Key(f, Engine.Key.Down);
        Key(f, Engine.Key.Right);
        // From entry 0, Down adds one row, which is Columns entries, and Right adds one more.
        Assert.Equal(CatalogBuilder.Columns + 1, f.Catalog.FocusIndex);
        Key(f, Engine.Key.Up);
        Key(f, Engine.Key.Left);
        Key(f, Engine.Key.Left); // stops at the first entry
        Assert.Equal(0, f.Catalog.FocusIndex);

        Key(f, Engine.Key.Enter);
        Assert.Same(f.Shown[0].Data, f.Catalog.SelectedItemData);
        Assert.Equal((DollDataSO.CatalogLeftOut(WEARABLE_SLOT.LIP), 0), OnDisk(f, WEARABLE_SLOT.LIP));
        // The number keys count colours from 1, so 3 gives variant 2.
        Key(f, Engine.Key.D3);
        Assert.Equal(2, f.Worn(WEARABLE_SLOT.LIP)!.Variant);

        // A locked entry behaves as a tap on it: the daily-reward one only says where it comes from.
        var locked = f.Shown.FindIndex(e => e.IsLock && e.Data!.LockType == LOCK_TYPE.REWARD);
        // Focus is at entry 0, so one Right per index ends on the locked entry. If none were
        // found, the index would be -1, no key would be pressed, and the toast check below would
        // fail.
        for (var i = 0; i < locked; i++) Key(f, Engine.Key.Right);
        Key(f, Engine.Key.Enter);
        Assert.Equal(ItemCatalog.RewardToast, f.UI.LastToast);
        Assert.Same(f.Shown[0].Data, f.Catalog.SelectedItemData);
    }

    [Fact]
    public void Page_down_and_tab_move_between_steps_only_where_the_arrows_allow()
    {
        using var f = new CatalogFixture().PlayAt(CatalogFixture.EyesStep);
        var eyes = SequenceSteps.After(f.World, 0, CatalogFixture.EyesStep);
        Key(f, Engine.Key.PageDown);
        Key(f, Engine.Key.Tab);
        Assert.Equal(eyes, UserData.CurrentStep); // nothing picked: the next arrow is off

        f.TapEntry(Free(f)[0].Name);
        Key(f, Engine.Key.Tab);
        // The step change needs time to finish, so each successful move is settled before the step
        // is read or the next key pressed.
        f.Settle();
        Assert.Equal(eyes + 1, UserData.CurrentStep);
        Key(f, Engine.Key.PageUp);
        f.Settle();
        Assert.Equal(eyes, UserData.CurrentStep);
        // Going forward again needs no new tap, because the pick made on this step still stands.
        Key(f, Engine.Key.PageDown);
        f.Settle();
        Key(f, Engine.Key.Tab, Engine.Key.LeftShift);
        f.Settle();
        Assert.Equal(eyes, UserData.CurrentStep);

        // Keys do not reach a screen a popup covers.
        f.UI.ShowSettingPopup();
        f.Settle();
        // This step has a pick, so the same key moved on a moment ago; staying put now can only be
        // due to the popup.
        Key(f, Engine.Key.PageDown);
        Assert.Equal(eyes, UserData.CurrentStep);
    }

    [Fact]
    public void The_wheel_leaves_a_list_that_fits_where_it_is()
    {
        using var f = new CatalogFixture().PlayAt(CatalogFixture.EyesStep);
        // Taking three more than the left-out count leaves exactly three entries to show, too few
        // to need scrolling.
        var short_ = f.DollData.GetListItem(WEARABLE_SLOT.EYES).Take(DollDataSO.CatalogLeftOut(WEARABLE_SLOT.EYES) + 3).ToList();
        f.Show(short_, WEARABLE_SLOT.EYES, DollDataSO.CatalogLeftOut(WEARABLE_SLOT.EYES));
        var content = f.Catalog._scrollRect!.Content!;
        var top = content.AnchoredPosition;
        // The pointer is put over the first entry so that the wheel is aimed at the list.
        f.World.Input.InjectMove(f.World.UI.ScreenPointOf(f.Shown[0].GameObject)!.Value);
        for (var i = 0; i < 3; i++)
        {
            f.World.Input.InjectScroll(-1f);
            f.RunFor(1 / 60f);
            // Checked after each frame and not just at the end, so a shift that springs back would
            // be caught too.
            Assert.Equal(top, content.AnchoredPosition);
        }
    }
}
