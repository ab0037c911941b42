namespace PastelParlor.Game;

/// <summary>
/// The common play of the wash steps: holding a finger anywhere off the interface makes a hand wash her face and
/// advances the progression from 0 to 1 (two seconds of holding at the default speed); the progression shows as
/// the alpha of one picture. Lifting the finger freezes the hand where it is. Reaching 1 completes the step.
/// </summary>
public abstract class WashStep : StepData
{
    public const float DefaultSpeed = 0.5f;
    public const float CompleteDelay = 1f;

    internal FrameAnimator? _hand;
    internal GameObject? _tutorial;
    internal Color _color = Color.White;
    private float _progression;
    internal float _speed = DefaultSpeed;

    /// <summary>The picture whose alpha shows the progression.</summary>
    protected abstract SpriteRenderer? Picture { get; }

    /// <summary>The picture's alpha at a progression.</summary>
    protected abstract float AlphaOf(float progression);

    protected abstract Configs.SOUND_INDEX WashSound { get; }

    /// <summary>Whether the wash sound stops as soon as the finger is lifted.</summary>
    protected abstract bool StopsSoundOnRelease { get; }

    protected abstract string EventName { get; }

    public float Progression
    {
        get => _progression;
        set => _progression = Math.Clamp(value, 0f, 1f);
    }

    public bool IsCompleting => _isComplete;

    protected override void Awake()
    {
        _progression = 0f;
        if (Picture != null) _color = Picture.Color;
        UpdateProgression();
    }

    private void UpdateProgression()
    {
        _color = _color.WithAlpha(AlphaOf(_progression));
        if (Picture != null) Picture.Color = _color;
        if (SFXManager.Instance is { IsPlaying: false } sfx) sfx.PlayStepAudio(WashSound, 1f);
    }

    protected override void Update()
    {
        if (CareTool.IsFrozen || _isComplete) return;
        if (_progression >= 1f)
        {
            StartCoroutine(OnComplete());
            SFXManager.Instance?.StopStepAudio();
            _isComplete = true;
            return;
        }
        if (!World.Input.GetMouseButton(0))
        {
            if (_hand != null) _hand.Speed = 0f;
            if (StopsSoundOnRelease) SFXManager.Instance?.StopStepAudio();
            return;
        }
        if (IsOverUI()) return;
        if (_hand != null) _hand.Speed = 1f;
        Progression = _progression + Time.DeltaTime * _speed;
        UpdateProgression();
    }

    private IEnumerator<Wait> OnComplete()
    {
        _hand?.GameObject.SetActive(false);
        _tutorial?.SetActive(false);
        GamePlay.Instance?.CurrentDoll?.ShowBlinkEffect(Transform.Position, false);
        yield return Wait.Seconds(CompleteDelay);
        CompleteStep();
    }

    public override void CompleteStep()
    {
        SDKManager.AddTrackingEvent(EventName);
        GamePlay.Instance?.CompleteStep(false);
    }
}
