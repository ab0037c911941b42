/*
 * Checks how Text breaks, aligns, sizes and draws its lines. Label builds a text widget in a given
 * UIKit; tests then read Lines and the resolved sizes directly, or submit the UI and inspect one
 * text command per line. Measuring goes through the graphics object of the widget's world, so
 * replacing that object with one using WideMeasurer changes the layout. Expected numbers follow
 * from the measurer's fixed proportions.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.UI;

/// <summary>Text layout with the headless world's approximate measurer: half the size a character, 1.2 times the size a line.</summary>
public sealed class TextTests
{
    private readonly Font _font = new("test", []);

    private Text Label(UIKit ui, string content, float width, float height, float size = 20f)
    {
        // The rectangle starts at (100, 200), so a label 100 tall has its top edge at y 300.
        var text = ui.Place("label", ui.Root, 100, 200, width, height).GameObject.AddComponent<Text>();
        text.Font = _font;
        text.FontSize = size;
        text.Content = content;
        return text;
    }

    [Theory]
    [InlineData("hello world again", true, new[] { "hello", "world", "again" })]
    [InlineData("hi there you", true, new[] { "hi there", "you" })]
    [InlineData("fits right", true, new[] { "fits right" })] // 100 wide in a 100 rectangle
    [InlineData("abcdefghijklmnop", true, new[] { "abcdefghij", "klmnop" })] // a word longer than the line breaks between letters
    [InlineData("one\ntwo three four", true, new[] { "one", "two three", "four" })]
    [InlineData("a\r\n\nb", true, new[] { "a", "", "b" })]
    [InlineData("hello   world", true, new[] { "hello", "world" })]
    [InlineData("hello world again", false, new[] { "hello world again" })]
    public void Wraps_at_spaces_to_the_rectangle_width(string content, bool wrap, string[] lines)
    {
        using var ui = new UIKit();
        // At size 20 a character is 10 wide, so ten fit on a line. "hello world" needs 110 and
        // wraps, while "hi there" needs 80. The spaces at a break are dropped, "\r\n" counts as
        // one break, and an empty line is kept.
        var text = Label(ui, content, 100, 500);
        text.WordWrap = wrap;
        Assert.Equal(lines, text.Lines);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 300f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 125f, 286f, 120f)]
    [InlineData(TextAnchor.LowerRight, 150f, 272f, 140f)]
    public void Lines_are_aligned_in_the_rectangle_one_command_each(TextAnchor alignment, float firstX, float firstTop, float thirdX)
    {
        using var ui = new UIKit();
        var text = Label(ui, "hello world again!", 100, 100); // lines 50, 50 and 60 wide, 24 apart, 72 in all
        text.Alignment = alignment;
        var list = ui.Submit();
        Assert.Equal(3, list.TextCount);
        var first = list.Text(0);
        Assert.Equal("hello", first.Text);
        Assert.Equal(20f, first.Size);
        // Centred, a 50 wide line starts at 100 + 25, and the 72 tall block leaves 28 spare, 14 of
        // it above, so the top is 286. At the lower right the block's top is 200 + 72 = 272. The
        // third line is 60 wide and so starts 10 further left than the first when right aligned.
        UIKit.Near(new Vector2(firstX, firstTop), Vector2.Transform(Vector2.Zero, first.TextToWorld), "first line's top left");
        // World y grows upwards, so going 24 down in text space must lower the world y by 24.
        UIKit.Near(new Vector2(firstX, firstTop - 24), Vector2.Transform(new Vector2(0, 24), first.TextToWorld), "text space runs down");
        var third = list.Text(2);
        Assert.Equal("again!", third.Text);
        UIKit.Near(new Vector2(thirdX, firstTop - 48), Vector2.Transform(Vector2.Zero, third.TextToWorld), "third line");
    }

    [Fact]
    public void Best_fit_shrinks_to_the_largest_size_that_fits_and_truncate_drops_lines_that_do_not()
    {
        using var ui = new UIKit();
        var text = Label(ui, "hello world", 100, 50);
        text.BestFit = true;
        text.MaxFontSize = 40;
        text.MinFontSize = 10;
        Assert.Equal(20f, text.ResolvedFontSize); // two lines of 24; at 21 they would be 50.4 tall
        Assert.Equal(new[] { "hello", "world" }, text.Lines);
        text.RectTransform!.SizeDelta = new Vector2(100, 10);
        // Even one line at size 10 is 12 tall, more than the 10 available, so the search ends at
        // MinFontSize and does not go below it.
        Assert.Equal(10f, text.ResolvedFontSize); // nothing fits: the smallest allowed

        // Three lines need 72 and the label is 50 tall, so truncating keeps two, 48 in all.
        var cut = Label(ui, "hello world again", 100, 50);
        cut.VerticalOverflow = VerticalWrapMode.Truncate;
        Assert.Equal(new[] { "hello", "world" }, cut.Lines);
        cut.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, cut.Lines.Count);
    }

    [Fact]
    public void Layout_follows_the_rectangle_the_spacing_the_measurer_and_the_default_font()
    {
        using var ui = new UIKit();
        var text = Label(ui, "hello world again", 100, 200);
        Assert.Equal(3, text.Lines.Count);
        // Now 15 characters fit: "hello world" takes 110, and adding "again" would take 170. The
        // lines must be worked out again after the resize.
        text.RectTransform!.SizeDelta = new Vector2(150, 200);
        Assert.Equal(new[] { "hello world", "again" }, text.Lines);

        text.LineSpacing = 1.5f;
        var list = ui.Submit();
        // M32 is the vertical translation. The first line is higher, so the difference is
        // positive: 24 * 1.5 = 36.
        var gap = list.Text(0).TextToWorld.M32 - list.Text(1).TextToWorld.M32;
        Assert.Equal(36f, gap, 3);
        // Spacing stretches the step between lines but not the first line's own height, so two
        // lines need 24 + 36 = 60.
        Assert.Equal(24f + 36f, text.PreferredHeight, 3);

        ui.World.Graphics = new NullGraphics(new WideMeasurer()); // a new renderer measures afresh
        // Characters are now 20 wide, so "hello world" takes 220 of the 150 available. Lines
        // measured with the previous graphics object must not be reused.
        Assert.Equal(new[] { "hello", "world", "again" }, text.Lines);

        text.Font = null;
        // With neither its own font nor a default one, the text submits nothing. Setting the
        // default font brings the three lines back without touching the widget.
        Assert.Equal(0, ui.Submit().TextCount);
        ui.World.UI.DefaultFont = _font;
        Assert.Equal(3, ui.Submit().TextCount);
    }

    [Fact]
    public void Two_worlds_lay_text_out_each_with_its_own_renderers_measurer()
    {
        using var wide = new UIKit();
        using var narrow = new UIKit();
        wide.World.Graphics = new NullGraphics(new WideMeasurer());
        // Both labels use the same Font object and the same content, so measurements kept by font
        // alone would leak from one world to the other. The text is 220 wide here and 110 in the
        // other world, against a width of 150.
        var a = Label(wide, "hello world", 150, 200);
        var b = Label(narrow, "hello world", 150, 200);
        Assert.Equal(new[] { "hello", "world" }, a.Lines);
        Assert.Equal(new[] { "hello world" }, b.Lines);
    }

    /// <summary>
    /// Makes each character as wide as the font size, twice the usual width, and keeps the line
    /// height at 1.2 times the size, so that only line breaks change.
    /// </summary>
    private sealed class WideMeasurer : IFontMeasurer
    {
        public Vector2 Measure(Font font, string text, float size) => new(text.Length * size, size * 1.2f);
        public float LineHeight(Font font, float size) => size * 1.2f;
    }
}
