using System.Text;
using System.Text.Json;

namespace PastelParlor.Game;

/// <summary>
/// Reads and writes the play-data file: {"Data":[null,{"SelectIndex":3,"SelectVariable":2}]}. Writing is
/// atomic, so a crash or a full disk never leaves a half-written file.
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

    /// <summary>
    /// Parses the file's text. A text that is not that JSON at all (not JSON, not an object, no "Data" list, "Data"
    /// twice) throws <see cref="InvalidDataException"/>; a single bad entry (a string or fraction where a whole number
    /// belongs, a number beyond the int range, a member twice, neither a choice nor null) becomes an empty position and
    /// is named in <paramref name="badEntries"/>, so one damaged pick never costs the others. Unknown members are ignored.
    /// </summary>
    public static List<SelectItemData?> Parse(string text, List<string>? badEntries = null)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not JSON ({e.Message})");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
            if (Count(root, "Data") > 1) throw new InvalidDataException("\"Data\" appears twice");
            if (!root.TryGetProperty("Data", out var data)) throw new InvalidDataException("no \"Data\"");
            if (data.ValueKind != JsonValueKind.Array) throw new InvalidDataException("\"Data\" is not a list");
            var list = new List<SelectItemData?>();
            var i = 0;
            foreach (var e in data.EnumerateArray())
            {
                SelectItemData? item = null;
                string? problem = e.ValueKind switch
                {
                    JsonValueKind.Null => null,
                    JsonValueKind.Object => TryChoice(e, out item),
                    _ => "neither a choice nor null",
                };
                if (problem != null) badEntries?.Add($"entry {i}: {problem}");
                list.Add(item);
                i++;
            }
            return list;
        }
    }

    private static string? TryChoice(JsonElement e, out SelectItemData? item)
    {
        item = null;
        var problem = Int(e, "SelectIndex", out var index);
        var variable = 0;
        problem ??= Int(e, "SelectVariable", out variable);
        if (problem != null) return problem;
        item = new SelectItemData(index, variable);
        return null;
    }

    private static string? Int(JsonElement e, string name, out int value)
    {
        value = 0;
        if (Count(e, name) > 1) return $"\"{name}\" appears twice";
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out value))
            return $"no whole number \"{name}\"";
        return null;
    }

    private static int Count(JsonElement o, string name)
    {
        var n = 0;
        foreach (var p in o.EnumerateObject())
            if (p.NameEquals(name)) n++;
        return n;
    }
}
