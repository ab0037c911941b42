/*
 * Checks when an app-open ad is requested, shown, held back or replaced. Boot starts a world whose
 * ad loads after one second and gives AppOpenAdManager a ManualLoadingGate, whose IsLoadDone says
 * whether the start-up loading is over. Each test then runs the host past the load and reads the
 * manager, the overlay, the units HouseAppOpenAds asked for, or the events sent.
 */
namespace PastelParlor.Game.Tests.Services;

public class AppOpenAdTests
{
    // The ad loads 1 s after start, after the test has put in its own start-up loading.
    private static (GameWorld G, AppOpenAdManager Aoa, HouseAdOverlay Overlay, ManualLoadingGate Gate) Boot(
        bool loadingDone = false, IAnalyticsService? analytics = null, params (string Key, object Value)[] settings)
    {
        var g = new GameWorld();
        // Analytics must be replaced before Boot, the gate only after it, once the manager can be
        // found.
        if (analytics != null) ServiceHub.Analytics = analytics;
        ServiceTestKit.Set(HouseAdSettings.Key(HouseAdFormat.AppOpen, "available"), true);
        ServiceTestKit.Set(HouseAdSettings.Key(HouseAdFormat.AppOpen, "load_delay"), 1);
        // Applied after the two defaults, so a test can override them.
        foreach (var (key, value) in settings) ServiceTestKit.Set(key, value);
        g.Boot();
        var aoa = g.Find<AppOpenAdManager>();
        var gate = new ManualLoadingGate { IsLoadDone = loadingDone };
        aoa._loadingGate = gate;
        return (g, aoa, g.Find<HouseAdNetwork>().Overlay!, gate);
    }

    /// <summary>
    /// Fills the iOS list only; the caller adds the Android one with the same ids, so the result
    /// does not depend on which list is read.
    /// </summary>
    private static (string, object) Units(string ids) => (ServiceSettings.AppOpenUnitIdsIos, ids);

    [Fact]
    public void An_ad_loaded_during_the_start_up_loading_is_shown_and_its_close_ends_the_loading()
    {
        var (g, aoa, overlay, gate) = Boot();
        // The world comes back inside a tuple, so this second variable is what disposes it when
        // the test ends.
        using var _ = g;
        Assert.True(g.Host.RunUntil(() => overlay.IsShowing, 2f));
        Assert.Equal(HouseAdKind.AppOpen, overlay.Kind);
        Assert.True(aoa.IsDisplayed);
        Assert.True(MediationManager.IsSkipResumeAds);
        Assert.Equal(0, gate.ForceDoneCount);

        // Only an active object can be found by name, so the close button is given time to appear
        // first.
        g.Host.RunFor(3.1f);
        g.World.FindActiveByName("BtnCloseAd")!.GetComponent<Button>()!.OnClick.Invoke();
        // The count was 0 while the ad was up, so it is the close that ends the loading, not the
        // load or the show.
        Assert.Equal(1, gate.ForceDoneCount);
        Assert.False(overlay.IsShowing);

        var impression = Assert.Single(g.Events(), e => e.Name == "ad_impression");
        Assert.Equal((HouseAppOpenAds.Platform, HouseAdNetwork.SourceName, "Open Ads", "0", "USD"),
            (impression.Text("ad_platform"), impression.Text("ad_source"), impression.Text("ad_format"), impression.Text("value"), impression.Text("currency")));
        Assert.Contains(g.Events(), e => e.Name == "ad_revenue" && e.Text("network_kind") == "HouseAppOpen" && e.Text("ad_format") == "Open Ads");

        g.Host.RunFor(10f);
        Assert.Single(g.Find<HouseAppOpenAds>().RequestedUnits); // no second app-open ad in the run
    }

