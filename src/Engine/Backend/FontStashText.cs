using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace PastelParlor.Engine.Backend;

/// <summary>
/// Text through FontStashSharp: one font system per <see cref="Font"/> (kept in its backend handle). Measuring
/// reads glyph metrics only, so it works before any GPU exists; glyph bitmaps are made on the first draw.
/// </summary>
public sealed class FontStashText : IFontMeasurer
{
    public Vector2 Measure(Font font, string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0f, LineHeight(font, size));
        var v = SystemFor(font).GetFont(size).MeasureString(text);
        return new Vector2(v.X, v.Y);
    }

    public float LineHeight(Font font, float size) => SystemFor(font).GetFont(size).LineHeight;

    /// <summary>
    /// Draws one line into a begun sprite batch. <paramref name="textToPixels"/> maps text space (pixels at
    /// <paramref name="size"/>, y down, origin at the line's top left) into target pixels; the glyphs are rasterised
    /// at the size they land at on the target, so scaled text stays crisp.
    /// </summary>
    internal static void Draw(SpriteBatch batch, Font font, string text, float size, in Matrix3x2 textToPixels, XnaColor color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        var ax = textToPixels.M11;
        var ay = textToPixels.M12;
        var bx = textToPixels.M21;
        var by = textToPixels.M22;
        var lengthA = MathF.Sqrt(ax * ax + ay * ay);
        var lengthB = MathF.Sqrt(bx * bx + by * by);
        var pixelSize = MathF.Max(1f, MathF.Round(size * lengthB));
        var rotation = ay == 0f && ax >= 0f ? 0f : MathF.Atan2(ay, ax);
        // Sign of the y axis relative to the x axis turned a quarter: negative when text space is mirrored.
        var handed = ax * by - ay * bx >= 0f ? 1f : -1f;
        var scale = new XnaVector2(lengthA * size / pixelSize, handed * lengthB * size / pixelSize);
        var spriteFont = SystemFor(font).GetFont(pixelSize);
        spriteFont.DrawText(batch, text, new XnaVector2(textToPixels.M31, textToPixels.M32), color, rotation, XnaVector2.Zero, scale);
    }

    private static FontSystem SystemFor(Font font)
    {
        if (font.BackendHandle is FontSystem system) return system;
        system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
        system.AddFont(font.Data);
        font.BackendHandle = system;
        return system;
    }
}
