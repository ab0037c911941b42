namespace PastelParlor.Game;

/// <summary>
/// What the contest's two rivals wear: for each, one item of every slot from blush to hand, drawn from the played
/// doll's own lists, with no lower-body item under a dress. Rolled while the before-and-after plays, so their art
/// is on the GPU by the time they walk on.
/// </summary>
public sealed class ContestOutfits
{
    public const int Rivals = 2;

    private readonly List<ItemWearableSO>[] _outfits;

    private ContestOutfits(DollDataSO data, List<ItemWearableSO>[] outfits)
    {
        Data = data;
        _outfits = outfits;
    }

    /// <summary>The doll whose lists they were drawn from.</summary>
    public DollDataSO Data { get; }

    public IReadOnlyList<ItemWearableSO> Of(int rival) => _outfits[rival];

    /// <summary>The dice are thrown rival by rival, slot by slot, so a seeded dice always dresses them alike.</summary>
    public static ContestOutfits Roll(DollDataSO data, Random dice)
    {
        var outfits = new List<ItemWearableSO>[Rivals];
        for (var b = 0; b < Rivals; b++)
        {
            var outfit = outfits[b] = new List<ItemWearableSO>();
            var isDress = false;
            for (var slot = Configs.WEARABLE_SLOT.CHEEK; slot <= Configs.WEARABLE_SLOT.HAND; slot++)
            {
                if (slot == Configs.WEARABLE_SLOT.BODY_LOWER && isDress) continue;
                var list = data.GetListItem(slot);
                // Every doll record holds each list slot; a record without one simply leaves that slot bare.
                if (list.Count == 0) continue;
                var item = list[dice.Next(list.Count)];
                if (slot == Configs.WEARABLE_SLOT.BODY_UPPER) isDress = item.IsSkirt;
                outfit.Add(item);
            }
        }
        return new ContestOutfits(data, outfits);
    }

    /// <summary>Every picture the two outfits put on.</summary>
    public IEnumerable<Texture> Pictures() => _outfits.SelectMany(o => o).SelectMany(item => item.PicturesIn(0));
}
