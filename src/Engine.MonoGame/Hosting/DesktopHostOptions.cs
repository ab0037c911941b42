namespace PastelParlor.Engine;

/// <summary>How the desktop host opens its window and hooks the game in.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>Window width in pixels; 0 picks a 9:16 portrait window about 85% of the display's height.</summary>
    public int Width { get; init; }

    /// <summary>Window height in pixels; 0 picks it with <see cref="Width"/>.</summary>
    public int Height { get; init; }

    /// <summary>Draw without showing a window (also chosen when there is no display to open one on).</summary>
    public bool Offscreen { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Where the window's top-left corner goes on the desktop; null lets the window manager place it.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>The smallest client size the window may be resized to, in pixels.</summary>
    public int MinWidth { get; init; } = 200;

    public int MinHeight { get; init; } = 200;

    /// <summary>A PNG file with the window's icon (a square of 256 pixels or less); none keeps the framework's.</summary>
    public string? IconFile { get; init; }

    /// <summary>Opens the sound device; off for runs that only draw (the contact sheet), which then stay silent.</summary>
    public bool Sound { get; init; } = true;

    public string Title { get; init; } = "Pastel Parlor";

    /// <summary>The squattest and tallest shapes (height÷width) the screen takes before bars; the game is portrait, a tool may be wide.</summary>
    public float MinAspect { get; init; } = Letterbox.MinAspect;

    public float MaxAspect { get; init; } = Letterbox.MaxAspect;

    /// <summary>Registers the scenes and loads the first one; runs once the graphics device exists.</summary>
    public Action<World> Boot { get; init; } = _ => { };

    /// <summary>Called after each frame has been rendered and presented (scripted runs and screenshots hook here).</summary>
    public Action<World>? AfterFrame { get; init; }

    /// <summary>Called with the window's new client size in pixels when it changes.</summary>
    public Action<int, int>? WindowResized { get; init; }
}
