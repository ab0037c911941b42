/*
 * Chooses who wears what for five preview pictures and leaves the drawing to Preview.Sheet. The
 * starting outfits fill two sheets, catalog items dress every other doll, and two close-ups
 * compare sad and clean faces. It needs at least seventeen starts in doll order, and Own filled
 * beforehand.
 */
namespace PastelParlor.Tools.ArtGen;

/// <summary>The preview pictures: every doll as she arrives, and dolls dressed in catalog items.</summary>
public static class PreviewSheets
{
    /// <summary>
    /// Keyed by name prefix and doll number, such as "Eyes_Sad_3"; a missing key makes the sad
    /// sheet throw.
    /// </summary>
    public static readonly Dictionary<string, ItemDef> Own = new();

    private static ItemDef OwnItem(int doll, string prefix) => Own[prefix + doll];

    public static void Write(Output o, string file, List<ItemDef> shared, List<(int Doll, List<(ItemDef Item, int Variant)> Worn)> starts)
    {
        var stem = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file))!, Path.GetFileNameWithoutExtension(file));
        Preview.Sheet(o, file, starts.GetRange(0, 9));
        Preview.Sheet(o, stem + "_b.png", starts.GetRange(9, 8));
        // Dressed: each look takes the catalog's n-th item of every slot in a variant.
        var dressed = new List<(int, List<(ItemDef, int)>)>();
        for (var n = 0; n < 8; n++)
        {
            var worn = new List<(ItemDef, int)>();
            foreach (Slot slot in Enum.GetValues<Slot>())
            {
                var options = shared.FindAll(i => i.Slot == slot && !i.IsNone);
                if (options.Count == 0) continue;
                // Wraps round when a slot has few items: with 3 options, n = 4 takes index 1.
                var pick = options[n % options.Count];
                // Works because GetValues goes by number, so BODY_UPPER (5) is already chosen when
                // BODY_LOWER (6) comes up.
                if (slot == Slot.BODY_LOWER && worn.Exists(w => w.Item1.Slot == Slot.BODY_UPPER && w.Item1.Skirt)) continue;
                worn.Add((pick, n % 3));
            }
            var own = starts[n * 2].Worn;
            worn.Add(own[0]);
            dressed.Add((n * 2, worn));
        }
        Preview.Sheet(o, stem + "_dressed.png", dressed);
        // Faces close up: the sad look (skin care) over the clean one.
        var sad = new List<(int, List<(ItemDef, int)>)>();
        foreach (var (doll, worn) in starts.GetRange(0, 6))
        {
            // A copy, because the clean sheet below still needs the starting list with its own
            // eyes and lips.
            var list = new List<(ItemDef, int)>(worn);
            list.RemoveAll(w => w.Item1.Slot is Slot.EYES or Slot.LIP);
            list.Add((OwnItem(doll, "Eyes_Sad_"), 0));
            list.Add((OwnItem(doll, "Lip_Sad_"), 0));
            sad.Add((doll, list));
        }
        Preview.Sheet(o, stem + "_sad.png", sad, 120f, 9.8f, 15.2f, 5.2f);
        Preview.Sheet(o, stem + "_clean.png", starts.GetRange(0, 6), 120f, 9.8f, 15.2f, 5.2f);
    }
}
