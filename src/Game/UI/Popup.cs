namespace PastelParlor.Game;

/// <summary>
/// Base of every modal window: a dimming backdrop and a window that grows or fades in and shrinks or fades out
/// with fixed timings on real time. While an animation runs, show and close requests are ignored, so a burst of
/// taps on a window's buttons starts one close only.
/// </summary>
public class Popup : Component
{
    public const float FadeInDuration = 0.3f;
    public const float ShowDuration = 0.4f;
    public const float HideDuration = 0.3f;
    public const float FadeInStartScale = 1.5f;

    internal RectTransform? _rectTransform;
    internal Image? _mask;
    internal CanvasGroup? _panel;
    internal float _targetAlpha = 0.7f;
    internal float _targetScale = 1f;
    internal bool _isAllowClick = true;

    /// <summary>True when no show or hide animation runs.</summary>
    public bool IsAllowClick => _isAllowClick;

    public CanvasGroup? Panel => _panel;
    public Image? Mask => _mask;

    /// <summary>The grow-in opening (window from nothing with a small overshoot).</summary>
    public virtual void OnShow()
    {
        if (!_isAllowClick) return;
        _isAllowClick = false;
        Reset();
        Transform.SetAsLastSibling();
        _panel!.Alpha = 1f;
        _panel.Transform.LocalScale = Vector3.Zero;
        _panel.Transform.DOScale(_targetScale, ShowDuration).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(this)
            .OnComplete(() => _isAllowClick = true);
        _mask!.DOFade(_targetAlpha, ShowDuration).SetUpdate(true).SetTarget(this);
    }

    /// <summary>The opening the game uses: the window settles from slightly large while it and the backdrop fade in.</summary>
    public virtual void OnFadeIn()
    {
        if (!_isAllowClick) return;
        _isAllowClick = false;
        Reset();
        _panel!.Transform.LocalScale = new Vector3(FadeInStartScale);
        _panel.Transform.DOScale(_targetScale, FadeInDuration).SetEase(Ease.OutSine).SetUpdate(true).SetTarget(this)
            .OnComplete(() => _isAllowClick = true);
        _panel.DOFade(1f, FadeInDuration).SetUpdate(true).SetTarget(this);
        _mask!.DOFade(_targetAlpha, FadeInDuration).SetUpdate(true).SetTarget(this);
    }

    /// <summary>The closing of the game's close, yes and no buttons; ignored while an animation runs.</summary>
    public virtual void OnClickHide()
    {
        if (!_isAllowClick) return;
        OnHide(static () => { });
    }

    /// <summary>Shrinks the window away and clears the backdrop, then deactivates the popup and calls back.</summary>
    public void OnHide(Action callBack)
    {
        _isAllowClick = false;
        World.Tweens.Sequence()
            .Append(_panel!.Transform.DOScale(Vector3.Zero, HideDuration).SetEase(Ease.InBack))
            .Join(_mask!.DOFade(0f, HideDuration))
            .SetUpdate(true).SetTarget(this)
            .OnComplete(() => Closed(callBack));
    }

    /// <summary>The fade-out closing: the window swells while it and the backdrop fade.</summary>
    public void OnFadeOut(Action callBack)
    {
        _isAllowClick = false;
        World.Tweens.Sequence()
            .Append(_panel!.Transform.DOScale(FadeInStartScale, HideDuration).SetEase(Ease.OutSine))
            .Join(_panel.DOFade(0f, HideDuration))
            .Join(_mask!.DOFade(0f, HideDuration))
            .SetUpdate(true).SetTarget(this)
            .OnComplete(() => Closed(callBack));
    }

    /// <summary>Back to the closed pose, filling the parent: backdrop clear, window invisible and at zero size.</summary>
    public void Reset()
    {
        _mask!.Color = _mask.Color.WithAlpha(0f);
        _panel!.Alpha = 0f;
        _panel.Transform.LocalScale = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        _rectTransform!.OffsetMin = Vector2.Zero;
        _rectTransform.OffsetMax = Vector2.Zero;
    }

    /// <summary>What the Esc key does: the popup's own close path (so the guard applies). Popups with a close button of their own use it.</summary>
    public virtual void OnBackKey() => OnClickHide();

    protected override void Awake()
    {
        _rectTransform ??= GameObject.RectTransform;
    }

    protected override void OnEnable()
    {
        if (FindUIManager() is { } ui) ui.IsShowPopup = true;
    }

    protected override void OnDisable()
    {
        // A popup switched off from outside mid-animation must open again next time.
        World.Tweens.Kill(this);
        _isAllowClick = true;
        if (FindUIManager() is { } ui) ui.IsShowPopup = false;
    }

    private void Closed(Action callBack)
    {
        _isAllowClick = true;
        GameObject.SetActive(false);
        callBack();
    }

    private UIManager? FindUIManager() => GetComponentInParent<UIManager>() ?? World.FindObjectOfType<UIManager>();
}
