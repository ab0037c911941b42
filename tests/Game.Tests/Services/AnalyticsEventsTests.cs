/*
 * Follows events from the game's static calls to the services that record them. Tests about
 * readiness put a ManualAnalytics into ServiceHub before Boot and choose with Answer when and how
 * the dependency check ends; until a good answer comes, FirebaseManager keeps events in
 * _listTempEventFirebase. The remaining tests read the event log that the local services write, or
 * build an EventLog of their own in a temporary folder. Game time is moved on with g.Host.RunFor.
 */
namespace PastelParlor.Game.Tests.Services;

public class AnalyticsEventsTests
{
    [Fact]
    public void Events_logged_before_readiness_arrive_after_it_in_order_with_duplicates_then_new_ones_follow()
    {
        using var g = new GameWorld();
        var analytics = new ManualAnalytics();
        ServiceHub.Analytics = analytics;
        g.Boot();
        Assert.False(FirebaseManager.IsReady);
        // The repeated completed_clean makes the comparison at the end fail if the queue merges
        // equal names or changes their order.
        SDKManager.AddTrackingEvent("completed_clean");
        SDKManager.AddTrackingEvent("completed_shave");
        SDKManager.AddTrackingEvent("completed_clean");
        Assert.Empty(analytics.Sent);

        var raised = 0;
        // Subscribed before Answer because the event is raised inside that call: no frame runs
        // before raised is read.
        FirebaseManager.onFirebaseInitSuccess += () => raised++;
        analytics.Answer(DependencyStatus.Available);
        Assert.True(FirebaseManager.IsReady);
        Assert.Equal(1, raised);
        SDKManager.AddTrackingEvent("completed_gel");

        // Other events may be sent on readiness too, so only this test's own names are compared.
        var named = analytics.Names.Where(n => n.StartsWith("completed_")).ToList();
        Assert.Equal(["completed_clean", "completed_shave", "completed_clean", "completed_gel"], named);
        Assert.Empty(g.Find<FirebaseManager>()._listTempEventFirebase);
    }

    [Fact]
    public void A_failing_dependency_check_leaves_the_service_off_and_raises_nothing()
    {
        using var g = new GameWorld();
        var analytics = new ManualAnalytics();
        ServiceHub.Analytics = analytics;
        g.Boot();
        var raised = 0;
        FirebaseManager.onFirebaseInitSuccess += () => raised++;
        analytics.Answer(DependencyStatus.UnavailableOther);
        SDKManager.AddTrackingEvent("completed_wash");
        // 150 s lies past the two-minute session milestone, so a session clock running without
        // readiness would show up in Sent or in the queue.
        g.Host.RunFor(150f);

        Assert.False(FirebaseManager.IsReady);
        Assert.Equal(0, raised);
        Assert.Empty(analytics.Sent);
        // The event stays queued after the failed check: it is neither sent nor dropped.
        Assert.Equal(["completed_wash"], g.Find<FirebaseManager>()._listTempEventFirebase);
        Assert.False(g.Logged("Fetching data..."));
        Assert.Contains(g.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("UnavailableOther"));
    }

    [Fact]
    public void Twelve_minutes_after_readiness_send_exactly_the_2_5_and_10_minute_milestones_counted_from_readiness()
    {
        using var g = new GameWorld();
        var analytics = new ManualAnalytics();
        ServiceHub.Analytics = analytics;
        g.Boot();
        g.Host.RunFor(30f); // the clock before readiness does not count
        var readyAt = g.World.Time.TimeSinceStart;
        // Makes each event's At count from readiness, so session_2m, sent at about 150 s of world
        // time, is stamped 120.
        analytics.Clock = () => g.World.Time.TimeSinceStart - readyAt;
        analytics.Answer(DependencyStatus.Available);
        // Two minutes more than the last milestone, so a repeated or extra one would be caught.
        g.Host.RunFor(12 * 60f);

        var sessions = analytics.Sent.Where(e => e.Name.StartsWith("session_")).ToList();
        Assert.Equal(["session_2m", "session_5m", "session_10m"], sessions.Select(e => e.Name));
        // Rounded because a milestone is noticed on a frame, which may fall slightly after the
        // exact second.
        Assert.Equal([120f, 300f, 600f], sessions.Select(e => MathF.Round(e.At)));
    }

