namespace PastelParlor.Game;

/// <summary>
/// The desktop's extras on the catalog: undo and redo of the step's picks, "surprise me", and a keyboard focus
/// that walks the grid. Each of them ends in the same pick a tap makes, saved at once, and none reaches an item
/// a tap could not take without its ad or its daily reward.
/// </summary>
public sealed partial class Catalog
{
    private readonly CatalogHistory _history = new();
    private bool _isReplaying;
    private int _selectedVariable;
    private int _focusIndex = -1;
    internal RectTransform? _focusFrame;

    private Random? _random;

    /// <summary>Where "surprise me" draws from: the world's own, unless a test gives it a seeded one.</summary>
    public Random Random { get => _random ?? World.Random; set => _random = value; }

    public CatalogHistory History => _history;

    /// <summary>The grid position the keyboard focus is on, or -1 while the keyboard has not been used.</summary>
    public int FocusIndex => _focusIndex;

    public void Undo() => StepHistory(-1);

    public void Redo() => StepHistory(1);

    /// <summary>Puts on a random item of the list that is free for this player, in a random colour.</summary>
    public void OnClickSurprise()
    {
        if (!_isEnable) return;
        var free = new List<ItemCatalog>();
        for (var p = 0; p < ShownCount && p < _listItem.Count; p++)
        {
            var entry = _listItem[p];
            if (entry.Data != null && !entry.IsLock) free.Add(entry);
        }
        // With a choice, a surprise is never the item she already wears.
        if (free.Count > 1 && _selectedItem != null) free.Remove(_selectedItem);
        if (free.Count == 0)
        {
            SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
            return;
        }
        var item = free[Random.Next(free.Count)];
        var variable = item.Data!.Image.Count >= 3 ? Random.Next(3) : 0;
        if (ApplyPick(new SelectItemData(GridIndexOf(item) + _discardNumb, variable)))
        {
            _history.Record(CurrentPick());
            ScrollIntoView(item);
        }
    }

    /// <summary>Moves the keyboard focus by grid positions; the first move only shows it, on the pick or the first entry.</summary>
    public void MoveFocus(int delta)
    {
        var shown = Math.Min(ShownCount, _listItem.Count);
        if (!_isEnable || shown == 0) return;
        var start = _focusIndex >= 0 && _focusIndex < shown;
        var from = start ? _focusIndex : _selectedItem != null ? GridIndexOf(_selectedItem) : 0;
        var to = start ? Math.Clamp(from + delta, 0, shown - 1) : Math.Clamp(from, 0, shown - 1);
        ShowFocus(to);
    }

    /// <summary>Enter on the focused entry: exactly a tap on it (a locked one asks for its ad or names its reward).</summary>
    public void PickFocused()
    {
        if (!_isEnable || _focusIndex < 0 || _focusIndex >= Math.Min(ShownCount, _listItem.Count)) return;
        _listItem[_focusIndex].OnClickItem();
    }

    /// <summary>A colour by number, while the colour selector shows.</summary>
    public void ChooseVariableByKey(int index)
    {
        if (_isEnable && _variableSelect is { ActiveSelf: true } && index >= 0 && index < _variableColor.Length) OnChooseVariable(index);
    }

    private SelectItemData CurrentPick() =>
        new(_selectedItem != null ? GridIndexOf(_selectedItem) + _discardNumb : -1, _selectedVariable);

    private void StepHistory(int direction)
    {
        if (!_isEnable || _history.Move(direction) is not { } pick) return;
        if (ApplyPick(pick))
        {
            if (_selectedItem != null) ScrollIntoView(_selectedItem);
            return;
        }
        _history.Revert(direction);
    }

    /// <summary>Wears and saves a pick the way the entry and the swatch would; false if its item is not free.</summary>
    private bool ApplyPick(SelectItemData pick)
    {
        var p = pick.SelectIndex - _discardNumb;
        if (p < 0 || p >= ShownCount || p >= _listItem.Count) return false;
        var item = _listItem[p];
        if (item.Data == null || item.IsLock) return false;
        _isReplaying = true;
        try
        {
            if (item != _selectedItem) item.Pick();
            if (pick.SelectVariable != _selectedVariable) OnChooseVariable(pick.SelectVariable);
        }
        finally
        {
            _isReplaying = false;
        }
        return true;
    }

    private void ShowFocus(int index)
    {
        _focusIndex = index;
        if (_focusFrame == null) return;
        var entry = _listItem[index];
        _focusFrame.SetParent(entry.Transform, false);
        _focusFrame.SetAsLastSibling();
        _focusFrame.AnchoredPosition = Vector2.Zero;
        _focusFrame.GameObject.SetActive(true);
        ScrollIntoView(entry);
    }

    private void HideFocus()
    {
        _focusIndex = -1;
        if (_focusFrame == null) return;
        _focusFrame.GameObject.SetActive(false);
        _focusFrame.SetParent(Transform, false);
    }

    /// <summary>Scrolls the least that shows the whole entry; nothing moves when it is in view or the list fits.</summary>
    private void ScrollIntoView(ItemCatalog entry)
    {
        if (_scrollRect?.Content is not { } content || _scrollRect.Viewport is not { } viewport) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        var room = content.Rect.Height - viewport.Rect.Height;
        if (room <= 0f) return;
        var rect = (RectTransform)entry.Transform;
        var top = MathF.Abs(rect.AnchoredPosition.Y) - rect.Rect.Height / 2f;
        var bottom = top + rect.Rect.Height;
        var shownFrom = (1f - _scrollRect.VerticalNormalizedPosition) * room;
        var view = viewport.Rect.Height;
        if (top < shownFrom) shownFrom = top;
        else if (bottom > shownFrom + view) shownFrom = bottom - view;
        else return;
        _scrollRect.StopMovement();
        _scrollRect.VerticalNormalizedPosition = Mathf.Clamp01(1f - shownFrom / room);
    }
}
