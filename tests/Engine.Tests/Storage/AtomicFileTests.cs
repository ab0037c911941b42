/*
 * Exercises the file handling beneath saved data against a real temporary folder: setting damaged
 * files aside, replacing a file while keeping its predecessor, sweeping up temporary files and
 * locking the folder. Each test lays out files, makes the call and then checks the names and
 * contents left behind, as the safety of user data depends on both.
 */
namespace PastelParlor.Engine.Tests.Storage;

public class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pp-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Setting_aside_picks_a_free_name_and_never_overwrites_the_damaged_file()
    {
        var file = Path.Combine(_dir, "PlayData.json");
        File.WriteAllText(file, "damaged one");
        Directory.CreateDirectory(file + ".corrupt"); // a folder already has the first name
        File.WriteAllText(file + ".corrupt.1", "an earlier damaged one");

        // Both files and folders count as taken names: .corrupt is a folder and .corrupt.1 a file,
        // so the first free name is .corrupt.2. The file is moved, not copied.
        Assert.Equal(file + ".corrupt.2", AtomicFile.SetAside(file));
        Assert.Equal("damaged one", File.ReadAllText(file + ".corrupt.2"));
        Assert.Equal("an earlier damaged one", File.ReadAllText(file + ".corrupt.1"));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void The_backup_is_the_previous_file_and_no_temporary_file_stays()
    {
        var file = Path.Combine(_dir, "prefs.json");
        AtomicFile.WriteAllText(file, "one", keepBackup: true);
        AtomicFile.WriteAllText(file, "two", keepBackup: true);
        Assert.Equal("two", File.ReadAllText(file));
        Assert.Equal("one", File.ReadAllText(file + ".bak"));
        // Exactly prefs.json and prefs.json.bak may remain; a forgotten temporary file would be a
        // third entry.
        Assert.Equal(2, Directory.GetFileSystemEntries(_dir).Length);
    }

    [Fact]
    public void Leftovers_of_a_killed_write_are_removed_when_the_data_folder_opens()
    {
        var sub = Directory.CreateDirectory(Path.Combine(_dir, "UserData")).FullName;
        File.WriteAllText(Path.Combine(_dir, ".prefs.json.bak.4242.0123abcd.tmp"), "half");
        File.WriteAllText(Path.Combine(sub, ".PlayData.json.4242.0123abcd.tmp"), "half");
        File.WriteAllText(Path.Combine(sub, "PlayData.json"), "{\"Data\":[]}");
        File.WriteAllText(Path.Combine(_dir, "notes.tmp"), "not ours: no leading dot");

        // Constructing the DataFolder does the sweep, in the root and in UserData alike. Only
        // names with both the leading dot and the .tmp ending go, so notes.tmp survives.
        _ = new DataFolder(_dir);
        Assert.Equal(["notes.tmp"], Directory.GetFiles(_dir).Select(Path.GetFileName));
        Assert.Equal(["PlayData.json"], Directory.GetFiles(sub).Select(Path.GetFileName));
    }

    [Fact]
    public void A_second_lock_on_the_data_folder_is_refused_until_the_first_is_let_go()
    {
        using (var first = DataFolderLock.TryAcquire(_dir))
        {
            Assert.NotNull(first);
            // A refusal is a null result, not an exception. Leaving the using block releases the
            // lock, which lets the next attempt succeed.
            Assert.Null(DataFolderLock.TryAcquire(_dir));
        }
        using var again = DataFolderLock.TryAcquire(_dir);
        Assert.NotNull(again);
    }
}
