/*
 * Drives the design screen through its dropdown, preview entries and quick access, then reads back
 * the doll, the editor's selection, the log and the scratch record files. A test boots its own
 * DesignFixture, so trimmed folders and new records stay out of the other tests. Log lines are
 * counted by exact text, which separates a list filled once from one filled twice or left alone.
 * Setting the dropdown's value is what triggers a refill, so a folder has to be trimmed before its
 * slot is chosen.
 */
using static PastelParlor.Game.Configs;

namespace PastelParlor.Game.Tests.Design;

/// <summary>The slot list, the preview entries and the quick access of the design screen.</summary>
public class GameDesignListTests
{
    [Fact]
    public void The_screen_opens_on_the_cheek_list_with_the_fourteen_slots_and_the_defaults_worn()
    {
        using var f = new DesignFixture();
        // The order matters as much as the names: the other tests set the dropdown's value to the
        // slot cast to int, which only works while option i is slot i.
        Assert.Equal(Enumerable.Range(0, 14).Select(i => ((WEARABLE_SLOT)i).ToString()), f.Design.ListSlotName);
        Assert.Equal(f.Design.ListSlotName, f.World.FindObjectOfType<Dropdown>()!.Options);
        Assert.Equal(WEARABLE_SLOT.CHEEK, f.Design.SelectedSlot);
        Assert.Equal(1, f.Logged("Check Default Data"));
        Assert.Equal(1, f.Logged("!GD: OnSelectOption CHEEK "));
        // The trailing number is how many records the list shows, and here it comes from the
        // copied game assets, so adding or removing a cheek record changes it.
        Assert.Equal(1, f.Logged("Update Preview Content 6"));
        Assert.All(f.Design.ListPreview, p => Assert.Equal(WEARABLE_SLOT.CHEEK, p.Data!.Type));
        foreach (var slot in DEFAULT_SLOT)
            Assert.Equal(f.Design.LoadRecords(slot)[0], f.Doll.GetCurrentItem((int)slot)!.Data);
        // NECK is the control: it has records to choose from but no default, so its cell has to
        // stay empty after start-up.
        Assert.Null(f.Doll.GetCurrentItem((int)WEARABLE_SLOT.NECK));
        Assert.Equal("Body", f.Doll.GetComponent<SpriteRenderer>()!.Sprite?.Name);
        Assert.Equal("Head", f.Doll.Head!.GetComponent<SpriteRenderer>()!.Sprite?.Name);
    }

    [Fact]
    public void A_slot_of_three_after_a_slot_of_five_refills_three_entries_and_hides_the_two_others()
    {
        using var f = new DesignFixture();
        // Trim two folders of the scratch copy to five and three records.
        Trim(f, WEARABLE_SLOT.EARS, 5);
        Trim(f, WEARABLE_SLOT.NECK, 3);
        var dropdown = f.World.FindObjectOfType<Dropdown>()!;
        dropdown.Value = (int)WEARABLE_SLOT.EARS;
        // ToList takes the entry objects now. A lazy Take would be evaluated after the switch to
        // NECK and would compare the list with itself.
        var five = f.Design.ListPreview.Take(5).ToList();
        var made = f.Design.ListPreview.Count;

        dropdown.Value = (int)WEARABLE_SLOT.NECK;
        var necks = f.Design.LoadRecords(WEARABLE_SLOT.NECK);
        Assert.Equal(made, f.Design.ListPreview.Count); // nothing new made, nothing thrown away
        Assert.Equal(five.Take(3), f.Design.ListPreview.Take(3));
        for (var i = 0; i < 3; i++)
        {
            var entry = f.Design.ListPreview[i];
            Assert.True(entry.GameObject.ActiveSelf);
            Assert.Same(necks[i], entry.Data);
            Assert.Equal(necks[i].Name, entry.GameObject.Name);
            Assert.Equal(WEARABLE_SLOT.NECK, entry.Type);
        }
        // Skip(3) takes in the two entries the five-record slot used as well as any left over from
        // the longer cheek list shown at start.
        Assert.All(f.Design.ListPreview.Skip(3), e => Assert.False(e.GameObject.ActiveSelf));
        Assert.Equal(1, f.Logged("!GD: OnSelectOption NECK "));
        Assert.Equal(1, f.Logged("Update Preview Content 3"));
    }

