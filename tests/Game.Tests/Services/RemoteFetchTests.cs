/*
 * Exercises the remote settings' fetch at two levels. The upper tests put a settings file in a
 * game world's data folder, boot it, step frames until the values are stored and then read
 * preferences, settings and log. The lower ones build a LocalRemoteConfig with a web address and
 * drive it through FetchOnce, answered by a scripted handler or by a real loopback server. Both
 * levels depend on the main thread queue being run by the test, because the fetch reports its end
 * there. The web tests therefore create a GameWorld before they read MainThreadQueue.Current.
 */
using System.Diagnostics;
using System.Net;

namespace PastelParlor.Game.Tests.Services;

public class RemoteFetchTests
{
    // The fetch reads on the thread pool, so wait on the wall clock while stepping frames. Alone the sequence takes
    // a tenth of a second, but the pool is shared with every other test's picture decoding: with the whole suite
    // running it has taken over ten seconds, so the bound is only there to end a fetch that never completes.
    private static readonly TimeSpan FetchBound = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Steps frames until the fetch sequence logs its last setting, which it does after a failed
    /// fetch too, so the offline tests can wait here as well. On running out of time it quotes the
    /// last five log lines, since a bare time-out would not show where the sequence stopped.
    /// </summary>
    internal static void RunUntilStored(GameWorld g)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < FetchBound)
        {
            g.Host.Step();
            if (StartupFetch.HasStored(g)) return;
            // Gives the thread pool time to read the file; without the pause the loop would spin
            // through frames of game time.
            Thread.Sleep(1);
        }
        var last = string.Join(" | ", g.World.Log.Lines.TakeLast(5).Select(l => l.Message));
        Assert.Fail($"the fetch sequence never stored the values; the log ended with: {last}");
    }

    /// <summary>
    /// Places the settings file before booting, because the launch itself starts the fetch. A null
    /// json deletes the file, which is how these tests play an offline launch; File.Delete does
    /// nothing when there is no such file.
    /// </summary>
    private static GameWorld BootWithRemoteFile(GameWorld g, string? json)
    {
        var path = Path.Combine(g.DataDir, RemoteConfigSource.FileName);
        if (json == null) File.Delete(path);
        else File.WriteAllText(path, json);
        g.Boot();
        RunUntilStored(g);
        return g;
    }

    [Fact]
    public void Fetched_numbers_are_stored_truncated_toward_zero_and_booleans_as_1_or_0()
    {
        using var g = BootWithRemoteFile(new GameWorld(), """{ "ads_interval": 30.9, "resume_ads": false, "enable_indo_config": true }""");
        Assert.Equal(30, g.World.Prefs.GetInt("ads_interval"));
        Assert.Equal(0, g.World.Prefs.GetInt("resume_ads"));
        Assert.Equal(1, g.World.Prefs.GetInt("enable_indo_config"));
        Assert.True(QV_Data.GetBoolData("enable_indo_config"));
        Assert.True(g.Logged("Remote Config fetch success! variable: ads_interval, value: 30, type Number"));
        Assert.True(g.Logged("Remote Config fetch success! variable: enable_indo_config, value: True, type Boolean"));

        // The first launch stored 1 for enable_indo_config, so reading false now proves that the
        // text "false" was turned into a stored 0 and not merely skipped. Truncation goes toward
        // zero: -1.5 gives -1, where rounding down would give -2.
        BootWithRemoteFile(g.Restart(), """{ "ads_interval": -1.5, "enable_indo_config": "false" }""");
        Assert.Equal(-1, QV_Data.GetIntData("ads_interval"));
        Assert.False(QV_Data.GetBoolData("enable_indo_config"));
        Assert.False(QV_Data.GetBoolData("resume_ads")); // stored by the first launch, not fetched now: kept
    }

    /// <summary>
    /// A plain cast of these doubles to int has no dependable result, so the ends of the range and
    /// NaN are pinned: 1e300 stops at int.MaxValue, NaN gives 0, and -0.99 loses its fraction and
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(1e300, int.MaxValue)]
    [InlineData(-1e300, int.MinValue)]
    [InlineData(double.NaN, 0)]
    [InlineData(-0.99, 0)]
    public void Out_of_range_numbers_are_held_inside_the_int_range(double value, int stored) =>
        Assert.Equal(stored, FirebaseManager.TruncateToInt(value));

    [Fact]
    public void An_offline_first_launch_keeps_every_default_and_a_later_fetch_stores_only_what_it_got()
    {
        using var g = BootWithRemoteFile(new GameWorld(), null);
        Assert.True(g.Logged("Fetch failed for unknown reason"));
        Assert.Equal(30, QV_Data.GetIntData("ads_interval"));
        Assert.True(QV_Data.GetBoolData("enable_daily_bonus"));
        Assert.True(QV_Data.GetBoolData("enable_rating"));
        // The defaults read above come from the declarations, not from storage. A failed fetch
        // that wrote them into the preferences would freeze them there, and this loop would catch
        // it.
        foreach (var entry in FirebaseManager.RemoteConfig!.Data) Assert.False(g.World.Prefs.HasKey(entry.VariableName), entry.VariableName);

        // Of the three keys, two are declared and get stored. The undeclared unknown_key is
        // dropped, and resume_ads, which the file leaves out, still reads its default without
        // gaining a stored value.
        BootWithRemoteFile(g.Restart(), """{ "ads_interval": 45, "enable_daily_bonus": false, "unknown_key": 3 }""");
        Assert.True(g.Logged("Remote data loaded and ready (last fetch time 06/15/2026 12:00:00)."));
        Assert.Equal(45, QV_Data.GetIntData("ads_interval"));
        Assert.False(QV_Data.GetBoolData("enable_daily_bonus"));
        Assert.True(QV_Data.GetBoolData("resume_ads"));
        Assert.False(g.World.Prefs.HasKey("resume_ads"));
        Assert.False(g.World.Prefs.HasKey("unknown_key"));

        // Going offline again must not bring the defaults back: 45 and false come from the
        // previous launch's preferences.
        BootWithRemoteFile(g.Restart(), null);
        Assert.Equal(45, QV_Data.GetIntData("ads_interval"));
        Assert.False(QV_Data.GetBoolData("enable_daily_bonus"));
    }

    /// <summary>
    /// The cases fail for different reasons: text that is no JSON, valid JSON whose root is an
    /// array or a string, an object cut off halfway, five objects nested in one another, and an
    /// empty file. Each must end as a failed fetch, not as an exception or a partly stored set.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"ads_interval\"")]
    [InlineData("{ \"ads_interval\": ")]
    [InlineData("{\"a\":{\"b\":{\"c\":{\"d\":{\"e\":1}}}}}")]
    [InlineData("")]
    public void Unreadable_or_hostile_files_fail_the_fetch_and_keep_the_defaults(string text)
    {
        using var g = BootWithRemoteFile(new GameWorld(), text);
        Assert.True(g.Logged("Fetch failed for unknown reason"));
        Assert.Equal(LastFetchStatus.Failure, ServiceHub.RemoteConfig.Info.LastFetchStatus);
        Assert.False(g.World.Prefs.HasKey("ads_interval"));
        Assert.Equal(30, QV_Data.GetIntData("ads_interval"));
    }

    [Fact]
    public void A_file_over_the_size_cap_fails_and_nested_values_are_skipped()
    {
        // A nested value costs only its own key: the array under a is left out, yet the parse
        // still returns a set of values.
        Assert.False(RemoteConfigSource.Parse("{\"a\":[1,2],\"b\":{\"c\":1},\"d\":null,\"e\":2}").Values!.ContainsKey("a"));
        // The padding alone is MaxBytes long, so the text around it pushes the file over the cap.
        // The valid ads_interval of 5 comes first, and reading 30 afterwards shows that nothing is
        // taken from the part within the cap.
        using var g = BootWithRemoteFile(new GameWorld(), "{\"ads_interval\": 5, \"pad\": \"" + new string('x', RemoteConfigSource.MaxBytes) + "\"}");
        Assert.Contains("more than the", ServiceHub.RemoteConfig.Info.Detail);
        Assert.Equal(30, QV_Data.GetIntData("ads_interval"));
    }

    /// <summary>
    /// Answers requests from a test's function instead of the network. Addresses are noted before
    /// the answer is made, so Asked also counts requests that fail or are cancelled.
    /// </summary>
    private sealed class ScriptedHandler(Func<HttpRequestMessage, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        public List<Uri> Asked { get; } = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Asked.Add(request.RequestUri!);
            // The scripted function never sees the token, so the wait is what lets a time-out cut
            // off an answer that is still pending.
            return answer(request).WaitAsync(cancellationToken);
        }
    }

    /// <summary>
    /// Runs one fetch to its end by draining the queue on this thread, in place of a game's frames.
    /// Activate comes before the return, so a caller can read fetched values from the config
    /// straight away. The ten-second bound is longer than the time-outs the tests set, so a
    /// time-out arrives as a result and not as a fetch that never completed.
    /// </summary>
    private static RemoteConfigInfo FetchOnce(LocalRemoteConfig config)
    {
        var queue = MainThreadQueue.Current;
        var done = false;
        config.Fetch(TimeSpan.Zero, () => done = true);
        var watch = Stopwatch.StartNew();
        while (!done && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            queue.Drain();
            Thread.Sleep(1);
        }
        Assert.True(done, "the fetch never completed");
        config.Activate(() => { });
        return config.Info;
    }

    /// <summary>
    /// The clock stands still at noon, which makes times worked out from it exact.
    /// </summary>
    private static LocalRemoteConfig Web(ScriptedHandler handler, string address = "https://config.example/app.json", double timeout = 5) =>
        new(Path.GetTempPath(), address, TimeSpan.FromSeconds(timeout), MainThreadQueue.Current, () => new DateTime(2026, 6, 15, 12, 0, 0), handler);

    private static HttpResponseMessage Json(string body) => new(HttpStatusCode.OK) { Content = new StringContent(body) };

    [Fact]
    public void A_web_address_is_fetched_and_redirects_stay_within_their_scheme()
    {
        using var g = new GameWorld();
        var ok = new ScriptedHandler(r => Task.FromResult(r.RequestUri!.AbsolutePath == "/app.json"
            ? new HttpResponseMessage(HttpStatusCode.Found) { Headers = { Location = new Uri("/v2.json", UriKind.Relative) } }
            : Json("{\"ads_interval\": 12}")));
        var config = Web(ok);
        Assert.Equal(LastFetchStatus.Success, FetchOnce(config).LastFetchStatus);
        Assert.Equal(12, config.GetDouble("ads_interval"));
        Assert.Equal(["https://config.example/app.json", "https://config.example/v2.json"], ok.Asked.Select(u => u.ToString()));

        var downgrade = new ScriptedHandler(_ => Task.FromResult(
            new HttpResponseMessage(HttpStatusCode.MovedPermanently) { Headers = { Location = new Uri("http://config.example/app.json") } }));
        var info = FetchOnce(Web(downgrade));
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (info.LastFetchStatus, info.LastFetchFailureReason));
        Assert.Equal("redirect to another scheme refused", info.Detail);
        // One request only: the plain http target was turned down before it was contacted.
        Assert.Single(downgrade.Asked);
    }

    [Fact]
    public void Web_failures_give_a_failed_fetch_with_a_reason()
    {
        using var g = new GameWorld();
        // A Retry-After of five minutes on the clock's 12:00 gives a throttle end of 12:05.
        var throttled = FetchOnce(Web(new ScriptedHandler(_ => Task.FromResult(
            new HttpResponseMessage(HttpStatusCode.TooManyRequests) { Headers = { RetryAfter = new System.Net.Http.Headers.RetryConditionHeaderValue(TimeSpan.FromMinutes(5)) } }))));
        Assert.Equal(FetchFailureReason.Throttled, throttled.LastFetchFailureReason);
        Assert.Equal(new DateTime(2026, 6, 15, 12, 5, 0), throttled.ThrottledEndTime);

        // The answer would take 30 seconds against a limit of 0.2, so the handler's wait is
        // cancelled and the reason reads "timed out".
        var slow = FetchOnce(Web(new ScriptedHandler(async _ =>
        {
            await Task.Delay(TimeSpan.FromSeconds(30));
            return Json("{}");
        }), timeout: 0.2));
        Assert.Equal((FetchFailureReason.Error, "timed out"), (slow.LastFetchFailureReason, slow.Detail));

        var broken = FetchOnce(Web(new ScriptedHandler(_ => Task.FromResult(new HttpResponseMessage(HttpStatusCode.InternalServerError)))));
        Assert.Equal("server answered 500", broken.Detail);

        // The handler would answer this with valid JSON, so the failure can only come from the
        // check of the address.
        var notWeb = FetchOnce(Web(new ScriptedHandler(_ => Task.FromResult(Json("{}"))), address: "ftp://config.example/app.json"));
        Assert.Equal("only http and https addresses are fetched", notWeb.Detail);
        Assert.Equal("the remote_config_url setting is not an address", FetchOnce(Web(new ScriptedHandler(_ => Task.FromResult(Json("{}"))), address: "not an address")).Detail);
    }

    [Fact]
    public async Task The_real_web_client_fetches_from_a_loopback_server_and_refuses_its_redirect_to_https()
    {
        using var g = new GameWorld();
        // HttpListener needs a definite port in its prefix, so a socket bound to port 0 has the
        // system pick a free one. It is stopped before the listener takes that port.
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var prefix = $"http://127.0.0.1:{port}/";
        using var server = new HttpListener();
        server.Prefixes.Add(prefix);
        server.Start();
        var serving = Task.Run(async () =>
        {
            // Two rounds match the two fetches below, so the task ends by itself; waiting for it
            // later also brings out an exception thrown on the server's side.
            for (var i = 0; i < 2; i++)
            {
                var context = await server.GetContextAsync();
                if (context.Request.Url!.AbsolutePath == "/jump")
                {
                    context.Response.StatusCode = 302;
                    context.Response.RedirectLocation = $"https://127.0.0.1:{port}/config.json";
                }
                else
                {
                    var body = System.Text.Encoding.UTF8.GetBytes("{\"ads_interval\": 20}");
                    await context.Response.OutputStream.WriteAsync(body);
                }
                context.Response.Close();
            }
        });
        try
        {
            // No handler is passed, so these fetches go through the real web client.
            LocalRemoteConfig Real(string path) => new(Path.GetTempPath(), prefix + path, TimeSpan.FromSeconds(5), MainThreadQueue.Current, () => DateTime.Now);
            var ok = Real("config.json");
            Assert.Equal(LastFetchStatus.Success, FetchOnce(ok).LastFetchStatus);
            Assert.Equal(20, ok.GetDouble("ads_interval"));
            // Moving up from http to https is refused as well: the rule is the same scheme, not
            // merely no downgrade.
            Assert.Equal("redirect to another scheme refused", FetchOnce(Real("jump")).Detail);
            await serving.WaitAsync(TimeSpan.FromSeconds(5));
        }
        finally
        {
            server.Stop();
        }
    }

    [Fact]
    public async Task The_time_out_covers_the_body_of_a_server_that_drips_it()
    {
        using var g = new GameWorld();
        var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        using var stop = new CancellationTokenSource();
        var dripping = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync(stop.Token);
            var stream = client.GetStream();
            var request = new byte[4096];
            _ = await stream.ReadAsync(request, stop.Token);
            // The headers promise 1000 bytes but one comes with them, and then one more every 100
            // ms, so the whole body would need about 100 seconds. A limit that ended with the
            // headers would not stop this within the half second given.
            await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 1000\r\n\r\n{"), stop.Token);
            while (!stop.IsCancellationRequested)
            {
                await Task.Delay(100, stop.Token);
                await stream.WriteAsync(" "u8.ToArray(), stop.Token);
            }
        });
        try
        {
            var config = new LocalRemoteConfig(Path.GetTempPath(), $"http://127.0.0.1:{port}/config.json", TimeSpan.FromSeconds(0.5),
                MainThreadQueue.Current, () => DateTime.Now);
            var info = FetchOnce(config);
            Assert.Equal((LastFetchStatus.Failure, "timed out"), (info.LastFetchStatus, info.Detail));
        }
        finally
        {
            stop.Cancel();
            listener.Stop();
            // WhenAny waits for the server task without rethrowing its cancellation or broken
            // connection, and for two seconds at most.
            await Task.WhenAny(dripping, Task.Delay(2000));
        }
    }
}
