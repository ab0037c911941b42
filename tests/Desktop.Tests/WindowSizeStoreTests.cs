/*
 * Exercises the store that keeps the window's size, place and full-screen flag in window.json.
 * Tests either save through the store or plant a file by hand, then compare what loads back and
 * what lies on disk. Load gives the size alone and LoadPlacement the whole record, both from the
 * same file. xUnit builds a new instance per test case, so each case starts with an empty
 * temporary folder that Dispose removes. Unusable input has to come back as null or false, not as
 * an exception.
 */
using PastelParlor.Desktop;
using PastelParlor.Engine;

namespace PastelParlor.Desktop.Tests;

public sealed class WindowSizeStoreTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pp-window-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_saved_size_reads_back_from_a_small_json_file()
    {
        // The folder does not exist yet, so Load has to cope with that and Save has to create it.
        var data = Path.Combine(_root, "not yet created");
        var store = new WindowSizeStore(data);
        Assert.Null(store.Load());
        Assert.True(store.Save(new WindowSize(720, 1280)));
        Assert.Equal("{\"width\":720,\"height\":1280}", File.ReadAllText(Path.Combine(data, "window.json")));
        // A new store has to read the disk, so the size cannot come from anything the first one
        // remembers.
        Assert.Equal(new WindowSize(720, 1280), new WindowSizeStore(data).Load());
        // Both values sit on the edge of the accepted range; 199 and 8193 are refused below.
        Assert.True(store.Save(new WindowSize(200, 8192)));
        Assert.Equal(new WindowSize(200, 8192), store.Load());
        Assert.Equal(new[] { "window.json" }, Directory.GetFiles(data).Select(Path.GetFileName)); // no temporary left behind
    }

    [Fact]
    public void The_place_and_full_screen_state_are_kept_with_the_size_and_an_old_file_with_only_the_size_still_reads()
    {
        var store = new WindowSizeStore(_root);
        File.WriteAllText(store.FilePath, "{\"width\":720,\"height\":1280}"); // as written before the place was kept
        Assert.Equal(new WindowPlacement(new WindowSize(720, 1280)), store.LoadPlacement());

        Assert.True(store.Save(new WindowPlacement(new WindowSize(900, 1400), (-40, 25), Fullscreen: true)));
        Assert.Equal("{\"width\":900,\"height\":1400,\"x\":-40,\"y\":25,\"fullscreen\":true}", File.ReadAllText(store.FilePath));
        Assert.Equal(new WindowPlacement(new WindowSize(900, 1400), (-40, 25), true), new WindowSizeStore(_root).LoadPlacement());
        Assert.Equal(new WindowSize(900, 1400), store.Load());

        // A damaged place or flag alone costs only itself.
        File.WriteAllText(store.FilePath, "{\"width\":900,\"height\":1400,\"x\":\"left\",\"y\":25,\"fullscreen\":1}");
        // The place is all or nothing: x is a string, so the valid y of 25 is dropped too. The
        // flag is the number 1, not a JSON boolean, and reads as false.
        Assert.Equal(new WindowPlacement(new WindowSize(900, 1400)), store.LoadPlacement());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("[720,1280]")]
    [InlineData("null")]
    [InlineData("{\"width\":720}")]
    [InlineData("{\"width\":\"720\",\"height\":1280}")]
    [InlineData("{\"width\":720.5,\"height\":1280}")]
    [InlineData("{\"width\":1e12,\"height\":1280}")]
    [InlineData("{\"width\":199,\"height\":1280}")]
    [InlineData("{\"width\":720,\"height\":8193}")]
    [InlineData("{\"width\":-720,\"height\":-1280}")]
    public void A_damaged_or_absurd_file_reads_as_no_size(string text)
    {
        File.WriteAllText(Path.Combine(_root, "window.json"), text);
        Assert.Null(new WindowSizeStore(_root).Load());
    }

    [Fact]
    public void An_oversized_file_reads_as_no_size()
    {
        // Trailing spaces are legal JSON and the size is in range, so only the length, 10,027
        // characters, can make this null.
        File.WriteAllText(Path.Combine(_root, "window.json"), "{\"width\":720,\"height\":1280}" + new string(' ', 10_000));
        Assert.Null(new WindowSizeStore(_root).Load());
    }

    [Fact]
    public void Absurd_sizes_and_failed_writes_are_not_saved()
    {
        var store = new WindowSizeStore(_root);
        Assert.False(store.Save(new WindowSize(100, 1280)));
        Assert.False(store.Save(new WindowSize(720, 10_000)));
        Assert.False(File.Exists(store.FilePath));

        File.WriteAllText(Path.Combine(_root, "blocker"), "");
        var blocked = new WindowSizeStore(Path.Combine(_root, "blocker")); // its folder is a file: nothing can be written
        Assert.False(blocked.Save(new WindowSize(720, 1280)));
        Assert.Null(blocked.Load());
    }

    /// <summary>
    /// A duplicate width would otherwise give 720 or 900, both in range, so null here needs
    /// duplicates to be refused. 1e400 is well-formed JSON but beyond the range of a double.
    /// </summary>
    private static readonly Dictionary<string, string> DamagedTexts = new()
    {
        ["empty"] = "",
        ["truncated"] = "{\"width\":720,\"hei",
        ["random bytes"] = "\u007b\u00ff\u0000\u0013",
        ["wrong shape"] = "[720,1280]",
        ["duplicate key"] = "{\"width\":720,\"width\":900,\"height\":1280}",
        ["non-finite number"] = "{\"width\":1e400,\"height\":1280}",
    };

    /// <summary>
    /// The two added names have no entry in DamagedTexts, so the test must branch on these exact
    /// strings before its lookup.
    /// </summary>
    public static TheoryData<string> DamagedForms => new(DamagedTexts.Keys.Concat(["a folder in its place", "a link out of the data folder"]));

    [Theory]
    [MemberData(nameof(DamagedForms))]
    public void A_damaged_file_reads_as_no_size_is_kept_aside_and_the_next_save_works(string kind)
    {
        var store = new WindowSizeStore(_root);
        // Lies outside _root, so Dispose does not reach it and the test deletes it itself.
        var outside = Path.Combine(Directory.CreateTempSubdirectory("pp-outside-").FullName, "notes.txt");
        File.WriteAllText(outside, "not the game's");
        // The subfolder keeps the folder from being empty, so a plain non-recursive delete could
        // not clear the way.
        if (kind == "a folder in its place") Directory.CreateDirectory(Path.Combine(store.FilePath, "inside"));
        else if (kind == "a link out of the data folder") File.CreateSymbolicLink(store.FilePath, outside);
        else File.WriteAllText(store.FilePath, DamagedTexts[kind]);

        Assert.Null(store.Load());
        // Checked before Save, because Load itself must move the bad file aside. File.Exists is
        // false for a folder, so that form is checked separately at the end.
        if (kind != "a folder in its place") Assert.True(File.Exists(store.FilePath + ".corrupt") || AtomicFile.IsLink(store.FilePath + ".corrupt"), kind);
        Assert.True(store.Save(new WindowSize(720, 1280)), kind);
        Assert.Equal(new WindowSize(720, 1280), store.Load());
        // Save must replace a link, not write through it, or the notes outside would be
        // overwritten.
        Assert.False(AtomicFile.IsLink(store.FilePath));
        Assert.Equal("not the game's", File.ReadAllText(outside));
        if (kind == "a folder in its place") Assert.True(Directory.Exists(store.FilePath + ".corrupt"));
        Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
    }
}
