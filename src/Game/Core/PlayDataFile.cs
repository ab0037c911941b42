using System.Text;
using System.Text.Json;

namespace PastelParlor.Game;

/// <summary>
/// Reads and writes the play-data file: {"Data":[null,{"SelectIndex":3,"SelectVariable":2}]}. Writing is
/// atomic, so a crash or a full disk never leaves a half-written file. Reading is strict: anything that is not
/// exactly that shape is reported as damaged, so the caller can set the file aside instead of guessing.
/// </summary>
public static class PlayDataFile
{
    /// <summary>A real file holds at most a few dozen entries; anything this large is not ours.</summary>
    public const long MaxBytes = 256 * 1024;

    public static string Serialise(IReadOnlyList<SelectItemData?> list)
    {
        var sb = new StringBuilder("{\"Data\":[");
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0) sb.Append(',');
            var item = list[i];
            if (item == null) sb.Append("null");
            else sb.Append("{\"SelectIndex\":").Append(item.SelectIndex).Append(",\"SelectVariable\":").Append(item.SelectVariable).Append('}');
        }
        return sb.Append("]}").ToString();
    }

    public static void Write(string path, IReadOnlyList<SelectItemData?> list) =>
        AtomicFile.WriteAllText(path, Serialise(list));

    /// <summary>Parses the file's text; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static List<SelectItemData?> Parse(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not JSON ({e.Message})");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
            if (!root.TryGetProperty("Data", out var data)) throw new InvalidDataException("no \"Data\"");
            if (data.ValueKind != JsonValueKind.Array) throw new InvalidDataException("\"Data\" is not a list");
            var list = new List<SelectItemData?>();
            var i = 0;
            foreach (var e in data.EnumerateArray())
            {
                list.Add(e.ValueKind switch
                {
                    JsonValueKind.Null => null,
                    JsonValueKind.Object => new SelectItemData(Int(e, "SelectIndex", i), Int(e, "SelectVariable", i)),
                    _ => throw new InvalidDataException($"entry {i} is neither a choice nor null"),
                });
                i++;
            }
            return list;
        }
    }

    private static int Int(JsonElement e, string name, int index)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n))
            throw new InvalidDataException($"entry {index} has no whole number \"{name}\"");
        return n;
    }
}