    [Fact]
    public void The_5th_10th_and_15th_display_each_send_one_attribution_event_and_the_count_persists()
    {
        using var g = new GameWorld().Boot();
        var sdk = g.Find<SDKManager>();
        // Twelve calls pass 5 and 10; the four after the restart count 13 to 16 and pass 15. A
        // count that began again would stop at 4 and never send the third milestone.
        for (var i = 0; i < 12; i++) sdk.LogAFInterDisplayedTime();
        g.Restart().Boot();
        // Looked up again, since the restarted world has its own SDKManager.
        sdk = g.Find<SDKManager>();
        for (var i = 0; i < 4; i++) sdk.LogAFInterDisplayedTime();

        Assert.Equal(16, QV_Data.AFInterDisplayedTime);
        // The list holds milestones from before and after the restart, so the event log outlives
        // it.
        var milestones = g.EventNames(EventLog.AttributionService).Where(n => n.StartsWith("af_inters_displayed_")).ToList();
        Assert.Equal(["af_inters_displayed_5_times", "af_inters_displayed_10_times", "af_inters_displayed_15_times"], milestones);
    }

    [Fact]
    public void The_local_services_write_json_lines_and_keys_and_tokens_stay_out_of_every_log()
    {
        using var g = new GameWorld();
        // Each confidential value in this test contains the same marker, so one search at the end
        // covers them all.
        ServiceTestKit.Set(ServiceSettings.GameAnalyticsSecretKey, "s3cret-game-key");
        ServiceTestKit.Set(ServiceSettings.MediationAppKey, "s3cret-app-key");
        // Unit ids and the attribution host are settings too: the first unit never fills, the second shows its ad.
        ServiceTestKit.Set(ServiceSettings.AppOpenUnitIdsAndroid, "s3cret-unit-a,s3cret-unit-b");
        ServiceTestKit.Set(ServiceSettings.AppOpenUnitIdsIos, "s3cret-unit-a,s3cret-unit-b");
        ServiceTestKit.Set(HouseAdSettings.FailingAppOpenUnits, "s3cret-unit-a");
        ServiceTestKit.Set(ServiceSettings.AttributionHost, "s3cret-host.example");
        // The app-open ad must really load and show, otherwise its unit ids would never be used
        // and their absence from the logs would prove nothing.
        ServiceTestKit.Set("house_ads_app_open_available", true);
        ServiceTestKit.Set("house_ads_app_open_load_delay", 0.1);
        g.Boot();
        g.Host.RunFor(5f);
        SDKManager.AddTrackingEvent("completed_nose");
        SDKManager.PushAFEvent("completed_level_1");

        var events = g.Events();
        Assert.Contains(events, e => e.Service == EventLog.AnalyticsService && e.Name == "completed_nose");
        Assert.Contains(events, e => e.Service == EventLog.AttributionService && e.Name == "completed_level_1");
        Assert.Contains(events, e => e.Service == EventLog.GameAnalyticsService && e.Name == "initialize");
        Assert.True(g.Logged("====> Quorvel SDK: af_sendEvent completed_level_1"));
        Assert.True(g.Logged("Received a registration token (not written to the log)"));
        Assert.Contains(events, e => e.Service == EventLog.AnalyticsService && e.Name == "ad_impression"); // the open ad did show

        // Both places are searched: the event file on disk and the messages of the world's log.
        var everything = File.ReadAllText(EventLog.Current.FilePath) + string.Join("\n", g.World.Log.Lines.Select(l => l.Message));
        Assert.DoesNotContain("s3cret", everything);
        Assert.DoesNotContain("local-", everything);
    }

    [Fact]
    public void The_event_file_rotates_once_at_its_cap_and_the_switch_turns_recording_off()
    {
        var dir = Directory.CreateTempSubdirectory("pp-events-").FullName;
        try
        {
            var log = new EventLog(dir, enabled: true, maxBytes: 2048, () => new DateTime(2026, 1, 1));
            // Name and parameters alone take at least 33 bytes a line, so 100 lines exceed 3300
            // bytes and must pass the 2048 cap.
            for (var i = 0; i < 100; i++) log.Write("analytics", "event_" + i);
            Assert.True(new FileInfo(log.FilePath).Length <= 2048);
            Assert.True(new FileInfo(log.RotatedPath).Length <= 2048);
            // Only the live file and one rotated file may remain, however many lines were written.
            Assert.Equal(2, Directory.GetFiles(dir).Length);
            Assert.Equal((byte)'{', File.ReadAllBytes(log.FilePath)[0]); // plain JSON lines, no byte-order mark
            // The newest event is in the live file, not in the rotated one.
            Assert.EndsWith("\"name\":\"event_99\",\"parameters\":{}}", File.ReadAllLines(log.FilePath)[^1]);

            // A folder of its own, so a file found there could only come from the disabled log.
            var off = new EventLog(Path.Combine(dir, "off"), enabled: false, maxBytes: 2048, () => DateTime.Now);
            off.Write("analytics", "ignored");
            Assert.False(File.Exists(off.FilePath));
        }
        finally
        {
            // Runs after a failed check too, so no temporary folder is left behind.
            Directory.Delete(dir, recursive: true);
        }
    }
}
