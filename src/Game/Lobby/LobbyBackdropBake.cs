namespace PastelParlor.Game;

/// <summary>
/// The lobby's still backdrop — its gradient and the soft glows of the stage (the halo behind the centred doll and
/// the pools of light at her feet) — drawn once into a picture, which the backdrop then shows as one opaque sprite
/// instead of blending those big soft layers again every frame. It is drawn again only when the screen's size or
/// the camera's framing changes. The pieces stay switched off between bakes, so no other camera ever sees them; the
/// bake camera sees only their layer.
/// The picture has a quarter of the screen's pixels each way: nothing in it has an edge, so stretched back over
/// the screen it gives the same colours to within a level or two, and a software rasteriser reads a picture that
/// small from its cache instead of the screen's worth of memory a full-size one costs every frame.
/// </summary>
public sealed class LobbyBackdropBake : Component
{
    /// <summary>An object layer no other camera or hit test uses.</summary>
    public const int BakeLayer = 30;

    internal GameObject? _pieces;
    internal SpriteRenderer? _gradient;
    internal Image? _picture;
    internal Camera? _camera;

    /// <summary>Screen pixels to one pixel of the picture, each way.</summary>
    internal int _downscale = 4;

    private (Vector3 Position, float Size, int Width, int Height, int Downscale)? _baked;

    /// <summary>How many times the backdrop has been drawn into its picture.</summary>
    public int Bakes { get; private set; }

    protected override void LateUpdate()
    {
        var main = World.MainCamera;
        if (main == null || _pieces == null || _camera?.TargetTexture is not { } target || _gradient?.Sprite is not { } gradient || _picture == null) return;
        int w = World.Screen.Width, h = World.Screen.Height;
        if (w <= 0 || h <= 0) return;
        var framing = (main.Transform.Position, main.OrthographicSize, w, h, _downscale);
        if (_baked == framing) return;
        _baked = framing;

        // Rounded up: a picture a little wider than the view, centred, shows the same view.
        var scale = Math.Max(1, _downscale);
        int pw = (w + scale - 1) / scale, ph = (h + scale - 1) / scale;
        if (target.Width != pw || target.Height != ph)
        {
            // A new picture rather than a resized one: the old one's storage is let go through the renderer, on
            // the thread that owns the device.
            World.Graphics.Release(target);
            target = new RenderTexture(pw, ph, target.Name);
            _camera.TargetTexture = target;
        }
        if (_picture.Sprite?.Texture != target || _picture.Sprite.Rect.Width != pw || _picture.Sprite.Rect.Height != ph)
            _picture.Sprite = Sprite.FromTexture(target);

        var position = main.Transform.Position;
        _camera.Transform.Position = position;
        _camera.OrthographicSize = main.OrthographicSize;
        // The gradient as the backdrop used to show it: scaled, unstretched, to cover the view, centred on it.
        var viewHeight = main.OrthographicSize * 2f;
        // The picture's own shape: rounding up may make it a little wider than the screen's, and it must be covered too.
        var viewWidth = viewHeight * pw / ph;
        var size = gradient.Rect.Size;
        var cover = MathF.Max(viewWidth / size.X, viewHeight / size.Y);
        _gradient.Transform.Position = new Vector3(position.X, position.Y, 0f);
        _gradient.Transform.LocalScale = new Vector3(cover, cover, 1f);

        _pieces.SetActive(true);
        _camera.Render();
        _pieces.SetActive(false);
        Bakes++;
    }
}
