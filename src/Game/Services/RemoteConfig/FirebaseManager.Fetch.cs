using System.Globalization;

namespace PastelParlor.Game;

/// <summary>The remote-value fetch: two fetches, then the known settings are copied into the preference store.</summary>
public sealed partial class FirebaseManager
{
    /// <summary>Runs the fetch sequence again.</summary>
    public void FetchRemoteData()
    {
        var config = ServiceHub.RemoteConfig;
        Debug.Log("Fetching data...");
        config.Fetch(TimeSpan.Zero, () =>
        {
            var info = config.Info;
            switch (info.LastFetchStatus)
            {
                case LastFetchStatus.Success:
                    config.Activate(() => Debug.Log(string.Format(CultureInfo.InvariantCulture,
                        "Remote data loaded and ready (last fetch time {0}).", info.FetchTime)));
                    break;
                case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                    Debug.Log("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                    break;
                case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                    Debug.Log("Fetch failed for unknown reason");
                    break;
                case LastFetchStatus.Pending:
                    Debug.Log("Latest Fetch call still pending.");
                    break;
            }
            Debug.Log("==========> Get Remote Config");
            config.Fetch(TimeSpan.Zero, () => config.Activate(() => StoreValues(config)));
        });
    }

    // Only keys the service holds a fetched value for are written: a launch that never reached the server keeps
    // what earlier launches stored, or the list's defaults, instead of replacing them with 0, false or "".
    private void StoreValues(IRemoteConfigService config)
    {
        if (_remoteConfigData == null)
        {
            QV_Utils.Log("Remote Config not set", 2);
            return;
        }
        var prefs = World.Prefs;
        foreach (var entry in _remoteConfigData.Data)
        {
            var key = entry.VariableName;
            if (!config.HasFetchedValue(key))
            {
                Debug.Log("Remote Config keeps variable: " + key + " (no fetched value)");
                continue;
            }
            switch (entry.Type)
            {
                case RemoteConfigData.DATA_TYPE.NUMBER:
                    prefs.SetInt(key, TruncateToInt(config.GetDouble(key)));
                    Debug.Log(string.Format(CultureInfo.InvariantCulture,
                        "Remote Config fetch success! variable: {0}, value: {1}, type Number", key, QV_Data.GetIntData(key)));
                    break;
                case RemoteConfigData.DATA_TYPE.BOOLEAN:
                    prefs.SetInt(key, QV_Utils.BoolToInt(config.GetBool(key)));
                    Debug.Log(string.Format(CultureInfo.InvariantCulture,
                        "Remote Config fetch success! variable: {0}, value: {1}, type Boolean", key, QV_Data.GetBoolData(key)));
                    break;
                default:
                    prefs.SetString(key, config.GetString(key));
                    Debug.Log("Remote Config fetch success! variable: " + key + ", value: " + QV_Data.GetStringData(key) + ", type String");
                    break;
            }
        }
    }

    /// <summary>A fetched number as the stored integer: truncated toward zero, held inside the int range.</summary>
    internal static int TruncateToInt(double value)
    {
        if (double.IsNaN(value)) return 0;
        return (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);
    }
}
