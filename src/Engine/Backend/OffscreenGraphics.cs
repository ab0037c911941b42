using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// A graphics device without a window, for tests, tools and benchmarks: a hidden MonoGame game is started just far
/// enough to own a device. The thread that creates it owns the device; use it only from that thread. MonoGame
/// allows one such game per process, so share one instance.
/// </summary>
public sealed class OffscreenGraphics : IDisposable
{
    private readonly DeviceGame _game;

    private OffscreenGraphics()
    {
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
        Font.Measurer = new FontStashText();
    }

    /// <summary>Starts the device on the calling thread.</summary>
    public static OffscreenGraphics Create() => new();

    public MonoGameGraphics Graphics { get; }

    /// <summary>The device, for benchmarks that compare against bare MonoGame drawing.</summary>
    public GraphicsDevice Device => _game.GraphicsDevice;

    /// <summary>Makes this device the world's renderer.</summary>
    public void Attach(World world) => world.Graphics = Graphics;

    public void Dispose()
    {
        Graphics.Dispose();
        _game.Dispose();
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
