namespace PastelParlor.Engine;

/// <summary>
/// What a camera's walk reads of a renderer, kept by the renderer and mirrored into its registry slot. A walk over
/// thousands of sprites then reads one array in draw order, not every renderer object: for a sprite without a
/// material, this is all its quad needs besides the transform.
/// </summary>
internal struct SpriteDraw
{
    /// <summary>The picture (null while there is none).</summary>
    public Texture? Texture;

    /// <summary>The sprite's rectangle of its picture, in texture pixels.</summary>
    public Rect Source;

    /// <summary>The unit square laid onto the sprite's rectangle around its pivot, flips included: x and y scale, then offset.</summary>
    public float QuadX, QuadY, OffsetX, OffsetY;

    /// <summary>Straight (not premultiplied) tint.</summary>
    public Color Color;

    public BlendMode Blend;

    /// <summary>A sprite without a material, drawn from this alone.</summary>
    public bool Plain;

    /// <summary>The bit of the object's layer in a camera's culling mask (0 in an empty slot, which no camera draws).</summary>
    public int LayerBit;

    public readonly bool Visible => Texture != null && Color.A > 0f;

    /// <summary>The unit square onto the quad in world units: the quad's scale-and-offset times the world matrix, written out.</summary>
    public readonly Matrix3x2 QuadToWorld(in Matrix3x2 w) => new(
        QuadX * w.M11, QuadX * w.M12,
        QuadY * w.M21, QuadY * w.M22,
        OffsetX * w.M11 + OffsetY * w.M21 + w.M31, OffsetX * w.M12 + OffsetY * w.M22 + w.M32);
}
