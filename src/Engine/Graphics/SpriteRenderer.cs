namespace PastelParlor.Engine;

/// <summary>Draws a sprite at its transform, tinted, by sorting layer and order.</summary>
public sealed class SpriteRenderer : Renderer, IHasColor
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public Material? Material { get; set; }
    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public override bool IsVisible => Sprite != null && Color.A > 0f;

    /// <summary>The sprite's rectangle in world units.</summary>
    public Rect WorldBounds
    {
        get
        {
            if (Sprite == null) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            var m = QuadToWorld(Sprite);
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
        var sprite = Sprite;
        if (sprite == null) return;
        ref var cmd = ref list.NextSprite();
        cmd.Texture = sprite.Texture;
        cmd.Source = sprite.Rect;
        cmd.QuadToWorld = QuadToWorld(sprite);
        cmd.Color = Color;
        cmd.Blend = Blend;
        cmd.Material = Material;
    }

    private Matrix3x2 QuadToWorld(Sprite s)
    {
        var size = s.Size;
        // Unit square -> sprite rectangle around its pivot, flipped if asked, then the object's transform;
        // the product of the scale-and-offset with the world matrix, written out.
        var sx = FlipX ? -size.X : size.X;
        var sy = FlipY ? -size.Y : size.Y;
        var w = Transform.LocalToWorld;
        var ox = -s.Pivot.X * sx;
        var oy = -s.Pivot.Y * sy;
        return new Matrix3x2(
            sx * w.M11, sx * w.M12,
            sy * w.M21, sy * w.M22,
            ox * w.M11 + oy * w.M21 + w.M31, ox * w.M12 + oy * w.M22 + w.M32);
    }
}
