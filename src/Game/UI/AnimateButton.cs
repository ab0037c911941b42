namespace PastelParlor.Game;

/// <summary>
/// The press bounce of a button: shrink on press, swell on release, each settling back to full size. A guard
/// ignores further bounces for <see cref="_spamDuration"/> seconds so hammering a button does not stack them.
/// </summary>
public sealed class AnimateButton : Component
{
    public const float PressScale = 0.8f;
    public const float ReleaseScale = 1.2f;
    public const float OutDuration = 0.05f;
    public const float BackDuration = 0.15f;

    internal float _spamDuration = 0.2f;
    private bool _enable = true;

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

    protected override void OnEnable() => ResetBounce();

    protected override void OnDisable() => ResetBounce();

    private void Bounce(float scale)
    {
        if (!_enable) return;
        StartCoroutine(Guard());
        Transform.DOScale(scale, OutDuration).SetEase(Ease.OutSine)
            .OnComplete(() => Transform.DOScale(1f, BackDuration).SetEase(Ease.InSine));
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
        Transform.DOKill(false);
        Transform.LocalScale = Vector3.One;
    }
}
