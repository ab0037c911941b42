namespace PastelParlor.Engine;

/// <summary>How the store found its file at start.</summary>
public enum PreferenceLoad
{
    /// <summary>No file and no backup: a first run.</summary>
    New,
    Loaded,
    RestoredFromBackup,

    /// <summary>There were files, but neither the main file nor its backup could be used: a recovery, not a first run.</summary>
    Lost,
}

/// <summary>
/// Ints, floats and strings by key, kept as one JSON file in the data folder. Writes are atomic and keep the
/// previous file as ".bak"; a damaged file is set aside (".corrupt") and the backup is tried, so the game
/// always starts. Changes are flushed at safe points (at most once a second, at the end of a frame) and on quit;
/// a failed write keeps the values in memory and is tried again at the next safe point.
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
    private bool _failing;

    // Whether the file on disk is a good copy worth keeping as the backup: a damaged or empty main file must
    // never be copied over a good backup.
    private bool _mainIsGood;

    public PreferenceStore(string path)
    {
        _path = path;
        Load();
    }

    public bool IsDirty { get; private set; }

    public PreferenceLoad LoadResult { get; private set; }

    /// <summary>True from a failed write until the next write that succeeds.</summary>
    public bool IsFailing => _failing;

    /// <summary>Raised with the error when the file could not be written; the values stay in memory.</summary>
    public event Action<Exception>? WriteFailed;

    /// <summary>Raised when a write succeeded after one or more failed: saving has resumed.</summary>
    public event Action? WriteResumed;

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

    /// <summary>Stores a float; infinity and NaN have no place in the file and are refused (logged).</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Debug.LogWarning($"Preference '{key}' refused a value that is not a finite number ({value})");
            return;
        }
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
            // A folder or a link standing where the file belongs: move it aside, the file is written in its place.
            if (Directory.Exists(_path)) AtomicFile.SetAside(_path);
            AtomicFile.WriteAllText(_path, PreferenceFile.Serialise(_ints, _floats, _strings), keepBackup: _mainIsGood);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!_failing) Debug.LogError($"Could not save preferences: {e.Message}");
            _failing = true;
            WriteFailed?.Invoke(e);
            return false;
        }
        IsDirty = false;
        _mainIsGood = true;
        if (_failing)
        {
            _failing = false;
            Debug.Log("Preferences saved again");
            WriteResumed?.Invoke();
        }
        return true;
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

    private void Load()
    {
        var bak = _path + ".bak";
        var hadFiles = Exists(_path) || Exists(bak);
        var main = TryLoad(_path);
        if (main is { Count: > 0 })
        {
            Use(main, _path);
            _mainIsGood = true;
            LoadResult = PreferenceLoad.Loaded;
            return;
        }
        // An empty or damaged main file: a good backup is worth more than nothing.
        var backup = TryLoad(bak);
        if (backup is { Count: > 0 })
        {
            Use(backup, bak);
            Debug.Log("Preferences restored from the backup file");
            IsDirty = true; // write the good copy back as the main file
            LoadResult = PreferenceLoad.RestoredFromBackup;
            return;
        }
        if (main != null)
        {
            Use(main, _path);
            LoadResult = PreferenceLoad.Loaded;
            return;
        }
        LoadResult = hadFiles ? PreferenceLoad.Lost : PreferenceLoad.New;
        if (hadFiles) Debug.LogWarning("No usable preference file or backup: starting from an empty store");
    }

    private void Use(PreferenceFile file, string path)
    {
        foreach (var (k, v) in file.Ints) _ints[k] = v;
        foreach (var (k, v) in file.Floats) _floats[k] = v;
        foreach (var (k, v) in file.Strings) _strings[k] = v;
        if (file.BadEntries.Count == 0) return;
        var copy = AtomicFile.CopyAside(path);
        Debug.LogWarning($"Preference file {Path.GetFileName(path)} had entries that could not be read ({string.Join("; ", file.BadEntries)}); " +
            $"they were dropped, a copy is kept as {Path.GetFileName(copy ?? "?")}");
        IsDirty = true; // the clean values replace the damaged file
    }

    private static PreferenceFile? TryLoad(string path)
    {
        if (!Exists(path)) return null;
        try
        {
            if (Directory.Exists(path)) throw new InvalidDataException("a folder stands where the file belongs");
            return PreferenceFile.Parse(AtomicFile.ReadAllTextLimited(path, MaxFileBytes));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            var aside = AtomicFile.SetAside(path);
            Debug.LogWarning($"Preference file {Path.GetFileName(path)} is damaged ({e.Message}); set aside as {Path.GetFileName(aside ?? "?")}");
            return null;
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || AtomicFile.IsLink(path);
}
