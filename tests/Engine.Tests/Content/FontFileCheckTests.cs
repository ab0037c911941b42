/*
 * Checks that a font file is examined before use: the game's own font passes, and damaged bytes
 * are refused both by the check itself and by the resource store, whose error names the file.
 */
namespace PastelParlor.Engine.Tests.Content;

public class FontFileCheckTests
{
    private static byte[] RealFont()
    {
        // Climbs from the test binaries towards the root until a folder holds the font, so the
        // build's output depth does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var f = Path.Combine(dir.FullName, "assets", "Fonts", "Quicksand-Medium.ttf");
            if (File.Exists(f)) return File.ReadAllBytes(f);
        }
        throw new FileNotFoundException("the game's font was not found above the test binaries");
    }

    [Fact]
    public void The_games_font_passes()
    {
        Assert.Null(FontFileCheck.Problem(RealFont()));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("text")]
    [InlineData("cut")]
    [InlineData("offsets")]
    public void Damaged_fonts_are_refused_before_the_rasteriser_reads_them(string damage)
    {
        var font = RealFont();
        var bytes = damage switch
        {
            "empty" => [],
            "text" => System.Text.Encoding.ASCII.GetBytes("definitely not a font, just some text"),
            "cut" => font[..40],
            _ => Corrupt(font),
        };
        Assert.NotNull(FontFileCheck.Problem(bytes));

        using var w = new TestWorld();
        File.WriteAllBytes(Path.Combine(w.Assets, "Broken.ttf"), bytes);
        Assert.False(w.World.Resources.TryLoad(typeof(Font), "Broken", out _, out var error));
        Assert.Contains("Broken.ttf", error);
    }

    // Points the first table far past the end of the file, as a damaged download might.
    private static byte[] Corrupt(byte[] font)
    {
        var copy = (byte[])font.Clone();
        // The header takes 12 bytes and the first table's offset starts 8 bytes into its record.
        // Its high byte becomes 0x7F, an offset above two billion.
        copy[12 + 8] = 0x7F;
        return copy;
    }
}
