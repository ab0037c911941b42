namespace PastelParlor.Engine;

/// <summary>
/// A button showing the chosen option's text; pressing it opens the options in a list just below it, and choosing
/// one, or a press anywhere else, closes it. The list is built when it opens, on top of everything on the root
/// canvas, over a transparent blocker that takes the outside press, so nothing behind clicks by accident. A list
/// taller than <see cref="MaxListHeight"/> scrolls.
/// The object needs a rectangle; it gets a plain image face and a caption label when it has none.
/// </summary>
public sealed class Dropdown : Component
{
    private readonly List<string> _options = new();
    private readonly List<Button> _items = new();
    private int _value;
    private bool _interactable = true;
    private Button? _button;
    private GameObject? _list;
    private GameObject? _blocker;
    private Text? _caption;
    private Text? _madeCaption;

    /// <summary>The options' texts, in order; change them with <see cref="AddOptions"/> and <see cref="ClearOptions"/>.</summary>
    public IReadOnlyList<string> Options => _options;

    /// <summary>The chosen option's index; setting it shows that option and raises <see cref="OnValueChanged"/> if it changed.</summary>
    public int Value
    {
        get => _value;
        set => Select(value, notify: true);
    }

    /// <summary>Raised with the new index when the choice changes.</summary>
    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>The label that shows the chosen option; setting another replaces the one made at creation.</summary>
    public Text? CaptionText
    {
        get => _caption;
        set
        {
            if (_madeCaption != null && value != _madeCaption)
            {
                World.Destroy(_madeCaption.GameObject);
                _madeCaption = null;
            }
            _caption = value;
            RefreshShownValue();
        }
    }

    /// <summary>Whether it opens; turning it off closes an open list.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (_button != null) _button.Interactable = value;
            if (!value) Hide();
        }
    }

    /// <summary>The height of one option in the list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 80f;

    /// <summary>The tallest the list grows before it scrolls.</summary>
    public float MaxListHeight { get; set; } = 480f;

    public float FontSize { get; set; } = 36f;
    public Color ListColor { get; set; } = Color.White;
    public Color ItemColor { get; set; } = Color.White;
    public Color SelectedItemColor { get; set; } = new(0.85f, 0.9f, 1f, 1f);
    public Color TextColor { get; set; } = Color.Black;

    /// <summary>Whether the list is open.</summary>
    public bool IsExpanded => _list != null;

    /// <summary>The option buttons of the open list, in order (empty when closed).</summary>
    public IReadOnlyList<Button> Items => _items;

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Chooses an option without raising <see cref="OnValueChanged"/> (restoring a saved choice).</summary>
    public void SetValueWithoutNotify(int value) => Select(value, notify: false);

    /// <summary>Whether it responds: its own flag and the canvas groups above it.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Shows the chosen option's text on the caption.</summary>
    public void RefreshShownValue()
    {
        if (_caption != null) _caption.Content = _value < _options.Count ? _options[_value] : "";
    }

    protected internal override void Awake()
    {
        if (GetComponent<Graphic>() == null) AddComponent<Image>();
        _button = GetComponent<Button>() ?? AddComponent<Button>();
        _button.Interactable = _interactable;
        _button.OnClick.AddListener(Show);
        if (_caption == null && Transform is RectTransform)
        {
            _caption = _madeCaption = Label("Label", Transform);
            _caption.RectTransform!.Stretch(left: 20f, right: 20f);
        }
        RefreshShownValue();
    }

    protected internal override void OnDisable() => Hide();

    protected internal override void OnDestroy() => Hide();

    /// <summary>Opens the list below the dropdown.</summary>
    public void Show()
    {
        if (IsExpanded || !IsInteractable() || _options.Count == 0 || Transform is not RectTransform self) return;
        var canvas = RootCanvas();
        if (canvas == null) return;
        var layer = canvas.Transform;

        _blocker = GameObject.CreateUI("Dropdown Blocker", layer, World);
        _blocker.RectTransform!.Stretch();
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        // The list hangs from the dropdown's lower left corner, as wide as the dropdown, in the canvas's units.
        Span<Vector2> corners = stackalloc Vector2[4];
        self.GetWorldCorners(corners);
        var width = Vector2.Distance(layer.InverseTransformPoint(corners[0]), layer.InverseTransformPoint(corners[3]));
        var contentHeight = _options.Count * ItemHeight;
        var height = MathF.Min(contentHeight, MaxListHeight);
        _list = GameObject.CreateUI("Dropdown List", layer, World);
        var listRect = _list.RectTransform!;
        listRect.Pivot = Anchors.TopLeft;
        listRect.SizeDelta = new Vector2(width, height);
        listRect.Position = new Vector3(corners[0], listRect.Position.Z);
        _list.AddComponent<Image>().Color = ListColor;
        var scroll = _list.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = contentHeight > height;
        scroll.MovementType = MovementType.Clamped;

        var viewport = GameObject.CreateUI("Viewport", listRect, World).RectTransform!;
        viewport.Stretch();
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = GameObject.CreateUI("Content", viewport, World).RectTransform!;
        content.AnchorMin = Anchors.TopLeft;
        content.AnchorMax = Anchors.TopRight;
        content.Pivot = Anchors.Top;
        content.SizeDelta = new Vector2(0f, contentHeight);
        content.AnchoredPosition = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildForceExpandWidth = true;
        column.FitContentHeight = true;
        for (var i = 0; i < _options.Count; i++) _items.Add(Item(i, content));
        scroll.Viewport = viewport;
        scroll.Content = content;
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        // Open with the chosen option in view.
        if (scroll.Vertical) scroll.VerticalNormalizedPosition = 1f - _value / (float)(_options.Count - 1);
    }

    /// <summary>Closes the list, if open.</summary>
    public void Hide()
    {
        _items.Clear();
        if (_list != null) World.Destroy(_list);
        if (_blocker != null) World.Destroy(_blocker);
        _list = _blocker = null;
    }

    private Button Item(int index, RectTransform content)
    {
        var go = GameObject.CreateUI($"Item {index}: {_options[index]}", content, World);
        go.RectTransform!.SizeDelta = new Vector2(0f, ItemHeight);
        go.AddComponent<Image>().Color = index == _value ? SelectedItemColor : ItemColor;
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(() => Choose(index));
        var label = Label("Label", go.Transform);
        label.RectTransform!.Stretch(left: 20f, right: 20f);
        label.Content = _options[index];
        return button;
    }

    private void Choose(int index)
    {
        Select(index, notify: true);
        Hide();
    }

    private Text Label(string name, Transform parent)
    {
        var text = GameObject.CreateUI(name, parent, World).AddComponent<Text>();
        text.FontSize = FontSize;
        text.Color = TextColor;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        return text;
    }

    private void Select(int value, bool notify)
    {
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        var changed = value != _value;
        _value = value;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private Canvas? RootCanvas()
    {
        Canvas? root = null;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas) root = canvas;
        return root;
    }
}
