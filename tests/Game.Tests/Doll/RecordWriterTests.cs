/*
 * Checks that RecordWriter saves a record by changing only what differs from the text already in
 * the file. Two tests save a hand-written item into a TempAssets folder and compare the file's
 * text, bytes or parsed JSON. The last one loads the committed records and compares rendered text
 * with each file, without calling Save. Where a test needs the file read again, it unloads the
 * record from the store before loading it.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace PastelParlor.Game.Tests.Doll;

public class RecordWriterTests
{
    /// <summary>
    /// The text holds details that a plain serialisation would lose: four-space indentation, spaces
    /// inside brackets, 0.50 with its trailing zero, a numeric "_type", a lower-case colour, and
    /// the members "_note" and "Pin", which must survive a save. It also lacks "_angle", so a
    /// changed save has a field to add.
    /// </summary>
    private const string HandWritten = """
        {
            "$type": "ItemWearableSO",
            "_note": "kept for the artist",
            "_name": "Top",
            "_image": [ "Sprites/a" ],
            "_type": 5,
            "_position": [0.50, 0, 0],
            "_scale": [1, 1, 1],
            "_subPieces": [ { "Image": ["Sprites/a"], "Type": "BODY_UPPER", "Position": [0, 0, 0], "Pin": 4 } ],
            "_colorPalette": [ "#ffeedd" ],
            "_layeOffset": 2
        }
        """;

    [Fact]
    public void Saving_an_unchanged_record_rewrites_the_same_bytes()
    {
        using var a = new TempAssets();
        a.Png("Sprites/a");
        var file = a.Write("ItemData/Top.json", HandWritten);
        var item = a.Load<ItemWearableSO>("ItemData/Top");
        RecordWriter.Save(a.Store, item);
        Assert.Equal(HandWritten, File.ReadAllText(file));

        // Once written by the writer, a second save of the reloaded record is byte for byte the same too.
        item.UpdateSize(new Vector3(1.25f, 0, 0), Vector3.One, Vector3.Zero);
        // Position X went from 0.50 to 1.25, so this save really rewrites the file and gives the
        // bytes the next save is held to.
        RecordWriter.Save(a.Store, item);
        var first = File.ReadAllBytes(file);
        // Without the unload, the load below could return the item already in memory and the file
        // would not be read back.
        a.Store.Unload(item);
        RecordWriter.Save(a.Store, a.Load<ItemWearableSO>("ItemData/Top"));
        Assert.Equal(first, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_changed_record_keeps_unknown_members_order_and_indentation()
    {
        using var a = new TempAssets();
        a.Png("Sprites/a");
        a.Png("Sprites/b");
        var file = a.Write("ItemData/Top.json", HandWritten);
        var item = a.Load<ItemWearableSO>("ItemData/Top");
        // X is still 0.5 while Y goes from 0 to 2, so one array holds both an untouched and a
        // changed number.
        item.UpdateSize(new Vector3(0.5f, 2, 0), new Vector3(1.5f, 1.5f, 1), new Vector3(0, 0, 10));
        item.UpdateSubPiecesSize(new Vector3(0, -1, 0), Vector3.One, 0);
        item.Image.Add(a.Load<Sprite>("Sprites/b"));
        RecordWriter.Save(a.Store, item);

        var text = File.ReadAllText(file);
        Assert.StartsWith("{\n    \"$type\": \"ItemWearableSO\",\n    \"_note\": \"kept for the artist\",\n    \"_name\": \"Top\"", text);
        var json = JsonNode.Parse(text)!.AsObject();
        Assert.Equal("[0.50,2,0]", json["_position"]!.ToJsonString()); // the untouched number keeps its text
        Assert.Equal("[\"Sprites/a\",\"Sprites/b\"]", json["_image"]!.ToJsonString());
        // The slot was not edited, so it must stay the number 5 and not turn into the slot's name.
        Assert.Equal(5, json["_type"]!.GetValue<int>());
        Assert.Equal("#ffeedd", json["_colorPalette"]![0]!.GetValue<string>());
        Assert.Equal(4, json["_subPieces"]![0]!["Pin"]!.GetValue<int>());
        Assert.Equal("[0,-1,0]", json["_subPieces"]![0]!["Position"]!.ToJsonString());
        var names = json.Select(kv => kv.Key).ToList();
        Assert.Equal(["$type", "_note", "_name", "_image", "_type", "_position", "_scale"], names.Take(7));
        Assert.Contains("_angle", names); // fields the file lacked are added after the ones it had

        a.Store.Unload(item);
        var back = a.Load<ItemWearableSO>("ItemData/Top");
        Assert.Equal((new Vector3(0.5f, 2, 0), new Vector3(0, 0, 10), 2), (back.Position, back.Angle, back.Image.Count));
    }

    [Fact]
    public void Every_committed_record_renders_back_to_its_own_bytes()
    {
        // The world's data folder is a temporary one, so only the assets root points at the
        // committed files.
        var root = Directory.CreateTempSubdirectory("pp-writer-").FullName;
        try
        {
            using var host = new HeadlessHost(new WorldOptions { AssetsRoot = GameWorld.AssetsDir, DataFolder = root });
            StepTemplatePaths.RegisterPlaceholders(host.World.Templates);
            var store = host.World.Resources;
            var checkedCount = 0;
            foreach (var folder in new[] { "ItemData", "DollConfig", "Sequences" })
                foreach (var record in store.LoadAll<AssetRecord>(folder))
                {
                    var file = store.FileOf(typeof(AssetRecord), record.AssetPath)!;
                    var text = File.ReadAllText(file);
                    Assert.True(text == RecordWriter.Render(store, record, text), $"{file} would change on an unchanged save");
                    // The art tool writes the writer's own layout, so a real change rewrites only what changed.
                    Assert.True(text == RecordJson.Write(JsonNode.Parse(text)), $"{file} is not in the record layout");
                    checkedCount++;
                }
            // With no records found the loops above would pass without checking anything; this
            // count stops that.
            Assert.True(checkedCount > 100, $"only {checkedCount} records were found");
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before the folder it
            // uses is deleted.
            Directory.Delete(root, recursive: true);
        }
    }
}
