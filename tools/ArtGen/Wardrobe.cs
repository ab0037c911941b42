using System.Text.Json.Nodes;
using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

/// <summary>One colour variant: the main colour (its swatch) and an accent.</summary>
public readonly record struct Variant(SKColor Main, SKColor Accent)
{
    public static Variant Of(string main, string accent) => new(Pal.Hex(main), Pal.Hex(accent));
}

/// <summary>An extra picture of an item on another slot's layer, drawn in doll space around the item's anchor.</summary>
public sealed record PieceDef(Slot Layer, (float X0, float Y0, float X1, float Y1) Box, Func<SKCanvas, Variant, bool> Draw, float Dx = 0, float Ppu = 0);

/// <summary>An item to generate: its record, one picture per variant and its sub-pieces.</summary>
public sealed record ItemDef(Slot Slot, string Name, string Lock, Variant[] Variants, Action<SKCanvas, Variant> Draw)
{
    public bool Skirt { get; init; }
    public int LayerOffset { get; init; }
    public List<PieceDef> Pieces { get; init; } = new();

    /// <summary>The resource paths written for each variant, and for each sub-piece's variants.</summary>
    public List<string> Images { get; } = new();
    public List<List<string>> PieceImages { get; } = new();

    /// <summary>Shown in the catalog on a patch of skin: the face make-up the player picks from.</summary>
    public bool SkinPreview { get; init; }

    /// <summary>The skin of that patch when it is not the shared light one (a doll's own eyes on her own skin).</summary>
    public SKColor? PatchSkin { get; init; }

    /// <summary>False for a doll's own starting items the catalog leaves out: they need no catalog picture.</summary>
    public bool Offered { get; init; } = true;

    /// <summary>Previewed by its half on the screen's right: a pair, or marks spread over both cheeks.</summary>
    public bool PreviewHalf { get; init; }

    /// <summary>The "none" entry of a slot: an empty picture, so choosing it takes the slot's item off.</summary>
    public bool IsNone { get; init; }

    /// <summary>Set for items whose art draws its own canvas (the face items).</summary>
    public Func<Output, string, Variant, string>? DrawSelf { get; init; }
}

/// <summary>Writes items: pictures under Sprites/Items/&lt;Slot&gt;/, records under ItemData/&lt;Slot&gt;/.</summary>
public static class Wardrobe
{
    /// <summary>Each slot's drawing box in doll space and its pixels per unit.</summary>
    public static ((float, float, float, float) Box, float Ppu) Canvas(Slot s) => s switch
    {
        Slot.HAIR => ((-3.5f, 6.8f, 3.5f, 15.7f), Layout.Body),
        Slot.BODY_UPPER => ((-2.8f, 0.7f, 2.8f, 10.1f), Layout.Body),
        Slot.BODY_LOWER => ((-2.4f, 0.6f, 2.4f, 7.5f), Layout.Body),
        Slot.LEG => ((-1.4f, -0.4f, 1.4f, 6.6f), Layout.Body),
        Slot.SHOE => ((-1.2f, -0.6f, 1.2f, 3.3f), Layout.Body),
        Slot.HEAD_FACE => ((-2.7f, 12.8f, 2.7f, 16.3f), Layout.Face),
        Slot.EARS => ((-2.5f, 10.5f, -1.5f, 11.8f), Layout.Face),
        Slot.NECK => ((-1.6f, 7.8f, 1.6f, 10.6f), Layout.Body),
        Slot.FACIAL => ((-2.4f, 10.6f, 2.4f, 13.4f), Layout.Face),
        Slot.HAND => ((0.8f, 3.5f, 3.4f, 8.8f), Layout.Body),
        _ => ((-2.5f, 9.5f, 2.5f, 15f), Layout.Face),
    };

    public static string Folder(Slot s)
    {
        var lower = s.ToString().ToLowerInvariant();
        return char.ToUpperInvariant(lower[0]) + lower[1..];
    }

    public static string RecordPath(ItemDef item) => $"ItemData/{Folder(item.Slot)}/{item.Name}";

    public static void Write(Output o, ItemDef item)
    {
        var folder = $"Sprites/Items/{Folder(item.Slot)}";
        var anchor = Layout.Anchor(item.Slot);
        var images = new JsonArray();
        var palette = new JsonArray();
        for (var v = 0; v < item.Variants.Length; v++)
        {
            var path = $"{folder}/{item.Name}_{v}";
            if (item.DrawSelf != null) path = item.DrawSelf(o, path, item.Variants[v]);
            else
            {
                var (box, ppu) = Canvas(item.Slot);
                using var sc = new SpriteCanvas(box.Item1, box.Item2, box.Item3, box.Item4, ppu, anchor.X, anchor.Y);
                item.Draw(sc.Canvas, item.Variants[v]);
                path = sc.Save(o, path);
            }
            images.Add(path);
            item.Images.Add(path);
            palette.Add(Pal.ToHex(item.Variants[v].Main));
        }
        var pieces = new JsonArray();
        for (var p = 0; p < item.Pieces.Count; p++)
        {
            var piece = item.Pieces[p];
            var pieceImages = new JsonArray();
            var written = new List<string>();
            item.PieceImages.Add(written);
            for (var v = 0; v < item.Variants.Length; v++)
            {
                var ppu = piece.Ppu > 0 ? piece.Ppu : Canvas(item.Slot).Ppu;
                var b = piece.Box;
                using var sc = new SpriteCanvas(b.X0, b.Y0, b.X1, b.Y1, ppu, anchor.X, anchor.Y);
                if (!piece.Draw(sc.Canvas, item.Variants[v])) continue;
                var saved = sc.Save(o, $"{folder}/{item.Name}_p{p}_{v}");
                pieceImages.Add(saved);
                written.Add(saved);
            }
            pieces.Add(new JsonObject
            {
                ["Image"] = pieceImages,
                ["Type"] = piece.Layer.ToString(),
                ["Position"] = Output.Vec(piece.Dx, 0),
                ["Scale"] = Output.Vec(1, 1, 1),
            });
        }
        var preview = CatalogPreview.Write(o, item);
        o.Record(RecordPath(item), new JsonObject
        {
            ["$type"] = "ItemWearableSO",
            ["_name"] = item.Name,
            ["_image"] = images,
            ["_type"] = item.Slot.ToString(),
            ["_position"] = Output.Vec(0, 0),
            ["_scale"] = Output.Vec(1, 1, 1),
            ["_angle"] = Output.Vec(0, 0),
            ["_lockType"] = item.Lock,
            ["_subPieces"] = pieces,
            ["_colorPalette"] = palette,
            ["_isSkirt"] = item.Skirt,
            ["_layeOffset"] = item.LayerOffset,
            ["_previewImg"] = preview,
        });
    }

    /// <summary>
    /// Of a set of catalog items, the second last is unlocked by an ad and the last only by the daily reward: a
    /// new player's first entries are always free, and with a "none" entry or her own item in front a slot of
    /// six or more offers at most a third locked.
    /// </summary>
    public static string CatalogLock(int i, int count) => i == count - 1 ? "REWARD" : i == count - 2 ? "ADS" : "NONE";
}
