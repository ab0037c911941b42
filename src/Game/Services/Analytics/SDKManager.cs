using System.Globalization;

namespace PastelParlor.Game;

/// <summary>
/// The game's one door to analytics and attribution: named events by name only. Analytics events wait in
/// <see cref="FirebaseManager"/> until that service is ready; attribution events go out at once.
/// </summary>
public sealed class SDKManager : QV_Singleton<SDKManager>
{
    private static readonly Dictionary<string, string> NoValues = new();

    /// <summary>An analytics event without parameters (held until the analytics service is ready).</summary>
    public static void AddTrackingEvent(string log) => FirebaseManager.Instance?.LogEvent(log);

    /// <summary>An attribution event with no values.</summary>
    public static void PushAFEvent(string eventName)
    {
        ServiceHub.Attribution.SendEvent(eventName, NoValues);
        QV_Utils.Log("af_sendEvent " + eventName, 3);
    }

    /// <summary>Counts one interstitial display; the 5th, 10th and 15th of the install send their own event.</summary>
    public void LogAFInterDisplayedTime()
    {
        var count = QV_Data.AFInterDisplayedTime + 1;
        QV_Data.AFInterDisplayedTime = count;
        if (count is 5 or 10 or 15) PushAFEvent($"af_inters_displayed_{count}_times");
    }

    public void LogAFAdRevenue(string adsNetwork, MediationNetwork networkKind, double revenue, string currency, Dictionary<string, string>? dictionary)
    {
        ServiceHub.Attribution.LogAdRevenue(adsNetwork, networkKind, revenue, currency, dictionary);
        QV_Utils.Log("Log ads revenue: NetworkName: " + adsNetwork + " - NetworkType: " + networkKind + " - Revenue: "
            + revenue.ToString(CultureInfo.InvariantCulture) + " - Currency: " + currency + " - Dictionary: " + MapText(dictionary), 3);
    }

    /// <summary>A string map as "{key: value, ...}", empty text for none.</summary>
    internal static string MapText(IReadOnlyDictionary<string, string>? map)
    {
        if (map == null) return "";
        return "{" + string.Join(", ", map.Select(p => p.Key + ": " + p.Value)) + "}";
    }

    protected override void Awake()
    {
        ServiceHub.Attribution.SetHost("", ServiceSettings.AttributionHostName);
        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        ServiceHub.GameAnalytics.Initialize(ServiceSettings.GameKey, ServiceSettings.SecretKey);
        QV_Utils.Log("GameAnalytics initialized", 3);
        ServiceHub.Attribution.StartAdRevenue();
        QV_Utils.Log("Attribution ad revenue module started", 3);
    }
}
