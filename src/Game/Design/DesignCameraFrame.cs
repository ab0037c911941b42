namespace PastelParlor.Game;

/// <summary>
/// Frames the doll in the space between the two panels, whatever the window's width. Ctrl and the wheel zoom
/// in and out about the pointer, so a face item can be placed pixel by pixel; Ctrl+0 shows the whole doll again.
/// </summary>
public sealed class DesignCameraFrame : Component
{
    public const float MaxZoom = 5f;
    public const float ZoomStep = 1.2f;

    internal Camera? _camera;
    internal float _baseSize = 8.3f;
    internal Vector2 _home;
    private Vector2 _focus;
    private float _zoom = 1f;
    private bool _placed;

    public float Zoom => _zoom;

    protected override void Update()
    {
        if (_camera == null) return;
        if (!_placed)
        {
            _focus = _home;
            _placed = true;
        }
        var input = World.Input;
        if (!(input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl))) return;
        if (input.GetKeyDown(Key.D0))
        {
            _zoom = 1f;
            _focus = _home;
        }
        if (input.ScrollDelta == 0f || World.UI.RaycastAll(input.PointerPosition).Count > 0) return;
        var pointer = Flat(_camera.ScreenToWorldPoint(input.PointerPosition));
        var zoom = Mathf.Clamp(_zoom * MathF.Pow(ZoomStep, input.ScrollDelta), 1f, MaxZoom);
        // The point under the pointer stays under it.
        _focus = pointer + (_focus - pointer) * (_zoom / zoom);
        _zoom = zoom;
        if (_zoom <= 1f) _focus = _home;
    }

    protected override void LateUpdate()
    {
        if (_camera == null || World.Screen.Width <= 0) return;
        _camera.OrthographicSize = _baseSize / _zoom;
        var canvasScale = MathF.Min(World.Screen.Height / DesignSceneBuilder.Reference.Y, World.Screen.Width / DesignSceneBuilder.Reference.X);
        var left = DesignSceneBuilder.LeftPanelWidth * canvasScale;
        var right = DesignSceneBuilder.RightPanelWidth * canvasScale;
        var middle = (left + World.Screen.Width - right) * 0.5f;
        var offset = (World.Screen.Width * 0.5f - middle) / _camera.PixelsPerUnit;
        var focus = _placed ? _focus : _home;
        Transform.Position = new Vector3(focus.X + offset, focus.Y, Transform.Position.Z);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
