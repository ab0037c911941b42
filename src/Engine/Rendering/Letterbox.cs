namespace PastelParlor.Engine;

/// <summary>
/// Where the game screen sits in a window. The game screen takes the window's shape while its height÷width
/// stays between 4:3 portrait and 19.5:9; a window outside that range gets bars on two sides. Window pixels
/// have the origin at the top left (y down); game-screen pixels at the bottom left (y up).
/// </summary>
public readonly struct Letterbox
{
    /// <summary>The squattest playable shape, height÷width (4:3 portrait).</summary>
    public const float MinAspect = 4f / 3f;

    /// <summary>The tallest playable shape, height÷width (19.5:9).</summary>
    public const float MaxAspect = 19.5f / 9f;

    public Letterbox(int windowWidth, int windowHeight) : this(windowWidth, windowHeight, MinAspect, MaxAspect)
    {
    }

    /// <summary>A screen whose playable shapes run from <paramref name="minAspect"/> to <paramref name="maxAspect"/> (height÷width).</summary>
    public Letterbox(int windowWidth, int windowHeight, float minAspect, float maxAspect)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        var aspect = WindowHeight / (float)WindowWidth;
        int w = WindowWidth, h = WindowHeight;
        if (aspect < minAspect) w = Math.Max(1, (int)MathF.Round(WindowHeight / minAspect));
        else if (aspect > maxAspect) h = Math.Max(1, (int)MathF.Round(WindowWidth * maxAspect));
        ScreenWidth = w;
        ScreenHeight = h;
        OffsetX = (WindowWidth - w) / 2;
        OffsetY = (WindowHeight - h) / 2;
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }

    /// <summary>The game screen's size in pixels (also its size inside the window: it is drawn 1:1).</summary>
    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    /// <summary>The game screen's top-left corner in the window.</summary>
    public int OffsetX { get; }
    public int OffsetY { get; }

    /// <summary>A window point (top-left origin) as a game-screen point (bottom-left origin); outside points are not clamped.</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - OffsetX, ScreenHeight - (window.Y - OffsetY));

    /// <summary>The inverse of <see cref="WindowToScreen"/>.</summary>
    public Vector2 ScreenToWindow(Vector2 screen) => new(screen.X + OffsetX, ScreenHeight - screen.Y + OffsetY);
}
