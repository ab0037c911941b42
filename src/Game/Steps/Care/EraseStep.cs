namespace PastelParlor.Game;

/// <summary>
/// A brush step that takes something off her face (dirt, stubble) through an erase layer. Done, whatever is left
/// goes at once, the tool is put away with a sparkle, and a second later the step's event is sent and the game
/// moves on.
/// </summary>
public abstract class EraseStep : BrushStep
{
    public const float CompleteDelay = 1f;

    internal GameObject? _mainTexture;
    internal MaskTexture? _mask;

    /// <summary>The analytics event of a finished step.</summary>
    protected abstract string DoneEvent { get; }

    /// <summary>Whether the wait begins by stopping the step's sound (it is stopped on release in any case).</summary>
    protected virtual bool StopsSoundOnComplete => false;

    protected override void Awake()
    {
        _mask = GetComponent<MaskTexture>();
        base.Awake();
    }

    protected override void OnEnough()
    {
        _mainTexture?.SetActive(false);
        StartCoroutine(OnComplete());
        SFXManager.Instance?.StopStepAudio();
    }

    private IEnumerator<Wait> OnComplete()
    {
        if (StopsSoundOnComplete) SFXManager.Instance?.StopStepAudio();
        _enableTouch = false;
        Tool?.GameObject.SetActive(false);
        Blink();
        yield return Wait.Seconds(CompleteDelay);
        CompleteStep();
    }

    public override void CompleteStep()
    {
        SDKManager.AddTrackingEvent(DoneEvent);
        base.CompleteStep();
    }
}
