/*
 * Drives the popups through their whole life: shown through the UI manager, faded in, tapped or
 * dismissed with Esc, faded out and deactivated. Each test boots its own game in a ShellFixture
 * and moves game time by hand with RunFor, so an assertion sees the state at a chosen moment of a
 * fade. The tests lean on one rule: until its fade has ended, a popup does not accept clicks. They
 * therefore let about 0.4 seconds pass after a show or a close before the next input, except where
 * input during a fade is the point.
 */
namespace PastelParlor.Game.Tests.UI;

public class PopupTests
{
    [Fact]
    public void Popups_open_with_their_fade_in_and_are_made_once_and_kept()
    {
        using var s = new ShellFixture();
        s.UI.ShowSettingPopup();
        var popup = s.UI.SettingPopup!;
        Assert.False(popup.IsAllowClick);
        // No frame has run since the show, so this is the start pose: the panel begins at 1.5
        // times its size and shrinks to 1.
        Assert.Equal(1.5f, popup.Panel!.Transform.LocalScale.X, 3);
        s.RunFor(0.15f);
        // At 0.15 seconds the mask must lie strictly between clear and its final 0.7, which proves
        // that it fades and does not jump.
        Assert.InRange(popup.Mask!.Color.A, 0.2f, 0.65f);
        s.RunFor(0.2f);
        Assert.True(popup.IsAllowClick);
        Assert.Equal(1f, popup.Panel.Transform.LocalScale.X, 3);
        Assert.Equal(1f, popup.Panel.Alpha, 3);
        Assert.Equal(0.7f, popup.Mask.Color.A, 3);

        s.Tap("BtnClose");
        s.RunFor(0.4f);
        Assert.False(popup.GameObject.ActiveSelf);
        s.UI.ShowSettingPopup();
        Assert.Same(popup, s.UI.SettingPopup);
        // Inactive objects are included so that a hidden duplicate would be counted too.
        Assert.Single(s.World.FindObjectsOfType<SettingPopup>(includeInactive: true));
    }

    [Fact]
    public void The_guard_ignores_a_second_close_and_a_show_during_the_hide_ends_closed()
    {
        using var s = new ShellFixture();
        s.UI.ShowSettingPopup();
        s.RunFor(0.4f);
        var popup = s.UI.SettingPopup!;
        popup.OnClickClose();
        s.RunFor(0.1f);
        popup.OnClickClose(); // would restart the hide if it were taken
        // This is 0.32 seconds after the first close but only 0.22 after the second. A restarted
        // hide would still be running here, so the popup being inactive shows that the second
        // close was ignored.
        s.RunFor(0.22f);
        Assert.False(popup.GameObject.ActiveSelf);

        s.UI.ShowSettingPopup();
        s.RunFor(0.4f);
        popup.OnClickHide();
        s.RunFor(0.1f);
        s.UI.ShowSettingPopup(); // reset and activated, but its fade-in is ignored
        Assert.True(popup.GameObject.ActiveSelf);
        // The hide that began 0.1 seconds before the show runs on to its end and deactivates the
        // popup, although the show came later.
        s.RunFor(0.3f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.False(s.UI.IsShowPopup);
    }

    [Fact]
    public void Reopening_an_open_confirm_popup_replays_its_fade_in_with_the_new_question()
    {
        using var s = new ShellFixture();
        s.UI.ShowConfirmPopup("First?", () => { }, () => { });
        s.RunFor(0.4f);
        var popup = s.UI.ConfirmPopup!;
        Assert.True(popup.IsConfirmShown && popup.IsDeclineShown);

        // A null decline action with an empty label leaves the decline button hidden, and the
        // fourth argument replaces the confirm label.
        s.UI.ShowConfirmPopup("Second?", () => { }, null, "OK", "");
        // Checked before any frame runs: the reopening itself must put the panel back to
        // transparent.
        Assert.Equal(0f, popup.Panel!.Alpha);
        Assert.Equal("Second?", popup.Question);
        Assert.True(popup.IsConfirmShown);
        Assert.False(popup.IsDeclineShown);
        Assert.Equal("OK", popup._textConfirm!.Content);
        s.RunFor(0.4f);
        Assert.Equal(1f, popup.Panel.Alpha, 3);
    }

    [Fact]
    public void A_confirm_action_that_asks_again_keeps_the_new_question_on_screen()
    {
        using var s = new ShellFixture();
        var declined = 0;
        // Both decline actions raise the same counter, so 0 after the yes shows that neither ran,
        // and 1 after the no shows that exactly one did.
        s.UI.ShowConfirmPopup("Discard?", () => s.UI.ShowConfirmPopup("Really?", () => { }, () => declined++), () => declined++);
        s.RunFor(0.4f);
        s.Tap("BtnYes");
        // One second outlasts a fade-out and a fade-in together, so a hide left over from the
        // first question would have closed the popup by now.
        s.RunFor(1f);
        var popup = s.UI.ConfirmPopup!;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal("Really?", popup.Question);
        Assert.True(popup.IsAllowClick);
        Assert.Equal(0, declined);

        s.Tap("BtnNo");
        s.RunFor(0.4f);
        Assert.Equal(1, declined);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void IsShowPopup_is_one_flag_and_Esc_closes_only_the_topmost_popup()
    {
        using var s = new ShellFixture();
        s.UI.ShowSettingPopup();
        s.RunFor(0.4f);
        // Opened second, the rating popup lies on top and must be the one that the first Esc
        // closes.
        s.UI.ShowRatingPopup();
        s.RunFor(0.4f);
        Assert.True(s.UI.IsShowPopup);

        s.PressKey(Key.Escape);
        s.RunFor(0.4f);
        Assert.False(s.UI.RatingPopup!.GameObject.ActiveSelf);
        Assert.True(s.UI.SettingPopup!.GameObject.ActiveSelf);
        // The flag is not a count: closing the rating popup cleared it although the settings are still open.
        Assert.False(s.UI.IsShowPopup);

        s.PressKey(Key.Escape);
        s.RunFor(0.4f);
        Assert.False(s.UI.SettingPopup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Esc_on_a_question_answers_no()
    {
        using var s = new ShellFixture();
        var (yes, no) = (0, 0);
        s.UI.ShowConfirmPopup("Discard?", () => yes++, () => no++);
        s.PressKey(Key.Escape); // during the fade-in: ignored
        s.RunFor(0.4f);
        s.PressKey(Key.Escape);
        s.RunFor(0.4f);
        // One no from two key presses: the second press came after the fade-in and was answered,
        // and yes never ran.
        Assert.Equal((0, 1), (yes, no));
        Assert.False(s.UI.ConfirmPopup!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_album_and_daily_reward_windows_open_and_close_by_their_close_button()
    {
        using var s = new ShellFixture();
        s.UI.ShowAlbumPopup();
        s.RunFor(0.4f);
        s.Tap("BtnClose");
        // Both windows name their button BtnClose and a tap looks for an active object, so the
        // album has to be gone before the next window opens.
        s.RunFor(0.4f);
        Assert.False(s.UI.AlbumPopup!.GameObject.ActiveSelf);
        s.UI.ShowDailyRewardPopup();
        s.RunFor(0.4f);
        s.Tap("BtnClose");
        s.RunFor(0.4f);
        Assert.False(s.UI.DailyRewardPopup!.GameObject.ActiveSelf);
    }
}
