/*
 * Runs the booted game's lobby and checks its doll carousel, play button, daily reward button and
 * surprise doll. A test builds a LobbyScene, which writes progress into the static UserData and
 * shows the lobby, then acts through button taps, the wheel or direct calls. UserData is shared
 * state that the lobby reads when it is shown, so a test that changes progress later calls
 * ShowLobby, or CheckBtnDailyBonus, before it expects the buttons or dolls to follow. Slides and
 * pulses need game time, which RunFor supplies.
 */
using PastelParlor.Game.Tests.UI;

namespace PastelParlor.Game.Tests.LobbyView;

public class LobbyTests
{
    /// <summary>
    /// The slots are cast to int once here because GetCurrentItem, SavePlayData and the
    /// ListPlayData lookup are given plain slot numbers.
    /// </summary>
    private const int Eyes = (int)Configs.WEARABLE_SLOT.EYES;
    private const int Lip = (int)Configs.WEARABLE_SLOT.LIP;
    private const int Hair = (int)Configs.WEARABLE_SLOT.HAIR;

    /// <summary>The booted game with its start-up cover gone, the lobby shown again for the given progress.</summary>
    private sealed class LobbyScene : IDisposable
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so the game is already booted when
        /// the constructor writes the progress. The scene owns this fixture and ends it in Dispose.
        /// </summary>
        public readonly ShellFixture S = new();

        public LobbyScene(int unlocked, int current)
        {
            UserData.DollUnlocked = unlocked;
            UserData.CurrentDoll = current;
            // The boot came before the progress was written, so the lobby has to be shown again to
            // take it up.
            View.ShowLobby();
        }

        public World World => S.World;
        public MainView View => World.FindObjectOfType<MainView>()!;
        public Lobby Lobby => View.Lobby!;
        public bool LobbyShown => Lobby.GameObject.ActiveInHierarchy;
        public bool GamePlayShown => View.GamePlay!.GameObject.ActiveInHierarchy;
        public bool Shown(string name) => World.FindActiveByName(name) != null;
        public string PlayLabel => Lobby._textPlay!.Content;

        public void Tap(string name) => S.Tap(name);

        /// <summary>
        /// Negative notches turn to higher doll indices, positive ones to lower. The two frames let
        /// the lobby handle the injected scroll before the caller asserts.
        /// </summary>
        public void Wheel(float notches)
        {
            World.Input.InjectScroll(notches);
            S.Host.Step(2);
        }

