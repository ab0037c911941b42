namespace PastelParlor.Engine;

public sealed partial class World
{
    /// <summary>The enabled renderers in draw order; cameras draw from here.</summary>
    public RendererRegistry Renderers { get; } = new();
}