    [Fact]
    public void Selecting_an_entry_puts_its_item_on_once_and_highlights_only_it()
    {
        using var f = new DesignFixture();
        var dropdown = f.World.FindObjectOfType<Dropdown>()!;
        dropdown.Value = (int)WEARABLE_SLOT.BODY_UPPER;
        var worn = f.Doll.GetCurrentItem((int)WEARABLE_SLOT.BODY_UPPER)!;
        var entry = f.Design.ListPreview.First(p => p.Data == worn.Data);
        f.Design.SelectPreview(entry);
        // Same compares the worn component, not its record, so putting an equal item on again
        // would fail here.
        Assert.Same(worn, f.Doll.GetCurrentItem((int)WEARABLE_SLOT.BODY_UPPER)); // not put on again

        // The ActiveSelf filter is needed because entries are reused: a hidden one can still hold
        // a record from another slot.
        var other = f.Design.ListPreview.First(p => p.GameObject.ActiveSelf && p.Data != worn.Data);
        other.OnClickItem();
        Assert.Same(other.Data, f.Doll.GetCurrentItem((int)WEARABLE_SLOT.BODY_UPPER)!.Data);
        Assert.Equal([other], f.Design.ListPreview.Where(p => p.IsHighlighted));
        Assert.Same(other, f.Design.SelectedPreview);
        var colours = other.GetComponent<Button>()!.Colors;
        // Without this check the two colour assertions below could pass with no visible highlight
        // at all.
        Assert.NotEqual(colours.Normal, colours.Selected);
        Assert.Equal(colours.Selected, other.GetComponent<Image>()!.Color);
        Assert.Equal(colours.Normal, entry.GetComponent<Image>()!.Color);
        Assert.Equal(0.3f, entry._image!.Transform.LocalScale.X);
    }

    [Fact]
    public void Quick_access_selects_the_worn_entry_or_with_nothing_worn_only_switches_the_dropdown()
    {
        using var f = new DesignFixture();
        // Nothing is worn on the neck, so this snapshot of the shown records must survive the
        // quick access click: the selected slot changes, but the list is not refilled and no
        // select line is logged.
        var shown = f.Design.ListPreview.Where(p => p.GameObject.ActiveSelf).Select(p => p.Data).ToList();
        f.Design.OnClickQuickAccess((int)WEARABLE_SLOT.NECK);
        Assert.Equal(WEARABLE_SLOT.NECK, f.Design.SelectedSlot);
        Assert.Equal(shown, f.Design.ListPreview.Where(p => p.GameObject.ActiveSelf).Select(p => p.Data));
        Assert.Equal(0, f.Logged("!GD: OnSelectOption NECK "));

        // Hair is worn by default, so this click takes the full path: one refill, the matching
        // entry highlighted, and the worn item selected in the editor too.
        f.Design.OnClickQuickAccess((int)WEARABLE_SLOT.HAIR);
        var hair = f.Doll.GetCurrentItem((int)WEARABLE_SLOT.HAIR)!.Data;
        Assert.Equal(1, f.Logged("!GD: OnSelectOption HAIR "));
        Assert.Same(hair, f.Design.SelectedPreview!.Data);
        Assert.True(f.Design.SelectedPreview.IsHighlighted);
        Assert.Equal(0.2f, f.Design.SelectedPreview._image!.Transform.LocalScale.X); // hairdos are drawn larger
        Assert.Same(hair, f.Editor.Selected!.Record);
    }

    [Fact]
    public void A_new_record_is_written_under_the_slot_folder_with_the_default_image_and_is_valid_content()
    {
        using var f = new DesignFixture();
        f.World.FindObjectOfType<Dropdown>()!.Value = (int)WEARABLE_SLOT.NECK;
        var record = DesignRecordFactory.Create(f.Design, out var error);
        Assert.Null(error);
        Assert.NotNull(record);
        Assert.Equal("ItemData/Neck/New_Neck_1", record.AssetPath);
        var file = Path.Combine(f.Assets, "ItemData", "Neck", "New_Neck_1.json");
        // Equal on two sequences checks order as well as spelling, so a renamed, missing or moved
        // key fails.
        Assert.Equal( // laid out like the wardrobe's other records
            ["$type", "_name", "_image", "_type", "_position", "_scale", "_angle", "_lockType", "_subPieces", "_colorPalette", "_isSkirt", "_layeOffset"],
            System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!.AsObject().Select(kv => kv.Key));
        Assert.Equal((record.AssetName, WEARABLE_SLOT.NECK, Vector3.One), (record.Name, record.Type, record.Scale));
        Assert.Same(f.Design._defaultImg[(int)WEARABLE_SLOT.NECK], Assert.Single(record.Image));

        // Dropping the loaded record first makes the validation rest on the file just written
        // instead of the object in memory.
        f.World.Resources.Unload(record);
        var problems = ContentValidator.Validate(f.World.Resources);
        Assert.DoesNotContain(problems, p => p.Contains("New_Neck", StringComparison.Ordinal));
        // New_Neck_1 is taken by now, so the number moves on to 2 instead of overwriting the first
        // record.
        Assert.Equal("New_Neck_2", DesignRecordFactory.Create(f.Design, out _)!.AssetName);
    }

    /// <summary>
    /// Sorting by ordinal name makes the surviving files the same on any machine, whatever order
    /// the file system lists them in. The closing assertion also shows that the folder held at
    /// least that many records and that LoadRecords sees the deletion.
    /// </summary>
    private static void Trim(DesignFixture f, WEARABLE_SLOT slot, int keep)
    {
        var dir = Path.Combine(f.Assets, GameDesign.SlotFolder(slot));
        foreach (var file in Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal).Skip(keep)) File.Delete(file);
        Assert.Equal(keep, f.Design.LoadRecords(slot).Count);
    }
}
