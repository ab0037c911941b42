using System.Runtime.ExceptionServices;

namespace PastelParlor.Engine;

/// <summary>A file's next contents, and the count of changes they hold.</summary>
/// <param name="Fault">The write fault of the thread that took the copy: a test's full disk follows its save to the writer.</param>
public sealed record FileSnapshot(long Version, byte[] Bytes, Func<string, Exception?>? Fault);

/// <summary>How one write went, for the main thread to hear.</summary>
/// <param name="Error">Null when the file was written.</param>
/// <param name="Unexpected">An error that is not the disk's (a fault in the code): it is thrown again on the main thread.</param>
public sealed record FileWriteResult(long Version, Exception? Error, bool Unexpected, List<string>? Warnings);

/// <summary>
/// Writes one save file away from the main thread, so a slow disk never holds a frame up. There is one write
/// at a time and one copy waiting: a newer copy replaces the waiting one (a slow disk builds no queue of stale
/// writes) and copies are written in the order they were handed over, so an older one never lands after a newer.
/// The write runs on a pool thread, or on the thread that waits for it when the pool has not started it yet, so a
/// wait never depends on a busy pool. How each write went is kept until its owner collects it on its own thread.
/// </summary>
public sealed class BackgroundFileWriter
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly bool _keepsBackups;
    private List<FileWriteResult> _results = new();
    private List<FileWriteResult> _spare = new();
    private FileSnapshot? _waiting;
    private bool _queued;
    private bool _writing;

    // Whether the file on disk is a good copy worth keeping as the backup: a damaged or empty main file must never be
    // copied over a good backup. Only the one write in progress reads or sets it.
    private bool _mainIsGood;

    /// <param name="mainIsGood">Whether the file found at start is a good copy, worth keeping as the backup.</param>
    /// <param name="keepsBackups">Whether each write keeps the file it replaces as ".bak".</param>
    public BackgroundFileWriter(string path, bool mainIsGood, bool keepsBackups = true)
    {
        _path = path;
        _mainIsGood = mainIsGood;
        _keepsBackups = keepsBackups;
    }

    /// <summary>Runs on the writing thread before each write with the copy's change count: tests play a slow disk with it.</summary>
    public Action<long>? BeforeWrite { get; set; }

    /// <summary>True while a copy is being written or waits to be.</summary>
    public bool IsBusy
    {
        get
        {
            lock (_gate) return _writing || _waiting != null;
        }
    }

    /// <summary>
    /// Hands a copy over to be written; it replaces a copy still waiting. Without <paramref name="background"/> it only
    /// waits for the next <see cref="WaitForWrites"/>, which writes it on the waiting thread.
    /// </summary>
    public void Hand(FileSnapshot snapshot, bool background = true)
    {
        lock (_gate)
        {
            _waiting = snapshot;
            if (_queued || !background) return;
            _queued = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
    }

    /// <summary>Returns once nothing is being written or waiting; a waiting copy is written on this thread.</summary>
    public void WaitForWrites()
    {
        while (true)
        {
            FileSnapshot next;
            lock (_gate)
            {
                while (_writing) Monitor.Wait(_gate);
                if (_waiting == null) return;
                next = _waiting;
                _waiting = null;
                _writing = true;
            }
            Write(next);
        }
    }

    /// <summary>Moves the results of the writes done since the last call into <paramref name="into"/>, oldest first.</summary>
    public void TakeResults(List<FileWriteResult> into)
    {
        lock (_gate)
        {
            if (_results.Count == 0) return;
            (_results, _spare) = (_spare, _results);
        }
        into.AddRange(_spare);
        _spare.Clear();
    }

    private void Drain()
    {
        while (true)
        {
            FileSnapshot next;
            lock (_gate)
            {
                // A thread waiting for the writes may have taken the copy over while this job sat in the pool.
                if (_waiting == null || _writing)
                {
                    _queued = false;
                    return;
                }
                next = _waiting;
                _waiting = null;
                _writing = true;
            }
            Write(next);
        }
    }

    // Called with _writing set by this thread, so no other write runs meanwhile.
    private void Write(FileSnapshot snapshot)
    {
        List<string>? warnings = null;
        void Warn(string message) => (warnings ??= new List<string>()).Add(message);
        var fault = AtomicFile.WriteFault;
        FileWriteResult result;
        try
        {
            AtomicFile.WriteFault = snapshot.Fault;
            BeforeWrite?.Invoke(snapshot.Version);
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            // A folder or a link standing where the file belongs: move it aside, the file is written in its place.
            if (Directory.Exists(_path)) AtomicFile.SetAside(_path, Warn);
            AtomicFile.WriteAllBytes(_path, snapshot.Bytes, keepBackup: _keepsBackups && _mainIsGood, warn: Warn);
            _mainIsGood = true;
            result = new FileWriteResult(snapshot.Version, null, false, warnings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            result = new FileWriteResult(snapshot.Version, e, false, warnings);
        }
        catch (Exception e)
        {
            // Off the main thread nothing would ever see it, and an escaped exception would end the process.
            result = new FileWriteResult(snapshot.Version, e, true, warnings);
        }
        finally
        {
            AtomicFile.WriteFault = fault;
        }
        lock (_gate)
        {
            _results.Add(result);
            _writing = false;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Throws a fault of the code that a write met, on the thread that collects the results.</summary>
    public static void Rethrow(FileWriteResult result) => ExceptionDispatchInfo.Capture(result.Error!).Throw();
}
