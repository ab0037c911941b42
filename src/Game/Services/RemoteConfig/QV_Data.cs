using System.Globalization;

namespace PastelParlor.Game;

/// <summary>
/// Reads remote settings: the declaration gives the default, the preference store the last fetched value, so a
/// declared setting always has a value. An undeclared one reads as 0, false or null, with a warning.
/// </summary>
public static class QV_Data
{
    public const string AF_INTERS_DISPLAYED_TIMES = "af_inters_displayed_times";

    /// <summary>How many interstitials have been shown, for the attribution milestones.</summary>
    public static int AFInterDisplayedTime
    {
        get => GamePrefs.GetInt(AF_INTERS_DISPLAYED_TIMES, 0);
        set => GamePrefs.SetInt(AF_INTERS_DISPLAYED_TIMES, value);
    }

    public static int GetIntData(string key)
    {
        var decl = Find(key);
        if (decl == null) return 0;
        var fallback = int.TryParse(decl.DefaultValue, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var d) ? d : 0;
        return GamePrefs.GetInt(decl.VariableName, fallback);
    }

    public static bool GetBoolData(string key)
    {
        var decl = Find(key);
        if (decl == null) return false;
        var fallback = QV_Utils.StringToBool(decl.DefaultValue) ? 1 : 0;
        return GamePrefs.GetInt(decl.VariableName, fallback) == 1;
    }

    public static string? GetStringData(string key)
    {
        var decl = Find(key);
        if (decl == null) return null;
        return GamePrefs.GetString(decl.VariableName, decl.DefaultValue);
    }

    private static RemoteConfigData? Find(string key)
    {
        var decl = FirebaseManager.GetRemoteConfigData(key);
        if (decl == null) QV_Utils.Log("Fetching Remote Config Data Key " + key + " not found!", 2);
        return decl;
    }
}
