/*
 * Compares the dolls' lobby lists with what the catalog and the daily bonus promise, adding a line
 * to the shared problem list for each breach. CheckCatalogs cuts a slot's list down to the offered
 * entries and hands them to the lock, picture size and likeness checks. Because dolls share items,
 * it passes along one signature cache and one set of reported keys for the whole run.
 * CheckRewardDays works on its own: it first maps items to bonus days, then looks for reward items
 * that no day gives.
 */
namespace PastelParlor.Game;

/// <summary>
/// The rules of what a player meets in the catalog: previews a slot's entries can be told apart by, fair locks,
/// and every daily-bonus item earnable on one of the seven days.
/// </summary>
public static partial class ContentValidator
{
    /// <summary>The catalog's first row: what a new player sees first is never locked.</summary>
    public const int FreeLeadingEntries = 4;

    /// <summary>
    /// The largest catalog picture, in pixels a side: a cell shows it at most 128 units across, so anything bigger
    /// only costs memory and decoding time when a catalog opens.
    /// </summary>
    public const int MaxPreviewPixels = 256;

    private static void CheckCatalogs(ResourceStore store, List<string> problems)
    {
        // Keyed by sprite instance, so a picture shared by several dolls is measured once.
        var signatures = new Dictionary<Sprite, float[]>(ReferenceEqualityComparer.Instance);
        // Holds two kinds of key: "preview|path" for an item whose picture size was checked and
        // "path|path" for a pair found alike. The prefix keeps them apart.
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (var doll in store.LoadAll<DollDataSO>(LobbyFolder))
        {
            var file = FileName(store, doll);
            foreach (var slot in DollDataSO.ListSlots)
            {
                var list = doll.GetListItem(slot);
                var offered = new List<ItemWearableSO>();
                // Starts after the entries the catalog leaves out. Empty entries are dropped
                // silently because CheckDoll already reports them.
                for (var i = DollDataSO.CatalogLeftOut(slot); i < list.Count; i++)
                    if (list[i] != null) offered.Add(list[i]);
                CheckLocks(file, slot, offered, problems);
                CheckPreviewSizes(store, offered, reported, problems);
                CheckPreviews(file, slot, offered, signatures, reported, problems);
            }
        }
    }

    private static void CheckLocks(string file, Configs.WEARABLE_SLOT slot, List<ItemWearableSO> offered, List<string> problems)
    {
        var locked = 0;
        // Positions count offered entries only, and the message adds 1: with two entries left out,
        // list index 2 is reported as entry 1.
        for (var p = 0; p < offered.Count; p++)
        {
            if (offered[p].LockType == Configs.LOCK_TYPE.NONE) continue;
            locked++;
            if (p < FreeLeadingEntries)
                problems.Add($"{file}: {slot} entry {p + 1} ({offered[p].AssetName}) is locked; the first {FreeLeadingEntries} entries a player sees must be free");
        }
        // Multiplying avoids the rounding of a division. Of 10 entries, 3 locked pass (9 > 10 is
        // false) and 4 fail (12 > 10); an empty list passes.
        if (locked * 3 > offered.Count)
            problems.Add($"{file}: {locked} of the {offered.Count} {slot} entries are locked; at most a third may be");
    }

    /// <summary>Every offered entry has its own small catalog picture, so a catalog never decodes full item art to show it.</summary>
    private static void CheckPreviewSizes(ResourceStore store, List<ItemWearableSO> offered, HashSet<string> reported, List<string> problems)
    {
        foreach (var item in offered)
        {
            // Marks the item before testing it, so an item in many lists is examined at its first
            // appearance and yields at most one line.
            if (!reported.Add("preview|" + item.AssetPath)) continue;
            var file = FileName(store, item);
            if (!item.HasOwnPreview || item.PreviewImg == null) problems.Add($"{file}: _previewImg is not set; every item the catalog offers needs its catalog picture");
            else if (item.PreviewImg.Rect.Width > MaxPreviewPixels || item.PreviewImg.Rect.Height > MaxPreviewPixels)
                problems.Add($"{file}: the catalog picture is {item.PreviewImg.Rect.Width} × {item.PreviewImg.Rect.Height} pixels; at most {MaxPreviewPixels} a side");
        }
    }

