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
/// always starts. Changes are saved at safe points (at most once a second, at the end of a frame): the main thread
/// takes a copy of the values and a writer of its own puts it on the disk while the game goes on, so a slow disk
/// never costs a frame. Quitting, the window going to the background and <see cref="Flush"/> wait for that writer
/// and write what is left before they return. A failed write keeps the values in memory and is tried again at the
/// next safe point; <see cref="WriteFailed"/> and <see cref="WriteResumed"/> are raised on the store's own thread.
/// </summary>
public sealed class PreferenceStore
{
    private const long MaxFileBytes = 4 * 1024 * 1024;
    private const float SafePointInterval = 1f;

    private readonly string _path;
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();
    private readonly PreferenceEncoder _encoder = new();
    private readonly BackgroundFileWriter _writer;
    private readonly List<FileWriteResult> _heard = new();
    private float _lastFlush;
    private bool _failing;

    // Changes are counted: the file is up to date when the last write that went through holds the latest count.
    private long _version;
    private long _savedVersion;
    private long _handedVersion = -1;
    private bool _hearing;

    // Whether the file found at start is a good copy worth keeping as the backup (the writer keeps track from then
    // on): a damaged or empty main file must never be copied over a good backup.
    private bool _mainIsGood;

    public PreferenceStore(string path)
    {
        _path = path;
        Load();
        _writer = new BackgroundFileWriter(path, _mainIsGood);
    }

    /// <summary>True while the file holds less than the values in memory (a write on its way counts until it is done).</summary>
    public bool IsDirty => _version != _savedVersion;

    public PreferenceLoad LoadResult { get; private set; }

    /// <summary>True from a failed write until the next write that succeeds.</summary>
    public bool IsFailing => _failing;

    /// <summary>Raised with the error when the file could not be written; the values stay in memory.</summary>
    public event Action<Exception>? WriteFailed;

    /// <summary>Raised when a write succeeded after one or more failed: saving has resumed.</summary>
    public event Action? WriteResumed;

    /// <summary>Runs on the writing thread before each write with the count of changes it holds: tests play a slow disk with it.</summary>
    internal Action<long>? BeforeWrite
    {
        get => _writer.BeforeWrite;
        set => _writer.BeforeWrite = value;
    }

    /// <summary>True while a write is being made or waits to be.</summary>
    internal bool IsWriting => _writer.IsBusy;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        RemoveOthers(key, _ints);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        Changed();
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
        Changed();
    }

    public void SetString(string key, string value)
    {
        RemoveOthers(key, _strings);
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value ?? "";
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        Changed();
    }

    /// <summary>
    /// Puts everything on the disk before it returns: waits for the write on its way (or makes it on this thread),
    /// then writes what changed since. Returns false when the last write failed.
    /// </summary>
    public bool Flush()
    {
        _writer.WaitForWrites();
        Hear();
        if (!IsDirty) return true;
        HandOver(background: false);
        _writer.WaitForWrites();
        Hear();
        return !IsDirty;
    }

    /// <summary>Returns once no write is on its way; what it did is heard at the next safe point or flush.</summary>
    internal void WaitForWrites() => _writer.WaitForWrites();

    internal void SafePoint(float realTime)
    {
        Hear();
        if (!IsDirty || realTime - _lastFlush < SafePointInterval) return;
        // The copy on its way already holds every change: nothing to hand over until it is heard of.
        if (_handedVersion == _version && _writer.IsBusy) return;
        _lastFlush = realTime;
        HandOver();
    }

    private void Changed() => _version++;

    private void HandOver(bool background = true)
    {
        _handedVersion = _version;
        _writer.Hand(new FileSnapshot(_version, _encoder.Encode(_ints, _floats, _strings), AtomicFile.WriteFault), background);
    }

    // What the writer did, told on this thread in the order it was done: the log, the failure and the resume. A
    // handler that flushes from inside one of these events hears nothing twice.
    private void Hear()
    {
        if (_hearing) return;
        _writer.TakeResults(_heard);
        if (_heard.Count == 0) return;
        _hearing = true;
        FileWriteResult? unexpected = null;
        try
        {
            foreach (var result in _heard) Tell(result, ref unexpected);
        }
        finally
        {
            _heard.Clear();
            _hearing = false;
        }
        if (unexpected != null) BackgroundFileWriter.Rethrow(unexpected);
    }

    private void Tell(FileWriteResult result, ref FileWriteResult? unexpected)
    {
        if (result.Warnings != null)
            foreach (var warning in result.Warnings) Debug.LogWarning(warning);
        if (result.Error == null)
        {
            _savedVersion = result.Version;
            if (!_failing) return;
            _failing = false;
            Debug.Log("Preferences saved again");
            WriteResumed?.Invoke();
            return;
        }
        if (result.Unexpected)
        {
            unexpected ??= result;
            return;
        }
        if (!_failing) Debug.LogError($"Could not save preferences: {result.Error.Message}");
        _failing = true;
        WriteFailed?.Invoke(result.Error);
    }

    private void RemoveOthers<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, _ints) && _ints.Remove(key)) Changed();
        if (!ReferenceEquals(keep, _floats) && _floats.Remove(key)) Changed();
        if (!ReferenceEquals(keep, _strings) && _strings.Remove(key)) Changed();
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
            Changed(); // write the good copy back as the main file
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
        Changed(); // the clean values replace the damaged file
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
