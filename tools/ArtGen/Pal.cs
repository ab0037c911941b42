using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>Colour helpers: every outline and shadow is a darker shade of its own fill, never black.</summary>
public static class Pal
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Shade(SKColor c, float amount)
    {
        c.ToHsl(out var h, out var s, out var l);
        return SKColor.FromHsl(h, Math.Min(100, s * (1 + amount * 0.3f)), l * (1 - amount)).WithAlpha(c.Alpha);
    }

    public static SKColor Tint(SKColor c, float amount) => Mix(c, SKColors.White, amount);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)(a * 255));

    public static string ToHex(SKColor c) => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}";

    /// <summary>Soft pastels and saturated accents the colour variants are picked from.</summary>
    public static readonly SKColor[] Variants =
    [
        Hex("#F7A8C4"), Hex("#9FD3F5"), Hex("#B9E4A8"), Hex("#FFD98A"), Hex("#C7B3F2"), Hex("#FFB38A"),
        Hex("#E8436F"), Hex("#2F7FD8"), Hex("#1FA77A"), Hex("#F2B705"), Hex("#8A4FD8"), Hex("#FF6B3D"),
        Hex("#FFFFFF"), Hex("#3A3A58"), Hex("#7ED9D2"), Hex("#F5E6C8"),
    ];
}
