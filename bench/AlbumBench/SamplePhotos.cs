using PastelParlor.Engine;
using PastelParlor.Game;

/// <summary>
/// Stand-in photos for trying the album without playing dolls to the end: 720 × 980 JPEGs named as the photo
/// step names them, each a soft pastel sky with a heart, in a different colour per number.
/// </summary>
internal static class SamplePhotos
{
    public const int Width = 720;
    public const int Height = 980;

    /// <summary>Writes photos 0 .. count − 1 into a data folder and counts them as taken in its preferences.</summary>
    public static void Place(string dataFolder, int count)
    {
        Directory.CreateDirectory(Path.Combine(dataFolder, "CaptureImage"));
        var encoder = new StbImageEncoder();
        for (var i = 0; i < count; i++)
            File.WriteAllBytes(AlbumPopup.PhotoPath(Path.GetFullPath(dataFolder), i), encoder.EncodeJpeg(Width, Height, Picture(i), 90));
        var prefs = new PreferenceStore(Path.Combine(dataFolder, "prefs.json"));
        prefs.SetInt("totalScreenShot", Math.Max(count, prefs.GetInt("totalScreenShot")));
        prefs.Flush();
    }

    private static byte[] Picture(int number)
    {
        var hue = number * 0.137f % 1f;
        var top = Hsv(hue, 0.22f, 1f);
        var bottom = Hsv((hue + 0.12f) % 1f, 0.35f, 0.96f);
        var heart = Hsv((hue + 0.5f) % 1f, 0.55f, 0.95f);
        var pixels = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var t = y / (float)Height;
                var c = Mix(top, bottom, t);
                // A heart centred a little above the middle: (x² + y² − 1)³ − x² y³ ≤ 0.
                var hx = (x - Width / 2f) / 210f;
                var hy = -(y - Height * 0.45f) / 210f;
                var f = MathF.Pow(hx * hx + hy * hy - 1f, 3f) - hx * hx * hy * hy * hy;
                if (f <= 0f) c = Mix(heart, (1f, 1f, 1f), MathF.Max(0f, 0.35f - (hy + 1f) * 0.2f));
                var o = (y * Width + x) * 4;
                pixels[o] = (byte)(c.R * 255);
                pixels[o + 1] = (byte)(c.G * 255);
                pixels[o + 2] = (byte)(c.B * 255);
                pixels[o + 3] = 255;
            }
        return pixels;
    }

    private static (float R, float G, float B) Mix((float R, float G, float B) a, (float R, float G, float B) b, float t) =>
        (a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static (float R, float G, float B) Hsv(float h, float s, float v)
    {
        var i = (int)(h * 6f) % 6;
        var f = h * 6f - MathF.Floor(h * 6f);
        float p = v * (1 - s), q = v * (1 - f * s), u = v * (1 - (1 - f) * s);
        return i switch
        {
            0 => (v, u, p),
            1 => (q, v, p),
            2 => (p, v, u),
            3 => (p, q, v),
            4 => (u, p, v),
            _ => (v, p, q),
        };
    }
}
