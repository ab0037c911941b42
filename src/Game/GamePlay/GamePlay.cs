namespace PastelParlor.Game;

/// <summary>The game play view's driver: it loads a doll and runs her steps.</summary>
public sealed class GamePlay : Singleton<GamePlay>
{
    private bool _isCompleteDoll;

    /// <summary>The record of the doll being played.</summary>
    internal DollDataSO? _dollData;

    /// <summary>Whether the doll being played has been completed (her photo taken).</summary>
    public bool IsCompleteDoll => _isCompleteDoll;

    /// <summary>The cheek painting step has painted the blush, so a worn CHEEK item may show.</summary>
    public bool IsPainCheek { get; internal set; }

    protected override void Awake() => SetValid(true);

    /// <summary>Loads the doll <see cref="UserData.CurrentDoll"/> and her step at <see cref="UserData.CurrentStep"/>.</summary>
    public void GenerateDoll()
    {
        _isCompleteDoll = false;
        Debug.Log($"Generate doll {Utils.GetDollID(UserData.CurrentDoll)}");
    }

    /// <summary>True for the played doll's own starting shoe (the first of her SHOE list), which legwear replaces.</summary>
    public bool CheckDefaultItem(ItemWearableSO data)
    {
        if (_dollData == null) return false;
        var shoes = _dollData.GetListItem(Configs.WEARABLE_SLOT.SHOE);
        return shoes.Count > 0 && shoes[0] == data;
    }

    public DollController? CurrentDoll => null;
    public DollDataSO? CurrentDollData => _dollData;
    public void CompleteStep(bool isUtils) => throw new NotImplementedException();
    public void OnClickNavigate(int direction) => throw new NotImplementedException();
    public void CheckNavigateButton() => throw new NotImplementedException();
    public void CheckSelectCatalog(ItemCatalog item, int variant, bool isEnableEffect) => throw new NotImplementedException();
    public void CheckSelectVariable(ItemWearableSO data, int index) => throw new NotImplementedException();

    /// <summary>Marks the doll complete (the photo step does this).</summary>
    public void MarkCompleteDoll() => _isCompleteDoll = true;
}
