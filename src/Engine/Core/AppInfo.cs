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

    /// <summary>Whether the window is minimised (iconified): nothing of the game can be seen.</summary>
    public bool IsMinimized { get; private set; }

    /// <summary>The player has left the game: the window is minimised or another window has the focus.</summary>
    public bool IsInBackground => !IsFocused || IsMinimized;

    /// <summary>Raised when the window is minimised (true) or restored (false).</summary>
    public event Action<bool>? MinimizedChanged;

    /// <summary>Raised when <see cref="IsInBackground"/> changes, after the focus or minimise event that changed it.</summary>
    public event Action<bool>? BackgroundChanged;

    /// <summary>Fed by the host when the window's focus changes.</summary>
    public void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        var wasBackground = IsInBackground;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
        RaiseBackground(wasBackground);
    }

    /// <summary>Fed by the host when the window is minimised or restored.</summary>
    public void SetMinimized(bool minimized)
    {
        if (IsMinimized == minimized) return;
        var wasBackground = IsInBackground;
        IsMinimized = minimized;
        MinimizedChanged?.Invoke(minimized);
        RaiseBackground(wasBackground);
    }

    private void RaiseBackground(bool wasBackground)
    {
        if (IsInBackground != wasBackground) BackgroundChanged?.Invoke(IsInBackground);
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
