namespace PastelParlor.Engine;

/// <summary>
/// A scroll view: moves <see cref="Content"/> inside <see cref="Viewport"/> by drags, the wheel and inertia, like a
/// phone list. Put it on the scroll view's root object, whose own graphic and whatever lies inside it take the
/// pointer; the viewport is usually a child of the root with a <see cref="RectMask2D"/> (the root itself when
/// unset) and the content a child of the viewport, its size giving the scroll bounds (a layout group that fits its
/// content keeps it right). Buttons inside give up their press once a drag starts, so a list of buttons scrolls.
/// <para>
/// A drag moves the content with the pointer, point for point, in the viewport's units (canvas units under a
/// screen-space canvas, whatever its scale; through the canvas's camera under a world-space one). Letting go keeps
/// the drag's speed, which decays by <see cref="DecelerationRate"/>; an elastic view springs back over
/// <see cref="Elasticity"/> seconds. All of it runs in real time, so a paused game still scrolls.
/// </para>
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Canvas? _dragCanvas;
    private ScrollBounds _bounds;
    private Rect _lastContent;
    private Rect _lastView;
    private bool _hasLast;

    /// <summary>The rectangle that moves: the list, row or page strip.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The window the content is seen through; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>About how long, in seconds, an elastic view takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after a drag is let go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Viewport units (canvas units under a screen canvas) one wheel notch scrolls.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>The content's speed in viewport units a second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    /// <summary>Whether a drag is moving the content now.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Raised in the late update of a frame in which the content or the bounds moved, with the normalised position.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Both normalised positions: (0, 0) shows the lower left of the content, (1, 1) the upper right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 shows the content's left end, 1 its right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 shows the content's bottom, 1 its top (a list scrolled to its start).</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform? View => Viewport ?? Transform as RectTransform;

    private bool HasParts => Content != null && View != null;

    private bool CanScroll => HasParts && IsActiveAndEnabled;

    /// <summary>Stops any coasting or springing at once.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        if (!CanScroll) return;
        _dragCanvas = RootCanvas();
        _pointerStart = ScreenToView(eventData.Position);
        _contentStart = Content!.AnchoredPosition;
        _velocity = Vector2.Zero;
        _dragging = true;
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !CanScroll) return;
        Refresh();
        var pointer = ScreenToView(eventData.Position) - _pointerStart;
        var target = _contentStart + ViewToParent(Masked(pointer));
        var move = Masked(ParentToView(target - Content!.AnchoredPosition));
        var offset = _bounds.Offset(move, MovementType);
        move += offset;
        if (MovementType == MovementType.Elastic)
        {
            // Past an edge the content follows the pointer less and less.
            var size = _bounds.View.Size;
            if (offset.X != 0f) move.X -= ScrollMotion.RubberDelta(offset.X, size.X);
            if (offset.Y != 0f) move.Y -= ScrollMotion.RubberDelta(offset.Y, size.Y);
        }
        MoveContent(move);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => _dragging = false;

    void IScrollHandler.OnScroll(PointerEventData eventData)
    {
        if (!CanScroll) return;
        Refresh();
        // The wheel turned away from the player goes back towards the start: the top of a list, the left of a row.
        var notches = eventData.ScrollDelta * ScrollSensitivity;
        var move = Vertical ? new Vector2(0f, -notches) : new Vector2(notches, 0f);
        move = Masked(move);
        // The wheel never pulls a list past its ends, elastic or not: a list that fits has nothing to scroll, and
        // a short one nudged by the wheel would hide its first row while it sprang back.
        if (MovementType != MovementType.Unrestricted) move += WheelOffset(move);
        MoveContent(move);
    }

    /// <summary>How far a wheel move must come back to stop at the edge it moves towards (not further than where it started).</summary>
    private Vector2 WheelOffset(Vector2 move)
    {
        var back = _bounds.Offset(move, MovementType.Clamped);
        var already = _bounds.Offset(Vector2.Zero, MovementType.Clamped);
        // Content already past an edge (springing back after a drag) is left to its spring.
        for (var axis = 0; axis < 2; axis++)
            if (already[axis] != 0f) back[axis] = -move[axis];
        return back;
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (!CanScroll) return;
        // A touch on a coasting list stops it, as on a phone.
        if (!_dragging && World.Input.PointerPressed && World.UI.PointerData.RawPointerPress is { } pressed && pressed.Transform.IsChildOf(Transform))
            StopMovement();
        Content!.GameObject.GetComponent<LayoutGroup>()?.RebuildIfDirty();
        Refresh();
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            if (!_dragging) Coast(dt);
            else if (Inertia) TrackDragSpeed(dt);
        }
        Refresh();
        if (!_hasLast || !_bounds.Content.Equals(_lastContent) || !_bounds.View.Equals(_lastView))
        {
            var first = !_hasLast;
            _lastContent = _bounds.Content;
            _lastView = _bounds.View;
            _hasLast = true;
            if (!first) OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void Coast(float dt)
    {
        var offset = _bounds.Offset(Vector2.Zero, MovementType);
        if (offset == Vector2.Zero && _velocity == Vector2.Zero) return;
        var move = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? Horizontal : Vertical))
            {
                _velocity[axis] = 0f;
                continue;
            }
            var speed = _velocity[axis];
            if (MovementType == MovementType.Elastic && offset[axis] != 0f)
            {
                move[axis] = ScrollMotion.Spring(offset[axis], ref speed, Elasticity, dt);
            }
            else if (Inertia)
            {
                speed *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(speed) < ScrollMotion.StopSpeed) speed = 0f;
                move[axis] = speed * dt;
            }
            else
            {
                speed = 0f;
            }
            _velocity[axis] = speed;
        }
        if (MovementType == MovementType.Clamped)
        {
            // Coasting into an edge stops there rather than pressing against it until the speed runs out.
            var back = _bounds.Offset(move, MovementType);
            if (back.X != 0f) _velocity.X = 0f;
            if (back.Y != 0f) _velocity.Y = 0f;
            move += back;
        }
        MoveContent(move);
    }

    private void TrackDragSpeed(float dt)
    {
        if (!_hasLast) return;
        var moved = new Vector2(_bounds.Content.X - _lastContent.X, _bounds.Content.Y - _lastContent.Y) / dt;
        _velocity = Vector2.Lerp(_velocity, moved, MathF.Min(1f, dt * 10f));
    }

    private float GetNormalizedPosition(int axis)
    {
        if (!HasParts) return 0f;
        Refresh();
        return _bounds.Normalized(axis);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (!HasParts) return;
        Content!.GameObject.GetComponent<LayoutGroup>()?.RebuildIfDirty();
        Refresh();
        var move = _bounds.MoveToNormalized(value, axis);
        if (MathF.Abs(move) <= ScrollMotion.SnapDistance) return;
        var delta = Vector2.Zero;
        delta[axis] = move;
        MoveContent(delta);
    }

    /// <summary>Moves the content by a step in viewport units.</summary>
    private void MoveContent(Vector2 viewDelta)
    {
        if (viewDelta == Vector2.Zero) return;
        Content!.AnchoredPosition += ViewToParent(viewDelta);
        Refresh();
    }

    private Vector2 Masked(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private void Refresh() => _bounds = ScrollBounds.Measure(View!, Content!, Horizontal, Vertical);

    private Vector2 ViewToParent(Vector2 v)
    {
        var parent = Content!.Parent;
        var view = View!;
        if (parent == null || parent == view) return v;
        var world = view.TransformVector(v);
        Matrix3x2.Invert(parent.LocalToWorld, out var inverse);
        return Vector2.TransformNormal(world, inverse);
    }

    private Vector2 ParentToView(Vector2 v)
    {
        var parent = Content!.Parent;
        var view = View!;
        if (parent == null || parent == view) return v;
        var world = parent.TransformVector(v);
        Matrix3x2.Invert(view.LocalToWorld, out var inverse);
        return Vector2.TransformNormal(world, inverse);
    }

    /// <summary>A screen point in the viewport's local space, through the canvas's camera for a world canvas.</summary>
    private Vector2 ScreenToView(Vector2 screen)
    {
        var world = screen;
        if (_dragCanvas is { IsScreenSpace: false } canvas && (canvas.WorldCamera ?? World.MainCamera) is { } camera)
        {
            var p = camera.ScreenToWorldPoint(screen);
            world = new Vector2(p.X, p.Y);
        }
        return View!.InverseTransformPoint(world);
    }

    private Canvas? RootCanvas()
    {
        Canvas? root = null;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas) root = canvas;
        return root;
    }
}
