using System.Text.Json;
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The catalog picture of every offered item. The catalog shows a preview at most 128 interface units across in
/// a 250 × 175 cell, so the picture is made for that box: the item's first variant with its pieces, cut to what
/// it paints and fitted large. Face make-up sits on a patch of skin, one eye, brow or cheek of a pair enlarged
/// so liner, lashes and blush read; hair is the whole style, back and front, on a wig stand; necklaces sit on a
/// bust form; earrings are zoomed on an ear lobe; a "none" entry is a clear crossed-out circle.
/// </summary>
public static class CatalogPreview
{
    /// <summary>Pixels of the square picture; at <see cref="Ppu"/> it is 128 interface units, the catalog's box.</summary>
    public const int Size = 160;
    public const float Ppu = 125f;

    private const float Inset = 6f;

    /// <summary>Pixels fainter than this are the soft tail of a glow, not part of the item's shape.</summary>
    private const byte Visible = 64;

    /// <summary>The warm light skin of the shared make-up's patch.</summary>
    private static readonly SKColor Skin = Pal.Hex("#F6D2BC");

    /// <summary>The stand colour for hair and necklaces: neutral, so every hair and metal colour reads on it.</summary>
    private static readonly SKColor Stand = Pal.Hex("#E4DCEB");

    private enum Backdrop { None, Skin, Stand }

    private sealed record Draw(int Layer, string Path, float X, float Y);

    /// <summary>Writes the item's preview next to its pictures; null when the catalog never shows the item.</summary>
    public static string? Write(Output o, ItemDef item)
    {
        if (!item.Offered) return null;
        var skin = item.PatchSkin ?? Skin;
        var backdrop = item.Slot switch
        {
            Slot.EYES or Slot.EYE_BROW or Slot.CHEEK or Slot.LIP or Slot.FACIAL or Slot.EARS => Backdrop.Skin,
            Slot.HAIR or Slot.NECK => Backdrop.Stand,
            _ => Backdrop.None,
        };
        using var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        using (var c = new SKCanvas(bitmap))
        {
            if (backdrop == Backdrop.Skin) Patch(c, skin);
            if (item.IsNone) NoneMark(c, backdrop == Backdrop.Skin);
            else Item(o, c, item, backdrop, skin);
        }
        return o.Sprite($"Sprites/Items/{Wardrobe.Folder(item.Slot)}/{item.Name}_Preview", bitmap, (0.5f, 0.5f), Ppu, null);
    }

