/*
 * Checks the screen that appears between two stages of a doll: its banner, its continue button,
 * the stage event it reports and where it sits on differently shaped displays. The nested Play
 * class boots a game with recording analytics and starts a doll on the last step of a stage; Next
 * then crosses the stage's end, and Screen gives the step that came up. From there the tests
 * advance game time with RunFor, because the button's state depends on how long the screen has
 * been showing. The template test needs no running doll and reads the prototype directly.
 */
using PastelParlor.Game.Tests.Play;
using PastelParlor.Game.Tests.Services;

namespace PastelParlor.Game.Tests.Steps;

public class StepCompleteTests
{
    /// <summary>
    /// Matched as a prefix, letter for letter. The tests take this log line as the sign that
    /// continue asked for an interstitial, and its absence as the sign that a press was ignored.
    /// </summary>
    private const string ThresholdLog = "====> Quorvel SDK: Interstitial threshold not reacherd";

    /// <summary>
    /// A booted game playing one doll from a chosen step (counted from the end of her skin care, so −1 is her last
    /// care step), with the analytics that the test reads.
    /// </summary>
    private sealed class Play : IDisposable
    {
        public Play(int doll, int step, int width = 1080, int height = 1920)
        {
            Game = new GameWorld(width: width, height: height);
            // Handed over before the boot, so that start-up already finds this object in the hub.
            // Its availability answer is given by hand once the boot is done.
            ServiceHub.Analytics = Analytics;
            Game.Boot();
            Analytics.Answer(DependencyStatus.Available);
            World.FindObjectOfType<UIManager>()!.ForceDoneLoad();
            Game.Driver.RunFor(1f);
            Index = SequenceSteps.After(World, doll, step);
            // Set before the doll is shown, so she opens on this step. The game is fresh, with no
            // completed doll behind it whose follow-up start would forget the indices.
            UserData.CurrentStep = Index;
            UserData.LatestStep = Index;
            World.FindObjectOfType<MainView>()!.ShowGamePlay(doll);
            GamePlay = World.FindObjectOfType<GamePlay>()!;
            // A loaded step may still be covered, so the loading screen must be hidden too. If
            // there were no loading screen, the comparison with false would fail and the wait
            // would run out.
            Game.Driver.WaitUntil(() => GamePlay.LoadedStep != null && UI.LoadingScreen?.GameObject.ActiveSelf == false, 5f,
                "the doll's step never loaded");
            RunFor(0.5f);
        }

        public GameWorld Game { get; }

        /// <summary>Where in her sequence she started.</summary>
        public int Index { get; }

        public ManualAnalytics Analytics { get; } = new();
        public UIManager UI => World.FindObjectOfType<UIManager>()!;
        public GamePlay GamePlay { get; }
        public World World => Game.World;
        /// <summary>
        /// Null whenever another kind of step is loaded, so a non-null value also proves that the
        /// stage screen is up.
        /// </summary>
        public StepComplete? Screen => GamePlay.LoadedStep as StepComplete;

        /// <summary>What the next arrow does.</summary>
        public void Next() => GamePlay.OnClickNavigate(1);

        public void Back() => GamePlay.OnClickNavigate(-1);

        public int Sent(string name) => Analytics.Names.Count(n => n == name);

        public void RunFor(float seconds) => Game.Driver.RunFor(seconds);

        /// <summary>Presses and releases the pointer on a named, active object, as a player's tap.</summary>
        public void Tap(string name) => Game.Driver.Tap(name);

        public void Dispose() => Game.Dispose();
    }

    private static bool Pressable(StepComplete screen) => screen._btnContinue!.GameObject.GetComponent<Button>()!.IsInteractable();

