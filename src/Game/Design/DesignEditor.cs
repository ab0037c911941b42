namespace PastelParlor.Game;

/// <summary>
/// Editing on the design screen with the mouse and the keyboard: a click on a worn item or piece selects it;
/// dragging it moves it, dragging a corner handle scales it (Shift keeps its shape), dragging the knob turns it
/// (Shift: in steps of 15°); the wheel scales, Q and E turn, the arrow keys nudge by one pixel of its picture
/// (Shift: ten). Ctrl+S saves, Ctrl+Z undoes, Ctrl+Shift+Z or Ctrl+Y redoes. Every change goes straight into
/// the selected object's record.
/// </summary>
public sealed class DesignEditor : Component
{
    public const float WheelStep = 1.05f;
    public const float TurnStep = 1f;
    public const float TurnStepShift = 15f;
    public const int NudgeShift = 10;
    private const float MinScale = 0.02f;

    internal Camera? _camera;
    internal SelectionGizmo? _gizmo;
    private DesignSession? _session;
    private Gesture _gesture;
    private Vector2 _pressWorld;
    private Placement _start;
    private ItemWearableSO? _lastRecord;
    private int _lastPiece;

    private enum Gesture
    {
        None,
        Move,
        Scale,
        Turn,
    }

    public DesignSession Session => _session ??= new DesignSession(World);
    public DesignTarget? Selected { get; private set; }

    protected override void Start()
    {
        // An item chosen in the list is the one to edit, as if it had been clicked on the doll.
        if (GameDesign.Instance is { } design) design.PreviewSelected += SelectWorn;
    }

    /// <summary>Selects the object that shows the record on the doll, if she wears it.</summary>
    public void SelectWorn(ItemWearableSO record)
    {
        var item = GameDesign.Instance?.Doll?.GetCurrentItem(DollController.GetWearableSlot(record.Type));
        if (item?.Data == record && DesignTarget.Of(item.GameObject) is { } target) Select(target);
    }

    protected override void Update()
    {
        if (Selected != null && !Selected.IsAlive) Select(null);
        // A slot drawn again makes a new object for the same record: follow it.
        if (Selected == null && _lastRecord != null) Reacquire();
        Keys();
        Pointer();
    }

    protected override void LateUpdate() => _gizmo?.Show(Selected, _camera);

    public void Select(DesignTarget? target)
    {
        Selected = target;
        _lastRecord = target?.Record;
        _lastPiece = target?.Piece ?? -1;
        if (target != null)
        {
            Session.Touch(target.Record);
            // The list follows the doll, and the slot the record is drawn again in is the one being edited.
            GameDesign.Instance?.ShowSlotOf(target.Record);
        }
    }

    /// <summary>Deselects for good (Escape): the selection is not picked up again when the slot is redrawn.</summary>
    public void ClearSelection()
    {
        Select(null);
        _lastRecord = null;
    }

    /// <summary>Changes the selected object's placement and writes it into the record as one undoable edit.</summary>
    public void Edit(Func<Placement, Placement> change)
    {
        if (Selected == null) return;
        var before = Selected.Recorded;
        var after = change(before);
        Apply(after);
        Session.Record(new PlacementChange(Selected.Record, Selected.Piece, before, after));
    }

    public void Undo()
    {
        if (Session.Undo() == null) Session.Say("Nothing to undo");
    }

    public void Redo()
    {
        if (Session.Redo() == null) Session.Say("Nothing to redo");
    }

    public void Save() => Session.Save();

    private void Apply(Placement placement) => Selected?.Apply(placement);

    private void Reacquire()
    {
        var doll = GameDesign.Instance?.Doll;
        var item = doll?.GetCurrentItem(DollController.GetWearableSlot(_lastRecord!.Type));
        if (item == null || item.Data != _lastRecord) return;
        var go = _lastPiece < 0 ? item.GameObject : _lastPiece < item.Transform.ChildCount ? item.Transform.GetChild(_lastPiece).GameObject : null;
        if (go != null && DesignTarget.Of(go) is { } target) Select(target);
    }

    private void Keys()
    {
        var input = World.Input;
        var ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (ctrl)
        {
            if (input.GetKeyDown(Key.S)) Save();
            if (input.GetKeyDown(Key.Z)) { if (shift) Redo(); else Undo(); }
            if (input.GetKeyDown(Key.Y)) Redo();
            return;
        }
        if (Selected == null || _gesture != Gesture.None) return;
        var turn = shift ? TurnStepShift : TurnStep;
        if (!Selected.IsPiece)
        {
            if (input.GetKeyDown(Key.Q)) Edit(p => p with { Angle = p.Angle + new Vector3(0f, 0f, turn) });
            if (input.GetKeyDown(Key.E)) Edit(p => p with { Angle = p.Angle - new Vector3(0f, 0f, turn) });
        }
        var step = shift ? NudgeShift : 1;
        var nudge = Vector2.Zero;
        if (input.GetKeyDown(Key.Left)) nudge.X -= step;
        if (input.GetKeyDown(Key.Right)) nudge.X += step;
        if (input.GetKeyDown(Key.Up)) nudge.Y += step;
        if (input.GetKeyDown(Key.Down)) nudge.Y -= step;
        if (nudge != Vector2.Zero) Nudge(nudge);
    }

