using PastelParlor.Engine.Backend;

namespace PastelParlor.Engine;

/// <summary>
/// Runs a world in a desktop window (or offscreen) at a fixed frame rate on real time. The game draws into its
/// own game screen, which the window shows letterboxed; mouse, touch and keyboard feed the world's input, and
/// F11 or Alt+Enter toggles full screen. Sound goes to the machine's device (OpenAL), or nowhere when there is none.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopGame _game;
    private bool _ran;

    /// <exception cref="InvalidOperationException">No window could be opened (no display, and not offscreen).</exception>
    public DesktopHost(WorldOptions worldOptions, DesktopHostOptions options)
    {
        var offscreen = options.Offscreen || !NativeVideoDriver.HasDisplay();
        if (offscreen) NativeVideoDriver.UseOffscreen();
        World = new World(worldOptions);
        try
        {
            _game = new DesktopGame(World, options, offscreen);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            World.Dispose();
            throw NoWindow(e.Message, e);
        }
        // SDL quietly falls back to drawing offscreen when it cannot reach the display; a windowed run must not.
        var driver = NativeVideoDriver.Current();
        if (!offscreen && driver is "offscreen" or "dummy")
        {
            _game.Dispose();
            World.Dispose();
            throw NoWindow($"the display could not be reached (SDL chose its '{driver}' driver)", null);
        }
        if (options.Sound) World.Audio.UseBackend(AudioDevice.OpenOrSilence());
        // One game in one process: its resting screens may hand the collector's spare memory back.
        World.HeapTrim.Enabled = true;
        // A pick in a catalog saves at once; the disk's flush is no frame's business.
        World.SavesInBackground = true;
    }

    private static InvalidOperationException NoWindow(string reason, Exception? inner)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return new InvalidOperationException(
            $"Could not open the game window{(string.IsNullOrEmpty(display) ? "" : $" on display '{display}'")}: {reason}. " +
            "Check that a desktop session is running, or run offscreen.", inner);
    }

    public World World { get; }

    /// <summary>What the loop spends per frame since its last restart.</summary>
    public FrameTiming Timing => _game.Timing;

    /// <summary>Whether frames are drawn without a visible window.</summary>
    public bool IsOffscreen => _game.Offscreen;

    /// <summary>Whether the window covers the whole display.</summary>
    public bool IsFullscreen => _game.IsFullscreen;

    /// <summary>Runs frames until the game quits or the window closes, then tells the world it is quitting (once).</summary>
    public void Run()
    {
        if (_ran) throw new InvalidOperationException("A desktop host runs once");
        _ran = true;
        try
        {
            _game.Run();
        }
        finally
        {
            World.NotifyQuitting();
        }
    }

    /// <summary>
    /// Writes the window of the last frame as a PNG, the bars beside the game screen included; false if there is
    /// no frame yet or the file cannot be written.
    /// </summary>
    public bool SaveScreenshot(string pngFile)
    {
        var graphics = _game.Graphics;
        if (graphics == null || graphics.ScreenWidth == 0) return false;
        try
        {
            var (w, h) = _game.WindowPixels;
            var pixels = graphics.ReadWindow(w, h);
            var png = World.ImageEncoder.EncodePng(w, h, pixels);
            var folder = Path.GetDirectoryName(Path.GetFullPath(pngFile));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(pngFile, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Screenshot not saved to {pngFile}: {e.Message}");
            return false;
        }
    }

    public void ToggleFullscreen() => _game.ToggleFullscreen();

    /// <summary>The window's last size out of full screen (what the next run should open at).</summary>
    public (int Width, int Height) WindowedSize => _game.WindowedSize;

    /// <summary>The window's top-left corner on the desktop, or null offscreen.</summary>
    public (int X, int Y)? WindowPosition => _game.WindowPosition;

    public void Dispose()
    {
        _game.Dispose();
        World.Dispose();
    }
}
