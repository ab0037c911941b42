/*
 * Exercises the step arrow of the game play HUD in a headless world, with taps from the player
 * driver and animation time from the host. Each test creates its own Arrow fixture, which builds
 * the button from a template, counts its clicks and exposes its glow and canvas group. A test then
 * taps, switches the button or lets time run, and reads those values back. Disposing the fixture
 * disposes its world, so no state passes between tests.
 */
namespace PastelParlor.Game.Tests.Play; // not ".GamePlay": that would hide the GamePlay class from the other test namespaces

public class NavigationButtonTests
{
    private sealed class Arrow : IDisposable
    {
        public Arrow()
        {
            Game = new GameWorld();
            // Built as the game play view is, as one hierarchy whose creation handlers run once it is complete.
            var template = Game.World.Templates.Register("Test/Hud", parent =>
                GamePlayHudBuilder.BuildArrow("BtnNextStep", UIBuild.ScreenCanvas("Hud", parent, 10).Transform, isNext: true, () => Clicks++).GameObject);
            Nav = Game.World.Instantiate(template).GetComponentInChildren<NavigationButton>()!;
        }

        public GameWorld Game { get; }
        public NavigationButton Nav { get; }
        public int Clicks { get; private set; }
        public float Glow => Nav._highLight!.Color.A;
        public CanvasGroup Group => Nav.GetComponent<CanvasGroup>()!;

        public void Tap() => Game.Driver.Tap(Nav.GameObject);

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_turned_off_arrow_is_invisible_and_deaf_and_turned_on_again_it_clicks()
    {
        using var arrow = new Arrow();
        arrow.Tap();
        Assert.Equal(1, arrow.Clicks);

        // Turning off goes through the canvas group's alpha; the object has to stay active,
        // because the glow keeps pulsing while the arrow is off.
        arrow.Nav.EnableButton(false);
        Assert.Equal(0f, arrow.Group.Alpha);
        Assert.True(arrow.Nav.GameObject.ActiveSelf);
        arrow.Tap();
        Assert.Equal(1, arrow.Clicks);

        arrow.Nav.EnableButton(true);
        Assert.Equal(1f, arrow.Group.Alpha);
        arrow.Tap();
        Assert.Equal(2, arrow.Clicks);
    }

    [Fact]
    public void The_glow_pulses_up_and_back_every_second_even_while_the_arrow_is_turned_off()
    {
        using var arrow = new Arrow();
        Assert.Equal(0f, arrow.Glow, 3);
        arrow.Nav.EnableButton(false);
        // Half a second is midway through the one-second rise. The wide range leaves the shape of
        // the easing open.
        arrow.Game.Host.RunFor(0.5f);
        Assert.InRange(arrow.Glow, 0.2f, 0.9f);
        arrow.Game.Host.RunFor(0.5f);
        Assert.Equal(1f, arrow.Glow, 2);
        // Rise and fall take a second each, so the glow is 1 after one second, 0 after two and 1
        // again after three.
        arrow.Game.Host.RunFor(1f);
        Assert.Equal(0f, arrow.Glow, 2);
        arrow.Game.Host.RunFor(1f);
        Assert.Equal(1f, arrow.Glow, 2);
    }

    [Fact]
    public void Shown_again_after_the_view_was_hidden_the_glow_starts_over_from_dark()
    {
        using var arrow = new Arrow();
        arrow.Game.Host.RunFor(1f);
        arrow.Nav.GameObject.SetActive(false);
        arrow.Game.Host.RunFor(0.3f);
        Assert.Equal(1f, arrow.Glow, 2); // no tween moves it while hidden
        arrow.Nav.GameObject.SetActive(true);
        // Read before any frame runs, so the reset has to happen on activation itself. The glow
        // stood at 1 while hidden, which makes a missing reset visible.
        Assert.Equal(0f, arrow.Glow, 3);
        arrow.Game.Host.RunFor(1f);
        Assert.Equal(1f, arrow.Glow, 2);
    }
}
