namespace PastelParlor.Engine;

/// <summary>
/// A pressable widget. It clicks when the pointer is released over the same button it went down on (a press
/// that slides off, or is taken over by a drag, does not click), and only while interactable — its own flag and
/// every canvas group above it. Its target graphic is tinted by state: normal, highlighted (pointer over),
/// pressed, selected (the last button pressed) or disabled.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    private bool _pointerInside;
    private bool _pointerDown;
    private Graphic? _targetGraphic;
    private bool _explicitTarget;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _fadeElapsed;
    private bool _fading;

    /// <summary>The graphic tinted by state; the object's own graphic when unset.</summary>
    public Graphic? TargetGraphic
    {
        get => _explicitTarget ? _targetGraphic : _targetGraphic ??= GameObject?.GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            _explicitTarget = true;
        }
    }

    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Raised on a click (release over the button that was pressed).</summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>Raised when the pointer goes down on the button (to start a press bounce).</summary>
    public UIEvent OnPointerDown { get; } = new();

    /// <summary>Raised when the press ends, clicked or not (to end the bounce).</summary>
    public UIEvent OnPointerUp { get; } = new();

    /// <summary>The state the button shows now.</summary>
    public ButtonState State
    {
        get
        {
            if (!IsInteractable()) return ButtonState.Disabled;
            if (_pointerDown && _pointerInside) return ButtonState.Pressed;
            if (World.UI.SelectedObject == GameObject) return ButtonState.Selected;
            return _pointerInside ? ButtonState.Highlighted : ButtonState.Normal;
        }
    }

    /// <summary>Whether the button responds: its own flag and the canvas groups above it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
        OnPointerDown.Invoke();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (!_pointerDown) return;
        _pointerDown = false;
        OnPointerUp.Invoke();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => _pointerInside = true;

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => _pointerInside = false;

    protected internal override void OnEnable() => ApplyTint(instant: true);

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        if (World.UI.SelectedObject == GameObject) World.UI.SelectedObject = null;
        ApplyTint(instant: true);
    }

    protected internal override void Update() => ApplyTint(instant: false);

    private void ApplyTint(bool instant)
    {
        var graphic = TargetGraphic;
        if (graphic == null) return;
        var target = Colors.For(State);
        if (target != _tintTo)
        {
            _tintFrom = graphic.TintColor;
            _tintTo = target;
            _fadeElapsed = 0f;
            _fading = true;
        }
        if (!_fading) return;
        var duration = Colors.FadeDuration;
        _fadeElapsed += instant ? duration : Time.UnscaledDeltaTime;
        if (instant || duration <= 0f || _fadeElapsed >= duration)
        {
            graphic.TintColor = _tintTo;
            _fading = false;
            return;
        }
        graphic.TintColor = Color.Lerp(_tintFrom, _tintTo, _fadeElapsed / duration);
    }
}
