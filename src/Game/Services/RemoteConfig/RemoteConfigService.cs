namespace PastelParlor.Game;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}

/// <summary>What the remote configuration service knows about its last fetch.</summary>
public readonly record struct RemoteConfigInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTime FetchTime,
    DateTime ThrottledEndTime,
    string Detail);

/// <summary>
/// The remote configuration service. Fetched values wait until activated; reads answer the activated value, else
/// the default given to the service, else 0, false or empty text. Completions come on the main thread.
/// </summary>
public interface IRemoteConfigService
{
    RemoteConfigInfo Info { get; }

    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches unless the last fetch is younger than <paramref name="cacheExpiration"/>.</summary>
    void Fetch(TimeSpan cacheExpiration, Action done);

    void Activate(Action done);

    /// <summary>Whether an activated fetched value exists for the key (defaults do not count).</summary>
    bool HasFetchedValue(string key);

    double GetDouble(string key);
    bool GetBool(string key);
    string GetString(string key);
}
