namespace PastelParlor.Game;

/// <summary>
/// The item design screen: a dropdown of the wearable slots, the list of one slot's item records, quick-access
/// buttons per slot and a doll that wears the chosen items, so designers can place every item by eye.
/// </summary>
public sealed class GameDesign : Singleton<GameDesign>
{
    /// <summary>The slots the screen offers: CHEEK to HAND. The three layer-only slots have no list of their own.</summary>
    public const int SlotCount = (int)Configs.WEARABLE_SLOT.HAND + 1;

    public const string RecordRoot = "ItemData/";

    internal Dropdown? _typeSelectBox;
    internal Sprite?[] _defaultImg = new Sprite?[SlotCount];
    internal ScrollRect? _previewContent;
    internal DollController? _dollController;
    internal Template? _prefItemPreview;
    internal DollDataSO? _dollSkin;
    private readonly List<ItemWearablePreview> _listPreview = new();
    private readonly List<string> _listSlotName = new();
    private ItemWearablePreview? _selectedPreview;

    public IReadOnlyList<ItemWearablePreview> ListPreview => _listPreview;
    public IReadOnlyList<string> ListSlotName => _listSlotName;
    public ItemWearablePreview? SelectedPreview => _selectedPreview;
    public DollController? Doll => _dollController;

    /// <summary>The slot the dropdown shows.</summary>
    public Configs.WEARABLE_SLOT SelectedSlot => (Configs.WEARABLE_SLOT)(_typeSelectBox?.Value ?? 0);

    /// <summary>Raised with an entry's record once the doll wears it after a click on the entry.</summary>
    public event Action<ItemWearableSO>? PreviewSelected;

    protected override void Start()
    {
        _listPreview.Clear();
        _typeSelectBox?.ClearOptions();
        for (var i = 0; i < SlotCount; i++) _listSlotName.Add(((Configs.WEARABLE_SLOT)i).ToString());
        _typeSelectBox?.AddOptions(_listSlotName);
        _typeSelectBox?.OnValueChanged.AddListener(_ => OnSelectOption());
        ItemWearableSO.DesignSceneEdited = _ => OnChangeSelectedData();
        if (_dollSkin != null) _dollController?.CreateDollSkin(_dollSkin.HeadImg, _dollSkin.BodyImg);
        CheckDefaultData();
        _typeSelectBox?.SetValueWithoutNotify(0);
        OnSelectOption();
    }

    protected override void OnDestroy()
    {
        if (ItemWearableSO.DesignSceneEdited != null) ItemWearableSO.DesignSceneEdited = null;
        base.OnDestroy();
    }

    /// <summary>The resource folder of a slot's records: "ItemData/Body_upper" for BODY_UPPER.</summary>
    public static string SlotFolder(Configs.WEARABLE_SLOT slot) => RecordRoot + Utils.FormatPath(slot.ToString().ToLowerInvariant());

    public List<ItemWearableSO> LoadRecords(Configs.WEARABLE_SLOT slot) => World.Resources.LoadAll<ItemWearableSO>(SlotFolder(slot));

    /// <summary>Dresses the doll in the first record of each default slot.</summary>
    public void CheckDefaultData()
    {
        Debug.Log("Check Default Data");
        foreach (var slot in Configs.DEFAULT_SLOT)
        {
            var records = LoadRecords(slot);
            if (records.Count == 0)
            {
                // Perhaps the folder was still being written: look at the slot and read it once more.
                _typeSelectBox?.SetValueWithoutNotify((int)slot);
                records = LoadRecords(slot);
            }
            if (records.Count > 0) _dollController?.CreateSlotVisual(records[0], false, false);
        }
    }

    public void OnSelectOption()
    {
        Debug.Log("!GD: OnSelectOption " + SelectedSlot + " ");
        UpdatePreviewContent();
    }

    private void UpdatePreviewContent()
    {
        _selectedPreview?.HighLightItem(false);
        var records = LoadRecords(SelectedSlot);
        Debug.Log($"Update Preview Content {records.Count}");
        for (var i = 0; i < records.Count; i++) AddPreviewContent(records[i], i, false);
        for (var i = records.Count; i < _listPreview.Count; i++) _listPreview[i].GameObject.SetActive(false);
        if (_previewContent?.Content is { } content) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
    }

