namespace PastelParlor.Engine;

/// <summary>
/// Pointer and keyboard state, snapshotted at the start of each frame. The pointer is the mouse or the primary
/// touch (multi-touch is off), in game-screen pixels with the origin at the bottom left. The host feeds the
/// devices; tests and scripts inject events, which are applied in order with at most one press or release a
/// frame, so a press and its release never collapse into one frame.
/// </summary>
public sealed class InputSystem
{
    private readonly World _world;
    private readonly Queue<InputEvent> _injected = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _keysPressed = new();
    private readonly HashSet<Key> _keysReleased = new();
    private readonly HashSet<Key> _deviceKeys = new();
    private readonly HashSet<Key> _injectedKeys = new();
    private Vector2 _devicePosition;
    private bool _deviceDown;
    private float _deviceScroll;
    private Vector2 _injectedPosition;
    private bool _injectedDown;
    private float _injectedScroll;
    private bool _wasDown;
    private Vector2 _lastPosition;

    internal InputSystem(World world) => _world = world;

    /// <summary>True once anything was injected: from then on injected state is the pointer.</summary>
    public bool IsInjecting { get; private set; }

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel movement this frame in notches (positive away from the player).</summary>
    public float ScrollDelta { get; private set; }

    // Names the game's code uses for the primary button.
    public Vector2 MousePosition => PointerPosition;
    public bool GetMouseButton(int button) => button == 0 && PointerHeld;
    public bool GetMouseButtonDown(int button) => button == 0 && PointerPressed;
    public bool GetMouseButtonUp(int button) => button == 0 && PointerReleased;

    public bool GetKey(Key key) => _keysDown.Contains(key);
    public bool GetKeyDown(Key key) => _keysPressed.Contains(key);
    public bool GetKeyUp(Key key) => _keysReleased.Contains(key);

    /// <summary>Host: the mouse or primary touch as the device reports it this frame.</summary>
    public void SetDevicePointer(Vector2 screenPosition, bool down)
    {
        _devicePosition = screenPosition;
        _deviceDown = down;
    }

    /// <summary>Host: wheel notches since the last frame.</summary>
    public void AddDeviceScroll(float notches) => _deviceScroll += notches;

    /// <summary>Host: the keys held on the device this frame.</summary>
    public void SetDeviceKey(Key key, bool down)
    {
        if (down) _deviceKeys.Add(key);
        else _deviceKeys.Remove(key);
    }

    public void InjectMove(Vector2 screenPosition) => Enqueue(new InputEvent(InputEventKind.Move, screenPosition));
    public void InjectPress(Vector2 screenPosition) => Enqueue(new InputEvent(InputEventKind.Press, screenPosition));
    public void InjectRelease() => Enqueue(new InputEvent(InputEventKind.Release, default));
    public void InjectScroll(float notches) => Enqueue(new InputEvent(InputEventKind.Scroll, default, notches));
    public void InjectKey(Key key, bool down) => Enqueue(new InputEvent(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, default, 0, key));

    /// <summary>Injected events not yet applied.</summary>
    public int PendingInjected => _injected.Count;

    /// <summary>Converts a point in reference units (1080 wide, origin top left) to game-screen pixels.</summary>
    public Vector2 ReferenceToScreen(Vector2 reference)
    {
        var scale = _world.Screen.Width / 1080f;
        return new Vector2(reference.X * scale, _world.Screen.Height - reference.Y * scale);
    }

    private void Enqueue(InputEvent e)
    {
        IsInjecting = true;
        _injected.Enqueue(e);
    }

    internal void BeginFrame()
    {
        ApplyInjected();
        var down = IsInjecting ? _injectedDown : _deviceDown;
        var pos = IsInjecting ? _injectedPosition : _devicePosition;
        PointerPressed = down && !_wasDown;
        PointerReleased = !down && _wasDown;
        PointerHeld = down;
        PointerDelta = pos - _lastPosition;
        PointerPosition = pos;
        _lastPosition = pos;
        _wasDown = down;
        ScrollDelta = _deviceScroll + _injectedScroll;
        _deviceScroll = _injectedScroll = 0;

        _keysPressed.Clear();
        _keysReleased.Clear();
        foreach (var k in _keysDown)
            if (!_deviceKeys.Contains(k) && !_injectedKeys.Contains(k)) _keysReleased.Add(k);
        foreach (var k in _keysReleased) _keysDown.Remove(k);
        foreach (var k in _deviceKeys)
            if (_keysDown.Add(k)) _keysPressed.Add(k);
        foreach (var k in _injectedKeys)
            if (_keysDown.Add(k)) _keysPressed.Add(k);
    }

    private void ApplyInjected()
    {
        var changedButton = false;
        var changedKeys = false;
        while (_injected.Count > 0)
        {
            var e = _injected.Peek();
            var isButton = e.Kind is InputEventKind.Press or InputEventKind.Release;
            var isKey = e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp;
            if ((isButton && changedButton) || (isKey && changedKeys)) break; // next frame
            _injected.Dequeue();
            switch (e.Kind)
            {
                case InputEventKind.Move:
                    _injectedPosition = e.Position;
                    break;
                case InputEventKind.Press:
                    _injectedPosition = e.Position;
                    changedButton = !_injectedDown;
                    _injectedDown = true;
                    break;
                case InputEventKind.Release:
                    changedButton = _injectedDown;
                    _injectedDown = false;
                    break;
                case InputEventKind.Scroll:
                    _injectedScroll += e.Amount;
                    break;
                case InputEventKind.KeyDown:
                    changedKeys = _injectedKeys.Add(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    changedKeys = _injectedKeys.Remove(e.Key);
                    break;
            }
            if (e.Kind == InputEventKind.Move && changedButton) break; // a move after a press waits a frame
        }
    }

    private enum InputEventKind
    {
        Move,
        Press,
        Release,
        Scroll,
        KeyDown,
        KeyUp,
    }

    private readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, float Amount = 0, Key Key = Key.None);
}
