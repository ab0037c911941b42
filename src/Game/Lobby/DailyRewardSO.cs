#pragma warning disable CS0649 // fields are filled from the record file

namespace PastelParlor.Game;

/// <summary>
/// One day of the seven-day daily reward: the wardrobe items its claim unlocks. The seven records live under
/// "DailyReward/" as DailyReward_1 … DailyReward_7, written with the wardrobe, so every item the catalog keeps
/// for the daily bonus is in exactly one day and the content check can hold the two together.
/// </summary>
public sealed class DailyRewardSO : AssetRecord
{
    public const string Folder = "DailyReward";
    public const int Days = 7;

    private int _day;
    private List<ItemWearableSO> _listReward = new();

    /// <summary>The day number, 1 to 7.</summary>
    public int Day => _day;

    public IReadOnlyList<ItemWearableSO> ListReward => _listReward;

    /// <summary>The resource path of day <paramref name="day"/> (1 to 7).</summary>
    public static string PathOf(int day) => $"{Folder}/DailyReward_{day}";
}
