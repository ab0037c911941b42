namespace PastelParlor.Engine;

/// <summary>
/// The renderer as the engine's scene code sees it: the MonoGame backend in a window or offscreen, or
/// <see cref="NullGraphics"/> in a headless world.
/// </summary>
public interface IGraphics
{
    /// <summary>Measures text for layout the way this renderer draws it; each world's renderer has its own.</summary>
    IFontMeasurer TextMeasurer { get; }

    /// <summary>Draws one camera now, into its target texture or, without one, into the game screen.</summary>
    void RenderCamera(Camera camera);

    /// <summary>Reads a render texture back: RGBA bytes, premultiplied alpha, top row first.</summary>
    byte[] ReadPixels(RenderTexture texture);

    /// <summary>Reads the last presented game screen back, as <see cref="ReadPixels"/> does.</summary>
    byte[] ReadScreen(out int width, out int height);

    /// <summary>Frees the GPU copy of a texture.</summary>
    void Release(Texture texture);

    /// <summary>Whether textures get GPU copies here; a renderer without (headless) is never given pictures to decode ahead.</summary>
    bool KeepsTextures => true;

    /// <summary>Makes the GPU copy of a texture now (if it has none), so the draw that first shows it only draws.</summary>
    void Upload(Texture texture);

    /// <summary>
    /// False while the paint layers drawn last frame still have pictures to make (a few frames, one picture a frame);
    /// a loading cover waits for them. A renderer without a GPU has none to make.
    /// </summary>
    bool PaintLayersReady => true;
}
