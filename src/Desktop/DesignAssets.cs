namespace PastelParlor.Desktop;

/// <summary>
/// Finds the assets folder the design tool edits: the project's own, never the copy beside the built program,
/// which the next build would overwrite and the art tool never sees.
/// </summary>
public static class DesignAssets
{
    /// <summary>The folder every item record lives under; a folder without it is not a game's assets folder.</summary>
    public const string RecordFolder = "ItemData";

    /// <summary>The first "assets" folder with item records in <paramref name="start"/> or a folder above it, other than <paramref name="besideProgram"/>.</summary>
    public static string? Find(string start, string besideProgram)
    {
        var copy = Normal(besideProgram);
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, RecordFolder)) && Normal(candidate) != copy) return Path.GetFullPath(candidate);
        }
        return null;
    }

    /// <summary>The folder given with --assets, or why it cannot be edited.</summary>
    public static string? Check(string folder, out string? error)
    {
        var full = Path.GetFullPath(folder);
        error = Directory.Exists(Path.Combine(full, RecordFolder)) ? null : $"--assets {folder}: no {RecordFolder} folder there, so it is not the game's assets folder";
        return error == null ? full : null;
    }

    private static string Normal(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
}