    /// <summary>Moves by whole pixels of the selected picture, in the directions of the screen.</summary>
    public void Nudge(Vector2 pixels)
    {
        if (Selected?.Renderer?.Sprite is not { } sprite) return;
        var worldDelta = pixels / sprite.PixelsPerUnit;
        Edit(p => p with { Position = LocalAfterWorldMove(p.Position, worldDelta) });
    }

    private void Pointer()
    {
        var input = World.Input;
        if (_camera == null) return;
        var world = Flat(_camera.ScreenToWorldPoint(input.PointerPosition));
        // Asked at the pointer itself: this frame's own hit test may not have run yet.
        var overPanel = World.UI.RaycastAll(input.PointerPosition).Count > 0;
        if (input.PointerPressed && !overPanel) Press(world);
        else if (input.PointerHeld && _gesture != Gesture.None) Drag(world, input);
        else if (!input.PointerHeld && _gesture != Gesture.None)
        {
            // Where the button came up is where the drag ends, even when it moved there in the same frame.
            Drag(world, input);
            Release();
        }
        // Ctrl and the wheel zoom the view (DesignCameraFrame); the wheel alone scales the selection.
        var ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (_gesture == Gesture.None && input.ScrollDelta != 0f && Selected != null && !overPanel && !ctrl)
        {
            var factor = MathF.Pow(WheelStep, input.ScrollDelta);
            Edit(p => p with { Scale = Clamp(p.Scale * new Vector3(factor, factor, 1f)) });
        }
    }

    private void Press(Vector2 world)
    {
        if (Selected != null && _gizmo != null)
        {
            if (_gizmo.KnobPoint is { } knob && Vector2.Distance(knob, world) <= _gizmo.HandleRadius * 1.5f)
            {
                Begin(Gesture.Turn, world);
                return;
            }
            foreach (var corner in _gizmo.CornerPoints)
            {
                if (Vector2.Distance(corner, world) > _gizmo.HandleRadius) continue;
                Begin(Gesture.Scale, world);
                return;
            }
        }
        var doll = GameDesign.Instance?.Doll;
        var picked = doll == null ? null : DesignPicker.Pick(doll, world);
        if (picked == null) return;
        if (Selected == null || !Selected.Shows(picked.Record, picked.Piece) || Selected.Transform != picked.Transform) Select(picked);
        Begin(Gesture.Move, world);
    }

    private void Begin(Gesture gesture, Vector2 world)
    {
        _gesture = gesture;
        _pressWorld = world;
        _start = Selected!.Recorded;
    }

    private void Drag(Vector2 world, InputSystem input)
    {
        if (Selected == null)
        {
            _gesture = Gesture.None;
            return;
        }
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var pivot = Flat(Selected.Transform.Position);
        switch (_gesture)
        {
            case Gesture.Move:
                Apply(_start with { Position = LocalAfterWorldMove(_start.Position, world - _pressWorld) });
                break;
            case Gesture.Scale:
                Apply(_start with { Scale = Clamp(ScaleFor(world, pivot, shift)) });
                break;
            case Gesture.Turn:
                var turned = Degrees(world - pivot) - Degrees(_pressWorld - pivot);
                var angle = _start.Angle.Z + turned;
                if (shift) angle = MathF.Round(angle / TurnStepShift) * TurnStepShift;
                Apply(_start with { Angle = new Vector3(_start.Angle.X, _start.Angle.Y, angle) });
                break;
        }
    }

    private void Release()
    {
        if (Selected != null) Session.Record(new PlacementChange(Selected.Record, Selected.Piece, _start, Selected.Recorded));
        _gesture = Gesture.None;
    }

    /// <summary>
    /// The scale that puts the dragged corner under the pointer: each axis on its own, or (Shift) one factor for
    /// both, the ratio of the pointer's distance from the pivot to the press's.
    /// </summary>
    private Vector3 ScaleFor(Vector2 world, Vector2 pivot, bool keepAspect)
    {
        if (keepAspect)
        {
            var from = Vector2.Distance(_pressWorld, pivot);
            var f = from < 1e-4f ? 1f : Vector2.Distance(world, pivot) / from;
            return new Vector3(_start.Scale.X * f, _start.Scale.Y * f, _start.Scale.Z);
        }
        var turn = -Selected!.Transform.Rotation * MathF.PI / 180f;
        var press = Rotate(_pressWorld - pivot, turn);
        var now = Rotate(world - pivot, turn);
        var fx = MathF.Abs(press.X) < 1e-4f ? 1f : now.X / press.X;
        var fy = MathF.Abs(press.Y) < 1e-4f ? 1f : now.Y / press.Y;
        return new Vector3(_start.Scale.X * fx, _start.Scale.Y * fy, _start.Scale.Z);
    }

    private Vector3 LocalAfterWorldMove(Vector3 local, Vector2 worldDelta)
    {
        var parent = Selected!.Transform.Parent;
        if (parent == null) return local + new Vector3(worldDelta, 0f);
        var startWorld = parent.TransformPoint(new Vector2(local.X, local.Y));
        var moved = parent.InverseTransformPoint(startWorld + worldDelta);
        return new Vector3(moved.X, moved.Y, local.Z);
    }

    private static Vector3 Clamp(Vector3 s) => new(Keep(s.X), Keep(s.Y), s.Z);

    // A scale through zero would flip the picture inside out; it stops at a sliver of either sign.
    private static float Keep(float v) => MathF.Abs(v) < MinScale ? (v < 0f ? -MinScale : MinScale) : v;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float Degrees(Vector2 d) => MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
