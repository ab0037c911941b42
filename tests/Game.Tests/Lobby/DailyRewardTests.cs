/*
 * Plays the daily reward window on a clock the tests set. A RewardScene holds the booted game: a
 * test sets the time or earlier progress, Open brings the window up from the lobby, Claim or
 * ClaimX2 taps a button, and the results are read from the window, the lobby and the static
 * UserData. Progress is a count of claimed days and the stamp of the last claim, so Days can build
 * the expected row of states from two values. Time and progress must be set before Open. The last
 * test uses a CatalogFixture to follow a claimed item into its catalog after a restart.
 */
using System.Globalization;
using PastelParlor.Game.Tests.Play;
using PastelParlor.Game.Tests.Services;
using PastelParlor.Game.Tests.UI;
using static PastelParlor.Game.Configs.DAILY_BONUS_STATE;

namespace PastelParlor.Game.Tests.LobbyView;

public class DailyRewardTests
{
    /// <summary>The booted game with the daily reward a tap away; the sample rewarded ad is ready at once.</summary>
    private sealed class RewardScene : IDisposable
    {
        public readonly ShellFixture S = new();

        /// <summary>
        /// Field initialisers run before the constructor body, so the game in S already exists when
        /// the setting is written.
        /// </summary>
        public RewardScene() => ServiceTestKit.Set(HouseAdSettings.Key(HouseAdFormat.Rewarded, "load_delay"), 0);

        public DailyRewardPopup Popup => S.UI.DailyRewardPopup!;
        public Lobby Lobby => S.World.FindObjectOfType<Lobby>()!;
        public DateTime Now { get => S.Game.Now; set => S.Game.Now = value; }

        /// <summary>
        /// In button order, so index 0 is the first day and the array can be compared with Days.
        /// </summary>
        public Configs.DAILY_BONUS_STATE[] States => Popup.Buttons.Select(b => b.State).ToArray();

        /// <summary>The progress of a player who claimed <paramref name="days"/> days, the last one yesterday.</summary>
        public RewardScene ClaimedUpToYesterday(int days)
        {
            // The count tells which day comes next and the stamp makes it due today: 2 gives two
            // claimed days and a third one available. The stamp is taken from Now, so set the
            // clock first.
            UserData.DailyRewardCount = days;
            UserData.TimeDailyReward = DailyRewardPopup.Stamp(Now.AddDays(-1));
            return this;
        }

        /// <summary>
        /// Taps the lobby's button, so it works only while rewards are left; after the seventh the
        /// button is gone.
        /// </summary>
        public RewardScene Open()
        {
            // Matches only a window that exists and is showing. It is closed first, so that the
            // tap below opens it anew with the current time and progress.
            if (S.UI.DailyRewardPopup is { GameObject.ActiveSelf: true } open)
            {
                open.OnClickClose();
                S.RunFor(0.4f);
            }
            S.World.FindObjectOfType<MainView>()!.ShowLobby();
            S.Tap(LobbyHudBuilder.BtnDailyReward);
            S.RunFor(0.4f);
            return this;
        }

        /// <summary>Claims with the button and lets the window hide itself.</summary>
        public void Claim()
        {
            S.Tap(DailyRewardPopupTemplate.BtnClaim);
            // The window hides about half a second after a claim, so 0.9 seconds sees it gone.
            S.RunFor(0.9f);
        }

        /// <summary>Claims ×2, watching the sample rewarded ad to its end (or closing it early).</summary>
        public void ClaimX2(bool watchToTheEnd = true)
        {
            S.Tap(DailyRewardPopupTemplate.BtnClaimX2);
            // The ad is closed by the same tap either way; only the time before it decides: 5.2
            // seconds earn the reward, 1 second does not.
            S.RunFor(watchToTheEnd ? 5.2f : 1f);
            S.Tap("BtnCloseAd");
            S.RunFor(0.9f);
        }

        /// <summary>
        /// Days count from 0 here, so Unlocked(0) asks about the first reward, and all of its items
        /// must be unlocked.
        /// </summary>
        public bool Unlocked(int day) => DailyRewardLists.Load(S.World, day).All(i => UserData.CheckUnlock(i.AssetName));

        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// Days before the claimed count are CLAIMED, the one at the count is AVAILABLE if due today,
    /// and the rest are UNAVAILABLE. Days(2, true) gives two claimed, one available and four
    /// unavailable; Days(7, false) gives seven claimed.
    /// </summary>
    private static Configs.DAILY_BONUS_STATE[] Days(int claimed, bool today)
    {
        var states = new Configs.DAILY_BONUS_STATE[7];
        for (var i = 0; i < 7; i++) states[i] = i < claimed ? CLAIMED : i == claimed && today ? AVAILABLE : UNAVAILABLE;
        return states;
    }

