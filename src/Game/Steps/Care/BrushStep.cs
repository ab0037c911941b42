namespace PastelParlor.Game;

/// <summary>
/// The common play of the skin-care brush steps: the tool follows the finger while it is held, the check points
/// it passes over are counted, and letting go after all of them but two have been touched completes the step.
/// The step sounds its own work and decides what completing looks like.
/// </summary>
public abstract class BrushStep : StepData
{
    public const float DefaultSpeed = 20f;

    internal FocusPoint[] _checkPoint = [];
    internal Camera? _mainCamera;
    internal float _speed = DefaultSpeed;
    protected bool _enableTouch;
    protected int _count;

    /// <summary>The tool that follows the finger.</summary>
    protected abstract Transform? Tool { get; }

    public int Count => _count;
    public bool EnableTouch => _enableTouch;
    public int CheckPointCount => _checkPoint.Length;

    protected override void Awake()
    {
        _enableTouch = true;
        _mainCamera = World.MainCamera;
        _count = 0;
    }

    protected override void Update()
    {
        if (CareTool.IsFrozen || !_enableTouch) return;
        var input = World.Input;
        if (input.GetMouseButton(0))
        {
            if (!CareTool.Follow(Tool, _mainCamera, _speed)) return;
            OnToolMoved();
        }
        if (input.GetMouseButtonUp(0))
        {
            if (CareTool.IsEnough(_count, _checkPoint)) OnEnough();
            SFXManager.Instance?.StopStepAudio();
        }
    }

    /// <summary>A held frame after the tool has moved: the step's sound and feedback.</summary>
    protected virtual void OnToolMoved()
    {
    }

    /// <summary>The finger was lifted after enough check points: the step completes its own way.</summary>
    protected abstract void OnEnough();

    public override void OnTriggerFocus(FocusPoint point)
    {
        if (!_enableTouch) return;
        _count += 1;
        point.GameObject.SetActive(false);
    }

    /// <summary>Starts the step's sound when the step channel is silent, so the clip is not restarted every frame.</summary>
    protected static void KeepStepAudio(Configs.SOUND_INDEX sound)
    {
        if (SFXManager.Instance is { IsPlaying: false } sfx) sfx.PlayStepAudio(sound, 1f);
    }

    /// <summary>The small sparkle of a finished care step, at the step's own position.</summary>
    protected void Blink() => GamePlay.Instance?.CurrentDoll?.ShowBlinkEffect(Transform.Position, false);
}
