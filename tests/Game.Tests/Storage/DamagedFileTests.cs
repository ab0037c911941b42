/*
 * Gives a world known progress, puts one damaged file in its data folder during a restart, and
 * checks what the next boot makes of it. Each theory runs once per DamageKit kind: its texts
 * dictionary supplies the four forms that depend on the file's content, and Apply makes the others
 * by itself. The damage is done in the callback given to Restart, before Boot reads the files.
 * Most theories then write again before AssertOutsideUntouched, so that a save going through a
 * leftover link would be seen.
 */
using PastelParlor.Game.Tests.Services;
using static PastelParlor.Game.Tests.Storage.DamageKit;

namespace PastelParlor.Game.Tests.Storage;

/// <summary>
/// Every file the game keeps, in every damaged form: the game starts, nothing valid is lost, the damaged file
/// is kept aside (or left as it was, for the files the game only reads), and nothing outside the data folder
/// is ever written.
/// </summary>
public sealed class DamagedFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so each one gets a folder of its own and Dispose
    /// removes only that one.
    /// </summary>
    private readonly string _outside = Directory.CreateTempSubdirectory("pp-outside-").FullName;

    public void Dispose() => Directory.Delete(_outside, recursive: true);

    private void AssertOutsideUntouched(string kind)
    {
        // Apply creates the outside file only for the Link kind; for the others there is nothing
        // to read here. A write that followed the link would have replaced this text.
        if (kind == Link) Assert.Equal(OutsideText, File.ReadAllText(OutsidePath(_outside)));
    }

    // Progress in the store, a pick in the play-data file, and a backup that holds the same progress.
    private static GameWorld WithProgress()
    {
        // The pick goes to slot 1 of the play-data list, which leaves slot 0 null; AssertProgress
        // relies on exactly that layout.
        var g = new GameWorld().Boot();
        UserData.Instance!.SavePlayData(new SelectItemData(3, 2), 1);
        UserData.LatestStep = 3;
        UserData.DollUnlocked = 4;
        UserData.SetUnlock("Hair_07");
        g.World.Prefs.Flush();
        // The first flush put the progress in the main file. Changing probe gives the second flush
        // something new to write, and that leaves the earlier state in the .bak file, which the
        // damaged-preferences tests need to get the progress back.
        g.World.Prefs.SetInt("probe", 1);
        g.World.Prefs.Flush();
        return g;
    }

    /// <summary>
    /// The pick lives in the play-data file, apart from the preference store, so it is checked in
    /// either case. Pass store as false when both the preference file and its backup are lost: the
    /// unlocks and steps cannot come back then.
    /// </summary>
    private static void AssertProgress(GameWorld g, bool store = true)
    {
        var pick = UserData.Instance!.ListPlayData[1]!;
        Assert.Equal((3, 2), (pick.SelectIndex, pick.SelectVariable));
        Assert.Equal("{\"Data\":[null,{\"SelectIndex\":3,\"SelectVariable\":2}]}", File.ReadAllText(g.PlayDataPath));
        if (!store) return;
        Assert.Equal(4, UserData.DollUnlocked);
        // WithProgress sets LatestStep, not CurrentStep; after a boot the current step is expected
        // to stand at that same 3.
        Assert.Equal(3, UserData.CurrentStep);
        Assert.True(UserData.CheckUnlock("Hair_07"));
    }

    [Theory]
    [MemberData(nameof(Kinds), MemberType = typeof(DamageKit))]
    public void Prefs_json(string kind)
    {
        using var g = WithProgress();
        var path = g.World.Data.PreferencesPath;
        // The duplicate key offers 4 and 9 for dollUnlocked, and the non-finite case uses 1e39,
        // which a double can hold but a float cannot (its limit is about 3.4e38). The Replace
        // depends on the exact spacing of the written file: if that changed, it would match
        // nothing and the case would run on an undamaged file.
        var texts = new Dictionary<string, string>
        {
            [Truncated] = File.ReadAllText(path)[..30],
            [WrongShape] = "{}",
            [DuplicateKey] = "{\"int\":{\"dollUnlocked\":4,\"dollUnlocked\":9},\"float\":{},\"string\":{}}",
            [NonFinite] = File.ReadAllText(path).Replace("\"float\": {}", "\"float\": {\"volume\": 1e39}", StringComparison.Ordinal),
        };
        g.Restart(() => Apply(path, kind, texts, _outside)).Boot();

        AssertProgress(g);
        Assert.True(KeptAside(path), kind);
        // The copy set aside must hold the whole damaged text, not a version with the bad number
        // taken out.
        if (kind == NonFinite) Assert.Equal(texts[NonFinite], File.ReadAllText(path + ".corrupt"));
        // Saving must work again after the recovery. It is done before the outside file is
        // checked, so that a flush through a link still in place would show there.
        Assert.True(g.World.Prefs.Flush());
        AssertOutsideUntouched(kind);
        Assert.False(AtomicFile.IsLink(path));
    }

    [Theory]
    [MemberData(nameof(Kinds), MemberType = typeof(DamageKit))]
    public void Prefs_json_bak_when_the_main_file_is_damaged_too(string kind)
    {
        using var g = WithProgress();
        var path = g.World.Data.PreferencesPath;
        var backup = path + ".bak";
        // These are made from the backup's own text, so apart from the damage they hold the real
        // progress. In the non-finite case only volume is unusable and the rest must still be
        // restored, which is why that kind alone expects the store's values below.
        var texts = new Dictionary<string, string>
        {
            [Truncated] = File.ReadAllText(backup)[..30],
            [WrongShape] = "{\"int\":[],\"float\":{},\"string\":{}}",
            [DuplicateKey] = File.ReadAllText(backup).Replace("\"int\": {", "\"int\": {\"probe\": 1, \"probe\": 2,", StringComparison.Ordinal),
            [NonFinite] = File.ReadAllText(backup).Replace("\"float\": {}", "\"float\": {\"volume\": 1e400}", StringComparison.Ordinal),
        };
        g.Restart(() =>
        {
            // The main file is cut off in the middle of a key, so the boot has to turn to the
            // backup; with a readable main file the backup's damage would not matter.
            File.WriteAllText(path, "{\"int\":{\"dollUnlo");
            Apply(backup, kind, texts, _outside);
        }).Boot();

        // A readable backup gives the progress back; without one the start is a recovery and the picks are kept.
        AssertProgress(g, store: kind == NonFinite);
        Assert.True(KeptAside(path));
        Assert.True(KeptAside(backup), kind);
        // Two flushes with different values show that the backup works again too: the first writes
        // 5 to the main file, the second writes 6 and leaves 5 in the .bak. The last line reads
        // that 5 through a separate store opened on the backup itself.
        g.World.Prefs.SetInt("probe", 5);
        Assert.True(g.World.Prefs.Flush());
        g.World.Prefs.SetInt("probe", 6);
        Assert.True(g.World.Prefs.Flush());
        AssertOutsideUntouched(kind);
        Assert.Equal(5, new PreferenceStore(backup).GetInt("probe"));
    }

    [Fact]
    public void Prefs_json_and_its_backup_gone_is_a_recovery_that_keeps_the_picks()
    {
        using var g = WithProgress();
        var path = g.World.Data.PreferencesPath;
        // With both files gone there is nothing damaged to set aside; the play-data file is what
        // is left of the progress.
        g.Restart(() =>
        {
            File.Delete(path);
            File.Delete(path + ".bak");
        }).Boot();
        AssertProgress(g, store: false);
        Assert.Equal("1.0.0", UserData.VersionCode);
    }

    [Theory]
    [MemberData(nameof(Kinds), MemberType = typeof(DamageKit))]
    public void PlayData_json(string kind)
    {
        using var g = WithProgress();
        // In the duplicate case the second Data is empty, so a reader that let the last key win
        // would drop the pick. In the non-finite case only slot 0 is bad and slot 1 is good, which
        // lets the test tell one lost slot from a lost file.
        var texts = new Dictionary<string, string>
        {
            [Truncated] = "{\"Data\":[null,{\"SelectIndex\":3,\"Sel",
            [WrongShape] = "[null,{\"SelectIndex\":3,\"SelectVariable\":2}]",
            [DuplicateKey] = "{\"Data\":[null,{\"SelectIndex\":3,\"SelectVariable\":2}],\"Data\":[]}",
            [NonFinite] = "{\"Data\":[{\"SelectIndex\":1e400,\"SelectVariable\":0},{\"SelectIndex\":3,\"SelectVariable\":2}]}",
        };
        g.Restart(() => Apply(g.PlayDataPath, kind, texts, _outside)).Boot();

        // Steps and unlocks are in the preference store, so damage to the picks must not reach
        // them.
        Assert.Equal(3, UserData.CurrentStep);
        Assert.Equal(4, UserData.DollUnlocked);
        Assert.True(UserData.Instance!.IsValid);
        if (kind == NonFinite)
        {
            // The bad slot becomes null and keeps its place, so slot 1 still means the same slot;
            // the full text is kept aside all the same.
            Assert.Null(UserData.Instance.ListPlayData[0]);
            Assert.Equal(3, UserData.Instance.ListPlayData[1]!.SelectIndex);
            Assert.Equal(texts[NonFinite], File.ReadAllText(g.PlayDataPath + ".corrupt"));
        }
        else if (kind != Empty)
        {
            Assert.True(KeptAside(g.PlayDataPath), kind);
        }
        Assert.False(AtomicFile.IsLink(g.PlayDataPath));
        // A new pick must be written and read back whatever the damage was, which also shows that
        // a real file stands at the path again.
        UserData.Instance.SavePlayData(new SelectItemData(1, 0), 2);
        Assert.Equal(1, PlayDataFile.Parse(File.ReadAllText(g.PlayDataPath))[2]!.SelectIndex);
        AssertOutsideUntouched(kind);
    }

    [Theory]
    [MemberData(nameof(Kinds), MemberType = typeof(DamageKit))]
    public void Settings_json(string kind)
    {
        using var g = WithProgress();
        var path = Path.Combine(g.DataDir, GameSettings.FileName);
        var texts = new Dictionary<string, string>
        {
            [Truncated] = "{\"house_ads_app_open_available\": fal",
            [WrongShape] = "[\"house_ads_app_open_available\", false]",
            [DuplicateKey] = "{\"store_url\": \"https://a.example\", \"store_url\": \"https://b.example\"}",
            [NonFinite] = "{\"house_ads_app_open_available\": false, \"events_max_bytes\": 1e400}",
        };
        g.Restart(() => Apply(path, kind, texts, _outside)).Boot();

        AssertProgress(g);
        if (kind == NonFinite)
        {
            // The fallback passed here is true, so false can only have come from the file. The
            // number beside it that cannot be used gives the default size instead.
            Assert.False(GameSettings.Current.GetBool("house_ads_app_open_available", true)); // the good value still counts
            Assert.Equal(ServiceSettings.DefaultEventsMaxBytes, EventLog.Current.MaxBytes);
        }
        else if (kind is not (Folder or Empty))
        {
            Assert.True(KeptAside(path), kind);
        }
        if (kind == Folder) Assert.True(Directory.Exists(path)); // the game only reads this file: a folder is left alone
        if (kind == DuplicateKey) Assert.Equal(StorePage.DefaultAddress, StorePage.Address); // which of the two? neither
        AssertOutsideUntouched(kind);
    }

    [Theory]
    [MemberData(nameof(Kinds), MemberType = typeof(DamageKit))]
    public void Remote_config_json(string kind)
    {
        using var g = new GameWorld();
        var path = Path.Combine(g.DataDir, RemoteConfigSource.FileName);
        File.WriteAllText(path, "{\"ads_interval\": 12, \"enable_rating\": true}");
        g.Boot();
        // The first session must store the good values before the damage is done; otherwise there
        // would be nothing for the failed fetch to keep.
        RemoteFetchTests.RunUntilStored(g);
        Assert.Equal(12, QV_Data.GetIntData("ads_interval"));
        // No damaged text holds 12 for ads_interval, so a value taken from one of them would show
        // up in the check below.
        var texts = new Dictionary<string, string>
        {
            [Truncated] = "{\"ads_interval\": 3",
            [WrongShape] = "[{\"ads_interval\": 3}]",
            [DuplicateKey] = "{\"ads_interval\": 3, \"ads_interval\": 4}",
            [NonFinite] = "{\"ads_interval\": 1e400, \"enable_rating\": false}",
        };
        g.Restart(() => Apply(path, kind, texts, _outside)).Boot();
        RemoteFetchTests.RunUntilStored(g);

        Assert.Equal(12, QV_Data.GetIntData("ads_interval")); // a failed fetch keeps what the last good one stored
        // Only the non-finite text is still read in part: its enable_rating of false replaces the
        // stored true, while its unusable ads_interval leaves 12 in place. The other kinds change
        // neither value.
        Assert.Equal(kind != NonFinite, QV_Data.GetBoolData("enable_rating"));
        if (kind is not (Folder or Link)) Assert.True(File.Exists(path)); // read, never written or moved
        AssertOutsideUntouched(kind);
    }

    [Theory]
    [MemberData(nameof(Kinds), MemberType = typeof(DamageKit))]
    public void Events_jsonl(string kind)
    {
        using var g = new GameWorld().Boot();
        var path = EventLog.Current.FilePath;
        var texts = new Dictionary<string, string>
        {
            [Truncated] = File.ReadAllText(path)[..40],
            [WrongShape] = "[1,2,3]",
            [DuplicateKey] = "{\"name\":\"a\",\"name\":\"b\"}",
            [NonFinite] = "{\"time\":\"x\",\"service\":\"analytics\",\"name\":\"x\",\"parameters\":{\"value\":1e400}}",
        };
        // This is the text the log must still begin with. It is null for a folder or a link, which
        // are moved aside for a new log, and for the random bytes, which are not valid UTF-8 and
        // so cannot be compared as text.
        var damaged = kind is Folder or Link or RandomBytes ? null : kind == Empty ? "" : texts[kind];
        g.Restart(() => Apply(path, kind, texts, _outside)).Boot();
        g.Host.RunFor(1f);

        var text = File.ReadAllText(path);
        if (damaged != null) Assert.StartsWith(damaged, text, StringComparison.Ordinal); // an append-only log keeps its past
        if (damaged is { Length: > 0 }) Assert.Equal('\n', text[damaged.Length]); // this session's first event is on a line of its own
        if (kind is Folder or Link) Assert.True(KeptAside(path), kind);
        Assert.False(AtomicFile.IsLink(path));
        // Skips the damaged start where it is known. For the random bytes nothing is skipped, and
        // the filter on the time drops their broken lines, which ServiceOf could not parse.
        var lines = text[(damaged?.Length ?? 0)..].Split('\n').Where(l => l.StartsWith("{\"time\":\"20", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(lines);
        foreach (var line in lines) Assert.Contains(ServiceOf(line), new[] { EventLog.AnalyticsService, EventLog.GameAnalyticsService, EventLog.AttributionService });
        AssertOutsideUntouched(kind);
    }

    private static string ServiceOf(string line)
    {
        // GetString returns a string of its own, so the value stays usable after the document is
        // disposed.
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        return doc.RootElement.GetProperty("service").GetString()!;
    }
}
