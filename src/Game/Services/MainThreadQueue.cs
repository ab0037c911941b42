using System.Collections.Concurrent;

namespace PastelParlor.Game;

/// <summary>
/// Where the outside services hand their completions to the game. Background work (a web fetch, a file read)
/// posts here from any thread; <see cref="ServiceDispatcher"/> runs the queued work on the main thread once a
/// frame, so the game never sees a callback from another thread. Each world gets its own queue, so a fetch
/// still running when a world ends posts into a queue nobody drains.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _work = new();

    /// <summary>The running world's queue. Background work captures it before leaving the main thread.</summary>
    public static MainThreadQueue Current => WorldState.Of<MainThreadQueue>();

    public bool IsEmpty => _work.IsEmpty;

    /// <summary>Queues work for the next drain; safe from any thread.</summary>
    public void Post(Action work) => _work.Enqueue(work);

    /// <summary>Runs everything queued so far (work posted while draining waits for the next drain).</summary>
    public void Drain()
    {
        var count = _work.Count;
        for (var i = 0; i < count && _work.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                QV_Utils.Log("A service completion failed: " + e.Message, 0);
            }
        }
    }
}

/// <summary>Runs the service completions on the main thread, once a frame.</summary>
public sealed class ServiceDispatcher : Component
{
    protected override void Update()
    {
        var queue = MainThreadQueue.Current;
        if (!queue.IsEmpty) queue.Drain();
    }
}
