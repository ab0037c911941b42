namespace PastelParlor.Engine;

/// <summary>
/// A small named effect with parameters, realised with blend states and render targets so no shader compiler is
/// needed:
/// <list type="bullet">
/// <item>"Tint": <see cref="Color"/> multiplies the renderer's own tint.</item>
/// <item>"Mask": "_MainTex" (the sprite's texture unless set) with its alpha multiplied by the alpha of "_MaskTex",
/// which is stretched over the same rectangle — a paint layer or a cut-out shape. No mask: drawn as is.</item>
/// <item>"MaskErase": "_MainTex" with its alpha multiplied by 1 − the alpha of "_MaskTex": the picture is rubbed out
/// where a paint layer holds strokes.</item>
/// <item>"MaskReveal": the picture of "_MaskTex" with its alpha multiplied by the alpha of "_MainTex": a paint
/// layer's strokes show the fixed picture, only inside its shape.</item>
/// <item>"Blend": "_Percent" (0..1) of the way from "_MainTex" to "_SecondTex", an exact mix even where the
/// pictures are transparent (a cross-fade between two looks).</item>
/// </list>
/// The combined picture is then drawn like the sprite itself: same place, tint and blend mode. Unknown effects draw
/// the sprite plainly.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string effect) => Effect = effect;

    public string Effect { get; }
    public Color Color { get; set; } = Color.White;

    public void SetTexture(string name, Texture? texture) => _textures[name] = texture;
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>Every picture the material combines (a loading screen decodes them ahead with the sprites' own).</summary>
    public IEnumerable<Texture> Textures
    {
        get
        {
            foreach (var t in _textures.Values)
                if (t != null) yield return t;
        }
    }
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;
    public bool HasFloat(string name) => _floats.ContainsKey(name);
}
