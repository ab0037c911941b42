using System.Globalization;

namespace PastelParlor.Desktop;

/// <summary>A window's size in pixels, as given on the command line ("720x1280") or remembered between runs.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The smallest side the game accepts: below it the catalog and buttons no longer fit.</summary>
    public const int MinSide = 200;

    /// <summary>The largest side the game accepts: beyond it render targets fail on ordinary GPUs.</summary>
    public const int MaxSide = 8192;

    /// <summary>Whether both sides lie between <see cref="MinSide"/> and <see cref="MaxSide"/>.</summary>
    public bool IsReasonable => IsReasonableSide(Width) && IsReasonableSide(Height);

    public static bool IsReasonableSide(int side) => side is >= MinSide and <= MaxSide;

    /// <summary>Reads "WxH" (digits only, 'x' or 'X' between); the range is checked separately.</summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == text.Length - 1) return false;
        if (!TryParseSide(text.AsSpan(0, x), out var width) || !TryParseSide(text.AsSpan(x + 1), out var height)) return false;
        size = new WindowSize(width, height);
        return true;
    }

    private static bool TryParseSide(ReadOnlySpan<char> text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side);

    public override string ToString() => $"{Width}x{Height}";
}
