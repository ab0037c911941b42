namespace PastelParlor.Engine;

/// <summary>How a screen-space canvas picks its scale when the screen's shape differs from the reference.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends between matching the width (0) and the height (1), by <see cref="CanvasScaler.Match"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The reference fits inside the screen: the canvas is at least the reference size on both axes.</summary>
    Expand,

    /// <summary>The screen fits inside the reference: the canvas is at most the reference size on both axes.</summary>
    Shrink,
}

/// <summary>
/// Scales a screen-space canvas from the reference resolution to the screen, so a layout made for the 1080×1920
/// reference keeps its proportions on other screens. The canvas's size in canvas units is the screen's size in
/// pixels divided by the factor.
/// </summary>
public sealed class CanvasScaler
{
    /// <summary>The screen size the layout is made for, in pixels.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>
    /// Expand by default: a tall phone keeps the reference width and gains height, a 4:3 tablet keeps the
    /// reference height and gains width, and nothing made for the reference falls off the screen.
    /// </summary>
    public ScreenMatchMode Mode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>For <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float Match { get; set; }

    /// <summary>Canvas units to screen pixels for a screen of that size.</summary>
    public float ScaleFactor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        var byWidth = screenWidth / ReferenceResolution.X;
        var byHeight = screenHeight / ReferenceResolution.Y;
        return Mode switch
        {
            ScreenMatchMode.Expand => MathF.Min(byWidth, byHeight),
            ScreenMatchMode.Shrink => MathF.Max(byWidth, byHeight),
            // Blending in log space makes 0.5 treat a screen twice as wide and half as tall as the reference alike.
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(byWidth), MathF.Log2(byHeight), Mathf.Clamp01(Match))),
        };
    }
}
