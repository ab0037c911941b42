namespace PastelParlor.Game;

/// <summary>
/// The game play view: the background behind the doll, the doll and step containers, the photo camera and
/// its background, and the screen's controls — home and settings at the top with the stage progress between
/// them, the step arrows above the item catalog at the bottom.
/// </summary>
public static class GamePlayViewBuilder
{
    public const string DefaultBackground = "Sprites/Background/BG_0_Bedroom";
    public const int BackgroundOrder = -100;
    public const int CaptureLayerBackgroundOrder = -99;
    private static readonly Vector2 CornerButton = new(150, 150);
    private const float CornerInset = 45f; // the buttons' centres sit 120 in from the corners, level with the progress bar
    private const float ArrowY = 760f;

    // The photo frames her whole, head to toe.
    public static readonly Vector3 CaptureCentre = new(0f, 7.5f, 0f);
    public const float CaptureSize = 8.6f;

    public static void Build(GameObject view, World world)
    {
        var gamePlay = view.GetComponent<GamePlay>()!;
        gamePlay._prefDoll = world.Templates.Get(DollTemplates.DollPath);
        gamePlay._stepComplete = world.Templates.Get(StepTemplates.StepCompletePath);
        gamePlay._defaultBg = world.Resources.Load<Sprite>(DefaultBackground);
        gamePlay._customBg = CameraBackdrop.Build("GamePlayBackground", view.Transform, BackgroundOrder);
        gamePlay._dollParent = new GameObject("DollParent", view.Transform);
        gamePlay._stepParent = new GameObject("StepParent", view.Transform);
        BuildCapture(gamePlay, view.Transform);

        var canvas = UIBuild.ScreenCanvas("GamePlayCanvas", view.Transform, order: 10);
        var root = canvas.Transform;
        gamePlay._catalog = CatalogBuilder.Build(root);
        gamePlay._btnPrev = Arrow("BtnPrevStep", root, false, -1, gamePlay);
        gamePlay._btnNext = Arrow("BtnNextStep", root, true, 1, gamePlay);

        var home = UIBuild.Button("BtnHome", root, UISkin.ButtonClose, Color.White, gamePlay.OnClickHome);
        home.GameObject.RectTransform!.SetAnchor(Anchors.TopLeft, CornerButton, new Vector2(CornerInset, -CornerInset));
        Icon(home.Transform, "Icon_Home");
        var setting = UIBuild.Button("BtnSetting", root, UISkin.ButtonClose, Color.White, gamePlay.OnClickSetting);
        setting.GameObject.RectTransform!.SetAnchor(Anchors.TopRight, CornerButton, new Vector2(-CornerInset, -CornerInset));
        Icon(setting.Transform, "Icon_Settings");
        gamePlay._progressBar = GamePlayHudBuilder.BuildProgressBar(root);
    }

    private static NavigationButton Arrow(string name, Transform root, bool isNext, int direction, GamePlay gamePlay)
    {
        var arrow = GamePlayHudBuilder.BuildArrow(name, root, isNext, () => gamePlay.OnClickNavigate(direction));
        var rect = arrow.GameObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(isNext ? 1f : 0f, 0f);
        rect.AnchoredPosition = new Vector2(isNext ? -110f : 110f, ArrowY);
        return arrow;
    }

    private static void Icon(Transform button, string sprite)
    {
        var icon = UIBuild.Image("Icon", button, UISkin.Get(sprite, () => UISkin.Sparkle), Color.White);
        icon.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(84, 84));
    }

    /// <summary>The photo camera renders on demand into a texture; its background is a copy of the player's.</summary>
    private static void BuildCapture(GamePlay gamePlay, Transform parent)
    {
        var go = new GameObject("CaptureCamera", parent);
        go.Transform.Position = CaptureCentre + new Vector3(0f, 0f, CameraFocus.CameraZ);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = CaptureSize;
        camera.Enabled = false;
        gamePlay._captureCamera = camera;

        var bg = GameObject.CreateUI("ScreenShotBackground", parent);
        var canvas = bg.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingOrder = CaptureLayerBackgroundOrder;
        // Covers the photo camera's view: the photo is wider than the 1080 × 1920 backgrounds, so the picture is
        // scaled up to the photo's width and cropped top and bottom, never leaving an edge in the photo.
        var units = CaptureSize * 2f / CameraBackdrop.ReferenceHeight;
        var view = new Vector2(CameraBackdrop.ReferenceHeight * PhotoFiles.Width / PhotoFiles.Height, CameraBackdrop.ReferenceHeight);
        var cover = MathF.Max(view.X / 1080f, view.Y / 1920f);
        bg.Transform.Position = CaptureCentre;
        bg.Transform.LocalScale = new Vector3(units, units, 1f);
        bg.RectTransform!.SizeDelta = view;
        var image = UIBuild.Image("Picture", bg.Transform, null, Color.White);
        image.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(1080f, 1920f) * cover);
        gamePlay._screenShotBg = image;
        bg.SetActive(false);
    }
}
