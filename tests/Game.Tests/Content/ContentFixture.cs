namespace PastelParlor.Game.Tests.Content;

/// <summary>
/// The smallest content the validator accepts: seventeen lobby and play dolls whose lists are just long
/// enough, one item per entry, a sequence, every sound as a tiny clip and the remote settings list. Tests
/// break one file of it and look for the one line that names it.
/// </summary>
public static class ContentFixture
{
    public static readonly string[] ListFields =
        ["_cheek", "_eyes", "_eyeBrow", "_lip", "_hair", "_upper", "_lower", "_leg", "_shoe", "_headFace", "_ears", "_neck", "_facial", "_hand"];

    public static void Write(Doll.TempAssets a)
    {
        a.Png("Sprites/P");
        var lists = new List<string>();
        for (var s = 0; s < ListFields.Length; s++)
        {
            var slot = (Configs.WEARABLE_SLOT)s;
            var count = DollDataSO.CatalogLeftOut(slot) + 1;
            var paths = new List<string>();
            for (var i = 0; i < count; i++)
            {
                var path = $"ItemData/{Utils.FormatPath(slot.ToString().ToLowerInvariant())}/{slot}_{i}";
                a.Write(path + ".json", $$"""{ "$type": "ItemWearableSO", "_image": ["Sprites/P"], "_previewImg": "Sprites/P", "_type": "{{slot}}", "_colorPalette": ["#FFAACC"] }""");
                paths.Add($"\"{path}\"");
            }
            lists.Add($"\"{ListFields[s]}\": [{string.Join(", ", paths)}]");
        }
        a.Write("Sequences/S.json", """{ "$type": "SequenceSO", "_listStep": ["Steps/MakeUp/Eyes", "Steps/DressUp/Hair"] }""");
        var doll = $$"""{ "$type": "DollDataSO", "_bodyImg": "Sprites/P", "_headImg": "Sprites/P", {{string.Join(", ", lists)}}, "_sequence": "Sequences/S" }""";
        for (var id = 0; id < Configs.NUMB_OF_DOLL; id++)
        {
            a.Write($"DollConfig/Lobby/Doll_{id}.json", doll);
            a.Write($"DollConfig/GamePlay/Doll_{id}.json", doll);
        }
        foreach (var sound in Enum.GetNames<Configs.SOUND_INDEX>())
        {
            var file = Path.Combine(a.Assets, "Audio", "SFX", sound + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, TinyWav);
        }
        a.Write("RemoteConfig/RemoteConfigData.json", RemoteSettings("30", "true"));
        for (var day = 1; day <= DailyRewardSO.Days; day++) RewardDay(a, day);
    }

    /// <summary>A daily bonus day unlocking the given item records.</summary>
    public static void RewardDay(Doll.TempAssets a, int day, params string[] items) =>
        a.Write(DailyRewardSO.PathOf(day) + ".json",
            $$"""{ "$type": "DailyRewardSO", "_day": {{day}}, "_listReward": [{{string.Join(", ", items.Select(i => $"\"{i}\""))}}] }""");

    public static string RemoteSettings(string interval, string rating) => $$"""
        { "$type": "QV_RemoteConfig", "_data": [
          { "VariableName": "ads_interval", "Type": 0, "DefaultValue": "{{interval}}" },
          { "VariableName": "resume_ads", "Type": 1, "DefaultValue": "true" },
          { "VariableName": "show_open_ads", "Type": 1, "DefaultValue": "TRUE" },
          { "VariableName": "enable_rating", "Type": 1, "DefaultValue": "{{rating}}" },
          { "VariableName": "enable_daily_bonus", "Type": 1, "DefaultValue": "False" },
          { "VariableName": "enable_indo_config", "Type": 1, "DefaultValue": "false" }
        ] }
        """;

    // A 16-bit mono WAV holding two silent samples.
    private static readonly byte[] TinyWav = Convert.FromBase64String("UklGRigAAABXQVZFZm10IBAAAAABAAEARKwAAIhYAQACABAAZGF0YQQAAAAAAAAA");
}
