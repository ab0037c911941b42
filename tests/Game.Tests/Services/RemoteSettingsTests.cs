/*
 * Covers how declared settings are read: a stored preference wins over the declared default, and a
 * key that was never declared is not looked up in the preferences at all. The remaining tests
 * check helpers around that: text to bool, log levels, the doll order that one setting switches,
 * and a counter that outlives a restart. They set preferences directly instead of waiting for a
 * fetch.
 */
namespace PastelParlor.Game.Tests.Services;

public class RemoteSettingsTests
{
    [Fact]
    public void Declared_settings_read_their_defaults_until_a_value_is_stored()
    {
        using var g = new GameWorld().Boot();
        Assert.Equal(30, QV_Data.GetIntData("ads_interval"));
        Assert.True(QV_Data.GetBoolData("resume_ads"));
        Assert.True(QV_Data.GetBoolData("show_open_ads"));
        Assert.True(QV_Data.GetBoolData("enable_rating")); // declared with "True"
        Assert.True(QV_Data.GetBoolData("enable_daily_bonus"));
        Assert.False(QV_Data.GetBoolData("enable_indo_config"));
        Assert.Equal("30", QV_Data.GetStringData("ads_interval"));

        // A stored 0 must beat the declared "True"; the restart below shows that both values were
        // kept and not just held in memory.
        g.World.Prefs.SetInt("enable_rating", 0);
        g.World.Prefs.SetInt("ads_interval", 45);
        Assert.False(QV_Data.GetBoolData("enable_rating"));
        Assert.Equal(45, QV_Data.GetIntData("ads_interval"));

        g.Restart().Boot();
        Assert.False(QV_Data.GetBoolData("enable_rating"));
        Assert.Equal(45, QV_Data.GetIntData("ads_interval"));
    }

    [Fact]
    public void An_undeclared_key_reads_empty_with_one_warning_even_if_stored()
    {
        using var g = new GameWorld().Boot();
        g.World.Prefs.SetInt("mystery", 7);
        Assert.Equal(0, QV_Data.GetIntData("mystery"));
        Assert.False(QV_Data.GetBoolData("mystery"));
        Assert.Null(QV_Data.GetStringData("mystery"));
        var warnings = g.World.Log.Lines.Where(l => l.Message == "====> Quorvel SDK: Fetching Remote Config Data Key mystery not found!").ToList();
        // There is one warning per lookup, not per key: the int, bool and string reads above each
        // log their own.
        Assert.Equal(3, warnings.Count);
        Assert.All(warnings, l => Assert.Equal(LogLevel.Warning, l.Level));
    }

    [Fact]
    public void Lookups_are_exact_and_case_sensitive()
    {
        using var g = new GameWorld().Boot();
        Assert.NotNull(FirebaseManager.GetRemoteConfigData("ads_interval"));
        Assert.Null(FirebaseManager.GetRemoteConfigData("Ads_Interval"));
    }

    /// <summary>
    /// Neither trimming nor other words for yes are accepted, so " true" and "1" are both false.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("tRuE", true)]
    [InlineData("yes", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    [InlineData(" true", false)]
    public void StringToBool_accepts_only_true_in_any_case(string text, bool expected) =>
        Assert.Equal(expected, QV_Utils.StringToBool(text));

    [Theory]
    [InlineData(3, LogLevel.Info)]
    [InlineData(2, LogLevel.Warning)]
    [InlineData(0, LogLevel.Error)]
    [InlineData(4, LogLevel.Error)]
    public void Log_levels_map_to_line_kinds(int type, LogLevel level)
    {
        // The world is not booted, so the log holds just the line written here and Assert.Single
        // can find it.
        using var g = new GameWorld();
        QV_Utils.Log("hello", type);
        var line = Assert.Single(g.World.Log.Lines);
        Assert.Equal("====> Quorvel SDK: hello", line.Message);
        Assert.Equal(level, line.Level);
    }

    /// <summary>
    /// With the setting on, 2 and 5 trade places while 0 keeps its own. Index 6 lies past the
    /// reordered six and comes back unchanged, as does 2 with the setting off.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 5)]
    [InlineData(false, 2, 2)]
    [InlineData(true, 6, 6)]
    [InlineData(true, 0, 0)]
    [InlineData(true, 5, 2)]
    public void GetDollID_reorders_the_first_six_dolls_when_asked(bool indo, int index, int id)
    {
        using var g = new GameWorld().Boot();
        g.World.Prefs.SetInt("enable_indo_config", indo ? 1 : 0);
        Assert.Equal(id, Utils.GetDollID(index));
    }

    [Fact]
    public void Interstitial_counter_defaults_to_zero_and_persists()
    {
        using var g = new GameWorld().Boot();
        Assert.Equal(0, QV_Data.AFInterDisplayedTime);
        QV_Data.AFInterDisplayedTime = 5;
        g.Restart().Boot();
        Assert.Equal(5, QV_Data.AFInterDisplayedTime);
    }
}
