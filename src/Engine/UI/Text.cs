namespace PastelParlor.Engine;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>What happens to lines that do not fit the rectangle's height.</summary>
public enum VerticalWrapMode
{
    /// <summary>They draw past the rectangle.</summary>
    Overflow,

    /// <summary>Only the lines that fit whole are drawn.</summary>
    Truncate,
}

/// <summary>
/// A text label: its string wrapped into lines inside the rectangle and aligned, drawn as one text command a
/// line. Sizes are in canvas units (pixels at the reference resolution). Layout uses only the measurer of the
/// world's renderer and is redone only when the text, its settings, the rectangle or the measurer change.
/// </summary>
public sealed class Text : Graphic
{
    private static readonly IFontMeasurer Unattached = new ApproximateFontMeasurer();

    private readonly List<string> _lines = new();
    private readonly List<float> _widths = new();
    private string _content = "";
    private Font? _font;
    private float _fontSize = 36f;
    private float _lineSpacing = 1f;
    private bool _wrap = true;
    private bool _bestFit;
    private float _minSize = 10f;
    private float _maxSize = 40f;
    private VerticalWrapMode _verticalOverflow;
    private bool _layoutValid;
    private Vector2 _layoutRectSize;
    private IFontMeasurer? _layoutMeasurer;
    private Font? _layoutFont;
    private float _layoutSize;

    public Text() => Color = Color.Black;

    /// <summary>The string shown; line breaks start new paragraphs.</summary>
    public string Content { get => _content; set => Set(ref _content, value ?? ""); }

    /// <summary>The font; when unset, the UI system's <see cref="UISystem.DefaultFont"/>.</summary>
    public Font? Font { get => _font; set => Set(ref _font, value); }

    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool WordWrap { get => _wrap; set => Set(ref _wrap, value); }

    public VerticalWrapMode VerticalOverflow { get => _verticalOverflow; set => Set(ref _verticalOverflow, value); }

    /// <summary>Shrinks the size (from <see cref="MaxFontSize"/> down to <see cref="MinFontSize"/>) until the text fits.</summary>
    public bool BestFit { get => _bestFit; set => Set(ref _bestFit, value); }

    public float MinFontSize { get => _minSize; set => Set(ref _minSize, value); }
    public float MaxFontSize { get => _maxSize; set => Set(ref _maxSize, value); }

    /// <summary>The laid-out lines (after wrapping, best fit and truncation).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Layout();
            return _lines;
        }
    }

    /// <summary>The size the lines are drawn at (<see cref="FontSize"/> unless best fit shrank it).</summary>
    public float ResolvedFontSize
    {
        get
        {
            Layout();
            return _layoutSize;
        }
    }

    /// <summary>The width of the widest paragraph unwrapped, at <see cref="FontSize"/>: what the text would like.</summary>
    public float PreferredWidth
    {
        get
        {
            var font = ResolveFont();
            if (font == null) return 0f;
            var measurer = Measurer;
            var widest = 0f;
            foreach (var paragraph in _content.Split('\n')) widest = MathF.Max(widest, measurer.Measure(font, paragraph.TrimEnd('\r'), _fontSize).X);
            return widest;
        }
    }

    /// <summary>The height of the laid-out lines.</summary>
    public float PreferredHeight
    {
        get
        {
            Layout();
            var font = ResolveFont();
            return font == null ? 0f : BlockHeight(_layoutMeasurer!, font, _layoutSize, _lines.Count);
        }
    }

    internal override void Emit(DrawList list, float groupAlpha, in UIClip clip)
    {
        if (Transform is not RectTransform rect || _content.Length == 0) return;
        Layout();
        var font = _layoutFont;
        if (font == null || _lines.Count == 0) return;
        var color = DrawColor(groupAlpha);
        if (color.A <= 0f) return;
        var r = rect.Rect;
        var m = rect.LocalToWorld;
        var size = _layoutSize;
        var measurer = _layoutMeasurer!;
        var lineHeight = measurer.LineHeight(font, size);
        var pitch = lineHeight * _lineSpacing;
        var block = BlockHeight(measurer, font, size, _lines.Count);
        var row = (int)Alignment / 3;
        var column = (int)Alignment % 3;
        var top = row switch
        {
            0 => r.YMax,
            1 => r.Center.Y + block / 2f,
            _ => r.YMin + block,
        };
        for (var i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Length == 0) continue;
            var w = _widths[i];
            var x = column switch
            {
                0 => r.XMin,
                1 => r.Center.X - w / 2f,
                _ => r.XMax - w,
            };
            // Text space is y down from the line's top left; the canvas is y up.
            var toWorld = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(x, top - i * pitch) * m;
            if (clip.Active && !clip.Overlaps(Matrix3x2.CreateScale(w, lineHeight) * toWorld)) continue;
            list.AddText(new TextCommand { Font = font, Size = size, Text = _lines[i], TextToWorld = toWorld, Color = color });
        }
    }

    private Font? ResolveFont() => _font ?? (GameObject == null ? null : World.UI.DefaultFont);

    private IFontMeasurer Measurer => GameObject == null ? Unattached : World.Graphics.TextMeasurer;

    private float BlockHeight(IFontMeasurer measurer, Font font, float size, int lines) =>
        lines == 0 ? 0f : measurer.LineHeight(font, size) * (1f + (lines - 1) * _lineSpacing);

    private void Layout()
    {
        var font = ResolveFont();
        var rectSize = Transform is RectTransform rect ? rect.Rect.Size : Vector2.Zero;
        var measurer = Measurer;
        if (_layoutValid && font == _layoutFont && rectSize == _layoutRectSize && measurer == _layoutMeasurer) return;
        _layoutValid = true;
        _layoutFont = font;
        _layoutRectSize = rectSize;
        _layoutMeasurer = measurer;
        _layoutSize = _fontSize;
        _lines.Clear();
        _widths.Clear();
        if (font == null) return;
        if (_bestFit) _layoutSize = BestFitSize(measurer, font, rectSize);
        TextWrapper.Wrap(_content, measurer, font, _layoutSize, rectSize.X, _wrap, _lines);
        if (_verticalOverflow == VerticalWrapMode.Truncate)
        {
            var keep = _lines.Count;
            while (keep > 0 && BlockHeight(measurer, font, _layoutSize, keep) > rectSize.Y + 0.001f) keep--;
            _lines.RemoveRange(keep, _lines.Count - keep);
        }
        foreach (var line in _lines) _widths.Add(measurer.Measure(font, line, _layoutSize).X);
    }

    /// <summary>The largest whole size that fits the rectangle, else the smallest allowed.</summary>
    private float BestFitSize(IFontMeasurer measurer, Font font, Vector2 rectSize)
    {
        for (var s = MathF.Floor(_maxSize); s >= _minSize; s--)
        {
            TextWrapper.Wrap(_content, measurer, font, s, rectSize.X, _wrap, _lines);
            if (Fits(measurer, font, s, rectSize)) return s;
        }
        return _minSize;
    }

    private bool Fits(IFontMeasurer measurer, Font font, float size, Vector2 rectSize)
    {
        if (BlockHeight(measurer, font, size, _lines.Count) > rectSize.Y + 0.001f) return false;
        foreach (var line in _lines)
            if (measurer.Measure(font, line, size).X > rectSize.X + 0.001f) return false;
        return true;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _layoutValid = false;
    }
}
