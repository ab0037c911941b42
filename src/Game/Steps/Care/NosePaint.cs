namespace PastelParlor.Game;

/// <summary>
/// Painting gel onto her nose inside a blinking outline; once enough is painted the gel dries into a matte layer
/// and the game moves on.
/// </summary>
public sealed class NosePaint : BrushStep
{
    public const string CompletedEvent = "completed_nose";
    public const float NoseSpeed = 15f;
    public const float BlinkTime = 1f;
    public const float DryTime = 0.5f;

    internal Sprite? _texture;
    internal Transform? _brush;
    internal SpriteRenderer? _dryLayer;
    internal SpriteRenderer? _outLine;
    internal ReveseMaskTexture? _mask;

    public NosePaint() => _speed = NoseSpeed;

    protected override Transform? Tool => _brush;

    protected override void Awake()
    {
        _mask = GetComponent<ReveseMaskTexture>();
        base.Awake();
        _enableTouch = false;
        _outLine?.DOFade(1f, BlinkTime).SetLoops(-1, LoopType.Yoyo);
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
        SDKManager.AddTrackingEvent(CompletedEvent);
        _isComplete = true;
        _enableTouch = false;
        _brush?.GameObject.SetActive(false);
        if (_outLine != null) World.Tweens.Kill(_outLine);
        if (_dryLayer == null)
        {
            Finish();
            return;
        }
        World.Tweens.Kill(_dryLayer);
        _dryLayer.DOFade(1f, DryTime).OnComplete(Finish);
    }

    private void Finish()
    {
        Blink();
        GamePlay.Instance?.CompleteStep(false);
    }

    protected override void OnDestroy()
    {
        if (_outLine != null) World.Tweens.Kill(_outLine);
        if (_dryLayer != null) World.Tweens.Kill(_dryLayer);
    }
}
