namespace PastelParlor.Game;

/// <summary>
/// A short floating message: it pops, rises, fades and removes itself, all on real time. The UI manager makes a
/// fresh copy for each message, so two toasts can overlap on screen.
/// </summary>
public sealed class Toast : Component
{
    public const float PopScale = 1.3f;
    public const float PopDuration = 0.25f;
    public const float FadeDuration = 0.5f;
    // Wide enough for a sentence, narrow enough that the box still fits the 1080-wide screen at the pop's 1.3x.
    public const float MaxTextWidth = 680f;
    public static readonly Vector2 Padding = new(56f, 30f);

    internal float _duration = 3f;
    internal Text? _text;
    internal CanvasGroup? _canvasGroup;
    internal RectTransform? _box;

    public string? Message => _text?.Content;
    public float Duration => _duration;

    /// <summary>Shows <paramref name="mess"/>, rising by <paramref name="height"/> over <paramref name="time"/> seconds, fading in its last second.</summary>
    public void ShowToast(string mess, float height, float time)
    {
        if (_text != null) _text.Content = mess;
        Transform.LocalScale = Vector3.One;
        _duration = time;
        var hold = MathF.Max(0f, time - 1f);
        _canvasGroup?.DOFade(0f, FadeDuration).SetDelay(hold).SetUpdate(true).SetTarget(this);
        World.Tweens.Sequence()
            .Append(Transform.DOScale(PopScale, PopDuration).SetEase(Ease.OutSine))
            .Append(Transform.DOScale(1f, hold).SetEase(Ease.InOutSine))
            .SetUpdate(true).SetTarget(this);
        Transform.DOLocalMoveY(Transform.LocalPosition.Y + height, _duration).SetEase(Ease.OutSine).SetUpdate(true).SetTarget(this);
        FitBox();
        StartCoroutine(RemoveLater(_duration + 0.1f));
    }

    protected override void OnDestroy() => World.Tweens.Kill(this);

    // The box hugs the text (wrapped at a readable width) before the first frame draws it.
    private void FitBox()
    {
        if (_text == null || _box == null || _text.Transform is not RectTransform textRect) return;
        var width = MathF.Min(_text.PreferredWidth, MaxTextWidth);
        _box.SizeDelta = new Vector2(width + Padding.X * 2f, _box.SizeDelta.Y);
        textRect.SizeDelta = new Vector2(width, textRect.SizeDelta.Y);
        var height = _text.PreferredHeight;
        textRect.SizeDelta = new Vector2(width, height);
        _box.SizeDelta = new Vector2(width + Padding.X * 2f, height + Padding.Y * 2f);
    }

    private IEnumerator<Wait> RemoveLater(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        Destroy(GameObject);
    }
}
