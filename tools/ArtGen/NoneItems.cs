namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The first entry of the slots a doll need not wear anything in (brows of her own, legwear, accessories): an
/// item with one empty picture, so it is what she starts in, the lobby shows her as she starts, and choosing it
/// takes the slot's item off again. Its catalog picture is a "none" mark (see <see cref="CatalogPreview"/>).
/// </summary>
public static class NoneItems
{
    public static ItemDef For(Slot slot)
    {
        var prefix = slot switch
        {
            Slot.EYE_BROW => "Brow",
            Slot.LEG => "Leg",
            Slot.HEAD_FACE => "Head",
            Slot.EARS => "Ears",
            Slot.NECK => "Neck",
            Slot.FACIAL => "Facial",
            Slot.HAND => "Hand",
            _ => throw new ArgumentException($"{slot} has no none entry"),
        };
        // One variant: the catalog hides the colour buttons for it.
        return new ItemDef(slot, $"{prefix}_None", "NONE", [Variant.Of("#FFFFFF", "#FFFFFF")], (_, _) => { }) { IsNone = true };
    }
}
