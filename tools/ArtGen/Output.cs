using System.Globalization;
using System.Text.Json.Nodes;
using PastelParlor.Game;
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>Writes the generated files under the assets folder, each path once.</summary>
public sealed class Output(string root)
{
    private readonly HashSet<string> _written = new(StringComparer.Ordinal);

    public string Root { get; } = Path.GetFullPath(root);
    public int Count => _written.Count;

    public string FileOf(string relative) => Path.Combine(Root, relative);

    private readonly Dictionary<string, string> _byContent = new(StringComparer.Ordinal);

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9)) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>
    /// Writes a sprite (picture and side file) unless the very same sprite was written already; returns the
    /// resource path to refer to, so variants that look the same share one file.
    /// </summary>
    public string Sprite(string path, SKBitmap bitmap, (float X, float Y) pivot, float ppu, int[]? border)
    {
        var png = Encode(bitmap);
        var side = SideText(pivot, ppu, border);
        var key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(png)) + side;
        if (_byContent.TryGetValue(key, out var existing)) return existing;
        _byContent[key] = path;
        Bytes(path + ".png", png);
        Text(path + ".sprite.json", side);
        return path;
    }

    private static string SideText((float X, float Y) pivot, float ppu, int[]? border)
    {
        var node = new JsonObject
        {
            ["pivot"] = new JsonArray(Round(pivot.X), Round(pivot.Y)),
            ["pixelsPerUnit"] = ppu,
        };
        if (border != null) node["border"] = new JsonArray(border[0], border[1], border[2], border[3]);
        return RecordJson.Write(node);
    }

    /// <summary>Puts placements made by hand back into item records as they are written (none: the tool's own).</summary>
    public PlacementKeeper? Placements { get; set; }

    public void Record(string path, JsonObject record)
    {
        Placements?.Keep(path, record);
        Text(path + ".json", RecordJson.Write(record));
    }

    public void Text(string relative, string text) => Bytes(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public void Bytes(string relative, byte[] data)
    {
        if (!_written.Add(relative)) throw new InvalidOperationException($"{relative} is generated twice");
        var file = FileOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, data);
    }

    public static float Round(float v) => float.Parse(v.ToString("0.#####", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    public static JsonArray Vec(float x, float y, float z = 0) => new(Round(x), Round(y), Round(z));
}
