/*
 * Checks that the settings switches and the rating stars change the game itself and not just their
 * own look. The switch tests open the settings popup, tap a switch by name, then compare the saved
 * flag in UserData, the switch's background and the sound or shake it controls. The rating tests
 * follow a star tap through the popup to StorePage, whose opener is replaced so that a test can
 * record the address or simulate a failure. The opener and the store event are static, so they are
 * set before the tap that reaches them.
 */
namespace PastelParlor.Game.Tests.UI;

public class SettingsAndRatingTests
{
    /// <summary>
    /// Finds active objects only, so the settings popup must be showing first; otherwise the lookup
    /// gives null and the call fails.
    /// </summary>
    private static SettingButton Switch(ShellFixture s, string name) =>
        s.World.FindActiveByName(name)!.GetComponent<SettingButton>()!;

    [Fact]
    public void With_music_off_the_switch_shows_off_and_tapping_it_starts_the_first_track()
    {
        using var s = new ShellFixture();
        var sfx = s.World.FindObjectOfType<SFXManager>()!;
        sfx.SwitchBGIndex(); // some other track was playing
        UserData.Instance!.IsMusic = false;
        // PlayMusic reads the music flag, so with the flag off this call leaves the music silent
        // and the popup opens on a game without music.
        sfx.PlayMusic(0);
        s.UI.ShowSettingPopup();
        s.RunFor(0.4f);
        var music = Switch(s, "SwitchMusic");
        Assert.Same(UISkin.SwitchOff, music.Background);
        Assert.True(music.Transform.Find("Off")!.GameObject.ActiveSelf);
        Assert.False(music.Transform.Find("On")!.GameObject.ActiveSelf);
        // The sound switch still shows on, so each switch follows its own flag.
        Assert.Same(UISkin.SwitchOn, Switch(s, "SwitchSound").Background);

        s.Tap("SwitchMusic");
        Assert.True(UserData.Instance.IsMusic);
        Assert.Same(UISkin.SwitchOn, music.Background);
        Assert.True(sfx._bgMusic!.IsPlaying);
        // Switching music on must go back to the first track and not resume the one chosen before.
        Assert.Same(sfx._listBGMusic[0], sfx._bgMusic.Clip);

        s.Tap("SwitchMusic");
        Assert.False(UserData.Instance.IsMusic);
        Assert.False(sfx._bgMusic.IsPlaying);
    }

    [Fact]
    public void Switching_sound_off_silences_a_running_step_sound_at_once()
    {
        using var s = new ShellFixture();
        var sfx = s.World.FindObjectOfType<SFXManager>()!;
        // Started while sound is on, so there is a running step sound for the switch to stop.
        sfx.PlayStepAudio(Configs.SOUND_INDEX.SHAVE, 1f);
        Assert.True(sfx.IsPlaying);
        s.UI.ShowSettingPopup();
        s.RunFor(0.4f);
        s.Tap("SwitchSound");
        Assert.False(UserData.Instance!.IsSound);
        Assert.False(sfx.IsPlaying);
        Assert.Same(UISkin.SwitchOff, Switch(s, "SwitchSound").Background);
    }

    [Fact]
    public void Switching_vibration_on_buzzes_at_once_and_switching_it_off_does_not()
    {
        using var s = new ShellFixture();
        var shake = s.World.MainCamera!.GetComponent<ScreenShake>()!;
        s.UI.ShowSettingPopup();
        s.RunFor(0.4f);
        s.Tap("SwitchVibrate");
        Assert.False(UserData.Instance!.IsVibrate);
        // The shake count stands in for the buzz: it stays at 0 when the tap turns vibration off
        // and goes to 1 when the next tap turns it on.
        Assert.Equal(0, shake.Count);
        s.RunFor(0.3f);
        s.Tap("SwitchVibrate");
        Assert.True(UserData.Instance.IsVibrate);
        Assert.Equal(1, shake.Count);
    }

    [Theory]
    [InlineData("Star3", 3, false)]
    [InlineData("Star5", 5, true)]
    public void A_star_lights_up_to_itself_closes_the_popup_and_only_the_fifth_opens_the_store(string star, int lit, bool opens)
    {
        using var s = new ShellFixture();
        var opened = new List<Uri>();
        var skipFlag = 0;
        // Collects the address in a list instead of starting a browser.
        StorePage.Opener = opened.Add;
        RatingPopup.StorePageOpening += () => skipFlag++;
        s.UI.ShowRatingPopup();
        s.RunFor(0.4f);
        var popup = s.UI.RatingPopup!;
        Assert.All(popup.Stars, st => Assert.False(st.IsLit));

        s.Tap(star);
        Assert.Equal(lit, popup.Stars.Count(st => st.IsLit));
        // A star is lit when its index is not above the tapped one: after Star3, indexes up to 3
        // are lit and 4 and 5 stay dim.
        Assert.All(popup.Stars, st => Assert.Equal(st.GetStarIndex <= lit, st.IsLit));
        s.RunFor(0.4f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(opens ? [new Uri(StorePage.DefaultAddress)] : [], opened);
        // The event fires once when the store page is about to open and not at all for a lower
        // star.
        Assert.Equal(opens ? 1 : 0, skipFlag);

        s.UI.ShowRatingPopup(); // every star starts dim again
        Assert.All(popup.Stars, st => Assert.False(st.IsLit));
    }

    /// <summary>
    /// The scheme decides: the file and javascript addresses are refused for theirs, and the one
    /// holding a shell command has none.
    /// </summary>
    [Theory]
    [InlineData("https://shop.example.org/pastel?id=7", true)]
    [InlineData("http://example.net/app", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_http_and_https_store_addresses_are_opened(string address, bool opens)
    {
        using var s = new ShellFixture();
        var opened = new List<Uri>();
        StorePage.Opener = opened.Add;
        Assert.Equal(opens, StorePage.Open(address));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        // A refusal must leave a line in the log, and an accepted address must not.
        Assert.Equal(!opens, s.World.Log.Lines.Any(l => l.Message.StartsWith("Store page address refused")));
    }

    [Fact]
    public void The_store_address_comes_from_the_settings_file()
    {
        using var s = new ShellFixture();
        Assert.Equal(StorePage.DefaultAddress, StorePage.Address);
        // The address was already read once above, so this also shows that it is looked up on each
        // read and not kept from the first.
        GameSettings.Current.Override(StorePage.SettingKey, "https://shop.example.org/pastel");
        Assert.Equal("https://shop.example.org/pastel", StorePage.Address);
    }

    [Theory]
    [InlineData("refused address")]
    [InlineData("no program to open it")]
    public void The_player_is_told_when_the_store_page_cannot_be_opened(string kind)
    {
        using var s = new ShellFixture();
        // The refused kind fails on the address before the opener is called; the other kind keeps
        // the default address and fails inside the opener.
        if (kind == "refused address") GameSettings.Current.Override(StorePage.SettingKey, "file:///etc/passwd");
        // The exception type that starting a process throws when the program cannot be found.
        StorePage.Opener = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        s.UI.ShowRatingPopup();
        s.RunFor(0.4f);
        s.Tap("Star5");
        s.RunFor(0.4f);
        // The popup closes even though the store page failed, and the toast carries the news.
        Assert.False(s.UI.RatingPopup!.GameObject.ActiveSelf);
        Assert.Equal(RatingPopup.StorePageFailedToast, s.UI.LastToast);
    }
}
