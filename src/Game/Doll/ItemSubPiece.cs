namespace PastelParlor.Game;

/// <summary>
/// Marks a worn item's extra piece with the record and piece number it shows, so the design tool can write a
/// moved piece's placement back into the right entry.
/// </summary>
public sealed class ItemSubPiece : Component
{
    public ItemWearableSO? Data { get; private set; }
    public int Index { get; private set; }

    public void Set(ItemWearableSO data, int index)
    {
        Data = data;
        Index = index;
    }
}
