namespace PastelParlor.Engine;

/// <summary>
/// Resource paths are names inside <c>assets/</c>, never file paths: "Sprites/Background/Beach". A path that
/// could leave the folder (rooted, a drive letter, "..", "." or empty segments, backslashes) is refused.
/// </summary>
public static class ResourcePath
{
    public static bool IsValid(string? path, bool allowEmpty = false)
    {
        if (path == null) return false;
        if (path.Length == 0) return allowEmpty;
        if (path.Length > 260) return false;
        if (path.Contains('\\') || path.Contains(':') || path.Contains('\0')) return false;
        if (path.StartsWith('/') || Path.IsPathRooted(path)) return false;
        foreach (var seg in path.Split('/'))
        {
            if (seg.Length == 0 || seg == "." || seg == "..") return false;
            foreach (var ch in seg)
                if (char.IsControl(ch)) return false;
        }
        return true;
    }

    /// <summary>Throws a clear error for a path that is not a resource name.</summary>
    public static void Check(string? path, bool allowEmpty = false)
    {
        if (!IsValid(path, allowEmpty)) throw new ResourceException($"'{path}' is not a resource path inside assets/");
    }
}

/// <summary>An asset that could not be loaded: a bad path, a bad file or a reference that does not resolve.</summary>
public sealed class ResourceException(string message, Exception? inner = null) : Exception(message, inner);
