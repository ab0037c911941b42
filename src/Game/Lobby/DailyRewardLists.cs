namespace PastelParlor.Game;

/// <summary>
/// The seven gifts of the daily bonus, read from the wardrobe's day records (<see cref="DailyRewardSO"/>): the
/// content check holds them to the items the catalog keeps for the daily bonus, each earnable on one day.
/// </summary>
public static class DailyRewardLists
{
    public const int DayCount = DailyRewardSO.Days;

    /// <summary>The item records of one day (0 to 6); a missing day record is logged and gives nothing.</summary>
    public static ItemWearableSO[] Load(World world, int day)
    {
        var record = world.Resources.Load<DailyRewardSO>(DailyRewardSO.PathOf(day + 1));
        if (record == null)
        {
            Debug.LogError($"Daily bonus day {day + 1}: no record '{DailyRewardSO.PathOf(day + 1)}'");
            return [];
        }
        var items = new List<ItemWearableSO>();
        foreach (var item in record.ListReward)
            if (item != null) items.Add(item);
        return items.ToArray();
    }
}
