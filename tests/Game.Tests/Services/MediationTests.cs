/*
 * Checks how ads are paced, retried, rewarded and reported when MediationManager runs on the house
 * ad network. BootQuickAds starts a world whose interstitial and rewarded ads load without delay,
 * with room for each test's own settings. Tests show ads through MediationManager, or call the
 * event methods of Interstitials and Rewarded directly when they need a certain order or number of
 * reports. Outcomes are read from the callbacks, the overlay, the network's state and the event
 * log.
 */
namespace PastelParlor.Game.Tests.Services;

public class MediationTests
{
    private static GameWorld BootQuickAds(params (string Key, object Value)[] settings)
    {
        var g = new GameWorld();
        ServiceTestKit.Set(HouseAdSettings.Key(HouseAdFormat.Interstitial, "load_delay"), 0);
        ServiceTestKit.Set(HouseAdSettings.Key(HouseAdFormat.Rewarded, "load_delay"), 0);
        // Caller settings come after the defaults and before Boot, so they can override them and
        // already hold when the first loads start.
        foreach (var (key, value) in settings) ServiceTestKit.Set(key, value);
        g.Boot();
        // A few frames for the loads with no delay to finish, so an ad is ready when the test
        // begins.
        g.Host.RunFor(0.2f);
        return g;
    }

    /// <summary>
    /// Turns a timeout into a test failure, so the checks that follow never run on a state that was
    /// not reached.
    /// </summary>
    private static void RunUntil(GameWorld g, Func<bool> condition, float seconds = 10f) =>
        Assert.True(g.Host.RunUntil(condition, seconds), "the condition never held");

    [Fact]
    public void Paced_interstitials_wait_for_ads_interval_after_set_up_and_after_each_close()
    {
        using var g = BootQuickAds((HouseAdSettings.Key(HouseAdFormat.Interstitial, "countdown"), 0));
        var mediation = g.Find<MediationManager>();
        var inter = g.Find<Interstitials>();
        var overlay = g.Find<HouseAdNetwork>().Overlay!;
        var results = new List<bool>();
        // The waits below rest on this interval: 20 s leaves 10 to go, and 31 s is past it.
        Assert.Equal(30, QV_Data.GetIntData("ads_interval"));

        // No ad has closed yet, so this time is running from set-up; the first interstitial is
        // paced as well.
        RunUntil(g, () => inter.TimeSinceLastClose >= 20f, 30f);
        // Passing false keeps the pacing in force. Other tests pass true to get an ad straight
        // after boot.
        mediation.ShowInterstitials(false, results.Add);
        Assert.True(g.Logged("====> Quorvel SDK: Interstitial threshold not reacherd 10 sec left"));
        Assert.False(overlay.IsShowing);
        // A show refused by the pacing does not call back at all, not even with false.
        Assert.Empty(results);

        RunUntil(g, () => inter.TimeSinceLastClose >= 31f, 30f);
        mediation.ShowInterstitials(false, results.Add);
        Assert.True(overlay.IsShowing);
        Assert.True(MediationManager.IsShowingAds);
        overlay.Close();
        Assert.Equal([true], results);
        Assert.False(MediationManager.IsShowingAds);

        // Closing the ad started the interval again: 29 s is too early, and 1.1 s more makes 30.1.
        g.Host.RunFor(29f);
        mediation.ShowInterstitials(false, results.Add);
        Assert.False(overlay.IsShowing);
        g.Host.RunFor(1.1f);
        mediation.ShowInterstitials(false, results.Add);
        Assert.True(overlay.IsShowing);
        Assert.Contains("af_inters_ad_eligible", g.EventNames(EventLog.AttributionService));
    }

