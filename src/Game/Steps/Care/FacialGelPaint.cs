namespace PastelParlor.Game;

/// <summary>Painting a gel mask over her face with a gel brush.</summary>
public sealed class FacialGelPaint : BrushStep
{
    public const string CompletedEvent = "completed_gel";

    internal Sprite? _texture;
    internal Transform? _brush;
    internal ReveseMaskTexture? _mask;

    protected override Transform? Tool => _brush;

    protected override void Awake()
    {
        _mask = GetComponent<ReveseMaskTexture>();
        base.Awake();
        _enableTouch = false;
        SetTexture();
    }

    public void SetTexture()
    {
        if (_texture != null) _mask?.SetTexture(_texture);
        _brush?.GameObject.SetActive(true);
        _enableTouch = true;
    }

    protected override void OnToolMoved() => KeepStepAudio(Configs.SOUND_INDEX.GEL_PAINT);

    public override void OnTriggerFocus(FocusPoint point)
    {
        Debug.Log("Trigger focus");
        base.OnTriggerFocus(point);
    }

    protected override void OnEnough() => CompleteStep();

    public override void CompleteStep()
    {
        SFXManager.Instance?.StopStepAudio();
        _isComplete = true;
        _enableTouch = false;
        _brush?.GameObject.SetActive(false);
        Blink();
        SDKManager.AddTrackingEvent(CompletedEvent);
        base.CompleteStep();
    }
}
