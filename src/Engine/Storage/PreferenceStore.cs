using System.Text.Json;
using System.Text.Json.Nodes;

namespace PastelParlor.Engine;

/// <summary>
/// Ints, floats and strings by key, kept as one JSON file in the data folder. Writes are atomic and keep the
/// previous file as ".bak"; a damaged file is set aside (".corrupt") and the backup is tried, so the game
/// always starts. Changes are flushed at safe points (at most once a second, at the end of a frame) and on quit.
/// </summary>
public sealed class PreferenceStore
{
    private const long MaxFileBytes = 4 * 1024 * 1024;
    private const float SafePointInterval = 1f;

    private readonly string _path;
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();
    private float _lastFlush;

    public PreferenceStore(string path)
    {
        _path = path;
        Load();
    }

    public bool IsDirty { get; private set; }

    /// <summary>Raised with the error when the file could not be written; the values stay in memory.</summary>
    public event Action<Exception>? WriteFailed;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        RemoveOthers(key, _ints);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        RemoveOthers(key, _floats);
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        RemoveOthers(key, _strings);
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value ?? "";
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        IsDirty |= _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file now if anything changed. Returns false when the write failed.</summary>
    public bool Flush()
    {
        if (!IsDirty) return true;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            AtomicFile.WriteAllText(_path, Serialise(), keepBackup: true);
            IsDirty = false;
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"Could not save preferences: {e.Message}");
            WriteFailed?.Invoke(e);
            return false;
        }
    }

    internal void SafePoint(float realTime)
    {
        if (!IsDirty || realTime - _lastFlush < SafePointInterval) return;
        _lastFlush = realTime;
        Flush();
    }

    private void RemoveOthers<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, _ints)) IsDirty |= _ints.Remove(key);
        if (!ReferenceEquals(keep, _floats)) IsDirty |= _floats.Remove(key);
        if (!ReferenceEquals(keep, _strings)) IsDirty |= _strings.Remove(key);
    }

    private string Serialise()
    {
        var root = new JsonObject
        {
            ["int"] = ToNode(_ints, v => JsonValue.Create(v)),
            ["float"] = ToNode(_floats, v => JsonValue.Create(v)),
            ["string"] = ToNode(_strings, v => JsonValue.Create(v)),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonObject ToNode<T>(Dictionary<string, T> map, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        foreach (var key in map.Keys.OrderBy(k => k, StringComparer.Ordinal)) o[key] = make(map[key]);
        return o;
    }

    private void Load()
    {
        if (TryLoad(_path)) return;
        var bak = _path + ".bak";
        if (File.Exists(bak))
        {
            if (TryLoad(bak))
            {
                Debug.Log("Preferences restored from the backup file");
                IsDirty = true; // write the good copy back as the main file
                return;
            }
        }
    }

    private bool TryLoad(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            var node = JsonNode.Parse(AtomicFile.ReadAllTextLimited(path, MaxFileBytes)) as JsonObject
                ?? throw new InvalidDataException("not a JSON object");
            var ints = new Dictionary<string, int>();
            var floats = new Dictionary<string, float>();
            var strings = new Dictionary<string, string>();
            Read(node, "int", ints, n => n.GetValue<int>());
            Read(node, "float", floats, n => n.GetValue<float>());
            Read(node, "string", strings, n => n.GetValue<string>());
            Replace(_ints, ints);
            Replace(_floats, floats);
            Replace(_strings, strings);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            var aside = AtomicFile.SetAside(path);
            Debug.LogWarning($"Preference file {Path.GetFileName(path)} is damaged ({e.Message}); set aside as {Path.GetFileName(aside ?? "?")}");
            return false;
        }
    }

    private static void Read<T>(JsonObject root, string section, Dictionary<string, T> into, Func<JsonValue, T> get)
    {
        if (root[section] is not JsonObject o) return;
        foreach (var (key, value) in o)
            if (value is JsonValue v) into[key] = get(v);
    }

    private static void Replace<T>(Dictionary<string, T> target, Dictionary<string, T> source)
    {
        target.Clear();
        foreach (var (k, v) in source) target[k] = v;
    }
}
