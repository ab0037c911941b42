namespace PastelParlor.Game;

/// <summary>Switches the main scene between the lobby and the game play view; exactly one is active.</summary>
public sealed class MainView : Singleton<MainView>
{
    internal GamePlay? _gamePlay;
    internal Lobby? _lobby;
    private int _previousDoll;

    public GamePlay? GamePlay => _gamePlay;
    public Lobby? Lobby => _lobby;

    protected override void Start() => ShowLobby();

    public void ShowLobby()
    {
        if (_gamePlay != null && _gamePlay.GameObject.ActiveInHierarchy && _gamePlay.IsCompleteDoll)
            UserData.Instance?.ResetPlayData();
        _gamePlay?.GameObject.SetActive(false);
        _lobby?.GameObject.SetActive(true);
        _lobby?.ShowLobby();
        SFXManager.Instance?.StopSFXAudio();
        // The lobby is where the game rests between dolls: what loading her (or starting up) left committed goes back.
        World.HeapTrim.Request();
    }

    public void ShowGamePlay(int dollIndex)
    {
        Debug.Log($"===================> load doll index {dollIndex}");
        World.HeapTrim.Cancel();
        _gamePlay?.GameObject.SetActive(true);
        _lobby?.GameObject.SetActive(false);
        _previousDoll = UserData.CurrentDoll;
        UserData.CurrentDoll = dollIndex;
        _gamePlay?.GenerateDoll();
    }

    /// <summary>
    /// The doll asked for could not be opened: the lobby comes back on the doll that was current before, so Play
    /// does not run into the same failure again.
    /// </summary>
    public void CancelGamePlay()
    {
        UserData.CurrentDoll = _previousDoll;
        ShowLobby();
    }

    /// <summary>Deletes every key of the preference store (a designer's reset control).</summary>
    public void ClickClear() => World.Prefs.DeleteAll();
}
