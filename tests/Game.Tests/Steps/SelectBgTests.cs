/*
 * Plays the background-choosing step in a headless game and checks that the picture behind the
 * doll, the name in the user record, the entry marks and the reports agree. Each test boots its
 * own FinaleFixture, jumps to the step with StartAt, chooses with TapEntry and reads the result
 * with Shown. Within a test the record and preferences carry over from one start to the next, so
 * the order of visits matters.
 */
namespace PastelParlor.Game.Tests.Steps;

public class SelectBgTests
{
    /// <summary>
    /// Reads the sprite on the game-play background itself, not the row's selection, so it also
    /// works on the photo step.
    /// </summary>
    private static string Shown(FinaleFixture f) => f.GamePlay._customBg!.Sprite!.Name;

    private static void TapEntry(FinaleFixture f, SelectBg step, int index)
    {
        // The row scrolls sideways; bring the entry into view as a player's swipe would.
        var scroll = step._scrollRect!;
        // The scroll position runs from 0 to 1: of 12 entries, index 3 goes to 3/11, about 0.27,
        // and index 11 to 1. Max keeps the divisor from being zero when there is a single entry,
        // and the cast avoids integer division.
        scroll.HorizontalNormalizedPosition = index / (float)Math.Max(1, step.Items.Count - 1);
        f.RunFor(0.1f);
        f.Play.Driver.Tap(step.Items[index].Transform.GetChild(0).GameObject);
    }

