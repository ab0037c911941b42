namespace PastelParlor.Engine;

/// <summary>
/// The player's data folder: preferences, the play-data file, photos and logs live under it.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path);
        }
        catch (Exception e)
        {
            Debug.LogError($"Could not create the data folder {Path}: {e.Message}");
        }
        RemoveLeftovers();
    }

    /// <summary>Full path of the folder, without a trailing separator.</summary>
    public string Path { get; }

    public string PreferencesPath => System.IO.Path.Combine(Path, "prefs.json");

    /// <summary>Where logs (events, the window size record) are kept.</summary>
    public string LogsPath => System.IO.Path.Combine(Path, "Logs");

    /// <summary>
    /// Temporary files of writes that a kill or a power cut stopped part-way are removed at start, in the folder
    /// and the folders directly under it (where the game writes).
    /// </summary>
    private void RemoveLeftovers()
    {
        var removed = AtomicFile.RemoveLeftovers(Path);
        try
        {
            if (Directory.Exists(Path))
                foreach (var sub in Directory.EnumerateDirectories(Path))
                    if (!AtomicFile.IsLink(sub)) removed += AtomicFile.RemoveLeftovers(sub);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not look through the data folder: {e.Message}");
        }
        if (removed > 0) Debug.Log($"Removed {removed} leftover temporary file(s) of an interrupted save");
    }

    /// <summary>
    /// The default folder for this platform: $XDG_DATA_HOME/PastelParlor (or ~/.local/share) on Linux,
    /// %APPDATA%\PastelParlor on Windows, ~/Library/Application Support/PastelParlor on macOS.
    /// </summary>
    public static string DefaultPath()
    {
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "PastelParlor");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(home, "Library", "Application Support", "PastelParlor");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = string.IsNullOrEmpty(xdg) || !System.IO.Path.IsPathRooted(xdg)
            ? System.IO.Path.Combine(home, ".local", "share")
            : xdg;
        return System.IO.Path.Combine(baseDir, "PastelParlor");
    }
}
