namespace PastelParlor.Game;

/// <summary>
/// A next or previous arrow of the game play view. A turned-off arrow is only see-through and not pressable:
/// its object stays active so the glow behind it keeps its rhythm and the arrow reappears mid-pulse.
/// </summary>
public sealed class NavigationButton : Component
{
    public const float GlowTime = 1f;

    internal Image? _highLight;

    private CanvasGroup? _canvasGroup;
    private Button? _button;

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        _button = GetComponent<Button>();
    }

    protected override void OnEnable() => ShowHighLight();

    protected override void OnDisable() => _highLight?.DOKill(false);

    public void EnableButton(bool isEnable)
    {
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = isEnable ? 1f : 0f;
            // An invisible arrow lets presses through to whatever is under it.
            _canvasGroup.BlocksRaycasts = isEnable;
        }
        if (_button != null) _button.Interactable = isEnable;
    }

    /// <summary>Restarts the glow: from dark, up to full and back, for as long as the arrow is shown.</summary>
    public void ShowHighLight()
    {
        if (_highLight == null) return;
        _highLight.DOKill(false);
        _highLight.Color = _highLight.Color.WithAlpha(0f);
        _highLight.DOFade(1f, GlowTime).SetLoops(-1, LoopType.Yoyo);
    }
}
