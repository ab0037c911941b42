namespace PastelParlor.Engine;

/// <summary>
/// Puts the children in a row or a column, in sibling order, with spacing between them. Each child gets a slot:
/// along the line its own size (plus an equal share of the spare space when the line force-expands), across the
/// line its own size (or the whole inner size when that axis force-expands). A child keeps its size and sits in
/// its slot by <see cref="LayoutGroup.ChildAlignment"/>, unless the group controls its size on that axis: then it
/// fills the slot.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth;
    private bool _controlHeight;
    private bool _expandWidth;
    private bool _expandHeight;

    /// <summary>Space between neighbouring children, in canvas units.</summary>
    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Sizes each child's width to its slot.</summary>
    public bool ChildControlWidth { get => _controlWidth; set => Set(ref _controlWidth, value); }

    /// <summary>Sizes each child's height to its slot.</summary>
    public bool ChildControlHeight { get => _controlHeight; set => Set(ref _controlHeight, value); }

    /// <summary>Widens the slots to use the spare width.</summary>
    public bool ChildForceExpandWidth { get => _expandWidth; set => Set(ref _expandWidth, value); }

    /// <summary>Heightens the slots to use the spare height.</summary>
    public bool ChildForceExpandHeight { get => _expandHeight; set => Set(ref _expandHeight, value); }

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool IsVertical { get; }

    protected override Vector2 ContentSize(Vector2 size, List<RectTransform> children)
    {
        float along = 0f, across = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var s = children[i].Rect.Size;
            along += IsVertical ? s.Y : s.X;
            across = MathF.Max(across, IsVertical ? s.X : s.Y);
        }
        if (children.Count > 1) along += _spacing * (children.Count - 1);
        var p = Padding;
        return IsVertical
            ? new Vector2(across + p.Horizontal, along + p.Vertical)
            : new Vector2(along + p.Horizontal, across + p.Vertical);
    }

    protected override void Arrange(Vector2 size, List<RectTransform> children)
    {
        var n = children.Count;
        if (n == 0) return;
        var p = Padding;
        var vertical = IsVertical;
        var innerAlong = vertical ? size.Y - p.Vertical : size.X - p.Horizontal;
        var innerAcross = vertical ? size.X - p.Horizontal : size.Y - p.Vertical;
        var expandAlong = vertical ? _expandHeight : _expandWidth;
        var expandAcross = vertical ? _expandWidth : _expandHeight;
        var controlAlong = vertical ? _controlHeight : _controlWidth;
        var controlAcross = vertical ? _controlWidth : _controlHeight;
        var alignAlong = vertical ? AlignDown : AlignX;
        var alignAcross = vertical ? AlignX : AlignDown;

        var used = _spacing * (n - 1);
        for (var i = 0; i < n; i++) used += Along(children[i].Rect.Size, vertical);
        var spare = innerAlong - used;
        var share = expandAlong && spare > 0f ? spare / n : 0f;
        var position = (vertical ? p.Top : p.Left) + (share > 0f ? 0f : spare * alignAlong);
        var acrossStart = vertical ? p.Left : p.Top;

        for (var i = 0; i < n; i++)
        {
            var child = children[i];
            var own = child.Rect.Size;
            var slotAlong = Along(own, vertical) + share;
            var slotAcross = expandAcross ? innerAcross : Across(own, vertical);
            var sizeAlong = controlAlong ? slotAlong : Along(own, vertical);
            var sizeAcross = controlAcross ? slotAcross : Across(own, vertical);
            var at = position + (slotAlong - sizeAlong) * alignAlong;
            var atAcross = acrossStart + (innerAcross - sizeAcross) * alignAcross;
            if (vertical) Place(child, atAcross, at, new Vector2(sizeAcross, sizeAlong));
            else Place(child, at, atAcross, new Vector2(sizeAlong, sizeAcross));
            position += slotAlong + _spacing;
        }
    }

    private static float Along(Vector2 size, bool vertical) => vertical ? size.Y : size.X;

    private static float Across(Vector2 size, bool vertical) => vertical ? size.X : size.Y;
}
