/*
 * Checks that GameSettings reads typed values from a file in a given folder and falls back to the
 * caller's default otherwise. xUnit makes a new instance for each test case, so each gets its own
 * temporary folder, which Dispose removes.
 */
namespace PastelParlor.Game.Tests.Core;

public class GameSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pp-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_are_read_by_type_and_anything_else_falls_back()
    {
        // The text holds a comment and a trailing comma, which strict JSON forbids, so the loader
        // has to accept both.
        File.WriteAllText(Path.Combine(_dir, GameSettings.FileName),
            "{ // a player's edits\n \"store_url\": \"https://example.org/app\", \"ad_fill_rate\": 0.5, \"retries\": 3, \"record_events\": false, \"bad\": \"x\", }");
        var s = GameSettings.Load(_dir);
        Assert.Equal("https://example.org/app", s.GetString("store_url", "d"));
        Assert.Equal(0.5f, s.GetFloat("ad_fill_rate", 1f));
        Assert.Equal(3, s.GetInt("retries", 0));
        Assert.False(s.GetBool("record_events", true));
        // The key exists but holds text, so GetInt returns the caller's 7.
        Assert.Equal(7, s.GetInt("bad", 7));
        Assert.Equal("d", s.GetString("missing", "d"));
    }

    /// <summary>
    /// The first text is valid JSON with a list at its root; the second breaks off after a key.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":")]
    public void A_damaged_file_is_set_aside_and_defaults_are_used(string text)
    {
        var path = Path.Combine(_dir, GameSettings.FileName);
        File.WriteAllText(path, text);
        var s = GameSettings.Load(_dir);
        Assert.Equal(5, s.GetInt("anything", 5));
        Assert.Equal(text, File.ReadAllText(path + ".corrupt"));
    }
}
