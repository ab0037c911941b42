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

    /// <summary>The measurer in use; the text backend installs the real one.</summary>
    public static IFontMeasurer Measurer { get; set; } = new ApproximateFontMeasurer();

    /// <summary>Width and height in pixels of one line at the size.</summary>
    public Vector2 Measure(string text, float size) => Measurer.Measure(this, text, size);

    /// <summary>Distance between baselines in pixels at the size.</summary>
    public float LineHeight(float size) => Measurer.LineHeight(this, size);
}

/// <summary>Measures text for layout.</summary>
public interface IFontMeasurer
{
    Vector2 Measure(Font font, string text, float size);
    float LineHeight(Font font, float size);
}

/// <summary>A stand-in measure (half an em a character) used until a real font backend is installed.</summary>
public sealed class ApproximateFontMeasurer : IFontMeasurer
{
    public Vector2 Measure(Font font, string text, float size) => new(text.Length * size * 0.5f, size * 1.2f);
    public float LineHeight(Font font, float size) => size * 1.2f;
}
