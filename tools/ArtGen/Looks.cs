/*
 * Describes the dolls as plain data: colours as hex text, a hair style, and numbers for jaw, chin
 * and eyes. The colour properties turn that text into SKColor through Pal.Hex, and the static
 * table supplies the looks themselves. Its entries stand in Id order from 0 to 16, matching the
 * seventeen heights that Heights.Of indexes by Id; a look added here needs a height at its own Id,
 * or that lookup runs past the end of the array.
 */
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>What makes one doll a different person from the next.</summary>
public sealed record Look(
    int Id, string Skin, string Eye, string Hair, HairStyle Style, float Jaw, float Chin, float EyeSize, float EyeTilt,
    string Lip, string Top, string Bottom, string Shoe)
{
    /// <summary>
    /// Parsed again on each read, so a copy made with another Skin gives the matching colour.
    /// SKColor.Parse throws on text that is not a colour; "#FFE8DC" gives red 255, green 232, blue
    /// 220, fully opaque.
    /// </summary>
    public SKColor SkinC => Pal.Hex(Skin);
    public SKColor EyeC => Pal.Hex(Eye);
    public SKColor HairC => Pal.Hex(Hair);
    /// <summary>
    /// Top, Bottom and Shoe have no such property: they stay text and must be parsed where an
    /// SKColor is needed.
    /// </summary>
    public SKColor LipC => Pal.Hex(Lip);

    /// <summary>Seventeen people, from very fair to deep brown skin, each with her own eyes, face and hair.</summary>
    public static readonly Look[] All =
    [
        new(0, "#FFE8DC", "#5B9BD5", "#F3D27A", HairStyle.LongStraight, 1.00f, 0.50f, 1.00f, 0.00f, "#F08A9A", "#FFB3C7", "#8FB8E8", "#FFFFFF"),
        new(1, "#F9D9C4", "#6B4A2E", "#5A3A24", HairStyle.Bob, 1.06f, 0.60f, 1.05f, 0.03f, "#E7798C", "#B9E4A8", "#F7E3A1", "#F7A8C4"),
        new(2, "#E9B58F", "#3E2A1C", "#1F1A1A", HairStyle.TwinTails, 0.96f, 0.45f, 1.10f, 0.05f, "#D9677E", "#C7B3F2", "#FFFFFF", "#C7B3F2"),
        new(3, "#8D5A3B", "#4A2E1C", "#231815", HairStyle.AfroPuff, 1.04f, 0.55f, 1.00f, 0.00f, "#B5556A", "#FFD98A", "#2F7FD8", "#FFD98A"),
        new(4, "#FCE3D3", "#3FA37A", "#C8553D", HairStyle.WavyLong, 0.98f, 0.40f, 0.98f, -0.02f, "#F07F8E", "#9FD3F5", "#F5E6C8", "#9FD3F5"),
        new(5, "#D7A27C", "#2E6FA8", "#7A4A2A", HairStyle.Ponytail, 1.02f, 0.55f, 1.00f, 0.04f, "#D8707F", "#FF9EB5", "#3A3A58", "#FFFFFF"),
        new(6, "#6B3F2A", "#3B2416", "#120E0E", HairStyle.Braids, 1.00f, 0.50f, 1.05f, 0.02f, "#A04A5E", "#7ED9D2", "#F7A8C4", "#7ED9D2"),
        new(7, "#FFF0E6", "#8A6FD0", "#E6E0F0", HairStyle.Pixie, 0.94f, 0.35f, 1.08f, 0.00f, "#F59AB0", "#F5E6C8", "#C7B3F2", "#C7B3F2"),
        new(8, "#C68B63", "#5A3A22", "#3A2418", HairStyle.Buns, 1.08f, 0.65f, 0.96f, 0.06f, "#C9606F", "#FFB38A", "#B9E4A8", "#FFB38A"),
        new(9, "#F2CBB0", "#6E8B3D", "#A0522D", HairStyle.SidePony, 1.00f, 0.45f, 1.02f, -0.03f, "#E8828F", "#E8436F", "#FFFFFF", "#E8436F"),
        new(10, "#A9714B", "#2B1A10", "#2A1A12", HairStyle.Curly, 1.05f, 0.55f, 1.00f, 0.00f, "#B95F6E", "#B9E4A8", "#8A4FD8", "#FFFFFF"),
        new(11, "#FBDCCB", "#4AA3C8", "#F7A8C4", HairStyle.TwinTails, 0.97f, 0.40f, 1.12f, 0.02f, "#F58FA5", "#FFFFFF", "#F7A8C4", "#F7A8C4"),
        new(12, "#E0AC88", "#7B5234", "#0F0D0D", HairStyle.LongStraight, 1.03f, 0.60f, 0.98f, 0.07f, "#D26C7C", "#2F7FD8", "#F5E6C8", "#3A3A58"),
        new(13, "#5A3322", "#2A170D", "#1A1210", HairStyle.Bob, 1.02f, 0.50f, 1.04f, 0.00f, "#96445A", "#FFD98A", "#FF6B3D", "#FFD98A"),
        new(14, "#F6D2BC", "#9A7B4F", "#8E5B3A", HairStyle.Buns, 0.95f, 0.45f, 1.06f, 0.03f, "#EE8595", "#C7B3F2", "#9FD3F5", "#FFFFFF"),
        new(15, "#7A4A30", "#4B2D1A", "#5B2A6E", HairStyle.Curly, 1.00f, 0.55f, 1.02f, 0.01f, "#A85265", "#F7A8C4", "#3A3A58", "#F7A8C4"),
        new(16, "#FFE1CF", "#3D7F5A", "#D98B3A", HairStyle.WavyLong, 1.01f, 0.50f, 1.00f, -0.01f, "#F28A98", "#7ED9D2", "#FFFFFF", "#7ED9D2"),
    ];
}

/// <summary>
/// Eleven styles serve the seventeen looks, six of them twice (Bob for 1 and 13, for example), so
/// colours and face numbers have to tell those dolls apart.
/// </summary>
public enum HairStyle { LongStraight, Bob, TwinTails, AfroPuff, WavyLong, Ponytail, Braids, Pixie, Buns, SidePony, Curly }
