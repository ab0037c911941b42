/*
 * Builds record objects from JSON through reflection. Read creates the object, and Fill hands each
 * field's value to Convert, which chooses a reading by the field's type and comes back to Fill for
 * nested objects and to itself, through ReadList, for list items. Asset paths go to the resolver
 * given to the constructor. The "where" text grows on the way down, as in "shop.items[2].price",
 * so that an error names the exact place.
 */
using System.Reflection;
using System.Text.Json;

namespace PastelParlor.Engine;

/// <summary>
/// Reads designer records from JSON the way the records are declared: every serialisable field by its own
/// name, nested plain records as objects, lists as arrays, enums by number or name, vectors as [x, y(, z)],
/// colours as "#RRGGBB(AA)", and references to assets (sprites, textures, clips, templates, other records)
/// as resource paths. A member that is missing keeps the field's default; a member of the wrong type is an error.
/// </summary>
public sealed class RecordReader
{
    /// <summary>
    /// Shared by all readers, so it is only touched under its own lock. SerialisedFields hands out
    /// the cached array itself, so callers must not change it.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    private readonly Func<Type, string, object?> _resolve;

    /// <param name="resolve">Loads a referenced asset of the given type by resource path; null when missing.</param>
    public RecordReader(Func<Type, string, object?> resolve) => _resolve = resolve;

