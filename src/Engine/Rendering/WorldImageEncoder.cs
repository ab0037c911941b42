namespace PastelParlor.Engine;

public sealed partial class World
{
    /// <summary>PNG and JPEG encoding of pixel buffers (photos, screenshots); works without a GPU.</summary>
    public IImageEncoder ImageEncoder { get; set; } = new StbImageEncoder();
}