    private static void CheckPreviews(string file, Configs.WEARABLE_SLOT slot, List<ItemWearableSO> offered,
        Dictionary<Sprite, float[]> signatures, HashSet<string> reported, List<string> problems)
    {
        // Starting j after i compares each pair once and no entry with itself: 12 entries make 66
        // comparisons. Only entries of one doll's slot are compared, as those are what a player
        // sees side by side.
        for (var i = 0; i < offered.Count; i++)
            for (var j = i + 1; j < offered.Count; j++)
            {
                var (a, b) = (offered[i], offered[j]);
                // The same record listed twice is not a likeness, and a missing picture was
                // already reported by CheckPreviewSizes.
                if (ReferenceEquals(a, b) || a.PreviewImg == null || b.PreviewImg == null) continue;
                var d = PreviewLikeness.Distance(Signature(a.PreviewImg, signatures), Signature(b.PreviewImg, signatures));
                if (d >= PreviewLikeness.Threshold) continue;
                // Shared items sit in every doll's list: say it once, not seventeen times.
                if (!reported.Add(a.AssetPath + "|" + b.AssetPath)) continue;
                problems.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"{file}: the {slot} previews of {a.AssetName} and {b.AssetName} look alike (difference {d:0.0}, at least {PreviewLikeness.Threshold:0.0} needed)"));
            }
    }

    private static float[] Signature(Sprite sprite, Dictionary<Sprite, float[]> cache)
    {
        if (!cache.TryGetValue(sprite, out var s)) cache[sprite] = s = PreviewLikeness.Signature(sprite);
        return s;
    }

    private static void CheckRewardDays(ResourceStore store, List<string> problems)
    {
        // Asset path to the first day that gives the item. The second half of the method reads it,
        // so all days must be gone through first.
        var dayOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var day = 1; day <= DailyRewardSO.Days; day++)
        {
            var path = DailyRewardSO.PathOf(day);
            if (!store.TryLoad(typeof(DailyRewardSO), path, out var asset, out _) || asset is not DailyRewardSO record)
            {
                // The items of a missing day never enter the map, so one missing file can also
                // bring "no daily bonus day unlocks it" lines below.
                problems.Add($"{path}.json: the items of daily bonus day {day} are missing");
                continue;
            }
            foreach (var item in record.ListReward)
            {
                if (item == null)
                {
                    problems.Add($"{path}.json: an entry of _listReward is empty");
                    continue;
                }
                if (item.LockType != Configs.LOCK_TYPE.REWARD)
                    problems.Add($"{path}.json: {item.AssetName} is not a daily-bonus item (its lock is {item.LockType})");
                // The first day stays on record: an item on days 2 and 5 is reported in day 5's
                // file as already given on day 2. A repeat within one day is caught the same way.
                if (dayOf.TryGetValue(item.AssetPath, out var other))
                    problems.Add($"{path}.json: {item.AssetName} is already the reward of day {other}");
                else dayOf[item.AssetPath] = day;
            }
        }
        // Limits the report to one line per item, however many dolls list it.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var doll in store.LoadAll<DollDataSO>(LobbyFolder))
            foreach (var slot in DollDataSO.ListSlots)
                foreach (var item in doll.GetListItem(slot))
                    if (item != null && item.LockType == Configs.LOCK_TYPE.REWARD && seen.Add(item.AssetPath) && !dayOf.ContainsKey(item.AssetPath))
                        problems.Add($"{FileName(store, item)}: {item.AssetName} is locked for the daily bonus but no daily bonus day unlocks it");
    }
}
