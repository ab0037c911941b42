using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PastelParlor.Game;

/// <summary>
/// Saves a record back into its JSON file for the item design tool. Members the class does not know are kept,
/// members keep their order and the file its indentation, and a value that did not change keeps its original
/// text, so saving an unchanged record rewrites the same bytes. References are written as resource paths.
/// </summary>
public static class RecordWriter
{
    public static void Save(ResourceStore store, AssetRecord record)
    {
        var file = store.FileOf(typeof(AssetRecord), record.AssetPath)
            ?? throw new ResourceException($"{record.AssetPath}: the record has no file to save into");
        var existing = File.ReadAllText(file);
        var text = Render(store, record, existing);
        if (text != existing) AtomicFile.WriteAllText(file, text);
    }

    /// <summary>The file's new text: the existing text with the record's fields written over it.</summary>
    public static string Render(ResourceStore store, AssetRecord record, string existingJson)
    {
        var root = JsonNode.Parse(existingJson, documentOptions: new JsonDocumentOptions
        { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as JsonObject ?? new JsonObject();
        if (!root.ContainsKey("$type")) root.Insert(0, "$type", record.GetType().Name);
        FillObject(store, root, record);
        var rendered = RecordJson.Write(root, RecordJson.DetectIndent(existingJson));
        // A file written by hand in another layout keeps its bytes until something in it really changes.
        return SameContent(rendered, existingJson) ? existingJson : rendered;
    }

    private static void FillObject(ResourceStore store, JsonObject target, object source)
    {
        object? defaults = null;
        foreach (var f in RecordReader.SerialisedFields(source.GetType()))
        {
            var value = f.GetValue(source);
            if (!target.ContainsKey(f.Name))
            {
                // A member the file leaves out reads as the field's default; keep leaving it out while it still is.
                defaults ??= Activator.CreateInstance(source.GetType(), nonPublic: true);
                var fresh = Merge(store, null, f.FieldType, value);
                if (JsonNode.DeepEquals(fresh, Merge(store, null, f.FieldType, f.GetValue(defaults)))) continue;
                target[f.Name] = fresh;
                continue;
            }
            target[f.Name] = Merge(store, target[f.Name]?.DeepClone(), f.FieldType, value);
        }
    }

    /// <summary>The new node for a value: the old node itself when it already says the same thing.</summary>
    private static JsonNode? Merge(ResourceStore store, JsonNode? old, Type type, object? value)
    {
        if (value == null) return null;
        if (type.IsEnum)
        {
            if (old is JsonValue ov && ov.GetValueKind() == JsonValueKind.Number && ov.GetValue<int>() == Convert.ToInt32(value, CultureInfo.InvariantCulture)) return old;
            return old is JsonValue sv && sv.GetValueKind() == JsonValueKind.String && sv.GetValue<string>() == value.ToString()
                ? old
                : JsonValue.Create(value.ToString());
        }
        if (type == typeof(float)) return SameNumber(old, (float)value) ? old : RecordJson.Number((float)value);
        if (type == typeof(double)) return SameNumber(old, (double)value) ? old : JsonValue.Create((double)value);
        if (type == typeof(int)) return SameNumber(old, (int)value) ? old : JsonValue.Create((int)value);
        if (type == typeof(long)) return SameNumber(old, (long)value) ? old : JsonValue.Create((long)value);
        if (type == typeof(string)) return Keep(old, JsonValue.Create((string)value));
        if (type == typeof(bool)) return Keep(old, JsonValue.Create((bool)value));
        if (type == typeof(Vector2)) { var v = (Vector2)value; return Floats(old, v.X, v.Y); }
        if (type == typeof(Vector3)) { var v = (Vector3)value; return Floats(old, v.X, v.Y, v.Z); }
        if (type == typeof(Vector4)) { var v = (Vector4)value; return Floats(old, v.X, v.Y, v.Z, v.W); }
        if (type == typeof(Color)) return SameColour(old, (Color)value) ? old : JsonValue.Create(Hex((Color)value));
        if (RecordReader.IsAssetReference(type))
            return Keep(old, JsonValue.Create(store.PathOf(value) ?? throw new ResourceException($"{value} was not loaded from assets/")));
        if (value is IList list && (type.IsArray || type.IsGenericType))
        {
            var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            var oldArr = old as JsonArray;
            var arr = new JsonArray();
            for (var i = 0; i < list.Count; i++)
                arr.Add(Merge(store, oldArr != null && i < oldArr.Count ? oldArr[i]?.DeepClone() : null, element, list[i]));
            return arr;
        }
        var obj = old as JsonObject ?? new JsonObject();
        FillObject(store, obj, value);
        return obj;
    }

    private static JsonNode? Keep(JsonNode? old, JsonNode? fresh) => old != null && JsonNode.DeepEquals(old, fresh) ? old : fresh;

    private static JsonNode Floats(JsonNode? old, params float[] values)
    {
        var a = old as JsonArray;
        if (a != null && a.Count != values.Length) a = null;
        var arr = new JsonArray();
        for (var i = 0; i < values.Length; i++)
            arr.Add(a != null && SameNumber(a[i], values[i]) ? a[i]!.DeepClone() : RecordJson.Number(values[i]));
        return arr;
    }

    private static bool SameNumber(JsonNode? old, double value) =>
        old is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.GetValue<double>() == value;

    private static bool SameNumber(JsonNode? old, float value) =>
        old is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.GetValue<float>() == value;

    private static bool SameColour(JsonNode? old, Color value)
    {
        if (old is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return false;
        try
        {
            return Hex(Color.FromHex(v.GetValue<string>())) == Hex(value);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>"#RRGGBB", with "AA" only when the colour is not opaque.</summary>
    public static string Hex(Color c)
    {
        static int B(float f) => (int)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        var s = $"#{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}";
        return B(c.A) == 255 ? s : s + $"{B(c.A):X2}";
    }

    private static bool SameContent(string a, string b)
    {
        try
        {
            return JsonNode.DeepEquals(JsonNode.Parse(a), JsonNode.Parse(b, documentOptions: new JsonDocumentOptions
            { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }));
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
