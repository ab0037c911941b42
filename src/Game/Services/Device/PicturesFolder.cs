namespace PastelParlor.Game;

/// <summary>
/// Where the player keeps pictures on this computer: the XDG pictures folder on Linux (the environment, then
/// user-dirs.dirs, then ~/Pictures), My Pictures on Windows, ~/Pictures on macOS.
/// </summary>
public static class PicturesFolder
{
    public static string Resolve()
    {
        if (OperatingSystem.IsWindows())
        {
            var mine = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (!string.IsNullOrEmpty(mine)) return mine;
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var fromEnv = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
            if (IsUsable(fromEnv)) return fromEnv!;
            var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            if (!IsUsable(config)) config = Path.Combine(home, ".config");
            if (FromUserDirs(Path.Combine(config!, "user-dirs.dirs"), home) is { } xdg) return xdg;
        }
        return Path.Combine(home, "Pictures");
    }

    /// <summary>
    /// The XDG_PICTURES_DIR line of a user-dirs.dirs file: a quoted absolute path or one starting with $HOME/.
    /// A folder set to the home folder itself means "no pictures folder", so it is not used.
    /// </summary>
    public static string? FromUserDirs(string file, string home)
    {
        string[] lines;
        try
        {
            if (!File.Exists(file)) return null;
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim();
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') return null;
            value = value[1..^1];
            if (value == "$HOME" || value == "$HOME/") return null;
            if (value.StartsWith("$HOME/", StringComparison.Ordinal)) value = Path.Combine(home, value["$HOME/".Length..]);
            return IsUsable(value) ? value : null;
        }
        return null;
    }

    private static bool IsUsable(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path);
}
