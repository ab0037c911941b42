/*
 * Turns a JsonNode tree into text without changing the tree. Write starts a recursive walk in
 * WriteNode, which appends to one shared StringBuilder and passes the depth down for indentation.
 * A caller that rewrites a file can measure its indentation with DetectIndent and hand that to
 * Write. Numbers parsed from text keep their spelling, while floats made through Number are
 * formatted here.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PastelParlor.Game;

/// <summary>
/// The one layout record files are written in, by the art tool and by <see cref="RecordWriter"/>: members one
/// a line in their order, lists of numbers (vectors) on one line, every other list one entry a line. Writing
/// the same tree again gives the same bytes.
/// </summary>
public static class RecordJson
{
    private static readonly JsonSerializerOptions TextOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(JsonNode? node, int indent = 2)
    {
        var sb = new StringBuilder();
        WriteNode(sb, node, 0, indent);
        sb.Append('\n');
        return sb.ToString();
    }

    /// <summary>The indentation a file uses: the leading spaces of its first indented line (2 if none).</summary>
    public static int DetectIndent(string json)
    {
        foreach (var line in json.Split('\n'))
        {
            var n = 0;
            while (n < line.Length && line[n] == ' ') n++;
            // A line of nothing but spaces is passed over, and a tab counts as no indentation;
            // "{", then four spaces and a member, gives 4.
            if (n > 0 && n < line.Length) return n;
        }
        return 2;
    }

    public static JsonNode Number(float v) => JsonValue.Create(v)!;

    /// <summary>
    /// The invariant culture keeps 1.5 from becoming 1,5, which JSON would read as two list
    /// entries.
    /// </summary>
    public static string FormatFloat(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The caller has already indented the current line, so a node starts where the text stands and
    /// ends without a newline; depth only indents the lines a node opens itself.
    /// </summary>
    private static void WriteNode(StringBuilder sb, JsonNode? node, int depth, int indent)
    {
        switch (node)
        {
            case null:
                sb.Append("null");
                break;
            case JsonObject obj:
                if (obj.Count == 0)
                {
                    sb.Append("{}");
                    break;
                }
                sb.Append("{\n");
                var i = 0;
                foreach (var (key, value) in obj)
                {
                    sb.Append(' ', (depth + 1) * indent);
                    sb.Append(JsonSerializer.Serialize(key, TextOptions)).Append(": ");
                    WriteNode(sb, value, depth + 1, indent);
                    sb.Append(++i < obj.Count ? ",\n" : "\n");
                }
                sb.Append(' ', depth * indent).Append('}');
                break;
            case JsonArray arr:
                if (arr.Count == 0)
                {
                    sb.Append("[]");
                    break;
                }
                if (AllNumbers(arr))
                {
                    sb.Append('[');
                    for (var k = 0; k < arr.Count; k++)
                    {
                        if (k > 0) sb.Append(", ");
                        WriteNode(sb, arr[k], depth, indent);
                    }
                    sb.Append(']');
                    break;
                }
                sb.Append("[\n");
                for (var k = 0; k < arr.Count; k++)
                {
                    sb.Append(' ', (depth + 1) * indent);
                    WriteNode(sb, arr[k], depth + 1, indent);
                    sb.Append(k + 1 < arr.Count ? ",\n" : "\n");
                }
                sb.Append(' ', depth * indent).Append(']');
                break;
            case JsonValue v when v.GetValueKind() == JsonValueKind.String:
                sb.Append(JsonSerializer.Serialize(v.GetValue<string>(), TextOptions));
                break;
            // Takes only floats created in code. A parsed number is backed by a JsonElement and
            // falls to the default case, which writes its source text, so 1.50 stays 1.50.
            case JsonValue v when v.TryGetValue<float>(out var f) && v.GetValueKind() == JsonValueKind.Number && !v.TryGetValue<JsonElement>(out _):
                sb.Append(FormatFloat(f));
                break;
            default:
                sb.Append(node.ToJsonString());
                break;
        }
    }

    /// <summary>
    /// A null entry counts as no number, so [1, null] is written one entry a line. An empty list
    /// would pass, but WriteNode handles it earlier.
    /// </summary>
    private static bool AllNumbers(JsonArray arr)
    {
        foreach (var item in arr)
            if (item is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return false;
        return true;
    }
}
