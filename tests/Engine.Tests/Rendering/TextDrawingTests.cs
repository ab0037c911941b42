/*
 * Checks that text drawn through a scene's camera lands where its matrix puts it and comes out as
 * wide as the font measured it. The test measures a string, hands it to the scene through a small
 * Renderer, renders to a pixel buffer and lets Ink find the box of visible pixels. The numeric
 * ranges are loose, since TestFont may load different fonts on different machines.
 */
using System.Numerics;
using PastelParlor.Engine;
using PastelParlor.Engine.Backend;

namespace PastelParlor.Engine.Tests.Rendering;

[Collection(GpuCollection.Name)]
public sealed class TextDrawingTests : IDisposable
{
    private readonly RenderScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>The game's own font once it ships in assets/Fonts, else a system one.</summary>
    private static Font TestFont()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "assets", "Fonts");
            if (!Directory.Exists(fonts)) continue;
            var ttf = Directory.GetFiles(fonts, "*.ttf", SearchOption.AllDirectories);
            // A fonts folder without a .ttf does not end the search; the loop goes on to the
            // parent. GetFiles promises no order, so with several fonts any one may be used.
            if (ttf.Length > 0) return new Font("game", File.ReadAllBytes(ttf[0]));
        }
        const string system = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        Assert.True(File.Exists(system), "no TrueType font: expected the game's assets/Fonts or DejaVu Sans");
        return new Font("dejavu", File.ReadAllBytes(system));
    }

    [Fact]
    public void Text_lands_from_its_top_left_origin_and_spans_its_measured_width()
    {
        var font = TestFont();
        var measured = new FontStashText().Measure(font, "Pastel", 40);
        Assert.InRange(measured.X, 60f, 200f);

        // 200x100 pixels over 2x1 units; text space pixels map 1:1, origin at pixel (10, 20).
        var camera = _s.Camera(200, 100, 0.5f);
        var label = new GameObject("Label", null, _s.World).AddComponent<Label>();
        // With 100 pixels per unit, the origin is at x = (-0.9 + 1) * 100 = 10 and y = (0.5 - 0.3)
        // * 100 = 20 from the top. The y scale is negative because text runs downwards while world
        // y goes up.
        label.Command = new TextCommand
        {
            Font = font,
            Size = 40,
            Text = "Pastel",
            TextToWorld = new Matrix3x2(0.01f, 0, 0, -0.01f, -0.9f, 0.3f),
            Color = Color.White,
        };
        var px = _s.Render(camera);

        var (minX, minY, maxX, maxY) = Ink(px, 200, 100);
        Assert.InRange(minX, 10, 16); // the first glyph's side bearing
        Assert.InRange(minY, 20, 32); // the cap height sits below the line's top
        Assert.InRange(maxY, 40, 20 + 40); // the baseline is inside the line
        Assert.InRange(maxX - 10, measured.X - 6, measured.X + 2);
    }

    /// <summary>
    /// Gives the inclusive box of pixels with an alpha of at least 100, so faint edge pixels do not
    /// widen it. With no such pixel the minima stay at int.MaxValue and the maxima at -1, which
    /// fails the caller's range checks.
    /// </summary>
    private static (int, int, int, int) Ink(byte[] px, int w, int h)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                if (px[(y * w + x) * 4 + 3] < 100) continue;
                minX = Math.Min(minX, x);
                minY = Math.Min(minY, y);
                maxX = Math.Max(maxX, x);
                maxY = Math.Max(maxY, y);
            }
        return (minX, minY, maxX, maxY);
    }

    private sealed class Label : Renderer
    {
        public TextCommand Command { get; set; }

        public override void Submit(DrawList list) => list.AddText(Command);
    }
}
