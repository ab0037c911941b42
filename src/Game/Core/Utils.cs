using System.Globalization;

namespace PastelParlor.Game;

/// <summary>Small stateless helpers shared by the whole game.</summary>
public static class Utils
{
    /// <summary>The form in which a daily reward claim time is stored: month/day/year, 24-hour time.</summary>
    public const string DAILY_TIME_FORMAT = "MM/dd/yyyy HH:mm:ss";

    public static int BoolToInt(bool input) => input ? 1 : 0;

    /// <summary>Stored booleans are true only for exactly 1.</summary>
    public static bool IntToBool(int input) => input == 1;

    /// <summary>Upper-cases the first character when it is an ASCII letter a-z; null or empty gives "".</summary>
    public static string FormatPath(string? input)
    {
        if (string.IsNullOrEmpty(input)) return string.Empty;
        var first = input[0];
        if (first < 'a' || first > 'z') return input;
        return char.ToUpperInvariant(first) + input[1..];
    }

    /// <summary>Releases a render texture's storage and gives it a new size (made again at its next use).</summary>
    public static RenderTexture? ResizeRenderTexture(RenderTexture? renderTexture, int width, int height)
    {
        renderTexture?.Resize(width, height);
        return renderTexture;
    }

    /// <summary>Whether a daily reward can be claimed now: only the calendar day counts, not 24 hours.</summary>
    public static bool CheckValidDailyBonus()
    {
        var now = Now();
        var last = now;
        var stored = UserData.TimeDailyReward;
        if (!string.IsNullOrEmpty(stored))
        {
            if (DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed)) last = parsed;
            else
            {
                // Taken as today, a damaged stamp would lock the reward for good; as a past day, the next claim mends it.
                Debug.LogWarning($"Daily reward time '{stored}' is not readable; taking it as a past day");
                last = DateTime.MinValue;
            }
        }
        if (now.Year > last.Year) return true;
        if (now.DayOfYear == last.DayOfYear && UserData.DailyRewardCount == 0) return true;
        return now.DayOfYear > last.DayOfYear;
    }

    /// <summary>The local date and time as the running game's clock gives it.</summary>
    public static DateTime Now() =>
        (World.Active ?? throw new InvalidOperationException("The game's clock is read before its world started")).Time.Now();

    /// <summary>One short buzz when the player's vibration switch is on (on the desktop: a short screen shake).</summary>
    public static void Vibrate()
    {
        if (UserData.Instance is not { } user || !user.IsVibrate) return;
        DeviceVibration.Vibrate(100);
    }

    /// <summary>Whether the pointer is over any user-interface widget.</summary>
    public static bool IsOverUI()
    {
        var world = World.Active;
        return world != null && world.UI.IsPointerOverUI();
    }

    /// <summary>The doll identifier shown and loaded at a lobby position.</summary>
    public static int GetDollID(int dollIndex)
    {
        if (QV_Data.GetBoolData("enable_indo_config") && dollIndex < Configs.INDO_DOLL_ORDER.Length && dollIndex >= 0)
            return Configs.INDO_DOLL_ORDER[dollIndex];
        return dollIndex;
    }
}
