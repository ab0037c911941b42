namespace PastelParlor.Game;

/// <summary>Where an item or one of its pieces sits: local position, scale and turn (Euler degrees; a piece keeps no turn).</summary>
public readonly record struct Placement(Vector3 Position, Vector3 Scale, Vector3 Angle)
{
    /// <summary>What a record holds for the item itself (<paramref name="piece"/> -1) or for one of its pieces.</summary>
    public static Placement Of(ItemWearableSO record, int piece) => piece < 0
        ? new Placement(record.Position, record.Scale, record.Angle)
        : new Placement(record.SubPieces[piece].Position, record.SubPieces[piece].Scale, Vector3.Zero);

    /// <summary>Writes this placement into the record's item or piece entry.</summary>
    public void WriteTo(ItemWearableSO record, int piece)
    {
        if (piece < 0) record.UpdateSize(Position, Scale, Angle);
        else record.UpdateSubPiecesSize(Position, Scale, piece);
    }
}
