namespace PastelParlor.Game;

/// <summary>
/// A spot on the doll that a care tool has to pass over. Armed, it reports the first touch of a tool to its
/// step and disarms itself, so each arming reports at most once.
/// </summary>
public sealed class FocusPoint : Component
{
    public const string ToolsTag = "Tools";

    internal GameObject? _controller;
    internal GameObject? _visual;
    internal int _customData;
    private bool _isActive;

    public int CustomData => _customData;
    public bool IsActive => _isActive;

    protected override void Awake() => ToggleState(true);

    public void ToggleState(bool isEnable)
    {
        _isActive = isEnable;
        _visual?.SetActive(isEnable);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(ToolsTag) || !_isActive) return;
        ToggleState(false);
        _controller?.GetComponent<IStep>()?.OnTriggerFocus(this);
    }
}
