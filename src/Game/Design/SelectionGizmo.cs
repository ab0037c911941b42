/*
 * Draws the selection marks as eight or so plain sprites that are built once in Awake and then
 * only moved, stretched and hidden by Show. Show must be called again when the target or camera
 * changes, since nothing here follows them by itself. It turns pixel sizes into world units, lays
 * lines and handles on the corners DesignPicker returns, and stores the results in CornerPoints,
 * KnobPoint and HandleRadius for hit testing in the same units.
 */
namespace PastelParlor.Game;

/// <summary>
/// The outline round the selected object's picture, a square handle on each corner (drag to scale) and a round
/// knob over the top edge (drag to turn; pieces keep no turn, so they have none). Sizes are in screen pixels.
/// </summary>
public sealed class SelectionGizmo : Component
{
    public const float LinePixels = 2.5f;
    public const float HandlePixels = 16f;
    public const float KnobPixels = 20f;
    public const float KnobDistancePixels = 44f;
    private const int GizmoOrder = 900;

    private static readonly Color OutlineColor = Color.FromHex("#E0468C");

    private readonly Transform[] _edges = new Transform[4];
    private readonly Transform[] _corners = new Transform[4];
    private Transform? _stem;
    private Transform? _knob;
    private Sprite? _white;
    private Sprite? _handle;
    private Sprite? _dot;

    /// <summary>Where the handles were last drawn, in world units: the corners and the knob (null without one).</summary>
    public Vector2[] CornerPoints { get; } = new Vector2[4];
    /// <summary>
    /// Doubles as the sign that turning is possible: Show clears it first and sets it only after
    /// the knob is placed. CornerPoints and HandleRadius keep their last values while the gizmo is
    /// hidden.
    /// </summary>
    public Vector2? KnobPoint { get; private set; }
    public float HandleRadius { get; private set; }

    protected override void Awake()
    {
        _white = UISkin.Get("Design_Line", () => Solid("DesignLine"));
        _handle = UISkin.Get("Design_Handle", () => ShapeSprites.RoundedPanel("DesignHandle", OutlineColor, radius: 8, outline: 3));
        _dot = UISkin.Get("Design_Knob", () => ShapeSprites.RoundedPanel("DesignKnob", OutlineColor, radius: 30, outline: 6));
        for (var i = 0; i < 4; i++)
        {
            _edges[i] = Part($"Edge{i}", _white, OutlineColor, GizmoOrder);
            _corners[i] = Part($"Corner{i}", _handle, Color.White, GizmoOrder + 2);
        }
        _stem = Part("KnobStem", _white, OutlineColor, GizmoOrder);
        _knob = Part("Knob", _dot, Color.White, GizmoOrder + 2);
        // Hides the new parts until a target is chosen. Show indexes the arrays filled above, so
        // it cannot run before them.
        Show(null, null);
    }

    /// <summary>Draws round the target, or hides everything for none.</summary>
    public void Show(DesignTarget? target, Camera? camera)
    {
        var sprite = target?.Renderer?.Sprite;
        var visible = target != null && sprite != null && camera != null && target.IsAlive;
        for (var i = 0; i < 4; i++)
        {
            _edges[i].GameObject.SetActive(visible);
            _corners[i].GameObject.SetActive(visible);
        }
        var knob = visible && !target!.IsPiece;
        _stem?.GameObject.SetActive(knob);
        _knob?.GameObject.SetActive(knob);
        KnobPoint = null;
        if (!visible) return;

        // Dividing by the camera's scale keeps the marks one size on screen at any zoom: at 80
        // pixels per unit, a 16 pixel handle is 0.2 units wide.
        var unit = 1f / camera!.PixelsPerUnit;
        HandleRadius = HandlePixels * unit;
        var c = DesignPicker.Corners(target!.Transform, sprite!);
        for (var i = 0; i < 4; i++)
        {
            CornerPoints[i] = c[i];
            // The modulo closes the outline, joining corner 3 back to corner 0. The corners must
            // therefore come in order round the picture.
            Segment(_edges[i], c[i], c[(i + 1) % 4], LinePixels * unit);
            Place(_corners[i], c[i], HandlePixels * unit, AngleOf(c[1] - c[0]));
        }
        if (!knob) return;
        var topMid = (c[2] + c[3]) * 0.5f;
        // Up runs along the picture's own side from corner 0 to corner 3, so the knob turns with
        // it. A side of no length cannot be normalised and falls back to world up.
        var up = c[3] - c[0];
        up = up.LengthSquared() > 0f ? Vector2.Normalize(up) : Vector2.UnitY;
        var knobAt = topMid + up * KnobDistancePixels * unit;
        Segment(_stem!, topMid, knobAt, LinePixels * unit);
        Place(_knob!, knobAt, KnobPixels * unit, 0f);
        KnobPoint = knobAt;
    }

    private Transform Part(string name, Sprite? sprite, Color color, int order)
    {
        var go = new GameObject(name, Transform);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
        return go.Transform;
    }

    private static Sprite Solid(string name)
    {
        var px = new byte[4 * 4 * 4];
        Array.Fill(px, (byte)255);
        return new Sprite(new Texture(name, 4, 4, px), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f, default, name);
    }

    private static float AngleOf(Vector2 d) => MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;

    private static void Segment(Transform line, Vector2 from, Vector2 to, float thickness)
    {
        var size = SpriteSize(line);
        var d = to - from;
        line.Position = new Vector3((from + to) * 0.5f, 0f);
        line.Rotation = AngleOf(d);
        // One extra thickness reaches half a line past both ends, which fills the notch where two
        // edges meet. Scale is local but computed from world lengths, so the gizmo's own transform
        // has to stay unscaled.
        line.LocalScale = new Vector3((d.Length() + thickness) / size.X, thickness / size.Y, 1f);
    }

    private static void Place(Transform handle, Vector2 at, float side, float angle)
    {
        var size = SpriteSize(handle);
        handle.Position = new Vector3(at, 0f);
        handle.Rotation = angle;
        handle.LocalScale = new Vector3(side / size.X, side / size.Y, 1f);
    }

    private static Vector2 SpriteSize(Transform t)
    {
        var size = t.GetComponent<SpriteRenderer>()?.Sprite?.Size ?? Vector2.One;
        // The floor keeps the scale divisions in Segment and Place finite for an empty sprite.
        return new Vector2(MathF.Max(size.X, 1e-4f), MathF.Max(size.Y, 1e-4f));
    }
}
