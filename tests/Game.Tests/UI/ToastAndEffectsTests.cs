/*
 * Follows the short-lived visuals of the shell from their start to their removal: toasts, tap
 * rings, sparkles and the curtain. Each test triggers one through the UI manager or the raw
 * pointer, then samples it at moments chosen on either side of a time limit. Toasts run on real
 * time, so they work while the game's time scale is zero. The curtain is the exception to
 * self-removal: it is only deactivated after opening, and a later close must bring it back.
 */
namespace PastelParlor.Game.Tests.UI;

public class ToastAndEffectsTests
{
    /// <summary>
    /// The two gaps lie on either side of the guard: 0.3 seconds is inside it and loses the second
    /// toast, 0.7 is past it and keeps both.
    /// </summary>
    [Theory]
    [InlineData(0.3f, new[] { "Unlock at daily bonus" })]
    [InlineData(0.7f, new[] { "Unlock at daily bonus", "No Ads Available!" })]
    public void A_toast_inside_the_guard_of_the_last_one_is_dropped(float gap, string[] shown)
    {
        using var s = new ShellFixture();
        s.UI.ShowToast("Unlock at daily bonus");
        s.RunFor(gap);
        s.UI.ShowToast("No Ads Available!");
        // The first toast is still alive after 0.7 seconds, so both messages are found, oldest
        // first.
        var messages = s.World.FindObjectsOfType<Toast>().ConvertAll(t => t.Message);
        Assert.Equal(shown, messages);
    }

    [Fact]
    public void A_toast_pops_rises_fades_and_removes_itself_on_real_time()
    {
        using var s = new ShellFixture();
        s.World.Time.TimeScale = 0f; // a paused game still shows its messages
        s.UI.ShowToast("Save Successfully");
        var toast = s.World.FindObjectOfType<Toast>()!;
        var group = toast._canvasGroup!;
        // The waits add up to a timeline: largest at 0.25 seconds, still opaque at 1.95,
        // transparent at 2.5, at its full height of 300 but alive at 3.0, destroyed by 3.1.
        s.RunFor(0.25f);
        Assert.Equal(1.3f, toast.Transform.LocalScale.X, 2);
        s.RunFor(1.7f);
        Assert.Equal(1f, group.Alpha, 3);
        s.RunFor(0.55f);
        Assert.Equal(0f, group.Alpha, 3);
        s.RunFor(0.5f);
        Assert.Equal(300f, toast.Transform.LocalPosition.Y, 1);
        Assert.False(toast.IsDestroyed);
        s.RunFor(0.1f);
        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void The_toast_box_fits_its_text()
    {
        using var s = new ShellFixture();
        s.UI.ShowToast("No Ads Available!");
        // Waits out the guard between toasts; a shorter gap would drop the second one and leave
        // nothing to compare.
        s.RunFor(0.7f);
        s.UI.ShowToast("Insufficient storage available!\n Retry? And a much longer line that has to wrap inside the box");
        var toasts = s.World.FindObjectsOfType<Toast>();
        var (shortBox, longBox) = (toasts[0]._box!.SizeDelta, toasts[1]._box!.SizeDelta);
        Assert.True(shortBox.X < longBox.X, $"{shortBox} vs {longBox}");
        // The widest box allowed is the text limit plus padding on both sides, with half a unit
        // for rounding.
        Assert.True(longBox.X <= Toast.MaxTextWidth + Toast.Padding.X * 2f + 0.5f);
        // The line break alone makes at least two lines and the long one wraps further, so the box
        // must be nearly twice as tall or more.
        Assert.True(longBox.Y > shortBox.Y * 1.8f, $"{shortBox} vs {longBox}");
    }

    /// <summary>
    /// The threshold itself counts as a hold: 0.19 seconds leaves a ring, exactly 0.2 does not.
    /// </summary>
    [Theory]
    [InlineData(0.19f, 1)]
    [InlineData(0.2f, 0)]
    [InlineData(0.5f, 0)]
    public void Only_a_press_shorter_than_the_hold_threshold_leaves_a_tap_ring(float held, int rings)
    {
        using var s = new ShellFixture();
        s.Host.FrameTime = 0.01f;
        s.World.Input.InjectPress(new Vector2(300, 900));
        // With frames of 0.01 seconds, 0.19 becomes 19 frames. Rounding matters because the float
        // division can land just under a whole number, and a plain cast would then lose a frame.
        s.Host.Step((int)MathF.Round(held / 0.01f));
        s.World.Input.InjectRelease();
        s.Host.Step();
        Assert.Equal(rings, s.World.FindObjectsOfType<TapEffect>().Count);
        if (rings == 0) return;
        var ring = s.World.FindObjectOfType<TapEffect>()!;
        Assert.Equal(new Vector2(300, 900), new Vector2(ring.Transform.Position.X, ring.Transform.Position.Y));
        s.RunFor(0.4f);
        Assert.True(ring.IsDestroyed);
    }

    [Fact]
    public void A_sparkle_bursts_in_the_world_at_twice_its_size_and_goes_away()
    {
        using var s = new ShellFixture();
        s.UI.ShowSparklingEffect(new Vector3(1f, 2f, 0f));
        var burst = s.World.FindObjectOfType<ParticleSystem>()!;
        // Having no parent puts the burst in the world and not on a canvas, so it stays at the
        // given world point.
        Assert.Null(burst.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 0f), burst.Transform.Position);
        Assert.Equal(new Vector3(2f), burst.Transform.LocalScale);
        s.Host.Step(2);
        Assert.True(burst.ParticleCount > 0);
        s.RunFor(2f);
        Assert.True(burst.IsDestroyed);
    }

    [Fact]
    public void The_opened_curtain_hides_two_seconds_later_and_the_closed_one_stays()
    {
        using var s = new ShellFixture();
        var curtain = s.UI.Curtain!;
        s.UI.ShowCurtain(false);
        Assert.Equal("open", curtain.CurrentAnimation(0));
        // Checks at 1.95 and 2.05 seconds bracket the two-second delay.
        s.RunFor(1.95f);
        Assert.True(curtain.GameObject.ActiveSelf);
        s.RunFor(0.1f);
        Assert.False(curtain.GameObject.ActiveSelf);

        // The curtain is inactive at this point, so closing has to activate it again before its
        // animation can be seen.
        s.UI.ShowCurtain(true);
        s.RunFor(3f);
        Assert.True(curtain.GameObject.ActiveSelf);
        Assert.Equal("closed", curtain.CurrentAnimation(0));
        Assert.True(curtain.IsComplete(0));
        // The drapes meet: together they cover the middle of the screen.
        var left = curtain.Transform.Find("Left")!.Position.X;
        var right = curtain.Transform.Find("Right")!.Position.X;
        Assert.True(left < s.Game.Width / 2f && right > s.Game.Width / 2f);
    }

    [Fact]
    public void Closing_the_curtain_while_it_opens_keeps_it_on_screen()
    {
        using var s = new ShellFixture();
        s.UI.ShowCurtain(false);
        s.RunFor(1f);
        s.UI.ShowCurtain(true);
        // Three seconds after the opening, past the moment its delayed hide was due, so closing
        // must have cancelled that hide.
        s.RunFor(2f);
        Assert.True(s.UI.Curtain!.GameObject.ActiveSelf);
    }
}
