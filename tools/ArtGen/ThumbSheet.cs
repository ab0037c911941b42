using System.Text.Json;
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// A review sheet of the catalog as one doll sees it: one row per slot, one 250 × 175 cell per offered entry,
/// each preview at the size and scale the catalog gives it, with a mark on locked entries (violet: ad, gold:
/// daily reward). Read from a written assets folder, so it serves for any version of the content.
/// </summary>
public static class ThumbSheet
{
    private const int CellW = 250, CellH = 175;
    private const float Box = 128f;

    private static readonly string[] Lists =
        ["_cheek", "_eyes", "_eyeBrow", "_lip", "_hair", "_upper", "_lower", "_leg", "_shoe", "_headFace", "_ears", "_neck", "_facial", "_hand"];

    private static readonly int[] LeftOut = [0, 1, 0, 2, 1, 1, 1, 0, 1, 0, 0, 0, 0, 0];

    public static void Write(string assets, int doll, string file)
    {
        using var record = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, $"DollConfig/GamePlay/Doll_{doll}.json")));
        var rows = new List<List<string>>();
        foreach (var field in Lists)
        {
            var row = new List<string>();
            foreach (var e in record.RootElement.GetProperty(field).EnumerateArray()) row.Add(e.GetString()!);
            rows.Add(row.GetRange(LeftOut[rows.Count], row.Count - LeftOut[rows.Count]));
        }
        var columns = rows.Max(r => r.Count);
        using var bmp = new SKBitmap(columns * CellW, rows.Count * CellH);
        using var c = new SKCanvas(bmp);
        c.Clear(Pal.Hex("#FDE9F2"));
        for (var r = 0; r < rows.Count; r++)
            for (var i = 0; i < rows[r].Count; i++)
                Cell(c, assets, rows[r][i], i * CellW, r * CellH);
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    private static void Cell(SKCanvas c, string assets, string itemPath, float x, float y)
    {
        using var item = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, itemPath + ".json")));
        var root = item.RootElement;
        var preview = root.TryGetProperty("_previewImg", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString()! : root.GetProperty("_image")[0].GetString()!;
        using var frame = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawRoundRect(new SKRect(x + 10, y + 8, x + CellW - 10, y + CellH - 8), 28, 28, frame);
        using var border = new SKPaint { IsAntialias = true, Color = Pal.Hex("#F7C6D6"), Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        c.DrawRoundRect(new SKRect(x + 10, y + 8, x + CellW - 10, y + CellH - 8), 28, 28, border);
        using var bmp = SKBitmap.Decode(Path.Combine(assets, preview + ".png"));
        using var side = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, preview + ".sprite.json")));
        var k = 100f / side.RootElement.GetProperty("pixelsPerUnit").GetSingle();
        float w = bmp.Width * k, h = bmp.Height * k;
        // The catalog's own rule: whole up to its box, a little under the box above it.
        var m = Math.Max(w, h);
        var s = m <= Box ? 1f : Math.Max(Box / m - 0.1f, 0.8f * Box / m);
        w *= s;
        h *= s;
        using var image = SKImage.FromBitmap(bmp);
        c.DrawImage(image, SKRect.Create(x + (CellW - w) / 2, y + (CellH - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        var lockType = root.GetProperty("_lockType").GetString();
        if (lockType is "ADS" or "REWARD")
        {
            using var mark = new SKPaint { IsAntialias = true, Color = Pal.Hex(lockType == "ADS" ? "#8A4FD8" : "#F4C542") };
            c.DrawCircle(x + CellW - 30, y + 28, 14, mark);
        }
    }
}
