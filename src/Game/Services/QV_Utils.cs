namespace PastelParlor.Game;

/// <summary>The service layer's log and conversions.</summary>
public static class QV_Utils
{
    public const string LOG_PREFIX = "====> Quorvel SDK: ";

    /// <summary>Level 2 is a warning, 3 an ordinary line, every other value an error (0 error, 1 assert, 4 exception).</summary>
    public static void Log(string message, int type)
    {
        var line = LOG_PREFIX + message;
        switch (type)
        {
            case 2:
                Debug.LogWarning(line);
                break;
            case 3:
                Debug.Log(line);
                break;
            default:
                Debug.LogError(line);
                break;
        }
    }

    public static bool StringToBool(string? input) => input != null && input.ToLowerInvariant() == "true";

    public static int BoolToInt(bool input) => input ? 1 : 0;
}
