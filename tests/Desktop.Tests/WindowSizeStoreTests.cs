using PastelParlor.Desktop;

namespace PastelParlor.Desktop.Tests;

public sealed class WindowSizeStoreTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pp-window-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_saved_size_reads_back_from_a_small_json_file()
    {
        var data = Path.Combine(_root, "not yet created");
        var store = new WindowSizeStore(data);
        Assert.Null(store.Load());
        Assert.True(store.Save(new WindowSize(720, 1280)));
        Assert.Equal("{\"width\":720,\"height\":1280}", File.ReadAllText(Path.Combine(data, "window.json")));
        Assert.Equal(new WindowSize(720, 1280), new WindowSizeStore(data).Load());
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

        Directory.CreateDirectory(store.FilePath); // something in the way of the file
        Assert.False(store.Save(new WindowSize(720, 1280)));
        Assert.Null(store.Load());
    }
}
