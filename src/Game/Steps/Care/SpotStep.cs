namespace PastelParlor.Game;

/// <summary>
/// The common play of the skin-care spot steps: the tool follows the finger; touching a spot's check point freezes
/// it, glides it to the spot and plays that spot's effect; the end of the effect frees the tool and counts the
/// spot. The last spot done completes the step by itself (there is no test on letting go, and no step sound).
/// </summary>
public abstract class SpotStep : StepData
{
    /// <summary>How long the tool takes to glide onto a spot.</summary>
    public const float GlideTime = 0.2f;

    internal Camera? _mainCamera;
    internal float _speed = 10f;
    internal bool _enableTouch;

    /// <summary>The spots' check points, one per spot (the template's; the step only answers them).</summary>
    internal FocusPoint[] _checkPoint = [];

    /// <summary>The tool that follows the finger.</summary>
    protected abstract Transform? Tool { get; }

    /// <summary>How many spots there are.</summary>
    public abstract int Total { get; }

    /// <summary>How many spots are done (the step's own counter).</summary>
    public abstract int Done { get; protected set; }

    protected abstract string EventName { get; }

    /// <summary>The pause between the last spot and moving on.</summary>
    protected virtual float CompleteDelay => 1f;

    /// <summary>Made once, so an effect's end is handed to its tween without a new delegate each spot.</summary>
    private protected readonly Action _spotDone;

    private readonly Action _completeStep;

    protected SpotStep()
    {
        _spotDone = SpotDone;
        _completeStep = CompleteStep;
    }

    public bool EnableTouch => _enableTouch;
    public Transform? ToolTransform => Tool;
    public IReadOnlyList<FocusPoint> CheckPoints => _checkPoint;

    protected override void Awake()
    {
        _mainCamera = World.MainCamera;
        _enableTouch = true;
        Done = 0;
    }

    protected override void Update()
    {
        if (CareTool.IsFrozen || !_enableTouch || !World.Input.GetMouseButton(0)) return;
        CareTool.Follow(Tool, _mainCamera, _speed);
    }

    public override void OnTriggerFocus(FocusPoint point)
    {
        var i = point.CustomData;
        if (i < 0 || i >= Total)
        {
            Debug.Log($"{GameObject.Name}: check point {point.GameObject.Name} names spot {i}, which is not there");
            return;
        }
        _enableTouch = false;
        Tool?.DOMove(GlideTarget(i), GlideTime).SetRecyclable();
        PlaySpot(i);
    }

    /// <summary>Where the tool glides to for spot <paramref name="i"/>.</summary>
    protected abstract Vector3 GlideTarget(int i);

    /// <summary>
    /// Starts the spot's effect; its end must call <see cref="SpotDone"/> (<see cref="_spotDone"/> for a tween).
    /// The effect's tweens target the spot's objects and are recyclable, so a spot costs nothing once warm.
    /// </summary>
    protected abstract void PlaySpot(int i);

    /// <summary>Kills the tweens of the spots' objects, which must die with the step.</summary>
    protected abstract void KillSpotTweens();

    /// <summary>One effect has ended: the tool is free again and one more spot is done.</summary>
    protected void SpotDone()
    {
        Done += 1;
        _enableTouch = true;
        if (Done == Total) OnComplete();
    }

    private void OnComplete()
    {
        _enableTouch = false;
        Tool?.GameObject.SetActive(false);
        GamePlay.Instance?.CurrentDoll?.ShowBlinkEffect(Transform.Position, false);
        // Waits on the step itself, so a step left meanwhile never completes.
        World.Tweens.DelayedCall(CompleteDelay, _completeStep).SetTarget(this).SetRecyclable();
    }

    public override void CompleteStep()
    {
        SDKManager.AddTrackingEvent(EventName);
        base.CompleteStep();
    }

    protected override void OnDestroy()
    {
        // No end of an effect may count on a step that is gone.
        Tool?.DOKill();
        KillSpotTweens();
        this.DOKill();
    }

    /// <summary>The spot's world position with the tool's working end lowered by <paramref name="below"/>.</summary>
    protected static Vector3 Below(Transform spot, float below) => new(spot.Position.X, spot.Position.Y - below, 0f);
}