    [Fact]
    public void The_first_claim_takes_day_one_writes_an_invariant_stamp_and_closes_the_window()
    {
        using var s = new RewardScene();
        var culture = CultureInfo.CurrentCulture;
        // German dates put the day first and use dots, so a stamp written in the current culture
        // would not match the text expected below.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            s.Now = new DateTime(2026, 6, 15, 13, 5, 9);
            s.Open();
            Assert.Equal(Days(0, true), s.States);
            Assert.Equal("06/15/2026 13:05:09", UserData.TimeDailyReward); // the first opening starts the clock
            Assert.True(s.Popup.IsClaimShown);
            Assert.True(s.Lobby._notifyDailyReward!.ActiveSelf);

            // Two hours lie between opening and claiming, so the stamp must move from 13:05:09 to
            // 15:05:09 to show that the claim writes its own time.
            s.Now = s.Now.AddHours(2);
            // Tapped directly because Claim would also run the time in which the window hides, and
            // it is checked while still open.
            s.S.Tap(DailyRewardPopupTemplate.BtnClaim);
            Assert.Equal(Days(1, false), s.States);
            Assert.False(s.Popup.IsClaimShown);
            Assert.Equal("06/15/2026 15:05:09", UserData.TimeDailyReward);
            Assert.Equal(1, UserData.DailyRewardCount);
            Assert.True(s.Unlocked(0));
            Assert.False(s.Unlocked(1));
            // The lobby's badge goes and the pulse moves to the play button; the window hides half a second later.
            Assert.False(s.Lobby._notifyDailyReward.ActiveSelf);
            Assert.True(s.S.World.FindActiveByName(LobbyHudBuilder.BtnDailyReward) != null);
            s.S.RunFor(0.4f);
            Assert.True(s.Popup.GameObject.ActiveSelf);
            s.S.RunFor(0.5f);
            Assert.False(s.Popup.GameObject.ActiveSelf);

            // Again the same day: nothing to claim.
            s.Open();
            Assert.Equal(Days(1, false), s.States);
            Assert.False(s.Popup.IsClaimShown);
            Assert.Equal(DailyRewardPopup.LaterText, s.Popup._textLaterLabel!.Content);
        }
        finally
        {
            // Restored even when an assertion fails, so the German culture does not leak into
            // other tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The calendar date decides, not the hours passed: 35 seconds across midnight are enough,
    /// nearly 16 hours within one date are not.
    /// </summary>
    [Theory]
    [InlineData("2026-06-15 23:59:30", "2026-06-16 00:00:05", true)]  // the next calendar day, seconds later
    [InlineData("2026-12-31 20:00:00", "2027-01-01 08:00:00", true)]  // across a new year
    [InlineData("2026-06-15 08:00:00", "2026-06-15 23:59:00", false)] // later the same day
    [InlineData("2026-06-16 08:00:00", "2026-06-15 09:00:00", false)] // the clock set back a day
    public void The_next_day_is_due_on_the_next_calendar_day(string claimed, string later, bool due)
    {
        using var s = new RewardScene();
        s.Now = DateTime.Parse(claimed, CultureInfo.InvariantCulture);
        s.Open();
        s.Claim();
        s.Now = DateTime.Parse(later, CultureInfo.InvariantCulture);
        s.Open();
        Assert.Equal(Days(1, due), s.States);
        Assert.Equal(due, s.Popup.IsClaimShown);
        // Without a due day there is no claim button to tap, so those cases end here.
        if (!due) return;
        s.Claim();
        Assert.Equal(2, UserData.DailyRewardCount);
        Assert.True(s.Unlocked(1));
        Assert.Equal(DailyRewardPopup.Stamp(s.Now), UserData.TimeDailyReward);
    }

    /// <summary>
    /// The day of the year counts even when the year is lower. The claim falls on day 69 of 2027;
    /// 10 March 2026 is also day 69 and gives nothing, 11 March is day 70 and gives the next
    /// reward.
    /// </summary>
    [Fact]
    public void The_clock_set_back_a_year_gives_nothing_until_a_later_day_of_the_year()
    {
        using var s = new RewardScene();
        s.Now = new DateTime(2027, 3, 10, 12, 0, 0);
        s.Open();
        s.Claim();
        s.Now = new DateTime(2026, 3, 10, 12, 0, 0);
        s.Open();
        Assert.False(s.Popup.IsClaimShown);
        s.Now = new DateTime(2026, 3, 11, 12, 0, 0);
        s.Open();
        Assert.True(s.Popup.IsClaimShown);
    }

    [Fact]
    public void Claim_x2_after_the_ad_takes_two_days_and_the_next_day_follows_them()
    {
        using var s = new RewardScene().ClaimedUpToYesterday(2).Open();
        Assert.Equal(Days(2, true), s.States);
        s.ClaimX2();
        Assert.Equal(4, UserData.DailyRewardCount);
        // Two claimed days plus two make four: the rewards at index 2 and 3 open, the one at index
        // 4 stays locked.
        Assert.True(s.Unlocked(2) && s.Unlocked(3));
        Assert.False(s.Unlocked(4));
        Assert.False(s.Popup.GameObject.ActiveSelf);

        // The double claim uses up today only, so the fifth day is due tomorrow, not two days
        // later.
        s.Now = s.Now.AddDays(1);
        s.Open();
        Assert.Equal(Days(4, true), s.States);
    }

    [Fact]
    public void An_ad_closed_early_claims_nothing_and_leaves_the_claim_open()
    {
        using var s = new RewardScene().ClaimedUpToYesterday(3).Open();
        s.ClaimX2(watchToTheEnd: false);
        Assert.Equal(3, UserData.DailyRewardCount);
        Assert.False(s.Unlocked(3));
        // The count is still 3 and the day still due, so a plain claim can follow and brings it to
        // 4.
        Assert.True(s.Popup.IsClaimShown);
        s.Claim();
        Assert.Equal(4, UserData.DailyRewardCount);
        Assert.True(s.Unlocked(3));
    }

    [Fact]
    public void Claim_x2_at_the_sixth_claim_ends_at_the_seventh_reward_and_the_lobby_hides_its_button()
    {
        using var s = new RewardScene().ClaimedUpToYesterday(6).Open();
        Assert.Equal(Days(6, true), s.States);
        s.ClaimX2();
        // The count grows by the full two, from 6 to 8, although there are seven rewards. Code
        // that reads it must accept a value above 7.
        Assert.Equal(8, UserData.DailyRewardCount);
        Assert.True(s.Unlocked(6));
        Assert.Equal(Days(7, false), s.States);
        Assert.Null(s.S.World.FindActiveByName(LobbyHudBuilder.BtnDailyReward));
        s.S.RunFor(0.3f);
        // The scale is read in the middle of the pulse, so the check depends on the time run since
        // the claim.
        Assert.True(s.Lobby._btnPlay!.Transform.LocalScale.X > 1.05f, "the play button pulses instead");

        // Days later the window (reached another way) has nothing more to give.
        s.Now = s.Now.AddDays(3);
        // Called directly because the lobby no longer has a button to tap.
        s.S.UI.ShowDailyRewardPopup();
        s.S.RunFor(0.4f);
        Assert.False(s.Popup.IsClaimShown);
        Assert.Equal(DailyRewardPopup.AllClaimedText, s.Popup._textLaterLabel!.Content);
        // Showing the lobby again must not bring the button back.
        s.S.World.FindObjectOfType<MainView>()!.ShowLobby();
        Assert.Null(s.S.World.FindActiveByName(LobbyHudBuilder.BtnDailyReward));
    }

    [Fact]
    public void A_claimed_item_is_unlocked_in_its_catalog_after_a_restart()
    {
        using var f = new CatalogFixture();
        f.UI.ForceDoneLoad();
        f.Host.RunFor(1f);
        f.UI.ShowDailyRewardPopup();
        f.Host.RunFor(0.4f);
        f.UI.DailyRewardPopup!.OnClickClaim(1); // day 1 holds the pout lips
        f.Host.RunFor(1f);

        f.Restart(CatalogFixture.LipStep);
        // Looked up after the restart, because an entry found earlier would belong to the world
        // that was closed.
        var pout = f.Entry("Lip_Pout");
        Assert.False(pout.IsLock);
        f.TapEntry("Lip_Pout");
        // A tap that selects the item shows that it can really be used, beyond the lock flag being
        // off.
        Assert.Same(pout.Data, f.Catalog.SelectedItemData);
        Assert.True(f.Entry("Lip_Glitter").IsLock); // the ad's lips are still waiting for their ad
    }
}
