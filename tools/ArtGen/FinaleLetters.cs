using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Rounded capital letters drawn as thick strokes (the tool reads no fonts), for the few words painted into the
/// art: the before-and-after titles. Glyphs are on a grid one unit tall with y up.
/// </summary>
public static class FinaleLetters
{
    private const float Gap = 0.24f;

    /// <summary>The word as one stroked path, <paramref name="height"/> tall, centred on (cx, cy).</summary>
    public static SKPath Word(string word, float cx, float cy, float height)
    {
        var width = 0f;
        foreach (var ch in word) width += Advance(ch);
        width -= Gap;
        var path = new SKPath();
        var x = -width / 2f;
        foreach (var ch in word)
        {
            using var glyph = Glyph(ch);
            glyph.Transform(SKMatrix.CreateTranslation(x, -0.5f));
            path.AddPath(glyph);
            x += Advance(ch);
        }
        path.Transform(SKMatrix.CreateScale(height, height));
        path.Transform(SKMatrix.CreateTranslation(cx, cy));
        return path;
    }

    private static float Advance(char ch) => Width(ch) + Gap;

    private static float Width(char ch) => ch switch
    {
        'A' => 0.64f,
        'O' => 0.7f,
        'T' => 0.6f,
        'R' or 'B' => 0.56f,
        _ => 0.5f,
    };

    private static SKPath Glyph(char ch)
    {
        var p = new SKPath();
        switch (ch)
        {
            case 'B':
                Line(p, (0, 0), (0, 1));
                Bowl(p, 0f, 1f, 0.53f, 0.49f);
                Bowl(p, 0f, 0.53f, 0f, 0.56f);
                break;
            case 'E':
                Line(p, (0.5f, 1), (0, 1), (0, 0), (0.5f, 0));
                Line(p, (0, 0.52f), (0.4f, 0.52f));
                break;
            case 'F':
                Line(p, (0.5f, 1), (0, 1), (0, 0));
                Line(p, (0, 0.52f), (0.38f, 0.52f));
                break;
            case 'O':
                p.AddOval(new SKRect(0, 0, 0.7f, 1));
                break;
            case 'R':
                Line(p, (0, 0), (0, 1));
                Bowl(p, 0f, 1f, 0.46f, 0.54f);
                Line(p, (0.24f, 0.46f), (0.56f, 0));
                break;
            case 'A':
                Line(p, (0, 0), (0.32f, 1), (0.64f, 0));
                Line(p, (0.13f, 0.36f), (0.51f, 0.36f));
                break;
            case 'T':
                Line(p, (0, 1), (0.6f, 1));
                Line(p, (0.3f, 1), (0.3f, 0));
                break;
        }
        return p;
    }

    private static void Line(SKPath p, params (float X, float Y)[] points)
    {
        p.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++) p.LineTo(points[i].X, points[i].Y);
    }

    /// <summary>A letter's bowl: from the stem at <paramref name="top"/> out to <paramref name="reach"/> and back at <paramref name="bottom"/>.</summary>
    private static void Bowl(SKPath p, float stem, float top, float bottom, float reach)
    {
        var r = (top - bottom) / 2f;
        var straight = reach - r;
        p.MoveTo(stem, top);
        p.LineTo(straight, top);
        p.ArcTo(new SKRect(straight - r, bottom, straight + r, top), 90, -180, false);
        p.LineTo(stem, bottom);
    }
}
