namespace PastelParlor.Game;

/// <summary>
/// Everything the game remembers between runs: small values in the preference store, and the catalog choices
/// of the doll being played in the play-data file. Checks the app version at start and resets a doll's
/// progress when asked.
/// </summary>
public sealed partial class UserData : Singleton<UserData>
{
    public const string InsufficientStorage = "Insufficient Storage Available";

    private readonly List<SelectItemData?> _listPlayData = new();
    private string _savePath = "";

    public IReadOnlyList<SelectItemData?> ListPlayData => _listPlayData;

    /// <summary>Full path of the play-data file.</summary>
    public string SavePath => _savePath;

    public static int CurrentDoll { get => GamePrefs.GetInt(Configs.CURRENT_DOLL, 0); set => GamePrefs.SetInt(Configs.CURRENT_DOLL, value); }
    public static int DollUnlocked { get => GamePrefs.GetInt(Configs.DOLL_UNLOCKED, 0); set => GamePrefs.SetInt(Configs.DOLL_UNLOCKED, value); }
    public static int CurrentStep { get => GamePrefs.GetInt(Configs.CURRENT_STEP, 0); set => GamePrefs.SetInt(Configs.CURRENT_STEP, value); }
    public static int LatestStep { get => GamePrefs.GetInt(Configs.LATEST_STEP, 0); set => GamePrefs.SetInt(Configs.LATEST_STEP, value); }
    public static int UniqueDollCompleted { get => GamePrefs.GetInt(Configs.UNIQUE_DOLL_COMPLETED, 0); set => GamePrefs.SetInt(Configs.UNIQUE_DOLL_COMPLETED, value); }
    public static int TotalScreenShot { get => GamePrefs.GetInt(Configs.TOTAL_SCREEN_SHOT, 0); set => GamePrefs.SetInt(Configs.TOTAL_SCREEN_SHOT, value); }
    public static int DailyRewardCount { get => GamePrefs.GetInt(Configs.DAILY_REWARD_COUNT, 0); set => GamePrefs.SetInt(Configs.DAILY_REWARD_COUNT, value); }
    public static string TimeDailyReward { get => GamePrefs.GetString(Configs.TIME_DAILY_REWARD, ""); set => GamePrefs.SetString(Configs.TIME_DAILY_REWARD, value); }
    public static string VersionCode { get => GamePrefs.GetString(Configs.VERSION_CODE, ""); set => GamePrefs.SetString(Configs.VERSION_CODE, value); }

    public string TempBG { get => GamePrefs.GetString(Configs.TEMP_BG, ""); set => GamePrefs.SetString(Configs.TEMP_BG, value); }
    public bool IsRated { get => GamePrefs.GetBool(Configs.IS_RATED, false); set => GamePrefs.SetBool(Configs.IS_RATED, value); }
    public bool IsPlay { get => GamePrefs.GetBool(Configs.IS_PLAY, false); set => GamePrefs.SetBool(Configs.IS_PLAY, value); }
    public bool IsMusic { get => GamePrefs.GetBool(Configs.IS_MUSIC, true); set => GamePrefs.SetBool(Configs.IS_MUSIC, value); }
    public bool IsSound { get => GamePrefs.GetBool(Configs.IS_SOUND, true); set => GamePrefs.SetBool(Configs.IS_SOUND, value); }
    public bool IsVibrate { get => GamePrefs.GetBool(Configs.IS_VIBRATE, true); set => GamePrefs.SetBool(Configs.IS_VIBRATE, value); }
    public bool IsClearData { get => GamePrefs.GetBool(Configs.IsClearData, true); set => GamePrefs.SetBool(Configs.IsClearData, value); }

    public static bool CheckUnlock(string key) => GamePrefs.GetInt(key, 0) == 1;
    public static void SetUnlock(string key) => GamePrefs.SetInt(key, 1);
    public static bool CheckFirstTimeCall(string key) => GamePrefs.GetInt(key, 1) == 1;
    public static void SetFirstTimeCall(string key, bool value) => GamePrefs.SetInt(key, Utils.BoolToInt(value));

