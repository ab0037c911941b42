namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Close-up sheets of where items meet the doll: a hand holding each hand item, every hairdo with earrings,
/// and every legwear under every shoe. Quick to make (a few dolls and only these items are drawn, into a
/// scratch folder beside the sheets), so the fit can be looked at while the art changes.
/// </summary>
public static class FitSheets
{
    private static readonly int[] Dolls = [0, 6, 12, 3, 9, 13];

    public static void Write(string file)
    {
        var stem = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file))!, Path.GetFileNameWithoutExtension(file));
        var scratch = stem + "_scratch";
        if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
        var o = new Output(scratch);
        foreach (var id in Dolls)
        {
            DollArt.Body(o, Look.All[id], $"Sprites/Dolls/Doll_{id}/Body");
            DollArt.Head(o, Look.All[id], $"Sprites/Dolls/Doll_{id}/Head");
        }
        var shared = Catalog.Shared().FindAll(i => i.Slot is Slot.HAND or Slot.EARS or Slot.LEG or Slot.SHOE && !i.IsNone);
        foreach (var item in shared) Wardrobe.Write(o, item);
        ItemDef Worn(ItemDef item)
        {
            Wardrobe.Write(o, item);
            return item;
        }
        var tops = new[] { UpperKind.Tee, UpperKind.Hoodie, UpperKind.Blouse }
            .Select(k => Worn(Catalog.Upper($"Fit_Top_{k}", k, "NONE", [Variant.Of("#C7B3F2", "#FFFFFF")]) with { Offered = false })).ToArray();
        var lower = Worn(new ItemDef(Slot.BODY_LOWER, "Fit_Mini", "NONE", [Variant.Of("#9FD3F5", "#FFFFFF")],
            (c, v) => ClothesArt.Lower(c, LowerKind.Mini, v.Main, v.Accent))
        { Offered = false });

        // Hands: each hand item in its three colours, on dolls of different skins and sleeves.
        var hands = new List<(int, List<(ItemDef, int)>)>();
        var n = 0;
        foreach (var item in shared.FindAll(i => i.Slot == Slot.HAND))
            for (var v = 0; v < 2; v++, n++)
                hands.Add((Dolls[n % Dolls.Length], [(tops[n % tops.Length], 0), (lower, 0), (item, v)]));
        Preview.Sheet(o, stem + "_hands.png", hands, 110f, 3.4f, 9.6f, 3.2f, 2.1f);

        // Ears: every hairdo with an earring, so none hangs from hair.
        var ears = new List<(int, List<(ItemDef, int)>)>();
        var earItems = shared.FindAll(i => i.Slot == Slot.EARS);
        var styles = Enum.GetValues<HairStyle>();
        for (var s = 0; s < styles.Length; s++)
        {
            var hair = Worn(Catalog.Hair($"Fit_Hair_{styles[s]}", styles[s], "NONE", [Variant.Of(Look.All[Dolls[s % Dolls.Length]].Hair, "#FFFFFF")]) with { Offered = false });
            ears.Add((Dolls[s % Dolls.Length], [(tops[0], 0), (hair, 0), (earItems[s % earItems.Count], 0)]));
        }
        Preview.Sheet(o, stem + "_ears.png", ears, 90f, 9.0f, 15.6f, 5.4f);

        // Feet: every legwear (and none) under every shoe, one sheet row per shoe.
        var legs = shared.FindAll(i => i.Slot == Slot.LEG);
        foreach (var shoe in shared.FindAll(i => i.Slot == Slot.SHOE))
        {
            var row = new List<(int, List<(ItemDef, int)>)> { (Dolls[0], [(lower, 0), (shoe, 0)]) };
            for (var l = 0; l < legs.Count; l++) row.Add((Dolls[(l + 1) % Dolls.Length], [(lower, 0), (legs[l], 0), (shoe, l % 3)]));
            Preview.Sheet(o, stem + $"_feet_{shoe.Name}.png", row, 80f, -0.7f, 6.6f, 3.0f);
        }

        // Shoes up close: each in its three colours, bare and over sheer tights.
        var close = new List<(int, List<(ItemDef, int)>)>();
        foreach (var shoe in shared.FindAll(i => i.Slot == Slot.SHOE))
            for (var v = 0; v < 3; v++)
                close.Add((Dolls[(close.Count + v) % Dolls.Length], v == 1 ? [(legs[0], 0), (shoe, v)] : [(shoe, v)]));
        Preview.Sheet(o, stem + "_shoes.png", close, 200f, -0.6f, 1.4f, 2.1f);
    }
}
