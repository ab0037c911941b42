namespace PastelParlor.Game;

/// <summary>The lobby view: where the player picks a doll.</summary>
public sealed class Lobby : Singleton<Lobby>
{
    /// <summary>How many times the lobby has been shown (the carousel refreshes on each).</summary>
    public int ShowCount { get; private set; }

    protected override void Awake() => SetValid(true);

    public void ShowLobby()
    {
        if (!IsValid) return;
        ShowCount++;
    }
}