    [Fact]
    public void Failed_loads_retry_after_2_4_8_16_32_64_64_seconds_and_a_fill_resets_the_count()
    {
        // With a fill rate of 0 each load fails, so the requests seen below are the first one and
        // its retries.
        using var g = BootQuickAds((HouseAdSettings.Key(HouseAdFormat.Interstitial, "fill_rate"), 0));
        var network = g.Find<HouseAdNetwork>();
        var inter = g.Find<Interstitials>();
        var times = new List<float>();
        // The first request was made during the boot, so it is already in this number. Its time is
        // taken up to 0.2 s late, which the rounding below absorbs.
        var seen = network.InterstitialLoadRequests;
        times.Add(g.World.Time.TimeSinceStart);
        // Eight request times give seven waits. Stepping one frame at a time stamps each request
        // on the frame it was made.
        while (times.Count < 8)
        {
            g.Host.Step();
            if (network.InterstitialLoadRequests == seen) continue;
            seen = network.InterstitialLoadRequests;
            times.Add(g.World.Time.TimeSinceStart);
        }
        // Pairs each time with the next one: requests at 0, 2 and 6 s give waits of 2 and 4.
        var waits = times.Zip(times.Skip(1), (a, b) => MathF.Round(b - a)).ToList();
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], waits);
        // The attempt count goes on rising after the wait has reached its ceiling of 64 s.
        Assert.Equal(7, inter.RetryAttempt);
        Assert.Contains(g.Events(), e => e.Name == "error_event" && e.Text("message") == "AddError Interstitial: 509 - no fill");

        ServiceTestKit.Set(HouseAdSettings.Key(HouseAdFormat.Interstitial, "fill_rate"), 1);
        // The new fill rate only matters at the next request, which may be a full 64 s away, hence
        // the limit of 70.
        RunUntil(g, () => inter.RetryAttempt == 0, 70f);
        Assert.True(network.IsInterstitialReady());
    }

    /// <summary>
    /// With the reward first, the close adds nothing and only true is heard. With the close first,
    /// the callback hears false and then true when the late reward arrives, so a caller must be
    /// ready for a second call.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { true })]
    [InlineData(false, new[] { false, true })]
    public void The_rewarded_callback_hears_the_reward_once_in_either_order_of_reward_and_close(bool rewardFirst, bool[] expected)
    {
        using var g = BootQuickAds();
        var rewarded = g.Find<Rewarded>();
        var heard = new List<bool>();
        g.Find<MediationManager>().ShowRewarded(heard.Add);
        Assert.True(MediationManager.IsShowingAds);
        if (rewardFirst)
        {
            // The event methods are called directly, because playing the ad would not let the test
            // choose their order.
            rewarded.RewardedVideoOnAdRewardedEvent();
            rewarded.RewardedVideoOnAdClosedEvent();
        }
        else
        {
            rewarded.RewardedVideoOnAdClosedEvent();
            rewarded.RewardedVideoOnAdRewardedEvent();
        }
        rewarded.RewardedVideoOnAdRewardedEvent(); // a stray second report reaches nobody
        Assert.Equal(expected, heard);
        Assert.False(MediationManager.IsShowingAds);
    }

    /// <summary>
    /// The ad's end lies between the two times: 5.1 s counts as watched through, while at 2 s the
    /// ad can be closed but gives no reward.
    /// </summary>
    [Theory]
    [InlineData(5.1f, new[] { true })]
    [InlineData(2f, new[] { false })]
    public void A_house_rewarded_ad_rewards_only_when_watched_to_the_end(float watched, bool[] expected)
    {
        using var g = BootQuickAds();
        var overlay = g.Find<HouseAdNetwork>().Overlay!;
        var heard = new List<bool>();
        g.Find<MediationManager>().ShowRewarded(heard.Add);
        Assert.Equal(HouseAdKind.Rewarded, overlay.Kind);
        g.Host.RunFor(watched);
        g.World.FindActiveByName("BtnCloseAd")!.GetComponent<Button>()!.OnClick.Invoke();
        // Leaves a few frames for a result that arrives after the click.
        g.Host.RunFor(0.1f);

        Assert.Equal(expected, heard);
        Assert.False(overlay.IsShowing);
        Assert.False(MediationManager.IsShowingAds);
        // These three events are expected in both cases, as they tell of the request and the
        // display, not of the reward.
        var attribution = g.EventNames(EventLog.AttributionService);
        Assert.Contains("af_rewarded_api_called", attribution);
        Assert.Contains("af_rewarded_ad_eligible", attribution);
        Assert.Contains("af_rewarded_ad_displayed", attribution);
    }

    [Fact]
    public void Without_a_rewarded_video_the_player_is_told_and_the_callback_hears_false()
    {
        using var g = BootQuickAds((HouseAdSettings.Key(HouseAdFormat.Rewarded, "available"), false));
        var heard = new List<bool>();
        g.Find<MediationManager>().ShowRewarded(heard.Add);
        // Unlike a paced interstitial, a missing rewarded video does answer its caller, and at
        // once, so a waiting caller can go on.
        Assert.Equal([false], heard);
        Assert.Equal(Rewarded.NoAdsToast, g.Find<UIManager>().LastToast);
        Assert.False(MediationManager.IsShowingAds);
    }

    [Fact]
    public void The_5th_10th_and_15th_interstitial_openings_send_their_own_event_and_the_16th_none()
    {
        using var g = BootQuickAds();
        var inter = g.Find<Interstitials>();
        // No ad is shown; each call stands for one opening. Sixteen goes one past the last
        // milestone.
        for (var i = 0; i < 16; i++) inter.InterstitialOnAdOpenedEvent();
        var names = g.EventNames(EventLog.AttributionService);
        // The plain event is sent for each opening, and the milestone events come on top of it.
        Assert.Equal(16, names.Count(n => n == "af_inters_displayed"));
        Assert.Equal(["af_inters_displayed_5_times", "af_inters_displayed_10_times", "af_inters_displayed_15_times"],
            names.Where(n => n.EndsWith("_times")));
        Assert.True(g.Logged("====> Quorvel SDK: ads inters displayed count 16"));
    }

    [Theory]
    [InlineData(509, "NoFill")]
    [InlineData(520, "Offline")]
    [InlineData(600, "Unknown")]
    public void Mediation_errors_reach_game_analytics_with_a_kind_from_their_code(int code, string kind)
    {
        using var g = BootQuickAds();
        g.Find<MediationManager>().PushAdError(GAAdAction.FailedShow, GAAdType.Interstitial, new AdError(code, "why"));
        var events = g.Events().Where(e => e.Service == EventLog.GameAnalyticsService).ToList();
        // Counted from the end because the boot writes events of its own. One error gives two:
        // first the message, then the ad event with its kind.
        Assert.Equal($"AddError Interstitial: {code} - why", events[^2].Text("message"));
        Assert.Equal(("ad_event", "FailedShow", kind, HouseAdNetwork.Platform, "Default"),
            (events[^1].Name, events[^1].Text("action"), events[^1].Text("error"), events[^1].Text("network"), events[^1].Text("placement")));
    }

    [Fact]
    public void Impressions_before_readiness_are_sent_unchanged_once_ready_and_their_revenue_at_once()
    {
        // Built by hand, since BootQuickAds leaves no moment between creating the world and
        // booting it in which to replace the analytics.
        using var g = new GameWorld();
        var analytics = new ManualAnalytics();
        ServiceHub.Analytics = analytics;
        ServiceTestKit.Set(HouseAdSettings.Key(HouseAdFormat.Interstitial, "load_delay"), 0);
        g.Boot();
        g.Host.RunFor(0.2f);
        // Passing true skips the 30 s pacing, so the ad shows 0.2 s after boot; the callback may
        // be null.
        g.Find<MediationManager>().ShowInterstitials(true, null);
        Assert.Single(g.Find<MediationManager>()._listTempImpressionData);
        var revenue = Assert.Single(g.Events(), e => e.Name == "ad_revenue");
        Assert.Equal((HouseAdNetwork.SourceName, "HouseMediation", "0", "house-interstitial-1"),
            (revenue.Text("network"), revenue.Text("network_kind"), revenue.Text("revenue"), revenue.Text("ad_unit")));
        Assert.True(g.Logged("====> Quorvel SDK: ==> Log ads revenue: NetworkName: pastel_parlor_house_ads - NetworkType: HouseMediation - Revenue: 0 - Currency: USD - Dictionary: {ad_unit: house-interstitial-1}"));
        Assert.DoesNotContain("ad_impression", analytics.Names);

        analytics.Answer(DependencyStatus.Available);
        // Read straight after Answer with no frame run, so the held impression is sent within that
        // call.
        var impression = Assert.Single(analytics.Sent, e => e.Name == "ad_impression");
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "value"], impression.Parameters!.Select(p => p.Name));
        // The first five parameters are text. The sixth, value, is checked below as a number.
        Assert.Equal([HouseAdNetwork.Platform, HouseAdNetwork.SourceName, "house-interstitial", "interstitial", "USD"],
            impression.Parameters!.Take(5).Select(p => p.Text));
        Assert.Equal(0, impression.Parameters![5].Number);
        // Emptied once sent, so the same impression is not kept for another round.
        Assert.Empty(g.Find<MediationManager>()._listTempImpressionData);
    }

    [Fact]
    public void The_banner_shows_once_loaded_and_hides_on_request_and_a_click_skips_the_next_resume_ad()
    {
        using var g = BootQuickAds((HouseAdSettings.Key(HouseAdFormat.Banner, "load_delay"), 0));
        var network = g.Find<HouseAdNetwork>();
        var mediation = g.Find<MediationManager>();
        Assert.True(network.IsBannerShowing);
        mediation.ShowBanner(false);
        Assert.False(network.IsBannerShowing);
        mediation.ShowBanner(true);
        Assert.True(network.IsBannerShowing);
        // Cleared first, so that the true read below can only come from the click.
        MediationManager.IsSkipResumeAds = false;
        network.ClickBanner();
        Assert.True(MediationManager.IsSkipResumeAds);
        Assert.Equal(HouseAdNetwork.BannerClickToast, g.Find<UIManager>().LastToast);
    }

    [Fact]
    public void Failed_banner_loads_retry_with_the_same_back_off()
    {
        using var g = BootQuickAds((HouseAdSettings.Key(HouseAdFormat.Banner, "load_delay"), 0), (HouseAdSettings.Key(HouseAdFormat.Banner, "fill_rate"), 0));
        // Failures are counted from log lines, each of which starts with this text.
        int Failures() => g.World.Log.Lines.Count(l => l.Message.StartsWith("Banner load failed"));
        var first = g.World.Time.TimeSinceStart;
        RunUntil(g, () => Failures() == 3);
        Assert.Equal(6f, MathF.Round(g.World.Time.TimeSinceStart - first)); // the first failure came during the boot, then waits of 2 and 4 s
        var third = g.World.Time.TimeSinceStart;
        // The third failure has already set its wait of 8 s. A better fill rate does not shorten
        // it, so the banner appears only when that retry runs.
        ServiceTestKit.Set(HouseAdSettings.Key(HouseAdFormat.Banner, "fill_rate"), 1);
        RunUntil(g, () => g.Find<HouseAdNetwork>().IsBannerShowing);
        Assert.Equal(8f, MathF.Round(g.World.Time.TimeSinceStart - third));
    }
}
