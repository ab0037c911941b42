namespace PastelParlor.Engine;

/// <summary>
/// Arranges the active children of its rectangle (lists, grids, carousels). Each child is pinned to the group's
/// top left corner and given a size and position; its pivot is left alone, so press bounces still turn about it.
/// <para>
/// A group rebuilds only when asked (<see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>, a changed setting) or
/// when its children changed: a child joining, leaving, moving among its siblings, or turning active or inactive
/// tells the group through its transform, the group marks itself dirty, and it rebuilds once in its late update.
/// No group looks at its children in a frame where nothing changed. Children waiting to be destroyed and
/// inactive children take no place.
/// </para>
/// With <see cref="FitContentWidth"/> or <see cref="FitContentHeight"/> the group also sizes its own rectangle to
/// hold its children and padding (a scroll view's content learns its bounds this way); it grows away from its
/// pivot, so a list's content with the pivot at its top grows downwards.
/// </summary>
public abstract class LayoutGroup : Component, IChildrenChangedHandler
{
    private readonly List<RectTransform> _children = new();
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private bool _fitWidth;
    private bool _fitHeight;

    /// <summary>Margins between the group's edges and its children.</summary>
    public RectOffset Padding { get => _padding; set => Set(ref _padding, value); }

    /// <summary>Where the children sit in the space left over.</summary>
    public TextAnchor ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }

    /// <summary>Sizes the group's width to its children and padding.</summary>
    public bool FitContentWidth { get => _fitWidth; set => Set(ref _fitWidth, value); }

    /// <summary>Sizes the group's height to its children and padding.</summary>
    public bool FitContentHeight { get => _fitHeight; set => Set(ref _fitHeight, value); }

    /// <summary>Whether a rebuild is waiting for the end of the frame.</summary>
    public bool IsDirty { get; private set; } = true;

    /// <summary>Asks for a rebuild at the end of this frame.</summary>
    public void SetDirty() => IsDirty = true;

    void IChildrenChangedHandler.OnChildrenChanged() => IsDirty = true;

    protected internal override void OnEnable() => IsDirty = true;

    protected internal override void LateUpdate() => RebuildIfDirty();

    /// <summary>Rebuilds now if something changed, together with the groups around it whose sizes depend on it.</summary>
    public void RebuildIfDirty()
    {
        if (!IsDirty || Transform is not RectTransform) return;
        // An outer group may place this one by the size it fits to, so the rebuild starts at the outermost group.
        var top = Transform;
        while (top.Parent?.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } outer) top = outer.Transform;
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)top);
    }

    /// <summary>Sizes the group (when it fits its content) and places its children.</summary>
    internal void Apply()
    {
        IsDirty = false;
        if (Transform is not RectTransform rect) return;
        CollectChildren(rect);
        if (_fitWidth || _fitHeight)
        {
            var fit = ContentSize(rect.Rect.Size, _children);
            if (_fitWidth && rect.Rect.Width != fit.X) rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, fit.X);
            if (_fitHeight && rect.Rect.Height != fit.Y) rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, fit.Y);
        }
        Arrange(rect.Rect.Size, _children);
    }

    /// <summary>The size that holds the children and the padding, given the group's present size.</summary>
    protected abstract Vector2 ContentSize(Vector2 size, List<RectTransform> children);

    /// <summary>Places the children inside a group of that size.</summary>
    protected abstract void Arrange(Vector2 size, List<RectTransform> children);

    /// <summary>Changes a setting and asks for a rebuild when it really changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        IsDirty = true;
    }

    /// <summary>The alignment's share of the spare space across (0 left, 0.5 centre, 1 right).</summary>
    protected float AlignX => (int)_childAlignment % 3 * 0.5f;

    /// <summary>The alignment's share of the spare space down from the top (0 top, 0.5 middle, 1 bottom).</summary>
    protected float AlignDown => (int)_childAlignment / 3 * 0.5f;

    /// <summary>Places a child by its left edge and its top edge's distance below the group's top, at that size.</summary>
    protected static void Place(RectTransform child, float left, float down, Vector2 size)
    {
        var corner = Anchors.TopLeft;
        if (child.AnchorMin != corner) child.AnchorMin = corner;
        if (child.AnchorMax != corner) child.AnchorMax = corner;
        if (child.SizeDelta != size) child.SizeDelta = size;
        var pivot = child.Pivot;
        var position = new Vector2(left + pivot.X * size.X, -down - (1f - pivot.Y) * size.Y);
        if (child.AnchoredPosition != position) child.AnchoredPosition = position;
    }

    private void CollectChildren(RectTransform rect)
    {
        _children.Clear();
        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (go.ActiveSelf && !go.PendingDestroy && !go.IsDestroyed && children[i] is RectTransform child) _children.Add(child);
        }
    }
}
