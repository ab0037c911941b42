using System.Diagnostics;

namespace PastelParlor.Engine;

/// <summary>
/// Hands the managed heap's spare memory back to the system once the game comes to rest. Loading a screen
/// allocates large short-lived buffers (decoded pictures, sounds); the collector frees them but keeps the emptied
/// regions committed for reuse, and a resting screen that allocates nothing never runs another collection that
/// would give them back, so the process stays as big as its busiest load (about 70 MB more than it uses at the
/// lobby). The game asks for a trim where it comes to rest (<see cref="Request"/>); the trim waits until nothing
/// has been allocated for a while and the pointer is up, and then runs one compacting collection that returns every
/// empty region. It is skipped when little has been allocated since the last trim (nothing much can be spare then).
/// The pause (10–30 ms) falls on a screen where nothing moves under the player's hand.
/// A world's trim is off until its host turns it on: the collector is the whole process's, and test hosts run many
/// worlds side by side.
/// </summary>
public sealed class HeapTrim
{
    /// <summary>
    /// Less allocated than this since the last trim is not worth a pause. (The collector's own figures cannot tell: they
    /// date from its last collection, and what a screen just let go has not been collected yet.)
    /// </summary>
    public const long WorthBytes = 32L << 20;

    /// <summary>Seconds without allocation (and with the pointer up) that count as rest.</summary>
    public const float QuietSeconds = 1f;

    // A resting screen still allocates a little: a toast, a log line, and above all the music's decoder thread
    // (about 150 KB for each second it decodes). A load allocates megabytes a second. More than this over the quiet
    // time is work.
    private const long QuietAllowanceBytes = 1 << 20;

    private readonly Func<long> _allocatedBytes;
    private readonly Action _collect;
    private long _allocatedAtLastTrim;
    private bool _requested;
    private long _quietFromBytes;
    private float _quietSince;

    /// <summary>A trim over the process's own collector.</summary>
    public HeapTrim() : this(() => GC.GetTotalAllocatedBytes(false), CollectAndReturnEmptyRegions)
    {
    }

    /// <summary>A trim over given probes (tests): bytes allocated so far (every thread), and the collection.</summary>
    public HeapTrim(Func<long> allocatedBytes, Action collect)
    {
        _allocatedBytes = allocatedBytes;
        _collect = collect;
    }

    /// <summary>Whether trims run at all (a desktop host turns them on).</summary>
    public bool Enabled { get; set; }

    /// <summary>Whether a trim is waiting for the game to come to rest.</summary>
    public bool IsPending => _requested;

    /// <summary>Trims run so far.</summary>
    public int Count { get; private set; }

    /// <summary>Asks for a trim once the game is at rest; asking again while one waits changes nothing.</summary>
    public void Request()
    {
        if (!Enabled || _requested) return;
        _requested = true;
        _quietSince = float.NaN;
    }

    /// <summary>Drops a waiting trim: the game left its resting screen for one where a pause would show.</summary>
    public void Cancel() => _requested = false;

    /// <summary>Called once a frame with the real clock and whether the pointer is held; never allocates.</summary>
    public void Tick(float unscaledNow, bool pointerHeld)
    {
        if (!_requested) return;
        var allocated = _allocatedBytes();
        if (pointerHeld || float.IsNaN(_quietSince) || allocated - _quietFromBytes > QuietAllowanceBytes)
        {
            _quietSince = unscaledNow;
            _quietFromBytes = allocated;
            return;
        }
        if (unscaledNow - _quietSince < QuietSeconds) return;
        _requested = false;
        var since = allocated - _allocatedAtLastTrim;
        if (since < WorthBytes) return;
        _allocatedAtLastTrim = allocated;
        var started = Stopwatch.GetTimestamp();
        _collect();
        Count++;
        const double mb = 1024.0 * 1024.0;
        Debug.Log($"The heap was trimmed at rest in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms: {since / mb:0} MB allocated since the last trim, {GC.GetGCMemoryInfo().TotalCommittedBytes / mb:0} MB still committed");
    }

    // The aggressive mode compacts every generation, the large-object heap included, and decommits what is left free.
    private static void CollectAndReturnEmptyRegions() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
