/*
 * Drives the design tool through injected mouse and key input and checks the result in the record,
 * on the worn object and in the file. An edit changes the record in memory and marks the session
 * unsaved; only a save writes the file, and undo and redo move between the placements in between.
 * Input is seen only when the host steps, so each injected change is followed by some frames. The
 * Drag and Press helpers at the end wrap that pattern.
 */
using System.Text.Json.Nodes;
using static PastelParlor.Game.Configs;

namespace PastelParlor.Game.Tests.Design;

/// <summary>Editing placements with the mouse and the keys, saving them into the record files, and undo.</summary>
public class DesignEditingTests
{
    /// <summary>
    /// The only members a save may alter; a changed line starting with anything else fails the
    /// test.
    /// </summary>
    private static readonly string[] PlacementMembers = ["_position", "_scale", "_angle"];

    [Fact]
    public void A_dragged_scaled_and_turned_item_is_saved_with_only_its_placement_changed()
    {
        using var f = new DesignFixture();
        var top = f.Doll.GetCurrentItem((int)WEARABLE_SLOT.BODY_UPPER)!;
        var record = top.Data!;
        var file = f.FileOf(record);
        var before = File.ReadAllText(file);
        var input = f.World.Input;

        // Press on the top's own pixels, drag it one unit right and half a unit down, let go.
        var centre = top.GetComponent<SpriteRenderer>()!.WorldBounds.Center;
        // The press has to land on the item's drawn pixels, so the point comes from the sprite's
        // bounds and not from its pivot.
        var from = f.ScreenOf(centre);
        var perUnit = f.World.MainCamera!.PixelsPerUnit;
        input.InjectPress(from);
        f.Host.Step(2);
        for (var i = 1; i <= 10; i++)
        {
            // The pointer travels in ten equal parts, one frame each. At the last one it is
            // perUnit pixels to the right and half that down, which is one unit and minus half a
            // unit in the world.
            input.InjectMove(from + new Vector2(perUnit, -perUnit / 2f) * (i / 10f));
            f.Host.Step(1);
        }
        input.InjectRelease();
        f.Host.Step(2);
        Assert.Same(record, f.Editor.Selected!.Record);
        Assert.False(f.Editor.Selected.IsPiece);
        var moved = record.Position;
        Assert.Equal(1f, moved.X, 2);
        Assert.Equal(-0.5f, moved.Y, 2);

        input.InjectScroll(2f); // two notches larger
        f.Host.Step(2);
        Press(f, Key.Q); // one degree to the left
        Press(f, Key.LeftShift, Key.E); // fifteen back to the right
        // Each notch multiplies X and Y by 1.05, so two give 1.1025, while Z stays 1.
        Assert.Equal(new Vector3(1.05f * 1.05f, 1.05f * 1.05f, 1f), record.Scale);
        // Turning left adds degrees: 1 for Q, then minus 15 for Shift and E, gives -14.
        Assert.Equal(-14f, record.Angle.Z, 3);
        Assert.True(f.Editor.Session.IsUnsaved);
        Assert.Equal(DesignPanel.UnsavedMark, f.Panel._unsaved!.Content);
        Assert.Equal(before, File.ReadAllText(file)); // nothing is written before saving

        Press(f, Key.LeftControl, Key.S);
        Assert.False(f.Editor.Session.IsUnsaved);
        Assert.Equal(DesignPanel.SavedMark, f.Panel._unsaved!.Content);
        Assert.StartsWith("Saved 1 record to ", f.Editor.Session.Status);

        // Read back from the file: the new placement, and every other line as it was.
        f.World.Resources.Unload(record);
        // The record was unloaded first; otherwise Load could hand back the object edited in
        // memory and prove nothing about the file.
        var back = f.World.Resources.Load<ItemWearableSO>(record.AssetPath)!;
        Assert.Equal((moved, record.Scale, record.Angle), (back.Position, back.Scale, back.Angle));
        var after = File.ReadAllText(file);
        var oldLines = before.Split('\n');
        var newLines = after.Split('\n');
        // With equal line counts, the old and new lines can be compared by index below.
        Assert.Equal(oldLines.Length, newLines.Length);
        for (var i = 0; i < oldLines.Length; i++)
            if (oldLines[i] != newLines[i]) Assert.Contains(PlacementMembers, m => newLines[i].TrimStart().StartsWith($"\"{m}\"", StringComparison.Ordinal));
        var oldJson = JsonNode.Parse(before)!.AsObject();
        var newJson = JsonNode.Parse(after)!.AsObject();
        Assert.Equal(oldJson.Select(kv => kv.Key), newJson.Select(kv => kv.Key));
        Assert.False(JsonNode.DeepEquals(oldJson["_position"], newJson["_position"]));
    }

