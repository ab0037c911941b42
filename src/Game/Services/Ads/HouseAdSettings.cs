namespace PastelParlor.Game;

public enum HouseAdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    AppOpen,
}

/// <summary>
/// The house ad network's knobs in the settings file, per format: whether it has ads at all
/// ("house_ads_interstitial_available"), how often a load fills ("..._fill_rate", 0 to 1), how long a load takes
/// ("..._load_delay", seconds) and how long an ad runs before it can be closed or rewards ("..._countdown").
/// With these a player or a test can make any load fail or any ad slow. Read on every use, so edits made while
/// running (tests, debug switches) count at once.
/// </summary>
public static class HouseAdSettings
{
    /// <summary>Comma-separated app-open unit ids that never fill, to walk the unit id list by hand.</summary>
    public const string FailingAppOpenUnits = "house_ads_app_open_failing_units";

    public static bool Available(HouseAdFormat format) => GameSettings.Current.GetBool(Key(format, "available"), true);

    public static float FillRate(HouseAdFormat format) => Math.Clamp(GameSettings.Current.GetFloat(Key(format, "fill_rate"), 1f), 0f, 1f);

    public static float LoadDelay(HouseAdFormat format) =>
        Math.Clamp(GameSettings.Current.GetFloat(Key(format, "load_delay"), format == HouseAdFormat.AppOpen ? 0.5f : 1f), 0f, 600f);

    public static float Countdown(HouseAdFormat format) =>
        Math.Clamp(GameSettings.Current.GetFloat(Key(format, "countdown"), format == HouseAdFormat.Rewarded ? 5f : 3f), 0f, 120f);

    public static bool IsFailingAppOpenUnit(string unitId)
    {
        foreach (var id in GameSettings.Current.GetString(FailingAppOpenUnits, "").Split(',', StringSplitOptions.TrimEntries))
            if (id.Length > 0 && id == unitId) return true;
        return false;
    }

    public static string Key(HouseAdFormat format, string knob) => "house_ads_" + FormatName(format) + "_" + knob;

    public static string FormatName(HouseAdFormat format) => format switch
    {
        HouseAdFormat.Interstitial => "interstitial",
        HouseAdFormat.Rewarded => "rewarded",
        HouseAdFormat.Banner => "banner",
        _ => "app_open",
    };

    /// <summary>Decides one load: null when it fills, else the error the network reports.</summary>
    public static AdError? LoadOutcome(HouseAdFormat format, Random random)
    {
        if (!Available(format)) return new AdError(AdError.Offline, "house ads for this format are switched off in the settings");
        return random.NextDouble() < FillRate(format) ? null : new AdError(AdError.NoFill, "no fill");
    }
}
