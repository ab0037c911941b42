namespace PastelParlor.Game;

/// <summary>
/// Colours as an eye compares them: CIELAB under the D65 white, and the ΔE 1976 distance between two (about 2.3
/// is the smallest difference an eye notices between two flat colours). The art tool links this file too.
/// </summary>
public static class CieLab
{
    /// <summary>sRGB (0..1) to CIELAB.</summary>
    public static (float L, float A, float B) FromRgb(float r, float g, float b)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        r = Linear(Math.Clamp(r, 0f, 1f));
        g = Linear(Math.Clamp(g, 0f, 1f));
        b = Linear(Math.Clamp(b, 0f, 1f));
        var x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        var y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        var z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        float fx = F(x), fy = F(y), fz = F(z);
        return (116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    public static float Delta((float L, float A, float B) a, (float L, float A, float B) b)
    {
        var dl = a.L - b.L;
        var da = a.A - b.A;
        var db = a.B - b.B;
        return MathF.Sqrt(dl * dl + da * da + db * db);
    }
}
