namespace PastelParlor.Engine;

/// <summary>
/// A quad of one local unit on each side, centred on its transform, that shows its material: the picture is the
/// material's "_MainTex" stretched over the quad, combined as the material's effect says. Code sizes the quad
/// with the transform's scale (a paint layer sets it from its texture's pixel size).
/// </summary>
public sealed class MeshRenderer : Renderer, IHasColor
{
    // Unit square (0..1) to the quad around the transform's origin.
    private static readonly Matrix3x2 CentreQuad = Matrix3x2.CreateTranslation(-0.5f, -0.5f);

    public Material? Material { get; set; }
    public Color Color { get; set; } = Color.White;
    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public override bool IsVisible => Material?.GetTexture("_MainTex") != null && Color.A > 0f;

    public override void Submit(DrawList list)
    {
        var texture = Material?.GetTexture("_MainTex");
        if (texture == null) return;
        list.AddSprite(new SpriteCommand
        {
            Texture = texture,
            Source = new Rect(0, 0, texture.Width, texture.Height),
            QuadToWorld = CentreQuad * Transform.LocalToWorld,
            Color = Color,
            Blend = Blend,
            Material = Material,
        });
    }
}
