namespace PastelParlor.Engine;

/// <summary>
/// The pictures uploaded while something was on show (a doll, a catalog). Disposing it ends it: its pictures are
/// let go once no longer drawn (see <see cref="TextureBank"/>). Ending it twice does nothing.
/// </summary>
public sealed class TextureScope : IDisposable
{
    private readonly TextureBank _bank;

    internal TextureScope(TextureBank bank, string name)
    {
        _bank = bank;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The pictures that belong to it now.</summary>
    internal HashSet<Texture> Textures { get; } = new(ReferenceEqualityComparer.Instance);

    public int Count => Textures.Count;

    public bool Contains(Texture texture) => Textures.Contains(texture);

    public void Dispose() => _bank.End(this);

    internal void Claim(Texture texture) => _bank.Claim(this, texture);

    public override string ToString() => $"TextureScope '{Name}' ({Textures.Count} pictures)";
}
