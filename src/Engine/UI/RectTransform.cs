namespace PastelParlor.Engine;

/// <summary>An axis of a rectangle.</summary>
public enum RectAxis
{
    Horizontal,
    Vertical,
}

/// <summary>
/// The transform of a UI object: anchors, pivot, size and anchored position inside the parent's rectangle.
/// <para>
/// The anchors are normalised points of the parent's rectangle; the pivot is the normalised point of this
/// rectangle that is the transform's origin (rotation and scale turn about it). The rectangle's size is the
/// span between the anchors plus <see cref="SizeDelta"/>; the pivot sits at the anchors' reference point plus
/// <see cref="AnchoredPosition"/>. The result is kept in the ordinary local position, so moves, tweens and
/// sprites work on UI objects as on any other; when the parent's rectangle changes, the local position follows
/// the anchors and the anchored position stays.
/// </para>
/// A rectangle whose parent has no rectangle is laid out against the parent's canvas (or, without one, a
/// zero-sized rectangle at the parent's origin, so its size is just <see cref="SizeDelta"/>).
/// </summary>
public class RectTransform : Transform, IHasAnchoredPosition
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Rect _rect = new(-50f, -50f, 100f, 100f);

    // Where the pivot sits in the parent's rectangle when the anchored position is zero; the local position is
    // this plus the anchored position. A fresh rectangle starts at zero so its anchored position starts at zero.
    private Vector2 _anchorRef;
    private bool _anchorRefKnown = true;

    /// <summary>The normalised point of the parent's rectangle the lower left corner is anchored to.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; Relayout(); }
    }

    /// <summary>The normalised point of the parent's rectangle the upper right corner is anchored to.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; Relayout(); }
    }

    /// <summary>The normalised point of this rectangle that is its origin.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; Relayout(); }
    }

    /// <summary>The size added to the span between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; Relayout(); }
    }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            _ = LocalToWorld;
            var p = LocalPosition;
            return new Vector2(p.X - _anchorRef.X, p.Y - _anchorRef.Y);
        }
        set
        {
            _ = LocalToWorld;
            LocalPosition = new Vector3(_anchorRef.X + value.X, _anchorRef.Y + value.Y, LocalPosition.Z);
        }
    }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var shift = value - OffsetMin;
            var anchored = AnchoredPosition;
            _sizeDelta -= shift;
            Relayout();
            AnchoredPosition = anchored + shift * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var shift = value - OffsetMax;
            var anchored = AnchoredPosition;
            _sizeDelta += shift;
            Relayout();
            AnchoredPosition = anchored + shift * _pivot;
        }
    }

    /// <summary>The rectangle in local space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            _ = LocalToWorld;
            return _rect;
        }
    }

    /// <summary>Sets the size along one axis, whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentRect().Size;
        if (axis == RectAxis.Horizontal) _sizeDelta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        Relayout();
    }

    /// <summary>Fills the parent's rectangle, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        Relayout();
        AnchoredPosition = new Vector2(left, bottom) + _sizeDelta * _pivot;
    }

    /// <summary>
    /// Pins the rectangle to one point of the parent's rectangle (use <see cref="Anchors"/>), with the pivot at the
    /// same point of its own, so a corner stays a corner whatever the parent's size.
    /// </summary>
    public void SetAnchor(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        _anchorMin = _anchorMax = _pivot = anchor;
        _sizeDelta = size;
        Relayout();
        AnchoredPosition = position;
    }

    /// <summary>Fills four corners in local space: bottom left, top left, top right, bottom right.</summary>
    public void GetLocalCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = new Vector2(r.XMin, r.YMin);
        corners[1] = new Vector2(r.XMin, r.YMax);
        corners[2] = new Vector2(r.XMax, r.YMax);
        corners[3] = new Vector2(r.XMax, r.YMin);
    }

    /// <summary>
    /// Fills four corners in world space (game-screen pixels under a screen-space canvas): bottom left, top left,
    /// top right, bottom right.
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorld;
        for (var i = 0; i < 4; i++) corners[i] = Vector2.Transform(corners[i], m);
    }

    /// <summary>Re-lays this rectangle and its children out now (after a canvas changed size).</summary>
    internal void Relayout()
    {
        Invalidate();
        _ = LocalToWorld;
    }

    protected override void OnParentChanged()
    {
        // Keep where the re-parenting left the object; the new parent's anchors take over from here.
        _anchorRefKnown = false;
    }

    protected override Matrix3x2 ComputeLocalMatrix()
    {
        var parent = ParentRect();
        var span = _anchorMax - _anchorMin;
        var size = parent.Size * span + _sizeDelta;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var anchorRef = new Vector2(parent.X, parent.Y) + parent.Size * (_anchorMin + span * _pivot);
        if (_anchorRefKnown && anchorRef != _anchorRef)
        {
            // The anchors moved (the parent resized, or anchors or pivot changed): the anchored position stays.
            // Setting the position here does not re-enter: this transform is already marked for recompute.
            var p = LocalPosition;
            LocalPosition = new Vector3(p.X + anchorRef.X - _anchorRef.X, p.Y + anchorRef.Y - _anchorRef.Y, p.Z);
        }
        _anchorRef = anchorRef;
        _anchorRefKnown = true;
        return base.ComputeLocalMatrix();
    }

    private Rect ParentRect()
    {
        var parent = Parent;
        if (parent is RectTransform rect) return rect.Rect;
        var canvas = parent?.GameObject.GetComponent<Canvas>();
        return canvas?.LocalRect ?? default;
    }
}
