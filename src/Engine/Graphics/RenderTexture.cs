namespace PastelParlor.Engine;

/// <summary>
/// A texture a camera renders into. Its contents live on the GPU; <see cref="IGraphics.ReadPixels"/> reads them
/// back. With <see cref="PreserveContents"/> the contents survive between renders (paint layers need this).
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture", bool preserveContents = true)
        : base(name, width, height)
    {
        PreserveContents = preserveContents;
    }

    public bool PreserveContents { get; }

    /// <summary>Changes the size; the GPU storage is released and made again at the next use.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a render texture needs a positive size");
        Release();
        Width = width;
        Height = height;
    }

    /// <summary>Frees the GPU storage (made again on next use).</summary>
    public void Release()
    {
        (BackendHandle as IDisposable)?.Dispose();
        BackendHandle = null;
    }

    /// <summary>Reads the contents back through the running world's renderer; a headless world's throws.</summary>
    /// <exception cref="InvalidOperationException">No world is running, or its renderer draws nothing.</exception>
    public override byte[] GetPixels() =>
        (World.Active ?? throw new InvalidOperationException($"Cannot read back the render texture '{Name}': no world is running"))
        .Graphics.ReadPixels(this);
}
