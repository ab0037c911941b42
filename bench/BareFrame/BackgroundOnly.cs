/*
 * Draws one stretched texture per frame and prints frame rate, processor time and memory for
 * consecutive windows of time, then exits. Update keeps the schedule: a wall clock started in
 * LoadContent decides when a window ends, and closing one reports it and resets the frame count
 * and processor time for the next. Draw only adds to the frame count. The warm-up is treated as
 * window -1 and is not reported.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BareFrame;

/// <summary>One full-screen soft gradient a frame, nothing else; measures itself and quits.</summary>
internal sealed class BackgroundOnly : Game
{
    private readonly double _warmup;
    private readonly double _seconds;
    private readonly int _windows;
    private readonly Stopwatch _wall = new();
    private SpriteBatch? _batch;
    private Texture2D? _background;
    private int _window = -1;
    private int _frames;
    private TimeSpan _cpuAtStart;

    private readonly string? _picture;

    public BackgroundOnly(int width, int height, double warmup, double seconds, int windows, string? picture)
    {
        _picture = picture;
        _warmup = warmup;
        _seconds = seconds;
        _windows = windows;
        _ = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        // MonoGame sleeps between frames while the window lacks focus; zero keeps an unfocused run
        // at full pace.
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.Title = "Bare frame";
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        // Started before the texture is made, so loading it uses up part of the warm-up.
        _wall.Start();
        if (_picture != null)
        {
            _background = Texture2D.FromFile(GraphicsDevice, _picture, DefaultColorProcessors.PremultiplyAlpha);
            return;
        }
        // The lobby's own kind of backdrop: a vertical pastel gradient stretched over the window.
        const int h = 256;
        var px = new Color[4 * h];
        for (var y = 0; y < h; y++)
        {
            // Dividing by h - 1 makes row 0 exactly the first colour and row 255 exactly the
            // second.
            var c = Color.Lerp(new Color(255, 211, 230), new Color(220, 203, 255), y / (float)(h - 1));
            for (var x = 0; x < 4; x++) px[y * 4 + x] = c;
        }
        _background = new Texture2D(GraphicsDevice, 4, h);
        _background.SetData(px);
    }

    protected override void Update(GameTime gameTime)
    {
        var elapsed = _wall.Elapsed.TotalSeconds;
        // Due times count from the clock's start, so a late update does not push later windows
        // back. With a warm-up of 12 s and 3 windows of 3 s, measuring starts at 12 s, reports
        // come at 15, 18 and 21 s, and the last one leads to the exit.
        var due = _warmup + (_window + 1) * _seconds;
        if (elapsed < due) return;
        if (_window >= 0) Report();
        _window++;
        if (_window >= _windows)
        {
            Exit();
            return;
        }
        _frames = 0;
        // Read after the report, so the cost of printing is not charged to the next window.
        _cpuAtStart = ProcessCpu();
    }

    protected override void Draw(GameTime gameTime)
    {
        var vp = GraphicsDevice.Viewport;
        GraphicsDevice.Clear(Color.Black);
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_background!, new Rectangle(0, 0, vp.Width, vp.Height), Color.White);
        _batch.End();
        // Counted here and not in Update, since a fixed time step may run several updates for one
        // draw.
        _frames++;
    }

    private void Report()
    {
        var cpu = (ProcessCpu() - _cpuAtStart).TotalMilliseconds / Math.Max(1, _frames);
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "bare frame ({5}): {0} frames in {1:0.00} s = {2:0.0} fps; process CPU {3:0.00} ms/frame (all threads), resident memory {4:0} MB",
            _frames, _seconds, _frames / _seconds, cpu, self.WorkingSet64 / (1024.0 * 1024.0), _picture == null ? "gradient" : Path.GetFileName(_picture)));
    }

    private static TimeSpan ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    protected override void UnloadContent()
    {
        _background?.Dispose();
        _batch?.Dispose();
    }
}
