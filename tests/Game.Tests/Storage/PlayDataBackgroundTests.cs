using PastelParlor.Game.Tests.Play;
using static PastelParlor.Game.Configs;

namespace PastelParlor.Game.Tests.Storage;

/// <summary>In the game a pick's save goes to a writer of its own: the tap never waits for the disk, leaving does.</summary>
public class PlayDataBackgroundTests
{
    private static int Pick(PlayFixture f, WEARABLE_SLOT slot)
    {
        var list = PlayDataFile.Parse(File.ReadAllText(f.Game.PlayDataPath));
        return (int)slot < list.Count && list[(int)slot] is { } pick ? pick.SelectIndex : -1;
    }

    [Fact]
    public void A_pick_is_saved_by_the_writer_while_the_game_goes_on()
    {
        using var f = new PlayFixture();
        f.World.SavesInBackground = true;
        using var disk = new ManualResetEventSlim(false);
        f.User.PlayDataWriter!.BeforeWrite = _ => disk.Wait(TimeSpan.FromSeconds(10));

        f.User.SavePlayData(new SelectItemData(2, 1), (int)WEARABLE_SLOT.LIP);
        // Written on this thread, the save would have waited out the slow disk and be on it by now.
        Assert.Equal(-1, Pick(f, WEARABLE_SLOT.LIP));
        Assert.True(f.User.IsPlayDataUnsaved);
        f.Host.Step(3);
        Assert.True(f.User.IsPlayDataUnsaved);

        disk.Set();
        f.User.PlayDataWriter.WaitForWrites();
        f.Host.Step();
        Assert.False(f.User.IsPlayDataUnsaved);
        Assert.Equal(2, Pick(f, WEARABLE_SLOT.LIP));
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("background")]
    public void Leaving_waits_until_the_last_pick_is_on_the_disk(string leaving)
    {
        using var f = new PlayFixture();
        f.World.SavesInBackground = true;
        using var disk = new ManualResetEventSlim(false);
        f.User.PlayDataWriter!.BeforeWrite = _ => disk.Wait(TimeSpan.FromSeconds(10));
        f.User.SavePlayData(new SelectItemData(4, 1), (int)WEARABLE_SLOT.SHOE);

        // The disk frees up only later, from elsewhere: leaving must wait for it, not return first.
        using var later = new Timer(_ => disk.Set(), null, 200, Timeout.Infinite);
        if (leaving == "quit") f.World.NotifyQuitting();
        else f.World.App.SetMinimized(true);

        Assert.Equal(4, Pick(f, WEARABLE_SLOT.SHOE));
        Assert.False(f.User.IsPlayDataUnsaved);
    }

    [Fact]
    public void A_failed_write_tells_the_player_once_and_is_tried_again_when_the_disk_has_room()
    {
        using var f = new PlayFixture();
        f.World.SavesInBackground = true;
        AtomicFile.WriteFault = _ => new IOException("No space left on device");
        try
        {
            f.User.SavePlayData(new SelectItemData(3, 0), (int)WEARABLE_SLOT.EYES);
            f.User.PlayDataWriter!.WaitForWrites();
            f.Host.RunFor(2.5f); // retries on the way fail too, told once
        }
        finally
        {
            AtomicFile.WriteFault = null;
        }
        f.User.PlayDataWriter.WaitForWrites();
        f.Host.Step();
        Assert.Equal(1, f.World.Log.Lines.Count(l => l.Message == "Toast: " + UserData.InsufficientStorage));
        Assert.True(f.User.IsPlayDataUnsaved);

        f.Host.RunFor(1.5f); // room again: the next retry carries no fault
        f.User.PlayDataWriter.WaitForWrites();
        f.Host.Step();
        Assert.False(f.User.IsPlayDataUnsaved);
        Assert.Equal(3, Pick(f, WEARABLE_SLOT.EYES));
        Assert.Contains(f.World.Log.Lines, l => l.Message == "Play data file saved again");
    }
}
