namespace PastelParlor.Engine;

/// <summary>Where a canvas draws.</summary>
public enum RenderMode
{
    /// <summary>Over everything the cameras drew, in game-screen pixels, scaled from the reference resolution.</summary>
    ScreenSpaceOverlay,

    /// <summary>In the world, among sprites, by sorting layer and order; seen through <see cref="Canvas.WorldCamera"/>.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of UI widgets. Its widgets draw in hierarchy order (depth first, siblings in order), later
/// ones on top. Screen-space canvases are drawn after the cameras, ordered by <see cref="Renderer.SortingOrder"/>
/// then creation, and take over their own transform: it is kept at the screen's centre, scaled by
/// <see cref="ScaleFactor"/>, with a rectangle of <see cref="Size"/> canvas units, so their widgets' world space
/// is game-screen pixels. World-space canvases are renderers: a camera draws them among sprites by sorting layer
/// and order, and their rectangle (its size, the transform's scale and position) is in world units.
/// A canvas below another canvas is part of that one and draws with it.
/// </summary>
public sealed class Canvas : Renderer
{
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private int _laidOutWidth = -1;
    private int _laidOutHeight = -1;

    /// <summary>
    /// Where the canvas draws. Leaving screen space resets the transform's position and scale, which screen space
    /// had taken over, so set the mode before placing a world-space canvas.
    /// </summary>
    public RenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == value) return;
            _renderMode = value;
            _laidOutWidth = _laidOutHeight = -1;
            if (value == RenderMode.WorldSpace)
            {
                ScaleFactor = 1f;
                LocalRect = default;
                Transform.LocalPosition = Vector3.Zero;
                Transform.LocalScale = Vector3.One;
            }
            else if (GameObject != null)
            {
                UpdateLayout();
            }
        }
    }

    /// <summary>The camera a world-space canvas is seen through for pointer hits (the main camera when unset).</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>How a screen-space canvas scales from the reference resolution.</summary>
    public CanvasScaler Scaler { get; } = new();

    /// <summary>Canvas units to game-screen pixels (screen space); 1 in world space.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units (screen space: the screen divided by the scale factor).</summary>
    public Vector2 Size => Transform is RectTransform rect ? rect.Rect.Size : LocalRect.Size;

    public bool IsScreenSpace => _renderMode == RenderMode.ScreenSpaceOverlay;

    /// <summary>True when no enabled canvas is above this one, so it draws on its own.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return false;
            return true;
        }
    }

    /// <summary>Cameras draw only root world-space canvases; screen-space ones are drawn over them.</summary>
    public override bool IsVisible => _renderMode == RenderMode.WorldSpace && IsRootCanvas;

    /// <summary>The canvas rectangle for widgets under a canvas object that has a plain transform.</summary>
    internal Rect LocalRect { get; private set; }

    /// <summary>Appends the widgets' draws in world units (for the camera drawing a world-space canvas).</summary>
    public override void Submit(DrawList list) => CanvasWalker.Emit(this, list);

    /// <summary>
    /// Applies the screen's size to a root screen-space canvas. The UI system calls it every frame; call it after
    /// changing the screen or the scaler to lay out at once.
    /// </summary>
    public void UpdateLayout()
    {
        if (_renderMode != RenderMode.ScreenSpaceOverlay || !IsRootCanvas) return;
        var screen = World.Screen;
        var factor = Scaler.ScaleFactor(screen.Width, screen.Height);
        if (screen.Width == _laidOutWidth && screen.Height == _laidOutHeight && factor == ScaleFactor) return;
        _laidOutWidth = screen.Width;
        _laidOutHeight = screen.Height;
        ScaleFactor = factor;
        var size = new Vector2(screen.Width / factor, screen.Height / factor);
        LocalRect = new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        if (Transform is RectTransform rect)
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Anchors.Center;
            rect.SizeDelta = size;
        }
        Transform.LocalRotation = 0f;
        Transform.LocalScale = new Vector3(factor, factor, 1f);
        Transform.Position = new Vector3(screen.Width / 2f, screen.Height / 2f, Transform.Position.Z);
        if (Transform is RectTransform laidOut) laidOut.Relayout();
    }

    protected internal override void OnEnable()
    {
        World.UI.AddCanvas(this);
        _laidOutWidth = _laidOutHeight = -1;
        UpdateLayout();
    }

    protected internal override void OnDisable()
    {
        World.UI.RemoveCanvas(this);
    }
}
