using System.Diagnostics;

namespace PastelParlor.Engine.Tests.Hosting;

public class FrameTimingTests
{
    private const double PartMs = 25;

    [Fact]
    public void Work_counts_in_both_figures_and_a_sleep_only_in_wall_time()
    {
        var timing = new FrameTiming();
        Assert.True(timing.CpuIsThreadTime, "Linux and macOS have a thread clock");
        var clock = new ThreadCpuClock();
        timing.Restart();
        for (var frame = 0; frame < 2; frame++)
        {
            timing.BeginPart();
            Spin(clock, PartMs);
            timing.EndUpdate();
            timing.BeginPart();
            Thread.Sleep((int)PartMs);
            timing.EndDraw();
        }

        Assert.Equal(2, timing.Frames);
        // The update spun on the processor: its thread time is what it spun, and wall time cannot be less.
        Assert.InRange(timing.UpdateCpuMsPerFrame, PartMs, PartMs + 1);
        Assert.True(timing.UpdateWallMsPerFrame >= timing.UpdateCpuMsPerFrame * 0.98, $"wall {timing.UpdateWallMsPerFrame} < CPU {timing.UpdateCpuMsPerFrame}");
        // The draw slept: wall time, almost no processor time.
        Assert.True(timing.DrawWallMsPerFrame >= PartMs * 0.98, $"draw wall {timing.DrawWallMsPerFrame}");
        Assert.InRange(timing.DrawCpuMsPerFrame, 0, 3);
        Assert.Equal(timing.UpdateCpuMsPerFrame + timing.DrawCpuMsPerFrame, timing.EngineCpuMsPerFrame, 9);
        Assert.Contains("main thread's processor time", timing.ToString());
    }

    [Fact]
    public void Without_a_thread_clock_the_cpu_figure_is_wall_time_and_says_so()
    {
        var timing = new FrameTiming(new ThreadCpuClock(askSystem: false));
        Assert.False(timing.CpuIsThreadTime);
        timing.Restart();
        timing.BeginPart();
        timing.EndUpdate();
        timing.BeginPart();
        Thread.Sleep((int)PartMs);
        timing.EndDraw();

        Assert.True(timing.DrawCpuMsPerFrame >= PartMs * 0.98, $"draw {timing.DrawCpuMsPerFrame}");
        Assert.Equal(timing.DrawWallMsPerFrame, timing.DrawCpuMsPerFrame, 1);
        Assert.Contains("wall time: this system has no thread clock", timing.ToString());
    }

    [Fact]
    public void Timing_frames_allocates_nothing()
    {
        var timing = new FrameTiming();
        RunFrames(timing, 10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(timing, 1000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1010, timing.Frames);
    }

    private static void RunFrames(FrameTiming timing, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            timing.BeginPart();
            timing.EndUpdate();
            timing.BeginPart();
            timing.EndDraw();
        }
    }

    // Busy for a span of the thread's own processor time, so a loaded machine that takes the processor away does
    // not shorten it; bounded in wall time should the clock not move.
    private static void Spin(ThreadCpuClock clock, double ms)
    {
        var start = clock.Now();
        var wall = Stopwatch.StartNew();
        while (clock.Now() - start < ms * 1e6 && wall.Elapsed.TotalSeconds < 5)
        {
        }
    }
}
