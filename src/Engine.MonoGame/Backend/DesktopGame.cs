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

    private readonly World _world;
    private readonly DesktopHostOptions _options;
    private readonly GraphicsDeviceManager _manager;
    private readonly DeviceInput _input = new();
    private readonly Stopwatch _clock = new();
    private readonly int _windowedWidth;
    private readonly int _windowedHeight;
    private Letterbox _letterbox;
    private MonoGameGraphics? _graphics;
    private bool _frameSinceDraw;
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
        Relayout(notify: false);
        _options.Boot(_world);
        _clock.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        // A slow tick makes MonoGame call Update more than once before the next Draw; the world runs once per drawn frame.
        if (_frameSinceDraw) return;
        var dt = Math.Min((float)_clock.Elapsed.TotalSeconds, MaxFrameSeconds);
        _clock.Restart();
        if (_input.Poll(_world.Input, _letterbox)) ToggleFullscreen();
        Timing.BeginPart();
        _world.RunFrame(dt);
        Timing.EndUpdate();
        _frameSinceDraw = true;
        var wanted = FrameTime(_world.Time.TargetFrameRate);
        if (wanted != TargetElapsedTime) TargetElapsedTime = wanted;
        var vsync = _world.Time.VSyncCount > 0;
        if (vsync != _manager.SynchronizeWithVerticalRetrace)
        {
            _manager.SynchronizeWithVerticalRetrace = vsync;
            _manager.ApplyChanges();
        }
        if (_world.QuitRequested) Exit();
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
        _options.AfterFrame?.Invoke(_world);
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
        _letterbox = new Letterbox(w, h);
        _world.Screen.Width = _letterbox.ScreenWidth;
        _world.Screen.Height = _letterbox.ScreenHeight;
        if (notify) _options.WindowResized?.Invoke(w, h);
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
