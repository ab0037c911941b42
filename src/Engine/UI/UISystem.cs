namespace PastelParlor.Engine;

/// <summary>
/// The UI's side of the frame: it keeps the canvases, lays screen-space canvases out for the screen, hit-tests the
/// pointer against their widgets and routes pointer events to them once a frame (right after the input
/// snapshot), and hands the renderer the screen-space draws.
/// </summary>
public sealed class UISystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UIHit> _hits = new();
    private readonly List<UIHit> _pointerHits = new();
    private readonly PointerDispatcher _pointer;
    private Texture? _white;

    internal UISystem(World world)
    {
        _world = world;
        _pointer = new PointerDispatcher(this);
    }

    /// <summary>The font of text widgets that have none of their own.</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>The last button pressed (shown in its selected colour); cleared by a press elsewhere.</summary>
    public GameObject? SelectedObject { get; set; }

    /// <summary>How far, in game-screen pixels, a held pointer moves before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer as the widgets last saw it.</summary>
    public PointerEventData PointerData => _pointer.Data;

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>A plain white picture that images without a sprite draw with.</summary>
    internal Texture WhiteTexture => _white ??= new Texture("UI White", 1, 1, [255, 255, 255, 255]);

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void ProcessPointer()
    {
        UpdateLayouts();
        RaycastInto(_world.Input.PointerPosition, _pointerHits);
        _pointer.Process(_world.Input, _pointerHits);
    }

    /// <summary>Appends the draws of every screen-space canvas, in game-screen pixels (origin bottom left, y up).</summary>
    public void SubmitScreenSpace(DrawList list)
    {
        UpdateLayouts();
        SortCanvases();
        foreach (var canvas in _sorted)
            if (canvas.IsScreenSpace && canvas.IsRootCanvas) CanvasWalker.Emit(canvas, list);
    }

    /// <summary>
    /// Every pointer-hit widget under a game-screen point, topmost first: screen-space canvases over world-space
    /// ones, each in reverse draw order. The list is reused by the next call.
    /// </summary>
    public List<UIHit> RaycastAll(Vector2 screenPoint)
    {
        UpdateLayouts();
        RaycastInto(screenPoint, _hits);
        return _hits;
    }

    /// <summary>Whether any widget was under the pointer at this frame's hit test.</summary>
    public bool IsPointerOverUI() => _pointerHits.Count > 0;

    /// <summary>
    /// Whether the topmost widget under the pointer can be pressed now: it or an object above it has an
    /// interactable button (the desktop shows the hand cursor then).
    /// </summary>
    public bool IsPointerOverPressable()
    {
        if (_pointerHits.Count == 0) return false;
        for (var t = _pointerHits[0].GameObject.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { } button) return button.IsActiveAndEnabled && button.IsInteractable();
        return false;
    }

    /// <summary>Whether a widget on one of the mask's layers (see <see cref="Layers.GetMask"/>) was under the pointer.</summary>
    public bool IsPointerOverUI(int layerMask)
    {
        foreach (var hit in _pointerHits)
            if (Layers.Contains(layerMask, hit.Layer)) return true;
        return false;
    }

    /// <summary>
    /// The centre of a UI object's rectangle in game-screen pixels (origin bottom left), through its canvas's camera
    /// for world-space canvases; null when the object is not under a canvas (or a world canvas has no camera).
    /// </summary>
    public Vector2? ScreenPointOf(GameObject go)
    {
        Canvas? root = null;
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) root = canvas;
        if (root == null) return null;
        root.UpdateLayout();
        var centre = go.Transform is RectTransform rect
            ? rect.TransformPoint(rect.Rect.Center)
            : new Vector2(go.Transform.Position.X, go.Transform.Position.Y);
        if (root.IsScreenSpace) return centre;
        var camera = CameraOf(root);
        return camera?.WorldToScreenPoint(new Vector3(centre, 0f));
    }

    private Camera? CameraOf(Canvas canvas) => canvas.WorldCamera ?? _world.MainCamera;

    private void UpdateLayouts()
    {
        for (var i = 0; i < _canvases.Count; i++) _canvases[i].UpdateLayout();
    }

    private void RaycastInto(Vector2 screenPoint, List<UIHit> hits)
    {
        hits.Clear();
        SortCanvases();
        for (var i = _sorted.Count - 1; i >= 0; i--)
        {
            var canvas = _sorted[i];
            if (!canvas.IsRootCanvas) continue;
            if (canvas.IsScreenSpace)
            {
                CanvasWalker.Raycast(canvas, screenPoint, hits);
                continue;
            }
            var camera = CameraOf(canvas);
            if (camera == null || !camera.IsActiveAndEnabled || !camera.Draws(canvas.GameObject)) continue;
            var world = camera.ScreenToWorldPoint(screenPoint);
            CanvasWalker.Raycast(canvas, new Vector2(world.X, world.Y), hits);
        }
    }

    /// <summary>Canvases back to front: world-space ones by sorting layer and order, then screen-space ones by order; ties by creation.</summary>
    private void SortCanvases()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            var i = _sorted.Count;
            while (i > 0 && DrawsBefore(canvas, _sorted[i - 1])) i--;
            _sorted.Insert(i, canvas);
        }
    }

    private static bool DrawsBefore(Canvas a, Canvas b)
    {
        if (a.IsScreenSpace != b.IsScreenSpace) return !a.IsScreenSpace;
        if (!a.IsScreenSpace && a.SortingLayerIndex != b.SortingLayerIndex) return a.SortingLayerIndex < b.SortingLayerIndex;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder;
        return a.CreationOrder < b.CreationOrder;
    }
}
