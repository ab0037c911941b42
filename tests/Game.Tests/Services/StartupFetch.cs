using System.Diagnostics;

namespace PastelParlor.Game.Tests.Services;

/// <summary>
/// Waits out the remote settings' fetch that every launch starts. It reads its file on the thread pool and ends on the
/// main thread a few hops later, storing what it got in the preferences, which a later safe point writes. Alone that
/// is over within a tenth of a second; beside the rest of the suite, whose picture decoding fills the same pool, it
/// has ended many seconds of game time later, in the middle of frames a test was counting.
/// </summary>
internal static class StartupFetch
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    /// <summary>Whether the fetch sequence has stored its values: it logs the last setting of its list last.</summary>
    public static bool HasStored(GameWorld g) => g.World.Log.Lines.Any(l => l.Message.Contains("variable: enable_indo_config"));

    /// <summary>
    /// Returns once the fetch has stored its values and the preferences are on the disk. A frame is stepped only when
    /// the fetch has handed the main thread its next hop, so the game around it hardly moves on meanwhile.
    /// </summary>
    public static void WaitUntilStored(GameWorld g)
    {
        var queue = MainThreadQueue.Current;
        var watch = Stopwatch.StartNew();
        while (!HasStored(g))
        {
            if (watch.Elapsed > Bound) Assert.Fail("the remote settings' fetch never ended");
            if (queue.IsEmpty) Thread.Sleep(1);
            else g.Host.Step();
        }
        Assert.True(g.World.Prefs.Flush(), "the preferences could not be written");
    }
}
