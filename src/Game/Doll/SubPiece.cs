namespace PastelParlor.Game;

/// <summary>
/// An extra picture of an item drawn on another slot's layer: the back of a hairdo behind the body, a sleeve,
/// the second earring. Its variant list may be shorter than the item's; a missing variant draws nothing.
/// </summary>
[Serializable]
public sealed class SubPiece
{
    public List<Sprite> Image = new();

    /// <summary>Chooses only the drawing layer of the piece.</summary>
    public Configs.WEARABLE_SLOT Type;

    /// <summary>Relative to the item.</summary>
    public Vector3 Position;

    public Vector3 Scale = Vector3.One;
}
