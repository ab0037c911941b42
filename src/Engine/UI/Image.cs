namespace PastelParlor.Engine;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches (panels, bubbles).</summary>
    Sliced,

    /// <summary>Only the part given by <see cref="Image.FillAmount"/> shows (progress bars, timers).</summary>
    Filled,
}

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
}

/// <summary>
/// Draws a sprite in the object's rectangle, tinted by its colour; without a sprite it draws a plain rectangle
/// of the colour (dimmers, backgrounds).
/// </summary>
public sealed class Image : Graphic, IHasFill
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where a filled image starts: 0 the left (horizontal) or bottom (vertical) edge, 1 the right or top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images), placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// The sprite's size in canvas units: its pixels scaled by 100 / pixels-per-unit, so art drawn at 2× or 3×
    /// for zoomed views shows at the reference size.
    /// </summary>
    public Vector2 NativeSize
    {
        get
        {
            if (Sprite == null) return Vector2.Zero;
            var k = 100f / Sprite.PixelsPerUnit;
            return new Vector2(Sprite.Rect.Width * k, Sprite.Rect.Height * k);
        }
    }

    /// <summary>Sizes the rectangle to <see cref="NativeSize"/> (the anchors are brought together to do so).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null || Transform is not RectTransform rect) return;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = NativeSize;
    }

    internal override void Emit(DrawList list, float groupAlpha, in UIClip clip)
    {
        if (Transform is not RectTransform rect) return;
        var r = rect.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var color = DrawColor(groupAlpha);
        if (color.A <= 0f) return;
        var m = rect.LocalToWorld;
        var texture = Sprite?.Texture ?? World.UI.WhiteTexture;
        var source = Sprite?.Rect ?? new Rect(0f, 0f, texture.Width, texture.Height);
        switch (Type)
        {
            case ImageType.Sliced when Sprite != null && Sprite.Border != Vector4.Zero:
                EmitSliced(list, texture, source, r, m, color, clip);
                break;
            case ImageType.Filled:
                if (PreserveAspect) r = FitAspect(r, source, rect.Pivot);
                EmitFilled(list, texture, source, r, m, color, clip);
                break;
            default:
                if (PreserveAspect && Type == ImageType.Simple) r = FitAspect(r, source, rect.Pivot);
                Add(list, texture, source, r, m, color, clip);
                break;
        }
    }

    private void EmitFilled(DrawList list, Texture texture, Rect source, Rect r, in Matrix3x2 m, Color color, in UIClip clip)
    {
        var a = _fillAmount;
        if (a <= 0f) return;
        var fromFar = FillOrigin == 1;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = r.Width * a;
            var sw = source.Width * a;
            r = new Rect(fromFar ? r.XMax - w : r.X, r.Y, w, r.Height);
            source = new Rect(fromFar ? source.XMax - sw : source.X, source.Y, sw, source.Height);
        }
        else
        {
            // The texture's rows run top down, so the bottom of the picture is the end of the source rectangle.
            var h = r.Height * a;
            var sh = source.Height * a;
            r = new Rect(r.X, fromFar ? r.YMax - h : r.Y, r.Width, h);
            source = new Rect(source.X, fromFar ? source.Y : source.YMax - sh, source.Width, sh);
        }
        Add(list, texture, source, r, m, color, clip);
    }

    private void EmitSliced(DrawList list, Texture texture, Rect source, Rect r, in Matrix3x2 m, Color color, in UIClip clip)
    {
        var border = Sprite!.Border; // left, bottom, right, top, in sprite pixels
        var k = 100f / Sprite.PixelsPerUnit;
        float left = border.X * k, bottom = border.Y * k, right = border.Z * k, top = border.W * k;
        // A rectangle smaller than its borders squeezes them in proportion rather than overlapping them.
        if (left + right > r.Width) { var s = r.Width / (left + right); left *= s; right *= s; }
        if (bottom + top > r.Height) { var s = r.Height / (bottom + top); bottom *= s; top *= s; }

        Span<float> xs = [r.XMin, r.XMin + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + bottom, r.YMax - top, r.YMax];
        Span<float> us = [source.XMin, source.XMin + border.X, source.XMax - border.Z, source.XMax];
        // Source rows top down: the bottom slice is the last rows of the sprite.
        Span<float> vs = [source.YMax, source.YMax - border.Y, source.YMin + border.W, source.YMin];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var quad = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                var src = new Rect(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
                if (quad.Width <= 0f || quad.Height <= 0f || src.Width <= 0f || src.Height <= 0f) continue;
                Add(list, texture, src, quad, m, color, clip);
            }
        }
    }

    private static Rect FitAspect(Rect r, Rect source, Vector2 pivot)
    {
        if (source.Width <= 0f || source.Height <= 0f) return r;
        var spriteRatio = source.Width / source.Height;
        var rectRatio = r.Width / r.Height;
        if (rectRatio > spriteRatio)
        {
            var w = r.Height * spriteRatio;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        var h = r.Width / spriteRatio;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    private static void Add(DrawList list, Texture texture, Rect source, Rect quad, in Matrix3x2 m, Color color, in UIClip clip)
    {
        var toWorld = QuadToWorld(quad, m);
        if (!clip.Clip(ref toWorld, ref source)) return;
        list.AddSprite(new SpriteCommand
        {
            Texture = texture,
            Source = source,
            QuadToWorld = toWorld,
            Color = color,
            Blend = BlendMode.Alpha,
        });
    }
}
