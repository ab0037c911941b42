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
    public void The_rivals_outfits_are_rolled_while_the_comparison_plays_and_are_what_they_wear_on_stage()
    {
        using var f = new FinaleFixture();
        f.StartAt<Comparison>(0, FinaleTemplates.ComparisonPath);
        f.Host.Step(2);
        var rolled = f.GamePlay._nextContest;
        Assert.NotNull(rolled);
        Assert.Same(f.GamePlay.CurrentDollData, rolled.Data);

        Assert.True(f.Host.RunUntil(() => f.Loaded is CheckOut, 7f));
        f.Host.Step();
        var contest = (CheckOut)f.Loaded!;
        Assert.Null(f.GamePlay._nextContest); // handed over once
        for (var b = 0; b < ContestOutfits.Rivals; b++)
        {
            var bot = contest._botDoll[b];
            Assert.NotEmpty(rolled.Of(b));
            Assert.All(rolled.Of(b), item => Assert.Same(item, bot.GetCurrentItem(DollController.GetWearableSlot(item.Type))!.Data));
        }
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
        Assert.NotEqual(last.BotHeights[0], last.BotHeights[1]); // two girls of their own heights
        Assert.Equal(CheckOut.NarrowOutPos, last.BotOutPos);
        f.RunFor(CheckOut.WalkTime + 0.1f);
        Assert.Equal((-CheckOut.StandX, CheckOut.StandX), (last._botDoll[0].Transform.Position.X, last._botDoll[1].Transform.Position.X));
        f.RunFor(CheckOut.LeaveDelay);
        Assert.Equal(CheckOut.NarrowOutPos, last._botDoll[1].Transform.Position.X, 2);
        Assert.False(last._botDoll[0].GameObject.ActiveSelf || last._botDoll[1].GameObject.ActiveSelf); // gone at 5 s
    }

    /// <summary>
    /// Dice that dress every rival in the same position of each list and hand out the rivals' heights in turn (0 is
    /// the most petite, 1 the tallest); scores at their lowest.
    /// </summary>
    private sealed class StageDice(int pick, params double[] heights) : Random
    {
        private int _next;
        public override int Next(int maxValue) => Math.Min(pick, maxValue - 1);
        public override int Next(int minValue, int maxValue) => minValue;
        public override double NextDouble() => heights[_next++ % heights.Length];
    }

    // Position 0 of the hair and hat lists is her own hair and no hat, the smallest head; position 4 is the curly
    // hair, the widest, and the cat ears, the tallest.
    public static TheoryData<int, int, int, int, double, double> Stages()
    {
        var data = new TheoryData<int, int, int, int, double, double>();
        // Portrait 9:16, the two landscape windows (shown as the widest game screen), and the tallest phone.
        var windows = new[] { (720, 1280), (1280, 720), (1680, 720), (720, 1560) };
        foreach (var doll in new[] { 5, 12 })
            foreach (var (w, h) in windows)
            {
                data.Add(doll, w, h, 0, 0, 0);
                data.Add(doll, w, h, 4, 1, 1);
                data.Add(doll, w, h, 4, 0, 1);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_score_panel_stays_off_every_head_and_inside_the_screen_for_the_tallest_and_the_most_petite(
        int doll, int windowWidth, int windowHeight, int pick, double leftRival, double rightRival)
    {
        var screen = new Letterbox(windowWidth, windowHeight);
        using var f = new FinaleFixture(screen.ScreenWidth, screen.ScreenHeight);
        var contest = StartContest(f, doll, new StageDice(pick, leftRival, rightRival));
        DressHerHead(f, pick);
        f.RunFor(CheckOut.WalkTime + 0.2f);

        var own = f.GamePlay.CurrentHeight;
        var stage = new[] { (contest._botDoll[0], contest.BotHeights[0]), (contest._botDoll[1], contest.BotHeights[1]), (f.GamePlay.CurrentDoll!, own) };
        foreach (var (d, h) in stage)
        {
            Assert.InRange(h, DollDataSO.ShortestHeight, DollDataSO.TallestHeight);
            // The rivals a little smaller, a step behind her.
            Assert.Equal(d == f.GamePlay.CurrentDoll ? h : h * CheckOutTemplate.BotScale, d.Transform.LossyScale.Y, 4);
        }
        Assert.Equal(DollDataSO.ShortestHeight + (float)leftRival * (DollDataSO.TallestHeight - DollDataSO.ShortestHeight), contest.BotHeights[0], 4);

        AssertStageClear(f, contest);
    }

    [Fact]
    public void A_window_pulled_to_the_tallest_phone_shape_mid_contest_keeps_every_panel_inside()
    {
        using var f = new FinaleFixture();
        var contest = StartContest(f, 5, new StageDice(4, 1, 1));
        DressHerHead(f, 4);
        f.RunFor(CheckOut.WalkTime + 0.2f);
        var tall = new Letterbox(720, 1560);
        (f.World.Screen.Width, f.World.Screen.Height) = (tall.ScreenWidth, tall.ScreenHeight);
        f.RunFor(1.2f); // the camera glides to the new framing
        AssertStageClear(f, contest);
    }

    /// <summary>Her hair and hat from the same position of her lists as the rivals' dice pick, before the contest's first frame.</summary>
    private static void DressHerHead(FinaleFixture f, int pick)
    {
        var data = f.GamePlay.CurrentDollData!;
        foreach (var slot in new[] { WEARABLE_SLOT.HAIR, WEARABLE_SLOT.HEAD_FACE })
        {
            var list = data.GetListItem(slot);
            f.GamePlay.CurrentDoll!.CreateSlotVisual(list[Math.Min(pick, list.Count - 1)], false, false);
        }
    }

    /// <summary>
    /// On screen, in reference units: no score panel (the winner's at its largest pulse) over a head or another
    /// panel, each inside the screen's width with air at the sides and under the corner buttons, and every girl's feet on the ground.
    /// </summary>
    private static void AssertStageClear(FinaleFixture f, CheckOut contest)
    {
        var stage = new[] { contest._botDoll[0], contest._botDoll[1], f.GamePlay.CurrentDoll! };
        var camera = f.World.MainCamera!;
        var width = 1920f * camera.PixelWidth / camera.PixelHeight;
        Rect OnScreen(Rect world)
        {
            var a = camera.WorldToScreenPoint(new Vector3(world.XMin, world.YMin, 0f)) / camera.PixelHeight * 1920f;
            var b = camera.WorldToScreenPoint(new Vector3(world.XMax, world.YMax, 0f)) / camera.PixelHeight * 1920f;
            return new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        }
        var heads = stage.Select(d => OnScreen(HeadOf(d))).ToArray();
        var panels = stage.Select(d => OnScreen(PanelOf(d, d == f.GamePlay.CurrentDoll ? DollController.WinnerPulseScale : 1f))).ToArray();
        for (var p = 0; p < panels.Length; p++)
        {
            var panel = panels[p];
            for (var h = 0; h < heads.Length; h++)
                Assert.False(Overlap(panel, heads[h]), $"panel {p} {panel} covers head {h} {heads[h]}");
            for (var q = p + 1; q < panels.Length; q++)
                Assert.False(Overlap(panel, panels[q]), $"panel {p} {panel} overlaps panel {q} {panels[q]}");
            Assert.InRange(panel.YMax, 1000f, 1720f); // under the home and settings buttons' bottom edge
            // Clear of the screen's sides by a little air, not touching them.
            Assert.InRange(panel.XMin, 16f, width - 16f);
            Assert.InRange(panel.XMax, 16f, width - 16f);
        }
        // Feet over the ad strip, on the ground in the lower third (a wide screen's extra room lifts them a little).
        foreach (var d in stage)
            Assert.InRange(camera.WorldToScreenPoint(d.Transform.Position).Y / camera.PixelHeight * 1920f, 150f, 640f);
    }

    /// <summary>What a player sees as her head: the head, her hair and her hat, as drawn now.</summary>
    private static Rect HeadOf(DollController doll)
    {
        var parts = new List<Rect>();
        foreach (var root in new[] { doll.Head!, doll.GetSlotParent((int)WEARABLE_SLOT.HAIR), doll.GetSlotParent((int)WEARABLE_SLOT.HEAD_FACE) })
            foreach (var r in root.GetComponentsInChildren<SpriteRenderer>())
                if (r.GameObject.ActiveInHierarchy && r.IsVisible && r.WorldBounds.Width > 0.05f) parts.Add(r.WorldBounds);
        var x = parts.Min(r => r.XMin);
        var y = parts.Min(r => r.YMin);
        return new Rect(x, y, parts.Max(r => r.XMax) - x, parts.Max(r => r.YMax) - y);
    }

    /// <summary>Her score panel in the world, <paramref name="swell"/> times its size (the winner's pulses).</summary>
    private static Rect PanelOf(DollController doll, float swell)
    {
        var canvas = doll._scoreCanvas!;
        Assert.True(canvas.GameObject.ActiveInHierarchy);
        var size = canvas.GameObject.RectTransform!.SizeDelta * canvas.Transform.LossyScale.Y * swell;
        var centre = canvas.Transform.Position;
        return new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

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
