using System.Text.Json;

namespace PastelParlor.Engine;

/// <summary>
/// The text form of the preference store, {"int":{...},"float":{...},"string":{...}}, as read back (the
/// <see cref="PreferenceEncoder"/> writes it). A file whose shape is wrong (not JSON, not an object, a section missing or not an object, a key twice) is
/// damaged as a whole; a single value of the wrong kind (text among the ints, a fraction, a number too large
/// for its type, infinity) is only that entry's damage and is dropped, so the rest of the file still counts.
/// </summary>
internal sealed class PreferenceFile
{
    public static readonly string[] Sections = ["int", "float", "string"];

    public Dictionary<string, int> Ints { get; } = new();
    public Dictionary<string, float> Floats { get; } = new();
    public Dictionary<string, string> Strings { get; } = new();

    /// <summary>What was dropped while reading ("section/key: why"); empty for a clean file.</summary>
    public List<string> BadEntries { get; } = new();

    public int Count => Ints.Count + Floats.Count + Strings.Count;

    /// <summary>Reads the text; throws <see cref="InvalidDataException"/> when the file is damaged as a whole.</summary>
    public static PreferenceFile Parse(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowDuplicateProperties = false, MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("not JSON: " + e.Message);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
            foreach (var section in Sections)
                if (!root.TryGetProperty(section, out var s) || s.ValueKind != JsonValueKind.Object)
                    throw new InvalidDataException($"the \"{section}\" section is missing or not an object");
            var file = new PreferenceFile();
            foreach (var p in root.GetProperty("int").EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) file.Ints[p.Name] = i;
                else file.BadEntries.Add($"int/{p.Name}: not a whole number");
            }
            foreach (var p in root.GetProperty("float").EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f) && float.IsFinite(f)) file.Floats[p.Name] = f;
                else file.BadEntries.Add($"float/{p.Name}: not a finite number");
            }
            foreach (var p in root.GetProperty("string").EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) file.Strings[p.Name] = p.Value.GetString()!;
                else file.BadEntries.Add($"string/{p.Name}: not text");
            }
            return file;
        }
    }
}