    [Fact]
    public void A_moved_piece_writes_its_own_entry_and_the_item_stays_put()
    {
        using var f = new DesignFixture();
        // The record needs at least one piece, and its own type must be HAIR, as the loaded list
        // is filtered on both.
        var hair = f.Design.LoadRecords(WEARABLE_SLOT.HAIR).First(r => r.SubPieces.Count > 0 && r.Type == WEARABLE_SLOT.HAIR);
        f.Doll.CreateSlotVisual(hair, false, false);
        f.Host.Step(1);
        var target = f.SelectWorn(WEARABLE_SLOT.HAIR, piece: 0);
        var piece = hair.SubPieces[0];
        var start = piece.Position;
        // An index of -1 stands for the item itself; 0 and up name one of its pieces.
        var itemPlacement = Placement.Of(hair, -1);
        var ppu = target.Renderer!.Sprite!.PixelsPerUnit;

        Press(f, Key.Right);
        Press(f, Key.LeftShift, Key.Up);
        f.World.Input.InjectScroll(-1f);
        f.Host.Step(2);
        // An arrow key moves by one sprite pixel, or ten with Shift, and dividing by the sprite's
        // pixels per unit turns that into world units.
        Assert.Equal(start.X + 1f / ppu, piece.Position.X, 4);
        Assert.Equal(start.Y + 10f / ppu, piece.Position.Y, 4);
        // A notch the other way divides by 1.05, so one up and one down cancel out.
        Assert.Equal(1f / 1.05f, piece.Scale.X, 4);
        Assert.Equal(itemPlacement, Placement.Of(hair, -1));
        // A worn piece is always drawn at its natural size, whatever its entry holds.
        Assert.Equal(Vector3.One, f.Doll.GetCurrentItem((int)WEARABLE_SLOT.HAIR)!.Transform.GetChild(0).LocalScale);

        Assert.True(f.Editor.Session.Save());
        f.World.Resources.Unload(hair);
        var back = f.World.Resources.Load<ItemWearableSO>(hair.AssetPath)!;
        Assert.Equal(piece.Position, back.SubPieces[0].Position);
        Assert.Equal(piece.Scale, back.SubPieces[0].Scale);
    }

    [Fact]
    public void Undo_restores_the_record_as_it_was_and_redo_brings_the_edits_back()
    {
        using var f = new DesignFixture();
        var target = f.SelectWorn(WEARABLE_SLOT.SHOE);
        var record = target.Record;
        var original = Placement.Of(record, -1);
        Press(f, Key.Left);
        Press(f, Key.Q);
        f.World.Input.InjectScroll(1f);
        f.Host.Step(2);
        var edited = Placement.Of(record, -1);
        Assert.NotEqual(original, edited);

        // The move, the turn and the scroll are three undo steps, so three undos lead back to the
        // start.
        for (var i = 0; i < 3; i++) Press(f, Key.LeftControl, Key.Z);
        Assert.Equal(original, Placement.Of(record, -1));
        // The worn object must follow the record back, or the screen would show a placement that
        // is no longer held.
        Assert.Equal(original.Position, f.Doll.GetCurrentItem((int)WEARABLE_SLOT.SHOE)!.Transform.LocalPosition);
        Assert.False(f.Editor.Session.IsUnsaved); // back as the file has it

        // Both redo shortcuts are mixed here to show that they work on the same history.
        Press(f, Key.LeftControl, Key.LeftShift, Key.Z);
        Press(f, Key.LeftControl, Key.Y);
        Press(f, Key.LeftControl, Key.LeftShift, Key.Z);
        Assert.Equal(edited, Placement.Of(record, -1));
        Assert.True(f.Editor.Session.IsUnsaved);
    }

