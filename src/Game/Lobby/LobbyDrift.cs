namespace PastelParlor.Game;

/// <summary>Floats a lobby decoration gently up and down for ever, while the lobby is shown.</summary>
public sealed class Drift : Component
{
    public float Amplitude = 24f;
    public float Period = 3.2f;
    private Vector2 _home;

    protected override void Awake() => _home = GameObject.RectTransform?.AnchoredPosition ?? Vector2.Zero;

    protected override void OnEnable()
    {
        var rect = GameObject.RectTransform;
        if (rect == null) return;
        rect.AnchoredPosition = _home;
        rect.DOAnchorPosY(_home.Y + Amplitude, Period / 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => Transform.DOKill(false);
}
