/*
 * Draws a doll and writes the JSON records that tie her pictures to the items she can wear.
 * WriteShared emits the layout record, which depends on no doll. Write takes one doll at a time:
 * pictures first, then her own items, then the records that refer to both by path; it also leaves
 * her items in PreviewSheets.Own.
 */
using System.Text.Json.Nodes;

namespace PastelParlor.Tools.ArtGen;

/// <summary>Writes the seventeen dolls: their pictures, items, the lobby and play records, sequences and the layout.</summary>
public static class Dolls
{
    /// <summary>
    /// Position is the Slot value: entry 1, _eyes, collects the items whose slot is (Slot)1, so
    /// this order and the enum's must change together.
    /// </summary>
    private static readonly string[] ListFields =
        ["_cheek", "_eyes", "_eyeBrow", "_lip", "_hair", "_upper", "_lower", "_leg", "_shoe", "_headFace", "_ears", "_neck", "_facial", "_hand"];

    public static void WriteShared(Output o)
    {
        var anchors = new JsonArray();
        foreach (var (x, y) in Layout.Anchors) anchors.Add(Output.Vec(x, y));
        o.Record("DollConfig/DollLayout", new JsonObject
        {
            ["$type"] = "DollLayoutSO",
            ["_slotAnchors"] = anchors,
            ["_bodyPosition"] = Output.Vec(0, 0),
            ["_headPosition"] = Output.Vec(Layout.HeadCentre.X, Layout.HeadCentre.Y),
            ["_bodyOrder"] = Layout.BodyOrder,
            ["_headOrder"] = Layout.HeadOrder,
        });
    }

    /// <summary>Draws one doll and writes her records; returns the items she starts in, for previews.</summary>
    public static List<ItemDef> Write(Output o, Look look, List<ItemDef> shared)
    {
        var id = look.Id;
        var body = $"Sprites/Dolls/Doll_{id}/Body";
        var head = $"Sprites/Dolls/Doll_{id}/Head";
        // The path that saving returns replaces the requested one and is what the record stores.
        body = DollArt.Body(o, look, body);
        head = DollArt.Head(o, look, head);
        var own = Catalog.Own(look);
        ItemDef[] mine = [own.SadEyes, own.CleanEyes, own.SadLip, own.CleanLip, own.Hair, own.Top, own.Bottom, own.Shoes];
        foreach (var item in mine)
        {
            Wardrobe.Write(o, item);
            PreviewSheets.Own[item.Name] = item;
        }

        var record = new JsonObject { ["$type"] = "DollDataSO", ["_bodyImg"] = body, ["_headImg"] = head };
        for (var s = 0; s < ListFields.Length; s++)
        {
            var slot = (Slot)s;
            // Her own items come before the shared ones, and a slot with neither still gets an
            // empty array.
            var list = new JsonArray();
            foreach (var item in mine)
                if (item.Slot == slot) list.Add(Wardrobe.RecordPath(item));
            foreach (var item in shared)
                if (item.Slot == slot) list.Add(Wardrobe.RecordPath(item));
            record[ListFields[s]] = list;
        }
        record["_sequence"] = CareSequences.Write(o, id);
        record["_careFace"] = CareFaces.Write(o, look);
        record["_height"] = Heights.Of(look);
        o.Record($"DollConfig/Lobby/Doll_{id}", record);
        o.Record($"DollConfig/GamePlay/Doll_{id}", (JsonObject)record.DeepClone());
        // The sad eyes and lip stay in her lists but are left out here.
        return [own.CleanEyes, own.CleanLip, own.Hair, own.Top, own.Bottom, own.Shoes];
    }
}
