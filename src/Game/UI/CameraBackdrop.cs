namespace PastelParlor.Game;

/// <summary>
/// Keeps a world-space picture filling the main camera's view, whatever its framing and the screen's shape,
/// so a background sits behind the dolls and never shows an edge while the camera glides. The picture is
/// scaled to cover the view (cropped, never stretched out of shape).
/// </summary>
public sealed class CameraBackdrop : Component
{
    /// <summary>Canvas pixels across the view's height (the reference screen's height).</summary>
    public const float ReferenceHeight = 1920f;

    internal Image? _image;
    private Camera? _camera;

    protected override void LateUpdate()
    {
        _camera ??= World.MainCamera;
        if (_camera == null || _camera.IsDestroyed) return;
        var camPos = _camera.Transform.Position;
        Transform.Position = new Vector3(camPos.X, camPos.Y, 0f);
        var unitsPerPixel = _camera.OrthographicSize * 2f / ReferenceHeight;
        Transform.LocalScale = new Vector3(unitsPerPixel, unitsPerPixel, 1f);
        var view = new Vector2(ReferenceHeight * _camera.Aspect, ReferenceHeight);
        if (GameObject.RectTransform is { } rect && rect.SizeDelta != view) rect.SizeDelta = view;
        if (_image?.Sprite is not { } sprite || _image.GameObject.RectTransform is not { } imageRect) return;
        var size = sprite.Rect.Size;
        var cover = MathF.Max(view.X / size.X, view.Y / size.Y);
        var fitted = size * cover;
        if (imageRect.SizeDelta != fitted) imageRect.SizeDelta = fitted;
    }

    /// <summary>A backdrop canvas drawn at <paramref name="order"/> among the world's sprites, with its picture.</summary>
    public static Image Build(string name, Transform? parent, int order)
    {
        var go = GameObject.CreateUI(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingOrder = order;
        var image = UIBuild.Image("Picture", go.Transform, null, Color.White);
        image.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(1080, 1920));
        go.AddComponent<CameraBackdrop>()._image = image;
        return image;
    }
}