    [Fact]
    public void A_save_that_fails_keeps_the_unsaved_mark_and_says_why()
    {
        using var f = new DesignFixture();
        var record = f.SelectWorn(WEARABLE_SLOT.BODY_LOWER).Record;
        var file = f.FileOf(record);
        var before = File.ReadAllText(file);
        Press(f, Key.Down);
        // The fault hook is static, so the finally block clears it even if the key press throws;
        // left set, it would break the writes of later tests.
        AtomicFile.WriteFault = _ => new UnauthorizedAccessException("Read-only file system");
        try
        {
            Press(f, Key.LeftControl, Key.S);
        }
        finally
        {
            AtomicFile.WriteFault = null;
        }
        Assert.True(f.Editor.Session.IsUnsaved);
        Assert.Equal(DesignPanel.UnsavedMark, f.Panel._unsaved!.Content);
        Assert.Equal($"Could not save {record.AssetName}: Read-only file system", f.Editor.Session.Status);
        Assert.Equal(before, File.ReadAllText(file));
        // The failed save must also remove its temporary file from the record's folder.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.tmp"));

        // Esc steps back: the selection first, then the tool, which asks first with unsaved changes.
        Press(f, Key.Escape);
        Assert.Null(f.Editor.Selected);
        Assert.False(f.Panel.IsAsking);
        Press(f, Key.Escape);
        Assert.True(f.Panel.IsAsking);
        Press(f, Key.Escape);
        Assert.False(f.Panel.IsAsking);
        Assert.False(f.World.QuitRequested);

        // The window's close button asks too; once the disk takes writes again, saving from the question closes the tool.
        Assert.False(f.World.CanClose!());
        Assert.True(f.Panel.IsAsking);
        f.Panel.OnSaveAndClose();
        Assert.True(f.World.QuitRequested);
        Assert.NotEqual(before, File.ReadAllText(file));
    }

    [Fact]
    public void An_edited_record_takes_its_asset_name_and_only_the_selected_object_is_written()
    {
        using var f = new DesignFixture();
        var neckFile = Path.Combine(f.Assets, "ItemData", "Neck");
        var first = Directory.GetFiles(neckFile, "*.json").Order(StringComparer.Ordinal).First();
        // Gives the record a stored name that differs from its file name, so that a later change
        // of the name can be seen.
        File.WriteAllText(first, File.ReadAllText(first).Replace($"\"_name\": \"{Path.GetFileNameWithoutExtension(first)}\"", "\"_name\": \"Old name\"", StringComparison.Ordinal));
        var path = $"ItemData/Neck/{Path.GetFileNameWithoutExtension(first)}";
        // The record may already be loaded under its former name, so it is dropped and loaded
        // again to pick up the edited file.
        f.World.Resources.Unload(f.World.Resources.Load<ItemWearableSO>(path)!);
        var neck = f.World.Resources.Load<ItemWearableSO>(path)!;
        Assert.Equal("Old name", neck.Name);
        f.Doll.CreateSlotVisual(neck, false, false);
        f.Design.OnClickQuickAccess((int)WEARABLE_SLOT.NECK);
        var shoe = f.Doll.GetCurrentItem((int)WEARABLE_SLOT.SHOE)!;
        var shoePlacement = Placement.Of(shoe.Data!, -1);
        f.SelectWorn(WEARABLE_SLOT.NECK);

        // Someone moves the shoe object without selecting it: its record is not touched.
        shoe.Transform.LocalPosition += new Vector3(1f, 0f, 0f);
        Press(f, Key.Up);
        Assert.Equal(shoePlacement, Placement.Of(shoe.Data!, -1));
        // Editing the placement also replaced "Old name" with the asset name.
        Assert.Equal(neck.AssetName, neck.Name);
        Assert.Equal(new[] { neck }, f.Editor.Session.UnsavedRecords);
    }

