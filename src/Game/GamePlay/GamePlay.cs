namespace PastelParlor.Game;

/// <summary>The game play view's driver: it loads a doll and runs her steps.</summary>
public sealed class GamePlay : Singleton<GamePlay>
{
    private bool _isCompleteDoll;

    /// <summary>Whether the doll being played has been completed (her photo taken).</summary>
    public bool IsCompleteDoll => _isCompleteDoll;

    protected override void Awake() => SetValid(true);

    /// <summary>Loads the doll <see cref="UserData.CurrentDoll"/> and her step at <see cref="UserData.CurrentStep"/>.</summary>
    public void GenerateDoll()
    {
        _isCompleteDoll = false;
        Debug.Log($"Generate doll {Utils.GetDollID(UserData.CurrentDoll)}");
    }

    /// <summary>Marks the doll complete (the photo step does this).</summary>
    public void MarkCompleteDoll() => _isCompleteDoll = true;
}
