/*
 * Makes writes fail through the static AtomicFile.WriteFault hook while a doll is being played,
 * then clears it and checks that the data reaches the disk. Progress goes to the preference file
 * and picks to the play-data file, each with its own toast, so the two are followed side by side.
 * The hook is shared by the whole process and has to be null again when a test ends.
 */
using PastelParlor.Game.Tests.Play;
using static PastelParlor.Game.Configs;

namespace PastelParlor.Game.Tests.Storage;

/// <summary>A disk that stops taking writes: the player is told once, nothing saved is touched, saving comes back by itself.</summary>
public class SaveFailureTests
{
    public static TheoryData<string> Faults => new() { "full disk", "read-only folder" };

    /// <summary>
    /// UnauthorizedAccessException does not derive from IOException, so a handler for the one does
    /// not catch the other; the two kinds cover both.
    /// </summary>
    private static Exception Fault(string kind) => kind == "full disk"
        ? new IOException("No space left on device")
        : new UnauthorizedAccessException("Read-only file system");

    /// <summary>
    /// Counts over the whole session's log, not since the last call, so the numbers add up from one
    /// streak to the next.
    /// </summary>
    private static int Toasts(PlayFixture f, string message) =>
        f.World.Log.Lines.Count(l => l.Message == "Toast: " + message);

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_player_is_told_once_the_last_good_state_is_kept_and_saving_resumes(string kind)
    {
        using var f = new PlayFixture();
        UserData.CurrentStep = UserData.LatestStep = SequenceSteps.After(f.World, 0, SequenceSteps.Eyes);
        f.StartDoll(0);
        f.Tap("Eyes_Winged");
        // Leaves time for the tap and the steps to be written, so that the two texts read next are
        // the last good state.
        f.Host.RunFor(1.5f);
        var prefsPath = f.World.Data.PreferencesPath;
        var savedPrefs = File.ReadAllText(prefsPath);
        var savedPicks = File.ReadAllText(f.Game.PlayDataPath);

        AtomicFile.WriteFault = _ => Fault(kind);
        try
        {
            // An unlock dirties the preference file and the pick below dirties the play-data file;
            // each then gets four seconds of failing saves, yet one toast.
            UserData.SetUnlock("Lip_Gloss");
            f.Host.RunFor(4f); // several safe points fail
            f.User.SavePlayData(new SelectItemData(2, 1), (int)WEARABLE_SLOT.LIP);
            f.Host.RunFor(4f);
            Assert.Equal(1, Toasts(f, UserData.ProgressNotSaved));
            Assert.Equal(1, Toasts(f, UserData.InsufficientStorage));
            Assert.Equal(savedPrefs, File.ReadAllText(prefsPath));
            Assert.Equal(savedPicks, File.ReadAllText(f.Game.PlayDataPath));
            // A failed write must not leave its temporary file behind either.
            Assert.DoesNotContain(Directory.GetFiles(f.Game.DataDir, "*", SearchOption.AllDirectories), p => p.EndsWith(".tmp", StringComparison.Ordinal));
            Assert.True(f.User.IsPlayDataUnsaved);
        }
        finally
        {
            AtomicFile.WriteFault = null;
        }

        f.Host.RunFor(2f); // space is back: both files catch up without the player doing anything
        Assert.False(f.User.IsPlayDataUnsaved);
        // A new store reads the file itself, so this proves the unlock is on the disk and not only
        // in the running game.
        Assert.Equal(1, new PreferenceStore(prefsPath).GetInt("Lip_Gloss"));
        Assert.Equal(2, PlayDataFile.Parse(File.ReadAllText(f.Game.PlayDataPath))[(int)WEARABLE_SLOT.LIP]!.SelectIndex);

        AtomicFile.WriteFault = _ => Fault(kind); // a new streak is told again
        try
        {
            UserData.SetUnlock("Hair_07");
            f.Host.RunFor(4f);
        }
        finally
        {
            AtomicFile.WriteFault = null;
        }
        // One toast from the first streak and one from this; the successful save between them is
        // what makes the second streak new.
        Assert.Equal(2, Toasts(f, UserData.ProgressNotSaved));
    }

    [Fact]
    public void A_pick_made_while_the_disk_is_full_is_saved_when_the_game_quits()
    {
        using var f = new PlayFixture();
        AtomicFile.WriteFault = _ => new IOException("No space left on device");
        f.User.SavePlayData(new SelectItemData(4, 1), (int)WEARABLE_SLOT.SHOE);
        // The pick's own write has already failed by now. Clearing the hook before Relaunch lets
        // the closing session write what it still holds.
        AtomicFile.WriteFault = null;
        f.Relaunch();
        Assert.Equal(4, f.User.ListPlayData[(int)WEARABLE_SLOT.SHOE]!.SelectIndex);
    }
}
