/*
 * Steps the loading cover through simulated time in its two modes: the timed load at app start,
 * which ForceDoneLoad can cut short, and manual progress set by the caller. A fixture made with
 * finishLoading false is still in the timed load; the default one is past it, and the manual tests
 * need that.
 */
namespace PastelParlor.Game.Tests.UI;

public class LoadingScreenTests
{
    [Fact]
    public void At_app_start_the_bar_fills_over_ten_seconds_with_cycling_dots_then_the_cover_fades()
    {
        using var s = new ShellFixture(finishLoading: false);
        var screen = s.UI.LoadingScreen!;
        Assert.False(s.UI.CheckLoading());
        var labels = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            s.RunFor(0.4f);
            labels.Add(screen.Label);
        }
        // Sampled every 0.4 s: the dots go from one to three and then start again at one.
        Assert.Equal(["LOADING.", "LOADING..", "LOADING...", "LOADING."], labels);
        s.RunFor(3.4f); // about five seconds in: fast at first, so well past half
        // An even fill would stand near 0.5 after these 5 s.
        Assert.InRange(screen.Fill, 0.62f, 0.8f);
        Assert.False(s.UI.CheckLoading());
        s.RunFor(5.1f);
        // Loading counts as done at about 10.1 s although the cover is still up; it goes during
        // the next 0.4 s.
        Assert.True(s.UI.CheckLoading());
        Assert.True(screen.GameObject.ActiveSelf);
        s.RunFor(0.4f);
        Assert.False(screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void ForceDoneLoad_completes_the_bar_in_half_a_second_and_skips_the_timed_callback()
    {
        using var s = new ShellFixture(finishLoading: false);
        var called = 0;
        s.UI.ShowLoading(() => called++);
        s.RunFor(3f);
        s.UI.ForceDoneLoad();
        // 0.45 s is just short of the half second and the next 0.06 s goes just past it, which
        // pins the length down from both sides.
        s.RunFor(0.45f);
        Assert.False(s.UI.CheckLoading());
        s.RunFor(0.06f);
        Assert.Equal(1f, s.UI.LoadingScreen!.Fill);
        Assert.True(s.UI.CheckLoading());
        s.RunFor(0.36f);
        Assert.False(s.UI.LoadingScreen.GameObject.ActiveSelf);
        // Runs past the ten seconds of the timed load, so a callback that was only delayed would
        // have been counted by now.
        s.RunFor(10f);
        Assert.Equal(0, called);
    }

    [Fact]
    public void ForceDoneLoad_after_the_start_up_does_nothing()
    {
        using var s = new ShellFixture();
        s.UI.ShowManualLoading(true);
        var screen = s.UI.LoadingScreen!;
        // The start-up load is over, so this call must not complete or fade a cover that was shown
        // by hand.
        s.UI.ForceDoneLoad();
        s.RunFor(1f);
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Equal(1f, screen.Alpha);
        s.UI.ShowManualLoading(false);
        Assert.False(screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void Manual_progress_glides_from_the_previous_target_and_fades_out_at_full()
    {
        using var s = new ShellFixture();
        var screen = s.UI.LoadingScreen!;
        s.UI.UpdateResourceProgress(0.4f);
        Assert.True(screen.GameObject.ActiveSelf);
        s.RunFor(0.2f);
        // The glide to a target takes half a second, so 0.2 s towards 0.4 gives about 0.16.
        Assert.InRange(screen.Fill, 0.1f, 0.2f);
        s.UI.UpdateResourceProgress(0.6f);
        Assert.Equal(0.4f, screen.Fill, 4); // jumps up to where the last glide was headed
        s.RunFor(0.25f);
        // Halfway through the glide from 0.4 to 0.6, hence about 0.5.
        Assert.InRange(screen.Fill, 0.49f, 0.51f);
        s.RunFor(0.3f);
        Assert.Equal(0.6f, screen.Fill, 4);
        // A glide that ends below full leaves the cover up, however long it waits.
        s.RunFor(1f);
        Assert.True(screen.GameObject.ActiveSelf);

        // A target above 1 is held to 1, and reaching full is what starts the fade.
        s.UI.UpdateResourceProgress(1.5f);
        s.RunFor(0.51f);
        Assert.Equal(1f, screen.Fill, 4);
        s.RunFor(0.4f);
        Assert.False(screen.GameObject.ActiveSelf);
    }
}
