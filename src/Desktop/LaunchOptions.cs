namespace PastelParlor.Desktop;

/// <summary>What the player (or a test script) asked for on the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>The data folder to use instead of the platform's default.</summary>
    public string? DataDir { get; init; }

    /// <summary>Where to save a screenshot; always given together with <see cref="ScreenshotAfter"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds of game time after which the screenshot is taken.</summary>
    public float? ScreenshotAfter { get; init; }

    /// <summary>The window size asked for; null means the remembered or default size.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>Render without showing a window (no display needed).</summary>
    public bool Offscreen { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>Print the usage text and exit.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>A file of input commands to play, one a line.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Check every content record and exit with the result.</summary>
    public bool ValidateContent { get; init; }

    /// <summary>The folder photos are exported to instead of the player's pictures folder.</summary>
    public string? PicturesDir { get; init; }

    /// <summary>Days added to the calendar the game sees (negative sets it back); for trying the daily reward.</summary>
    public int ClockOffsetDays { get; init; }

    /// <summary>Where to save a sheet of the game's art.</summary>
    public string? ContactSheetPath { get; init; }

    /// <summary>Open the item design tool instead of the game.</summary>
    public bool Design { get; init; }

    /// <summary>The assets folder the design tool edits; null finds the project's own from the working directory.</summary>
    public string? AssetsDir { get; init; }
}
