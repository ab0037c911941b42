/*
 * Answers setting reads from two layers: the values activated from the last good fetch, then the
 * defaults handed to SetDefaults. Fetch picks the file or the web source, and its result comes
 * back through the main thread queue into Complete, which stores it as fetched and updates Info.
 * Readers see those values only after Activate is called, so a caller fetches, waits for the
 * completion, then activates.
 */
using System.Globalization;
using System.Text.Json;

namespace PastelParlor.Game;

/// <summary>
/// The desktop's remote configuration: fetches from the web address in the settings when one is given, else from
/// "remote-config.json" in the data folder. The work runs in the background and its completion is posted to the
/// main thread. A throttled server is not asked again before its time is up.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigService, IDisposable
{
    private readonly string _dataFolder;
    private readonly bool _isWeb;
    private readonly Uri? _address;
    private readonly HttpClient? _client;
    private readonly TimeSpan _timeout;
    private readonly MainThreadQueue _queue;
    private readonly Func<DateTime> _clock;
    private readonly Dictionary<string, object> _defaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Complete and Activate replace these dictionaries whole and nothing edits them in place, so
    /// both fields may point to the same one.
    /// </summary>
    private IReadOnlyDictionary<string, JsonElement> _fetched = new Dictionary<string, JsonElement>();
    private IReadOnlyDictionary<string, JsonElement> _active = new Dictionary<string, JsonElement>();
    /// <summary>
    /// The minimum date makes the first cache check in Fetch miss for any ordinary expiration.
    /// </summary>
    private DateTime _lastSuccess = DateTime.MinValue;

    /// <param name="address">The web address to fetch, or null or empty for the data folder's file.</param>
    /// <param name="handler">The web handler (tests give their own); none makes one that never redirects by itself.</param>
    public LocalRemoteConfig(string dataFolder, string? address, TimeSpan timeout, MainThreadQueue queue, Func<DateTime> clock, HttpMessageHandler? handler = null)
    {
        _dataFolder = dataFolder;
        _queue = queue;
        _clock = clock;
        _timeout = timeout;
        if (!string.IsNullOrWhiteSpace(address))
        {
            _isWeb = true;
            // An unreadable address leaves null here while _isWeb stays true, so Fetch reports a
            // failure instead of quietly using the file.
            _address = Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri : null;
            _client = new HttpClient(handler ?? new HttpClientHandler { AllowAutoRedirect = false }) { Timeout = timeout };
        }
        Info = new RemoteConfigInfo(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue, "never fetched");
    }

    public static LocalRemoteConfig FromSettings(World world)
    {
        var settings = GameSettings.Current;
        // The clamp keeps the time-out positive, as HttpClient requires: a setting of 0 becomes
        // 0.1 seconds and 500 becomes 120.
        var timeout = TimeSpan.FromSeconds(Math.Clamp(settings.GetFloat(ServiceSettings.RemoteConfigTimeout, 10f), 0.1f, 120f));
        return new LocalRemoteConfig(world.Data.Path, settings.GetString(ServiceSettings.RemoteConfigUrl, ""), timeout,
            MainThreadQueue.Current, () => world.Time.Now());
    }

    public RemoteConfigInfo Info { get; private set; }

    /// <summary>Closes the web client with the world; a fetch still running ends as a failure nobody reads.</summary>
    public void Dispose() => _client?.Dispose();

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        foreach (var (key, value) in defaults) _defaults[key] = value;
    }

    public void Fetch(TimeSpan cacheExpiration, Action done)
    {
        var now = _clock();
        // A zero expiration skips the cache. With one hour, a success at 12:00 answers calls until
        // 13:00 without fetching, and Info stays as it was.
        if (cacheExpiration > TimeSpan.Zero && now - _lastSuccess < cacheExpiration)
        {
            // Even the early exits post the completion, so it goes through the queue like that of
            // a real fetch.
            _queue.Post(done);
            return;
        }
        // Both tests matter: a later success or ordinary error changes the reason but keeps the
        // old end time.
        if (Info.LastFetchFailureReason == FetchFailureReason.Throttled && now < Info.ThrottledEndTime)
        {
            Info = Info with { LastFetchStatus = LastFetchStatus.Failure };
            _queue.Post(done);
            return;
        }
        Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
        var work = !_isWeb
            ? RemoteConfigSource.FromFileAsync(Path.Combine(_dataFolder, RemoteConfigSource.FileName))
            : _address == null
                ? Task.FromResult(RemoteFetchResult.Failed("the remote_config_url setting is not an address"))
                : RemoteConfigSource.FromWebAsync(_client!, _address, _timeout);
        // The continuation runs off the main thread and only posts; Complete changes the fields
        // from the queue, before done runs, so done can read the new Info. A cancelled task
        // carries no exception and gets the fixed text.
        work.ContinueWith(t => _queue.Post(() =>
        {
            Complete(t.IsCompletedSuccessfully ? t.Result : RemoteFetchResult.Failed(t.Exception?.GetBaseException().Message ?? "fetch failed"));
            done();
        }), TaskScheduler.Default);
    }

    public void Activate(Action done)
    {
        // A key missing from the newer fetch falls back to its default, since the sets are swapped
        // and not merged.
        _active = _fetched;
        _queue.Post(done);
    }

    public bool HasFetchedValue(string key) => _active.ContainsKey(key);

    public double GetDouble(string key)
    {
        if (_active.TryGetValue(key, out var v)) return RemoteConfigSource.AsDouble(v);
        // A default of true reads as 1, but a text default reads as 0 even when it holds digits.
        return _defaults.TryGetValue(key, out var d) && d is IConvertible c and not string ? c.ToDouble(CultureInfo.InvariantCulture) : 0;
    }

    public bool GetBool(string key)
    {
        if (_active.TryGetValue(key, out var v)) return RemoteConfigSource.AsBool(v);
        if (!_defaults.TryGetValue(key, out var d)) return false;
        return d switch
        {
            bool b => b,
            string s => QV_Utils.StringToBool(s),
            IConvertible c => c.ToDouble(CultureInfo.InvariantCulture) != 0,
            _ => false,
        };
    }

    public string GetString(string key)
    {
        if (_active.TryGetValue(key, out var v)) return RemoteConfigSource.AsString(v);
        return _defaults.TryGetValue(key, out var d) ? Convert.ToString(d, CultureInfo.InvariantCulture) ?? "" : "";
    }

    private void Complete(RemoteFetchResult result)
    {
        var now = _clock();
        if (result.Succeeded)
        {
            _fetched = result.Values!;
            _lastSuccess = now;
            Info = new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, now, Info.ThrottledEndTime, "");
        }
        else
        {
            // A throttled answer with a one-minute wait at 12:00 blocks fetching until 12:01;
            // other failures keep the earlier end time.
            var throttledUntil = result.Reason == FetchFailureReason.Throttled ? now + result.RetryAfter : Info.ThrottledEndTime;
            // FetchTime is not touched, so it still tells when the last success came.
            Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = result.Reason, ThrottledEndTime = throttledUntil, Detail = result.Detail };
        }
    }
}
