namespace PastelParlor.Game;

/// <summary>
/// One stage mark of the progress bar. Its own image is the mark's background; the stage icon shows on the
/// current mark only and the tick on the finished ones.
/// </summary>
public sealed class StepProgress : Component
{
    public const float ScaledOut = 1.5f;
    public const float ScaleTime = 0.5f;

    internal Image? _icon;
    internal GameObject? _iconDone;
    internal float _imgSize = 50f;

    private Image? _bg;

    protected override void Awake() => _icon?.GameObject.SetActive(false);

    /// <summary>Shows the stage icon in place of the tick, its longer side at the icon size, its shape kept.</summary>
    public void SetIcon(Sprite img)
    {
        if (_icon == null) return;
        _icon.GameObject.SetActive(true);
        ToggleIcon(false);
        _icon.Sprite = img;
        var (w, h) = (img.Rect.Width, img.Rect.Height);
        _icon.GameObject.RectTransform!.SizeDelta = w > h
            ? new Vector2(_imgSize, _imgSize * h / w)
            : new Vector2(_imgSize * w / h, _imgSize);
    }

    public void SetBg(Sprite bg)
    {
        _bg ??= GetComponent<Image>();
        if (_bg != null) _bg.Sprite = bg;
    }

    /// <summary>Swells the current mark, or hides its icon and settles it back to full size.</summary>
    public void SetScale(bool isScaleOut)
    {
        Transform.DOKill(false);
        if (isScaleOut)
        {
            Transform.DOScale(ScaledOut, ScaleTime).SetEase(Ease.OutSine);
            return;
        }
        _icon?.GameObject.SetActive(false);
        Transform.DOScale(1f, ScaleTime).SetEase(Ease.InSine);
    }

    /// <summary>Shows or hides the tick of a finished stage.</summary>
    public void ToggleIcon(bool isEnable) => _iconDone?.SetActive(isEnable);
}
