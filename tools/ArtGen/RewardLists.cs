using System.Text.Json.Nodes;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The seven daily-reward days as records (DailyReward/DailyReward_1..7): every item the catalog keeps for the
/// daily bonus, shared out so each day unlocks something for the face and something to wear, and each such
/// item can be earned on exactly one day.
/// </summary>
public static class RewardLists
{
    public const int Days = 7;

    public static void Write(Output o, List<ItemDef> shared)
    {
        var rewards = shared.FindAll(i => i.Lock == "REWARD");
        var days = new List<JsonArray>();
        for (var d = 0; d < Days; d++) days.Add(new JsonArray());
        // In slot order the first half are make-up and hair, the second clothes and accessories: day d takes
        // one of each half.
        var half = (rewards.Count + 1) / 2;
        for (var i = 0; i < rewards.Count; i++)
        {
            var day = (i < half ? i : i - half) % Days;
            days[day].Add(Wardrobe.RecordPath(rewards[i]));
        }
        for (var d = 0; d < Days; d++)
            o.Record($"DailyReward/DailyReward_{d + 1}", new JsonObject
            {
                ["$type"] = "DailyRewardSO",
                ["_day"] = d + 1,
                ["_listReward"] = days[d],
            });
    }
}
