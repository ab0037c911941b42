namespace PastelParlor.Game;

/// <summary>
/// The play-data file is written as each pick is made. In the game the write goes to a thread of its own (a slow
/// disk's flush would otherwise cost the frame of the tap); the file on the disk is never older than one write behind
/// the list in memory, and quitting or going to the background waits until it is all on the disk.
/// When saving fails (a full disk, a read-only folder, a folder where a file belongs) the player is told once
/// per run of failures, nothing already saved is touched, and saving picks up again by itself: the preference
/// store retries at its safe points, and an unsaved play-data file is written again every second until it goes.
/// </summary>
public sealed partial class UserData
{
    public const string ProgressNotSaved = "Your Progress Cannot Be Saved";
    private const float RetrySeconds = 1f;

    private BackgroundFileWriter? _writer;
    private readonly List<FileWriteResult> _heard = new();
    private long _version;
    private long _savedVersion;
    private long _toldFailureVersion;
    private bool _playDataFailing;
    private float _lastRetry;
    private bool _warnedThisStreak;
    private bool _warningPending;
    private PreferenceStore? _watched;

    /// <summary>True while the play-data file holds less than the list in memory (a write on its way counts).</summary>
    public bool IsPlayDataUnsaved => _version != _savedVersion;

    /// <summary>The play-data file's writer: tests play a slow disk through it.</summary>
    internal BackgroundFileWriter? PlayDataWriter => _writer;

    private void WatchPreferenceSaves()
    {
        _watched = World.Prefs;
        _watched.WriteFailed += OnSaveFailed;
        _watched.WriteResumed += OnSaveResumed;
        World.Quitting += OnQuittingSave;
        World.App.BackgroundChanged += OnBackgroundChanged;
    }

    // Every change of the list: a new version of the file, handed to the writer.
    private void SaveData()
    {
        _version++;
        HandPlayData();
    }

    private void HandPlayData()
    {
        if (_writer == null) return;
        _writer.Hand(Snapshot(), World.SavesInBackground);
        if (!World.SavesInBackground) WaitForPlayData();
    }

    // The file's bytes are made here, on the game's thread, from the list as it is now.
    private FileSnapshot Snapshot() =>
        new(_version, System.Text.Encoding.UTF8.GetBytes(PlayDataFile.Serialise(_listPlayData)), AtomicFile.WriteFault);

    private void WaitForPlayData()
    {
        _writer?.WaitForWrites();
        HearPlayData();
    }

    // How the writes went, told on the game's thread: a failure of a new change tells the player (a retry of one
    // already told does not), the first success after failures is logged.
    private void HearPlayData()
    {
        _writer?.TakeResults(_heard);
        FileWriteResult? unexpected = null;
        foreach (var result in _heard)
        {
            if (result.Warnings != null)
                foreach (var warning in result.Warnings) Debug.LogWarning(warning);
            if (result.Error == null)
            {
                _savedVersion = Math.Max(_savedVersion, result.Version);
                if (_playDataFailing) Debug.Log("Play data file saved again");
                _playDataFailing = false;
                continue;
            }
            if (result.Unexpected)
            {
                unexpected ??= result;
                continue;
            }
            if (!_playDataFailing) Debug.Log($"Could not write the play data file: {result.Error.Message}");
            _playDataFailing = true;
            if (result.Version > _toldFailureVersion)
            {
                _toldFailureVersion = result.Version;
                UIManager.Instance?.ShowToast(InsufficientStorage);
            }
        }
        _heard.Clear();
        if (unexpected != null) BackgroundFileWriter.Rethrow(unexpected);
    }

    private void OnSaveFailed(Exception e)
    {
        if (_warnedThisStreak) return;
        _warnedThisStreak = true;
        _warningPending = true;
    }

    private void OnSaveResumed()
    {
        _warnedThisStreak = false;
        _warningPending = false;
    }

    protected override void Update()
    {
        // A toast already on screen swallows a new one: keep the warning until it is really shown.
        if (_warningPending && UIManager.Instance?.ShowToast(ProgressNotSaved) == true) _warningPending = false;
        HearPlayData();
        if (!_playDataFailing || !IsPlayDataUnsaved || _writer?.IsBusy != false) return;
        if (Time.UnscaledTime - _lastRetry < RetrySeconds) return;
        _lastRetry = Time.UnscaledTime;
        HandPlayData();
    }

    // Before the game goes away or out of sight, everything is on the disk: the write on its way is waited for and
    // one that failed is tried once more.
    private void SaveBeforeLeaving()
    {
        WaitForPlayData();
        if (!IsPlayDataUnsaved || _writer == null) return;
        _writer.Hand(Snapshot(), background: false);
        WaitForPlayData();
    }

    private void OnQuittingSave() => SaveBeforeLeaving();

    private void OnBackgroundChanged(bool away)
    {
        if (away) SaveBeforeLeaving();
    }

    protected override void OnDestroy()
    {
        // No write goes on after the game's data is let go: its folder may be removed next.
        _writer?.WaitForWrites();
        if (_watched != null)
        {
            _watched.WriteFailed -= OnSaveFailed;
            _watched.WriteResumed -= OnSaveResumed;
            World.Quitting -= OnQuittingSave;
            World.App.BackgroundChanged -= OnBackgroundChanged;
        }
        base.OnDestroy();
    }
}
