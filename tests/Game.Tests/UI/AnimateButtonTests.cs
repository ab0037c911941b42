/*
 * Runs a single AnimateButton in a bare world and reads its scale at chosen moments of the bounce.
 * The timings are the contract: a press reaches 0.8 or 1.2 after 0.05 s and is back at 1 by 0.25
 * s.
 */
namespace PastelParlor.Game.Tests.UI;

public class AnimateButtonTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which each test does through its
    /// using line.
    /// </summary>
    private static (GameWorld, AnimateButton) Button(float spam = 0.5f)
    {
        var g = new GameWorld();
        var b = new GameObject("BtnTest").AddComponent<AnimateButton>();
        b._spamDuration = spam;
        return (g, b);
    }

    [Fact]
    public void A_press_shrinks_then_settles_back_to_full_size()
    {
        var (g, b) = Button();
        using var _ = g;
        b.ScaleIn();
        g.Host.RunFor(0.05f);
        Assert.Equal(0.8f, b.Transform.LocalScale.X, 3);
        g.Host.RunFor(0.1f);
        Assert.InRange(b.Transform.LocalScale.X, 0.81f, 0.99f);
        g.Host.RunFor(0.1f);
        Assert.Equal(1f, b.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Presses_within_the_guard_give_one_bounce_and_a_later_press_bounces_again()
    {
        var (g, b) = Button(spam: 0.5f);
        using var _ = g;
        b.ScaleIn();
        // Two frames in, the shrink is still running. ScaleOut would head for 1.2, so a scale
        // below 1 afterwards shows that it was ignored.
        g.Host.Step(2);
        b.ScaleOut(); // inside the guard: ignored, so the shrink goes on
        g.Host.RunFor(0.05f);
        Assert.True(b.Transform.LocalScale.X < 1f);
        g.Host.RunFor(0.5f);
        Assert.True(b.IsEnabledForBounce);
        b.ScaleOut();
        g.Host.RunFor(0.05f);
        Assert.Equal(1.2f, b.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_button_disabled_mid_bounce_comes_back_at_full_size_and_takes_the_next_press()
    {
        // The guard of 5 s far outlasts the test, so the next press can only count because
        // disabling the button cleared it.
        var (g, b) = Button(spam: 5f);
        using var _ = g;
        b.ScaleIn();
        g.Host.Step(2);
        b.GameObject.SetActive(false);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        b.GameObject.SetActive(true);
        Assert.True(b.IsEnabledForBounce);
        b.ScaleIn();
        g.Host.RunFor(0.05f);
        Assert.Equal(0.8f, b.Transform.LocalScale.X, 3);
    }
}
