namespace PastelParlor.Game;

/// <summary>
/// When saving fails (a full disk, a read-only folder, a folder where a file belongs) the player is told once
/// per run of failures, nothing already saved is touched, and saving picks up again by itself: the preference
/// store retries at its safe points, and an unsaved play-data file is written again every second until it goes.
/// </summary>
public sealed partial class UserData
{
    public const string ProgressNotSaved = "Your Progress Cannot Be Saved";
    private const float RetrySeconds = 1f;

    private bool _playDataUnsaved;
    private bool _playDataFailing;
    private float _lastRetry;
    private bool _warnedThisStreak;
    private bool _warningPending;
    private PreferenceStore? _watched;

    /// <summary>True while the play-data file holds less than the list in memory.</summary>
    public bool IsPlayDataUnsaved => _playDataUnsaved;

    private void WatchPreferenceSaves()
    {
        _watched = World.Prefs;
        _watched.WriteFailed += OnSaveFailed;
        _watched.WriteResumed += OnSaveResumed;
        World.Quitting += OnQuittingSave;
    }

    private bool TryWritePlayData()
    {
        try
        {
            if (Directory.Exists(_savePath)) AtomicFile.SetAside(_savePath);
            PlayDataFile.Write(_savePath, _listPlayData);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_playDataFailing) Debug.Log($"Could not write the play data file: {e.Message}");
            _playDataFailing = true;
            _playDataUnsaved = true;
            return false;
        }
        if (_playDataFailing) Debug.Log("Play data file saved again");
        _playDataFailing = false;
        _playDataUnsaved = false;
        return true;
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
        if (!_playDataUnsaved || Time.UnscaledTime - _lastRetry < RetrySeconds) return;
        _lastRetry = Time.UnscaledTime;
        TryWritePlayData();
    }

    private void OnQuittingSave()
    {
        if (_playDataUnsaved) TryWritePlayData();
    }

    protected override void OnDestroy()
    {
        if (_watched != null)
        {
            _watched.WriteFailed -= OnSaveFailed;
            _watched.WriteResumed -= OnSaveResumed;
            World.Quitting -= OnQuittingSave;
        }
        base.OnDestroy();
    }
}
