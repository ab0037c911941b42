namespace PastelParlor.Game;

/// <summary>
/// The erase-style paint layer of the cleaning and shaving steps: the fixed texture (dirt, stubble) is the picture
/// and the strokes rub it out where the tool has passed. Live from the moment its step is created.
/// </summary>
public sealed class MaskTexture : MaskPainter
{
    protected override void Awake() => InitTexture();

    private protected override void BindTextures(Material material, Texture fixedTexture, RenderTexture layer)
    {
        material.SetTexture("_MainTex", fixedTexture);
        material.SetTexture("_MaskTex", layer);
    }

    private protected override string QuadSizeLog(float height, float width, float orthographicSize) =>
        $"Quad Size {height} {width} {orthographicSize}";
}
