namespace PastelParlor.Game;

/// <summary>
/// Draws a nose strip being peeled as a page curl, on a canvas in the world: the front stays where it is, cut at the
/// fold by the mask that follows the pointer; the peeled back slides out mirrored across the fold (twice as fast
/// as the pointer); an outline marks the fold. Letting go at 70 % or more slides the strip off and completes the
/// step; below that it slides back to the strip's edge.
/// </summary>
public sealed class CurlEf : Component
{
    public const float FinishAt = 0.7f;
    public const float SlideTime = 0.5f;

    internal RectTransform? _front;
    internal Transform? _back;
    internal Transform? _mask;
    internal Transform? _outline;
    internal Transform? _pointer;
    internal float _offSet;
    internal StepData? _step;
    internal Canvas? _canvas;
    internal Vector3 _startPos;
    internal Vector3 _endPos;
    internal Vector3 _fixedPos;
    internal bool _isStart;

    public bool IsStart => _isStart;
    public Vector3 StartPos => _startPos;
    public Vector3 EndPos => _endPos;

    /// <summary>How far the strip is peeled, 0..1.</summary>
    public float Percent
    {
        get
        {
            var span = _endPos.X - _startPos.X;
            if (_pointer == null || span <= 0f) return 0f;
            return Math.Clamp((_pointer.Position.X - _startPos.X) / span, 0f, 1f);
        }
    }

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        if (_canvas != null) _canvas.WorldCamera = World.MainCamera;
    }

    /// <summary>Measures the strip where it lies and starts drawing the curl.</summary>
    public void InitCurl()
    {
        if (_front == null) return;
        _fixedPos = _front.Position;
        var w = _front.Rect.Width * Transform.LossyScale.X * 0.5f;
        _endPos = new Vector3(_fixedPos.X + w, _fixedPos.Y, 0f);
        _startPos = new Vector3(_fixedPos.X - w + _offSet, _fixedPos.Y, 0f);
        _isStart = true;
    }

    /// <summary>The finger was lifted: off it comes from 70 %, else it slides back to the edge.</summary>
    public void ReleasePointer()
    {
        if (_pointer == null) return;
        if (Percent >= FinishAt)
        {
            _pointer.DOMoveX(_endPos.X + _offSet, SlideTime).OnComplete(() =>
            {
                _step?.CompleteStep();
                _isStart = false;
            });
            return;
        }
        _pointer.DOMoveX(_startPos.X - _offSet, SlideTime);
    }

    protected override void LateUpdate()
    {
        if (!_isStart || _pointer == null) return;
        var p = _pointer.Position;
        if (_mask != null) _mask.Position = p;
        if (_front != null) _front.Position = _fixedPos;
        if (_back != null) _back.Position = new Vector3(2f * p.X - _startPos.X, _fixedPos.Y, 0f);
        if (_outline != null) _outline.Position = new Vector3(p.X, _fixedPos.Y, 0f);
    }

    protected override void OnDestroy() => _pointer?.DOKill();
}
