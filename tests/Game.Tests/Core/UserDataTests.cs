/*
 * Checks how the player's choices, steps, unlocks and switches survive saving, restarting, a
 * version change, damaged files and failed writes. A test boots a GameWorld, changes state through
 * UserData, and often calls Restart and Boot again so that the next start has to read what was
 * stored. Choices live in the play data file as a list whose index is the slot, while steps and
 * switches are kept apart from it, so one can be lost without the other.
 */
namespace PastelParlor.Game.Tests.Core;

public class UserDataTests
{
    [Fact]
    public void First_run_creates_the_folders_and_an_empty_play_data_file()
    {
        using var g = new GameWorld().Boot();
        Assert.Equal("{\"Data\":[]}", File.ReadAllText(g.PlayDataPath));
        Assert.True(Directory.Exists(Path.Combine(g.DataDir, "CaptureImage")));
        Assert.Equal(0, UserData.CurrentStep);
        Assert.Equal(0, UserData.LatestStep);
        Assert.False(UserData.Instance!.IsClearData);
        Assert.Equal("1.0.0", UserData.VersionCode);
        Assert.True(UserData.Instance.IsValid);
        // The two spaces after "last:" surround an empty previous version, which is how a first
        // run appears in the log.
        Assert.True(g.Logged("Checking Version - last:  current: 1.0.0, isUpdate True"));
    }

    [Fact]
    public void A_saved_choice_is_written_byte_for_byte()
    {
        using var g = new GameWorld().Boot();
        UserData.Instance!.SavePlayData(new SelectItemData(3, 2), 1);
        // Position 1 on an empty list leaves position 0 as null. Comparing the whole text also
        // pins the member order and the lack of white space.
        Assert.Equal("{\"Data\":[null,{\"SelectIndex\":3,\"SelectVariable\":2}]}", File.ReadAllText(g.PlayDataPath));
    }

    [Fact]
    public void SavePlayData_pads_replaces_and_fills_positions()
    {
        using var g = new GameWorld().Boot();
        var user = UserData.Instance!;
        // Saving at position 5 grows the empty list to six entries, five of them null.
        user.SavePlayData(new SelectItemData(1, 0), 5);
        Assert.Equal(6, user.ListPlayData.Count);
        Assert.All(user.ListPlayData.Take(5), Assert.Null);
        // The next two saves stay inside the list: one replaces the entry at 5, the other fills
        // the null at 2, so the count remains 6.
        user.SavePlayData(new SelectItemData(4, 1), 5);
        user.SavePlayData(new SelectItemData(7, 2), 2);
        Assert.Equal(6, user.ListPlayData.Count);
        Assert.Equal(4, user.ListPlayData[5]!.SelectIndex);
        Assert.Equal(7, user.ListPlayData[2]!.SelectIndex);
        Assert.Equal("{\"Data\":[null,null,{\"SelectIndex\":7,\"SelectVariable\":2},null,null,{\"SelectIndex\":4,\"SelectVariable\":1}]}",
            File.ReadAllText(g.PlayDataPath));
    }

    [Fact]
    public void A_new_version_clears_choices_and_steps_but_keeps_progress_and_switches()
    {
        using var g = new GameWorld().Boot();
        UserData.Instance!.SavePlayData(new SelectItemData(2, 1), 3);
        UserData.CurrentStep = 4;
        UserData.LatestStep = 6;
        UserData.DollUnlocked = 5;
        UserData.CurrentDoll = 5;
        UserData.SetUnlock("Hair_07");
        UserData.Instance.IsMusic = false;

        // The version has to change before the restart, because the boot compares it with the
        // stored 1.0.0 to decide whether to clear the choices and steps.
        g.Version = "1.1.0";
        g.Restart().Boot();
        Assert.Empty(UserData.Instance!.ListPlayData);
        Assert.Equal(0, UserData.CurrentStep);
        Assert.Equal(0, UserData.LatestStep);
        Assert.Equal(5, UserData.DollUnlocked);
        Assert.Equal(5, UserData.CurrentDoll);
        Assert.True(UserData.CheckUnlock("Hair_07"));
        Assert.False(UserData.Instance.IsMusic);
        Assert.Equal("1.1.0", UserData.VersionCode);
    }

    [Fact]
    public void The_same_version_resumes_at_the_furthest_step_with_its_choices()
    {
        using var g = new GameWorld().Boot();
        UserData.Instance!.SavePlayData(new SelectItemData(3, 2), 1);
        // The two steps differ on purpose: after the restart the current step is 9, taken from the
        // latest step, and not the 4 it was left at.
        UserData.CurrentStep = 4;
        UserData.LatestStep = 9;
        g.Restart().Boot();
        Assert.Equal(9, UserData.CurrentStep);
        Assert.Equal(3, UserData.Instance!.ListPlayData[1]!.SelectIndex);
        Assert.Equal(2, UserData.Instance.ListPlayData[1]!.SelectVariable);
    }

    [Fact]
    public void Switches_and_flags_follow_the_stored_int_rules()
    {
        using var g = new GameWorld().Boot();
        var user = UserData.Instance!;
        Assert.True(user.IsMusic); // missing key
        // A missing key means on, but a stored 2 means off, because only 1 reads as true.
        g.World.Prefs.SetInt(Configs.IS_SOUND, 2);
        Assert.False(user.IsSound);
        // An unknown key counts as a first call, whereas an unknown item further down counts as
        // locked, so the two lookups have opposite defaults.
        Assert.True(UserData.CheckFirstTimeCall("tutorial_brush"));
        UserData.SetFirstTimeCall("tutorial_brush", false);
        Assert.False(UserData.CheckFirstTimeCall("tutorial_brush"));
        Assert.False(UserData.CheckUnlock("Eyes_03"));
        UserData.SetUnlock("Eyes_03");
        Assert.True(UserData.CheckUnlock("Eyes_03"));
    }

