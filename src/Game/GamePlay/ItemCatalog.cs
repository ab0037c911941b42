namespace PastelParlor.Game;

/// <summary>One entry of the catalog grid.</summary>
public sealed class ItemCatalog : Component
{
    public ItemWearableSO? Data => null;
    public void InitItem(ItemWearableSO data, int index) => throw new NotImplementedException();
    public void OnClickItem() => throw new NotImplementedException();
}
