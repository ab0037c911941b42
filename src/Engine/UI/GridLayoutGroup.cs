namespace PastelParlor.Engine;

/// <summary>The corner a grid's first child goes in.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

/// <summary>Whether a grid fills rows first or columns first.</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}

/// <summary>What fixes a grid's shape.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the group's width.</summary>
    Flexible,

    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> columns; as many rows as the children need.</summary>
    FixedColumnCount,

    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> rows; as many columns as the children need.</summary>
    FixedRowCount,
}

/// <summary>
/// Puts the children in a grid of equal cells (the item catalog, album pages), every child sized to
/// <see cref="CellSize"/>. The block of used cells sits in the group by <see cref="LayoutGroup.ChildAlignment"/>.
/// A flexible grid takes its columns from its width, so with it fit only the height.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }

    /// <summary>Space between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }

    public GridCorner StartCorner { get => _startCorner; set => Set(ref _startCorner, value); }

    public GridAxis StartAxis { get => _startAxis; set => Set(ref _startAxis, value); }

    public GridConstraint Constraint { get => _constraint; set => Set(ref _constraint, value); }

    /// <summary>The number of columns or rows a fixed constraint keeps (at least 1).</summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, Math.Max(1, value)); }

    protected override Vector2 ContentSize(Vector2 size, List<RectTransform> children)
    {
        var (columns, rows) = Shape(size.X, children.Count);
        var p = Padding;
        return new Vector2(p.Horizontal + Span(columns, _cellSize.X, _spacing.X), p.Vertical + Span(rows, _cellSize.Y, _spacing.Y));
    }

    protected override void Arrange(Vector2 size, List<RectTransform> children)
    {
        var n = children.Count;
        if (n == 0) return;
        var (columns, rows) = Shape(size.X, n);
        // The cells actually used: a part-filled grid is narrower or shorter than its shape.
        var usedColumns = _startAxis == GridAxis.Horizontal ? Math.Min(columns, n) : columns;
        var usedRows = _startAxis == GridAxis.Vertical ? Math.Min(rows, n) : rows;
        var p = Padding;
        var left = p.Left + (size.X - p.Horizontal - Span(usedColumns, _cellSize.X, _spacing.X)) * AlignX;
        var top = p.Top + (size.Y - p.Vertical - Span(usedRows, _cellSize.Y, _spacing.Y)) * AlignDown;
        var fromRight = _startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = _startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < n; i++)
        {
            int column, row;
            if (_startAxis == GridAxis.Horizontal) (column, row) = (i % columns, i / columns);
            else (column, row) = (i / rows, i % rows);
            if (fromRight) column = usedColumns - 1 - column;
            if (fromBottom) row = usedRows - 1 - row;
            Place(children[i], left + column * (_cellSize.X + _spacing.X), top + row * (_cellSize.Y + _spacing.Y), _cellSize);
        }
    }

    /// <summary>Columns and rows for that many children in a group of that width.</summary>
    private (int Columns, int Rows) Shape(float width, int n)
    {
        if (n == 0) return (0, 0);
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (_constraintCount, Ceil(n, _constraintCount));
            case GridConstraint.FixedRowCount:
                return (Ceil(n, _constraintCount), _constraintCount);
            default:
                var inner = width - Padding.Horizontal;
                var fit = (int)MathF.Floor((inner + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X));
                var columns = Math.Clamp(fit, 1, n);
                return (columns, Ceil(n, columns));
        }
    }

    private static int Ceil(int n, int per) => (n + per - 1) / per;

    private static float Span(int count, float cell, float spacing) => count <= 0 ? 0f : count * cell + (count - 1) * spacing;
}
