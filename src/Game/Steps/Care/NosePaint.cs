namespace PastelParlor.Game;

/// <summary>
/// Painting gel onto her nose inside a blinking outline; once enough is painted the gel dries into a matte layer
/// and the game moves on.
/// </summary>
public sealed class NosePaint : GelPaintStep
{
    public const string CompletedEvent = "completed_nose";
    public const float NoseSpeed = 15f;
    public const float BlinkTime = 1f;
    public const float DryTime = 0.5f;

    internal SpriteRenderer? _dryLayer;
    internal SpriteRenderer? _outLine;

    public NosePaint() => _speed = NoseSpeed;

    protected override void BeforeTexture() => _outLine?.DOFade(1f, BlinkTime).SetLoops(-1, LoopType.Yoyo);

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
