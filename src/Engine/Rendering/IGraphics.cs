namespace PastelParlor.Engine;

/// <summary>The renderer as the engine's scene code sees it; implemented by the MonoGame backend.</summary>
public interface IGraphics
{
}
