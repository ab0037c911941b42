/*
 * Checks how the four-mark stage bar responds to SetProgress, which takes the current step's icon
 * and its stage. The Bar fixture builds the bar in a world of its own and exposes each mark's
 * background, tick, icon and scale. Its Show helper applies a stage and runs past the scale
 * animation, so tests read settled values; SetProgress is called directly where the animation
 * itself is under test. A passed mark carries a tick, the current one carries the icon and is
 * enlarged, and a mark not yet reached has neither.
 */
using static PastelParlor.Game.Configs;

namespace PastelParlor.Game.Tests.Play; // not ".GamePlay": that would hide the GamePlay class from the other test namespaces

public class ProgressBarTests
{
    /// <summary>
    /// The sprite covers its whole texture, so its size is exactly w by h. Each call makes a new
    /// sprite, which lets Assert.Same tell one icon from another.
    /// </summary>
    private static Sprite Picture(int w, int h) => new(new Texture($"icon{w}x{h}", w, h), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));

    /// <summary>A fresh world with the real bar built on a screen canvas; the world is disposed with the fixture.</summary>
    private sealed class Bar : IDisposable
    {
        public Bar()
        {
            Game = new GameWorld();
            // Built as the game play view is, as one hierarchy whose creation handlers run once it is complete.
            var template = Game.World.Templates.Register("Test/Hud",
                parent => GamePlayHudBuilder.BuildProgressBar(UIBuild.ScreenCanvas("Hud", parent, 10).Transform).GameObject);
            Progress = Game.World.Instantiate(template).GetComponentInChildren<ProgressBar>()!;
        }

        public GameWorld Game { get; }
        public ProgressBar Progress { get; }
        public GameObject Content => Progress._content!;
        public StepProgress Mark(int i) => Progress._listProgress[i];
        /// <summary>
        /// This is the image on the mark's own object, separate from the image that holds the icon.
        /// </summary>
        public Sprite? Bg(int i) => Mark(i).GetComponent<Image>()!.Sprite;
        public bool Ticked(int i) => Mark(i)._iconDone!.ActiveSelf;
        public bool IconShown(int i) => Mark(i)._icon!.GameObject.ActiveSelf;
        public float Scale(int i) => Mark(i).Transform.LocalScale.X;

        public void Show(Sprite? icon, STEP_CATALOG step)
        {
            Progress.SetProgress(icon, step);
            Game.Host.RunFor(0.6f); // past the marks' half-second scale
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void The_bar_starts_hidden_and_its_first_stage_shows_one_icon_on_the_skin_care_mark()
    {
        using var bar = new Bar();
        // Nothing has called SetProgress yet, so hidden is the state the bar is built in.
        Assert.False(bar.Content.ActiveSelf);
        Assert.Equal(4, bar.Progress._listProgress.Length);
        Assert.EndsWith("SkinCare", bar.Mark(0).Name);
        Assert.EndsWith("Accessories", bar.Mark(3).Name);
        bar.Show(Picture(160, 160), STEP_CATALOG.SKIN_CARE);
        Assert.True(bar.IconShown(0));
        Assert.Equal(StepProgress.ScaledOut, bar.Scale(0), 3);
        for (var i = 1; i < 4; i++)
        {
            Assert.False(bar.IconShown(i));
            Assert.False(bar.Ticked(i));
        }
    }

    [Fact]
    public void Make_up_ticks_skin_care_enlarges_its_own_mark_and_leaves_the_rest_unreached()
    {
        using var bar = new Bar();
        // Entry 0 is the background of a mark not yet reached. Entry 1 serves passed marks and the
        // current one alike, so the tick and the icon tell those two apart.
        var off = bar.Progress._listBgProgress[0];
        var on = bar.Progress._listBgProgress[1];
        var icon = Picture(160, 160);
        bar.Show(icon, STEP_CATALOG.MAKE_UP);

        Assert.True(bar.Content.ActiveSelf);
        Assert.True(bar.Ticked(0));
        Assert.False(bar.IconShown(0));
        Assert.Same(on, bar.Bg(0));
        Assert.Equal(1f, bar.Scale(0), 3);

        Assert.False(bar.Ticked(1));
        Assert.True(bar.IconShown(1));
        Assert.Same(icon, bar.Mark(1)._icon!.Sprite);
        Assert.Same(on, bar.Bg(1));
        Assert.Equal(StepProgress.ScaledOut, bar.Scale(1), 3);

        for (var i = 2; i < 4; i++)
        {
            Assert.False(bar.Ticked(i));
            Assert.False(bar.IconShown(i));
            Assert.Same(off, bar.Bg(i));
            Assert.Equal(1f, bar.Scale(i), 3);
        }

        // Moving on: the make-up mark loses its icon, shrinks back and is ticked; the next one takes the icon.
        var next = Picture(120, 160);
        // Called directly instead of through Show, so no time passes: the icon and the tick must
        // switch at once, while the scales are still to move.
        bar.Progress.SetProgress(next, STEP_CATALOG.DRESS_UP);
        Assert.False(bar.IconShown(1));
        Assert.True(bar.Ticked(1));
        // Halfway through the half-second scale both marks must be strictly between their end
        // sizes, one shrinking while the other grows. A jump to the final size would fail here.
        bar.Game.Host.RunFor(0.25f);
        Assert.InRange(bar.Scale(1), 1.01f, 1.49f);
        Assert.InRange(bar.Scale(2), 1.01f, 1.49f);
        // Together with the 0.25 seconds above this makes 0.6, past the end of the animation.
        bar.Game.Host.RunFor(0.35f);
        Assert.Equal(1f, bar.Scale(1), 3);
        Assert.Equal(StepProgress.ScaledOut, bar.Scale(2), 3);
        Assert.Same(next, bar.Mark(2)._icon!.Sprite);
        Assert.Same(on, bar.Bg(2));
    }

    [Fact]
    public void No_icon_or_the_end_game_hides_the_bar_and_a_stage_with_an_icon_shows_it_again()
    {
        using var bar = new Bar();
        var icon = Picture(160, 160);
        // A missing icon hides the bar even for a stage that has a mark of its own.
        bar.Show(null, STEP_CATALOG.SKIN_CARE);
        Assert.False(bar.Content.ActiveSelf);
        bar.Show(icon, STEP_CATALOG.SKIN_CARE);
        Assert.True(bar.Content.ActiveSelf);
        Assert.True(bar.IconShown(0));
        // Here the icon is present, so it is the stage alone that hides the bar.
        bar.Show(icon, STEP_CATALOG.END_GAME);
        Assert.False(bar.Content.ActiveSelf);
    }

    [Fact]
    public void Utilities_ticks_every_mark_with_no_icon_and_none_enlarged()
    {
        using var bar = new Bar();
        var icon = Picture(160, 160);
        // Starting from accessories leaves the last mark enlarged and holding an icon, which the
        // move to utilities then has to undo.
        bar.Show(icon, STEP_CATALOG.ACCESSORIES);
        bar.Show(icon, STEP_CATALOG.UTILITIES);
        Assert.True(bar.Content.ActiveSelf);
        for (var i = 0; i < 4; i++)
        {
            Assert.True(bar.Ticked(i));
            Assert.False(bar.IconShown(i));
            Assert.Same(bar.Progress._listBgProgress[1], bar.Bg(i));
            Assert.Equal(1f, bar.Scale(i), 3);
        }
    }

    /// <summary>
    /// Both sides are multiplied by 50 divided by the longer one: 200 by 100 takes a factor of 0.25
    /// and gives 50 by 25. Small pictures grow by the same rule, so 30 by 10 becomes 50 by 16.667.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 50, 25)]
    [InlineData(100, 200, 25, 50)]
    [InlineData(160, 160, 50, 50)]
    [InlineData(30, 10, 50, 16.667f)]
    public void The_icon_keeps_its_shape_with_its_longer_side_at_fifty(int w, int h, float expectW, float expectH)
    {
        using var bar = new Bar();
        bar.Mark(2).SetIcon(Picture(w, h));
        var size = bar.Mark(2)._icon!.GameObject.RectTransform!.SizeDelta;
        Assert.Equal(expectW, size.X, 2);
        Assert.Equal(expectH, size.Y, 2);
    }
}
