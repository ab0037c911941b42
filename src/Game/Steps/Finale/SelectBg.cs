namespace PastelParlor.Game;

/// <summary>
/// The background step: a panel slides up with a scrolling row of background thumbnails; the chosen one shows behind
/// the doll at once and its name is remembered for the photo. Some backgrounds are offered after a rewarded ad. The
/// step's own arrows slide the panel away and move the driver on (or back).
/// </summary>
public sealed class SelectBg : StepData
{
    public const string BackgroundPath = "Sprites/Background";
    public const string FirstTimeEvent = "completed_bgchoose_doll_1";
    public const float SlideTime = 0.5f;

    internal ScrollRect? _scrollRect;
    internal Template? _prefItemBg;
    internal RectTransform? _rectTransform;
    internal GameObject? _btnNext;
    internal GameObject? _btnPrev;
    internal Canvas? _canvas;
    internal int[] _arrayAdsRequire = [];
    internal float _height = 448f;

    private Vector2 _enablePos;
    private Vector2 _disablePos;
    private Sprite[] _listBg = [];
    private List<int> _listAdsRequire = new();
    private ItemSelectBg? _currentItem;
    private readonly List<ItemSelectBg> _items = new();
    private bool _isLeaving;

    public IReadOnlyList<ItemSelectBg> Items => _items;
    public ItemSelectBg? CurrentItem => _currentItem;

    protected override void Awake()
    {
        _listAdsRequire = new List<int>(_arrayAdsRequire);
        if (_rectTransform != null)
        {
            _enablePos = _rectTransform.AnchoredPosition;
            _disablePos = _enablePos - new Vector2(0f, _height);
            // It rises from below on its first slide.
            _rectTransform.AnchoredPosition = _disablePos;
        }
        if (_canvas != null) _canvas.WorldCamera = World.MainCamera;
        _listBg = World.Resources.LoadAll<Sprite>(BackgroundPath).ToArray();
        BuildList();
        EnableCatalog(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _rectTransform?.DOKill();
    }

    private void BuildList()
    {
        if (_scrollRect != null)
        {
            _scrollRect.StopMovement();
            _scrollRect.NormalizedPosition = new Vector2(0f, 1f);
        }
        _rectTransform?.DOKill();
        var content = _scrollRect?.Content?.Transform;
        if (content == null || _prefItemBg == null) return;
        for (var i = 0; i < _listBg.Length; i++)
        {
            var go = World.Instantiate(_prefItemBg, content);
            go.Name = "Bg_" + _listBg[i].Name; // a name a script or a test can tap
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalScale = Vector3.One;
            var item = go.GetComponent<ItemSelectBg>()!;
            item.InitItem(_listBg[i], _listAdsRequire.Contains(i), this);
            _items.Add(item);
            // Whatever was chosen before, the step opens on the first background.
            if (i == 0) OnChooseBg(item);
        }
        if (content.GameObject.GetComponent<LayoutGroup>() is { } layout) LayoutRebuilder.ForceRebuildLayoutImmediate(layout.GameObject.RectTransform!);
    }

    /// <summary>Shows the entry's background behind the doll and remembers its name for the photo.</summary>
    public void OnChooseBg(ItemSelectBg item)
    {
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        if (!_isLeaving) _btnNext?.SetActive(true);
        if (item == _currentItem) return;
        _currentItem?.ToggleHighLight(false);
        _currentItem = item;
        item.ToggleHighLight(true);
        var sprite = item.BgImage;
        Debug.Log("SelectBg " + sprite?.Name);
        if (UserData.Instance is { } user && sprite != null) user.TempBG = sprite.Name;
        GamePlay.Instance?.UpdateGamePlayBg(sprite);
    }

    /// <summary>Slides the panel in, or hides the arrows and slides it out.</summary>
    public void EnableCatalog(bool isEnable)
    {
        if (_rectTransform == null) return;
        _rectTransform.DOKill();
        if (isEnable)
        {
            _rectTransform.DOAnchorPos(_enablePos, SlideTime);
            return;
        }
        _btnNext?.SetActive(false);
        _btnPrev?.SetActive(false);
        _rectTransform.DOAnchorPos(_disablePos, SlideTime);
    }

    public void OnClickNavigate(int direction)
    {
        if (_isLeaving) return; // one way out per visit: a second press while the panel slides would move twice
        _isLeaving = true;
        _btnNext?.SetActive(false);
        _btnPrev?.SetActive(false);
        SFXManager.Instance?.PlaySound(direction > 0 ? Configs.SOUND_INDEX.BUTTON_NEXT : Configs.SOUND_INDEX.BUTTON, 1f);
        StartCoroutine(Leave(direction));
        if (direction > 0 && UserData.CheckFirstTimeCall(FirstTimeEvent))
        {
            UserData.SetFirstTimeCall(FirstTimeEvent, false);
            SDKManager.AddTrackingEvent(FirstTimeEvent);
        }
    }

    private IEnumerator<Wait> Leave(int direction)
    {
        EnableCatalog(false);
        yield return Wait.Seconds(SlideTime);
        _rectTransform?.DOKill();
        GamePlay.Instance?.OnClickNavigate(direction);
        StopAllCoroutines();
    }
}
