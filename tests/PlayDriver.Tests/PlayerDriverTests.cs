/*
 * Tests PlayerDriver as a script would use it: start a launch, boot with options, tap by name,
 * wait for a condition and relaunch. A launch owns the data folder, which survives a relaunch of
 * the same driver and is deleted when the driver is disposed. Boot options belong to a single run,
 * so a relaunch must boot again with its own. The failure tests check that the messages name the
 * missing object or carry the caller's reason.
 */
using PastelParlor.PlayDriver;

namespace PastelParlor.PlayDriver.Tests;

public class PlayerDriverTests
{
    [Fact]
    public void Boot_options_hold_for_their_run_only_and_leave_the_settings_file_alone()
    {
        using var driver = new PlayerDriver(Launch.Fresh()).Boot(BootOptions.Quiet);
        var ui = driver.World.FindObjectOfType<UIManager>()!;
        Assert.True(driver.World.FindObjectOfType<MainView>()!.Lobby!.GameObject.ActiveSelf);
        Assert.False(ui.LoadingScreen!.GameObject.ActiveSelf);
        Assert.False(HouseAdSettings.Available(HouseAdFormat.AppOpen));
        Assert.False(HouseAdSettings.Available(HouseAdFormat.Interstitial));
        // The quiet options turn the ads off without writing a settings file, so nothing of them
        // is left on disk for the next run.
        Assert.False(File.Exists(Path.Combine(driver.DataFolder, GameSettings.FileName)));

        // The same driver and data folder with other options: the ads are available again, so the
        // quiet settings ended with their run.
        driver.Relaunch().Boot(new BootOptions { FinishLoading = false });
        Assert.True(HouseAdSettings.Available(HouseAdFormat.AppOpen));
        Assert.True(HouseAdSettings.Available(HouseAdFormat.Interstitial));
        Assert.True(driver.World.FindObjectOfType<UIManager>()!.LoadingScreen!.GameObject.ActiveSelf); // still loading
    }

    [Fact]
    public void A_tap_by_name_plays_the_real_button_and_a_relaunch_keeps_what_was_saved()
    {
        var launch = Launch.Fresh();
        // A block and not a using declaration, because the driver must be disposed before the
        // folder is checked at the end.
        using (var driver = new PlayerDriver(launch).Boot(BootOptions.Quiet))
        {
            driver.Tap("BtnPlay");
            // The null-conditional makes a GamePlay that does not exist yet count as not ready, so
            // the wait goes on instead of failing.
            driver.WaitUntil(() => driver.World.FindObjectOfType<GamePlay>()?.LoadedStep != null, 5f, "the play button did not start a doll");
            driver.World.Prefs.SetString("driver_note", "kept");

            driver.Relaunch(); // quits without an explicit flush: quitting flushes
            Assert.Equal("kept", driver.World.Prefs.GetString("driver_note"));
            driver.Boot(BootOptions.Quiet);
            Assert.True(driver.World.FindObjectOfType<MainView>()!.Lobby!.GameObject.ActiveSelf);
        }
        Assert.False(Directory.Exists(launch.DataFolder)); // a fresh launch's folder goes with its driver
    }

    [Fact]
    public void Tapping_a_name_nobody_has_says_which_name()
    {
        // No boot is needed: looking up a name works in the driver's bare world.
        using var driver = new PlayerDriver(Launch.Fresh());
        var e = Assert.Throws<InvalidOperationException>(() => driver.Tap("BtnNobody"));
        Assert.Contains("'BtnNobody'", e.Message);
    }

    [Fact]
    public void A_wait_that_runs_out_fails_with_the_callers_reason_after_its_time()
    {
        using var driver = new PlayerDriver(Launch.Fresh());
        var frames = 0;
        driver.AfterFrame = () => frames++;
        var e = Assert.Throws<TimeoutException>(() => driver.WaitUntil(() => false, 0.5f, "the moon never rose"));
        Assert.Equal("the moon never rose (waited 0.5 s)", e.Message);
        // Half a second is 30 frames, so the driver steps at 60 frames a second and the wait stops
        // exactly at its limit.
        Assert.Equal(30, frames);

        // The counter still stands at 30, so the condition comes true after 10 more frames, well
        // inside the 60 that one second allows.
        driver.WaitUntil(() => frames >= 40, 1f, "unused");
        Assert.Equal(40, frames); // a condition that comes true ends the wait on that frame
    }
}