    [Fact]
    public void An_ad_loaded_after_the_loading_is_held_but_not_shown()
    {
        var (g, aoa, overlay, _) = Boot(loadingDone: true);
        using var _g = g;
        g.Host.RunFor(2f);
        Assert.True(g.Logged("====> Quorvel SDK:  AOA: Loading done, cancel AOA"));
        Assert.True(aoa.IsAdAvailable);
        Assert.False(overlay.IsShowing);
    }

    [Fact]
    public void With_show_open_ads_off_ads_load_but_never_show()
    {
        var (g, aoa, overlay, _) = Boot();
        using var _g = g;
        // Set after Boot but before the ad loads at 1 s. The loading is still going on, so this
        // switch alone keeps the ad from showing.
        g.World.Prefs.SetInt("show_open_ads", 0);
        g.Host.RunFor(2f);
        Assert.True(aoa.IsAdAvailable);
        Assert.False(overlay.IsShowing);
        Assert.False(g.Logged("====> Quorvel SDK:  AOA: Showing app open ad."));
    }

    /// <summary>
    /// In the first case u1 and u2 fail and u3 fills; in the second all three are asked once and
    /// nothing is held; an empty list falls back to house-open-test.
    /// </summary>
    [Theory]
    [InlineData("u1,u2,u3", "u1,u2", "u1,u2,u3", true)]
    [InlineData("u1,u2,u3", "u1,u2,u3", "u1,u2,u3", false)]
    [InlineData("", "", "house-open-test", true)]
    public void Unit_ids_are_walked_in_order_until_one_fills(string ids, string failing, string asked, bool loaded)
    {
        // With the loading already done, a filled ad is held instead of shown, and IsAdAvailable
        // can report it.
        var (g, aoa, _, _) = Boot(true, null, Units(ids), (ServiceSettings.AppOpenUnitIdsAndroid, ids), (HouseAdSettings.FailingAppOpenUnits, failing));
        using var _g = g;
        g.Host.RunFor(5f);
        Assert.Equal(asked.Split(','), g.Find<HouseAppOpenAds>().RequestedUnits);
        Assert.Equal(loaded, aoa.IsAdAvailable);
        // The index is back at the first unit whether the walk ended in a fill or ran out.
        Assert.Equal(0, aoa.CurrentId);
    }

    [Fact]
    public void A_held_ad_expires_after_four_hours_and_a_show_then_loads_a_new_one()
    {
        var (g, aoa, _, _) = Boot(loadingDone: true);
        using var _g = g;
        g.Host.RunFor(2f);
        Assert.True(aoa.IsAdTimeValid);
        // The ad's age is measured on this clock, so moving it expires the ad without running four
        // hours of frames.
        g.Now += TimeSpan.FromHours(4);
        Assert.False(aoa.IsAdAvailable);
        aoa.ShowAppOpenAd();
        // One request from the start and one from the show that found the held ad too old.
        Assert.Equal(2, g.Find<HouseAppOpenAds>().RequestedUnits.Count);
    }

    [Fact]
    public void An_impression_paid_before_analytics_is_ready_is_resent_after_2_6_and_14_seconds()
    {
        var analytics = new ManualAnalytics();
        var (g, _, overlay, _) = Boot(analytics: analytics);
        using var _g = g;
        Assert.True(g.Host.RunUntil(() => overlay.IsShowing, 2f));
        var paidAt = g.World.Time.TimeSinceStart;
        analytics.Clock = () => g.World.Time.TimeSinceStart - paidAt;
        Assert.Single(g.Events(), e => e.Name == "ad_revenue"); // revenue does not wait

        g.Host.RunFor(10f); // the attempts at 2 and 6 s find it not ready
        analytics.Answer(DependencyStatus.Available);
        // Readiness at 10 s does not send the impression by itself; it leaves with the next
        // attempt, 2 + 4 + 8 = 14 s after payment.
        g.Host.RunFor(10f);
        var impression = Assert.Single(analytics.Sent, e => e.Name == "ad_impression");
        Assert.Equal(14f, MathF.Round(impression.At));
    }
}
