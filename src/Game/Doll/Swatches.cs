namespace PastelParlor.Game;

/// <summary>
/// Whether a garment's colour buttons tell the truth: the catalog shows one swatch per colour of an item, and a
/// player taps the pink one to get the pink dress. Each picture's colour is the average of its painted pixels (a
/// print averages into its ground, a trim barely counts), and it must be nearer its own swatch than any other;
/// two swatches of one item must also differ enough to be told apart.
/// </summary>
public static class Swatches
{
    /// <summary>Swatches closer than this (ΔE 1976) read as one colour on the catalog's small buttons.</summary>
    public const float Alike = 10f;

    /// <summary>The average colour of a picture's painted pixels, weighted by how opaque each is; null when it paints nothing.</summary>
    public static (float L, float A, float B)? ColourOf(Sprite sprite)
    {
        var tex = sprite.Texture;
        var pixels = tex.GetPixels();
        double r = 0, g = 0, b = 0, alpha = 0;
        var left = (int)sprite.Rect.X;
        var top = tex.Height - (int)(sprite.Rect.Y + sprite.Rect.Height);
        for (var y = 0; y < (int)sprite.Rect.Height; y++)
            for (var x = 0; x < (int)sprite.Rect.Width; x++)
            {
                var i = ((top + y) * tex.Width + left + x) * 4;
                // Premultiplied: the colour channels already carry their alpha.
                r += pixels[i];
                g += pixels[i + 1];
                b += pixels[i + 2];
                alpha += pixels[i + 3];
            }
        if (alpha <= 0) return null;
        return CieLab.FromRgb((float)(r / alpha), (float)(g / alpha), (float)(b / alpha));
    }

    /// <summary>What is wrong with an item's swatches, each line naming the item; empty when they match.</summary>
    public static List<string> Problems(string name, IReadOnlyList<Sprite> pictures, Color[] palette)
    {
        var problems = new List<string>();
        var count = Math.Min(pictures.Count, palette.Length);
        if (count < 2) return problems;
        var swatches = new (float L, float A, float B)[count];
        for (var i = 0; i < count; i++) swatches[i] = CieLab.FromRgb(palette[i].R, palette[i].G, palette[i].B);
        for (var i = 0; i < count; i++)
            for (var j = i + 1; j < count; j++)
                if (CieLab.Delta(swatches[i], swatches[j]) < Alike)
                    problems.Add($"{name}: the swatches of colours {i + 1} and {j + 1} look alike ({Hex(palette[i])}, {Hex(palette[j])})");
        for (var i = 0; i < count; i++)
        {
            if (pictures[i] == null || ColourOf(pictures[i]) is not { } seen) continue;
            var nearest = 0;
            for (var j = 1; j < count; j++)
                if (CieLab.Delta(seen, swatches[j]) < CieLab.Delta(seen, swatches[nearest])) nearest = j;
            // Two swatches alike are told once above, not again as a picture nearer the other.
            if (nearest != i && CieLab.Delta(swatches[nearest], swatches[i]) >= Alike)
                problems.Add($"{name}: colour {i + 1} shows swatch {Hex(palette[i])} but its picture looks like swatch {nearest + 1} ({Hex(palette[nearest])})");
        }
        return problems;
    }

    private static string Hex(Color c) => $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
}
