using Microsoft.Xna.Framework.Graphics;

namespace PastelParlor.Engine.Backend;

/// <summary>The GPU copy of a <see cref="Engine.Texture"/>, kept in its backend handle with the version it was uploaded at.</summary>
internal sealed class GpuTexture : IDisposable
{
    public GpuTexture(Texture2D texture, int version)
    {
        Texture = texture;
        Version = version;
    }

    public Texture2D Texture { get; }
    public int Version { get; set; }

    public void Dispose() => Texture.Dispose();
}
