namespace PastelParlor.Engine;

/// <summary>
/// Turns the frame's pointer state and hits into widget events: enter and exit as the topmost object under the
/// pointer changes; down to the topmost hit's nearest handler; a drag once the pointer moves past the threshold
/// while held (which takes the press from another object, so a scrolled list's buttons do not click); up to the
/// pressed object on release and a click when the release is over that same object.
/// </summary>
internal sealed class PointerDispatcher
{
    private static readonly Action<IPointerDownHandler, PointerEventData> DownEvent = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> UpEvent = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> ClickEvent = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> EnterEvent = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> ExitEvent = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDragEvent = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> DragEvent = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDragEvent = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> ScrollEvent = static (h, e) => h.OnScroll(e);

    private readonly UISystem _ui;
    private List<GameObject> _hovered = new();
    private List<GameObject> _nextHovered = new();

    public PointerDispatcher(UISystem ui) => _ui = ui;

    public PointerEventData Data { get; } = new();

    public void Process(InputSystem input, List<UIHit> hits)
    {
        var e = Data;
        var top = hits.Count > 0 ? hits[0].GameObject : null;
        e.Position = input.PointerPosition;
        e.Delta = input.PointerDelta;
        e.ScrollDelta = input.ScrollDelta;
        e.CurrentHit = hits.Count > 0 ? hits[0] : null;
        e.IsPressed = input.PointerHeld;
        UpdateHover(top);
        if (input.PointerPressed) Press(top);
        else if (input.PointerHeld || input.PointerReleased) Drag();
        if (input.PointerReleased) Release(top);
        if (e.ScrollDelta != 0f && FindHandler<IScrollHandler>(top) is { } scrolled) Send(scrolled, ScrollEvent);
    }

    private void UpdateHover(GameObject? top)
    {
        if (top == Data.PointerEnter) return;
        _nextHovered.Clear();
        for (var t = top?.Transform; t != null; t = t.Parent) _nextHovered.Add(t.GameObject);
        foreach (var old in _hovered)
            if (!_nextHovered.Contains(old)) Send(old, ExitEvent);
        Data.PointerEnter = top;
        foreach (var now in _nextHovered)
            if (!_hovered.Contains(now)) Send(now, EnterEvent);
        (_hovered, _nextHovered) = (_nextHovered, _hovered);
    }

    private void Press(GameObject? top)
    {
        var e = Data;
        e.PressPosition = e.Position;
        e.RawPointerPress = top;
        e.EligibleForClick = true;
        e.Dragging = false;
        var pressed = FindHandler<IPointerDownHandler>(top) ?? FindHandler<IPointerClickHandler>(top);
        e.PointerPress = pressed;
        e.PointerDrag = FindHandler<IDragHandler>(top);
        // The pressed button becomes the selected one; a press anywhere else clears the selection.
        _ui.SelectedObject = pressed != null && pressed.GetComponent<Button>() != null ? pressed : null;
        if (pressed != null) Send(pressed, DownEvent);
    }

    private void Drag()
    {
        var e = Data;
        if (e.PointerDrag == null) return;
        if (!e.Dragging)
        {
            var threshold = _ui.DragThreshold;
            if ((e.Position - e.PressPosition).LengthSquared() < threshold * threshold) return;
            if (e.PointerPress != null && e.PointerPress != e.PointerDrag)
            {
                Send(e.PointerPress, UpEvent);
                e.EligibleForClick = false;
                e.PointerPress = null;
            }
            e.Dragging = true;
            Send(e.PointerDrag, BeginDragEvent);
        }
        if (e.Delta != Vector2.Zero && e.PointerDrag != null) Send(e.PointerDrag, DragEvent);
    }

    private void Release(GameObject? top)
    {
        var e = Data;
        var pressed = e.PointerPress;
        if (pressed != null) Send(pressed, UpEvent);
        if (pressed != null && e.EligibleForClick && FindHandler<IPointerClickHandler>(top) == pressed) Send(pressed, ClickEvent);
        if (e.Dragging && e.PointerDrag != null) Send(e.PointerDrag, EndDragEvent);
        e.PointerPress = null;
        e.RawPointerPress = null;
        e.PointerDrag = null;
        e.Dragging = false;
        e.EligibleForClick = false;
    }

    /// <summary>The object itself or its nearest parent with an enabled component of that kind.</summary>
    private static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls every enabled component of that kind on the object; a handler that throws is logged.</summary>
    private void Send<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            try
            {
                call(handler, Data);
            }
            catch (Exception ex)
            {
                Debug.LogError($"{comps[i]}: pointer handler failed: {ex}");
            }
        }
    }
}
