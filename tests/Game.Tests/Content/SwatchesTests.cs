namespace PastelParlor.Game.Tests.Content;

/// <summary>A garment's colour buttons against its pictures: each swatch must be the colour its picture shows.</summary>
public class SwatchesTests
{
    private static readonly Color Rose = Color.FromHex("#F7A8C4");
    private static readonly Color Sky = Color.FromHex("#9FD3F5");
    private static readonly Color Sage = Color.FromHex("#B9D9A0");
    private static readonly Color Ivory = Color.FromHex("#FFF8EC");

    /// <summary>
    /// A 40 × 40 garment: a transparent margin of 8 pixels round a cloth of one colour, every fourth row of it
    /// printed with a stripe of another (premultiplied, as pictures are loaded).
    /// </summary>
    private static Sprite Garment(Color cloth, Color? stripe = null)
    {
        const int size = 40;
        var pixels = new byte[size * size * 4];
        for (var y = 8; y < size - 8; y++)
            for (var x = 8; x < size - 8; x++)
            {
                var c = stripe is { } s && y % 4 == 0 ? s : cloth;
                var i = (y * size + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), 255);
            }
        return new Sprite(new Texture("garment", size, size, pixels), new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f);
    }

    public static TheoryData<string, Sprite[], Color[], string[]> Cases => new()
    {
        { "matching colours", [Garment(Rose), Garment(Sky), Garment(Sage)], [Rose, Sky, Sage], [] },
        // A striped print averages into its ground: a rose tee with ivory stripes is still the rose one.
        { "a print", [Garment(Rose, Ivory), Garment(Ivory, Sky)], [Rose, Ivory], [] },
        {
            "two swatches swapped", [Garment(Rose), Garment(Sky), Garment(Sage)], [Sky, Rose, Sage],
            ["Tee: colour 1 shows swatch #9FD3F5 but its picture looks like swatch 2 (#F7A8C4)", "Tee: colour 2 shows swatch #F7A8C4 but its picture looks like swatch 1 (#9FD3F5)"]
        },
        {
            "two swatches of one colour", [Garment(Rose), Garment(Rose), Garment(Sage)], [Rose, Color.FromHex("#F5A6C2"), Sage],
            ["Tee: the swatches of colours 1 and 2 look alike (#F7A8C4, #F5A6C2)"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_swatch_is_the_colour_its_picture_shows(string name, Sprite[] pictures, Color[] palette, string[] expected)
    {
        _ = name;
        Assert.Equal(expected, Swatches.Problems("Tee", pictures, palette));
    }
}
