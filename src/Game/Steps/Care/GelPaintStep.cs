namespace PastelParlor.Game;

/// <summary>
/// A brush step that paints a gel on (nose gel, gel mask) through a reveal layer: the gel's picture shows where
/// the brush has passed. The brush answers only once the layer has its picture.
/// </summary>
public abstract class GelPaintStep : BrushStep
{
    public const string TriggerLog = "Trigger focus";

    internal Sprite? _texture;
    internal Transform? _brush;
    internal ReveseMaskTexture? _mask;

    protected override Transform? Tool => _brush;

    protected override void Awake()
    {
        _mask = GetComponent<ReveseMaskTexture>();
        base.Awake();
        _enableTouch = false;
        BeforeTexture();
        SetTexture();
    }

    /// <summary>What the step sets going before its layer gets the picture.</summary>
    protected virtual void BeforeTexture()
    {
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
        Debug.Log(TriggerLog);
        base.OnTriggerFocus(point);
    }

    protected override void OnEnough() => CompleteStep();
}
