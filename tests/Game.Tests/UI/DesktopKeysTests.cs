namespace PastelParlor.Game.Tests.UI;

/// <summary>The desktop's keys outside the catalog: the lobby, the stage-complete screen and M for all sound.</summary>
public class DesktopKeysTests
{
    [Fact]
    public void In_the_lobby_left_and_right_turn_the_carousel_where_its_arrows_show_and_enter_presses_play()
    {
        using var s = new ShellFixture();
        UserData.DollUnlocked = 2;
        UserData.CurrentDoll = 0;
        var main = s.World.FindObjectOfType<MainView>()!;
        main.ShowLobby();
        var lobby = main.Lobby!;

        s.PressKey(Key.Left);
        Assert.Equal(0, lobby.PreviewIndex);
        foreach (var _ in Enumerable.Range(0, 4)) s.PressKey(Key.Right);
        Assert.Equal(2, lobby.PreviewIndex); // the next arrow hides at the last unlocked doll
        s.PressKey(Key.Left);
        Assert.Equal(1, lobby.PreviewIndex);

        // Not the current doll: Enter asks first, exactly as the button; Esc answers no.
        s.PressKey(Key.Enter);
        Assert.True(s.UI.ConfirmPopup is { GameObject.ActiveSelf: true });
        s.PressKey(Key.Right); // nothing under a popup moves
        Assert.Equal(1, lobby.PreviewIndex);
        s.RunFor(0.6f);
        s.PressKey(Key.Escape);
        s.RunFor(0.5f);
        Assert.False(s.UI.IsShowPopup);
        s.PressKey(Key.Left);
        Assert.Equal(0, lobby.PreviewIndex);
        s.PressKey(Key.Enter);
        s.RunFor(0.2f);
        Assert.True(main.GamePlay!.GameObject.ActiveSelf);
        Assert.Equal(0, UserData.CurrentDoll);
        Assert.True(s.World.FindObjectOfType<UserData>()!.IsPlay);
    }

    [Fact]
    public void M_turns_all_sound_off_and_on_as_the_two_switches_would()
    {
        using var s = new ShellFixture();
        var user = s.World.FindObjectOfType<UserData>()!;
        var music = s.World.FindObjectOfType<SFXManager>()!._bgMusic!;
        Assert.True(music.IsPlaying);

        s.PressKey(Key.M);
        Assert.False(user.IsMusic);
        Assert.False(user.IsSound);
        Assert.False(music.IsPlaying);
        Assert.Equal(SFXManager.SoundOffToast, s.UI.LastToast);

        user.IsSound = true; // one switch on by hand: M turns both off again
        s.PressKey(Key.M);
        Assert.False(user.IsSound);
        s.RunFor(1f);
        s.PressKey(Key.M);
        Assert.True(user.IsMusic);
        Assert.True(user.IsSound);
        Assert.True(music.IsPlaying);
        Assert.Equal(0, music.PlaybackTime, 0.1f); // back on from the first track's start
    }
}
