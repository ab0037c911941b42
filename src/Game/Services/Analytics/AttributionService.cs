namespace PastelParlor.Game;

/// <summary>Which kind of ad network an ad-revenue record comes from, as the attribution service files it.</summary>
public enum MediationNetwork
{
    HouseMediation,
    HouseAppOpen,
}

/// <summary>The attribution service: named install-attribution events and ad-revenue records.</summary>
public interface IAttributionService
{
    void SetHost(string hostPrefix, string hostName);

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);

    /// <summary>Starts the ad-revenue module that accepts <see cref="LogAdRevenue"/> records.</summary>
    void StartAdRevenue();

    void LogAdRevenue(string network, MediationNetwork kind, double revenue, string currency, IReadOnlyDictionary<string, string>? extra);
}

/// <summary>The desktop's attribution: events and revenue records go to the event log.</summary>
public sealed class LocalAttribution(EventLog log) : IAttributionService
{
    private string _host = "";

    public void SetHost(string hostPrefix, string hostName) => _host = hostPrefix + hostName;

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        // The host is a setting of the build and stays out of the event log: only whether one is set is recorded.
        var parameters = new List<EventParameter>(values.Count + 1) { EventParameter.Of("host", _host.Length > 0 ? "configured" : "none") };
        foreach (var (key, value) in values) parameters.Add(EventParameter.Of(key, value));
        log.Write(EventLog.AttributionService, name, parameters);
    }

    public void StartAdRevenue() => log.Write(EventLog.AttributionService, "ad_revenue_started");

    public void LogAdRevenue(string network, MediationNetwork kind, double revenue, string currency, IReadOnlyDictionary<string, string>? extra)
    {
        var parameters = new List<EventParameter>
        {
            EventParameter.Of("network", network),
            EventParameter.Of("network_kind", kind.ToString()),
            EventParameter.Of("revenue", revenue),
            EventParameter.Of("currency", currency),
        };
        if (extra != null)
            foreach (var (key, value) in extra) parameters.Add(EventParameter.Of(key, value));
        log.Write(EventLog.AttributionService, "ad_revenue", parameters);
    }
}
