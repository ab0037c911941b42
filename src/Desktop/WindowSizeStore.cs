using System.Text.Json;
using PastelParlor.Engine;

namespace PastelParlor.Desktop;

/// <summary>
/// Remembers the window's size between runs in the data folder as window.json ({"width":W,"height":H}).
/// The record is a convenience: a missing, damaged or absurd file reads as no size (the game opens at its
/// default; a damaged one is set aside as window.json.corrupt), and a failed write is logged and forgotten.
/// </summary>
public sealed class WindowSizeStore
{
    // A real record is about 30 bytes; anything much larger is not ours.
    private const long MaxFileBytes = 4096;

    public WindowSizeStore(string dataFolder) => FilePath = System.IO.Path.Combine(dataFolder, "window.json");

    public string FilePath { get; }

    /// <summary>The remembered size, or null when there is none worth using.</summary>
    public WindowSize? Load()
    {
        try
        {
            if (!File.Exists(FilePath)) return null;
            using var doc = JsonDocument.Parse(AtomicFile.ReadAllTextLimited(FilePath, MaxFileBytes), new JsonDocumentOptions { AllowDuplicateProperties = false });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return SetAside("not a JSON object");
            if (!TryReadSide(root, "width", out var width) || !TryReadSide(root, "height", out var height)) return SetAside("no whole width and height");
            var size = new WindowSize(width, height);
            return size.IsReasonable ? size : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            return SetAside(e.Message);
        }
    }

    /// <summary>Writes the size atomically; false (and nothing written) when it is absurd or the write failed.</summary>
    public bool Save(WindowSize size)
    {
        if (!size.IsReasonable) return false;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(FilePath)!);
            if (Directory.Exists(FilePath)) AtomicFile.SetAside(FilePath); // a folder in the way of the file
            AtomicFile.WriteAllText(FilePath, $"{{\"width\":{size.Width},\"height\":{size.Height}}}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not remember the window size in {FilePath}: {e.Message}");
            return false;
        }
    }

    // A damaged record is kept beside the new one (never overwritten), as every file of the data folder is.
    private WindowSize? SetAside(string reason)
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
