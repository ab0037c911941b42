using System.Globalization;
using System.Text.Json;

namespace PastelParlor.Game;

/// <summary>
/// The player-editable settings file "settings.json" in the data folder: addresses, app keys and unit ids, and the
/// knobs of the local stand-ins for outside services (sample-ad fill rate, delays, event recording). Every value
/// has a default in code, so a missing file, a missing key or a damaged file never stops the game (a damaged
/// file, one with a key twice included, is set aside as "settings.json.corrupt"). The game only reads it.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";
    private const long MaxBytes = 256 * 1024;

    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);

    private GameSettings()
    {
    }

    /// <summary>The running world's settings, read from its data folder on first use.</summary>
    public static GameSettings Current => WorldState.Of(static world => Load(world.Data.Path));

    /// <summary>Reads the settings file of a data folder (or none).</summary>
    public static GameSettings Load(string? dataFolder)
    {
        var settings = new GameSettings();
        if (dataFolder == null) return settings;
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return settings;
        try
        {
            using var doc = JsonDocument.Parse(AtomicFile.ReadAllTextLimited(path, MaxBytes),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, AllowDuplicateProperties = false });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject()) settings._values[p.Name] = p.Value.Clone();
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            var aside = AtomicFile.SetAside(path);
            Debug.LogWarning($"Settings file is damaged ({e.Message}); set aside as {Path.GetFileName(aside ?? "?")}, using the defaults");
        }
        return settings;
    }

    /// <summary>Seconds out of focus after which coming back counts as a return to a paused app (a minimised window always does).</summary>
    public float ResumeAdMinAwaySeconds => MathF.Max(0f, GetFloat("resume_ad_min_away_seconds", 30f));

    /// <summary>Whether music and sounds hold while the window is minimised or out of focus.</summary>
    public bool MuteInBackground => GetBool("mute_in_background", true);

    public bool Has(string key) => _values.ContainsKey(key);

    public string GetString(string key, string fallback) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : fallback;

    public int GetInt(string key, int fallback) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : fallback;

    public float GetFloat(string key, float fallback) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : fallback;

    public bool GetBool(string key, bool fallback) =>
        _values.TryGetValue(key, out var v) ? v.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => fallback } : fallback;

    /// <summary>Replaces a value in memory (tests and the game's own debug switches); the file is not written.</summary>
    public void Override(string key, object value) =>
        _values[key] = JsonSerializer.SerializeToElement(value);

    public override string ToString() => string.Join(", ", _values.Keys.Select(k => k.ToString(CultureInfo.InvariantCulture)));
}
