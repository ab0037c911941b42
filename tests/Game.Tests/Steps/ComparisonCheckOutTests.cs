using static PastelParlor.Game.Configs;

namespace PastelParlor.Game.Tests.Steps;

public class ComparisonCheckOutTests
{
    /// <summary>Always the lowest or always the highest value asked for, to show the score ranges' ends.</summary>
    private sealed class EdgeRandom(bool high) : Random
    {
        public override int Next(int minValue, int maxValue) => high ? maxValue - 1 : minValue;
        public override int Next(int maxValue) => high ? maxValue - 1 : 0;
    }

    /// <summary>Starts a doll at her contest and hands it a chosen dice before its first frame deals.</summary>
    private static CheckOut StartContest(FinaleFixture f, int doll, Random random)
    {
        var index = f.IndexOf(doll, FinaleTemplates.CheckOutPath);
        f.Play.Main.ShowGamePlay(doll);
        UserData.CurrentStep = UserData.LatestStep = index;
        Assert.True(f.Host.RunUntil(() => f.Loaded is CheckOut, 5f));
        var contest = (CheckOut)f.Loaded!;
        contest.Random = random;
        return contest;
    }

    [Fact]
    public void The_comparison_shows_her_starting_look_behind_the_curtain_then_the_finished_doll_and_moves_on_by_itself()
    {
        using var f = new FinaleFixture();
        f.Play.Main.ShowGamePlay(0);
        UserData.CurrentStep = UserData.LatestStep = f.IndexOf(0, FinaleTemplates.ComparisonPath);
        Assert.True(f.Host.RunUntil(() => f.Loaded is Comparison, 5f));
        var step = (Comparison)f.Loaded!;
        var doll = f.GamePlay.CurrentDoll!;
        var data = f.GamePlay.CurrentDollData!;
        var started = f.World.Time.TimeSinceStart;
        f.Host.Step(2);
        Assert.Equal("closed", f.Play.UI.Curtain!.CurrentAnimation(0));

        f.RunFor(Comparison.CurtainWait + Comparison.TitleWait + 0.2f);
        var model = step._model!;
        Assert.True(model.GameObject.ActiveInHierarchy);
        Assert.False(doll.GameObject.ActiveSelf);
        Assert.True(model._dirty!.ActiveSelf);
        Assert.Same(data.GetListItem(WEARABLE_SLOT.EYES)[0], model.GetCurrentItem((int)WEARABLE_SLOT.EYES)!.Data); // the sad eyes
        Assert.Same(data.GetListItem(WEARABLE_SLOT.BODY_UPPER)[0], model.GetCurrentItem((int)WEARABLE_SLOT.BODY_UPPER)!.Data);
        Assert.Equal(0f, step._textCompare!.Percent);

        f.RunFor(Comparison.BeforeWait + Comparison.SparkleWait);
        Assert.False(model.GameObject.ActiveInHierarchy);
        Assert.True(doll.GameObject.ActiveSelf);
        Assert.True(step._stars!.IsAlive);

        Assert.True(f.Host.RunUntil(() => f.Loaded is CheckOut, 3f));
        var took = f.World.Time.TimeSinceStart - started;
        Assert.InRange(took, 4.9f, 5.2f);
        Assert.Equal(1f, step._textCompare.Percent);
        Assert.True(doll.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_played_doll_always_wins_the_contest(bool high)
    {
        using var f = new FinaleFixture();
        var contest = StartContest(f, 2, new EdgeRandom(high));
        f.RunFor(0.1f);
        Assert.Equal(high ? new[] { 64, 64, 99 } : [25, 25, 65], contest.Scores);
        f.RunFor(DollController.ScoreCountTime + 0.2f);
        Assert.Equal(contest.Scores[2].ToString(System.Globalization.CultureInfo.InvariantCulture), f.GamePlay.CurrentDoll!._textScore!.Content);
        Assert.Equal(contest.Scores[0].ToString(System.Globalization.CultureInfo.InvariantCulture), contest._botDoll[0]._textScore!.Content);
    }

    [Fact]
    public void Bots_wear_random_outfits_of_her_own_lists_walk_in_and_out_and_a_bot_in_a_dress_wears_no_lower_item()
    {
        using var f = new FinaleFixture();
        var data = f.World.Resources.Load<DollDataSO>("DollConfig/GamePlay/Doll_4")!;
        var sawDress = false;
        for (var seed = 0; seed < 12 && !sawDress; seed++)
        {
            var contest = StartContest(f, 4, new Random(seed));
            f.RunFor(0.05f);
            foreach (var bot in contest._botDoll)
            {
                for (var slot = WEARABLE_SLOT.CHEEK; slot <= WEARABLE_SLOT.HAND; slot++)
                {
                    var worn = bot.GetCurrentItem((int)slot)?.Data;
                    if (slot == WEARABLE_SLOT.BODY_LOWER && bot.CheckWearingDress()) Assert.Null(worn);
                    else Assert.Contains(worn!, data.GetListItem(slot));
                }
                sawDress |= bot.CheckWearingDress();
            }
        }
        Assert.True(sawDress, "no bot drew a dress in twelve contests");

        var last = (CheckOut)f.Loaded!;
        Assert.Equal(CheckOut.NarrowOutPos, last.BotOutPos);
        f.RunFor(CheckOut.WalkTime + 0.1f);
        Assert.Equal((-CheckOut.StandX, CheckOut.StandX), (last._botDoll[0].Transform.Position.X, last._botDoll[1].Transform.Position.X));
        f.RunFor(CheckOut.LeaveDelay);
        Assert.Equal(CheckOut.NarrowOutPos, last._botDoll[1].Transform.Position.X, 2);
        Assert.False(last._botDoll[0].GameObject.ActiveSelf || last._botDoll[1].GameObject.ActiveSelf); // gone at 5 s
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(12, 2)]
    public void The_contest_frames_three_dolls_of_different_heights_with_every_score_panel_under_the_top_strip(int doll, int seed)
    {
        using var f = new FinaleFixture();
        var contest = StartContest(f, doll, new Random(seed));
        f.RunFor(CheckOut.WalkTime + 0.1f);
        var own = f.GamePlay.CurrentHeight;
        var stage = new[] { (contest._botDoll[0], contest.BotHeights[0]), (contest._botDoll[1], contest.BotHeights[1]), (f.GamePlay.CurrentDoll!, own) };
        foreach (var (d, h) in stage)
        {
            Assert.InRange(h, DollDataSO.ShortestHeight, DollDataSO.TallestHeight);
            // The rivals a little smaller, a step behind her.
            Assert.Equal(d == f.GamePlay.CurrentDoll ? h : h * CheckOutTemplate.BotScale, d.Transform.LossyScale.Y, 4);
        }
        Assert.NotEqual(contest.BotHeights[0], contest.BotHeights[1]);

        var camera = f.World.MainCamera!;
        foreach (var (d, _) in stage)
        {
            var panel = d._scoreCanvas!.Transform;
            var top = panel.Position + new Vector3(0f, 80f * panel.LossyScale.Y, 0f); // the panel is 160 canvas units high
            var feet = camera.WorldToScreenPoint(d.Transform.Position).Y / camera.PixelHeight * 1920f;
            var panelTop = camera.WorldToScreenPoint(top).Y / camera.PixelHeight * 1920f;
            Assert.InRange(panelTop, 1000f, 1720f); // under the home and settings buttons' bottom edge
            Assert.InRange(feet, 150f, 500f);
        }
    }

    [Fact]
    public void On_a_wide_screen_the_bots_start_ten_units_out()
    {
        using var f = new FinaleFixture(width: 1440, height: 1920);
        var contest = StartContest(f, 0, new Random(1));
        f.RunFor(CheckOut.WalkTime + CheckOut.LeaveDelay + 0.1f);
        Assert.Equal(CheckOut.WideOutPos, contest.BotOutPos);
        Assert.Equal(-CheckOut.WideOutPos, contest._botDoll[0].Transform.Position.X, 2);
    }

    [Fact]
    public void Continue_starts_the_next_doll_at_once_after_a_photo_and_the_lobby_with_the_random_doll_after_the_last()
    {
        using var f = new FinaleFixture();
        UserData.CurrentDoll = UserData.DollUnlocked = UserData.UniqueDollCompleted = 3;
        f.StartAt<CaptureImage>(3, FinaleTemplates.CaptureImagePath);
        f.TakePhoto();
        f.CloseAd();
        f.ContinueContest();
        f.Play.Settle();
        Assert.True(f.GamePlay.GameObject.ActiveSelf);
        Assert.Equal(4, UserData.CurrentDoll);
        Assert.False(f.GamePlay.IsCompleteDoll);
        Assert.Equal(0, UserData.CurrentStep); // her road starts at its beginning, with her skin care
        Assert.Equal(Configs.STEP_CATALOG.SKIN_CARE, f.Loaded!.GetStepCatalog());

        UserData.CurrentDoll = UserData.DollUnlocked = UserData.UniqueDollCompleted = 16;
        f.StartAt<CaptureImage>(16, FinaleTemplates.CaptureImagePath);
        f.TakePhoto();
        f.CloseAd();
        f.ContinueContest();
        f.RunFor(0.5f);
        var lobby = f.Play.Main.Lobby!;
        Assert.True(lobby.GameObject.ActiveSelf);
        Assert.Equal((0, 0), (UserData.CurrentStep, UserData.LatestStep));
        Assert.Equal(NUMB_OF_DOLL, lobby.PreviewIndex); // the random doll, centred
        Assert.True(lobby.Previews[NUMB_OF_DOLL].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_doll_whose_photo_was_skipped_goes_back_to_the_lobby_to_be_continued_at_her_photo()
    {
        using var f = new FinaleFixture();
        f.PressShutter(1, freeMegabytes: 10);
        f.Tap("BtnNo");
        f.CloseAd();
        f.ContinueContest();
        f.RunFor(0.5f);
        Assert.True(f.Play.Main.Lobby!.GameObject.ActiveSelf);
        Assert.Equal(1, UserData.CurrentDoll);
        Assert.Equal(f.IndexOf(1, FinaleTemplates.CaptureImagePath), UserData.CurrentStep);
        Assert.Equal(1, f.Play.Main.Lobby.PreviewIndex);
    }
}
