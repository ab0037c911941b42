namespace PastelParlor.Game;

/// <summary>One undoable edit: a record's item or piece placement before and after.</summary>
public sealed record PlacementChange(ItemWearableSO Record, int Piece, Placement Before, Placement After);
