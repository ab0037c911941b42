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
    // A page of the glyph atlas. The game's labels at a phone-sized window fill well under one page of this size; when a
    // page is full the font system opens another and the glyphs already drawn stay where they are. The software
    // rasteriser keeps every page in memory whole, so a page of 2048 (16 MB) would mostly hold nothing.
    private const int AtlasSize = 1024;
    private static readonly ApproximateFontMeasurer Fallback = new();

    public Vector2 Measure(Font font, string text, float size)
    {
        var system = SystemFor(font);
        if (system == null) return Fallback.Measure(font, text, size);
        if (string.IsNullOrEmpty(text)) return new Vector2(0f, system.GetFont(size).LineHeight);
        var v = system.GetFont(size).MeasureString(text);
        return new Vector2(v.X, v.Y);
    }

    public float LineHeight(Font font, float size) =>
        SystemFor(font)?.GetFont(size).LineHeight ?? Fallback.LineHeight(font, size);

    /// <summary>
    /// Draws one line into a begun sprite batch. <paramref name="textToPixels"/> maps text space (pixels at
    /// <paramref name="size"/>, y down, origin at the line's top left) into target pixels; the glyphs are rasterised
    /// at the size they land at on the target, so scaled text stays crisp.
    /// </summary>
    internal static void Draw(SpriteBatch batch, Font font, string text, float size, in Matrix3x2 textToPixels, XnaColor color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        if (!float.IsFinite(textToPixels.M11 + textToPixels.M12 + textToPixels.M21 + textToPixels.M22 + textToPixels.M31 + textToPixels.M32)) return; // a degenerate transform draws nothing
        var ax = textToPixels.M11;
        var ay = textToPixels.M12;
        var bx = textToPixels.M21;
        var by = textToPixels.M22;
        var lengthA = MathF.Sqrt(ax * ax + ay * ay);
        var lengthB = MathF.Sqrt(bx * bx + by * by);
        // Text shrunk below two pixels (a window closing to nothing) is unreadable, and rasterising glyphs that small
        // leaves garbage in the shared glyph atlas that shows up in other text.
        if (size * lengthB < 2f) return;
        var pixelSize = RasterSize(size * lengthB);
        var rotation = ay == 0f && ax >= 0f ? 0f : MathF.Atan2(ay, ax);
        // Sign of the y axis relative to the x axis turned a quarter: negative when text space is mirrored.
        var handed = ax * by - ay * bx >= 0f ? 1f : -1f;
        var scale = new XnaVector2(lengthA * size / pixelSize, handed * lengthB * size / pixelSize);
        var system = SystemFor(font);
        if (system == null) return;
        var spriteFont = system.GetFont(pixelSize);
        spriteFont.DrawText(batch, text, new XnaVector2(textToPixels.M31, textToPixels.M32), color, rotation, XnaVector2.Zero, scale);
    }

    // Glyphs are rasterised on a ladder of sizes, not at every size a tween passes through: a popup growing from
    // 1.5x to 1x would otherwise fill the glyph atlas with dozens of sizes per label, and an overflowing atlas
    // leaves stale glyphs on screen. The small scale left over is applied when the glyphs are drawn.
    internal static float RasterSize(float pixels)
    {
        var step = pixels < 32f ? 1f : pixels < 64f ? 2f : pixels < 128f ? 4f : 8f;
        return MathF.Max(2f, MathF.Round(pixels / step) * step);
    }

    // A font file that does not load is reported once and then measured approximately and left undrawn, so a
    // damaged font never takes a screen down with it.
    private static FontSystem? SystemFor(Font font)
    {
        if (font.BackendHandle is FontSystem system) return system;
        if (font.BackendHandle is UnreadableFont) return null;
        var problem = FontFileCheck.Problem(font.Data);
        if (problem != null)
        {
            Debug.LogError($"Font '{font.Name}' could not be read ({problem}); its text is not drawn");
            font.BackendHandle = new UnreadableFont();
            return null;
        }
        try
        {
            system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = AtlasSize, TextureHeight = AtlasSize });
            system.AddFont(font.Data);
            font.BackendHandle = system;
            return system;
        }
        catch (Exception e)
        {
            Debug.LogError($"Font '{font.Name}' could not be read ({e.Message}); its text is not drawn");
            font.BackendHandle = new UnreadableFont();
            return null;
        }
    }

    private sealed class UnreadableFont;
}