        public void Dispose() => S.Dispose();
    }

    private static SpriteRenderer Body(DollController doll) => doll.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void Dolls_past_the_unlocked_one_are_faceless_silhouettes_and_cannot_be_reached()
    {
        using var s = new LobbyScene(unlocked: 3, current: 0);
        var previews = s.Lobby.Previews;
        // The extra preview is the surprise doll, at index NUMB_OF_DOLL; the loop below stops
        // short of it because its look follows other rules.
        Assert.Equal(Configs.NUMB_OF_DOLL + 1, previews.Count);
        for (var p = 0; p < Configs.NUMB_OF_DOLL; p++)
        {
            var doll = previews[p];
            // DollUnlocked is the highest open index, not a count: with 3, dolls 0 to 3 are open
            // and 4 is the first locked one.
            var locked = p > 3;
            Assert.Equal(locked ? Color.Black : Color.White, Body(doll).Color);
            Assert.Equal(locked, doll.GetCurrentItem(Eyes) == null);
            Assert.Equal(locked, doll.GetCurrentItem(Lip) == null);
            // Hair stays on a locked doll, tinted black like her body, while eyes and lips are
            // taken off.
            var hair = doll.GetCurrentItem(Hair)!;
            Assert.Equal(locked ? Color.Black : Color.White, hair.GetComponent<SpriteRenderer>()!.Color);
        }

        for (var i = 0; i < 3; i++) s.Tap("BtnNext");
        Assert.Equal(3, s.Lobby.PreviewIndex);
        Assert.False(s.Shown("BtnNext"));
        Assert.True(s.Shown("BtnPrev"));
        s.Lobby.OnClickNavigate(1); // the hidden arrow's action cannot pass the unlocked doll either
        Assert.Equal(3, s.Lobby.PreviewIndex);
        s.Tap("BtnPrev");
        Assert.Equal(2, s.Lobby.PreviewIndex);
        Assert.True(s.Shown("BtnNext"));
    }

    [Fact]
    public void Showing_the_lobby_again_reuses_the_previews_and_follows_the_unlocks_both_ways()
    {
        using var s = new LobbyScene(unlocked: 3, current: 0);
        // The copy keeps the dolls as they were, so the comparison after the next ShowLobby holds
        // even if Previews returns the same list object.
        var before = s.Lobby.Previews.ToArray();
        // Counting the creation messages also catches a doll that is built and then thrown away,
        // which comparing the previews alone would miss.
        var created = s.World.Log.Lines.Count(l => l.Message.StartsWith("====> Create Doll"));

        UserData.DollUnlocked = 5;
        s.View.ShowLobby();
        Assert.Equal(before, s.Lobby.Previews);
        Assert.Equal(created, s.World.Log.Lines.Count(l => l.Message.StartsWith("====> Create Doll")));
        // Doll 5 was a silhouette while the limit was 3, so her face must be put on an existing
        // preview rather than come with a new one.
        Assert.NotNull(before[5].GetCurrentItem(Eyes));
        Assert.Equal(Color.White, Body(before[5]).Color);

        // A reset of the progress locks her again, and a silhouette must not keep her face.
        UserData.DollUnlocked = 1;
        s.View.ShowLobby();
        Assert.Null(before[5].GetCurrentItem(Eyes));
        Assert.Null(before[5].GetCurrentItem(Lip));
        Assert.Equal(Color.Black, Body(before[5]).Color);

        // Dressing previews (blush, legwear over a worn shoe) consults the driver, and must not make a stray one.
        Assert.Single(s.World.FindObjectsOfType<GamePlay>(includeInactive: true));
    }

    [Fact]
    public void The_carousel_opens_on_the_current_doll_with_two_neighbours_each_side_and_slides_on_a_step()
    {
        using var s = new LobbyScene(unlocked: 8, current: 5);
        var previews = s.Lobby.Previews;
        Assert.Equal(5, s.Lobby.PreviewIndex);
        var spacing = s.Lobby._spacing;
        // Each doll stands at her own height (the records' petite 0.93 to tall 1.05) on top of the carousel's scale.
        float Height(int p) => s.World.Resources.Load<DollDataSO>($"{Lobby.LobbyPath}/Doll_{Utils.GetDollID(p)}")!.Height;
        // Were these two heights equal, the scale checks after the step could not tell whether
        // each doll uses her own height.
        Assert.NotEqual(Height(5), Height(6));
        for (var p = 0; p < previews.Count; p++)
        {
            // k is the distance from the centred doll. With 5 in the centre, dolls 3 to 7 are
            // active, and the scale before height is 0.55 at k = 0, 0.40 at 1 and 0.25 at 2.
            var k = p - 5;
            Assert.Equal(Math.Abs(k) < 3, previews[p].GameObject.ActiveSelf);
            if (Math.Abs(k) >= 3) continue;
            Assert.Equal(new Vector3(spacing * k, 0f, 0f), previews[p].Transform.LocalPosition);
            Assert.Equal((0.55f - 0.15f * Math.Abs(k)) * Height(p), previews[p].Transform.LocalScale.X, 4);
        }

        s.Tap("BtnNext");
        // The centre is now 6, so the window is 4 to 8: doll 8 appears and doll 3 goes at once,
        // without waiting for the slide to end.
        Assert.True(previews[8].GameObject.ActiveSelf);
        Assert.False(previews[3].GameObject.ActiveSelf);
        Assert.NotEqual(Vector3.Zero, previews[6].Transform.LocalPosition); // still sliding
        s.S.RunFor(0.6f);
        Assert.Equal(Vector3.Zero, previews[6].Transform.LocalPosition);
        Assert.Equal(0.55f * Height(6), previews[6].Transform.LocalScale.X, 4);
        Assert.Equal(0.40f * Height(5), previews[5].Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_play_button_says_continue_once_the_current_doll_has_a_pick_even_on_her_first_step()
    {
        using var s = new LobbyScene(unlocked: 0, current: 0);
        s.View.ShowLobby();
        Assert.Equal("Play", s.PlayLabel);
        // No step is set in this test, so the label can only change because of the saved pick.
        UserData.Instance!.SavePlayData(new SelectItemData(2, 0), (int)Configs.WEARABLE_SLOT.EYES);
        s.View.ShowLobby();
        Assert.Equal("Continue", s.PlayLabel);
    }

    [Fact]
    public void Play_on_the_current_doll_continues_her_at_once()
    {
        using var s = new LobbyScene(unlocked: 4, current: 2);
        UserData.CurrentStep = UserData.LatestStep = 6;
        UserData.Instance!.SavePlayData(new SelectItemData(3, 1), Hair);
        s.View.ShowLobby();
        Assert.Equal("Continue", s.PlayLabel);
        // The label follows the previewed doll: doll 3 has no progress to continue, and turning
        // back to 2 brings "Continue" back. Play must be tapped on doll 2, or the discard question
        // would open.
        s.Tap("BtnNext");
        Assert.Equal("Play", s.PlayLabel);
        s.Tap("BtnPrev");

        s.Tap("BtnPlay");

        Assert.True(s.GamePlayShown);
        Assert.False(s.LobbyShown);
        Assert.Null(s.S.UI.ConfirmPopup);
        Assert.Equal(2, UserData.CurrentDoll);
        Assert.Equal(6, UserData.LatestStep);
        Assert.NotNull(UserData.Instance.ListPlayData[Hair]);
        Assert.True(UserData.Instance.IsPlay);
        // Starting a play disables the button, and it stays so until the lobby is shown again.
        Assert.False(s.Lobby._btnPlay!.Interactable);

        s.View.ShowLobby();
        Assert.True(s.Lobby._btnPlay.Interactable);
    }

    [Fact]
    public void Play_on_another_doll_asks_first_and_only_yes_discards_the_progress()
    {
        using var s = new LobbyScene(unlocked: 4, current: 2);
        UserData.CurrentStep = UserData.LatestStep = 6;
        UserData.Instance!.SavePlayData(new SelectItemData(3, 1), Hair);
        // This previews doll 3 while CurrentDoll stays 2; that mismatch, with progress saved, is
        // what raises the question.
        s.Tap("BtnNext");

        s.Tap("BtnPlay");
        var confirm = s.S.UI.ConfirmPopup!;
        Assert.Equal("Continue will discard your current progression!", confirm.Question);
        s.S.RunFor(0.6f);
        s.Tap("BtnNo");
        s.S.RunFor(0.6f);
        Assert.True(s.LobbyShown);
        Assert.False(s.GamePlayShown);
        // "No" changes nothing but closes the question: the carousel stays on 3, and doll 2 keeps
        // her step and her pick.
        Assert.Equal(3, s.Lobby.PreviewIndex);
        Assert.Equal(2, UserData.CurrentDoll);
        Assert.Equal(6, UserData.CurrentStep);
        Assert.NotNull(UserData.Instance.ListPlayData[Hair]);
        Assert.True(s.Lobby._btnPlay!.Interactable);

        s.Tap("BtnPlay");
        s.S.RunFor(0.6f);
        s.Tap("BtnYes");
        Assert.True(s.GamePlayShown);
        Assert.Equal(3, UserData.CurrentDoll);
        Assert.Equal(0, UserData.CurrentStep);
        Assert.Equal(0, UserData.LatestStep);
        Assert.Empty(UserData.Instance.ListPlayData);
    }

    [Fact]
    public void Play_on_a_locked_doll_only_says_to_finish_the_previous_one()
    {
        // Centred on a doll past the unlocked one (progress stored by an older version, say).
        using var s = new LobbyScene(unlocked: 3, current: 5);
        Assert.Equal(5, s.Lobby.PreviewIndex);

        s.Tap("BtnPlay");

        Assert.Equal("Finish previous doll to unlock!", s.S.UI.LastToast);
        Assert.True(s.LobbyShown);
        Assert.Null(s.S.UI.ConfirmPopup);
        // A refused play leaves the button usable, unlike a started one.
        Assert.True(s.Lobby._btnPlay!.Interactable);
    }

    [Fact]
    public void The_surprise_doll_is_reached_only_after_every_doll_and_never_repeats_the_current_one()
    {
        // With the limit at NUMB_OF_DOLL - 1 the last ordinary doll is open but the surprise slot
        // is not; only one more unlock lets the carousel reach it.
        using (var s = new LobbyScene(unlocked: Configs.NUMB_OF_DOLL - 1, current: Configs.NUMB_OF_DOLL - 1))
        {
            Assert.False(s.Shown("BtnNext"));
            Assert.Equal(Configs.NUMB_OF_DOLL - 1, s.Lobby.PreviewIndex);
        }

        using var g = new LobbyScene(unlocked: Configs.NUMB_OF_DOLL, current: 4);
        var surprise = g.Lobby.Previews[Configs.NUMB_OF_DOLL];
        Assert.Equal(Color.Black, Body(surprise).Color);
        Assert.NotNull(Body(surprise).Sprite);
        for (var i = 4; i < Configs.NUMB_OF_DOLL; i++) g.Tap("BtnNext");
        Assert.Equal(Configs.NUMB_OF_DOLL, g.Lobby.PreviewIndex);
        Assert.False(g.Shown("BtnNext"));

        // A fixed seed makes the picks repeatable, and it has to be set before the tap that leads
        // to the first pick.
        g.Lobby.Random = new Random(7);
        g.Tap("BtnPlay");
        g.S.RunFor(0.6f);
        g.Tap("BtnYes");
        Assert.True(g.GamePlayShown);
        var picks = new List<int> { UserData.CurrentDoll };
        Assert.NotEqual(4, picks[0]);

        // Each pick becomes the current doll, so the next one must differ from it.
        for (var i = 0; i < 80; i++)
        {
            var current = UserData.CurrentDoll;
            g.Lobby.LoadRandomDoll();
            Assert.NotEqual(current, UserData.CurrentDoll);
            Assert.InRange(UserData.CurrentDoll, 0, Configs.NUMB_OF_DOLL - 1);
            picks.Add(UserData.CurrentDoll);
        }
        // The 81 picks, one through the button and 80 direct, must cover as many different dolls
        // as there are ordinary ones.
        Assert.Equal(Configs.NUMB_OF_DOLL, picks.Distinct().Count());
    }

    /// <summary>
    /// In the third row the badge is true though the button is hidden, because the test reads the
    /// badge's own ActiveSelf, which a hidden parent does not change.
    /// </summary>
    public static TheoryData<bool, int, bool, bool, bool, bool> DailyRewardCases => new()
    {
        // remote switch, days claimed, claimed today -> button, badge, button pulses (else play pulses)
        { true, 0, false, true, true, true },
        { true, 3, true, true, false, false },
        { false, 0, false, false, true, false },
        { true, 7, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(DailyRewardCases))]
    public void The_daily_reward_button_shows_while_rewards_remain_and_pulses_only_when_one_is_due(
        bool enabled, int claimed, bool claimedToday, bool button, bool badge, bool rewardPulses)
    {
        using var s = new LobbyScene(unlocked: 0, current: 0);
        s.World.Prefs.SetInt("enable_daily_bonus", enabled ? 1 : 0);
        UserData.DailyRewardCount = claimed;
        // The stamp uses the game's own clock, so "today" means the game's day, and the invariant
        // culture keeps the machine's locale out of the text.
        UserData.TimeDailyReward = claimedToday ? s.S.Game.Now.ToString(Utils.DAILY_TIME_FORMAT, System.Globalization.CultureInfo.InvariantCulture) : "";
        s.View.ShowLobby();
        s.S.RunFor(0.2f);

        Assert.Equal(button, s.Shown("BtnDailyReward"));
        Assert.Equal(badge, s.Lobby._notifyDailyReward!.ActiveSelf);
        var reward = s.Lobby._btnDailyReward!.Transform.LocalScale.X;
        var play = s.Lobby._btnPlay!.Transform.LocalScale.X;
        Assert.Equal(rewardPulses, reward > 1.05f);
        Assert.Equal(!rewardPulses, play > 1.05f);
        // The button that does not pulse must rest at exactly 1, not at a scale left over from an
        // earlier pulse.
        Assert.Equal(1f, rewardPulses ? play : reward);
    }

    [Fact]
    public void A_claim_that_leaves_nothing_due_moves_the_pulse_back_to_play()
    {
        using var s = new LobbyScene(unlocked: 0, current: 0);
        s.S.RunFor(0.2f);
        Assert.True(s.Lobby._btnDailyReward!.Transform.LocalScale.X > 1.05f);

        UserData.DailyRewardCount = 1;
        UserData.TimeDailyReward = s.S.Game.Now.ToString(Utils.DAILY_TIME_FORMAT, System.Globalization.CultureInfo.InvariantCulture);
        // ShowLobby is not called here, so this check alone must stop the reward pulse, reset its
        // scale and start the one on play.
        s.Lobby.CheckBtnDailyBonus();
        s.S.RunFor(0.2f);

        Assert.Equal(1f, s.Lobby._btnDailyReward.Transform.LocalScale.X);
        Assert.False(s.Lobby._notifyDailyReward!.ActiveSelf);
        Assert.True(s.Lobby._btnPlay!.Transform.LocalScale.X > 1.05f);
    }

    [Fact]
    public void The_mouse_wheel_turns_the_carousel_one_doll_per_notch()
    {
        using var s = new LobbyScene(unlocked: 5, current: 2);
        s.Wheel(-1f);
        Assert.Equal(3, s.Lobby.PreviewIndex);
        // Half notches add up: the first leaves the carousel on 3, the second completes a notch
        // and turns it to 2.
        s.Wheel(0.5f);
        Assert.Equal(3, s.Lobby.PreviewIndex);
        s.Wheel(0.5f);
        Assert.Equal(2, s.Lobby.PreviewIndex);
        // Large turns stop at the ends: 4 notches from 2 end at 0, and 9 the other way end at 5,
        // the last unlocked doll.
        s.Wheel(4f);
        Assert.Equal(0, s.Lobby.PreviewIndex);
        s.Wheel(-9f);
        Assert.Equal(5, s.Lobby.PreviewIndex);

        // While a popup is open the wheel must not turn the carousel behind it.
        s.S.UI.ShowSettingPopup();
        s.Wheel(2f);
        Assert.Equal(5, s.Lobby.PreviewIndex);
    }
}
