using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// The MonoGame game behind <see cref="DesktopHost"/>: one world frame per tick on real time, then the game
/// screen rendered and presented letterboxed. Ticks are paced at the world's target frame rate with vertical
/// sync as the world asks (off by default).
/// </summary>
internal sealed class DesktopGame : Game
{
    /// <summary>Longest frame fed to the world, so a stall (a debugger, a dragged window) does not jump the game ahead.</summary>
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>
    /// Frames a second while the window is minimised: nothing is drawn and the world ticks slowly, so a game left in
    /// the background costs almost no processor time; each of those frames is fed its whole length, so game time
    /// stays true.
    /// </summary>
    private const int MinimizedFrameRate = 4;
    private const float MinimizedMaxFrameSeconds = 1f;
    private static readonly TimeSpan FirstFrameHold = TimeSpan.FromSeconds(2);

    private readonly World _world;
    private readonly DesktopHostOptions _options;
    private readonly GraphicsDeviceManager _manager;
    private readonly DeviceInput _input = new();
    private readonly Stopwatch _clock = new();
    private int _windowedWidth;
    private int _windowedHeight;
    private Letterbox _letterbox;
    private SdlWindow? _sdl;
    private bool _minimized;
    private bool _handCursor;
    private (int X, int Y)? _lastPosition;
    private MonoGameGraphics? _graphics;
    private bool _frameSinceDraw;
    private bool _shownFirstFrame;
    private bool _bootFrame;
    private long _bootStart;
    private bool _resizing;

    /// <summary>The loop's own cost per frame, for the timing mode of scripted runs.</summary>
    public FrameTiming Timing { get; } = new();

