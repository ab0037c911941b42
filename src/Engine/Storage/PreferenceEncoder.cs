using System.Buffers;
using System.Text.Json;

namespace PastelParlor.Engine;

/// <summary>
/// Turns the store's values into the bytes of its file: {"int":{...},"float":{...},"string":{...}}, indented, keys
/// in ordinal order. It keeps its buffer and its key list from one save to the next, so taking a copy of the values
/// at a safe point costs the main thread little more than the bytes handed to the writer.
/// One instance serves one thread (the store's).
/// </summary>
internal sealed class PreferenceEncoder
{
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private static readonly JsonWriterOptions Indented = new() { Indented = true };
    private readonly List<string> _keys = new();

    public byte[] Encode(Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        _buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(_buffer, Indented))
        {
            json.WriteStartObject();
            json.WriteStartObject("int");
            foreach (var key in Sorted(ints.Keys)) json.WriteNumber(key, ints[key]);
            json.WriteEndObject();
            json.WriteStartObject("float");
            // A non-finite float has no JSON form; the store refuses them, and one slipping through must not stop every save.
            foreach (var key in Sorted(floats.Keys))
                if (float.IsFinite(floats[key])) json.WriteNumber(key, floats[key]);
            json.WriteEndObject();
            json.WriteStartObject("string");
            foreach (var key in Sorted(strings.Keys)) json.WriteString(key, strings[key]);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return _buffer.WrittenSpan.ToArray();
    }

    private List<string> Sorted<T>(Dictionary<string, T>.KeyCollection keys)
    {
        _keys.Clear();
        foreach (var key in keys) _keys.Add(key);
        _keys.Sort(string.CompareOrdinal); // a comparison, not a comparer: no delegate made per save
        return _keys;
    }
}
