namespace PastelParlor.Game;

/// <summary>A short message in a soft box near the bottom of the screen: fades in, stays, fades out.</summary>
public sealed class Toast : Component
{
    public const float FadeIn = 0.2f;
    public const float Hold = 1.6f;
    public const float FadeOut = 0.3f;

    internal CanvasGroup? _group;
    internal Text? _text;

    public string? Message => _text?.Content;
    public bool IsShowing => GameObject.ActiveSelf;

    public void Show(string message)
    {
        if (_group == null || _text == null) return;
        _text.Content = message;
        GameObject.SetActive(true);
        _group.DOKill(false);
        _group.Alpha = 0f;
        World.Tweens.Sequence()
            .Append(_group.DOFade(1f, FadeIn))
            .AppendInterval(Hold)
            .Append(_group.DOFade(0f, FadeOut))
            .OnComplete(() => GameObject.SetActive(false))
            .SetUpdate(true)
            .SetTarget(_group);
    }

    /// <summary>Builds the toast under a screen canvas; hidden until shown.</summary>
    public static Toast Build(Transform canvas)
    {
        var rect = UIBuild.Rect("Toast", canvas, Anchors.Bottom, new Vector2(820, 150), new Vector2(0, 300));
        var toast = rect.GameObject.AddComponent<Toast>();
        toast._group = rect.GameObject.AddComponent<CanvasGroup>();
        toast._group.BlocksRaycasts = false;
        UIBuild.Stretched("Box", rect, ShapeSprites.RoundedPanel("ToastBox", Color.FromHex("#5B3B63E6"), radius: 48), Color.White);
        var text = UIBuild.Label("Message", rect, "", UIBuild.BodyFont, 46, Color.White);
        text.GameObject.RectTransform!.Stretch(40, 16, 40, 16);
        toast._text = text;
        rect.GameObject.SetActive(false);
        return toast;
    }
}
