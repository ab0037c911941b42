namespace PastelParlor.Game;

/// <summary>
/// The item catalog panel at the bottom of the game play view: a scrolling grid of one slot's items for the
/// make-up and dress-up steps, and the colour selector above it. Every pick is saved at once and handed to the
/// game play driver, which dresses the doll.
/// </summary>
public sealed partial class Catalog : Singleton<Catalog>
{
    public const float SlideTime = 0.5f;
    public const float ScrollDelay = 0.2f;

    // Half an entry's height: the scroll to a picked entry measures from the centre of the first row.
    private const float HalfEntry = 87.5f;
    private const float ScrollMargin = 50f;

    internal ScrollRect? _scrollRect;
    internal Template? _prefCatalog;
    internal GameObject? _variableSelect;
    internal Image[] _variableColor = [];
    internal RectTransform? _icVariable;

    private List<ItemWearableSO> _listData = new();
    private readonly List<ItemCatalog> _listItem = new();
    private RectTransform? _rectTransform;
    internal float _height = 505f;
    private Vector2 _enablePos;
    private Vector2 _disablePos;
    private ItemCatalog? _selectedItem;
    private bool _isEnable;
    private int _discardNumb;
    private TextureScope? _textures;

    public bool IsEnable => _isEnable;

    /// <summary>The record of the highlighted entry, or null when nothing is picked.</summary>
    public ItemWearableSO? SelectedItemData => _selectedItem?.Data;

    /// <summary>Every entry made so far, in grid order; entries beyond the current list are hidden, never destroyed.</summary>
    public IReadOnlyList<ItemCatalog> Items => _listItem;

    protected override void Awake()
    {
        // The panel is built where it shows; it starts hidden below that spot.
        _rectTransform = GameObject.RectTransform;
        _enablePos = _rectTransform!.AnchoredPosition;
        _disablePos = _enablePos - new Vector2(0f, _height);
        _rectTransform.AnchoredPosition = _disablePos;
        SetValid(true);
    }

    /// <summary>Fills the grid with a slot's list, leaving out its first <paramref name="discard"/> records, and slides the panel in.</summary>
    public void InitCatalog(List<ItemWearableSO> listData, Configs.WEARABLE_SLOT slot, int discard)
    {
        _discardNumb = discard;
        _scrollRect!.StopMovement();
        _scrollRect.VerticalNormalizedPosition = 1f;
        _selectedItem = null;
        _listData = new List<ItemWearableSO>(listData);

        // The previews of one catalog are let go when it closes or shows another slot; they decode on workers meanwhile.
        var bank = World.Resources.Textures;
        _textures?.Dispose();
        _textures = bank.BeginScope("catalog");

        var shown = ShownCount;
        for (var p = 0; p < shown; p++)
            GenerateCatalogItem(p).InitItem(_listData[p + discard], p % 4);

        EnableCatalog(true);

        for (var p = shown; p < _listItem.Count; p++) _listItem[p].GameObject.SetActive(false);
        bank.Preload(TextureBank.Under(_scrollRect.Content!.GameObject).Concat(PicturesOfAPick()));

        _history.Clear();
        HideFocus();
        ShowSelectedItem(slot);
        if (_selectedItem != null) _history.Record(CurrentPick());
    }

    /// <summary>What a pick shows besides the item: the entry's highlight, the focus frame and the colour swatches.</summary>
    private IEnumerable<Texture> PicturesOfAPick()
    {
        IEnumerable<Texture> pictures = _prefCatalog is { } entry ? ShellPreload.PicturesOf(entry.Prototype) : [];
        if (_variableSelect != null) pictures = pictures.Concat(ShellPreload.PicturesOf(_variableSelect));
        if (_focusFrame != null) pictures = pictures.Concat(ShellPreload.PicturesOf(_focusFrame.GameObject));
        return pictures;
    }

    /// <summary>Slides the panel in or out; either way the colour selector closes until the next pick.</summary>
    public void EnableCatalog(bool isEnable)
    {
        var rect = _rectTransform!;
        rect.DOKill();
        _isEnable = isEnable;
        if (!isEnable)
        {
            _textures?.Dispose();
            _textures = null;
        }
        _variableSelect?.SetActive(false);
        GamePlay.Instance?.CheckNavigateButton();
        rect.DOAnchorPos(isEnable ? _enablePos : _disablePos, SlideTime);
    }