    /// <summary>
    /// These faults concern the file as a whole, so no entry is kept. The last case is well-formed
    /// JSON with 60,001 nulls and is refused all the same.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "truncated", "{\"Data\":[null,{\"SelectIndex\":3,\"Sel" },
        { "not JSON", "hello, doll" },
        { "wrong shape", "[1,2,3]" },
        { "without Data", "{\"Items\":[]}" },
        { "Data not a list", "{\"Data\":5}" },
        { "Data twice", "{\"Data\":[null],\"Data\":[{\"SelectIndex\":1,\"SelectVariable\":2}]}" },
        { "very large", "{\"Data\":[" + string.Concat(Enumerable.Repeat("null,", 60000)) + "null]}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_play_data_file_is_set_aside_and_the_start_goes_on(string kind, string content)
    {
        using var g = new GameWorld().Boot();
        // The step is stored outside the play data file, so it must still be 3 after that file has
        // been set aside.
        UserData.LatestStep = 3;
        File.WriteAllText(g.PlayDataPath, content);
        g.Restart().Boot();

        Assert.Empty(UserData.Instance!.ListPlayData);
        // The damaged text is kept under the .corrupt name, and a fresh empty list takes its
        // place.
        Assert.Equal(content, File.ReadAllText(g.PlayDataPath + ".corrupt"));
        Assert.Equal("{\"Data\":[]}", File.ReadAllText(g.PlayDataPath));
        Assert.Contains(g.World.Log.Lines, l => l.Message.StartsWith("Play data file is damaged", StringComparison.Ordinal));
        Assert.True(UserData.Instance.IsValid, kind);
        Assert.Equal("1.0.0", UserData.VersionCode);
        Assert.Equal(3, UserData.CurrentStep);
    }

    /// <summary>
    /// Here the file is sound and one entry is not, so the loss is limited to that entry.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "text for a number", "{\"SelectIndex\":\"three\",\"SelectVariable\":2}" },
        { "fraction", "{\"SelectIndex\":1.5,\"SelectVariable\":2}" },
        { "beyond the int range", "{\"SelectIndex\":1e400,\"SelectVariable\":2}" },
        { "a member twice", "{\"SelectIndex\":1,\"SelectIndex\":4,\"SelectVariable\":2}" },
        { "neither a choice nor null", "true" },
        { "no colour", "{\"SelectIndex\":1}" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_becomes_an_empty_slot_and_the_other_picks_stay(string kind, string entry)
    {
        using var g = new GameWorld().Boot();
        var text = "{\"Data\":[{\"SelectIndex\":3,\"SelectVariable\":2}," + entry + ",null,{\"SelectIndex\":5,\"SelectVariable\":0,\"Note\":{\"a\":{\"b\":{\"c\":{\"d\":{\"e\":{\"f\":[[[1]]]}}}}}}}]}";
        File.WriteAllText(g.PlayDataPath, text);
        g.Restart().Boot();

        var list = UserData.Instance!.ListPlayData;
        // The bad entry turns into null instead of being removed, since removal would move the
        // last pick from position 3 to 2 and so to another slot.
        Assert.Equal(4, list.Count);
        Assert.Equal((3, 2), (list[0]!.SelectIndex, list[0]!.SelectVariable));
        Assert.Null(list[1]);
        Assert.Equal(5, list[3]!.SelectIndex); // an unknown member, however deep, is no damage
        Assert.Equal(text, File.ReadAllText(g.PlayDataPath + ".corrupt"));
        // The file is rewritten from the entries that were read, so the unknown Note member is
        // gone from it and survives only in the .corrupt copy.
        Assert.Equal("{\"Data\":[{\"SelectIndex\":3,\"SelectVariable\":2},null,null,{\"SelectIndex\":5,\"SelectVariable\":0}]}", File.ReadAllText(g.PlayDataPath));
        Assert.Contains(g.World.Log.Lines, l => l.Message.StartsWith("Play data entry 1:", StringComparison.Ordinal));
        Assert.True(UserData.Instance.IsValid, kind);
    }

    [Fact]
    public void A_failed_write_shows_the_storage_toast_and_damages_nothing()
    {
        using var g = new GameWorld().Boot();
        var user = UserData.Instance!;
        user.SavePlayData(new SelectItemData(1, 1), 0);
        var saved = File.ReadAllText(g.PlayDataPath);

        // The hook returns an exception for the play data file and null, meaning no fault, for
        // other paths. It is static, so it is cleared right after the save to let later writes
        // through.
        AtomicFile.WriteFault = path => path.EndsWith("PlayData.json", StringComparison.Ordinal) ? new IOException("No space left on device") : null;
        user.SavePlayData(new SelectItemData(5, 2), 3);
        AtomicFile.WriteFault = null;

        Assert.Equal("Insufficient Storage Available", UIManager.Instance!.LastToast);
        // The new pick stays in memory although the file still holds the earlier text.
        Assert.Equal(5, user.ListPlayData[3]!.SelectIndex);
        Assert.Equal(saved, File.ReadAllText(g.PlayDataPath));
        // A single file in the folder shows that the failed write left no temporary file behind.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(g.PlayDataPath)!));
    }
}
