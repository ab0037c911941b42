namespace PastelParlor.Game;

/// <summary>
/// Shaving the stubble off with a razor. The blade shows while the razor moves down or to the left (the way a
/// razor shaves), foam gathers on its head and the shaving sound plays while it does that over the shaving area;
/// only the check points decide when she is done.
/// </summary>
public sealed class FaceShave : EraseStep
{
    public const string CompletedEvent = "completed_shave";
    public const float FoamPerFrame = 0.005f;

    internal Transform? _razor;
    internal Transform? _dirty;
    internal GameObject? _blade;
    private bool _isContact;
    private Vector3 _lastPos;
    private float _deltaDis;

    protected override Transform? Tool => _razor;

    protected override string DoneEvent => CompletedEvent;

    public bool IsContact => _isContact;
    public bool IsBladeShown => _blade?.ActiveSelf == true;
    public float LastShaveDistance => _deltaDis;

    protected override void Awake()
    {
        base.Awake();
        if (_razor != null) _lastPos = _razor.Position;
    }

    protected override void OnToolMoved()
    {
        if (_razor == null) return;
        var p = _razor.Position;
        if (p.X <= _lastPos.X && p.Y <= _lastPos.Y)
        {
            _blade?.SetActive(true);
            _deltaDis = Vector3.Distance(_lastPos, p);
            UpdateDirty(_deltaDis);
        }
        else
        {
            // Moving up or right lifts the blade; a sound already going goes on.
            _blade?.SetActive(false);
        }
        _lastPos = p;
    }

    /// <summary>One shaving frame: the foam grows and the sound keeps going; a razor at rest or off the face falls silent.</summary>
    public void UpdateDirty(float delta)
    {
        if (delta > 0f && _isContact)
        {
            if (_dirty != null)
            {
                var x = Math.Clamp(_dirty.LocalScale.X + FoamPerFrame, 0f, 1f);
                _dirty.LocalScale = new Vector3(x, 1f, 1f);
            }
            KeepStepAudio(Configs.SOUND_INDEX.SHAVE);
            return;
        }
        SFXManager.Instance?.StopStepAudio();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(CareTool.Tag)) _isContact = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(CareTool.Tag)) _isContact = false;
    }
}
