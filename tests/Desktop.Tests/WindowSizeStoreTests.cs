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
