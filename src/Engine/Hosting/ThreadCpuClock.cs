using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PastelParlor.Engine;

/// <summary>
/// The processor time the calling thread has used, in nanoseconds: the thread's own CPU clock on Linux and macOS.
/// A thread that sleeps (waiting for the GL driver's rasteriser, for a lock, for vertical sync) does not move it,
/// so it tells the loop's own work from the time it spends waiting. Where no such clock can be asked, it reads
/// wall time instead and <see cref="IsThreadTime"/> says so. Reading it never allocates.
/// </summary>
public sealed class ThreadCpuClock
{
    // CLOCK_THREAD_CPUTIME_ID of each system's C library.
    private const int LinuxThreadClock = 3;
    private const int MacThreadClock = 16;

    private readonly int _clockId;

    public ThreadCpuClock()
        : this(askSystem: true)
    {
    }

    /// <param name="askSystem">False reads wall time, as on a system without a thread clock.</param>
    internal ThreadCpuClock(bool askSystem)
    {
        _clockId = OperatingSystem.IsLinux() ? LinuxThreadClock : OperatingSystem.IsMacOS() ? MacThreadClock : -1;
        // The time structure below is the one of 64-bit systems.
        IsThreadTime = askSystem && _clockId >= 0 && Environment.Is64BitProcess && Probe();
    }

    /// <summary>True when <see cref="Now"/> is the thread's processor time; false when it is wall time.</summary>
    public bool IsThreadTime { get; }

    /// <summary>The calling thread's processor time so far (or the wall clock), in nanoseconds.</summary>
    public long Now()
    {
        if (IsThreadTime && ClockGetTime(_clockId, out var t) == 0) return t.Seconds * 1_000_000_000L + t.Nanoseconds;
        return (long)(Stopwatch.GetTimestamp() * (1_000_000_000.0 / Stopwatch.Frequency));
    }

    private bool Probe()
    {
        try
        {
            return ClockGetTime(_clockId, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clockId, out TimeSpec time);
}
