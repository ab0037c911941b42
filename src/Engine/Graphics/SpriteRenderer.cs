namespace PastelParlor.Engine;

/// <summary>Draws a sprite at its transform, tinted, by sorting layer and order.</summary>
public sealed class SpriteRenderer : Renderer, IHasColor
{
    private Sprite? _sprite;
    private bool _flipX;
    private bool _flipY;
    private Material? _material;

    // What a frame's draw reads (the picture, its rectangle, the quad laid around the pivot, tint, blend), worked out
    // when the sprite, a flip or the tint changes and mirrored into the registry (see SpriteDraw): a frame only
    // multiplies the quad by the world matrix.
    private SpriteDraw _draw = new() { Color = Color.White, Blend = BlendMode.Alpha };

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            LayOutQuad();
        }
    }

    public Color Color
    {
        get => _draw.Color;
        set
        {
            _draw.Color = value;
            DrawChanged();
        }
    }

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

    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            DrawChanged();
        }
    }

    public BlendMode Blend
    {
        get => _draw.Blend;
        set
        {
            _draw.Blend = value;
            DrawChanged();
        }
    }

    public override bool IsVisible => _draw.Visible;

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
        var texture = _draw.Texture;
        if (texture == null) return;
        ref var cmd = ref list.NextSprite();
        // The slot mostly holds this renderer's own command of the last frame: a picture or material that is already
        // there is not stored again, which saves the collector's bookkeeping of a reference store.
        if (!ReferenceEquals(cmd.Texture, texture)) cmd.Texture = texture;
        cmd.Source = _draw.Source;
        cmd.QuadToWorld = QuadToWorld();
        cmd.Color = _draw.Color;
        cmd.Blend = _draw.Blend;
        var material = _material;
        if (!ReferenceEquals(cmd.Material, material)) cmd.Material = material;
    }

    internal override void DescribeDraw(ref SpriteDraw draw)
    {
        draw = _draw;
        draw.Plain = _material == null;
        draw.LayerBit = LayerBit;
    }

    private Matrix3x2 QuadToWorld() => _draw.QuadToWorld(Transform.LocalToWorld);

    private void LayOutQuad()
    {
        _draw.Texture = _sprite?.Texture;
        if (_sprite != null)
        {
            _draw.Source = _sprite.Rect;
            var size = _sprite.Size;
            _draw.QuadX = _flipX ? -size.X : size.X;
            _draw.QuadY = _flipY ? -size.Y : size.Y;
            _draw.OffsetX = -_sprite.Pivot.X * _draw.QuadX;
            _draw.OffsetY = -_sprite.Pivot.Y * _draw.QuadY;
        }
        DrawChanged();
    }
}