    /// <summary>The player picked an entry: dress the doll in its first colour and save the pick.</summary>
    public void OnSelectItem(ItemCatalog item)
    {
        if (item == _selectedItem || item.Data is not { } data) return;
        _selectedItem?.ToggleHightLight(false);
        _selectedItem = item;
        GamePlay.Instance?.CheckSelectCatalog(item, 0, true);
        UserData.Instance?.SavePlayData(new SelectItemData(GridIndexOf(item) + _discardNumb, 0), (int)data.Type);
        ShowVariableSelect(data, 0);
        _selectedVariable = 0;
        if (!_isReplaying) _history.Record(CurrentPick());
    }

    /// <summary>A swatch was tapped: recolour the worn item and save the colour with the pick.</summary>
    public void OnChooseVariable(int index)
    {
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        if (_selectedItem?.Data is not { } data) return;
        UserData.Instance?.SavePlayData(new SelectItemData(GridIndexOf(_selectedItem) + _discardNumb, index), (int)data.Type);
        GamePlay.Instance?.CheckSelectVariable(data, index);
        PlaceRing(index);
        _selectedVariable = index;
        if (!_isReplaying) _history.Record(CurrentPick());
    }

    /// <summary>Entries the current list fills; anything after them is left over from a longer list.</summary>
    private int ShownCount => Math.Max(0, _listData.Count - _discardNumb);

    private int GridIndexOf(ItemCatalog item) => _listItem.IndexOf(item);

    /// <summary>Entry p of the grid: a hidden one is woken up, a missing one is made from the template.</summary>
    private ItemCatalog GenerateCatalogItem(int p)
    {
        if (p < _listItem.Count)
        {
            _listItem[p].GameObject.SetActive(true);
            return _listItem[p];
        }
        var go = Instantiate(_prefCatalog!, _scrollRect!.Content);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = Vector3.Zero;
        var item = go.GetComponent<ItemCatalog>()!;
        _listItem.Add(item);
        return item;
    }

    /// <summary>Brings back the slot's saved pick: highlighted, worn in its saved colour and scrolled into view.</summary>
    private void ShowSelectedItem(Configs.WEARABLE_SLOT slot)
    {
        var saved = UserData.Instance?.ListPlayData;
        var s = (int)slot;
        if (saved == null || s >= saved.Count || saved[s] is not { } pick) return;

        var p = pick.SelectIndex - _discardNumb;
        Debug.Log($"Original Item id {p} {pick.SelectVariable}");
        // Only the entries this list shows: a hidden one left from a longer list belongs to another slot.
        p = Math.Min(Math.Max(p, 0), ShownCount - 1);
        if (p < 0 || p >= _listItem.Count)
        {
            Debug.Log($"Item null, itemId: {p}, slotId: {slot}");
            return;
        }

        var item = _listItem[p];
        _selectedItem = item;
        _selectedVariable = pick.SelectVariable;
        item.ToggleHightLight(true);
        GamePlay.Instance?.CheckSelectCatalog(item, pick.SelectVariable, false);
        StartCoroutine(ScrollToSelectedItem());
        ShowVariableSelect(item.Data!, pick.SelectVariable);
    }

    private IEnumerator<Wait> ScrollToSelectedItem()
    {
        yield return Wait.Seconds(ScrollDelay);
        if (_selectedItem == null)
        {
            Debug.Log("Catalog: Select Item null");
            yield break;
        }
        var content = _scrollRect!.Content!;
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        var height = content.Rect.Height;
        var y = ((RectTransform)_selectedItem.Transform).AnchoredPosition.Y;
        var a = MathF.Abs(y) - HalfEntry;
        if (a > 0f) a += ScrollMargin;
        _scrollRect.VerticalNormalizedPosition = Mathf.Clamp01(1f - a / (height - HalfEntry));
    }

    /// <summary>Three swatches in the item's palette, for items drawn in three colours; hidden otherwise.</summary>
    private void ShowVariableSelect(ItemWearableSO data, int variable)
    {
        if (_variableSelect == null) return;
        if (data.Image.Count < 3)
        {
            _variableSelect.SetActive(false);
            return;
        }
        _variableSelect.SetActive(true);
        var palette = data.ColorPalette;
        for (var i = 0; i < _variableColor.Length; i++)
        {
            _variableColor[i].Color = i < palette.Length ? palette[i].WithAlpha(1f) : Color.White;
        }
        PlaceRing(variable);
    }

    /// <summary>The ring sits on the chosen swatch, at its centre.</summary>
    private void PlaceRing(int index)
    {
        if (_icVariable == null || _variableColor.Length == 0) return;
        var swatch = _variableColor[Math.Clamp(index, 0, _variableColor.Length - 1)];
        _icVariable.SetParent(swatch.Transform, false);
        _icVariable.AnchoredPosition = Vector2.Zero;
    }
}
