namespace PastelParlor.Game;

/// <summary>
/// The hand that shows a new player what to do, the first time a step is ever played: it taps at the start of the
/// gesture's curve and traces it, over and over, until the player first holds the screen; then it is gone for the
/// rest of the step. Shown once per data folder: the key (named after the tutorial's parent, the step) is written
/// when it shows, so leaving the step untouched does not bring it back.
/// </summary>
public sealed class Tutorial : Component
{
    public const float TapAngle = -25f;
    public const float TapTime = 0.5f;

    internal float _speed;
    internal Transform? _hand;
    internal TutorialPath? _path;
    internal PathEndRule _loopInstruction = PathEndRule.StopAtEnd;
    internal float _delayStart = 1f;
    internal float _delayLoop = 0.5f;
    internal float _distantCovered;
    internal bool _isValid;

    public bool IsValid => _isValid;
    public float DistantCovered => _distantCovered;

    /// <summary>The stored key of this tutorial: its parent's name.</summary>
    public string Key => Transform.Parent?.GameObject.Name ?? GameObject.Name;

    protected override void Awake()
    {
        var key = Key;
        if (!UserData.CheckFirstTimeCall(key))
        {
            GameObject.SetActive(false);
            return;
        }
        Debug.Log("Show Tutorial Step " + key);
        UserData.SetFirstTimeCall(key, false);
        _isValid = true;
    }

    protected override void Start() => TouchAndMove(_delayStart);

    private void TouchAndMove(float delay)
    {
        if (_hand == null || _path == null) return;
        _hand.LocalRotation = TapAngle;
        _hand.Position = _path.GetPointAtDistance(0f, _loopInstruction);
        _hand.DOLocalRotate(Vector3.Zero, TapTime).SetEase(Ease.OutSine).SetDelay(delay).OnComplete(() =>
        {
            _distantCovered = 0f;
            StartCoroutine(MoveAlongPath());
        });
    }

    private IEnumerator<Wait> MoveAlongPath()
    {
        while (_path != null && _hand != null && _distantCovered < _path.Length)
        {
            _distantCovered += _speed * Time.DeltaTime;
            _hand.Position = _path.GetPointAtDistance(_distantCovered, _loopInstruction);
            yield return Wait.Frame;
        }
        yield return Wait.Seconds(_delayLoop);
        TouchAndMove(0f);
    }

    protected override void Update()
    {
        if (CareTool.IsFrozen || !_isValid || !World.Input.GetMouseButton(0)) return;
        _isValid = false;
        _hand?.DOKill();
        _hand?.GameObject.SetActive(false);
        StopAllCoroutines();
    }

    protected override void OnDestroy() => _hand?.DOKill();
}