    private static void Item(Output o, SKCanvas c, ItemDef item, Backdrop backdrop, SKColor skin)
    {
        var draws = Draws(o, item);
        // Of a pair drawn as one picture (eyes, brows, cheeks) only the one on the screen's right is shown, large.
        var half = item.PreviewHalf || item.Slot is Slot.EYES or Slot.EYE_BROW or Slot.CHEEK;
        var bounds = PaintedBounds(o, draws, half);
        if (bounds.IsEmpty) throw new InvalidOperationException($"{item.Name} painted nothing to preview");
        var room = backdrop == Backdrop.Skin ? Size - 2 * Inset - 22f : Size - 16f;
        if (item.Slot == Slot.EARS)
        {
            // Room above the earring for the lobe it hangs from.
            bounds = new SKRect(bounds.Left, bounds.Top, bounds.Right, bounds.Bottom + 0.35f);
        }
        var k = Math.Min(room / bounds.Width, room / bounds.Height);
        // Doll space (y up) to pixels, the painted box centred.
        var m = SKMatrix.CreateScale(k, -k);
        m = m.PostConcat(SKMatrix.CreateTranslation(Size / 2f - bounds.MidX * k, Size / 2f + bounds.MidY * k));
        c.Save();
        if (backdrop == Backdrop.Skin)
        {
            using var clip = PatchShape();
            c.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        c.SetMatrix(c.TotalMatrix.PreConcat(m));
        if (half) c.ClipRect(new SKRect(0, -100, 100, 100));
        if (backdrop == Backdrop.Stand && item.Slot == Slot.HAIR) draws.Add(new Draw(30, "", 0, 0));
        if (backdrop == Backdrop.Stand && item.Slot == Slot.NECK) draws.Add(new Draw(2, "", 0, 0));
        if (item.Slot == Slot.EARS) Lobe(c, skin);
        if (item.Slot == Slot.HAND) HandItems.PreviewHand(c, skin);
        draws.Sort((a, b) => a.Layer.CompareTo(b.Layer));
        foreach (var d in draws)
        {
            if (d.Path.Length == 0)
            {
                if (item.Slot == Slot.HAIR) WigStand(c);
                else BustForm(c);
                continue;
            }
            // Blush is meant to be barely there on the face; in its small picture it is painted deeper.
            DrawSprite(o, c, d, item.Slot == Slot.CHEEK ? 1.6f : 1f);
        }
        c.Restore();
    }

    /// <summary>The item's first variant and its pieces, in drawing order, in doll space.</summary>
    private static List<Draw> Draws(Output o, ItemDef item)
    {
        var (ax, ay) = Layout.Anchor(item.Slot);
        var list = new List<Draw> { new(Preview.BaseLayer(item.Slot) + item.LayerOffset, item.Images[0], ax, ay) };
        // The other earring would only shrink the one thing worth seeing.
        if (item.Slot is Slot.EARS or Slot.HAND) return list;
        for (var p = 0; p < item.Pieces.Count; p++)
            if (item.PieceImages[p].Count > 0)
                list.Add(new Draw(Preview.BaseLayer(item.Pieces[p].Layer), item.PieceImages[p][0], ax + item.Pieces[p].Dx, ay));
        return list;
    }

    /// <summary>The doll-space box of what the pictures visibly paint (on the right of x = 0 when <paramref name="half"/>).</summary>
    private static SKRect PaintedBounds(Output o, List<Draw> draws, bool half)
    {
        const float k = 80f;
        var box = SKRect.Empty;
        foreach (var d in draws)
        {
            var r = SpriteRect(o, d);
            box = box.IsEmpty ? r : SKRect.Union(box, r);
        }
        if (half) box = new SKRect(Math.Max(0, box.Left), box.Top, box.Right, box.Bottom);
        var w = (int)MathF.Ceiling(box.Width * k) + 2;
        var h = (int)MathF.Ceiling(box.Height * k) + 2;
        using var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        bmp.Erase(SKColors.Transparent);
        using (var c = new SKCanvas(bmp))
        {
            c.Translate(-box.Left * k, box.Bottom * k);
            c.Scale(k, -k);
            foreach (var d in draws) DrawSprite(o, c, d, 1f);
        }
        int minX = w, minY = h, maxX = -1, maxY = -1;
        var span = bmp.GetPixelSpan();
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                if (span[(y * w + x) * 4 + 3] < Visible) continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        if (maxX < 0) return SKRect.Empty;
        // Back to doll space (y up): rows count down from the box's top.
        return new SKRect(box.Left + minX / k, box.Bottom - (maxY + 1) / k, box.Left + (maxX + 1) / k, box.Bottom - minY / k);
    }

    /// <summary>A sprite's rectangle in doll space (y up; Top is the lower edge, as SKRect keeps Top ≤ Bottom).</summary>
    private static SKRect SpriteRect(Output o, Draw d)
    {
        var (w, h, px, py, ppu) = Meta(o, d.Path);
        var left = d.X - px * w / ppu;
        var bottom = d.Y - py * h / ppu;
        return new SKRect(left, bottom, left + w / ppu, bottom + h / ppu);
    }

    private static (int W, int H, float Px, float Py, float Ppu) Meta(Output o, string path)
    {
        using var codec = SKCodec.Create(o.FileOf(path + ".png"));
        using var doc = JsonDocument.Parse(File.ReadAllText(o.FileOf(path + ".sprite.json")));
        var pivot = doc.RootElement.GetProperty("pivot");
        return (codec.Info.Width, codec.Info.Height, pivot[0].GetSingle(), pivot[1].GetSingle(), doc.RootElement.GetProperty("pixelsPerUnit").GetSingle());
    }

    /// <summary>Draws a sprite in doll space (the canvas maps doll units, y up).</summary>
    private static void DrawSprite(Output o, SKCanvas c, Draw d, float depth)
    {
        var r = SpriteRect(o, d);
        using var bmp = SKBitmap.Decode(o.FileOf(d.Path + ".png"));
        using var image = SKImage.FromBitmap(bmp);
        using var deepen = depth != 1f ? SKColorFilter.CreateColorMatrix([1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, depth, 0]) : null;
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = deepen };
        c.Save();
        // The picture's rows run top to bottom: flip it back upright inside its doll-space rectangle.
        c.Translate(r.Left, r.Bottom);
        c.Scale(1, -1);
        c.DrawImage(image, new SKRect(0, 0, r.Width, r.Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        c.Restore();
    }

    /// <summary>A head and neck on a stand, where the face would be, for a hairdo to sit on.</summary>
    private static void WigStand(SKCanvas c)
    {
        var (hx, hy) = Layout.HeadCentre;
        Shapes.Fill(c, Shapes.RoundRect(hx - 0.7f, hy - 3.2f, hx + 0.7f, hy - 1.4f, 0.3f), Stand, 0.04f, 0.6f);
        // Ears, so a hairdo tucked behind them shows it on the stand as on a doll.
        foreach (var side in new[] { -1, 1 }) Shapes.Fill(c, EarTuck.Ear(side), Pal.Shade(Stand, 0.04f), 0.04f, 0.6f);
        Shapes.Fill(c, Shapes.Ellipse(hx, hy - 0.1f, 1.95f, 2.2f), Stand, 0.04f, 0.6f);
    }

    /// <summary>Neck and shoulders of a dress form for a necklace.</summary>
    private static void BustForm(SKCanvas c)
    {
        using var neck = Shapes.RoundRect(-0.36f, 9.0f, 0.36f, 11.2f, 0.2f);
        Shapes.Fill(c, BodyShape.Torso(), Stand, 0.04f, 0.6f);
        Shapes.Fill(c, neck, Pal.Shade(Stand, 0.04f), 0.04f, 0.6f);
    }

    /// <summary>The ear lobe an earring hangs from.</summary>
    private static void Lobe(SKCanvas c, SKColor skin)
    {
        var (ax, ay) = Layout.Anchor(Slot.EARS);
        Shapes.Fill(c, Shapes.Ellipse(ax, ay + 0.32f, 0.28f, 0.42f), Pal.Shade(skin, 0.06f), 0.03f, 0.7f);
    }

    /// <summary>The "none" entry: a soft circle crossed out, in the house's rose.</summary>
    private static void NoneMark(SKCanvas c, bool onSkin) => InPixels(c, 8f, () =>
    {
        var rose = Pal.Hex("#E8436F");
        if (!onSkin) Shapes.Fill(c, Shapes.Ellipse(Size / 2f, Size / 2f, 56, 56), Pal.Hex("#FFF1F6"), 3, 0.5f);
        using var ring = Shapes.Ellipse(Size / 2f, Size / 2f, 44, 44);
        using var bar = Shapes.Curve((Size / 2f - 30, Size / 2f - 30), (Size / 2f + 30, Size / 2f + 30));
        foreach (var stroke in new[] { ring, bar })
        {
            Shapes.Stroke(c, stroke, Pal.Shade(rose, 0.2f), 14);
            Shapes.Stroke(c, stroke, rose, 10);
        }
    });

    /// <summary>The rounded skin patch in the house style, lit from the top left.</summary>
    private static void Patch(SKCanvas c, SKColor skin)
    {
        InPixels(c, 12f, () =>
        {
            using var shape = PatchShape();
            Shapes.Fill(c, shape, skin, 0, 0.6f, false);
        });
        InPixels(c, Shapes.MaxRim, () =>
        {
            using var shape = PatchShape();
            // The house outline is a darker shade of the fill; on skin the usual depth reads as a hard orange ring.
            Shapes.Stroke(c, shape, Pal.Shade(skin, 0.28f), 3);
            Shapes.Glow(c, 46, 116, 32, 20, Pal.Alpha(SKColors.White, 0.5f));
        });
    }

    /// <summary>
    /// Draws in pixels with y up, like the interface art, so the house lighting falls the same way, with the
    /// edge shadow and highlight allowed up to <paramref name="rim"/> pixels.
    /// </summary>
    private static void InPixels(SKCanvas c, float rim, Action draw)
    {
        c.Save();
        c.Translate(0, Size);
        c.Scale(1, -1);
        var saved = Shapes.MaxRim;
        Shapes.MaxRim = rim;
        draw();
        Shapes.MaxRim = saved;
        c.Restore();
    }

    /// <summary>The patch's outline: symmetric, so the same in pixels whichever way y runs.</summary>
    private static SKPath PatchShape() => Shapes.RoundRect(Inset, Inset, Size - Inset, Size - Inset, 46);
}