    private void AddPreviewContent(ItemWearableSO record, int index, bool isSelect)
    {
        ItemWearablePreview preview;
        if (index < _listPreview.Count)
        {
            preview = _listPreview[index];
        }
        else
        {
            var go = World.Instantiate(_prefItemPreview ?? throw new InvalidOperationException("The design screen has no entry template"));
            preview = go.GetComponent<ItemWearablePreview>() ?? go.AddComponent<ItemWearablePreview>();
            _listPreview.Add(preview);
        }
        preview.GameObject.SetActive(true);
        preview.Transform.SetParent(_previewContent?.Content, false);
        preview.Transform.LocalScale = Vector3.One;
        preview.InitItem(record);
        if (isSelect) SelectPreview(preview);
    }

    public void SelectPreview(ItemWearablePreview preview)
    {
        _selectedPreview?.HighLightItem(false);
        _selectedPreview = preview;
        preview.HighLightItem(true);
        if (preview.Data == null) return;
        CheckSlotVisual(preview.Data);
        PreviewSelected?.Invoke(preview.Data);
    }

    /// <summary>Puts the record on unless the doll already wears it in the dropdown's slot.</summary>
    public void CheckSlotVisual(ItemWearableSO data)
    {
        if (_dollController == null || _dollController.CheckExistItem(data, (int)SelectedSlot)) return;
        _dollController.CreateSlotVisual(data, false, false);
    }

    /// <summary>An edited record is drawn again in the dropdown's slot.</summary>
    public void OnChangeSelectedData() => _dollController?.UpdateSlotVisual((int)SelectedSlot, 0);

    public void OnClickQuickAccess(int index)
    {
        _typeSelectBox?.SetValueWithoutNotify(index);
        var worn = _dollController?.GetCurrentItem(index);
        if (worn == null) return;
        OnSelectOption();
        foreach (var preview in _listPreview)
        {
            if (!preview.GameObject.ActiveSelf || preview.Data != worn.Data) continue;
            SelectPreview(preview);
            return;
        }
    }

    /// <summary>Shows the list of the slot a record is worn in, with its entry highlighted (an item picked on the doll).</summary>
    public void ShowSlotOf(ItemWearableSO record)
    {
        var slot = DollController.GetWearableSlot(record.Type);
        if (slot != (int)SelectedSlot)
        {
            _typeSelectBox?.SetValueWithoutNotify(slot);
            OnSelectOption();
        }
        foreach (var preview in _listPreview)
        {
            if (!preview.GameObject.ActiveSelf || preview.Data != record) continue;
            _selectedPreview?.HighLightItem(false);
            _selectedPreview = preview;
            preview.HighLightItem(true);
            ScrollTo(preview);
            return;
        }
    }

    /// <summary>Scrolls the list so the entry is in view (the entries are all of one height).</summary>
    public void ScrollTo(ItemWearablePreview preview)
    {
        if (_previewContent == null) return;
        var shown = _listPreview.Count(p => p.GameObject.ActiveSelf);
        var index = _listPreview.IndexOf(preview);
        if (shown < 2 || index < 0) return;
        _previewContent.StopMovement();
        _previewContent.VerticalNormalizedPosition = 1f - Mathf.Clamp01(index / (float)(shown - 1));
    }

    /// <summary>The game build makes records through the tool's "new record" command instead.</summary>
    public void OnCreteNewItem(bool isManual) => _ = isManual;

    public void OnNavigateHierarchy()
    {
    }

    /// <summary>Seeds a new record of the dropdown's slot: its asset name, unit scale and the slot's first image.</summary>
    public void SetInfoAssetOnCrete(ItemWearableSO asset)
    {
        var slot = SelectedSlot;
        var data = new ItemWearableData { Name = asset.AssetName, Type = slot, Scale = Vector3.One };
        if ((int)slot < _defaultImg.Length && _defaultImg[(int)slot] is { } image) data.Image.Add(image);
        asset.SetData(data);
    }
}
