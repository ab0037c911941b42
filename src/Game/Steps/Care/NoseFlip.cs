namespace PastelParlor.Game;

/// <summary>
/// Peeling the strip off her nose: the fold follows the finger sideways only, the strip rustles while it moves, and
/// letting go passes the decision to the curl. A new press catches a strip that is sliding back or sliding off.
/// </summary>
public sealed class NoseFlip : StepData
{
    public const string CompletedEvent = "completed_unose";
    public const float DefaultSpeed = 15f;

    internal CurlEf? _curlEff;
    internal Transform? _pointer;
    internal Camera? _mainCamera;
    internal float _speed = DefaultSpeed;

    public CurlEf? Curl => _curlEff;

    protected override void Awake() => _mainCamera = World.MainCamera;

    protected override void Start()
    {
        _curlEff?.InitCurl();
    }

    protected override void Update()
    {
        if (CareTool.IsFrozen) return;
        var input = World.Input;
        // Caught mid-slide: the strip stays where the finger found it.
        if (input.GetMouseButtonDown(0)) _pointer?.DOKill();
        if (input.GetMouseButton(0)) Follow();
        if (input.GetMouseButtonUp(0))
        {
            _curlEff?.ReleasePointer();
            SFXManager.Instance?.StopStepAudio();
        }
    }

    private void Follow()
    {
        if (IsOverUI() || _pointer == null || _mainCamera == null) return;
        var finger = CareTool.PointerWorld(_mainCamera);
        var t = Math.Clamp(_speed * Time.DeltaTime, 0f, 1f);
        var p = _pointer.Position;
        _pointer.Position = new Vector3(p.X + (finger.X - p.X) * t, p.Y, 0f);
        if (SFXManager.Instance is { IsPlaying: false } sfx) sfx.PlayStepAudio(Configs.SOUND_INDEX.GEL, 1f);
    }

    public override void CompleteStep()
    {
        SDKManager.AddTrackingEvent(CompletedEvent);
        GamePlay.Instance?.CurrentDoll?.ShowBlinkEffect(Transform.Position, false);
        base.CompleteStep();
    }
}