    [Fact]
    public void The_step_always_opens_on_the_first_background_and_a_tap_shows_another_behind_her_and_remembers_it()
    {
        using var f = new FinaleFixture();
        f.Play.User.TempBG = "BG_7_Snow"; // chosen on an earlier doll
        var step = f.StartAt<SelectBg>(0, FinaleTemplates.SelectBgPath);
        Assert.Equal(12, step.Items.Count);
        Assert.Equal("BG_0_Bedroom", Shown(f));
        Assert.Equal("BG_0_Bedroom", f.Play.User.TempBG);
        Assert.True(step.Items[0]._highLight!.ActiveSelf);
        Assert.True(step._btnNext!.ActiveSelf);
        Assert.Equal(0f, step._rectTransform!.AnchoredPosition.Y, 1);

        TapEntry(f, step, 3);
        Assert.Equal("BG_3_City", Shown(f));
        Assert.Equal("BG_3_City", f.Play.User.TempBG);
        Assert.True(f.Play.Game.Logged("SelectBg BG_3_City"));
        Assert.False(step.Items[0]._highLight!.ActiveSelf);
        Assert.True(step.Items[3]._highLight!.ActiveSelf);

        // The chosen one again: a click sound and nothing else.
        f.World.Log.Clear();
        TapEntry(f, step, 3);
        Assert.Same(step.Items[3], step.CurrentItem);
        Assert.True(step.Items[3]._highLight!.ActiveSelf);
        Assert.DoesNotContain(f.World.Log.Lines, l => l.Message.StartsWith("SelectBg ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ad_background_is_chosen_after_a_watched_ad_and_asks_again_on_the_next_visit()
    {
        using var f = new FinaleFixture();
        var step = f.StartAt<SelectBg>(0, FinaleTemplates.SelectBgPath);
        var marked = step.Items.Select((item, i) => (item, i)).Where(p => p.item._icAds!.ActiveSelf).Select(p => p.i);
        Assert.Equal([5, 11], marked);

        TapEntry(f, step, 11);
        Assert.Equal("BG_0_Bedroom", Shown(f)); // nothing changes while the ad plays
        // Long enough for the ad to count as watched; the later ad is closed after one second and
        // unlocks nothing.
        f.RunFor(5.1f);
        f.Tap("BtnCloseAd");
        f.RunFor(0.1f);
        Assert.Equal("BG_11_Castle", Shown(f));
        Assert.False(step.Items[11]._icAds!.ActiveSelf);
        Assert.True(step.Items[5]._icAds!.ActiveSelf);

        // An ad closed early leaves the choice as it was.
        Assert.True(f.Host.RunUntil(() => f.World.FindObjectOfType<HouseAdNetwork>()!.IsRewardedVideoAvailable(), 10f));
        TapEntry(f, step, 5);
        f.RunFor(1f);
        Assert.True(f.World.FindActiveByName("BtnCloseAd") != null, $"no ad; toast {f.Play.UI.LastToast}; chosen {Shown(f)}");
        f.Tap("BtnCloseAd");
        f.RunFor(0.1f);
        Assert.Equal("No Ads Available!", f.Play.UI.LastToast);
        Assert.Equal("BG_11_Castle", Shown(f));

        var again = f.StartAt<SelectBg>(1, FinaleTemplates.SelectBgPath);
        Assert.True(again.Items[11]._icAds!.ActiveSelf);
        Assert.True(again.Items[5]._icAds!.ActiveSelf);
    }

    [Fact]
    public void Forward_slides_the_panel_away_moves_on_to_the_photo_and_reports_the_first_time_only_back_reports_nothing()
    {
        using var f = new FinaleFixture();
        var step = f.StartAt<SelectBg>(0, FinaleTemplates.SelectBgPath);
        var index = f.IndexOf(0, FinaleTemplates.SelectBgPath);
        // Back is tried before any forward press, so the missing event can be put down to the
        // direction and not to an earlier report.
        f.Tap("BtnPrevBg");
        Assert.False(step._btnNext!.ActiveSelf || step._btnPrev!.ActiveSelf);
        f.RunFor(0.3f);
        Assert.True(step._rectTransform!.AnchoredPosition.Y < 0f);
        // Partway through the slide the step is still the loaded one; the change has come by 0.6
        // seconds.
        Assert.Same(step, f.Loaded);
        f.RunFor(0.3f);
        Assert.Equal(index - 1, UserData.CurrentStep);
        Assert.DoesNotContain(SelectBg.FirstTimeEvent, f.Sent("analytics"));

        for (var visit = 0; visit < 2; visit++)
        {
            f.StartAt<SelectBg>(0, FinaleTemplates.SelectBgPath);
            f.Tap("BtnNextBg");
            f.RunFor(0.7f);
            Assert.IsType<CaptureImage>(f.Loaded);
        }
        Assert.Single(f.Sent("analytics"), n => n == SelectBg.FirstTimeEvent);
        // The default of 1 makes a missing key fail: 0 can only come from a stored value.
        Assert.Equal(0, f.World.Prefs.GetInt(SelectBg.FirstTimeEvent, 1));
    }

    [Fact]
    public void The_photo_shows_the_background_remembered_across_a_restart_and_a_hostile_name_opens_nothing()
    {
        using var f = new FinaleFixture();
        var step = f.StartAt<SelectBg>(0, FinaleTemplates.SelectBgPath);
        TapEntry(f, step, 8);
        f.Play.Relaunch();
        // The fixture applied its renderer and rating flag before the relaunch, so both are set
        // again for the new run.
        f.World.Graphics = f.Graphics;
        f.Play.User.IsRated = true;
        f.StartAt<CaptureImage>(0, FinaleTemplates.CaptureImagePath);
        Assert.Equal("BG_8_Cafe", Shown(f));

        // A stored name that climbs out of the backgrounds folder to a picture elsewhere on the disk.
        var outside = Path.Combine(f.World.Data.Path, "x.png");
        File.Copy(Path.Combine(GameWorld.AssetsDir, "Sprites", "Background", "BG_1_Beach.png"), outside);
        // Built like a stored name, without extension and with forward slashes, and it leads to a
        // picture that exists, so the fallback cannot be explained by a missing file.
        var climb = Path.GetRelativePath(Path.Combine(GameWorld.AssetsDir, "Sprites", "Background"), Path.ChangeExtension(outside, null)).Replace('\\', '/');
        foreach (var hostile in new[] { climb, "../../x", "/etc/passwd", "BG_0_Bedroom/../../../x" })
        {
            f.Play.User.TempBG = hostile;
            // Cleared on each pass, so the warning must come from this name and not from the one
            // before.
            f.World.Log.Clear();
            f.StartAt<CaptureImage>(0, FinaleTemplates.CaptureImagePath);
            Assert.Equal("BG_0_Bedroom", Shown(f)); // the doll's own background stays
            Assert.True(f.Play.Game.Logged("Something wrong with custom bg"));
        }
    }
}
