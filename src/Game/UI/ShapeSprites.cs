namespace PastelParlor.Game;

/// <summary>
/// Soft shapes drawn in code (gradients, rounded panels, glowing dots) for screens whose painted art is not
/// in the content yet. Pixels are premultiplied, anti-aliased at the edges, lit from the top.
/// </summary>
public static class ShapeSprites
{
    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>, to be stretched.</summary>
    public static Sprite VerticalGradient(string name, Color top, Color bottom, int height = 256)
    {
        const int w = 4;
        var px = new byte[w * height * 4];
        for (var y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)(height - 1));
            for (var x = 0; x < w; x++) Put(px, (y * w + x) * 4, c, 1f);
        }
        return Sprite.FromTexture(new Texture(name, w, height, px));
    }

    /// <summary>A rounded panel with a darker outline and a soft top highlight, nine-sliced around its corners.</summary>
    public static Sprite RoundedPanel(string name, Color fill, int radius = 36, int outline = 3)
    {
        var size = radius * 2 + 8;
        var outlineColor = Color.Lerp(fill, Color.Black, 0.18f).WithAlpha(fill.A);
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = RoundedDistance(x + 0.5f, y + 0.5f, size, radius);
                var coverage = Mathf.Clamp01(0.5f - d);
                if (coverage <= 0f) continue;
                var light = 1f - y / (float)size;
                var body = Color.Lerp(fill, Color.White, 0.25f * light * light);
                var edge = Mathf.Clamp01(d + outline + 0.5f);
                Put(px, (y * size + x) * 4, Color.Lerp(body, outlineColor, edge), coverage * fill.A);
            }
        var b = radius + 2;
        return new Sprite(new Texture(name, size, size, px), new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(b, b, b, b), name);
    }

    /// <summary>
    /// Only the rim of a rounded square, sliced so it frames anything: a bright band with a soft glow outside and a
    /// darker line inside, lit from the top, for the keyboard focus.
    /// </summary>
    public static Sprite RoundedFrame(string name, Color color, int radius = 40, int thickness = 9)
    {
        var size = radius * 2 + 8;
        var inner = Color.Lerp(color, Color.Black, 0.18f);
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = RoundedDistance(x + 0.5f, y + 0.5f, size, radius);
                // Outside the rim a short glow, inside it nothing: the entry shows through.
                var band = Mathf.Clamp01(0.5f - d) * Mathf.Clamp01(d + thickness + 0.5f);
                var glow = d > 0f ? Mathf.Clamp01(1f - d / 3f) * 0.35f : 0f;
                var alpha = MathF.Max(band, glow);
                if (alpha <= 0f) continue;
                var light = 1f - y / (float)size;
                var body = Color.Lerp(color, Color.White, 0.35f * light);
                var edge = Mathf.Clamp01(-d - thickness + 2.5f);
                Put(px, (y * size + x) * 4, Color.Lerp(body, inner, edge), alpha * color.A);
            }
        var b = radius + 2;
        return new Sprite(new Texture(name, size, size, px), new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(b, b, b, b), name);
    }

    /// <summary>A round dot fading out to its rim, for bokeh and glows.</summary>
    public static Sprite SoftDot(string name, Color color, int size = 128)
    {
        var px = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - r) / r;
                var dy = (y + 0.5f - r) / r;
                var t = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                Put(px, (y * size + x) * 4, color, color.A * t * t * (3f - 2f * t));
            }
        return Sprite.FromTexture(new Texture(name, size, size, px));
    }

    // Signed distance (pixels) to the outline of a rounded square; negative inside.
    private static float RoundedDistance(float x, float y, int size, int radius)
    {
        var half = size / 2f - 2f;
        var qx = MathF.Abs(x - size / 2f) - (half - radius);
        var qy = MathF.Abs(y - size / 2f) - (half - radius);
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    private static void Put(byte[] px, int i, Color c, float alpha)
    {
        px[i] = (byte)(Mathf.Clamp01(c.R) * alpha * 255f + 0.5f);
        px[i + 1] = (byte)(Mathf.Clamp01(c.G) * alpha * 255f + 0.5f);
        px[i + 2] = (byte)(Mathf.Clamp01(c.B) * alpha * 255f + 0.5f);
        px[i + 3] = (byte)(Mathf.Clamp01(alpha) * 255f + 0.5f);
    }
}