    protected override void Awake()
    {
        var data = World.Data.Path;
        _savePath = data + "/UserData/PlayData.json";
        _writer = new BackgroundFileWriter(_savePath, mainIsGood: false, keepsBackups: false);
        CreateFolder(data + "/CaptureImage", "You have no memory when create CaptureImage folder");
        CreateFolder(data + "/UserData", "You have no memory when create UserData folder");
        _listPlayData.Clear();
        WatchPreferenceSaves();

        var current = World.App.Version;
        var last = VersionCode;
        Debug.Log($"Checking Version - last: {last} current: {current}, isUpdate {last != current}");
        // Preferences that were there but could not be read are a recovery, not a first run: the play-data file
        // may be all that is left of her progress, so it is kept rather than reset.
        if (PreferencesLost())
            Debug.LogWarning("The preferences could not be recovered; the saved choices are kept");
        else if (IsClearData || last != current) ResetPlayData();
        IsClearData = false;
        CurrentStep = LatestStep;
        ReadPlayData();
        SetValid(true);
        VersionCode = current;
    }

    /// <summary>Stores a choice at a slot's position, padding with empty positions, and writes the file.</summary>
    public void SavePlayData(SelectItemData item, int index)
    {
        if (index < 0)
        {
            Debug.LogWarning($"SavePlayData ignored a negative slot index {index}");
            return;
        }
        if (index < _listPlayData.Count)
        {
            _listPlayData[index] = item;
        }
        else
        {
            while (_listPlayData.Count < index) _listPlayData.Add(null);
            _listPlayData.Add(item);
        }
        SaveData();
    }

    /// <summary>Forgets the current doll's choices and step indices.</summary>
    public void ResetPlayData()
    {
        _listPlayData.Clear();
        SaveData();
        CurrentStep = 0;
        LatestStep = 0;
    }

    private void ReadPlayData()
    {
        if (Directory.Exists(_savePath) || AtomicFile.IsLink(_savePath) && !File.Exists(_savePath))
        {
            SetAside("something other than a file stands in its place");
            SaveData();
            return;
        }
        string text;
        try
        {
            text = File.Exists(_savePath) ? AtomicFile.ReadAllTextLimited(_savePath, PlayDataFile.MaxBytes) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            SetAside(e.Message);
            SaveData();
            return;
        }
        if (text.Length == 0)
        {
            SaveData();
            return;
        }
        var bad = new List<string>();
        try
        {
            _listPlayData.AddRange(PlayDataFile.Parse(text, bad));
        }
        catch (InvalidDataException e)
        {
            SetAside(e.Message);
            SaveData();
            return;
        }
        if (bad.Count == 0) return;
        // The good picks stay; the file as it was is kept beside it, and the clean list is written back.
        var copy = AtomicFile.CopyAside(_savePath);
        foreach (var entry in bad) Debug.LogWarning($"Play data {entry}; that slot starts empty");
        Debug.Log($"Play data file had {bad.Count} bad entr{(bad.Count == 1 ? "y" : "ies")}; a copy is kept as {Path.GetFileName(copy ?? "?")}");
        SaveData();
    }

    private void SetAside(string reason)
    {
        var aside = AtomicFile.SetAside(_savePath);
        Debug.Log($"Play data file is damaged ({reason}); set aside as {Path.GetFileName(aside ?? "?")}, starting with no saved choices");
    }

    // A store with nothing in it is a first run only when there is no play data either: saved picks without their
    // preferences mean the preference files were damaged or removed.
    private bool PreferencesLost()
    {
        var load = World.Prefs.LoadResult;
        if (load == PreferenceLoad.Lost) return true;
        try
        {
            return load == PreferenceLoad.New && File.Exists(_savePath) && new FileInfo(_savePath).Length > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void CreateFolder(string path, string failure)
    {
        try
        {
            if (!Directory.Exists(path)) Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log(failure);
        }
    }
}
