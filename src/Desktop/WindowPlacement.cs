namespace PastelParlor.Desktop;

/// <summary>
/// Where and how the window was left: its size out of full screen, its top-left corner on the desktop (when
/// known) and whether it was in full screen.
/// </summary>
public readonly record struct WindowPlacement(WindowSize Size, (int X, int Y)? Position = null, bool Fullscreen = false);
