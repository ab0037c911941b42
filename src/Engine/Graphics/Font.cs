namespace PastelParlor.Engine;

/// <summary>A TrueType font. Text is measured and drawn at any pixel size.</summary>
public sealed class Font
{
    public Font(string name, byte[] ttf)
    {
        Name = name;
        Data = ttf;
    }

    public string Name { get; }
    public byte[] Data { get; }

    /// <summary>Opaque object owned by the text backend.</summary>
    public object? BackendHandle { get; set; }
}

/// <summary>Measures text for layout; a world's renderer provides it (<see cref="IGraphics.TextMeasurer"/>).</summary>
public interface IFontMeasurer
{
    /// <summary>Width and height in pixels of one line at the size.</summary>
    Vector2 Measure(Font font, string text, float size);

    /// <summary>Distance between baselines in pixels at the size.</summary>
    float LineHeight(Font font, float size);
}

/// <summary>A stand-in measure (half an em a character) for worlds that draw no text (headless ones).</summary>
public sealed class ApproximateFontMeasurer : IFontMeasurer
{
    public Vector2 Measure(Font font, string text, float size) => new(text.Length * size * 0.5f, size * 1.2f);
    public float LineHeight(Font font, float size) => size * 1.2f;
}
