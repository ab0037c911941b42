namespace PastelParlor.Game;

/// <summary>The part of an item the design tool fills in when it makes or re-imports an item.</summary>
public sealed class ItemWearableData
{
    public string Name = "";
    public List<Sprite> Image = new();
    public Configs.WEARABLE_SLOT Type;
    public Vector3 Position;
    public Vector3 Scale = Vector3.One;
}
