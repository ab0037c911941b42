namespace PastelParlor.Game;

/// <summary>
/// The names and defaults of the service layer's entries in the player-editable settings file. App keys and unit
/// ids are placeholders: the desktop build talks to local stand-ins, and none of these values is ever logged.
/// </summary>
public static class ServiceSettings
{
    public const string RecordEvents = "record_events";
    public const string EventsMaxBytes = "events_max_bytes";
    public const string RemoteConfigUrl = "remote_config_url";
    public const string RemoteConfigTimeout = "remote_config_timeout_seconds";
    public const string MediationAppKey = "mediation_app_key";
    public const string AttributionHost = "attribution_host";
    public const string GameAnalyticsGameKey = "game_analytics_game_key";
    public const string GameAnalyticsSecretKey = "game_analytics_secret_key";
    public const string AppOpenUnitIdsAndroid = "app_open_unit_ids_android";
    public const string AppOpenUnitIdsIos = "app_open_unit_ids_ios";
    public const string AppOpenTestUnitId = "app_open_test_unit_id";

    public const long DefaultEventsMaxBytes = 1024 * 1024;

    public static GameSettings Current => GameSettings.Current;

    public static string MediationKey => Current.GetString(MediationAppKey, "house-app-key-placeholder");
    public static string AttributionHostName => Current.GetString(AttributionHost, "attribution.local");
    public static string GameKey => Current.GetString(GameAnalyticsGameKey, "game-key-placeholder");
    public static string SecretKey => Current.GetString(GameAnalyticsSecretKey, "secret-key-placeholder");

    /// <summary>A comma-separated list of unit ids from the settings (empty entries kept: the walk tries them too).</summary>
    public static string[] UnitIds(string key, string fallback)
    {
        var text = Current.GetString(key, fallback);
        return text.Length == 0 ? [] : text.Split(',', StringSplitOptions.TrimEntries);
    }
}
