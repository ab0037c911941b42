using System.Globalization;
using System.Text.Json;
using PastelParlor.Engine;

namespace PastelParlor.Desktop;

/// <summary>
/// Remembers the window between runs in the data folder as window.json: {"width":W,"height":H}, and with them
/// "x", "y" (its place) and "fullscreen" when known; a file with only the size reads as before. The record is a
/// convenience: a missing, damaged or absurd file reads as no size (the game opens at its default; a damaged one
/// is set aside as window.json.corrupt), a damaged place or full-screen flag alone is ignored, and a failed write
/// is logged and forgotten.
/// </summary>
public sealed class WindowSizeStore
{
    // A real record is about 30 bytes; anything much larger is not ours.
    private const long MaxFileBytes = 4096;

    public WindowSizeStore(string dataFolder) => FilePath = System.IO.Path.Combine(dataFolder, "window.json");

    public string FilePath { get; }

    /// <summary>The remembered size, or null when there is none worth using.</summary>
    public WindowSize? Load() => LoadPlacement()?.Size;

    /// <summary>The remembered size, place and full-screen state, or null when there is no size worth using.</summary>
    public WindowPlacement? LoadPlacement()
    {
        try
        {
            if (!File.Exists(FilePath)) return null;
            using var doc = JsonDocument.Parse(AtomicFile.ReadAllTextLimited(FilePath, MaxFileBytes), new JsonDocumentOptions { AllowDuplicateProperties = false });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return SetAside("not a JSON object");
            if (!TryReadSide(root, "width", out var width) || !TryReadSide(root, "height", out var height)) return SetAside("no whole width and height");
            var size = new WindowSize(width, height);
            if (!size.IsReasonable) return null;
            (int, int)? position = TryReadInt(root, "x", out var x) && TryReadInt(root, "y", out var y) ? (x, y) : null;
            var fullscreen = root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True;
            return new WindowPlacement(size, position, fullscreen);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            return SetAside(e.Message);
        }
    }

    /// <summary>Writes the size atomically; false (and nothing written) when it is absurd or the write failed.</summary>
    public bool Save(WindowSize size) => Save(new WindowPlacement(size));

    /// <summary>Writes the size, the place and the full-screen state atomically; false when the size is absurd or the write failed.</summary>
    public bool Save(WindowPlacement placement)
    {
        var size = placement.Size;
        if (!size.IsReasonable) return false;
        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\"width\":{size.Width},\"height\":{size.Height}");
        if (placement.Position is { } at) text.Append(CultureInfo.InvariantCulture, $",\"x\":{at.X},\"y\":{at.Y}");
        if (placement.Fullscreen) text.Append(",\"fullscreen\":true");
        text.Append('}');
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(FilePath)!);
            if (Directory.Exists(FilePath)) AtomicFile.SetAside(FilePath); // a folder in the way of the file
            AtomicFile.WriteAllText(FilePath, text.ToString());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not remember the window size in {FilePath}: {e.Message}");
            return false;
        }
    }

    private static bool TryReadInt(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    // A damaged record is kept beside the new one (never overwritten), as every file of the data folder is.
    private WindowPlacement? SetAside(string reason)
    {
        var aside = AtomicFile.SetAside(FilePath);
        Debug.LogWarning($"window.json is damaged ({reason}); set aside as {System.IO.Path.GetFileName(aside ?? "?")}");
        return null;
    }

    private static bool TryReadSide(JsonElement root, string name, out int side)
    {
        side = 0;
        return root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out side);
    }
}
