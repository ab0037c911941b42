namespace PastelParlor.Game;

/// <summary>What happened to an ad, as game analytics counts it.</summary>
public enum GAAdAction
{
    Undefined = 0,
    Clicked = 1,
    Show = 2,
    FailedShow = 3,
    Request = 5,
    Loaded = 6,
}

public enum GAAdType
{
    Interstitial = 4,
}

/// <summary>Why an ad failed, from the mediation's error code.</summary>
public enum GAAdError
{
    Unknown = 1,
    Offline = 2,
    NoFill = 3,
}

public enum GAErrorSeverity
{
    Info = 2,
}

/// <summary>The game-analytics service: ad events and error events.</summary>
public interface IGameAnalyticsService
{
    /// <summary>Starts the service with the game's keys (which it keeps to itself).</summary>
    void Initialize(string gameKey, string secretKey);

    void AddAdEvent(GAAdAction action, GAAdType type, string network, string placement, GAAdError? error = null);

    void AddErrorEvent(GAErrorSeverity severity, string message);
}

/// <summary>The desktop's game analytics: events go to the event log; the keys never do.</summary>
public sealed class LocalGameAnalytics(EventLog log) : IGameAnalyticsService
{
    public bool IsInitialized { get; private set; }

    public void Initialize(string gameKey, string secretKey)
    {
        IsInitialized = gameKey.Length > 0 && secretKey.Length > 0;
        log.Write(EventLog.GameAnalyticsService, "initialize", [EventParameter.Of("keys_given", IsInitialized ? "yes" : "no")]);
    }

    public void AddAdEvent(GAAdAction action, GAAdType type, string network, string placement, GAAdError? error = null)
    {
        var parameters = new List<EventParameter>
        {
            EventParameter.Of("action", action.ToString()),
            EventParameter.Of("type", type.ToString()),
            EventParameter.Of("network", network),
            EventParameter.Of("placement", placement),
        };
        if (error != null) parameters.Add(EventParameter.Of("error", error.Value.ToString()));
        log.Write(EventLog.GameAnalyticsService, "ad_event", parameters);
    }

    public void AddErrorEvent(GAErrorSeverity severity, string message) =>
        log.Write(EventLog.GameAnalyticsService, "error_event",
            [EventParameter.Of("severity", severity.ToString()), EventParameter.Of("message", message)]);
}
