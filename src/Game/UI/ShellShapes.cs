namespace PastelParlor.Game;

/// <summary>
/// The shell's own drawn shapes (stars, the tap ring, the curtain drape) in the style of <see cref="ShapeSprites"/>:
/// premultiplied, anti-aliased, lit from the top, with an outline a shade darker than the fill.
/// </summary>
public static class ShellShapes
{
    /// <summary>A plump five-pointed star with rounded tips.</summary>
    public static Sprite Star(string name, Color fill, int size = 160)
    {
        var outline = Color.Lerp(fill, Color.Black, 0.2f);
        return Draw(name, size, size, (x, y) =>
        {
            var px = x - size / 2f;
            var py = y - size * 0.53f;
            var d = StarDistance(px, py, size * 0.47f, size * 0.24f) + size * 0.03f;
            var coverage = Mathf.Clamp01(0.5f - d);
            var light = 1f - y / (float)size;
            var body = Color.Lerp(fill, Color.White, 0.35f * light * light);
            return (Color.Lerp(body, outline, Mathf.Clamp01(d + 5.5f)), coverage * fill.A);
        });
    }

    /// <summary>A bar with round ends drawn at its final shape, so a fill that crops it keeps the round start.</summary>
    public static Sprite Pill(string name, Color fill, int width, int height)
    {
        var r = height / 2f;
        var top = Color.Lerp(fill, Color.White, 0.35f);
        return Draw(name, width, height, (x, y) =>
        {
            var cx = Math.Clamp(x, r, width - r);
            var d = MathF.Sqrt((x - cx) * (x - cx) + (y - r) * (y - r)) - (r - 1f);
            return (Color.Lerp(top, fill, y / height), fill.A * Mathf.Clamp01(0.5f - d));
        });
    }

    /// <summary>A thin soft ring, for the tap effect.</summary>
    public static Sprite Ring(string name, Color color, int size = 128)
    {
        var r = size / 2f - 4f;
        return Draw(name, size, size, (x, y) =>
        {
            var d = MathF.Abs(MathF.Sqrt((x - size / 2f) * (x - size / 2f) + (y - size / 2f) * (y - size / 2f)) - r * 0.8f);
            return (color, color.A * Mathf.Clamp01(1f - d / 7f));
        });
    }

    /// <summary>A tall drape with soft vertical folds and a darker hem.</summary>
    public static Sprite CurtainDrape(string name, Color fill, int width = 256, int height = 512)
    {
        var dark = Color.Lerp(fill, Color.Black, 0.3f);
        var light = Color.Lerp(fill, Color.White, 0.25f);
        return Draw(name, width, height, (x, y) =>
        {
            var fold = 0.5f + 0.5f * MathF.Sin(x / (float)width * MathF.PI * 8f);
            var c = Color.Lerp(dark, light, fold * fold);
            if (y > height - 24) c = Color.Lerp(c, dark, 0.6f);
            return (c, 1f);
        });
    }

    private static Sprite Draw(string name, int width, int height, Func<float, float, (Color Color, float Alpha)> shade)
    {
        var px = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var (c, a) = shade(x + 0.5f, y + 0.5f);
                if (a <= 0f) continue;
                var i = (y * width + x) * 4;
                a = Mathf.Clamp01(a);
                px[i] = (byte)(Mathf.Clamp01(c.R) * a * 255f + 0.5f);
                px[i + 1] = (byte)(Mathf.Clamp01(c.G) * a * 255f + 0.5f);
                px[i + 2] = (byte)(Mathf.Clamp01(c.B) * a * 255f + 0.5f);
                px[i + 3] = (byte)(a * 255f + 0.5f);
            }
        return Sprite.FromTexture(new Texture(name, width, height, px));
    }

    // Distance (pixels, negative inside) to a star outline, by the angle's place between a tip and a notch.
    private static float StarDistance(float x, float y, float outer, float inner)
    {
        var angle = MathF.Atan2(x, -y); // 0 at the top tip
        var sector = MathF.PI * 2f / 5f;
        var a = MathF.Abs((angle % sector + sector) % sector - sector / 2f) / (sector / 2f); // 1 at a tip, 0 at a notch
        var radius = inner + (outer - inner) * a * a;
        return MathF.Sqrt(x * x + y * y) - radius;
    }
}
