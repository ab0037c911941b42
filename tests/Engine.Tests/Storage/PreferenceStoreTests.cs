/*
 * Tests how preferences survive damage and failed writes, using real files. Most tests follow one
 * path: save through a PreferenceStore, spoil the main file or its backup, or inject a write
 * error, then open a new store on the same path to see what a restart would find. TwoSaves and
 * Damage prepare the broken states, and the .corrupt and .bak neighbours of the main file show
 * what was kept. A folder outside the data folder holds link targets that must stay untouched.
 */
namespace PastelParlor.Engine.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pp-prefs-").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("pp-outside-").FullName;
    private string PrefsFile => Path.Combine(_dir, "prefs.json");
    private string Backup => PrefsFile + ".bak";

    public void Dispose()
    {
        // The fault is static state, so it is cleared here even when a test fails halfway;
        // otherwise later writes could fail too.
        AtomicFile.WriteFault = null;
        Directory.Delete(_dir, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    [Fact]
    public void Values_round_trip_and_a_key_holds_one_type()
    {
        var p = new PreferenceStore(PrefsFile);
        p.SetInt("a", 3);
        p.SetFloat("b", 1.5f);
        p.SetString("c", "hi \"doll\"");
        p.SetString("a", "now text");
        Assert.True(p.Flush());
        var q = new PreferenceStore(PrefsFile);
        Assert.Equal(PreferenceLoad.Loaded, q.LoadResult);
        // Setting "a" as text removed the int of the same name, so GetInt falls back to its
        // default of 0.
        Assert.Equal(0, q.GetInt("a"));
        Assert.Equal("now text", q.GetString("a"));
        Assert.Equal(1.5f, q.GetFloat("b"));
        Assert.Equal("hi \"doll\"", q.GetString("c"));
        Assert.Equal(7, q.GetInt("missing", 7));
    }

    private const string Good = "{\"int\":{\"level\":5},\"float\":{},\"string\":{}}";

    /// <summary>Forms of a main file that is damaged as a whole: it is set aside and the backup is used.</summary>
    public static TheoryData<string> WholeFileDamage => new()
    {
        "empty", "truncated", "random bytes", "not an object", "no sections", "a null section", "an array section",
        "duplicate key", "a folder in its place", "a link to a file outside",
    };

    /// <summary>
    /// Replaces a healthy file with one form of damage. The folder and link cases must delete the
    /// file first, since neither can be created while the name is taken. An unknown kind throws, so
    /// a new name in WholeFileDamage needs a case here.
    /// </summary>
    private void Damage(string path, string kind)
    {
        switch (kind)
        {
            case "a folder in its place":
                File.Delete(path);
                // The inner folder makes this one non-empty, so a plain non-recursive delete could
                // not clear it away.
                Directory.CreateDirectory(Path.Combine(path, "inner"));
                return;
            case "a link to a file outside":
                var target = Path.Combine(_outside, "notes.txt");
                File.WriteAllText(target, "a file of someone else's");
                File.Delete(path);
                File.CreateSymbolicLink(path, target);
                return;
            case "random bytes":
                File.WriteAllBytes(path, [0x7b, 0xff, 0x00, 0x13, 0x9c, 0x22, 0x80]);
                return;
        }
        File.WriteAllText(path, kind switch
        {
            "empty" => "",
            "truncated" => Good[..20],
            "not an object" => "[1,2]",
            "no sections" => "{}",
            "a null section" => "{\"int\":null,\"float\":{},\"string\":{}}",
            "an array section" => "{\"int\":[5],\"float\":{},\"string\":{}}",
            "duplicate key" => "{\"int\":{\"level\":5,\"level\":6},\"float\":{},\"string\":{}}",
            _ => throw new ArgumentException(kind),
        });
    }

    /// <summary>
    /// Leaves different values in the two files, so a test can tell which one was read: each flush
    /// turns the previous main file into the backup.
    /// </summary>
    private PreferenceStore TwoSaves()
    {
        var p = new PreferenceStore(PrefsFile);
        p.SetInt("level", 4);
        p.Flush();
        p.SetInt("level", 5);
        p.Flush(); // prefs.json has 5, prefs.json.bak has 4
        return p;
    }

    [Theory]
    [MemberData(nameof(WholeFileDamage))]
    public void A_damaged_main_file_is_set_aside_and_the_backup_is_used_and_kept(string kind)
    {
        TwoSaves();
        Damage(PrefsFile, kind);

        var q = new PreferenceStore(PrefsFile);
        Assert.Equal(PreferenceLoad.RestoredFromBackup, q.LoadResult);
        Assert.Equal(4, q.GetInt("level"));
        Assert.True(File.Exists(PrefsFile + ".corrupt") || Directory.Exists(PrefsFile + ".corrupt"), kind);
        // Setting the damaged file aside left no main file, so this flush has nothing to turn into
        // a backup and writes 4 as the new main file. The next flush writes 6 and moves that 4
        // into the backup.
        Assert.True(q.Flush()); // the good copy is written back as the main file
        q.SetInt("level", 6);
        Assert.True(q.Flush());
        Assert.Equal(6, new PreferenceStore(PrefsFile).GetInt("level"));
        Assert.False(AtomicFile.IsLink(PrefsFile));
        // Opening a store on the backup's own path reads it as a main file, which proves it is
        // complete and readable by itself.
        Assert.Equal(4, new PreferenceStore(Backup).GetInt("level")); // never replaced by the damaged or empty file
        if (kind == "a link to a file outside") Assert.Equal("a file of someone else's", File.ReadAllText(Path.Combine(_outside, "notes.txt")));
    }

    [Theory]
    [MemberData(nameof(WholeFileDamage))]
    public void A_damaged_backup_is_set_aside_too_and_the_start_is_a_recovery(string kind)
    {
        TwoSaves();
        File.WriteAllText(PrefsFile, "{oops");
        Damage(Backup, kind);

        var q = new PreferenceStore(PrefsFile);
        // Lost differs from New: files were there but neither could be used, so the game can tell
        // lost data from a first run.
        Assert.Equal(PreferenceLoad.Lost, q.LoadResult);
        Assert.False(q.HasKey("level"));
        Assert.Equal("{oops", File.ReadAllText(PrefsFile + ".corrupt"));
        Assert.True(File.Exists(Backup + ".corrupt") || Directory.Exists(Backup + ".corrupt"), kind);
    }

    [Fact]
    public void No_files_at_all_is_a_first_run()
    {
        Assert.Equal(PreferenceLoad.New, new PreferenceStore(PrefsFile).LoadResult);
    }

    [Fact]
    public void An_empty_main_file_does_not_win_over_a_good_backup()
    {
        TwoSaves();
        // This is well-formed with all its sections present, so it is not damage; having no
        // entries at all is what makes the store turn to the backup.
        File.WriteAllText(PrefsFile, "{\"int\":{},\"float\":{},\"string\":{}}");
        var q = new PreferenceStore(PrefsFile);
        Assert.Equal(4, q.GetInt("level"));
        Assert.True(q.Flush());
        Assert.Equal(4, new PreferenceStore(Backup).GetInt("level"));
    }

    /// <summary>
    /// Each row gives one section with a bad entry, mostly beside a good one. 1e39 exceeds the
    /// float maximum of about 3.4e38, and 1e400 exceeds even that of a double, about 1.8e308, so
    /// the two may fail at different stages of parsing.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "float beyond float range", "\"float\":{\"volume\":1e39,\"speed\":0.5}" },
        { "float beyond double range", "\"float\":{\"volume\":1e400,\"speed\":0.5}" },
        { "text among the ints", "\"int\":{\"coins\":\"three\",\"level\":5}" },
        { "fraction among the ints", "\"int\":{\"coins\":1.5,\"level\":5}" },
        { "number among the strings", "\"string\":{\"name\":7,\"bg\":\"Beach\"}" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_dropped_the_rest_kept_and_saving_goes_on(string kind, string section)
    {
        var sections = new Dictionary<string, string> { ["int"] = "\"int\":{\"level\":5}", ["float"] = "\"float\":{\"speed\":0.5}", ["string"] = "\"string\":{\"bg\":\"Beach\"}" };
        // The section's name is the text between its first two quotes, such as "float". The bad
        // section replaces the healthy one of that name, so the three good values checked below
        // are present in every case.
        sections[section[1..section.IndexOf('"', 1)]] = section;
        var text = "{" + string.Join(",", sections.Values) + "}";
        File.WriteAllText(PrefsFile, text);

        var q = new PreferenceStore(PrefsFile);
        Assert.Equal(5, q.GetInt("level"));
        Assert.Equal(0.5f, q.GetFloat("speed"));
        Assert.Equal("Beach", q.GetString("bg"));
        // Although the store goes on with the good entries, the full text as it was is kept aside,
        // so the dropped value is not lost.
        Assert.Equal(text, File.ReadAllText(PrefsFile + ".corrupt"));
        q.SetInt("Hair_07", 1); // an ad unlock after the start must survive a restart
        Assert.True(q.Flush(), kind);
        Assert.True(new PreferenceStore(PrefsFile).GetInt("Hair_07") == 1, kind);
    }

    [Fact]
    public void Non_finite_floats_are_refused_when_set()
    {
        var p = new PreferenceStore(PrefsFile);
        p.SetFloat("volume", 0.8f);
        // JSON has no number for infinity or NaN, so such a value could not be saved. Setting one
        // leaves the earlier 0.8 in place and creates no key for "other".
        p.SetFloat("volume", float.PositiveInfinity);
        p.SetFloat("other", float.NaN);
        Assert.True(p.Flush());
        var q = new PreferenceStore(PrefsFile);
        Assert.Equal(0.8f, q.GetFloat("volume"));
        Assert.False(q.HasKey("other"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_signals_once_and_resumes()
    {
        var p = new PreferenceStore(PrefsFile);
        p.SetInt("coins", 10);
        p.Flush();
        var failures = 0;
        var resumed = 0;
        p.WriteFailed += _ => failures++;
        p.WriteResumed += () => resumed++;
        AtomicFile.WriteFault = _ => new IOException("No space left on device");
        p.SetInt("coins", 11);
        Assert.False(p.Flush());
        // Each failed flush raises WriteFailed, so two attempts give two failures. The new value
        // stays in memory and dirty while the disk keeps 10.
        Assert.False(p.Flush());
        Assert.True(p.IsFailing);
        Assert.Equal(11, p.GetInt("coins"));
        Assert.True(p.IsDirty);
        Assert.Equal(10, new PreferenceStore(PrefsFile).GetInt("coins"));
        Assert.DoesNotContain(Directory.GetFiles(_dir), f => f.EndsWith(".tmp", StringComparison.Ordinal));

        AtomicFile.WriteFault = null;
        // Nothing is set again before this flush; the value still marked dirty is what gets
        // written, and WriteResumed fires once for the recovery.
        Assert.True(p.Flush());
        Assert.Equal(2, failures);
        Assert.Equal(1, resumed);
        Assert.False(p.IsFailing);
        Assert.Equal(11, new PreferenceStore(PrefsFile).GetInt("coins"));
    }

    [Theory]
    [InlineData("full disk")]
    [InlineData("a folder in its place")]
    public void A_failing_backup_copy_never_stops_the_main_write(string kind)
    {
        var p = new PreferenceStore(PrefsFile);
        p.SetInt("coins", 10);
        p.Flush();
        if (kind == "full disk")
            AtomicFile.WriteFault = path => path.EndsWith(".bak", StringComparison.Ordinal) ? new IOException("No space left on device") : null;
        else
            Directory.CreateDirectory(Backup);
        p.SetInt("coins", 11);
        Assert.True(p.Flush());
        Assert.Equal(11, new PreferenceStore(PrefsFile).GetInt("coins"));
        Assert.DoesNotContain(Directory.GetFiles(_dir), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void The_backup_replaces_a_link_instead_of_writing_through_it()
    {
        var target = Path.Combine(_outside, "keep.txt");
        File.WriteAllText(target, "not yours");
        var p = new PreferenceStore(PrefsFile);
        p.SetInt("coins", 1);
        p.Flush();
        // After one flush there is no backup yet, so the link can take its name. The next flush
        // must put a regular file holding 1 there and leave the link's target alone.
        File.CreateSymbolicLink(Backup, target);
        p.SetInt("coins", 2);
        Assert.True(p.Flush());
        Assert.Equal("not yours", File.ReadAllText(target));
        Assert.False(AtomicFile.IsLink(Backup));
        Assert.Equal(1, new PreferenceStore(Backup).GetInt("coins"));
    }

    [Fact]
    public void The_world_flushes_at_quit()
    {
        using (var w = new TestWorld())
        {
            w.World.Prefs.SetInt("x", 9);
            w.World.NotifyQuitting();
            // The check is made before the world is disposed, so the save must come from
            // NotifyQuitting itself; disposal would also delete the folder.
            Assert.Equal(9, new PreferenceStore(w.World.Data.PreferencesPath).GetInt("x"));
        }
    }
}
