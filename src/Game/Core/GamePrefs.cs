/*
 * Forwards typed reads and writes to the active world's store, looked up again on each call, so
 * nothing here outlives a change of world.
 */
namespace PastelParlor.Game;

/// <summary>The running world's preference store, for the game's class-level accessors.</summary>
internal static class GamePrefs
{
    public static PreferenceStore Store =>
        World.Active?.Prefs ?? throw new InvalidOperationException("The preference store is used before the game started");

    public static int GetInt(string key, int fallback) => Store.GetInt(key, fallback);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key, string fallback) => Store.GetString(key, fallback);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    /// <summary>
    /// The store has no separate boolean here: the fallback becomes an integer first, so a missing
    /// key and a saved one convert back the same way.
    /// </summary>
    public static bool GetBool(string key, bool fallback) => Utils.IntToBool(Store.GetInt(key, Utils.BoolToInt(fallback)));
    public static void SetBool(string key, bool value) => Store.SetInt(key, Utils.BoolToInt(value));
}
