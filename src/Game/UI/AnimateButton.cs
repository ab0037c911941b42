namespace PastelParlor.Game;

/// <summary>
/// The press bounce of a button: shrink on press, swell on release, each settling back to full size. A guard
/// ignores further bounces for <see cref="_spamDuration"/> seconds so hammering a button does not stack them.
/// Under the mouse the button grows a little, so a desktop player sees what a click would press; a button that
/// has a motion of its own (a pulse) keeps it instead.
/// </summary>
public sealed class AnimateButton : Component, IPointerEnterHandler, IPointerExitHandler
{
    public const float HoverScale = 1.06f;
    public const float HoverDuration = 0.12f;

    public const float PressScale = 0.8f;
    public const float ReleaseScale = 1.2f;
    public const float OutDuration = 0.05f;
    public const float BackDuration = 0.15f;

    internal float _spamDuration = 0.2f;
    private bool _enable = true;
    private bool _hovered;
    private Tween? _hoverTween;

    public bool IsEnabledForBounce => _enable;

    /// <summary>Adds the bounce to a button: in on press, out on release.</summary>
    public static AnimateButton BindTo(Button button, float spamDuration = 0.2f)
    {
        var bounce = button.GameObject.GetComponent<AnimateButton>() ?? button.GameObject.AddComponent<AnimateButton>();
        bounce._spamDuration = spamDuration;
        button.OnPointerDown.AddListener(bounce.ScaleIn);
        button.OnPointerUp.AddListener(bounce.ScaleOut);
        return bounce;
    }

    /// <summary>Press-in bounce.</summary>
    public void ScaleIn() => Bounce(PressScale);

    /// <summary>Press-out bounce.</summary>
    public void ScaleOut() => Bounce(ReleaseScale);

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => Hover(true);

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => Hover(false);

    /// <summary>The scale the button rests at: a little larger while the pointer is over it and it can be pressed.</summary>
    private float Rest => _hovered && GetComponent<Button>() is { } button && button.IsInteractable() ? HoverScale : 1f;

    private void Hover(bool isOver)
    {
        _hovered = isOver;
        // A bounce in progress settles at the resting scale by itself.
        if (!_enable) return;
        var own = _hoverTween is { IsActive: true };
        if (!own && World.Tweens.IsTweening(Transform)) return;
        _hoverTween?.Kill();
        _hoverTween = Transform.DOScale(Rest, HoverDuration).SetEase(Ease.OutSine);
    }

    protected override void OnEnable() => ResetBounce();

    protected override void OnDisable() => ResetBounce();

    private void Bounce(float scale)
    {
        if (!_enable) return;
        StartCoroutine(Guard());
        _hoverTween?.Kill();
        _hoverTween = null;
        Transform.DOScale(scale, OutDuration).SetEase(Ease.OutSine)
            .OnComplete(() => Transform.DOScale(Rest, BackDuration).SetEase(Ease.InSine));
    }

    private IEnumerator<Wait> Guard()
    {
        _enable = false;
        yield return Wait.Seconds(_spamDuration);
        _enable = true;
    }

    private void ResetBounce()
    {
        _enable = true;
        _hovered = false;
        _hoverTween = null;
        Transform.DOKill(false);
        Transform.LocalScale = Vector3.One;
    }
}
