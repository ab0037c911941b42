namespace PastelParlor.Game;

/// <summary>The little ring where the player tapped: it widens and fades, then removes its object.</summary>
public sealed class TapEffect : Component
{
    public const float Duration = 0.35f;

    internal Image? _ring;

    protected override void Start()
    {
        if (_ring == null) return;
        _ring.Transform.LocalScale = new Vector3(0.4f);
        _ring.Transform.DOScale(1.4f, Duration).SetEase(Ease.OutSine).SetUpdate(true).SetTarget(this);
        _ring.DOFade(0f, Duration).SetEase(Ease.InSine).SetUpdate(true).SetTarget(this);
        StartCoroutine(RemoveLater());
    }

    protected override void OnDestroy() => World.Tweens.Kill(this);

    private IEnumerator<Wait> RemoveLater()
    {
        yield return Wait.RealSeconds(Duration);
        Destroy(GameObject);
    }
}
