using PastelParlor.Game.Tests.Doll;

namespace PastelParlor.Game.Tests.Content;

/// <summary>The content rules of what a player meets in the catalog: previews told apart, fair locks, earnable rewards.</summary>
public class CatalogRulesTests
{
    private const string Doll0 = "DollConfig/Lobby/Doll_0.json";

    /// <summary>Gives every doll's cheek list these items (name, lock, picture), written as records.</summary>
    private static void Cheeks(TempAssets a, params (string Name, string Lock, string Picture)[] items)
    {
        foreach (var (name, lockType, picture) in items)
            a.Write($"ItemData/Cheek/{name}.json",
                $$"""{ "$type": "ItemWearableSO", "_image": ["Sprites/P"], "_previewImg": "{{picture}}", "_type": "CHEEK", "_lockType": "{{lockType}}", "_colorPalette": ["#FFAACC"] }""");
        var list = string.Join(", ", items.Select(i => $"\"ItemData/Cheek/{i.Name}\""));
        for (var id = 0; id < Configs.NUMB_OF_DOLL; id++)
            foreach (var folder in new[] { "Lobby", "GamePlay" })
            {
                var file = Path.Combine(a.Assets, $"DollConfig/{folder}/Doll_{id}.json");
                File.WriteAllText(file, File.ReadAllText(file).Replace("\"_cheek\": [\"ItemData/Cheek/CHEEK_0\"]", $"\"_cheek\": [{list}]"));
            }
    }

    /// <summary>A 64 × 64 picture: white, with the given rectangle (x0, y0, x1, y1 in pixels) painted rose.</summary>
    private static Sprite Picture(int x0, int y0, int x1, int y1)
    {
        var pixels = new byte[64 * 64 * 4];
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                var i = (y * 64 + x) * 4;
                var rose = x >= x0 && x < x1 && y >= y0 && y < y1;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = rose ? ((byte)232, (byte)67, (byte)111, (byte)255) : ((byte)255, (byte)255, (byte)255, (byte)255);
            }
        return new Sprite(new Texture("p", 64, 64, pixels), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 50f);
    }

    [Fact]
    public void Likeness_is_the_share_of_the_box_that_clearly_differs()
    {
        var heart = PreviewLikeness.Signature(Picture(8, 8, 40, 40));
        // The same picture, and one with one column of pixels more: alike.
        Assert.Equal(0f, PreviewLikeness.Distance(heart, PreviewLikeness.Signature(Picture(8, 8, 40, 40))));
        Assert.True(PreviewLikeness.Distance(heart, PreviewLikeness.Signature(Picture(8, 8, 41, 40))) < PreviewLikeness.Threshold);
        // The shape moved to the other corner: clearly another picture.
        Assert.True(PreviewLikeness.Distance(heart, PreviewLikeness.Signature(Picture(24, 24, 56, 56))) > PreviewLikeness.Threshold);
    }

    [Fact]
    public void Alike_previews_and_unfair_locks_of_a_slot_are_reported_once_with_the_doll_file()
    {
        using var a = new TempAssets();
        ContentFixture.Write(a);
        // Two entries share one picture; the first entry is locked; two of three entries are locked.
        a.Png("Sprites/Q");
        Cheeks(a, ("Blush_A", "ADS", "Sprites/P"), ("Blush_B", "NONE", "Sprites/P"), ("Blush_C", "REWARD", "Sprites/Q"));
        ContentFixture.RewardDay(a, 1, "ItemData/Cheek/Blush_C");

        var problems = ContentValidator.Validate(a.Store);
        string[] expected =
        [
            $"{Doll0}: the CHEEK previews of Blush_A and Blush_B look alike (difference 0.0, at least 4.0 needed)",
            $"{Doll0}: CHEEK entry 1 (Blush_A) is locked; the first 4 entries a player sees must be free",
            $"{Doll0}: CHEEK entry 3 (Blush_C) is locked; the first 4 entries a player sees must be free",
            $"{Doll0}: 2 of the 3 CHEEK entries are locked; at most a third may be",
        ];
        foreach (var line in expected) Assert.Contains(line, problems);
        // The two one-pixel pictures are alike too; each likeness is told once, the locks once per doll.
        Assert.Single(problems, p => p.Contains("Blush_A and Blush_B", StringComparison.Ordinal));
        Assert.Equal(3 * Configs.NUMB_OF_DOLL + 3, problems.Count);
    }

    [Fact]
    public void Every_offered_entry_needs_its_own_catalog_picture_of_at_most_256_pixels_a_side()
    {
        using var a = new TempAssets();
        ContentFixture.Write(a);
        var big = Path.Combine(a.Assets, "Sprites/Big.png");
        File.WriteAllBytes(big, new StbImageEncoder().EncodePng(300, 200, new byte[300 * 200 * 4]));
        a.Png("Sprites/Fits");
        Cheeks(a, ("Blush_A", "NONE", "Sprites/Fits"), ("Blush_B", "NONE", "Sprites/Big"), ("Blush_C", "NONE", "Sprites/P"));
        // Blush_C's record loses its picture altogether.
        var c = Path.Combine(a.Assets, "ItemData/Cheek/Blush_C.json");
        File.WriteAllText(c, File.ReadAllText(c).Replace("\"_previewImg\": \"Sprites/P\", ", ""));

        var problems = ContentValidator.Validate(a.Store).Where(p => !p.Contains("look alike", StringComparison.Ordinal)).ToList();
        string[] expected =
        [
            "ItemData/Cheek/Blush_B.json: the catalog picture is 300 × 200 pixels; at most 256 a side",
            "ItemData/Cheek/Blush_C.json: _previewImg is not set; every item the catalog offers needs its catalog picture",
        ];
        // Said once for the item, not once for each of the seventeen dolls that offer it.
        Assert.Equal(expected, problems);
    }

    [Fact]
    public void Every_daily_bonus_item_is_earned_on_exactly_one_day()
    {
        using var a = new TempAssets();
        ContentFixture.Write(a);
        a.Png("Sprites/Q");
        a.Png("Sprites/R");
        a.Png("Sprites/S");
        Cheeks(a, ("Blush_A", "NONE", "Sprites/P"), ("Blush_B", "NONE", "Sprites/Q"), ("Blush_C", "NONE", "Sprites/R"),
            ("Blush_D", "NONE", "Sprites/S"), ("Blush_E", "REWARD", "Sprites/P"), ("Blush_F", "REWARD", "Sprites/Q"));
        ContentFixture.RewardDay(a, 2, "ItemData/Cheek/Blush_E", "ItemData/Cheek/Blush_A");
        ContentFixture.RewardDay(a, 5, "ItemData/Cheek/Blush_E");
        File.Delete(Path.Combine(a.Assets, "DailyReward/DailyReward_7.json"));

        var problems = ContentValidator.Validate(a.Store).Where(p => !p.Contains("look alike", StringComparison.Ordinal)).ToList();
        string[] expected =
        [
            "DailyReward/DailyReward_2.json: Blush_A is not a daily-bonus item (its lock is NONE)",
            "DailyReward/DailyReward_5.json: Blush_E is already the reward of day 2",
            "DailyReward/DailyReward_7.json: the items of daily bonus day 7 are missing",
            "ItemData/Cheek/Blush_F.json: Blush_F is locked for the daily bonus but no daily bonus day unlocks it",
        ];
        Assert.Equal(expected, problems);
    }
}
