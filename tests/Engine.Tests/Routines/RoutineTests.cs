/*
 * Pins down when coroutines resume, by stepping a headless host frame by frame and recording what
 * each body did. Setup gives a world and an active component to own the routines; each test starts
 * a local iterator on it, steps the host and compares the records. The bodies write to captured
 * locals, so the order of steps and assertions is itself part of what is tested.
 */
namespace PastelParlor.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Owner : Component;

    private static (TestWorld, Owner) Setup()
    {
        var w = new TestWorld();
        var o = w.Object("owner").AddComponent<Owner>();
        return (w, o);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_a_frame_wait_resumes_next_frame()
    {
        var (w, o) = Setup();
        // The world comes out of a tuple, which cannot be declared with using, so this discard
        // variable is what disposes it at the end of the test.
        using var _ = w;
        var steps = new List<int>();
        IEnumerator<Wait> Body()
        {
            steps.Add(w.World.Time.FrameCount);
            yield return Wait.Frame;
            steps.Add(w.World.Time.FrameCount);
            yield return null!;
            steps.Add(w.World.Time.FrameCount);
        }
        w.Host.Step();
        // One step has already run, so the body records frame 1 inside StartCoroutine itself.
        // Frames 2 and 3 resume it, the null yield counting as a one-frame wait, and the third of
        // the later steps finds it finished.
        var r = o.StartCoroutine(Body());
        Assert.Equal(new[] { 1 }, steps);
        w.Host.Step(3);
        Assert.Equal(new[] { 1, 2, 3 }, steps);
        Assert.False(r.IsRunning);
    }

    [Theory]
    [InlineData(0.5f, 1f, 30)]   // game seconds at normal speed
    [InlineData(0.5f, 0.5f, 60)] // half speed doubles the frames
    public void Seconds_follow_scaled_game_time(float seconds, float scale, int frames)
    {
        var (w, o) = Setup();
        using var _ = w;
        w.World.Time.TimeScale = scale;
        var done = false;
        IEnumerator<Wait> Body()
        {
            yield return Wait.Seconds(seconds);
            done = true;
        }
        o.StartCoroutine(Body());
        // A step is 1/60 of a second, so 0.5 s takes 30 frames at full speed, and at half speed
        // 0.5 / (0.5 / 60) = 60. Stopping one frame short proves that the wait does not end early.
        w.Host.Step(frames - 1);
        Assert.False(done);
        w.Host.Step();
        Assert.True(done);
    }

    [Fact]
    public void Real_seconds_ignore_the_time_scale()
    {
        var (w, o) = Setup();
        using var _ = w;
        // At scale 0 game time stands still, so a wait on scaled seconds could not end here; 30
        // steps are enough for half a real second.
        w.World.Time.TimeScale = 0f;
        var done = false;
        IEnumerator<Wait> Body()
        {
            yield return Wait.RealSeconds(0.5f);
            done = true;
        }
        o.StartCoroutine(Body());
        w.Host.Step(30);
        Assert.True(done);
    }

    [Fact]
    public void Until_nested_and_end_of_frame_waits()
    {
        var (w, o) = Setup();
        using var _ = w;
        var flag = false;
        var order = new List<string>();
        IEnumerator<Wait> Inner()
        {
            order.Add("inner");
            yield return Wait.Frame;
            order.Add("inner done");
        }
        IEnumerator<Wait> Outer()
        {
            yield return Wait.Until(() => flag);
            order.Add("flag");
            yield return Wait.For(Inner());
            order.Add("after inner");
            yield return Wait.EndOfFrame;
            order.Add("end of frame");
        }
        o.StartCoroutine(Outer());
        w.Host.Step(5);
        Assert.Empty(order);
        // The condition is a closure over this local, so the next step sees the change. In that
        // one frame the outer routine passes Until and the inner one runs to its first wait.
        flag = true;
        w.Host.Step();
        Assert.Equal(new[] { "flag", "inner" }, order);
        // The inner routine ends in this frame and the outer goes on at once, without losing a
        // frame; the end-of-frame wait is also over before Step returns.
        w.Host.Step();
        Assert.Equal(new[] { "flag", "inner", "inner done", "after inner", "end of frame" }, order);
    }

    [Fact]
    public void Stopping_ends_a_routine_and_a_failing_routine_is_logged_not_thrown()
    {
        var (w, o) = Setup();
        using var _ = w;
        var ticks = 0;
        IEnumerator<Wait> Forever()
        {
            while (true)
            {
                ticks++;
                yield return Wait.Frame;
            }
        }
        IEnumerator<Wait> Fails()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("boom");
        }
        var r = o.StartCoroutine(Forever());
        o.StartCoroutine(Fails());
        // The failing routine throws during the first of these steps. Step must still return
        // normally and keep the other routine ticking, with the exception showing only as an error
        // in the log.
        w.Host.Step(2);
        r.Stop();
        var at = ticks;
        w.Host.Step(2);
        Assert.Equal(at, ticks);
        Assert.Contains(w.World.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    [Fact]
    public void An_inactive_owner_cannot_start_a_routine()
    {
        var (w, o) = Setup();
        using var _ = w;
        o.GameObject.SetActive(false);
        var ran = false;
        IEnumerator<Wait> Body()
        {
            ran = true;
            yield break;
        }
        // The refusal comes back as a handle that is not running, neither null nor an exception,
        // so callers can use the result without a check. The body does not even reach its first
        // statement.
        var r = o.StartCoroutine(Body());
        Assert.False(ran);
        Assert.False(r.IsRunning);
    }
}
