namespace PastelParlor.Game;

/// <summary>
/// What the two paint layers share. A small camera of its own renders the stamp that the care tool carries into
/// a render texture as big as the fixed texture, and the quad on the face shows the fixed texture and that layer
/// combined by its material. Nothing of the layer is ever read back: the steps count their progress with check
/// points, so painting costs one small render a frame and nothing else.
/// </summary>
public abstract class MaskPainter : Component
{
    /// <summary>Texture pixels per world unit of the quad.</summary>
    public const float PixelsPerUnit = 100f;

    internal Camera? _camera;
    internal MeshRenderer? _meshRenderer;
    internal Material? _material;
    internal RenderTexture? _renderTexture;
    internal Texture? _texture;
    private Routine? _render;

    /// <summary>The paint layer the strokes build up in (none before the first <see cref="InitTexture"/>).</summary>
    public RenderTexture? Layer => _renderTexture;

    /// <summary>The picture that the strokes erase or reveal.</summary>
    public Texture? FixedTexture => _texture;

    /// <summary>True while the layer is still being cleared and strokes do not stay.</summary>
    public bool IsClearing => _camera?.ClearFlags == CameraClearFlags.SolidColor;

    /// <summary>Which texture goes into "_MainTex" and which into "_MaskTex".</summary>
    private protected abstract void BindTextures(Material material, Texture fixedTexture, RenderTexture layer);

    /// <summary>The debug line written with the quad's height, width and the camera's orthographic size.</summary>
    private protected abstract string QuadSizeLog(float height, float width, float orthographicSize);

    /// <summary>Builds a new, empty paint layer at the fixed texture's size, frames the painter camera on the quad and starts painting.</summary>
    public void InitTexture()
    {
        if (_camera == null || _meshRenderer == null || _material == null || _texture == null)
        {
            Debug.LogWarning($"{GetType().Name} on '{Name}' is missing its camera, quad, material or texture");
            return;
        }
        _camera.ClearFlags = CameraClearFlags.SolidColor;
        var w = _texture.Width;
        var h = _texture.Height;
        var previous = _renderTexture;
        _renderTexture = new RenderTexture(w, h, Name + " Layer", preserveContents: true);
        BindTextures(_material, _texture, _renderTexture);
        var quad = _meshRenderer.Transform;
        quad.LocalScale = new Vector3(w / PixelsPerUnit, h / PixelsPerUnit, 1f);
        Utils.ResizeRenderTexture(_renderTexture, w, h);
        _camera.TargetTexture = _renderTexture;
        _camera.Enabled = true;
        // A replaced layer is freed at once: each new blush would otherwise keep its predecessor on the GPU.
        if (previous != null) World.Graphics?.Release(previous);
        var at = quad.Position;
        _camera.Transform.Position = new Vector3(at.X, at.Y, _camera.Transform.Position.Z);
        // The layer's aspect is w : h, so half of the smaller side frames a wide quad exactly, parents' scale included.
        var parentScale = quad.LocalScale.Y == 0f ? 1f : quad.LossyScale.Y / quad.LocalScale.Y;
        _camera.OrthographicSize = MathF.Min(w / PixelsPerUnit, h / PixelsPerUnit) * 0.5f * parentScale;
        Debug.Log(QuadSizeLog(h / PixelsPerUnit, w / PixelsPerUnit, _camera.OrthographicSize));
        StopCoroutine(_render);
        _render = StartCoroutine(RenderMesh());
    }

    /// <summary>
    /// Clears the layer for the first two frames, then lets it add up. The end of a frame comes before the frame
    /// is drawn here, and a clearing render still draws the stamp after clearing, so the camera goes on clearing
    /// through the third frame's render: that is the first render whose strokes stay.
    /// </summary>
    private IEnumerator<Wait> RenderMesh()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        if (_camera != null) _camera.ClearFlags = CameraClearFlags.Nothing;
    }

    protected override void OnDestroy()
    {
        if (_renderTexture != null) World.Graphics?.Release(_renderTexture);
        _renderTexture = null;
    }
}
