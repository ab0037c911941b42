namespace PastelParlor.Engine.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pp-prefs-").FullName;
    private string PrefsFile => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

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
        Assert.Equal(0, q.GetInt("a"));
        Assert.Equal("now text", q.GetString("a"));
        Assert.Equal(1.5f, q.GetFloat("b"));
        Assert.Equal("hi \"doll\"", q.GetString("c"));
        Assert.Equal(7, q.GetInt("missing", 7));
    }

    [Theory]
    [InlineData("{\"int\":{\"a\":")]
    [InlineData("not json at all")]
    [InlineData("[1,2]")]
    [InlineData("{\"int\":{\"a\":\"three\"}}")]
    [InlineData("")]
    public void A_damaged_file_is_set_aside_and_the_backup_is_used(string damage)
    {
        var p = new PreferenceStore(PrefsFile);
        p.SetInt("level", 4);
        p.Flush();
        p.SetInt("level", 5);
        p.Flush(); // prefs.json has 5, prefs.json.bak has 4
        File.WriteAllText(PrefsFile, damage);

        var q = new PreferenceStore(PrefsFile);
        Assert.Equal(4, q.GetInt("level"));
        Assert.Equal(damage, File.ReadAllText(PrefsFile + ".corrupt"));
        Assert.True(q.Flush()); // the good copy is written back as the main file
        Assert.Equal(4, new PreferenceStore(PrefsFile).GetInt("level"));
    }

    [Fact]
    public void Both_files_damaged_starts_empty_and_keeps_both_aside()
    {
        File.WriteAllText(PrefsFile, "{oops");
        File.WriteAllText(PrefsFile + ".bak", "{also oops");
        var q = new PreferenceStore(PrefsFile);
        Assert.False(q.HasKey("level"));
        Assert.True(File.Exists(PrefsFile + ".corrupt"));
        Assert.True(File.Exists(PrefsFile + ".bak.corrupt"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_the_values_in_memory()
    {
        var p = new PreferenceStore(PrefsFile);
        p.SetInt("coins", 10);
        p.Flush();
        Exception? seen = null;
        p.WriteFailed += e => seen = e;
        AtomicFile.WriteFault = _ => new IOException("No space left on device");
        try
        {
            p.SetInt("coins", 11);
            Assert.False(p.Flush());
        }
        finally
        {
            AtomicFile.WriteFault = null;
        }
        Assert.NotNull(seen);
        Assert.Equal(11, p.GetInt("coins"));
        Assert.True(p.IsDirty);
        Assert.Equal(10, new PreferenceStore(PrefsFile).GetInt("coins"));
        Assert.DoesNotContain(Directory.GetFiles(_dir), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void The_world_flushes_at_quit()
    {
        using (var w = new TestWorld())
        {
            w.World.Prefs.SetInt("x", 9);
            w.World.NotifyQuitting();
            Assert.Equal(9, new PreferenceStore(w.World.Data.PreferencesPath).GetInt("x"));
        }
    }
}
