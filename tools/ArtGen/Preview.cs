/*
 * Draws check pictures from sprites already on disk, so the sprites must be written before either
 * sheet is made. Preview.Sheet gathers each doll's body, head, items and pieces as draws, sorts
 * them by layer, and has DrawSprite place each by the pivot and pixels per unit in its side file.
 * Contact.Sheet needs no side files and simply fits a folder's pictures into a grid. Both save
 * straight to the given path, outside Output's count and its check for duplicates.
 */
using System.Text.Json;
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>Composes dressed dolls from the written pictures, in the game's drawing order, to look at the art.</summary>
public static class Preview
{
    /// <summary>
    /// Lower numbers are drawn first. With the body at 2 and the head at 30, HAIR_BACK at 0 falls
    /// behind both, while BODY_UPPER at 20 covers the body but not the head.
    /// </summary>
    public static int BaseLayer(Slot s) => s switch
    {
        Slot.CHEEK => 34,
        Slot.EYES => 36,
        Slot.EYE_BROW => 45,
        Slot.LIP => 35,
        Slot.HAIR => 40,
        Slot.BODY_UPPER => 20,
        Slot.BODY_LOWER => 16,
        Slot.LEG => 10,
        Slot.SHOE => 15,
        Slot.HEAD_FACE => 50,
        Slot.EARS => 45,
        Slot.NECK => 25,
        Slot.FACIAL => 35,
        Slot.HAND => 25,
        Slot.HAND_LOWER => 0,
        Slot.HAIR_BACK => 0,
        Slot.HAIR_TANGLE => 45,
        _ => 5,
    };

    /// <summary>A sheet of dolls side by side, each wearing the given items in the given variants; each cell is
    /// <paramref name="width"/> units wide around x = <paramref name="centre"/>.</summary>
    public static void Sheet(Output o, string file, IReadOnlyList<(int Doll, List<(ItemDef Item, int Variant)> Worn)> dolls, float scale = 40f,
        float bottom = -0.6f, float top = 16.7f, float width = 6.2f, float centre = 0f)
    {
        var w = (int)(width * scale) * dolls.Count;
        var h = (int)((top - bottom) * scale);
        using var bmp = new SKBitmap(w, h);
        using var c = new SKCanvas(bmp);
        using (var bg = new SKPaint())
        {
            bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Pal.Hex("#FFF1F6"), Pal.Hex("#E6F3FF")], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, h, bg);
        }
        for (var i = 0; i < dolls.Count; i++)
        {
            var (doll, worn) = dolls[i];
            var originX = ((i + 0.5f) * width - centre) * scale;
            // World y grows upwards and canvas y downwards. A bottom of -0.6 at scale 40 puts the
            // feet 24 pixels above the lower edge; a bottom of 9.8 puts them far below it, which
            // leaves only the face in view.
            var originY = h + bottom * scale;
            var draws = new List<(int Layer, int Seq, string Path, float X, float Y)>();
            var seq = 0;
            // The layers 2 and 30 repeat Layout.BodyOrder and Layout.HeadOrder and must change
            // with them.
            draws.Add((2, seq++, $"Sprites/Dolls/Doll_{doll}/Body", 0, 0));
            draws.Add((30, seq++, $"Sprites/Dolls/Doll_{doll}/Head", Layout.HeadCentre.X, Layout.HeadCentre.Y));
            foreach (var (item, wanted) in worn)
            {
                // An item with fewer variants falls back to its last: variant 2 of a two-picture
                // item becomes 1.
                var v = Math.Min(wanted, item.Images.Count - 1);
                var (ax, ay) = Layout.Anchor(item.Slot);
                draws.Add((BaseLayer(item.Slot) + item.LayerOffset, seq++, item.Images[v], ax, ay));
                // A piece takes the layer of its own slot without the item's LayerOffset, and
                // moves only sideways from the item's anchor: Dx 4 on EARS lands at x = 2. One
                // with no picture for this variant is left out.
                for (var p = 0; p < item.Pieces.Count; p++)
                    if (v < item.PieceImages[p].Count) draws.Add((BaseLayer(item.Pieces[p].Layer), seq++, item.PieceImages[p][v], ax + item.Pieces[p].Dx, ay));
            }
            // List.Sort does not keep the order of equals, so Seq settles ties such as EYE_BROW
            // and EARS, both 45: the one added later lies on top.
            draws.Sort((a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Seq.CompareTo(b.Seq));
            // Each doll stays in her own cell, however far her items reach.
            c.Save();
            c.ClipRect(new SKRect(i * width * scale, 0, (i + 1) * width * scale, h));
            foreach (var d in draws) DrawSprite(o, c, d.Path, originX + d.X * scale, originY - d.Y * scale, scale);
            c.Restore();
        }
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    private static void DrawSprite(Output o, SKCanvas c, string path, float x, float y, float scale)
    {
        using var bmp = SKBitmap.Decode(o.FileOf(path + ".png"));
        using var doc = JsonDocument.Parse(File.ReadAllText(o.FileOf(path + ".sprite.json")));
        var pivot = doc.RootElement.GetProperty("pivot");
        var ppu = doc.RootElement.GetProperty("pixelsPerUnit").GetSingle();
        // Canvas pixels per picture pixel: at scale 40, a sprite of 200 pixels per unit is drawn
        // at 0.2 of its size.
        var k = scale / ppu;
        var left = x - pivot[0].GetSingle() * bmp.Width * k;
        // The pivot's y is a fraction counted from the picture's bottom, hence 1 - y; a pivot of
        // (0.5, 0) puts the bottom centre on the point.
        var top = y - (1 - pivot[1].GetSingle()) * bmp.Height * k;
        using var paint = new SKPaint { IsAntialias = true };
        using var image = SKImage.FromBitmap(bmp);
        c.DrawImage(image, new SKRect(left, top, left + bmp.Width * k, top + bmp.Height * k), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }
}

/// <summary>A contact sheet of written pictures, to look at many at once.</summary>
public static class Contact
{
    public static void Sheet(Output o, string folder, string file, int columns, int cell, SkiaSharp.SKColor back)
    {
        var files = Directory.GetFiles(o.FileOf(folder), "*.png");
        // GetFiles promises no order, so sorting keeps the sheet the same from run to run.
        Array.Sort(files, StringComparer.Ordinal);
        // Rounds up, so a part-filled row still gets its space: 10 files in 4 columns give 3 rows.
        var rows = (files.Length + columns - 1) / columns;
        using var bmp = new SKBitmap(columns * cell, rows * cell);
        using var c = new SKCanvas(bmp);
        c.Clear(back);
        for (var i = 0; i < files.Length; i++)
        {
            using var img = SKBitmap.Decode(files[i]);
            // The tighter side decides, which keeps the proportions and at least 4 pixels free on
            // each side. Small pictures are enlarged too, and cell must be above 8.
            var k = Math.Min((cell - 8f) / img.Width, (cell - 8f) / img.Height);
            var w = img.Width * k;
            var h = img.Height * k;
            var x = i % columns * cell + (cell - w) / 2;
            var y = i / columns * cell + (cell - h) / 2;
            using var image = SKImage.FromBitmap(img);
            c.DrawImage(image, new SKRect(x, y, x + w, y + h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        using var outImg = SKImage.FromBitmap(bmp);
        using var data = outImg.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }
}
