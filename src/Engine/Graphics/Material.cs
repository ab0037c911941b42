namespace PastelParlor.Engine;

/// <summary>
/// A small named effect with parameters: "Tint", "Mask" (combine "_MainTex" with "_MaskTex") and "Blend"
/// (a 0..1 "_Percent" between "_MainTex" and "_SecondTex"). The backend realises each with blend states and
/// render targets, so no shader compiler is needed.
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
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;
    public bool HasFloat(string name) => _floats.ContainsKey(name);
}
