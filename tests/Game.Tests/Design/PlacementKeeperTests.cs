/*
 * Checks how PlacementKeeper carries positions, scales and angles from record files on disk into
 * freshly generated records. Read scans the folder first, Keep then changes the record passed to
 * it in place, and Designed gives back the records made in the design tool that Keep was not asked
 * about. The single theory runs this sequence twice in a scratch folder: once for the placements
 * and once for the designed records.
 */
using System.Text.Json.Nodes;
using PastelParlor.Tools.ArtGen;

namespace PastelParlor.Game.Tests.Design;

/// <summary>The art tool writing the wardrobe again over placements designers made by hand.</summary>
public class PlacementKeeperTests
{
    /// <summary>
    /// The placements here all differ from the ones Generated gives, so a kept value cannot be
    /// mistaken for a generated one. The lock type differs as well, to show that it is not carried
    /// over.
    /// </summary>
    private const string HandPlaced = """
        {
          "$type": "ItemWearableSO",
          "_name": "Top",
          "_position": [0.5, -0.25, 0],
          "_scale": [1.2, 1.1, 1],
          "_angle": [0, 0, 7],
          "_lockType": "ADS",
          "_subPieces": [
            { "Image": [], "Type": "BODY_UPPER", "Position": [0.1, 0.2, 0], "Scale": [0.9, 0.9, 1] }
          ]
        }
        """;

    /// <summary>
    /// Builds a new tree on each call, because Keep writes into the one it gets. Piece i sits at x
    /// = 0.3 * (i + 1), so piece 0 is at 0.3 and piece 1 at 0.6, apart from the hand-placed 0.1.
    /// </summary>
    private static JsonObject Generated(int pieces) => new()
    {
        ["$type"] = "ItemWearableSO",
        ["_name"] = "Top",
        ["_position"] = new JsonArray(0, 0, 0),
        ["_scale"] = new JsonArray(1, 1, 1),
        ["_angle"] = new JsonArray(0, 0, 0),
        ["_lockType"] = "NONE",
        ["_subPieces"] = new JsonArray(Enumerable.Range(0, pieces).Select(i => (JsonNode)new JsonObject
        {
            ["Image"] = new JsonArray(),
            ["Type"] = "BODY_UPPER",
            ["Position"] = new JsonArray(0.3 * (i + 1), 0, 0),
            ["Scale"] = new JsonArray(1, 1, 1),
        }).ToArray()),
    };

    [Theory]
    // pieces in the new record, reset, placements kept: item, piece 0
    [InlineData(1, false, true, true)]
    [InlineData(2, false, true, false)] // a piece more: piece numbers no longer mean the same pieces
    [InlineData(1, true, false, false)]
    public void Hand_placements_come_back_unless_reset_and_the_rest_is_the_tools(int pieces, bool reset, bool item, bool piece)
    {
        var root = Directory.CreateTempSubdirectory("pp-keeper-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "ItemData", "Body_upper"));
            File.WriteAllText(Path.Combine(root, "ItemData", "Body_upper", "Top.json"), HandPlaced);
            // A file that does not parse must not stop Read from taking in the others.
            File.WriteAllText(Path.Combine(root, "ItemData", "Body_upper", "Broken.json"), "{ not json");
            var keeper = PlacementKeeper.Read(root, reset);
            var record = Generated(pieces);
            // The copy has to be made before Keep changes the record; it is the reference for a
            // piece that should stay as generated.
            var generated = record.DeepClone();
            keeper.Keep("ItemData/Body_upper/Top", record);
            var other = Generated(1);
            keeper.Keep("ItemData/Body_upper/Other", other); // no earlier file: the tool's own

            Assert.Equal(item ? "[0.5,-0.25,0]" : "[0,0,0]", record["_position"]!.ToJsonString());
            Assert.Equal(item ? "[1.2,1.1,1]" : "[1,1,1]", record["_scale"]!.ToJsonString());
            Assert.Equal(item ? "[0,0,7]" : "[0,0,0]", record["_angle"]!.ToJsonString());
            var firstPiece = record["_subPieces"]![0]!;
            Assert.Equal(piece ? "[0.1,0.2,0]" : generated["_subPieces"]![0]!["Position"]!.ToJsonString(), firstPiece["Position"]!.ToJsonString());
            Assert.Equal(piece ? "[0.9,0.9,1]" : "[1,1,1]", firstPiece["Scale"]!.ToJsonString());
            Assert.Equal("NONE", record["_lockType"]!.GetValue<string>()); // not a placement: the tool's
            Assert.True(JsonNode.DeepEquals(Generated(1), other));
            // Kept counts records, not pieces: it is 1 both when the piece came back and when only
            // the item did. Other adds nothing, having no earlier file.
            Assert.Equal(item ? 1 : 0, keeper.Kept);

            // A record the design tool made comes back as it was, even on a reset; one the tool no longer
            // generates (Broken, Other) does not.
            var designed = Path.Combine(root, "ItemData", "Body_upper", "New_Body_upper_1.json");
            File.WriteAllText(designed, HandPlaced);
            // Gone.json holds the same text as the designed record, so only its name can tell the
            // two apart.
            File.WriteAllText(Path.Combine(root, "ItemData", "Body_upper", "Gone.json"), HandPlaced);
            // A second Read is needed to see the two files just added. Top is handed to Keep, so
            // it counts as generated and stays out of Designed.
            var again = PlacementKeeper.Read(root, reset);
            again.Keep("ItemData/Body_upper/Top", Generated(pieces));
            Assert.Equal([("ItemData/Body_upper/New_Body_upper_1", HandPlaced)], again.Designed());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