    [Fact]
    public void The_template_is_a_utility_screen_that_frames_the_whole_doll_without_catalog_or_icon()
    {
        using var g = new GameWorld().Boot();
        var prototype = g.World.Templates.Get(StepTemplates.StepCompletePath)!.Prototype;
        var screen = prototype.GetComponent<StepComplete>()!;
        Assert.Equal(Configs.STEP_CATALOG.UTILITIES, screen.GetStepCatalog());
        Assert.Contains(screen.GetFocusPoint(), new[] { Configs.CAMERA_FOCUS.BODY, Configs.CAMERA_FOCUS.CENTER });
        Assert.False(screen.IsEnableCatalog());
        Assert.Null(screen.GetIcon());
        Assert.False(screen.IsDirty() || screen.IsFacialHair() || screen.IsFacialGel());
        var button = screen._btnContinue!.GameObject;
        Assert.Equal(StepComplete.ContinueName, button.Name);
        // The button starts hidden and disabled, so the running screen has to do both: show it and
        // make it pressable.
        Assert.False(button.ActiveSelf);
        Assert.False(button.GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// Follows the button through time after leaving the shoes: hidden at 0.1 seconds, visible but
    /// dead at 1.2, pressable at full size at 1.7.
    /// </summary>
    [Fact]
    public void Leaving_the_outfit_shows_the_screen_whose_continue_pops_in_then_asks_for_an_ad_and_opens_the_accessories()
    {
        using var p = new Play(doll: 1, step: SequenceSteps.Shoe); // her outfit's last step: shoes, then accessories
        // The stage screen has no index of its own. CurrentStep already names the accessories
        // while the screen shows, and it keeps that value after continue.
        var next = p.Index + 1;
        var sfx = p.World.FindObjectOfType<SFXManager>()!;
        sfx.PlayStepAudio(Configs.SOUND_INDEX.SHAVE); // a care tool's running sound must not play on into the screen
        p.Next();
        var screen = p.Screen;
        Assert.NotNull(screen);
        Assert.Equal(next, UserData.CurrentStep);
        Assert.Same(p.World.MainCamera, screen.GetComponentInChildren<Canvas>()!.WorldCamera);

        p.RunFor(0.1f);
        Assert.False(sfx._stepAudio!.IsPlaying);
        Assert.Equal("Outfit done!", screen._textStage!.Content);
        var sparkle = p.World.FindActiveByName("SparklingDynamicEffect");
        Assert.NotNull(sparkle);
        Assert.Equal(p.GamePlay.CurrentDoll!.Transform.Position + StepComplete.SparkleOffset, sparkle.Transform.Position);
        Assert.Null(p.World.FindActiveByName(StepComplete.ContinueName));

        p.RunFor(1.1f); // shown, still popping in
        // The upper bound lies above 1 to leave room for the pop to overshoot its final size.
        Assert.InRange(screen._btnContinue!.LocalScale.X, 0.05f, 1.2f);
        Assert.False(Pressable(screen));
        p.Tap(StepComplete.ContinueName);
        Assert.Same(screen, p.GamePlay.LoadedStep);
        Assert.DoesNotContain(p.World.Log.Lines, l => l.Message.StartsWith(ThresholdLog));

        p.RunFor(0.5f);
        Assert.True(Pressable(screen));
        Assert.Equal(Vector3.One, screen._btnContinue.LocalScale);
        p.Tap(StepComplete.ContinueName);

        Assert.Contains(p.World.Log.Lines, l => l.Message.StartsWith(ThresholdLog));
        Assert.True(p.Game.Logged($"Done step {next}"));
        Assert.Equal(next, UserData.CurrentStep);
        var first = Assert.IsType<SelectItem>(p.GamePlay.LoadedStep);
        Assert.Equal(Configs.WEARABLE_SLOT.HEAD_FACE, first.Type);
        // Gives the old screen time to be destroyed, and shows that its removal leaves the newly
        // loaded step in place.
        p.RunFor(1f);
        Assert.True(screen.IsDestroyed);
        Assert.Same(first, p.GamePlay.LoadedStep);
    }

    [Fact]
    public void Enter_is_the_continue_button_once_it_could_be_pressed()
    {
        using var p = new Play(doll: 1, step: SequenceSteps.Shoe);
        p.Next();
        var screen = p.Screen!;
        p.RunFor(1.1f);
        PressEnter(p);
        Assert.Same(screen, p.GamePlay.LoadedStep); // still popping in
        p.RunFor(0.5f);
        PressEnter(p);
        Assert.True(p.Game.Logged($"Done step {p.Index + 1}"));
        Assert.IsType<SelectItem>(p.GamePlay.LoadedStep);
    }

    /// <summary>
    /// Holds the key for two frames and then leaves it up for two, so a second call arrives as a
    /// fresh press and not as one long hold.
    /// </summary>
    private static void PressEnter(Play p)
    {
        p.World.Input.InjectKey(Key.Enter, true);
        p.Game.Host.Step(2);
        p.World.Input.InjectKey(Key.Enter, false);
        p.Game.Host.Step(2);
    }

    /// <summary>
    /// Each case starts on the last step of a stage, with −1 for the last care step. Dolls 0 and 1
    /// both expect names ending in doll_1, so that ending does not follow the doll's index.
    /// </summary>
    [Theory]
    [InlineData(0, -1, "Skin care done!", "completed_skincare_doll_1")]
    [InlineData(1, SequenceSteps.Cheek, "Make-up done!", "completed_makeup_doll_1")]
    [InlineData(0, SequenceSteps.Shoe, "Outfit done!", "completed_clothes_doll_1")]
    public void The_stage_just_finished_is_reported_once_per_install(int doll, int lastOfStage, string banner, string? stageEvent)
    {
        string[] stageEvents = ["completed_skincare_doll_1", "completed_makeup_doll_1", "completed_clothes_doll_1"];
        using var p = new Play(doll, lastOfStage);
        p.Next();
        p.RunFor(0.2f);
        Assert.Equal(banner, p.Screen!._textStage!.Content);

        // Back into the stage just left and out again: the screen shows again, the event does not.
        p.RunFor(2f);
        p.Tap(StepComplete.ContinueName);
        // Continue has opened the next stage's first step, so one step back returns to the
        // finished stage and Next crosses its end a second time.
        p.Back();
        p.Next();
        Assert.NotNull(p.Screen);
        p.RunFor(0.2f);

        foreach (var name in stageEvents)
        {
            // All three names are checked, so an event sent for the wrong stage fails as surely as
            // a repeated one.
            var expected = name == stageEvent;
            Assert.Equal(expected ? 1 : 0, p.Sent(name));
            Assert.Equal(expected, p.World.Prefs.HasKey(name));
        }
        if (stageEvent != null) Assert.Equal(0, p.World.Prefs.GetInt(stageEvent, 1));
    }

    /// <summary>A widget's rectangle on the game screen, through the camera that shows its world-space canvas.</summary>
    private static (float Left, float Bottom, float Right, float Top) OnScreen(World world, RectTransform rect)
    {
        // Corners 0 and 2 are opposite ones, lower left and upper right, which is enough for an
        // upright rectangle.
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var camera = world.MainCamera!;
        var low = camera.WorldToScreenPoint(new Vector3(corners[0], 0f));
        var high = camera.WorldToScreenPoint(new Vector3(corners[2], 0f));
        return (low.X, low.Y, high.X, high.Y);
    }

    [Theory]
    [InlineData(1, SequenceSteps.Shoe, 1080, 1920)] // from the outfit, no camera move
    [InlineData(0, SequenceSteps.Cheek, 1080, 1920)] // from the blush close-up, the camera glides out
    [InlineData(1, SequenceSteps.Shoe, 1440, 1920)] // a 4:3 tablet
    [InlineData(0, SequenceSteps.Cheek, 1080, 2340)] // a tall phone
    [InlineData(0, -1, 1080, 1920)] // from the face close-up of her skin care
    public void Once_the_camera_settles_the_banner_and_continue_sit_under_her_feet_clear_of_the_ad_strip(int doll, int step, int width,
        int height)
    {
        using var p = new Play(doll, step, width, height);
        p.Next();
        // Measuring sooner could catch the button still growing or the camera still gliding out
        // from a close-up.
        p.RunFor(2.5f);
        var screen = p.Screen!;
        // The strip is 150 units on a 1920-high layout and scales with height: 150 pixels at 1920,
        // about 183 at 2340.
        var adStripTop = 150f * height / 1920f;
        var feet = p.World.MainCamera!.WorldToScreenPoint(p.GamePlay.CurrentDoll!.Transform.Position).Y;
        var ribbon = OnScreen(p.World, screen._textStage!.Transform.Parent!.GameObject.RectTransform!);
        var button = OnScreen(p.World, screen._btnContinue!);

        Assert.True(button.Bottom > adStripTop, $"continue reaches down to {button.Bottom}, the ad strip to {adStripTop}");
        Assert.True(button.Top < ribbon.Bottom, "continue overlaps the ribbon");
        // Screen Y grows upwards, so the ribbon's top must not rise above her feet by more than 2%
        // of the height, about 38 pixels at 1920.
        Assert.True(ribbon.Top <= feet + 0.02f * height, $"the ribbon's top {ribbon.Top} covers her above her feet at {feet}");
        Assert.True(ribbon.Left >= 0f && ribbon.Right <= width, $"the ribbon runs off the screen: {ribbon.Left}..{ribbon.Right}");
    }
}
