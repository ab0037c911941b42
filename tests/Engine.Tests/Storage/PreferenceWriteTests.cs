using System.Collections.Concurrent;

namespace PastelParlor.Engine.Tests.Storage;

/// <summary>
/// Saving while the game goes on: the writer's thread puts the values on the disk, a slow disk gets the newest copy
/// and never an older one after it, what went wrong is told on the game's thread, and a flush waits for it all.
/// </summary>
public sealed class PreferenceWriteTests : IDisposable
{
    // Only a bound so a broken writer fails the test instead of hanging it; nothing here is timed.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    private readonly TestWorld _w = new();
    private readonly ManualResetEventSlim _started = new();
    private readonly ManualResetEventSlim _gate = new();
    private readonly ConcurrentQueue<long> _written = new();

    public void Dispose()
    {
        AtomicFile.WriteFault = null;
        _gate.Set();
        _w.Dispose();
        _started.Dispose();
        _gate.Dispose();
    }

    private PreferenceStore Store => _w.World.Prefs;
    private string PrefsFile => _w.World.Data.PreferencesPath;
    private static int Coins(string file) => new PreferenceStore(file).GetInt("coins");

    // A disk that takes its time: the first write waits at the gate until the test opens it.
    private void SlowFirstWrite()
    {
        Store.BeforeWrite = version =>
        {
            var first = _written.IsEmpty;
            _written.Enqueue(version);
            if (!first) return;
            _started.Set();
            _gate.Wait(Bound);
        };
    }

    private void OpenGateSoon(int milliseconds)
    {
        var opener = new Thread(() =>
        {
            Thread.Sleep(milliseconds);
            _gate.Set();
        });
        opener.IsBackground = true;
        opener.Start();
    }

    [Fact]
    public void A_slow_disk_gets_the_newest_copy_and_never_an_older_one_after_a_newer()
    {
        SlowFirstWrite();
        Store.SetInt("coins", 1);
        Store.SafePoint(1f);
        Assert.True(_started.Wait(Bound)); // on the disk's way, and the game goes on
        Store.SetInt("coins", 2);
        Store.SafePoint(2f);
        Store.SetInt("coins", 3);
        Store.SafePoint(3f); // replaces the copy holding 2, which was still waiting
        Store.SetInt("coins", 4);
        Store.SafePoint(3.5f); // within a second of the last: kept for the next safe point
        Assert.True(Store.IsWriting);

        _gate.Set();
        Store.WaitForWrites();
        Assert.Equal([1L, 3L], _written);
        Assert.Equal(3, Coins(PrefsFile));
        Assert.Equal(1, Coins(PrefsFile + ".bak"));
        Store.SafePoint(3.6f);
        Assert.True(Store.IsDirty);

        Store.SafePoint(4.5f);
        Store.WaitForWrites();
        Store.SafePoint(4.6f);
        Assert.False(Store.IsDirty);
        Assert.Equal([1L, 3L, 4L], _written);
        Assert.Equal(4, Coins(PrefsFile));
    }

    [Fact]
    public void A_failed_write_is_told_on_the_game_thread_with_the_usual_message_and_saving_resumes_there()
    {
        Store.SetInt("coins", 10);
        Assert.True(Store.Flush());
        var game = Environment.CurrentManagedThreadId;
        var writers = new ConcurrentBag<int>();
        var failedOn = new List<int>();
        var resumedOn = new List<int>();
        Store.WriteFailed += _ => failedOn.Add(Environment.CurrentManagedThreadId);
        Store.WriteResumed += () => resumedOn.Add(Environment.CurrentManagedThreadId);
        Store.BeforeWrite = _ =>
        {
            writers.Add(Environment.CurrentManagedThreadId);
            _started.Set();
        };

        // The full disk is this thread's; it follows the copy to the writer's thread.
        AtomicFile.WriteFault = _ => new IOException("No space left on device");
        Store.SetInt("coins", 11);
        Store.SafePoint(1f);
        Assert.True(_started.Wait(Bound));
        Store.WaitForWrites();
        Assert.DoesNotContain(game, writers);
        Assert.Empty(failedOn); // nothing is raised on the writer's thread
        Store.SafePoint(1.1f);
        Assert.Equal([game], failedOn);
        Assert.True(Store.IsFailing);
        Assert.True(Store.IsDirty);
        Assert.Contains(new LogLine(LogLevel.Error, "Could not save preferences: No space left on device"), _w.World.Log.Lines);
        Assert.Equal(10, Coins(PrefsFile));
        Assert.DoesNotContain(Directory.GetFiles(Path.GetDirectoryName(PrefsFile)!), f => f.EndsWith(AtomicFile.TemporarySuffix, StringComparison.Ordinal));

        AtomicFile.WriteFault = null;
        _started.Reset();
        Store.SafePoint(2.2f); // tried again, with nothing new to save
        Assert.True(_started.Wait(Bound));
        Store.WaitForWrites();
        Assert.Empty(resumedOn);
        Store.SafePoint(2.3f);
        Assert.Equal([game], resumedOn);
        Assert.False(Store.IsFailing);
        Assert.Contains(new LogLine(LogLevel.Info, "Preferences saved again"), _w.World.Log.Lines);
        Assert.Equal(11, Coins(PrefsFile));
    }

    /// <summary>
    /// The slow write finishes a while after the flush began: a flush that did not wait for it would have its newer
    /// file replaced by the older copy.
    /// </summary>
    [Theory]
    [InlineData("a flush")]
    [InlineData("minimised")]
    [InlineData("out of focus")]
    [InlineData("quitting")]
    public void A_flush_waits_for_the_write_on_its_way_and_then_writes_what_changed_since(string how)
    {
        SlowFirstWrite();
        Store.SetInt("coins", 1);
        Store.SafePoint(1f);
        Assert.True(_started.Wait(Bound));
        Store.SetInt("coins", 2);
        OpenGateSoon(200);

        switch (how)
        {
            case "a flush": Assert.True(Store.Flush()); break;
            case "minimised": _w.World.App.SetMinimized(true); break;
            case "out of focus": _w.World.App.SetFocus(false); break;
            default: _w.World.NotifyQuitting(); break;
        }
        Assert.False(Store.IsWriting);
        Assert.False(Store.IsDirty);
        Assert.Equal([1L, 2L], _written);
        Assert.Equal(2, Coins(PrefsFile));
        Assert.Equal(1, Coins(PrefsFile + ".bak"));
    }

    [Fact]
    public void A_fault_of_the_code_on_the_writer_thread_is_thrown_on_the_game_thread()
    {
        Store.BeforeWrite = _ => throw new InvalidOperationException("a bug in the writer");
        Store.SetInt("coins", 1);
        Store.SafePoint(1f);
        Store.WaitForWrites();
        var e = Assert.Throws<InvalidOperationException>(() => Store.SafePoint(1.1f));
        Assert.Equal("a bug in the writer", e.Message);
        Store.BeforeWrite = null;
        Assert.True(Store.Flush()); // the values are still there to save
        Assert.Equal(1, Coins(PrefsFile));
    }
}
