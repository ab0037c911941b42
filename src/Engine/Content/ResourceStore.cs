/*
 * Turns a resource path and a wanted type into a shared object. Load and TryLoad check the path,
 * then LoadChecked picks a loader by type; each file loader looks in _cache before reading the
 * disk and stores its result only on success. A missing asset travels back as null, a damaged one
 * as a ResourceException, which TryLoad turns into text and Load logs. RecordReader gets Resolve,
 * so references inside a record come back through LoadChecked and the same cache. LoadAsync only
 * queues, and ProcessPending runs the queue later on its caller's thread.
 */
using System.Text.Json;

namespace PastelParlor.Engine;

/// <summary>
/// Assets by resource path, read from the <c>assets/</c> folder: PNG as sprites and textures (pivot and
/// pixels per unit from an optional "name.sprite.json" beside the picture), WAV and OGG as clips, TTF as fonts, JSON as typed
/// records ("$type" names the record class), plus the templates registered in code. Loaded assets are shared.
/// </summary>
public sealed class ResourceStore
{
    private const long MaxRecordBytes = 8 * 1024 * 1024;
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];

    private readonly string _root;
    private readonly TemplateRegistry _templates;
    private readonly World? _world;
    /// <summary>
    /// Keys are a kind prefix plus the path, such as "tex:Sprites/Beach" and "spr:Sprites/Beach",
    /// so one PNG can be held as a texture and as a sprite at once.
    /// </summary>
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    /// <summary>
    /// Paths of the records being read right now, one for each nested LoadRecord; this is how a
    /// circle of references is noticed.
    /// </summary>
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly List<ResourceRequest> _pending = new();
    private readonly RecordReader _reader;

    public ResourceStore(string assetsRoot, TemplateRegistry templates, World? world = null)
    {
        _root = Path.GetFullPath(assetsRoot);
        _templates = templates;
        _world = world;
        _reader = new RecordReader(Resolve);
        // The bank gets a function rather than a value, so it sees the world's current Graphics at
        // each call, and null when there is no world.
        Textures = new TextureBank(() => _world?.Graphics);
    }

    /// <summary>The GPU memory keeper of the pictures this store reads: scopes, pins and preloads.</summary>
    public TextureBank Textures { get; }

    /// <summary>The folder the store reads.</summary>
    public string Root => _root;

    public T? Load<T>(string path) where T : class => Load(typeof(T), path) as T;

    /// <summary>Loads an asset; logs the reason and returns null when it is missing or damaged.</summary>
    public object? Load(Type type, string path)
    {
        if (TryLoad(type, path, out var asset, out var error)) return asset;
        // A null error means the asset is simply missing, so nothing is logged for it; refused
        // paths and failed loads are.
        if (error != null) Debug.LogError(error);
        return null;
    }

    /// <summary>Loads an asset, telling why not: a missing asset gives null and no error, a damaged one an error.</summary>
    public bool TryLoad(Type type, string path, out object? asset, out string? error)
    {
        asset = null;
        error = null;
        if (!ResourcePath.IsValid(path))
        {
            error = $"Refused resource path '{path}': it is not a name inside assets/";
            return false;
        }
        try
        {
            asset = LoadChecked(type, path);
            return asset != null;
        }
        catch (ResourceException e)
        {
            // Only ResourceException becomes an error text; other exception types pass through to
            // the caller.
            error = e.Message;
            return false;
        }
    }

    /// <summary>Every asset of the type under the folder (and its sub-folders), in natural order of asset name.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var found = new List<(string Name, string Path, T Asset)>();
        if (!ResourcePath.IsValid(folder, allowEmpty: true))
        {
            Debug.LogError($"Refused resource folder '{folder}': it is not a name inside assets/");
            return new List<T>();
        }
        foreach (var t in _templates.Under(folder))
            if (t is T tt) found.Add((t.Name, t.Path, tt));
        var dir = Path.Combine(_root, folder);
        if (Directory.Exists(dir))
        {
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(_root, file).Replace('\\', '/');
                // Files are filtered by extension before loading, so asking for sprites never
                // tries to read a font or a clip.
                if (!MatchesKind(typeof(T), rel)) continue;
                var assetPath = StripExtension(rel);
                // A damaged file is logged by Load and skipped, and the rest still load. For a
                // specific record class, each JSON file here is read and cached, but records of
                // other classes come back null and are left out.
                if (Load(typeof(T), assetPath) is T asset) found.Add((Path.GetFileName(assetPath), assetPath, asset));
            }
        }
        // List.Sort is not stable and the disk gives files in no promised order, so equal names
        // from different sub-folders are ordered by their full path.
        found.Sort((a, b) =>
        {
            var c = NaturalOrder.Instance.Compare(a.Name, b.Name);
            return c != 0 ? c : NaturalOrder.Instance.Compare(a.Path, b.Path);
        });
        var result = new List<T>(found.Count);
        foreach (var f in found) result.Add(f.Asset);
        return result;
    }

    /// <summary>Starts a load that completes at the next frame's commit point; poll <see cref="ResourceRequest.IsDone"/>.</summary>
    public ResourceRequest LoadAsync<T>(string path) where T : class
    {
        // The path is not checked here; a refused one is logged when the queue runs and shows up
        // as a null Asset.
        var r = new ResourceRequest(typeof(T), path);
        _pending.Add(r);
        return r;
    }

    internal void ProcessPending()
    {
        // Comes before the empty-queue return because the bank's frame count, releases and preload
        // uploads must advance even when no load is waiting.
        Textures.Tick();
        if (_pending.Count == 0) return;
        // The queue is copied and emptied first, so a LoadAsync called during one of these loads
        // joins the next batch instead of changing the list being walked.
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var r in batch)
        {
            r.Asset = Load(r.Type, r.Path);
            r.IsDone = true;
        }
    }

    /// <summary>Forgets a loaded asset so the next load reads it again.</summary>
    public void Unload(object asset)
    {
        // Matches by reference, and the keys are gathered before removal so the cache does not
        // change while it is read. Unloading a sprite leaves its texture under "tex:", so the next
        // sprite load reads the side file again but reuses the picture.
        foreach (var key in _cache.Where(kv => ReferenceEquals(kv.Value, asset)).Select(kv => kv.Key).ToList()) _cache.Remove(key);
    }

    /// <summary>The resource path a loaded asset came from, or null; lets tools write references back as paths.</summary>
    public string? PathOf(object asset)
    {
        switch (asset)
        {
            case AssetRecord r: return r.AssetPath;
            case Template t: return t.Path;
        }
        // Other assets do not carry their path, so the cache is searched and the prefix cut off:
        // in "spr:Sprites/Beach" the colon is at 3, and the path starts at 4.
        foreach (var (key, value) in _cache)
            if (ReferenceEquals(value, asset)) return key[(key.IndexOf(':') + 1)..];
        return null;
    }

    /// <summary>The file behind a resource path and kind, or null.</summary>
    public string? FileOf(Type type, string path)
    {
        if (!ResourcePath.IsValid(path)) return null;
        // The first extension that exists wins, so a clip present as both .wav and .ogg is read
        // from the .wav.
        foreach (var ext in ExtensionsFor(type))
        {
            var f = Path.Combine(_root, path + ext);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    private object? LoadChecked(Type type, string path)
    {
        // An object request tries the templates first and falls through to the files when none
        // matches; a Template request ends here, found or not.
        if (type == typeof(Template) || type == typeof(object))
        {
            var t = _templates.Get(path);
            if (t != null || type == typeof(Template)) return t;
        }
        if (type == typeof(Sprite)) return LoadSprite(path);
        if (type == typeof(Texture)) return LoadTexture(path);
        if (type == typeof(AudioClip)) return LoadClip(path);
        if (type == typeof(Font)) return LoadFont(path);
        if (typeof(AssetRecord).IsAssignableFrom(type)) return LoadRecord(type, path);
        // The order decides when names clash: with both "Beach.json" and "Beach.png", the record
        // is returned. A damaged record throws, so the picture is not tried in its place.
        if (type == typeof(object))
            return LoadRecord(typeof(AssetRecord), path) ?? LoadSprite(path) ?? (object?)LoadClip(path);
        throw new ResourceException($"Assets of type {type.Name} are not kept in assets/");
    }

    private Texture? LoadTexture(string path)
    {
        var key = "tex:" + path;
        if (_cache.TryGetValue(key, out var hit)) return (Texture)hit;
        var file = FileOf(typeof(Texture), path);
        // Misses are not cached, so a file added later is found by the next load.
        if (file == null) return null;
        try
        {
            var tex = Texture.FromPngFile(Path.GetFileName(path), file);
            tex.Bank = Textures;
            _cache[key] = tex;
            return tex;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new ResourceException($"{Rel(file)}: {e.Message}", e);
        }
    }

    private Sprite? LoadSprite(string path)
    {
        var key = "spr:" + path;
        if (_cache.TryGetValue(key, out var hit)) return (Sprite)hit;
        // Going through LoadTexture makes the sprite share one Texture with direct texture loads
        // of the same path.
        var tex = LoadTexture(path);
        if (tex == null) return null;
        var side = Path.Combine(_root, path + ".sprite.json");
        var meta = File.Exists(side) ? ReadSpriteMeta(side) : new SpriteMeta();
        // The sprite covers the whole picture. A border counts only with exactly four numbers; any
        // other length gives a zero border.
        var sprite = new Sprite(tex, new Rect(0, 0, tex.Width, tex.Height), new Vector2(meta.pivot[0], meta.pivot[1]),
            meta.pixelsPerUnit, meta.border.Length == 4 ? new Vector4(meta.border[0], meta.border[1], meta.border[2], meta.border[3]) : default,
            Path.GetFileName(path));
        _cache[key] = sprite;
        return sprite;
    }

    private SpriteMeta ReadSpriteMeta(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(AtomicFile.ReadAllTextLimited(file, 64 * 1024));
            var meta = (SpriteMeta)_reader.Read(typeof(SpriteMeta), doc.RootElement, Rel(file));
            // LoadSprite indexes both pivot numbers without looking, so the length must be settled
            // here. The catch below does not list ResourceException, so this message is not
            // wrapped a second time.
            if (meta.pivot.Length != 2) throw new ResourceException($"{Rel(file)}: pivot needs two numbers");
            return meta;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException)
        {
            throw new ResourceException($"{Rel(file)}: {e.Message}", e);
        }
    }

    private AudioClip? LoadClip(string path)
    {
        var key = "clip:" + path;
        if (_cache.TryGetValue(key, out var hit)) return (AudioClip)hit;
        var file = FileOf(typeof(AudioClip), path);
        if (file == null) return null;
        var clip = AudioClip.FromFile(Path.GetFileName(path), file);
        _cache[key] = clip;
        return clip;
    }

    private Font? LoadFont(string path)
    {
        var key = "font:" + path;
        if (_cache.TryGetValue(key, out var hit)) return (Font)hit;
        var file = FileOf(typeof(Font), path);
        if (file == null) return null;
        try
        {
            var bytes = AtomicFile.ReadAllBytesLimited(file, 32 * 1024 * 1024);
            // Checked before the Font is built, so rejected bytes never reach its constructor or
            // the cache; null means no problem was found.
            var problem = FontFileCheck.Problem(bytes);
            if (problem != null) throw new ResourceException($"{Rel(file)}: {problem}");
            var font = new Font(Path.GetFileName(path), bytes);
            _cache[key] = font;
            return font;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ResourceException($"{Rel(file)}: {e.Message}", e);
        }
    }

    private AssetRecord? LoadRecord(Type type, string path)
    {
        var key = "rec:" + path;
        // The key holds no record class, so a hit may be of another class than the one asked for;
        // that gives null, as a fresh load would.
        if (_cache.TryGetValue(key, out var hit)) return type.IsInstanceOfType(hit) ? (AssetRecord)hit : null;
        var file = FileOf(typeof(AssetRecord), path);
        if (file == null) return null;
        // If A refers to B and B back to A, the second load of A finds no cache entry yet, and Add
        // returns false. This must stay outside the try: otherwise the finally would remove the
        // entry that belongs to the outer load of A.
        if (!_loading.Add(path)) throw new ResourceException($"{Rel(file)}: the record refers back to itself");
        try
        {
            using var doc = JsonDocument.Parse(AtomicFile.ReadAllTextLimited(file, MaxRecordBytes),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 64 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ResourceException($"{Rel(file)}: the record is not a JSON object");
            if (!root.TryGetProperty("$type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
                throw new ResourceException($"{Rel(file)}: the record has no \"$type\"");
            var recordType = RecordTypes.Find(typeName.GetString()!)
                ?? throw new ResourceException($"{Rel(file)}: unknown record type \"{typeName.GetString()}\"");
            var record = (AssetRecord)_reader.Read(recordType, root, Rel(file));
            // Name and path are set before OnLoaded so that it can use them. Caching comes last,
            // so a record whose OnLoaded throws is not kept.
            record.AssetNameValue = Path.GetFileName(path);
            record.AssetPathValue = path;
            record.OnLoaded();
            _cache[key] = record;
            // A record of another class stays cached even though this caller gets null; a later
            // load asking for the right class finds it without reading the file.
            return type.IsInstanceOfType(record) ? record : null;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new ResourceException($"{Rel(file)}: {e.Message}", e);
        }
        finally
        {
            // Runs on failure too; a path left behind would make the next attempt look like a
            // circular reference.
            _loading.Remove(path);
        }
    }

    /// <summary>
    /// Skips TryLoad on purpose of control flow: a damaged referenced asset throws up through the
    /// record that names it, so that record fails too, while a missing one gives the reader null.
    /// </summary>
    private object? Resolve(Type type, string path) => LoadChecked(type, path);

    private static IEnumerable<string> ExtensionsFor(Type type)
    {
        if (type == typeof(Sprite) || type == typeof(Texture)) return [".png"];
        if (type == typeof(AudioClip)) return AudioExtensions;
        if (type == typeof(Font)) return [".ttf", ".otf"];
        if (typeof(AssetRecord).IsAssignableFrom(type)) return [".json"];
        return [".json", ".png", ".wav", ".ogg"];
    }

    private static bool MatchesKind(Type type, string rel)
    {
        // A side file also ends in .json and would otherwise be loaded as a record named
        // "Beach.sprite".
        if (rel.EndsWith(".sprite.json", StringComparison.OrdinalIgnoreCase)) return false;
        var ext = Path.GetExtension(rel).ToLowerInvariant();
        return ExtensionsFor(type).Contains(ext);
    }

    private static string StripExtension(string rel)
    {
        // Only the last extension goes: "Sprites/Beach.v2.png" becomes "Sprites/Beach.v2".
        var ext = Path.GetExtension(rel);
        return rel[..^ext.Length];
    }

    private string Rel(string file) => Path.GetRelativePath(_root, file).Replace('\\', '/');

    /// <summary>
    /// A picture without a side file uses these initial values as they stand: pivot in the middle,
    /// 100 pixels per unit and no border.
    /// </summary>
    private sealed class SpriteMeta
    {
#pragma warning disable IDE1006 // side-file member names as designers write them
        public float[] pivot = [0.5f, 0.5f];
        public float pixelsPerUnit = 100f;
        public float[] border = [];
#pragma warning restore IDE1006
    }
}
