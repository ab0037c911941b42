namespace PastelParlor.Game.Tests.Services;

/// <summary>
/// The window in the background: a resume ad only after a real pause (minimised, or away long enough) and within
/// the pacing, the sound held while away, and Esc on a sample ad.
/// </summary>
public class DesktopPauseTests
{
    private sealed class Away : IDisposable
    {
        public readonly GameWorld G = new();

        public Away(params (string Key, object Value)[] settings)
        {
            ServiceTestKit.Set(HouseAdSettings.Key(HouseAdFormat.Interstitial, "load_delay"), 0);
            ServiceTestKit.Set(HouseAdSettings.Key(HouseAdFormat.Interstitial, "countdown"), 0);
            foreach (var (key, value) in settings) ServiceTestKit.Set(key, value);
            G.Boot();
            G.World.FindObjectOfType<UIManager>()!.ForceDoneLoad();
            G.Host.RunFor(1f);
            G.World.Prefs.SetInt(Configs.IS_PLAY, 1);
        }

        public HouseAdOverlay Overlay => G.Find<HouseAdNetwork>().Overlay!;
        public AppInfo App => G.World.App;

        /// <summary>Leaves the window (minimised or only out of focus) for a while, comes back, and says whether a resume ad showed.</summary>
        public bool Return(float seconds, bool minimise)
        {
            App.SetFocus(false);
            if (minimise) App.SetMinimized(true);
            G.Host.RunFor(seconds);
            if (minimise) App.SetMinimized(false);
            App.SetFocus(true);
            G.Host.RunFor(0.45f);
            Assert.False(Overlay.IsShowing); // never before the half second
            G.Host.RunFor(0.1f);
            var shown = Overlay.IsShowing;
            if (shown) Overlay.Close();
            G.Host.RunFor(0.1f);
            return shown;
        }

        public void Dispose() => G.Dispose();
    }

    [Fact]
    public void Only_a_return_from_a_pause_shows_a_resume_ad_and_never_inside_the_pacing_interval()
    {
        using var a = new Away();
        Assert.False(a.Return(0.1f, minimise: true)); // the first return after start never shows one

        Assert.False(a.Return(5f, minimise: false)); // a look at another window
        Assert.True(a.Return(31f, minimise: false)); // away long enough, and 30 s of pacing gone by
        Assert.False(a.Return(0.2f, minimise: true)); // a pause, but the last ad closed a moment ago
        Assert.Contains(a.G.World.Log.Lines, l => l.Message.StartsWith("====> Quorvel SDK: Interstitial threshold not reacherd", StringComparison.Ordinal));
        a.G.Host.RunFor(30f);
        Assert.True(a.Return(0.2f, minimise: true)); // minimised counts as a pause however short

        a.G.Find<HouseAdNetwork>().ClickBanner();
        a.G.Host.RunFor(31f);
        Assert.False(a.Return(0.2f, minimise: true)); // the return after a banner click
        a.G.Host.RunFor(31f);
        a.G.World.Prefs.SetInt("resume_ads", 0);
        Assert.False(a.Return(0.2f, minimise: true));
    }

    [Fact]
    public void The_time_away_that_counts_as_a_pause_is_a_setting()
    {
        using var a = new Away(("resume_ad_min_away_seconds", 8));
        a.Return(0.1f, minimise: false);
        a.G.Host.RunFor(30f);
        Assert.False(a.Return(7f, minimise: false));
        Assert.True(a.Return(9f, minimise: false));
    }

    [Fact]
    public void Music_holds_while_the_window_is_away_and_goes_on_from_the_same_place()
    {
        using var a = new Away();
        var music = a.G.Find<SFXManager>()._bgMusic!;
        Assert.True(music.IsPlaying);
        var at = music.PlaybackTime;

        a.App.SetFocus(false);
        a.G.Host.RunFor(5f);
        Assert.True(music.IsPaused);
        Assert.Equal(at, music.PlaybackTime, 0.05f);
        a.G.Find<SFXManager>().PlaySound(Configs.SOUND_INDEX.BUTTON, 1f); // a sound started away waits too
        Assert.Equal(0, a.G.Find<SFXManager>()._soundFX!.OneShotsPlaying);

        a.App.SetFocus(true);
        a.G.Host.RunFor(1f);
        Assert.True(music.IsPlaying);
        Assert.Equal(at + 1f, music.PlaybackTime, 0.1f);
    }

    [Fact]
    public void With_mute_in_background_off_the_music_plays_on_while_away()
    {
        using var a = new Away(("mute_in_background", false));
        var music = a.G.Find<SFXManager>()._bgMusic!;
        var at = music.PlaybackTime;
        a.App.SetMinimized(true);
        a.G.Host.RunFor(2f);
        Assert.True(music.IsPlaying);
        Assert.Equal(at + 2f, music.PlaybackTime, 0.1f);
    }

    [Theory]
    [InlineData(HouseAdFormat.Interstitial)]
    [InlineData(HouseAdFormat.Rewarded)]
    public void Esc_closes_a_sample_ad_once_its_close_button_shows_with_the_buttons_reward_rule(HouseAdFormat format)
    {
        using var a = new Away((HouseAdSettings.Key(format, "countdown"), 3), (HouseAdSettings.Key(HouseAdFormat.Rewarded, "load_delay"), 0));
        var results = new List<bool>();
        var mediation = a.G.Find<MediationManager>();
        a.G.Host.RunFor(30f);
        if (format == HouseAdFormat.Interstitial) mediation.ShowInterstitials(true, results.Add);
        else mediation.ShowRewarded(results.Add);
        Assert.True(a.Overlay.IsShowing);

        Esc(a);
        // An interstitial cannot be closed yet; a rewarded one can, but gives no reward for it.
        Assert.Equal(format == HouseAdFormat.Rewarded, !a.Overlay.IsShowing);
        if (format == HouseAdFormat.Rewarded)
        {
            Assert.Equal([false], results);
            Assert.Equal(Rewarded.WatchToEndToast, mediation.RewardedFailureToast);
            mediation.ShowRewarded(results.Add);
        }
        a.G.Host.RunFor(3.1f);
        Esc(a);
        Assert.False(a.Overlay.IsShowing);
        Assert.True(results[^1]);
        // The key went to the ad alone: no question to go home behind it.
        Assert.False(a.G.World.FindObjectOfType<UIManager>()!.IsShowPopup);
    }

    private static void Esc(Away a)
    {
        a.G.World.Input.InjectKey(Key.Escape, true);
        a.G.Host.Step(2);
        a.G.World.Input.InjectKey(Key.Escape, false);
        a.G.Host.Step(2);
    }
}
