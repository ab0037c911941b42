namespace PastelParlor.Game;

/// <summary>The design screen's undo and redo: every finished edit, newest last. A new edit drops what was undone.</summary>
public sealed class DesignHistory
{
    private readonly List<PlacementChange> _done = new();
    private readonly List<PlacementChange> _undone = new();

    public bool CanUndo => _done.Count > 0;
    public bool CanRedo => _undone.Count > 0;

    public void Add(PlacementChange change)
    {
        if (change.Before == change.After) return;
        _done.Add(change);
        _undone.Clear();
    }

    public PlacementChange? Undo() => Move(_done, _undone);

    public PlacementChange? Redo() => Move(_undone, _done);

    private static PlacementChange? Move(List<PlacementChange> from, List<PlacementChange> to)
    {
        if (from.Count == 0) return null;
        var change = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(change);
        return change;
    }
}
