namespace PastelParlor.Game;

/// <summary>The item catalog panel at the bottom of the game play view.</summary>
public sealed class Catalog : Singleton<Catalog>
{
    internal ScrollRect? _scrollRect;
    internal Template? _prefCatalog;
    internal GameObject? _variableSelect;
    internal Image[] _variableColor = [];
    internal RectTransform? _icVariable;

    public bool IsEnable { get; private set; }
    public ItemWearableSO? SelectedItemData => null;

    public void InitCatalog(List<ItemWearableSO> listData, Configs.WEARABLE_SLOT slot, int discard) => throw new NotImplementedException();
    public void EnableCatalog(bool isEnable) => throw new NotImplementedException();
    public void OnSelectItem(ItemCatalog item) => throw new NotImplementedException();
    public void OnChooseVariable(int index) => throw new NotImplementedException();
}
