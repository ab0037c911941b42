namespace PastelParlor.Engine;

/// <summary>
/// Headless: draws nothing. The renderer of a world without a GPU. Cameras, render textures, paint layers and
/// photo cameras can all be made and rendered (nothing happens), but there are no pixels to read back, so a
/// read-back throws rather than handing out a blank picture as if it had been drawn. Text is measured
/// approximately (half an em a character) unless a measurer is given.
/// </summary>
public sealed class NullGraphics : IGraphics
{
    public NullGraphics(IFontMeasurer? textMeasurer = null) => TextMeasurer = textMeasurer ?? new ApproximateFontMeasurer();

    public IFontMeasurer TextMeasurer { get; }

    public void RenderCamera(Camera camera)
    {
    }

    public byte[] ReadPixels(RenderTexture texture) => throw NothingDrawn($"render texture '{texture.Name}'");

    public byte[] ReadScreen(out int width, out int height) => throw NothingDrawn("game screen");

    public void Release(Texture texture) => texture.BackendHandle = null;

    public bool KeepsTextures => false;

    public void Upload(Texture texture)
    {
    }

    private static InvalidOperationException NothingDrawn(string what) =>
        new($"Cannot read back the {what}: this world is headless and draws nothing. " +
            "Give it a real renderer (the MonoGame backend, offscreen in tests) to read pixels.");
}
