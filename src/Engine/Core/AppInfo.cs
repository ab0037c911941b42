namespace PastelParlor.Engine;

/// <summary>What the app knows about itself and its window.</summary>
public sealed class AppInfo
{
    internal AppInfo(string version) => Version = version;

    /// <summary>The app's version text.</summary>
    public string Version { get; }

    /// <summary>Whether the window has the input focus.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>Whether multi-touch is taken (the game turns it off: only the primary touch counts).</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Fed by the host when the window's focus changes.</summary>
    public void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }
}

/// <summary>The game screen's size in pixels, as the host renders it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1080;
    public int Height { get; set; } = 1920;

    /// <summary>Pixels per world unit at reference size are 100; the host sets the real factor.</summary>
    public float Dpi { get; set; } = 96f;
}
