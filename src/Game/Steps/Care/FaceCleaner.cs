namespace PastelParlor.Game;

/// <summary>Scrubbing the dirt off her face with a brush: the dirt goes where the brush has passed.</summary>
public sealed class FaceCleaner : BrushStep
{
    public const string CompletedEvent = "completed_clean";
    public const float CompleteDelay = 1f;

    internal Transform? _brush;
    internal GameObject? _mainTexture;
    internal MaskTexture? _mask;

    protected override Transform? Tool => _brush;

    protected override void Awake()
    {
        _mask = GetComponent<MaskTexture>();
        base.Awake();
    }

    protected override void OnToolMoved() => KeepStepAudio(Configs.SOUND_INDEX.CLEAN_FACE);

    protected override void OnEnough()
    {
        // Whatever dirt is left goes at once.
        _mainTexture?.SetActive(false);
        StartCoroutine(OnComplete());
        SFXManager.Instance?.StopStepAudio();
    }

    private IEnumerator<Wait> OnComplete()
    {
        SFXManager.Instance?.StopStepAudio();
        _enableTouch = false;
        _brush?.GameObject.SetActive(false);
        Blink();
        yield return Wait.Seconds(CompleteDelay);
        CompleteStep();
    }

    public override void CompleteStep()
    {
        SDKManager.AddTrackingEvent(CompletedEvent);
        base.CompleteStep();
    }
}