    /// <summary>
    /// Shift stays down through both drags in the second case, so it affects the corner first and
    /// the knob after it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_corner_handle_scales_each_way_or_with_shift_keeps_the_shape_and_the_knob_turns(bool shift)
    {
        using var f = new DesignFixture();
        var record = f.Doll.GetCurrentItem((int)WEARABLE_SLOT.BODY_LOWER)!.Data!;
        f.Design.OnClickQuickAccess((int)WEARABLE_SLOT.BODY_LOWER); // choosing its entry selects it for editing
        Assert.Same(record, f.Editor.Selected?.Record);
        f.Host.Step(1);
        var gizmo = f.World.FindObjectOfType<SelectionGizmo>()!;
        var pivot = new Vector2(f.Editor.Selected!.Transform.Position.X, f.Editor.Selected.Transform.Position.Y);

        // Pull the top-right corner half again as far right and only a little up.
        var corner = gizmo.CornerPoints[2];
        // Scaling is measured from the pivot, so the target is the corner's offset from it, times
        // 1.5 across and 1.1 up.
        var to = pivot + new Vector2((corner.X - pivot.X) * 1.5f, (corner.Y - pivot.Y) * 1.1f);
        if (shift) f.World.Input.InjectKey(Key.LeftShift, true);
        Drag(f, corner, to);
        var scale = record.Scale;
        if (shift)
        {
            Assert.Equal(scale.X, scale.Y, 4);
            // With Shift, one factor serves both axes: the pointer's distance from the pivot after
            // the drag divided by the distance before it.
            Assert.Equal(Vector2.Distance(to, pivot) / Vector2.Distance(corner, pivot), scale.X, 2);
        }
        else
        {
            Assert.Equal(1.5f, scale.X, 2);
            Assert.Equal(1.1f, scale.Y, 2);
        }

        // The knob, carried a quarter turn round the pivot (Shift snaps to 15° steps), turns it by a quarter.
        var knob = gizmo.KnobPoint!.Value;
        var arm = knob - pivot;
        // Swapping the parts and negating the first turns the arm a quarter to the left: an arm of
        // (0, 2) becomes (-2, 0).
        Drag(f, knob, pivot + new Vector2(-arm.Y, arm.X));
        if (shift) f.World.Input.InjectKey(Key.LeftShift, false);
        Assert.Equal(90f, record.Angle.Z, 1);
        // A whole drag is one undo step despite its eight moves, so two undos take back the turn
        // and the scaling.
        for (var i = 0; i < 2; i++) f.Editor.Undo();
        // The position is copied from the record itself, so this compares only scale and angle
        // with their starting values.
        Assert.Equal(new Placement(Vector3.Zero, Vector3.One, Vector3.Zero) with { Position = record.Position }, Placement.Of(record, -1));
    }

    [Fact]
    public void Ctrl_and_the_wheel_zoom_about_the_pointer_without_scaling_the_selection()
    {
        using var f = new DesignFixture();
        var record = f.SelectWorn(WEARABLE_SLOT.EYES).Record;
        var camera = f.World.MainCamera!;
        var size = camera.OrthographicSize;
        var eyes = f.Doll.GetCurrentItem((int)WEARABLE_SLOT.EYES)!.Transform.Position;
        var at = f.ScreenOf(new Vector2(eyes.X, eyes.Y));
        f.World.Input.InjectMove(at);
        f.World.Input.InjectKey(Key.LeftControl, true);
        f.Host.Step(2);
        f.World.Input.InjectScroll(2f);
        f.Host.Step(2);
        // A notch divides the camera's size by 1.2, so two divide it by 1.44, and a smaller size
        // shows the scene larger.
        Assert.Equal(size / (1.2f * 1.2f), camera.OrthographicSize, 3);
        // The same screen point must still lie over the eyes, which fails if the zoom is centred
        // on the view instead of the pointer.
        var under = camera.ScreenToWorldPoint(at);
        Assert.Equal(eyes.X, under.X, 2);
        Assert.Equal(eyes.Y, under.Y, 2);
        Assert.Equal(Vector3.One, record.Scale);

        // Control is still held from above, so this is Ctrl and 0, which brings back the exact
        // starting size.
        f.World.Input.InjectKey(Key.D0, true);
        f.Host.Step(2);
        f.World.Input.InjectKey(Key.D0, false);
        f.World.Input.InjectKey(Key.LeftControl, false);
        f.Host.Step(2);
        Assert.Equal(size, camera.OrthographicSize);
    }

    /// <summary>
    /// Takes world points and turns them into screen points for each move. The frames after the
    /// press and the release let the editor see both before the test goes on.
    /// </summary>
    private static void Drag(DesignFixture f, Vector2 fromWorld, Vector2 toWorld)
    {
        var input = f.World.Input;
        input.InjectPress(f.ScreenOf(fromWorld));
        f.Host.Step(2);
        for (var i = 1; i <= 8; i++)
        {
            input.InjectMove(f.ScreenOf(Vector2.Lerp(fromWorld, toWorld, i / 8f)));
            f.Host.Step(1);
        }
        input.InjectRelease();
        f.Host.Step(2);
    }

    /// <summary>Holds the keys down together for a frame, then lets them go, as a player's chord would.</summary>
    private static void Press(DesignFixture f, params Key[] keys)
    {
        // Keys go down in the order given and come up in reverse, so a modifier listed first is
        // held for as long as the key it modifies.
        foreach (var k in keys) f.World.Input.InjectKey(k, true);
        f.Host.Step(keys.Length + 1);
        foreach (var k in keys.Reverse()) f.World.Input.InjectKey(k, false);
        f.Host.Step(keys.Length + 1);
    }
}
