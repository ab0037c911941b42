using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// A graphics device without a window, for tests, tools and benchmarks: a hidden MonoGame game is started just far
/// enough to own a device. GL work must come from the thread that owns the device. MonoGame allows one game per
/// process, so use either <see cref="Create"/> once (the calling thread owns it) or <see cref="Shared"/>, whose
/// own thread runs the work handed to <see cref="Invoke"/> (test runners move tests between threads);
/// <see cref="OffscreenRenderer"/> puts the shared one behind a world from any thread.
/// </summary>
public sealed class OffscreenGraphics : IDisposable
{
    private static readonly Lazy<OffscreenGraphics> SharedInstance = new(StartShared, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly DeviceGame _game;
    private readonly BlockingCollection<Action>? _work;
    private readonly int _ownerThread;

    private OffscreenGraphics(BlockingCollection<Action>? work)
    {
        _work = work;
        _ownerThread = Environment.CurrentManagedThreadId;
        NativeVideoDriver.UseOffscreen();
        _game = new DeviceGame();
        try
        {
            _game.RunOneFrame();
        }
        catch
        {
            _game.Dispose();
            throw;
        }
        Graphics = new MonoGameGraphics(_game.GraphicsDevice);
    }

    /// <summary>Starts the device on the calling thread, which from then on is the only one to use it.</summary>
    public static OffscreenGraphics Create() => new(null);

    /// <summary>The process's device on a thread of its own, started on first use.</summary>
    public static OffscreenGraphics Shared => SharedInstance.Value;

    public MonoGameGraphics Graphics { get; }

    /// <summary>The device, for benchmarks that compare against bare MonoGame drawing.</summary>
    public GraphicsDevice Device => _game.GraphicsDevice;

    /// <summary>Makes this device the world's renderer.</summary>
    public void Attach(World world) => world.Graphics = Graphics;

    /// <summary>Runs work on the device's thread and waits for it; exceptions come back to the caller.</summary>
    public void Invoke(Action work)
    {
        if (Environment.CurrentManagedThreadId == _ownerThread || _work == null)
        {
            work();
            return;
        }
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        // The running world is per thread: the work runs for the caller's world, so it takes that world along.
        var world = World.Active;
        _work.Add(() =>
        {
            var previous = World.Active;
            World.Active = world;
            try
            {
                work();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                World.Active = previous;
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
    }

    public T Invoke<T>(Func<T> work)
    {
        T result = default!;
        Invoke(() => { result = work(); });
        return result;
    }

    public void Dispose()
    {
        Invoke(() =>
        {
            Graphics.Dispose();
            _game.Dispose();
        });
        _work?.CompleteAdding();
    }

    private static OffscreenGraphics StartShared()
    {
        var work = new BlockingCollection<Action>();
        OffscreenGraphics? created = null;
        ExceptionDispatchInfo? failure = null;
        using var ready = new ManualResetEventSlim();
        var thread = new Thread(() =>
        {
            try
            {
                created = new OffscreenGraphics(work);
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            ready.Set();
            if (created == null) return;
            foreach (var item in work.GetConsumingEnumerable()) item();
        })
        {
            IsBackground = true,
            Name = "Offscreen graphics",
        };
        thread.Start();
        ready.Wait();
        failure?.Throw();
        return created!;
    }

    private sealed class DeviceGame : Game
    {
        public DeviceGame()
        {
            _ = new GraphicsDeviceManager(this)
            {
                GraphicsProfile = GraphicsProfile.HiDef,
                SynchronizeWithVerticalRetrace = false,
            };
            IsFixedTimeStep = false;
        }
    }
}
