namespace PastelParlor.Game;

/// <summary>
/// Spraying perfume where she smells: the bottle slides up or down onto the smelly spot, its nozzle is pressed and a
/// sweet cloud drifts out and fades; the spray's hiss comes a moment after the press.
/// </summary>
public sealed class Perfume : SpotStep
{
    public const string CompletedEvent = "completed_spray";
    public const string ActiveAnimation = "active";
    public const float FadeDelay = 1f;
    public const float FadeTime = 2f;
    public const float SoundDelay = 0.8f;

    internal Transform? _perfume;
    internal GameObject[] _smellySpot = [];
    internal ParticleSystem[] _smoke = [];
    internal AnimationRig? _animation;
    internal int _count;

    private readonly Action<object> _smokeDone;
    private readonly Action _playSpraySound;

    public Perfume()
    {
        _smokeDone = SmokeDone;
        _playSpraySound = PlaySpraySound;
    }

    protected override Transform? Tool => _perfume;
    public override int Total => _smellySpot.Length;
    public override int Done { get => _count; protected set => _count = value; }
    protected override string EventName => CompletedEvent;

    protected override void Awake()
    {
        base.Awake();
        // The bottle stands still until the first spray.
        if (_animation != null) _animation.TimeScale = 0f;
        foreach (var smoke in _smoke) smoke.SortingLayerName = "UI";
    }

    protected override Vector3 GlideTarget(int i)
    {
        var x = _perfume?.Position.X ?? 0f;
        return new Vector3(x, _smellySpot[i].Transform.Position.Y, 0f);
    }

    protected override void PlaySpot(int i)
    {
        if (i < _smoke.Length)
        {
            var smoke = _smoke[i];
            smoke.GameObject.SetActive(true);
            smoke.Transform.DOScale(0f, FadeTime).SetDelay(FadeDelay).OnComplete(_smokeDone, smoke).SetRecyclable();
        }
        else
        {
            SpotDone();
        }
        if (_animation != null)
        {
            _animation.TimeScale = 1f;
            if (_animation.HasClip(ActiveAnimation)) _animation.SetAnimation(0, ActiveAnimation, false);
        }
        // The hiss waits on the step itself, so it is never heard once the step is gone (killed with its tweens).
        if (GameObject.ActiveInHierarchy) World.Tweens.DelayedCall(SoundDelay, _playSpraySound).SetTarget(this).SetRecyclable();
        Utils.Vibrate();
    }

    private void SmokeDone(object smoke)
    {
        ((ParticleSystem)smoke).GameObject.SetActive(false);
        SpotDone();
    }

    private void PlaySpraySound() => SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.PERFUME, 1f);

    protected override void KillSpotTweens()
    {
        foreach (var smoke in _smoke) smoke.Transform.DOKill();
    }
}
