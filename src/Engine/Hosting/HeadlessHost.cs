namespace PastelParlor.Engine;

/// <summary>
/// Runs a world without a window or GPU, on its own clock: each frame advances exactly <see cref="FrameTime"/>
/// seconds, so tests decide what time it is and run thousands of frames a second. The world keeps the renderer
/// that draws nothing (<see cref="NullGraphics"/>) and the silent sound device; a test that needs real pixels
/// attaches the MonoGame backend's offscreen renderer.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(WorldOptions options, float frameTime = 1f / 60f)
    {
        World = new World(options);
        FrameTime = frameTime;
    }

    public World World { get; }

    /// <summary>Seconds of real (unscaled) time that one frame advances.</summary>
    public float FrameTime { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) RunOneFrame();
    }

    // The preference store writes on a thread of its own; here each frame waits for what it handed over, so what a
    // test reads from the disk after a frame is what that frame saved, whatever the machine's load. How the write
    // went is heard at the next frame's safe point, as in the game.
    private void RunOneFrame()
    {
        World.RunFrame(FrameTime);
        World.Prefs.WaitForWrites();
    }

    /// <summary>Runs whole frames until at least this many seconds of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false if it did not within the time allowed.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            RunOneFrame();
        }
        return condition();
    }

    public void Dispose()
    {
        World.NotifyQuitting();
        World.Dispose();
    }
}
