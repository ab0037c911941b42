namespace PastelParlor.Game;

/// <summary>
/// The stage-complete screen: a ribbon naming the stage just finished, with stars over its ends, and the continue
/// button under it, on a world-space canvas in front of the doll, laid out like the reference screen. The whole-body
/// framing keeps her above the band the catalog takes during dress-up; the catalog is hidden here, so the ribbon and
/// the button fill that band under her feet and leave all of her look in view. Everything starts hidden: the screen
/// pops it in on its first frame.
/// </summary>
public static class StepCompleteTemplate
{
    private const float CanvasUnits = 0.01f; // until the screen lays the canvas over its framing's view
    private const int CanvasOrder = 400; // over every worn layer of the doll, under the sparkle burst

    private static readonly Vector2 RibbonSize = new(820, 180);
    private static readonly Vector2 RibbonPosition = new(0, -420);
    private static readonly Vector2 ButtonSize = new(520, 170);
    private static readonly Vector2 ButtonPosition = new(0, -660);

    // Two at each end of the ribbon, tilted outwards: the middle stays clear for her feet and shoes.
    private static readonly (Vector2 Position, float Size, float Tilt)[] Stars =
    [
        (new Vector2(-310, 120), 150, 16f),
        (new Vector2(-175, 95), 100, 6f),
        (new Vector2(175, 95), 100, -6f),
        (new Vector2(310, 120), 150, -16f),
    ];

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject("StepComplete", parent);
        var screen = root.AddComponent<StepComplete>();
        screen._stepCatalog = Configs.STEP_CATALOG.UTILITIES;
        screen._focusPoint = Configs.CAMERA_FOCUS.BODY;
        screen._designatedPosition = Vector3.Zero;
        screen._isEnableCatalog = false;
        screen._icon = null;
        screen._isTrackFavorite = false;

        var canvasObject = GameObject.CreateUI("CanvasStepComplete", root.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingOrder = CanvasOrder;
        canvasObject.Transform.LocalScale = new Vector3(CanvasUnits, CanvasUnits, 1f);
        canvasObject.RectTransform!.SizeDelta = new Vector2(1080, 1920);

        screen._banner = BuildBanner(canvasObject.Transform, screen);
        screen._btnContinue = BuildContinue(canvasObject.Transform, screen);
        return root;
    }

    private static RectTransform BuildBanner(Transform canvas, StepComplete screen)
    {
        var banner = UIBuild.Rect("Banner", canvas, Anchors.Center, RibbonSize, RibbonPosition);
        var stars = new RectTransform[Stars.Length];
        for (var i = 0; i < Stars.Length; i++)
        {
            var (position, size, tilt) = Stars[i];
            var star = UIBuild.Image("Star" + i, banner, UISkin.StarLit, Color.White);
            var rect = star.GameObject.RectTransform!;
            rect.SetAnchor(Anchors.Top, new Vector2(size, size), position);
            rect.LocalRotation = tilt;
            rect.LocalScale = Vector3.Zero;
            stars[i] = rect;
        }
        var ribbon = UIBuild.Stretched("Ribbon", banner, UISkin.TitleRibbon, Color.White);
        var text = UIBuild.Label("TextStage", ribbon.Transform, "", UIBuild.TitleFont, 84, UISkin.OnButton);
        text.GameObject.RectTransform!.Stretch(30, 10, 30, 10);
        screen._stars = stars;
        screen._textStage = text;
        banner.LocalScale = Vector3.Zero;
        return banner;
    }

    private static RectTransform BuildContinue(Transform canvas, StepComplete screen)
    {
        var (button, _) = PopupFrame.LabelledButton(StepComplete.ContinueName, canvas, UISkin.ButtonPink, "Continue",
            ButtonSize, ButtonPosition, screen.OnClickContinue);
        // Shown and made pressable by the screen once its pop-in is over; it pops in at full colour rather than
        // in the faded look of a button that is off.
        button.Interactable = false;
        var colors = button.Colors;
        colors.Disabled = colors.Normal;
        button.Colors = colors;
        button.GameObject.SetActive(false);
        return button.GameObject.RectTransform!;
    }
}
