using PastelParlor.Engine;
using PastelParlor.Game;

namespace PastelParlor.Desktop;

/// <summary>
/// One run of the game in its window (or offscreen) with the launch options: an input script, a timed
/// screenshot, and the window size remembered between runs.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The host lives only inside Run, which disposes it before returning.")]
public sealed class GameLauncher
{
    public const int DefaultOffscreenWidth = 1080;
    public const int DefaultOffscreenHeight = 1920;

    /// <summary>The design tool's window: landscape, with room for its two panels beside the doll.</summary>
    public const int DesignWidth = 1280;
    public const int DesignHeight = 800;

    /// <summary>The design tool takes any landscape shape up to 2.5 : 1 before bars.</summary>
    public const float DesignMinAspect = 0.4f;

    /// <summary>The window icon under the assets folder, drawn by the art tool.</summary>
    public const string IconResource = "Icon/AppIcon.png";

    /// <summary>The exit status of a copy that found the game already running on its data folder.</summary>
    public const int AlreadyRunningExitCode = 3;
    public const string AlreadyRunningText = "Pastel Parlor is already running with this data folder; close it first or use another --data-dir.";

    private readonly LaunchOptions _options;
    private readonly WindowSizeStore _windowStore;
    private readonly IReadOnlyList<ScriptCommand>? _commands;
    private DesktopHost? _host;
    private ScriptRunner? _script;
    private int _exitCode;

    /// <exception cref="ScriptException">The script cannot be read or has a mistake.</exception>
    public GameLauncher(LaunchOptions options, string dataFolder)
    {
        _options = options;
        _windowStore = new WindowSizeStore(dataFolder);
        DataFolder = dataFolder;
        if (options.ScriptPath != null) _commands = ScriptParser.Load(options.ScriptPath);
    }

    public string DataFolder { get; }

    /// <summary>Runs until the game quits; returns the process exit status.</summary>
    public int Run(string assetsRoot)
    {
        DataFolderLock? folderLock;
        try
        {
            folderLock = DataFolderLock.TryAcquire(DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no lock file takes no saves either: the game runs and says so when saving fails.
            Console.Error.WriteLine($"Could not lock the data folder {DataFolder}: {e.Message}");
            return RunGame(assetsRoot, DataFolder, _options.Design ? DesignBoot.Start : GameBoot.Start);
        }
        if (folderLock == null)
        {
            Console.Error.WriteLine(AlreadyRunningText);
            // The message screen runs in a world of its own folder, so not one of the other copy's files is touched.
            var scratch = Directory.CreateTempSubdirectory("pastel-parlor-").FullName;
            try
            {
                var code = RunGame(assetsRoot, scratch, AlreadyRunningScreen.Show);
                return code == 0 ? AlreadyRunningExitCode : code;
            }
            finally
            {
                TryDeleteFolder(scratch);
            }
        }
        using (folderLock) return RunGame(assetsRoot, DataFolder, _options.Design ? DesignBoot.Start : GameBoot.Start);
    }

    private int RunGame(string assetsRoot, string dataFolder, Action<World> boot)
    {
        var remember = dataFolder == DataFolder;
        // The window opens where and as it was left, unless the command line says otherwise.
        var remembered = remember && _options.Window == null && !_options.Offscreen ? _windowStore.LoadPlacement() : null;
        // The design tool is a wide desktop window of its own; it neither takes nor leaves the game's window size.
        if (_options.Design) remembered = null;
        var size = _options.Window
            ?? (_options.Design ? new WindowSize(DesignWidth, DesignHeight) : (WindowSize?)null)
            ?? (_options.Offscreen ? new WindowSize(DefaultOffscreenWidth, DefaultOffscreenHeight) : remembered?.Size);
        var hostOptions = new DesktopHostOptions
        {
            Width = size?.Width ?? 0,
            Height = size?.Height ?? 0,
            Offscreen = _options.Offscreen,
            Fullscreen = _options.Fullscreen || remembered?.Fullscreen == true,
            Position = remembered?.Position,
            MinWidth = WindowSize.MinSide,
            MinHeight = WindowSize.MinSide,
            IconFile = Path.Combine(assetsRoot, IconResource),
            Title = _options.Design ? "Pastel Parlor — item design" : "Pastel Parlor",
            MinAspect = _options.Design ? DesignMinAspect : Letterbox.MinAspect,
            Boot = world =>
            {
                ApplyOptions(world, _options);
                boot(world);
            },
            AfterFrame = AfterFrame,
        };
        var worldOptions = new WorldOptions { AssetsRoot = assetsRoot, DataFolder = dataFolder, Version = AppVersion.Text };
        try
        {
            _host = new DesktopHost(worldOptions, hostOptions);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using (_host)
        {
            if (_commands != null)
                _script = new ScriptRunner(_commands, _host.SaveScreenshot) { Timing = _host.Timing };
            _host.Run();
            if (remember && !_options.Design) RememberWindow(_host, remembered);
        }
        if (_script is { Error: { } error }) Console.Error.WriteLine(error);
        return _script?.ExitCode ?? _exitCode;
    }

    /// <summary>The window as the player left it, for the next run; a full-screen run keeps the place it had before.</summary>
    private void RememberWindow(DesktopHost host, WindowPlacement? before)
    {
        if (host.IsOffscreen) return;
        var (w, h) = host.WindowedSize;
        var position = host.IsFullscreen ? before?.Position : host.WindowPosition;
        _windowStore.Save(new WindowPlacement(new WindowSize(w, h), position, host.IsFullscreen));
    }

    private static void TryDeleteFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>What the command line changes in the world before the game starts: the pictures folder and the calendar.</summary>
    public static void ApplyOptions(World world, LaunchOptions options)
    {
        if (options.PicturesDir != null) ServiceHub.GallerySaver = new LocalGallerySaver(options.PicturesDir, MainThreadQueue.Current);
        if (options.ClockOffsetDays != 0)
        {
            var days = options.ClockOffsetDays;
            world.Time.Now = () => DateTime.Now.AddDays(days);
        }
    }

    private void AfterFrame(World world)
    {
        _script?.Tick(world);
        if (_options.ScreenshotPath == null || world.QuitRequested) return;
        if (world.Time.TimeSinceStart + 1e-4f < (_options.ScreenshotAfter ?? 0f)) return;
        if (_host!.SaveScreenshot(_options.ScreenshotPath))
        {
            Console.WriteLine($"Screenshot saved to {Path.GetFullPath(_options.ScreenshotPath)}");
        }
        else
        {
            Console.Error.WriteLine($"Could not save the screenshot to {_options.ScreenshotPath}");
            _exitCode = 1;
        }
        world.Quit();
    }
}
