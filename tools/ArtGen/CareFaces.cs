using System.Text.Json.Nodes;
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Measures each doll's drawn face for the care steps: the half width of her head outline row by row (cut out of
/// the very path her head is painted with), her chin, the nose patch and where her cheeks are.
/// </summary>
public static class CareFaces
{
    private const float FirstRow = 10.2f;
    private const float LastRow = 14.2f;
    private const float RowStep = 0.2f;

    /// <summary>Writes "DollConfig/CareFace/Face_{id}" and returns its resource path.</summary>
    public static string Write(Output o, Look look)
    {
        using var head = DollArt.HeadPath(look);
        var rows = new JsonArray();
        var widths = new JsonArray();
        var rowCount = (int)MathF.Round((LastRow - FirstRow) / RowStep) + 1;
        for (var i = 0; i < rowCount; i++)
        {
            var y = FirstRow + i * RowStep;
            rows.Add(Output.Round(y));
            widths.Add(Output.Round(HalfWidth(head, y)));
        }
        var cheekY = Layout.Anchor(Slot.CHEEK).Y;
        // Blush sits about two thirds of the way out from the middle of her face.
        var cheekX = HalfWidth(head, cheekY) * 0.64f;
        var path = $"DollConfig/CareFace/Face_{look.Id}";
        o.Record(path, new JsonObject
        {
            ["$type"] = "CareFaceSO",
            ["_rowY"] = rows,
            ["_halfWidth"] = widths,
            ["_chinY"] = Output.Round(head.Bounds.Top),
            ["_foreheadY"] = 13.9f,
            // Every nose is drawn alike, around x 0.05 from the bridge (12.28) to the tip (11.26).
            ["_nose"] = Output.Vec(0f, 11.78f),
            ["_noseSize"] = new JsonArray(0.78f, 1.02f),
            ["_cheek"] = Output.Vec(cheekX, cheekY),
            ["_cheekRadius"] = 0.42f,
        });
        return path;
    }

    /// <summary>Half the width of the outline where a thin band at height y cuts it (0 above or below it).</summary>
    private static float HalfWidth(SKPath outline, float y)
    {
        using var band = new SKPath();
        band.AddRect(new SKRect(-5f, y - 0.005f, 5f, y + 0.005f));
        using var cut = outline.Op(band, SKPathOp.Intersect);
        if (cut == null || cut.IsEmpty) return 0f;
        return cut.Bounds.Width / 2f;
    }
}
