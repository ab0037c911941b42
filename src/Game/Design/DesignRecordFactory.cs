namespace PastelParlor.Game;

/// <summary>
/// The tool's "new record" command: a new item record file in the dropdown's slot folder, named
/// "New_&lt;Slot&gt;_&lt;n&gt;", seeded with the slot's default image so it is valid content from the start.
/// </summary>
public static class DesignRecordFactory
{
    /// <summary>The swatch a new record's only variant starts with; the artist changes it with the art.</summary>
    public const string StarterSwatch = "#F7A8C4";

    /// <summary>Writes and loads the new record; null (and the reason in <paramref name="error"/>) when it cannot.</summary>
    public static ItemWearableSO? Create(GameDesign design, out string? error)
    {
        var world = design.World;
        var slot = design.SelectedSlot;
        error = null;
        if ((int)slot >= design._defaultImg.Length || design._defaultImg[(int)slot] == null)
        {
            error = $"{slot} has no default image for a new record";
            return null;
        }
        var folder = GameDesign.SlotFolder(slot);
        var dir = Path.Combine(world.Resources.Root, folder.Replace('/', Path.DirectorySeparatorChar));
        var name = FreeName(dir, $"New_{Utils.FormatPath(slot.ToString().ToLowerInvariant())}_");
        var path = $"{folder}/{name}";
        try
        {
            Directory.CreateDirectory(dir);
            AtomicFile.WriteAllText(Path.Combine(dir, name + ".json"), Starter());
            var record = world.Resources.Load<ItemWearableSO>(path) ?? throw new ResourceException($"{path} did not load");
            design.SetInfoAssetOnCrete(record);
            RecordWriter.Save(world.Resources, record);
            Debug.Log($"New record {path}");
            return record;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ResourceException)
        {
            error = $"Could not make {path}: {e.Message}";
            Debug.LogError(error);
            return null;
        }
    }

    /// <summary>
    /// The file the record starts from: every member in the order the wardrobe's records have them, so the new
    /// record reads like the others once its values are filled in; one swatch for its one picture.
    /// </summary>
    private static string Starter()
    {
        var root = new System.Text.Json.Nodes.JsonObject
        {
            ["$type"] = nameof(ItemWearableSO),
            ["_name"] = "",
            ["_image"] = new System.Text.Json.Nodes.JsonArray(),
            ["_type"] = "CHEEK",
            ["_position"] = new System.Text.Json.Nodes.JsonArray(0, 0, 0),
            ["_scale"] = new System.Text.Json.Nodes.JsonArray(1, 1, 1),
            ["_angle"] = new System.Text.Json.Nodes.JsonArray(0, 0, 0),
            ["_lockType"] = "NONE",
            ["_subPieces"] = new System.Text.Json.Nodes.JsonArray(),
            ["_colorPalette"] = new System.Text.Json.Nodes.JsonArray(StarterSwatch),
            ["_isSkirt"] = false,
            ["_layeOffset"] = 0,
        };
        return RecordJson.Write(root);
    }

    private static string FreeName(string dir, string prefix)
    {
        for (var n = 1; ; n++)
            if (!File.Exists(Path.Combine(dir, $"{prefix}{n}.json"))) return prefix + n;
    }
}
