namespace PastelParlor.Game;

/// <summary>
/// The reveal-style paint layer of the nose, gel and blush steps: the strokes are the picture, kept only inside
/// the fixed picture's shape and shown in its colours. Idle until its step gives it a picture; every new picture
/// starts again from an empty layer of that picture's size.
/// </summary>
public sealed class ReveseMaskTexture : MaskPainter
{
    public void SetTexture(Sprite sprite)
    {
        _texture = sprite.Texture;
        InitTexture();
    }

    private protected override void BindTextures(Material material, Texture fixedTexture, RenderTexture layer)
    {
        material.SetTexture("_MainTex", layer);
        material.SetTexture("_MaskTex", fixedTexture);
    }

    private protected override string QuadSizeLog(float height, float width, float orthographicSize) =>
        $"Quad Size {height} {width} {orthographicSize} ";
}
