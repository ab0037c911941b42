namespace PastelParlor.Engine;

/// <summary>
/// A scroll view's content and viewport rectangles in the viewport's own space, and the edge rules it moves by.
/// Content smaller than the viewport counts as viewport-sized, grown away from its pivot, so a short list with its
/// pivot at the top rests against the top.
/// </summary>
internal readonly struct ScrollBounds
{
    private readonly bool _horizontal;
    private readonly bool _vertical;

    private ScrollBounds(Rect view, Rect content, bool horizontal, bool vertical)
    {
        View = view;
        Content = content;
        _horizontal = horizontal;
        _vertical = vertical;
    }

    public Rect View { get; }
    public Rect Content { get; }

    public static ScrollBounds Measure(RectTransform view, RectTransform content, bool horizontal, bool vertical)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        content.GetWorldCorners(c);
        Matrix3x2.Invert(view.LocalToWorld, out var toView);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(c[i], toView);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        var viewRect = view.Rect;
        var pivot = content.Pivot;
        float width = maxX - minX, height = maxY - minY;
        if (width < viewRect.Width)
        {
            minX -= (viewRect.Width - width) * pivot.X;
            width = viewRect.Width;
        }
        if (height < viewRect.Height)
        {
            minY -= (viewRect.Height - height) * pivot.Y;
            height = viewRect.Height;
        }
        return new ScrollBounds(viewRect, new Rect(minX, minY, width, height), horizontal, vertical);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to sit within the edges.</summary>
    public Vector2 Offset(Vector2 delta, MovementType movement)
    {
        if (movement == MovementType.Unrestricted) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (_horizontal) offset.X = AxisOffset(Content.XMin + delta.X, Content.XMax + delta.X, View.XMin, View.XMax);
        if (_vertical) offset.Y = AxisOffset(Content.YMin + delta.Y, Content.YMax + delta.Y, View.YMin, View.YMax);
        return offset;
    }

    /// <summary>Where the view is along the content: 0 at its left or bottom end, 1 at its right or top end.</summary>
    public float Normalized(int axis)
    {
        var (contentMin, contentSize, viewMin, viewSize) = Axis(axis);
        if (contentSize - viewSize <= 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>How far to move the content along an axis to show that normalised position.</summary>
    public float MoveToNormalized(float value, int axis)
    {
        var (contentMin, contentSize, viewMin, viewSize) = Axis(axis);
        var wantedMin = viewMin - value * (contentSize - viewSize);
        return wantedMin - contentMin;
    }

    private (float ContentMin, float ContentSize, float ViewMin, float ViewSize) Axis(int axis) => axis == 0
        ? (Content.XMin, Content.Width, View.XMin, View.Width)
        : (Content.YMin, Content.Height, View.YMin, View.Height);

    private static float AxisOffset(float min, float max, float viewMin, float viewMax)
    {
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }
}
