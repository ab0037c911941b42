using System.Buffers.Binary;

namespace PastelParlor.Engine;

/// <summary>
/// Checks that bytes look like a TrueType or OpenType font before the rasteriser sees them: the rasteriser reads
/// table offsets without bounds checks, so a damaged file must be refused here or it can take the process down.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx"];

    /// <summary>Null when the font looks sound, else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != 0x4F54544F /* OTTO */ && version != 0x74727565 /* true */)
            return "not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + tables * 16 > data.Length) return "its table directory is cut short";
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var entry = data.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset > (uint)data.Length || length > (uint)data.Length - offset) return $"its '{tag}' table lies outside the file";
            found.Add(tag);
        }
        foreach (var tag in Required)
            if (!found.Contains(tag)) return $"it has no '{tag}' table";
        if (!found.Contains("glyf") && !found.Contains("CFF ")) return "it has no glyph outlines";
        if (found.Contains("glyf") && !found.Contains("loca")) return "it has no 'loca' table";
        return null;
    }
}
