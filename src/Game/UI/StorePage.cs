using System.Diagnostics;
using Debug = PastelParlor.Engine.Debug;

namespace PastelParlor.Game;

/// <summary>
/// Opens the game's store page in the player's browser. The address is a setting ("store_url"); only http and
/// https addresses are opened, always as one argument to the system's link opener and never through a shell.
/// </summary>
public static class StorePage
{
    public const string SettingKey = "store_url";
    public const string DefaultAddress = "https://example.com/pastel-parlor";

    private sealed class Hook
    {
        public Action<Uri>? Opener;
    }

    /// <summary>Replaces the system opener in the running world (tests record the address instead of starting a browser).</summary>
    public static Action<Uri>? Opener
    {
        get => WorldState.Find<Hook>()?.Opener;
        set => WorldState.Of<Hook>().Opener = value;
    }

    public static string Address => GameSettings.Current.GetString(SettingKey, DefaultAddress);

    /// <summary>Opens the address when it is an absolute http(s) address; anything else is refused with a log line.</summary>
    public static bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"Store page address refused (only http and https open): '{address}'");
            return false;
        }
        try
        {
            if (Opener != null) Opener(uri);
            else using (Process.Start(StartInfo(uri))) { }
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogWarning($"Could not open the store page: {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo StartInfo(Uri uri)
    {
        var url = uri.AbsoluteUri;
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        return new ProcessStartInfo(opener) { ArgumentList = { url }, UseShellExecute = false };
    }
}
