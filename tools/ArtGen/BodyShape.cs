using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>The one body every doll shares, so every garment fits every doll. Doll space, y up.</summary>
public static class BodyShape
{
    /// <summary>Torso from neck to hips, grown outwards by e.</summary>
    public static SKPath Torso(float e = 0) => Shapes.Mirrored(0,
        (0, 10.6f), (0.33f + e, 10.55f), (0.36f + e, 9.8f), (0.95f + e, 9.55f), (1.22f + e, 9.25f), (1.12f + e, 8.5f),
        (0.86f + e, 7.65f), (0.96f + e, 7.0f), (1.17f + e, 6.4f), (1.12f + e, 5.85f), (0, 5.6f));

    /// <summary>An arm (side +1 is the screen right), from shoulder to hand.</summary>
    public static SKPath Arm(int side, float e = 0)
    {
        var pts = new (float, float)[]
        {
            (1.0f, 9.58f + e), (1.45f + e, 9.3f), (1.72f + e, 8.2f), (1.98f + e, 7.0f), (2.14f + e, 6.3f), (2.24f + e, 5.9f),
            (2.08f, 5.52f - e), (1.82f - e, 5.68f), (1.74f - e, 6.2f), (1.52f - e, 7.1f), (1.27f - e, 8.2f), (1.05f - e, 8.9f),
        };
        return Shapes.Pts(Side(side, pts));
    }

    /// <summary>The arm between two heights: what a sleeve covers.</summary>
    public static SKPath Sleeve(int side, float bottom, float e)
    {
        // Outer and inner edges of the arm at a height, by linear steps along the arm.
        float Outer(float y) => y > 8.2f ? Lerp(1.45f, 1.72f, (9.3f - y) / 1.1f) : y > 7.0f ? Lerp(1.72f, 1.98f, (8.2f - y) / 1.2f) : Lerp(1.98f, 2.14f, (7.0f - y) / 0.7f);
        float Inner(float y) => y > 8.2f ? Lerp(1.05f, 1.27f, (8.9f - y) / 0.7f) : y > 7.1f ? Lerp(1.27f, 1.52f, (8.2f - y) / 1.1f) : Lerp(1.52f, 1.74f, (7.1f - y) / 0.9f);
        var pts = new (float, float)[]
        {
            (0.95f, 9.62f + e), (1.48f + e, 9.36f + e), (Outer(bottom + 0.5f) + e, bottom + 0.5f), (Outer(bottom) + e * 1.6f, bottom - 0.04f),
            (Inner(bottom) - e * 1.6f, bottom - 0.04f), (Inner(bottom + 0.4f) - e, bottom + 0.4f), (1.05f - e, 8.9f), (1.0f, 9.2f),
        };
        return Shapes.Smooth(ToPoints(Side(side, pts)), true, 0.6f);
    }

    /// <summary>A leg from the hip down to the ankle.</summary>
    public static SKPath Leg(int side, float e = 0, float top = 6.2f, float bottom = 0.55f)
    {
        float Outer(float y) => y > 4.6f ? Lerp(1.1f, 0.95f, (6.2f - y) / 1.6f) : y > 3.2f ? Lerp(0.95f, 0.74f, (4.6f - y) / 1.4f)
            : y > 2.3f ? Lerp(0.74f, 0.78f, (3.2f - y) / 0.9f) : Lerp(0.78f, 0.55f, (2.3f - y) / 1.75f);
        float Inner(float y) => y > 3.3f ? Lerp(0.04f, 0.2f, (6.0f - y) / 2.7f) : y > 2.2f ? Lerp(0.2f, 0.18f, (3.3f - y) / 1.1f) : Lerp(0.18f, 0.28f, (2.2f - y) / 1.65f);
        var ys = new List<float>();
        for (var y = top; y > bottom + 0.01f; y -= 0.45f) ys.Add(y);
        ys.Add(bottom);
        var pts = new List<(float, float)>();
        foreach (var y in ys) pts.Add((Outer(y) + e, y));
        for (var i = ys.Count - 1; i >= 0; i--) pts.Add((Inner(ys[i]) - e, ys[i]));
        return Shapes.Smooth(ToPoints(Side(side, pts.ToArray())), true, 0.5f);
    }

    public static SKPath Foot(int side, float e = 0)
    {
        var pts = new (float, float)[] { (0.28f - e, 0.75f), (0.58f + e, 0.75f), (0.78f + e, 0.25f), (0.62f + e, -0.04f - e), (0.25f - e, 0.0f - e), (0.2f - e, 0.3f) };
        return Shapes.Pts(Side(side, pts));
    }

    public static (float, float)[] Side(int side, (float X, float Y)[] pts)
    {
        var r = new (float, float)[pts.Length];
        for (var i = 0; i < pts.Length; i++) r[i] = (pts[i].X * side, pts[i].Y);
        if (side < 0) Array.Reverse(r);
        return r;
    }

    public static List<SKPoint> ToPoints((float X, float Y)[] pts)
    {
        var list = new List<SKPoint>();
        foreach (var (x, y) in pts) list.Add(new SKPoint(x, y));
        return list;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);
}