    /// <summary>
    /// The type needs a parameterless constructor, which may be private. Its field initialisers run
    /// before Fill, which is how a missing member keeps its default.
    /// </summary>
    public object Read(Type type, JsonElement root, string where)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new ResourceException($"{where}: the record is not a JSON object");
        var obj = Activator.CreateInstance(type, nonPublic: true) ?? throw new ResourceException($"{where}: cannot create {type.Name}");
        Fill(obj, root, where);
        return obj;
    }

    /// <summary>The fields a record of this type reads and writes.</summary>
    public static FieldInfo[] SerialisedFields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            var chain = new List<Type>();
            // Reflection does not list a base class's private fields on a derived type, so each
            // class in the chain is asked for its own. Inserting at the front puts base fields
            // first, and stopping at AssetRecord keeps its name and path out of the data.
            for (var t = type; t != null && t != typeof(object) && t != typeof(AssetRecord); t = t.BaseType) chain.Insert(0, t);
            foreach (var t in chain)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // The backing field of an auto-property has '<' in its name, so properties are
                    // left out along with readonly fields.
                    if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsInitOnly || f.Name.Contains('<')) continue;
                    list.Add(f);
                }
            var arr = list.ToArray();
            FieldCache[type] = arr;
            return arr;
        }
    }

    private void Fill(object obj, JsonElement json, string where)
    {
        foreach (var f in SerialisedFields(obj.GetType()))
        {
            // The name must match exactly, including case; JSON members that match no field are
            // passed over without an error.
            if (!json.TryGetProperty(f.Name, out var value)) continue;
            f.SetValue(obj, Convert(f.FieldType, value, $"{where}.{f.Name}"));
        }
    }

    /// <summary>
    /// The order of the tests matters: strings, vectors, colours, asset references and lists must
    /// be caught before the general class and struct case, which would demand a JSON object for
    /// them.
    /// </summary>
    private object? Convert(Type type, JsonElement v, string where)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null)
        {
            // Null is an answer only for the nullable type; any other value is read as the type
            // underneath.
            if (v.ValueKind == JsonValueKind.Null) return null;
            type = nullable;
        }
        try
        {
            if (type == typeof(string))
                return v.ValueKind == JsonValueKind.Null ? null : v.ValueKind == JsonValueKind.String ? v.GetString() : throw Wrong("text");
            // GetInt32 throws FormatException for 1.5 or 3000000000, and the catch below turns
            // that into an error that names the place.
            if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number ? v.GetInt32() : throw Wrong("an integer");
            if (type == typeof(long)) return v.ValueKind == JsonValueKind.Number ? v.GetInt64() : throw Wrong("an integer");
            if (type == typeof(float)) return v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Wrong("a number");
            if (type == typeof(double)) return v.ValueKind == JsonValueKind.Number ? v.GetDouble() : throw Wrong("a number");
            if (type == typeof(bool))
                return v.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw Wrong("true or false") };
            if (type.IsEnum) return ReadEnum(type, v, where);
            if (type == typeof(Vector2)) { var a = Floats(v, 2, where); return new Vector2(a[0], a[1]); }
            if (type == typeof(Vector3)) { var a = Floats(v, 3, where); return new Vector3(a[0], a[1], a[2]); }
            if (type == typeof(Vector4)) { var a = Floats(v, 4, where); return new Vector4(a[0], a[1], a[2], a[3]); }
            if (type == typeof(Color))
                return v.ValueKind == JsonValueKind.String ? Color.FromHex(v.GetString()!) : throw Wrong("a colour \"#RRGGBB\"");
            if (IsAssetReference(type)) return ReadReference(type, v, where);
            if (type.IsArray)
            {
                var list = ReadList(type.GetElementType()!, v, where);
                // The items arrive as plain objects, so they are copied into an array of the
                // declared element type, which SetValue on the field requires.
                var arr = Array.CreateInstance(type.GetElementType()!, list.Count);
                for (var i = 0; i < list.Count; i++) arr.SetValue(list[i], i);
                return arr;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var item in ReadList(type.GetGenericArguments()[0], v, where)) list.Add(item);
                return list;
            }
            if (type.IsClass || type.IsValueType)
            {
                // Null leaves a class field null, while a struct field gets a newly created value.
                if (v.ValueKind == JsonValueKind.Null) return type.IsValueType ? Activator.CreateInstance(type) : null;
                if (v.ValueKind != JsonValueKind.Object) throw Wrong("an object");
                // A struct is boxed here, and Fill writes into that same box, so its values are
                // still there when it is returned.
                var obj = Activator.CreateInstance(type, nonPublic: true)!;
                Fill(obj, v, where);
                return obj;
            }
        }
        catch (FormatException e)
        {
            throw new ResourceException($"{where}: {e.Message}");
        }
        catch (InvalidOperationException e)
        {
            throw new ResourceException($"{where}: {e.Message}");
        }
        // Reached by types that no test above accepts, such as an interface.
        throw new ResourceException($"{where}: fields of type {type.Name} cannot be read");

        ResourceException Wrong(string expected) => new($"{where}: expected {expected}, found {Describe(v)}");
    }

    private List<object?> ReadList(Type element, JsonElement v, string where)
    {
        // Null in the file becomes an empty array or List, not a null field.
        if (v.ValueKind == JsonValueKind.Null) return new List<object?>();
        if (v.ValueKind != JsonValueKind.Array) throw new ResourceException($"{where}: expected a list, found {Describe(v)}");
        var list = new List<object?>();
        var i = 0;
        foreach (var item in v.EnumerateArray()) list.Add(Convert(element, item, $"{where}[{i++}]"));
        return list;
    }

    /// <summary>
    /// Null and an empty path both mean that no asset is set. Any other path has to be valid and
    /// has to resolve, so a mistyped reference stops the load instead of leaving the field null.
    /// </summary>
    private object? ReadReference(Type type, JsonElement v, string where)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw new ResourceException($"{where}: expected a resource path, found {Describe(v)}");
        var path = v.GetString()!;
        if (path.Length == 0) return null;
        if (!ResourcePath.IsValid(path)) throw new ResourceException($"{where}: '{path}' is not a resource path inside assets/");
        return _resolve(type, path) ?? throw new ResourceException($"{where}: '{path}' names no {type.Name} in assets/");
    }

    private static object ReadEnum(Type type, JsonElement v, string where)
    {
        if (v.ValueKind == JsonValueKind.Number)
        {
            var n = v.GetInt32();
            // The number is taken as it stands, whether or not a member has that value, so
            // combined flags can be written as one number.
            return Enum.ToObject(type, n);
        }
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), ignoreCase: false, out var e) && e != null) return e;
        throw new ResourceException($"{where}: '{v}' is not a value of {type.Name}");
    }

    /// <summary>
    /// The count must match exactly: [1, 2] for a Vector3 is an error, not a vector with z left at
    /// 0.
    /// </summary>
    private static float[] Floats(JsonElement v, int n, string where)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != n)
            throw new ResourceException($"{where}: expected a list of {n} numbers, found {Describe(v)}");
        var a = new float[n];
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw new ResourceException($"{where}[{i}]: expected a number, found {Describe(item)}");
            a[i++] = item.GetSingle();
        }
        return a;
    }

    /// <summary>
    /// Fields of these types hold a path in the JSON. That includes records inside records: only
    /// the root record is read as an object, since Read does not go through Convert.
    /// </summary>
    public static bool IsAssetReference(Type t) =>
        t == typeof(Sprite) || t == typeof(Texture) || t == typeof(AudioClip) || t == typeof(Template) || typeof(AssetRecord).IsAssignableFrom(t);

    /// <summary>
    /// The last case covers true and false, which come out as those words in lower case.
    /// </summary>
    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Shorten(v.GetString())}\"",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => v.ValueKind.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Keeps a long text from swamping the error message.
    /// </summary>
    private static string Shorten(string? s) => s == null ? "" : s.Length <= 40 ? s : s[..40] + "…";
}
