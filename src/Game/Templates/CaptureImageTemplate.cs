namespace PastelParlor.Game;

/// <summary>
/// The photo step: the viewfinder's corners around exactly what the photo will hold, a soft veil outside it, the
/// round shutter button under it and the white flash over everything. All of it is on a screen canvas, which the
/// photo camera never draws.
/// </summary>
public static class CaptureImageTemplate
{
    public const string CaptureButtonName = "BtnCapture";
    private const float ButtonSize = 230f;
    private const float ButtonY = 170f;
    private static readonly Color Veil = Color.FromHex("#3E245040");

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject("CaptureImage", parent);
        var step = root.AddComponent<CaptureImage>();
        FinaleTemplates.SetUp(step, Configs.CAMERA_FOCUS.SCREEN_SHOT);

        var canvas = UIBuild.ScreenCanvas("CanvasCapture", root.Transform, FinaleTemplates.StepCanvasOrder);
        step._canvas = canvas;
        step._frame = BuildFrame(canvas.Transform);

        var sprite = FinaleTemplates.Art("Capture_Button", () => ShapeSprites.SoftDot("CaptureButton", UISkin.Rose));
        var button = UIBuild.Button(CaptureButtonName, canvas.Transform, sprite, Color.White, step.TakeScreenShot);
        button.GameObject.RectTransform!.SetAnchor(Anchors.Bottom, new Vector2(ButtonSize), new Vector2(0f, ButtonY));
        // The button fades while it waits to be armed, and stays bright once pressed (the flash says it worked).
        var colors = button.Colors;
        colors.Disabled = Color.FromHex("#FFFFFFB0");
        button.Colors = colors;
        step._btnCapture = button;

        var flash = UIBuild.Stretched("Flash", canvas.Transform, null, Color.White.WithAlpha(0f));
        step._flash = flash;
        return root;
    }

    /// <summary>The corners and cross of the viewfinder, sized like the photo on the reference screen, and the veil around it.</summary>
    private static GameObject BuildFrame(Transform canvas)
    {
        var height = CameraFramings.ViewfinderHeight;
        var size = new Vector2(height * PhotoFiles.Width / PhotoFiles.Height, height);
        var centreY = CameraFramings.ViewfinderBottom + height / 2f - CameraBackdrop.ReferenceHeight / 2f;
        var frame = UIBuild.Rect("Frame", canvas, Anchors.Center, size, new Vector2(0f, centreY));
        // Four veils outside the frame, reaching well past any screen shape.
        const float far = 3000f;
        Veiled("VeilTop", frame, Anchors.Top, new Vector2(far * 2f, far), new Vector2(0f, far));
        Veiled("VeilBottom", frame, Anchors.Bottom, new Vector2(far * 2f, far), new Vector2(0f, -far));
        // The side veils run the frame's whole height, which follows the photo on each screen shape.
        SideVeil("VeilLeft", frame, 0f, far);
        SideVeil("VeilRight", frame, 1f, far);
        var corners = UIBuild.Stretched("Corners", frame, UISkin.Get("Viewfinder", () => ShellShapes.Ring("Viewfinder", Color.White)), Color.White);
        corners.Type = ImageType.Sliced;
        return frame.GameObject;
    }

    /// <summary>A veil along one side of the frame (<paramref name="side"/> 0: left, 1: right), as tall as the frame.</summary>
    private static void SideVeil(string name, RectTransform frame, float side, float width)
    {
        var rect = UIBuild.Image(name, frame, null, Veil).GameObject.RectTransform!;
        rect.AnchorMin = new Vector2(side, 0f);
        rect.AnchorMax = new Vector2(side, 1f);
        rect.Pivot = new Vector2(1f - side, 0.5f);
        rect.SizeDelta = new Vector2(width, 0f);
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static void Veiled(string name, RectTransform frame, Vector2 anchor, Vector2 size, Vector2 position) =>
        UIBuild.Image(name, frame, null, Veil).GameObject.RectTransform!.SetAnchor(anchor, size, position);
}
