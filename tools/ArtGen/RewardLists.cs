using System.Text.Json.Nodes;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The seven daily-reward days as records (DailyReward/DailyReward_1..7): every item the catalog keeps for the
/// daily bonus, shared out by slot so each day unlocks something for the face and something to wear, and each
/// such item can be earned on exactly one day.
/// </summary>
public static class RewardLists
{
    public const int Days = 7;

    /// <summary>The slots whose daily-bonus items each day brings: a lipstick first, the outfit last.</summary>
    private static readonly Slot[][] Plan =
    [
        [Slot.LIP, Slot.HAND], [Slot.EYES, Slot.SHOE], [Slot.HAIR, Slot.EARS], [Slot.CHEEK, Slot.NECK],
        [Slot.EYE_BROW, Slot.HEAD_FACE], [Slot.BODY_LOWER, Slot.FACIAL], [Slot.BODY_UPPER, Slot.LEG],
    ];

    public static void Write(Output o, List<ItemDef> shared)
    {
        var rewards = shared.FindAll(i => i.Lock == "REWARD");
        for (var d = 0; d < Days; d++)
        {
            var list = new JsonArray();
            foreach (var item in rewards)
                if (Array.IndexOf(Plan[d], item.Slot) >= 0) list.Add(Wardrobe.RecordPath(item));
            o.Record($"DailyReward/DailyReward_{d + 1}", new JsonObject
            {
                ["$type"] = "DailyRewardSO",
                ["_day"] = d + 1,
                ["_listReward"] = list,
            });
        }
        foreach (var item in rewards)
            if (!Array.Exists(Plan, day => Array.IndexOf(day, item.Slot) >= 0))
                throw new InvalidOperationException($"{item.Name}: no daily bonus day brings {item.Slot} items");
    }
}