    public DesktopGame(World world, DesktopHostOptions options, bool offscreen)
    {
        _world = world;
        _options = options;
        Offscreen = offscreen;
        (_windowedWidth, _windowedHeight) = WindowSize(options, offscreen);
        _manager = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = _windowedWidth,
            PreferredBackBufferHeight = _windowedHeight,
            SynchronizeWithVerticalRetrace = world.Time.VSyncCount > 0,
            HardwareModeSwitch = false,
            IsFullScreen = options.Fullscreen && !offscreen,
        };
        if (_manager.IsFullScreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _manager.PreferredBackBufferWidth = mode.Width;
            _manager.PreferredBackBufferHeight = mode.Height;
        }
        IsFixedTimeStep = true;
        TargetElapsedTime = FrameTime(world.Time.TargetFrameRate);
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.Title = options.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Activated += (_, _) => SetFocus(true);
        Deactivated += (_, _) => SetFocus(false);
    }

    public bool Offscreen { get; }

    public bool IsFullscreen => _manager.IsFullScreen;

    public MonoGameGraphics? Graphics => _graphics;

    /// <summary>The window's client size in pixels (the requested size offscreen).</summary>
    public (int Width, int Height) WindowPixels => (_letterbox.WindowWidth, _letterbox.WindowHeight);

    /// <summary>The last size the window had out of full screen.</summary>
    public (int Width, int Height) WindowedSize => (_windowedWidth, _windowedHeight);

    /// <summary>The window's top-left corner the last frame it was out of full screen; null offscreen or before.</summary>
    public (int X, int Y)? WindowPosition => _lastPosition;

    public void ToggleFullscreen()
    {
        if (Offscreen) return;
        _resizing = true;
        try
        {
            if (_manager.IsFullScreen)
            {
                _manager.IsFullScreen = false;
                _manager.PreferredBackBufferWidth = _windowedWidth;
                _manager.PreferredBackBufferHeight = _windowedHeight;
            }
            else
            {
                var mode = GraphicsDevice.Adapter.CurrentDisplayMode;
                _manager.PreferredBackBufferWidth = mode.Width;
                _manager.PreferredBackBufferHeight = mode.Height;
                _manager.IsFullScreen = true;
            }
            _manager.ApplyChanges();
        }
        finally
        {
            _resizing = false;
        }
        Relayout();
    }

    protected override void Initialize()
    {
        base.Initialize();
        _graphics = new MonoGameGraphics(GraphicsDevice);
        _world.Graphics = _graphics;
        if (!Offscreen) SetUpWindow();
        Relayout(notify: false);
        _bootStart = Stopwatch.GetTimestamp();
        _options.Boot(_world);
        _clock.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        // A slow tick makes MonoGame call Update more than once before the next Draw; the world runs once per drawn frame.
        if (_frameSinceDraw) return;
        CheckMinimized();
        if (HoldForFirstFrame(gameTime)) return;
        var dt = Math.Min((float)_clock.Elapsed.TotalSeconds, _minimized ? MinimizedMaxFrameSeconds : MaxFrameSeconds);
        _clock.Restart();
        if (_input.Poll(_world.Input, _letterbox)) ToggleFullscreen();
        Timing.BeginPart();
        _world.RunFrame(dt);
        Timing.EndUpdate();
        UpdateCursor();
        // Read while the window exists, so the place can be remembered once it has closed.
        if (!Offscreen && !_manager.IsFullScreen && !_minimized) _lastPosition = (Window.Position.X, Window.Position.Y);
        if (_minimized) SuppressDraw();
        else _frameSinceDraw = true;
        var wanted = _minimized ? FrameTime(MinimizedFrameRate) : FrameTime(_world.Time.TargetFrameRate);
        if (wanted != TargetElapsedTime) TargetElapsedTime = wanted;
        var vsync = _world.Time.VSyncCount > 0;
        if (vsync != _manager.SynchronizeWithVerticalRetrace)
        {
            _manager.SynchronizeWithVerticalRetrace = vsync;
            _manager.ApplyChanges();
        }
        if (_world.QuitRequested) Exit();
    }

    // The first frame on screen is what the boot built (the game's start-up cover), drawn before the world runs a
    // frame: the first frame builds the rest of the game, which takes a while, and the player would look at an
    // empty window meanwhile. MonoGame runs an update before the window is shown; that one waits too, so nothing
    // runs unseen. A window that stays hidden (started minimised) lets the world go on after a short while.
    // The boot's frame goes up as soon as the window shows: the loop runs unpaced until then, or its first tick would
    // wait a frame's time for nothing. MonoGame draws nothing after its update before the window shows (the only one
    // with no game time yet), so that one must not suppress a draw: the suppression would fall on the loop's first.
    private bool HoldForFirstFrame(GameTime gameTime)
    {
        if (_shownFirstFrame || Stopwatch.GetElapsedTime(_bootStart) > FirstFrameHold)
        {
            if (!IsFixedTimeStep) IsFixedTimeStep = true;
            return false;
        }
        var beforeLoop = gameTime.TotalGameTime == TimeSpan.Zero;
        var hidden = _minimized && !beforeLoop;
        if (hidden) SuppressDraw();
        else if (!_minimized) _frameSinceDraw = _bootFrame = true;
        IsFixedTimeStep = hidden;
        _clock.Restart();
        return true;
    }

    protected override void Draw(GameTime gameTime)
    {
        _frameSinceDraw = false;
        Timing.BeginPart();
        _graphics!.RenderFrame(_world);
        Timing.EndDraw();
        _graphics.Present();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!_shownFirstFrame) LogFirstFrame();
        // The boot's frame is not one of the world's: scripts and figures start with the world's first.
        if (_bootFrame) _bootFrame = false;
        else _options.AfterFrame?.Invoke(_world);
    }

    // How long a player looks at an empty window: from the process's start, and from the game's own boot on.
    private void LogFirstFrame()
    {
        _shownFirstFrame = true;
        using var self = Process.GetCurrentProcess();
        var sinceStart = (DateTime.Now - self.StartTime).TotalSeconds;
        var sinceBoot = Stopwatch.GetElapsedTime(_bootStart).TotalSeconds;
        Debug.Log($"First frame on screen {sinceStart:0.000} s after the process started, {sinceBoot:0.000} s after the game began to boot");
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // The window's close button: a screen with unsaved work may keep it open and ask instead.
        if (!_world.QuitRequested && _world.CanClose?.Invoke() == false) args.Cancel = true;
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) _graphics?.Dispose();
        base.Dispose(disposing);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing || Offscreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (!_manager.IsFullScreen) (_windowedWidth, _windowedHeight) = (bounds.Width, bounds.Height);
        _resizing = true;
        try
        {
            _manager.PreferredBackBufferWidth = bounds.Width;
            _manager.PreferredBackBufferHeight = bounds.Height;
            _manager.ApplyChanges();
        }
        finally
        {
            _resizing = false;
        }
        Relayout();
    }

    /// <summary>Sizes the game screen for the window (the requested size when offscreen, whatever SDL's back buffer is).</summary>
    private void Relayout(bool notify = true)
    {
        int w, h;
        if (Offscreen)
        {
            (w, h) = (_windowedWidth, _windowedHeight);
        }
        else
        {
            var pp = GraphicsDevice.PresentationParameters;
            (w, h) = (pp.BackBufferWidth, pp.BackBufferHeight);
        }
        _letterbox = new Letterbox(w, h, _options.MinAspect, _options.MaxAspect);
        _world.Screen.Width = _letterbox.ScreenWidth;
        _world.Screen.Height = _letterbox.ScreenHeight;
        if (notify) _options.WindowResized?.Invoke(w, h);
    }

    /// <summary>The window's own habits: its smallest size, its icon, and the place it had last time.</summary>
    private void SetUpWindow()
    {
        _sdl = new SdlWindow(Window.Handle);
        _sdl.SetMinimumSize(Math.Max(1, _options.MinWidth), Math.Max(1, _options.MinHeight));
        if (_options.IconFile is { } icon && WindowIcon.Load(icon) is { } pixels && !_sdl.SetIconPixels(pixels.Rgba, pixels.Width, pixels.Height))
            Debug.LogWarning("The window keeps the framework's icon: the game's could not be handed to the window");
        if (_options.Position is { } at && !_manager.IsFullScreen)
        {
            var display = GraphicsDevice.Adapter.CurrentDisplayMode;
            Window.Position = OnDisplay(at, (_windowedWidth, _windowedHeight), (display.Width, display.Height));
        }
    }

    /// <summary>
    /// A remembered place, moved so that at least a good piece of the title bar stays on the display (the display
    /// may have changed since): a window lost off screen cannot be dragged back.
    /// </summary>
    internal static Microsoft.Xna.Framework.Point OnDisplay((int X, int Y) at, (int Width, int Height) window, (int Width, int Height) display)
    {
        const int keep = 120;
        var x = Math.Clamp(at.X, keep - window.Width, Math.Max(0, display.Width - keep));
        var y = Math.Clamp(at.Y, 0, Math.Max(0, display.Height - keep));
        return new Microsoft.Xna.Framework.Point(x, y);
    }

    private void CheckMinimized()
    {
        var minimized = _sdl?.IsMinimized ?? false;
        if (minimized == _minimized) return;
        _minimized = minimized;
        _world.App.SetMinimized(minimized);
    }

    /// <summary>The hand over anything that can be pressed, the arrow elsewhere.</summary>
    private void UpdateCursor()
    {
        if (Offscreen) return;
        var hand = _world.UI.IsPointerOverPressable();
        if (hand == _handCursor) return;
        _handCursor = hand;
        Microsoft.Xna.Framework.Input.Mouse.SetCursor(hand ? Microsoft.Xna.Framework.Input.MouseCursor.Hand : Microsoft.Xna.Framework.Input.MouseCursor.Arrow);
    }

    private void SetFocus(bool focused)
    {
        // The offscreen driver has no focus to speak of; the game should not pause for it.
        if (!Offscreen) _world.App.SetFocus(focused);
    }

    private static TimeSpan FrameTime(int framesPerSecond) =>
        TimeSpan.FromTicks(TimeSpan.TicksPerSecond / Math.Clamp(framesPerSecond <= 0 ? 60 : framesPerSecond, 1, 1000));

    private static (int Width, int Height) WindowSize(DesktopHostOptions options, bool offscreen)
    {
        if (options.Width > 0 && options.Height > 0) return (options.Width, options.Height);
        if (offscreen) return (1080, 1920);
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var h = Math.Max(480, (int)(display.Height * 0.85f));
        return (h * 9 / 16, h);
    }
}
