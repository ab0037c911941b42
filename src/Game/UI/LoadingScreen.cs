namespace PastelParlor.Game;

/// <summary>
/// The full-screen cover shown while the app starts and while a doll's data loads. At app start it runs a timed
/// bar of ten seconds, which an app-open ad may cut short; while a doll loads, the game play driver sends it the
/// progress by hand. Either way reaching the end fades the screen out and hides it.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const string Loading = "LOADING";
    public const float StartUpDuration = 10f;
    public const float ForceDoneDuration = 0.5f;
    public const float GlideDuration = 0.5f;
    public const float FadeDuration = 0.35f;
    public const float DotInterval = 0.4f;

    internal Image? _loadingProgress;
    internal Text? _loadingText;
    internal CanvasGroup? _cvGroup;
    private float _percent;
    private string _loadingString = Loading;
    private Routine? _loadingTextEffect;
    private Routine? _manualLoadEffect;
    private Action? _loadingCallBack;
    private Tween? _fillTween;

    /// <summary>True once the app-start loading has finished, by its own end or cut short; never false again.</summary>
    public bool IsLoadDone { get; private set; }

    public float Fill => _loadingProgress?.FillAmount ?? 0f;
    public float Alpha => _cvGroup?.Alpha ?? 0f;
    public string Label => _loadingText?.Content ?? "";

    protected override void OnEnable()
    {
        _percent = 0f;
        if (_cvGroup != null) _cvGroup.Alpha = 1f;
    }

    protected override void OnDisable() => _cvGroup?.DOKill(false);

    protected override void Start()
    {
        SetFill(_percent);
        LoadingEffect(() => IsLoadDone = true);
    }

    /// <summary>A timed run: the bar fills by itself (ten seconds at app start, one to two later), then the screen fades and <paramref name="callBack"/> runs.</summary>
    public void LoadingEffect(Action? callBack)
    {
        if (_cvGroup != null) _cvGroup.Alpha = 1f;
        SetFill(0f);
        _loadingCallBack = callBack;
        StopCoroutine(_loadingTextEffect);
        _loadingTextEffect = StartCoroutine(Dots());
        var duration = IsLoadDone ? 1f + World.Random.NextSingle() : StartUpDuration;
        _fillTween?.Kill(false);
        _fillTween = _loadingProgress?.DOFillAmount(1f, duration).SetEase(Ease.OutSine).OnComplete(() =>
        {
            FadeOut();
            var callback = _loadingCallBack;
            _loadingCallBack = null;
            callback?.Invoke();
            StopCoroutine(_loadingTextEffect);
        });
    }

    /// <summary>Finishes the app-start run early: the bar completes in half a second and the timed run's callback never runs.</summary>
    public void ForceDoneLoad()
    {
        if (IsLoadDone) return;
        _fillTween?.Kill(false);
        _fillTween = _loadingProgress?.DOFillAmount(1f, ForceDoneDuration).SetEase(Ease.OutSine).OnComplete(() =>
        {
            FadeOut();
            IsLoadDone = true;
            StopCoroutine(_loadingTextEffect);
        });
    }

    /// <summary>Glides the bar to <paramref name="percent"/> (clamped to 0..1) from the previous target; at 1 the screen fades out.</summary>
    public void UpdatePercent(float percent)
    {
        StopCoroutine(_manualLoadEffect);
        _manualLoadEffect = StartCoroutine(Glide(percent));
    }

    public void FadeOut()
    {
        _cvGroup?.DOFade(0f, FadeDuration).OnComplete(() => GameObject.SetActive(false));
    }

    private IEnumerator<Wait> Glide(float percent)
    {
        var lastPercent = _percent;
        _percent = Mathf.Clamp01(percent);
        var elapsed = 0f;
        SetFill(lastPercent);
        while (true)
        {
            yield return Wait.Frame;
            elapsed += Time.DeltaTime;
            var t = Mathf.Clamp01(elapsed / GlideDuration);
            SetFill(lastPercent + (_percent - lastPercent) * t);
            if (t < 1f) continue;
            if (_percent == 1f) FadeOut();
            yield break;
        }
    }

    private IEnumerator<Wait> Dots()
    {
        while (true)
        {
            yield return Wait.Seconds(DotInterval);
            _loadingString += ".";
            if (_loadingText != null) _loadingText.Content = _loadingString;
            if (_loadingString == Loading + "...") _loadingString = Loading;
        }
    }

    private void SetFill(float fill)
    {
        if (_loadingProgress != null) _loadingProgress.FillAmount = fill;
    }
}
