namespace PastelParlor.Engine;

/// <summary>Code-registered templates, found by resource path like any other asset.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _byPath = new(StringComparer.Ordinal);

    public Template Register(string path, Func<Transform?, GameObject> build)
    {
        var t = new Template(path, build);
        _byPath[path] = t;
        return t;
    }

    public Template? Get(string path) => _byPath.TryGetValue(path, out var t) ? t : null;

    public bool Contains(string path) => _byPath.ContainsKey(path);

    /// <summary>Templates whose path lies under the folder.</summary>
    public IEnumerable<Template> Under(string folder)
    {
        var prefix = folder.Length == 0 ? "" : folder.TrimEnd('/') + "/";
        foreach (var (path, t) in _byPath)
            if (path.StartsWith(prefix, StringComparison.Ordinal)) yield return t;
    }
}
