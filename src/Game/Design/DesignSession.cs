namespace PastelParlor.Game;

/// <summary>
/// What the designer changed and has not saved yet: the placement each touched record had when it was last
/// read or saved, the undo history, and the line the screen shows about saving. Saving writes each changed
/// record into its own file, keeping everything else in the file as it was.
/// </summary>
public sealed class DesignSession
{
    private readonly World _world;
    private readonly Dictionary<ItemWearableSO, Placement[]> _saved = new();

    public DesignSession(World world) => _world = world;

    public DesignHistory History { get; } = new();

    /// <summary>Counts every change of what the session holds or says, so the panel redraws only then.</summary>
    public int Version { get; private set; }

    /// <summary>The folder the records are saved into (the project's own assets folder).</summary>
    public string AssetsFolder => _world.Resources.Root;

    /// <summary>The last thing the screen says about saving: what was saved, or why it was not.</summary>
    public string Status { get; private set; } = "";

    /// <summary>The records whose placements differ from what their files held when last read or saved.</summary>
    public IEnumerable<ItemWearableSO> UnsavedRecords => _saved.Where(kv => !Same(kv.Value, Snapshot(kv.Key))).Select(kv => kv.Key);

    public bool IsUnsaved => UnsavedRecords.Any();

    /// <summary>Called before a record is first changed, so its file's placements are known.</summary>
    public void Touch(ItemWearableSO record)
    {
        if (_saved.TryAdd(record, Snapshot(record))) Version++;
    }

    /// <summary>Records a finished edit for undo.</summary>
    public void Record(PlacementChange change)
    {
        Touch(change.Record);
        History.Add(change);
        Version++;
    }

    /// <summary>A new record file counts as saved as it was written.</summary>
    public void Forget(ItemWearableSO record)
    {
        if (_saved.Remove(record)) Version++;
    }

    public PlacementChange? Undo()
    {
        var change = History.Undo();
        if (change != null) Restore(change.Record, change.Piece, change.Before);
        Version++;
        return change;
    }

    public PlacementChange? Redo()
    {
        var change = History.Redo();
        if (change != null) Restore(change.Record, change.Piece, change.After);
        Version++;
        return change;
    }

    /// <summary>Writes every changed record; false when one could not be written (it stays unsaved and the status says why).</summary>
    public bool Save()
    {
        Version++;
        var pending = UnsavedRecords.ToList();
        if (pending.Count == 0)
        {
            Status = "Nothing to save";
            return true;
        }
        var failed = new List<string>();
        string? why = null;
        foreach (var record in pending)
        {
            try
            {
                RecordWriter.Save(_world.Resources, record);
                _saved[record] = Snapshot(record);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ResourceException)
            {
                failed.Add(record.AssetName);
                why ??= e.Message;
                Debug.LogError($"Could not save {record.AssetPath}: {e.Message}");
            }
        }
        var saved = pending.Count - failed.Count;
        Status = failed.Count == 0
            ? $"Saved {Count(saved)} to {AssetsFolder}"
            : $"Could not save {string.Join(", ", failed)}: {why}" + (saved > 0 ? $" ({Count(saved)} saved)" : "");
        Debug.Log(Status);
        return failed.Count == 0;
    }

    public void Say(string status)
    {
        Status = status;
        Version++;
    }

    private static string Count(int n) => n == 1 ? "1 record" : $"{n} records";

    private void Restore(ItemWearableSO record, int piece, Placement placement)
    {
        placement.WriteTo(record, piece);
        record.OnEditedInDesigner();
        // The dropdown may show another slot by now: the record's own slot is drawn again too.
        var doll = GameDesign.Instance?.Doll;
        var slot = DollController.GetWearableSlot(record.Type);
        if (doll != null && doll.CheckExistItem(record, slot)) doll.UpdateSlotVisual(slot, 0);
    }

    private static Placement[] Snapshot(ItemWearableSO record)
    {
        var all = new Placement[record.SubPieces.Count + 1];
        all[0] = Placement.Of(record, -1);
        for (var i = 0; i < record.SubPieces.Count; i++) all[i + 1] = Placement.Of(record, i);
        return all;
    }

    private static bool Same(Placement[] a, Placement[] b) => a.AsSpan().SequenceEqual(b);
}
