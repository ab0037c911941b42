namespace PastelParlor.Game;

/// <summary>
/// The object the designer has selected on the doll: a worn item, or one of its pieces. Only this object's
/// placement is written back into its record.
/// </summary>
public sealed class DesignTarget
{
    private DesignTarget(ItemWearableSO record, int piece, Transform transform)
    {
        Record = record;
        Piece = piece;
        Transform = transform;
    }

    public ItemWearableSO Record { get; }

    /// <summary>-1 for the item itself, else the piece's index in the record's piece list.</summary>
    public int Piece { get; }

    public Transform Transform { get; }
    public bool IsPiece => Piece >= 0;
    public SpriteRenderer? Renderer => Transform.GetComponent<SpriteRenderer>();
    public bool IsAlive => !Transform.GameObject.IsDestroyed && Transform.GameObject.ActiveInHierarchy;

    /// <summary>What the record holds for this object now.</summary>
    public Placement Recorded => Placement.Of(Record, Piece);

    /// <summary>"Hair_Buns" or "Hair_Buns, piece 1".</summary>
    public string Title => IsPiece ? $"{Record.AssetName}, piece {Piece}" : Record.AssetName;

    public static DesignTarget? Of(GameObject go)
    {
        if (go.GetComponent<ItemSubPiece>() is { Data: { } owner } marker && marker.Index < owner.SubPieces.Count)
            return new DesignTarget(owner, marker.Index, go.Transform);
        if (go.GetComponent<ItemWearable>() is { Data: { } record }) return new DesignTarget(record, -1, go.Transform);
        return null;
    }

    public bool Shows(ItemWearableSO record, int piece) => Record == record && Piece == piece;

    /// <summary>
    /// Puts the object where the placement says and writes it back: a worn item's position, scale and turn; a
    /// piece's position and scale. The record then redraws the slot. False when nothing differed.
    /// </summary>
    public bool Apply(Placement placement)
    {
        Transform.LocalPosition = placement.Position;
        Transform.LocalScale = placement.Scale;
        if (!IsPiece) Transform.LocalEulerAngles = placement.Angle;
        return WriteBack();
    }

    /// <summary>The object's own local placement into its record, whenever it differs from what the record holds.</summary>
    public bool WriteBack()
    {
        var now = new Placement(Transform.LocalPosition, Transform.LocalScale, IsPiece ? Vector3.Zero : Transform.LocalEulerAngles);
        if (now == Recorded) return false;
        now.WriteTo(Record, Piece);
        Record.OnEditedInDesigner();
        return true;
    }
}
