namespace PastelParlor.PlayDriver;

/// <summary>The repository's assets folder, found above the running binaries (tests and benchmarks run from the tree).</summary>
public static class RepositoryAssets
{
    private static readonly Lazy<string> Found = new(Find);

    /// <exception cref="DirectoryNotFoundException">No assets folder above the binaries.</exception>
    public static string Root => Found.Value;

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "RemoteConfig"))) return candidate;
        }
        throw new DirectoryNotFoundException("the repository's assets folder was not found above " + AppContext.BaseDirectory);
    }
}
