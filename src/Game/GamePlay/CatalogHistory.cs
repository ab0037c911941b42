namespace PastelParlor.Game;

/// <summary>
/// The picks made on one visit of a catalog step, oldest first, for undo and redo. The first entry is what the
/// step opened with (the saved pick), so undo never goes past it: a step opened with nothing picked can undo back
/// to its first pick, not to an empty slot, which no tap could give either.
/// </summary>
public sealed class CatalogHistory
{
    private readonly List<(int Index, int Variable)> _picks = new();
    private int _at = -1;

    public bool CanUndo => _at > 0;
    public bool CanRedo => _at >= 0 && _at < _picks.Count - 1;
    public int Count => _picks.Count;

    public void Clear()
    {
        _picks.Clear();
        _at = -1;
    }

    /// <summary>A new pick: anything undone before it can no longer be redone. The same pick twice is one entry.</summary>
    public void Record(SelectItemData pick)
    {
        var entry = (pick.SelectIndex, pick.SelectVariable);
        if (_at >= 0 && _picks[_at] == entry) return;
        _picks.RemoveRange(_at + 1, _picks.Count - _at - 1);
        _picks.Add(entry);
        _at = _picks.Count - 1;
    }

    /// <summary>Steps back (-1) or forward (+1); null when there is nothing that way.</summary>
    public SelectItemData? Move(int direction)
    {
        if (direction < 0 ? !CanUndo : !CanRedo) return null;
        _at += Math.Sign(direction);
        var (index, variable) = _picks[_at];
        return new SelectItemData(index, variable);
    }

    /// <summary>Takes back a move whose pick could not be put on (its item is locked again).</summary>
    public void Revert(int direction) => _at = Math.Clamp(_at - Math.Sign(direction), 0, Math.Max(0, _picks.Count - 1));
}
