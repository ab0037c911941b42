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

    /// <summary>Opens the sound device; off for runs that only draw (the contact sheet), which then stay silent.</summary>
    public bool Sound { get; init; } = true;

    public string Title { get; init; } = "Pastel Parlor";

    /// <summary>Registers the scenes and loads the first one; runs once the graphics device exists.</summary>
    public Action<World> Boot { get; init; } = _ => { };

    /// <summary>Called after each frame has been rendered and presented (scripted runs and screenshots hook here).</summary>
    public Action<World>? AfterFrame { get; init; }

    /// <summary>Called with the window's new client size in pixels when it changes.</summary>
    public Action<int, int>? WindowResized { get; init; }
}
