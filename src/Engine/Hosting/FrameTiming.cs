using System.Diagnostics;

namespace PastelParlor.Engine;

/// <summary>
/// What the desktop loop spends per frame: the world's update and the CPU side of drawing (building and
/// handing the frame to the driver, before it is presented), and how many frames a stretch of real time held.
/// Each part is timed twice: in wall time, and in the main thread's own processor time. The two differ by the
/// time the thread sleeps inside the parts, which is mostly the GL driver: a software rasteriser makes a draw that
/// samples a freshly drawn picture wait until its threads have finished that picture.
/// A measurement starts at <see cref="Restart"/>; reading it never allocates.
/// </summary>
public sealed class FrameTiming
{
    private readonly Stopwatch _wall = new();
    private readonly ThreadCpuClock _cpu;
    private long _updateTicks;
    private long _drawTicks;
    private long _mark;
    private long _cpuMark;
    private long _updateCpuNanoseconds;
    private long _drawCpuNanoseconds;
    private long _allocatedAtStart;
    private long _frameUpdateTicks;
    private long _worstTicks;
    private long _lastFrameEnd;
    private long _longestGap;
    private TimeSpan _processCpuAtStart;
    private TimeSpan _jitAtStart;
    private long _jitMethodsAtStart;

    public FrameTiming()
        : this(new ThreadCpuClock())
    {
    }

    internal FrameTiming(ThreadCpuClock cpu) => _cpu = cpu;

    public int Frames { get; private set; }
    public double Seconds => _wall.Elapsed.TotalSeconds;
    public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;

    /// <summary>Wall time of the update and draw parts, waits for the GL driver included.</summary>
    public double UpdateWallMsPerFrame => PerFrame(_updateTicks);
    public double DrawWallMsPerFrame => PerFrame(_drawTicks);
    public double EngineWallMsPerFrame => UpdateWallMsPerFrame + DrawWallMsPerFrame;

    /// <summary>
    /// The main thread's processor time in the update and draw parts: the loop's own work, without the time it
    /// sleeps waiting for the driver. Wall time where the system has no thread clock (<see cref="CpuIsThreadTime"/>).
    /// </summary>
    public double UpdateCpuMsPerFrame => Frames == 0 ? 0 : _updateCpuNanoseconds / 1e6 / Frames;
    public double DrawCpuMsPerFrame => Frames == 0 ? 0 : _drawCpuNanoseconds / 1e6 / Frames;
    public double EngineCpuMsPerFrame => UpdateCpuMsPerFrame + DrawCpuMsPerFrame;

    /// <summary>Whether the CPU figures are the thread's processor time; false when they fell back to wall time.</summary>
    public bool CpuIsThreadTime => _cpu.IsThreadTime;

    /// <summary>The wall time of the costliest single frame (update and draw), in milliseconds.</summary>
    public double WorstFrameMs => _worstTicks * 1000.0 / Stopwatch.Frequency;

    /// <summary>The longest wall time from one finished frame to the next: a hitch shows here even when the average hides it.</summary>
    public double LongestFrameGapMs => _longestGap * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Processor time of the whole process per frame since the restart, every thread included (the GL driver's
    /// rasteriser threads, audio, the collector): what the frame really costs the machine, not only the loop.
    /// Reading it asks the OS, so it is meant for the printed figures, not for every frame.
    /// </summary>
    public double ProcessCpuMsPerFrame => Frames == 0 ? 0 : (ProcessCpu() - _processCpuAtStart).TotalMilliseconds / Frames;

    /// <summary>The process's resident memory now, in megabytes.</summary>
    public static double ResidentMegabytes
    {
        get
        {
            using var self = Process.GetCurrentProcess();
            return self.WorkingSet64 / (1024.0 * 1024.0);
        }
    }

    /// <summary>Bytes the main thread allocated per frame since the restart (the loop runs on it).</summary>
    public double BytesPerFrame => Frames == 0 ? 0 : (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart) / (double)Frames;

    /// <summary>
    /// Milliseconds the main thread spent compiling code since the restart: what the precompiled images did not
    /// cover, paid inside the frames that first ran it.
    /// </summary>
    public double MainThreadJitMs => (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - _jitAtStart).TotalMilliseconds;

    /// <summary>Methods the main thread compiled since the restart.</summary>
    public long MainThreadJitMethods => System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - _jitMethodsAtStart;

    public void Restart()
    {
        Frames = 0;
        _updateTicks = 0;
        _drawTicks = 0;
        _updateCpuNanoseconds = 0;
        _drawCpuNanoseconds = 0;
        _worstTicks = 0;
        _longestGap = 0;
        _lastFrameEnd = 0;
        _processCpuAtStart = ProcessCpu();
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _jitAtStart = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        _jitMethodsAtStart = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        _wall.Restart();
    }

    internal void BeginPart()
    {
        _cpuMark = _cpu.Now();
        _mark = Stopwatch.GetTimestamp();
    }

    internal void EndUpdate()
    {
        _frameUpdateTicks = Stopwatch.GetTimestamp() - _mark;
        _updateTicks += _frameUpdateTicks;
        _updateCpuNanoseconds += _cpu.Now() - _cpuMark;
    }

    internal void EndDraw()
    {
        var now = Stopwatch.GetTimestamp();
        _drawCpuNanoseconds += _cpu.Now() - _cpuMark;
        var draw = now - _mark;
        _drawTicks += draw;
        _worstTicks = Math.Max(_worstTicks, _frameUpdateTicks + draw);
        if (_lastFrameEnd != 0) _longestGap = Math.Max(_longestGap, now - _lastFrameEnd);
        _lastFrameEnd = now;
        Frames++;
    }

    private static TimeSpan ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    private double PerFrame(long ticks) => Frames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / Frames;

    public override string ToString()
    {
        // Read the allocation counter before formatting starts: the formatter's own buffers would count otherwise.
        var bytesPerFrame = BytesPerFrame;
        var processCpu = ProcessCpuMsPerFrame;
        var jitMs = MainThreadJitMs;
        var jitMethods = MainThreadJitMethods;
        var cpuKind = CpuIsThreadTime ? "main thread's processor time" : "wall time: this system has no thread clock";
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{Frames} frames in {Seconds:0.00} s = {FramesPerSecond:0.0} fps; engine CPU {EngineCpuMsPerFrame:0.000} ms/frame (update {UpdateCpuMsPerFrame:0.000}, draw {DrawCpuMsPerFrame:0.000}; {cpuKind}), engine wall {EngineWallMsPerFrame:0.000} ms/frame (update {UpdateWallMsPerFrame:0.000}, draw {DrawWallMsPerFrame:0.000}; includes waits for the GL driver), worst frame {WorstFrameMs:0.000} ms wall, longest gap between frames {LongestFrameGapMs:0.0} ms; {bytesPerFrame:0} bytes allocated per frame; process CPU {processCpu:0.00} ms/frame (all threads), resident memory {ResidentMegabytes:0} MB; main thread's JIT {jitMs:0.0} ms ({jitMethods} methods)");
    }
}
