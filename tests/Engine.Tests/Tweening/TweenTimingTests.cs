/*
 * Checks how a single tween turns frame time into a value: delay, loops, overshoot, time scale and
 * the control calls. The tests mostly tween a cell linearly, step the host by a known frame time,
 * and compare the cell and the tween's counters with sums worked out by hand. The start value is
 * read when the tween first advances, after any delay, so what a test writes to the cell before
 * then counts as the start.
 */
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void Overshoot_of_a_loop_carries_into_the_next()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var c = new Cell();
        var t = w.World.Linear(c, 1f, 1f).SetLoops(-1);
        w.Host.Step(5);
        // Elapsed counts within the current loop: 1.25 s in all is one finished loop and 0.25 s of
        // the next.
        Assert.Equal(0.25f, t.Elapsed);
        Assert.Equal(1, t.CompletedLoops);
        Assert.Equal(0.25f, c.V);

        w.Host.FrameTime = 2.5f; // one long frame crosses two loop ends
        w.Host.Step();
        // The total is now 1.25 + 2.5 = 3.75 s, so one update has to count two loop ends and keep
        // the remaining 0.75 s.
        Assert.Equal(0.75f, t.Elapsed);
        Assert.Equal(3, t.CompletedLoops);
        Assert.Equal(0.75f, c.V);
        Assert.True(t.IsPlaying);
    }

    [Theory]
    [InlineData(0.75f, 4)] // the last frame ends on the end exactly
    [InlineData(0.8f, 4)] // the last frame overshoots the end by 0.2 s
    [InlineData(5f, 1)] // one frame covers every loop
    public void Counted_loops_land_on_the_end_and_complete_once_in_that_update(float frameTime, int frames)
    {
        using var w = TweenKit.QuarterSecondWorld(frameTime);
        var c = new Cell();
        var completions = 0;
        var kills = 0;
        var t = w.World.Linear(c, 1f, 1f).SetLoops(3).OnComplete(() => completions++).OnKill(() => kills++);
        // Three loops take 3 s. One frame less gives 2.25 s, 2.4 s or no step at all, with the
        // cell at 0.25, 0.4 or 0.
        w.Host.Step(frames - 1);
        Assert.Equal(0, completions);
        Assert.NotEqual(1f, c.V);
        w.Host.Step();
        Assert.Equal(1f, c.V);
        Assert.Equal((1, 1), (completions, kills));
        Assert.True(t.IsComplete);
        Assert.False(t.IsActive);
        Assert.Equal(3, t.CompletedLoops);
        // Writing a foreign value shows whether the finished tween still touches the cell in later
        // steps.
        c.V = 7f;
        w.Host.Step(3);
        Assert.Equal((7f, 1), (c.V, completions));
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Yoyo_plays_back_on_odd_loops_and_a_counted_yoyo_ends_where_its_last_loop_does()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var c = new Cell();
        var t = w.World.Linear(c, 1f, 1f).SetLoops(2, LoopType.Yoyo);
        w.Host.Step(3);
        Assert.Equal(0.75f, c.V);
        // At 1.25 s the way back has covered 0.25, so the cell reads 1 - 0.25, the same as at 0.75
        // s going out.
        w.Host.Step(2);
        Assert.Equal(0.75f, c.V); // 0.25 s into the way back
        w.Host.Step(3);
        Assert.Equal(0f, c.V);
        Assert.True(t.IsComplete);

        var e = new Cell();
        w.World.Tweens.To(() => e.V, v => e.V = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo); // default ease
        w.Host.Step(7); // 0.75 s into the second loop, on the way back
        // The way back mirrors time and then applies the ease: position 0.25 gives 1 - 0.75 * 0.75
        // = 0.4375. Easing the way back afresh would give 1 - 0.9375 = 0.0625.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.25f), e.V);
        w.Host.Step(4); // and into the third, forwards again
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.75f), e.V);
    }

    [Fact]
    public void Incremental_loops_carry_on_from_where_the_last_loop_ended()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var c = new Cell { V = 1f };
        w.World.Linear(c, 3f, 1f).SetLoops(3, LoopType.Incremental);
        w.Host.Step(6);
        // Each loop adds the same 3 - 1 = 2, so 1.5 loops give 1 + 3 = 4 and three loops give 7.
        Assert.Equal(4f, c.V);
        w.Host.Step(6);
        Assert.Equal(7f, c.V);
    }

    [Fact]
    public void The_delay_is_spent_first_and_the_start_value_is_read_when_it_ends()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var c = new Cell();
        var updates = 0;
        var t = w.World.Linear(c, 10f, 1f).SetDelay(0.5f).OnUpdate(() => updates++);
        w.Host.Step();
        Assert.Equal((0f, 0), (c.V, updates));
        c.V = 4f; // the game moves it while the tween waits
        w.Host.Step();
        // The delay is used up exactly here, so the tween reads its start and reports an update
        // although no time is left to move it.
        Assert.Equal((4f, 1), (c.V, updates));
        Assert.Equal(0f, t.Elapsed);
        w.Host.Step();
        // The start is the 4 written during the delay: 4 + 6 * 0.25 = 5.5.
        Assert.Equal(5.5f, c.V);

        var d = new Cell();
        w.World.Linear(d, 10f, 1f).SetDelay(0.1f); // the delay ends a little into the frame
        d.V = 2f;
        w.Host.Step();
        // Of the 0.25 s frame, 0.1 s goes to the delay and the other 0.15 s already moves the
        // tween.
        Assert.Equal(2f + 8f * 0.15f, d.V, 5);
    }

    [Fact]
    public void A_tween_advances_in_the_update_of_the_frame_it_was_created_in()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var c = new Cell();
        var t = w.World.Linear(c, 10f, 1f);
        c.V = 2f; // set after creation, before the first update: this is the start
        Assert.Equal(0f, t.Elapsed);
        w.Host.Step();
        Assert.Equal(0.25f, t.Elapsed);
        Assert.Equal(4f, c.V);
    }

    [Fact]
    public void Real_time_tweens_ignore_the_time_scale_and_scaled_ones_follow_it()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var real = new Cell();
        var scaled = new Cell();
        var half = new Cell();
        var r = w.World.Linear(real, 1f, 1f).SetUpdate(true);
        var s = w.World.Linear(scaled, 1f, 1f);
        // At scale 0 the scaled tween stands still but keeps playing, while the real-time one gets
        // the full frame time.
        w.World.Time.TimeScale = 0f;
        w.Host.Step(2);
        Assert.Equal((0.5f, 0f), (real.V, scaled.V));
        Assert.True(s.IsPlaying);
        w.Host.Step(2);
        Assert.True(r.IsComplete);
        Assert.Equal(1f, real.V);

        w.World.Time.TimeScale = 0.5f;
        w.World.Linear(half, 1f, 1f).SetUpdate(false);
        w.Host.Step(2);
        // Two frames at half scale make 2 * 0.25 * 0.5 = 0.25 s.
        Assert.Equal(0.25f, half.V);
    }

    [Fact]
    public void Pause_play_complete_and_restart_control_a_running_tween()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var c = new Cell { V = 2f };
        var completions = 0;
        var t = w.World.Linear(c, 6f, 1f).SetDelay(0.25f).SetAutoKill(false).OnComplete(() => completions++);
        // The first step pays the 0.25 s delay, and the second moves a quarter of the way from 2
        // to 6.
        w.Host.Step(2);
        Assert.Equal(3f, c.V);
        t.Pause();
        w.Host.Step(2);
        Assert.Equal(3f, c.V);
        Assert.False(t.IsPlaying);
        t.Play();
        w.Host.Step();
        Assert.Equal(4f, c.V);
        // Complete sets the end and runs the callback inside the call, without waiting for a step;
        // the next step must not report it again.
        t.Complete();
        Assert.Equal((6f, 1), (c.V, completions));
        Assert.True(t.IsActive); // auto-kill is off, so it can be played again
        w.Host.Step();
        Assert.Equal(1, completions);

        // Restart writes the remembered start back at once, before any step.
        t.Restart(); // back to the original start; the delay is waited again
        Assert.Equal(2f, c.V);
        w.Host.Step(2);
        Assert.Equal(3f, c.V);
        w.Host.Step(3);
        Assert.Equal((6f, 2), (c.V, completions));
    }

    [Fact]
    public void Zero_duration_tweens_jump_to_the_end_on_their_first_update()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var c = new Cell();
        var done = 0;
        w.World.Linear(c, 3f, 0f).OnComplete(() => done++);
        var endless = new Cell();
        // With no length, an endless tween would finish loops without using up time, so the update
        // must stop by itself. It remains active, which is the one tween counted below.
        w.World.Linear(endless, 5f, 0f).SetLoops(-1);
        w.Host.Step();
        Assert.Equal((3f, 1, 5f), (c.V, done, endless.V));
        w.Host.Step();
        Assert.Equal(1, w.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Relative_tweens_add_their_end_to_the_start()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var c = new Cell { V = 5f };
        w.World.Linear(c, 2f, 1f).SetRelative();
        w.Host.Step(4);
        Assert.Equal(7f, c.V);
    }
}
