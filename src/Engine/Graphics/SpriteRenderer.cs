namespace PastelParlor.Engine;

/// <summary>Draws a sprite at its transform, tinted, by sorting layer and order.</summary>
public sealed class SpriteRenderer : Renderer, IHasColor
{
    private Sprite? _sprite;
    private bool _flipX;
    private bool _flipY;

    // A sprite never changes, so its picture and rectangle are kept here too: a frame's submit reads only the
    // renderer and its transform.
    private Texture? _texture;
    private Rect _source;

    // The unit square laid onto the sprite's rectangle around its pivot, flips included (x and y scale, then
    // offset), worked out when the sprite or a flip changes: a frame only multiplies it by the world matrix.
    private float _quadX;
    private float _quadY;
    private float _offsetX;
    private float _offsetY;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            LayOutQuad();
        }
    }

    public Color Color { get; set; } = Color.White;

    public bool FlipX
    {
        get => _flipX;
        set
        {
            _flipX = value;
            LayOutQuad();
        }
    }

    public bool FlipY
    {
        get => _flipY;
        set
        {
            _flipY = value;
            LayOutQuad();
        }
    }

    public Material? Material { get; set; }
    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public override bool IsVisible => _sprite != null && Color.A > 0f;

    /// <summary>The sprite's rectangle in world units.</summary>
    public Rect WorldBounds
    {
        get
        {
            if (_sprite == null) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            var m = QuadToWorld();
            var a = Vector2.Transform(Vector2.Zero, m);
            var b = Vector2.Transform(Vector2.One, m);
            var c = Vector2.Transform(new Vector2(1, 0), m);
            var d = Vector2.Transform(new Vector2(0, 1), m);
            var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    public override void Submit(DrawList list)
    {
        var texture = _texture;
        if (texture == null) return;
        ref var cmd = ref list.NextSprite();
        // The slot mostly holds this renderer's own command of the last frame: a picture or material that is already
        // there is not stored again, which saves the collector's bookkeeping of a reference store.
        if (!ReferenceEquals(cmd.Texture, texture)) cmd.Texture = texture;
        cmd.Source = _source;
        cmd.QuadToWorld = QuadToWorld();
        cmd.Color = Color;
        cmd.Blend = Blend;
        var material = Material;
        if (!ReferenceEquals(cmd.Material, material)) cmd.Material = material;
    }

    /// <summary>The picture drawn (null while there is no sprite).</summary>
    internal Texture? DrawnTexture => _texture;

    /// <summary>The sprite's rectangle of its picture, in texture pixels.</summary>
    internal Rect DrawnSource => _source;

    /// <summary>Maps the unit square onto the sprite's quad in world units (the product of the quad's scale-and-offset with the world matrix, written out).</summary>
    internal Matrix3x2 QuadToWorld()
    {
        var w = Transform.LocalToWorld;
        float sx = _quadX, sy = _quadY, ox = _offsetX, oy = _offsetY;
        return new Matrix3x2(
            sx * w.M11, sx * w.M12,
            sy * w.M21, sy * w.M22,
            ox * w.M11 + oy * w.M21 + w.M31, ox * w.M12 + oy * w.M22 + w.M32);
    }

    private void LayOutQuad()
    {
        _texture = _sprite?.Texture;
        if (_sprite == null) return;
        _source = _sprite.Rect;
        var size = _sprite.Size;
        _quadX = _flipX ? -size.X : size.X;
        _quadY = _flipY ? -size.Y : size.Y;
        _offsetX = -_sprite.Pivot.X * _quadX;
        _offsetY = -_sprite.Pivot.Y * _quadY;
    }
}
