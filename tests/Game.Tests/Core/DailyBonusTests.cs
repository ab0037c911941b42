/*
 * Checks when the daily bonus may be claimed, given a stored time stamp, a claimed count and the
 * world's clock. A GameWorld has to exist first; the tests then set the stamp and count through
 * UserData and ask Utils.CheckValidDailyBonus.
 */
using System.Globalization;

namespace PastelParlor.Game.Tests.Core;

public class DailyBonusTests
{
    /// <summary>
    /// The invariant culture keeps the separators the same whatever the machine's regional settings
    /// are.
    /// </summary>
    private static string Stamp(DateTime t) => t.ToString(Utils.DAILY_TIME_FORMAT, CultureInfo.InvariantCulture);

    [Fact]
    public void First_run_with_nothing_claimed_can_claim()
    {
        using var g = new GameWorld(now: new DateTime(2026, 3, 1, 9, 0, 0));
        Assert.True(Utils.CheckValidDailyBonus());
    }

    [Fact]
    public void A_claim_blocks_the_rest_of_the_calendar_day_on_every_day_of_a_year()
    {
        using var g = new GameWorld();
        // Starting at 23:59:00, thirty seconds later is still the same day, yet midnight is only a
        // minute after the stamp, so a rule that waited 24 hours would fail here.
        var day = new DateTime(2026, 1, 1, 23, 59, 0);
        for (var i = 0; i < 365; i++, day = day.AddDays(1))
        {
            // The count runs from 1 to 7 and is never 0, since with nothing claimed even a stamp
            // from today allows a claim.
            UserData.DailyRewardCount = 1 + i % 7;
            UserData.TimeDailyReward = Stamp(day);
            g.Now = day.AddSeconds(30);
            Assert.False(Utils.CheckValidDailyBonus(), $"same day {day:yyyy-MM-dd}");
            g.Now = day.Date.AddDays(1); // midnight
            Assert.True(Utils.CheckValidDailyBonus(), $"day after {day:yyyy-MM-dd}");
        }
    }

    [Theory]
    [InlineData("2026-12-31 20:00", "2027-01-01 08:00", 3, true)]   // new year
    [InlineData("2026-06-15 08:00", "2026-06-15 22:00", 0, true)]   // stamp today, nothing claimed yet
    [InlineData("2026-06-16 08:00", "2026-06-15 22:00", 2, false)]  // clock set back a day
    [InlineData("2027-06-20 08:00", "2026-06-15 22:00", 2, false)]  // stamp a year ahead, later day of year
    [InlineData("2027-02-01 08:00", "2026-06-15 22:00", 2, true)]   // stamp a year ahead, earlier day of year
    public void Only_the_calendar_day_counts(string last, string now, int claimed, bool expected)
    {
        using var g = new GameWorld(now: DateTime.Parse(now, CultureInfo.InvariantCulture));
        UserData.TimeDailyReward = Stamp(DateTime.Parse(last, CultureInfo.InvariantCulture));
        UserData.DailyRewardCount = claimed;
        Assert.Equal(expected, Utils.CheckValidDailyBonus());
    }

    /// <summary>
    /// The second stamp looks like a date, but hour 25 and minute 61 cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("31/12/2026 25:61:00")]
    public void An_unreadable_stamp_counts_as_a_past_day_so_the_next_claim_mends_it(string stamp)
    {
        using var g = new GameWorld();
        UserData.TimeDailyReward = stamp;
        UserData.DailyRewardCount = 2;
        Assert.True(Utils.CheckValidDailyBonus());

        // The claim writes a good stamp, and the day rule holds again from there.
        UserData.TimeDailyReward = DailyRewardPopup.Stamp(g.Now);
        UserData.DailyRewardCount = 3;
        // The count is above zero and the stamp is now readable and from today, so the claim is
        // refused until the next midnight.
        Assert.False(Utils.CheckValidDailyBonus());
        g.Now = g.Now.Date.AddDays(1);
        Assert.True(Utils.CheckValidDailyBonus());
    }
}
