/*
 * Tests ContentValidator from both sides: good content must give no problems, and damaged content
 * must give the expected lines. The damage tests write the minimal fixture into temporary assets,
 * overwrite or delete some of its files, and then validate the store. They rely on the fixture
 * itself being free of problems, which has its own test; if that one fails, look there first.
 * Expected lines are matched as text, so rewording a validator message means updating them here.
 */
using PastelParlor.Game.Tests.Doll;

namespace PastelParlor.Game.Tests.Content;

public class ContentValidatorTests
{
    [Fact]
    public void The_committed_content_is_clean()
    {
        var root = Directory.CreateTempSubdirectory("pp-validate-").FullName;
        try
        {
            using var host = new HeadlessHost(new WorldOptions { AssetsRoot = GameWorld.AssetsDir, DataFolder = root });
            // Without registered templates the step paths in the sequences would name nothing and
            // be reported as problems.
            StepTemplatePaths.RegisterPlaceholders(host.World.Templates);
            var problems = ContentValidator.Validate(host.World.Resources);
            // The joined list is the failure message, so one run shows every problem instead of
            // only a count.
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_minimal_fixture_is_clean_so_each_break_below_is_the_only_fault()
    {
        using var a = new TempAssets();
        ContentFixture.Write(a);
        var problems = ContentValidator.Validate(a.Store);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Each row gives the file to overwrite, its new content and a fragment of the expected
    /// problem. Paths are relative to the assets folder.
    /// </summary>
    [Theory]
    // Records that do not read.
    [InlineData("ItemData/Hair/HAIR_0.json", """{ "$type": "ItemWearableSO", "_name": 5, "_image": ["Sprites/P"], "_type": "HAIR", "_colorPalette": ["#FFFFFF"] }""", "_name: expected text")]
    [InlineData("Sequences/S.json", """{ "$type": "NoSuchRecord" }""", "unknown record type \"NoSuchRecord\"")]
    [InlineData("ItemData/Hair/HAIR_0.json", """{ "$type": "ItemWearableSO", "_image": ["Sprites/Missing"], "_type": "HAIR", "_colorPalette": ["#FFFFFF"] }""", "'Sprites/Missing' names no Sprite")]
    [InlineData("ItemData/Hair/HAIR_0.json", """{ "$type": "ItemWearableSO", "_image": ["../../secret"], "_type": "HAIR", "_colorPalette": ["#FFFFFF"] }""", "'../../secret' is not a resource path inside assets/")]
    [InlineData("ItemData/Hair/HAIR_0.json", """{ "$type": "ItemWearableSO", "_image": ["Sprites/P"], "_type": "HAIR", "_colorPalette": ["#FFFFFF"] """, "ItemData/Hair/HAIR_0.json")]
    [InlineData("Sprites/P.sprite.json", """{ "pivot": [0.5] }""", "pivot needs two numbers")]
    // Items.
    [InlineData("ItemData/Leg/LEG_0.json", """{ "$type": "ItemWearableSO", "_image": [], "_type": "LEG", "_colorPalette": [] }""", "_image is empty")]
    [InlineData("ItemData/Leg/LEG_0.json", """{ "$type": "ItemWearableSO", "_image": ["Sprites/P"], "_type": "LEG", "_colorPalette": ["#FFFFFF", "#000000"] }""", "_colorPalette has 2 colours for 1 images")]
    // Sequences.
    [InlineData("Sequences/S.json", """{ "$type": "SequenceSO", "_listStep": ["Steps/MakeUp/Eyes", "Steps/Nowhere"] }""", "'Steps/Nowhere' names no Template")]
    [InlineData("Sequences/S.json", """{ "$type": "SequenceSO", "_listStep": [] }""", "the sequence has no steps")]
    // Remote settings.
    [InlineData("RemoteConfig/RemoteConfigData.json", "interval=3.5", "the default \"3.5\" of ads_interval is not a valid NUMBER")]
    [InlineData("RemoteConfig/RemoteConfigData.json", "rating=yes", "the default \"yes\" of enable_rating is not a valid BOOLEAN")]
    public void A_broken_file_is_reported_by_name(string file, string content, string expected)
    {
        using var a = new TempAssets();
        ContentFixture.Write(a);
        // Remote settings rows use a shorthand instead of a whole record: "interval=3.5" is cut
        // after its nine-character prefix, and "3.5" becomes the ads_interval default in an
        // otherwise valid list. "rating=yes" works the same way with seven characters.
        if (content.StartsWith("interval=")) content = ContentFixture.RemoteSettings(content[9..], "true");
        else if (content.StartsWith("rating=")) content = ContentFixture.RemoteSettings("30", content[7..]);
        a.Write(file, content);
        var problems = ContentValidator.Validate(a.Store);
        // One problem must both start with the file and contain the fragment. Further problems are
        // allowed, because a broken record can also upset the records that refer to it.
        Assert.Contains(problems, p => p.StartsWith(file, StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Doll_rules_are_reported_with_the_doll_file()
    {
        using var a = new TempAssets();
        ContentFixture.Write(a);
        // Lobby doll 3: no hand items and only the sad eyes (the catalog leaves out one eyes entry).
        var doll3 = File.ReadAllText(Path.Combine(a.Assets, "DollConfig/Lobby/Doll_3.json"))
            .Replace("\"_hand\": [\"ItemData/Hand/HAND_0\"]", "\"_hand\": []")
            .Replace("\"_eyes\": [\"ItemData/Eyes/EYES_0\", \"ItemData/Eyes/EYES_1\"]", "\"_eyes\": [\"ItemData/Eyes/EYES_0\"]")
            .Replace("\"_leg\": [\"ItemData/Leg/LEG_0\"]", "\"_leg\": [\"ItemData/Neck/NECK_0\"]");
        // The replacements match the fixture's exact text and change nothing if that text differs,
        // so a change to the fixture's formatting surfaces here as missing expected lines.
        a.Write("DollConfig/Lobby/Doll_3.json", doll3);
        // Doll 5 taller than the framings make room for in both records; doll 6 played taller than the lobby shows her.
        foreach (var folder in new[] { "Lobby", "GamePlay" })
            Tall(a, $"DollConfig/{folder}/Doll_5.json", "1.2");
        // 0.95 lies within the permitted heights, so only the mismatch with the lobby record's 1
        // is reported. Doll 5 is the reverse case: both records agree on 1.2, so only the range is
        // reported, once for each.
        Tall(a, "DollConfig/GamePlay/Doll_6.json", "0.95");
        // Removing one lobby record is reported as a wrong count for the folder, whereas the
        // missing played record of doll 9 is reported by its own name.
        File.Delete(Path.Combine(a.Assets, "DollConfig/Lobby/Doll_16.json"));
        File.Delete(Path.Combine(a.Assets, "DollConfig/GamePlay/Doll_9.json"));
        File.Delete(Path.Combine(a.Assets, "Audio/SFX/CURTAIN_OPEN.wav"));
        // An empty list leaves all six settings undeclared; two are spelled out below and the
        // other four enter through the count.
        a.Write("RemoteConfig/RemoteConfigData.json", """{ "$type": "QV_RemoteConfig", "_data": [] }""");

        var problems = ContentValidator.Validate(a.Store);
        string[] expected =
        [
            "DollConfig/Lobby/Doll_3.json: the HAND list is empty",
            "DollConfig/Lobby/Doll_3.json: the EYES list has 1 items but the catalog leaves out the first 1",
            "DollConfig/Lobby/Doll_3.json: LEG item 0 (NECK_0) is a NECK item",
            "DollConfig/Lobby/Doll_5.json: _height 1.2 lies outside 0.93..1.05, the heights the framings make room for",
            "DollConfig/GamePlay/Doll_5.json: _height 1.2 lies outside 0.93..1.05, the heights the framings make room for",
            "DollConfig/GamePlay/Doll_6.json: _height 0.95 differs from the lobby record's 1",
            "DollConfig/Lobby/: 16 doll records, the lobby needs 17",
            "DollConfig/GamePlay/Doll_9.json: the played record of doll 9 is missing",
            "Audio/SFX/CURTAIN_OPEN.wav: the clip of sound CURTAIN_OPEN is missing",
            "RemoteConfig/RemoteConfigData.json: the setting ads_interval is not declared",
            "RemoteConfig/RemoteConfigData.json: the setting enable_indo_config is not declared",
        ];
        foreach (var line in expected) Assert.Contains(line, problems);
        // The exact total catches surplus reports that the Contains checks would let through: 11
        // listed lines plus 4 make 15.
        Assert.Equal(expected.Length + 4, problems.Count); // the four other settings are missing too
    }

    /// <summary>
    /// Inserts _height directly after the type field. The fixture writes no height, so no duplicate
    /// field arises. The height is passed as text and reaches the JSON exactly as written.
    /// </summary>
    private static void Tall(TempAssets a, string file, string height) =>
        a.Write(file, File.ReadAllText(Path.Combine(a.Assets, file)).Replace("\"$type\": \"DollDataSO\",", $"\"$type\": \"DollDataSO\", \"_height\": {height},"));

    /// <summary>
    /// Numbers must be whole, with a minus sign allowed, while empty text, fractions and hex are
    /// refused. Booleans are the words true and false in any letter case, without surrounding
    /// spaces.
    /// </summary>
    [Theory]
    [InlineData("NUMBER", "30", true)]
    [InlineData("NUMBER", "-5", true)]
    [InlineData("NUMBER", "3.5", false)]
    [InlineData("NUMBER", "", false)]
    [InlineData("NUMBER", "0x10", false)]
    [InlineData("BOOLEAN", "True", true)]
    [InlineData("BOOLEAN", "FALSE", true)]
    [InlineData("BOOLEAN", "1", false)]
    [InlineData("BOOLEAN", " true", false)]
    public void Remote_defaults_follow_their_type(string type, string value, bool valid) =>
        Assert.Equal(valid, ContentValidator.ValidDefault(Enum.Parse<RemoteConfigData.DATA_TYPE>(type), value));
}
