using System.Globalization;

namespace PastelParlor.Game;

/// <summary>
/// Glides the main camera between framings of the doll: position and orthographic size ease together over
/// one second. Screens wider than 16:9 get every framing a little larger so the doll keeps room around her.
/// </summary>
public sealed class CameraFocus : Singleton<CameraFocus>
{
    public const float CameraZ = -10f;
    public const float WideOffset = 1.5f;

    internal Vector3[] _focusConfig = new Vector3[8];
    internal float _duration = 1f;

    private Camera? _camera;
    private Configs.CAMERA_FOCUS _currentFocus;
    private bool _isFocusing;
    private Vector3 _targetPos;
    private float _targetSize;
    private float _percent;
    private float _elapsedTime;
    private Vector3 _lastPos;
    private float _lastSize;
    private float _defRes;
    private float _offSet;
    private int _screenWidth;
    private int _screenHeight;

    public Configs.CAMERA_FOCUS CurrentFocus => _currentFocus;
    public bool IsFocusing => _isFocusing;

    protected override void Awake()
    {
        _isFocusing = false;
        _defRes = 1.7777778f;
        _camera = GetComponent<Camera>();
        // The camera is placed at the body framing in the scene, so nothing moves until another framing is asked.
        _currentFocus = Configs.CAMERA_FOCUS.BODY;
        float height = World.Screen.Height, width = World.Screen.Width;
        _offSet = WideRoom();
        SetValid(true);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "===========???? {0} {1} {2} {3}", height, width, height / width, _defRes));
    }

    public void FocusCamera(Configs.CAMERA_FOCUS focusPoint, bool isSnap)
    {
        if (focusPoint == _currentFocus) return;
        _currentFocus = focusPoint;
        GlideTo(isSnap);
    }

    /// <summary>
    /// A new set of framings (another doll's height): the framing on screen, if it changed, is glided to from
    /// where the camera is now, so the new doll is framed even when her first step keeps the same focus.
    /// </summary>
    public void SetFramings(Vector3[] framings)
    {
        var shown = _focusConfig[(int)_currentFocus];
        _focusConfig = (Vector3[])framings.Clone();
        if (_focusConfig[(int)_currentFocus] != shown) GlideTo(false);
    }

    /// <summary>Changes one framing (the contest's, once it knows who stands on stage); on screen, it is glided to.</summary>
    public void SetFraming(Configs.CAMERA_FOCUS focus, Vector3 framing)
    {
        var changed = _focusConfig[(int)focus] != framing;
        _focusConfig[(int)focus] = framing;
        if (!changed || focus != _currentFocus) return;
        if (!_isFocusing)
        {
            GlideTo(false);
            return;
        }
        // Still gliding in: only where it ends moves, so the glide carries on without a restart.
        _targetPos = new Vector3(framing.X, framing.Y, CameraZ);
        _targetSize = framing.Z + _offSet;
    }

    private void GlideTo(bool isSnap)
    {
        _isFocusing = true;
        var framing = _focusConfig[(int)_currentFocus];
        _targetPos = new Vector3(framing.X, framing.Y, CameraZ);
        _targetSize = framing.Z + _offSet;
        _percent = 0f;
        _elapsedTime = 0f;
        _lastPos = Transform.Position;
        _lastSize = _camera?.OrthographicSize ?? _targetSize;
        if (!isSnap) return;
        _isFocusing = false;
        Apply(1f);
    }

    /// <summary>The extra room every framing gets on a screen wider than 16:9 (a desktop window can change shape at any time).</summary>
    private float WideRoom()
    {
        _screenWidth = World.Screen.Width;
        _screenHeight = World.Screen.Height;
        return _screenHeight / (float)Math.Max(1, _screenWidth) >= _defRes ? 0f : WideOffset;
    }

    /// <summary>A window resized to another shape: the framing on screen (or the one gliding in) takes the new room at once.</summary>
    private void CheckScreenShape()
    {
        if (World.Screen.Width == _screenWidth && World.Screen.Height == _screenHeight) return;
        var room = WideRoom();
        if (room == _offSet) return;
        var change = room - _offSet;
        _offSet = room;
        _targetSize += change;
        if (_isFocusing) _lastSize += change;
        else if (_camera != null) _camera.OrthographicSize += change;
    }

    protected override void Update()
    {
        CheckScreenShape();
        if (!_isFocusing) return;
        _elapsedTime += Time.DeltaTime;
        _percent = Mathf.Clamp01(_elapsedTime / _duration);
        Apply(_percent * _percent * (3f - 2f * _percent));
        if (_percent >= 1f) _isFocusing = false;
    }

    private void Apply(float s)
    {
        if (_camera != null) _camera.OrthographicSize = _lastSize + (_targetSize - _lastSize) * s;
        Transform.Position = _lastPos + (_targetPos - _lastPos) * s;
    }
}
