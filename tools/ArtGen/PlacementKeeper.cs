using System.Text.Json;
using System.Text.Json.Nodes;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Keeps the placements designers made by hand in the item design tool when the wardrobe records are written
/// again. Before the old records are cleared it reads every item record's placement: the item's "_position",
/// "_scale" and "_angle", and each piece's "Position" and "Scale". A record written again under the same path
/// takes those values back, the pieces only while the item still has as many pieces (a piece's number is all that
/// ties it to its old entry). Everything else in the record is the tool's. With reset, nothing is kept and every
/// placement is the tool's own again. Records the design tool made ("New_…", which this tool never generates)
/// are written back as they were, so a designer's new item survives a run too.
/// </summary>
public sealed class PlacementKeeper
{
    public const string RecordFolder = "ItemData";
    private static readonly string[] ItemMembers = ["_position", "_scale", "_angle"];
    private static readonly string[] PieceMembers = ["Position", "Scale"];

    /// <summary>How the design tool names the records it makes.</summary>
    public const string DesignedPrefix = "New_";

    private readonly Dictionary<string, JsonObject> _old = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _designed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _written = new(StringComparer.Ordinal);

    /// <summary>How many written records took a kept placement back.</summary>
    public int Kept { get; private set; }

    /// <summary>Reads the records under the assets folder: their placements (none when <paramref name="reset"/>) and the design tool's own.</summary>
    public static PlacementKeeper Read(string assetsRoot, bool reset)
    {
        var keeper = new PlacementKeeper();
        var dir = Path.Combine(assetsRoot, RecordFolder);
        if (!Directory.Exists(dir)) return keeper;
        foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            JsonObject? record;
            try
            {
                record = JsonNode.Parse(File.ReadAllText(file)) as JsonObject;
            }
            catch (JsonException e)
            {
                Console.Error.WriteLine($"{file}: not a record ({e.Message}); its placement is not kept");
                continue;
            }
            if (record?["$type"]?.GetValue<string>() != "ItemWearableSO") continue;
            var path = Path.GetRelativePath(assetsRoot, Path.ChangeExtension(file, null)).Replace('\\', '/');
            if (!reset) keeper._old[path] = record;
            if (Path.GetFileName(path).StartsWith(DesignedPrefix, StringComparison.Ordinal)) keeper._designed[path] = File.ReadAllText(file);
        }
        return keeper;
    }

    /// <summary>Puts the kept placement into a record about to be written under <paramref name="path"/>.</summary>
    public void Keep(string path, JsonObject record)
    {
        _written.Add(path);
        if (!_old.TryGetValue(path, out var old)) return;
        var changed = false;
        foreach (var member in ItemMembers) changed |= Take(old, record, member);
        if (old["_subPieces"] is JsonArray oldPieces && record["_subPieces"] is JsonArray pieces && oldPieces.Count == pieces.Count)
            for (var i = 0; i < pieces.Count; i++)
                if (oldPieces[i] is JsonObject from && pieces[i] is JsonObject to)
                    foreach (var member in PieceMembers) changed |= Take(from, to, member);
        if (changed) Kept++;
    }

    /// <summary>The design tool's own records this run did not write: their paths and their files' text, to write back.</summary>
    public IEnumerable<(string Path, string Text)> Designed() =>
        _designed.Where(kv => !_written.Contains(kv.Key)).OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => (kv.Key, kv.Value));

    private static bool Take(JsonObject from, JsonObject to, string member)
    {
        if (from[member] is not JsonArray value || !to.ContainsKey(member) || JsonNode.DeepEquals(value, to[member])) return false;
        to[member] = value.DeepClone();
        return true;
    }
}
