namespace PastelParlor.Game;

/// <summary>Builds the stage progress bar and the navigation arrows of the game play view.</summary>
public static class GamePlayHudBuilder
{
    // The bar sits in the top strip between the home and settings buttons (150 wide, 110 in from the edges),
    // its centre 120 below the top (y 1800).
    public static readonly Vector2 BarSize = new(540, 150);
    public const float BarCentreBelowTop = 120f;
    public const float MarkSpacing = 132f;
    public const float MarkSize = 84f;
    public const float PlateHeight = 112f;
    public const float TickSize = 54f;
    public const float ArrowSize = 140f;
    public const float GlowSize = 250f;

    private static readonly string[] StageNames = ["SkinCare", "MakeUp", "DressUp", "Accessories"];

    /// <summary>The bar: a line with one mark per stage on it, in stage order, each with its icon and tick.</summary>
    public static ProgressBar BuildProgressBar(Transform parent)
    {
        var root = UIBuild.Rect("ProgressBar", parent, Anchors.Top, BarSize, new Vector2(0, BarSize.Y / 2f - BarCentreBelowTop));
        var bar = root.GameObject.AddComponent<ProgressBar>();
        var content = GameObject.CreateUI("Content", root);
        content.RectTransform!.Stretch();
        content.SetActive(false); // nothing to show until the first step names its stage
        bar._content = content;
        var off = UISkin.Get("Progress_Mark_Off", () => ShapeSprites.SoftDot("ProgressMarkOff", UISkin.Muted));
        var on = UISkin.Get("Progress_Mark_On", () => ShapeSprites.SoftDot("ProgressMarkOn", UISkin.Rose));
        bar._listBgProgress = [off, on];

        // A soft plate keeps the marks readable over any background the player picks.
        var plate = UIBuild.Image("Plate", content.Transform,
            UISkin.Get("Panel", () => ShapeSprites.RoundedPanel("ProgressPlate", UISkin.Cream, radius: 56)), Color.FromHex("#FFFFFFC8"));
        plate.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(BarSize.X, PlateHeight));

        var count = StageNames.Length;
        var line = UIBuild.Image("Line", content.Transform,
            UISkin.Get("Progress_Line", () => ShellShapes.Pill("ProgressLine", UISkin.Muted, 64, 24)), Color.White);
        line.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(MarkSpacing * (count - 1), 18));

        bar._listProgress = new StepProgress[count];
        for (var i = 0; i < count; i++)
            bar._listProgress[i] = BuildMark(content.Transform, i, off, new Vector2(MarkSpacing * (i - (count - 1) / 2f), 0));
        return bar;
    }

    /// <summary>
    /// An arrow on its own faded, pressable object (canvas group, button, bounce) with a soft glow behind it that
    /// pulses while the arrow is shown; the glow is under the canvas group so it hides with the arrow.
    /// </summary>
    public static NavigationButton BuildArrow(string name, Transform parent, bool isNext, Action onClick)
    {
        var root = UIBuild.Rect(name, parent, Anchors.Center, new Vector2(ArrowSize, ArrowSize));
        var go = root.GameObject;
        go.AddComponent<CanvasGroup>();

        var glow = UIBuild.Image("Glow", root, UISkin.Glow, Color.White);
        glow.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(GlowSize, GlowSize));
        var arrowSprite = isNext
            ? UISkin.Get("Arrow_Right", () => ShapeSprites.SoftDot("ArrowRight", UISkin.Rose))
            : UISkin.Get("Arrow_Left", () => ShapeSprites.SoftDot("ArrowLeft", UISkin.Rose));
        var arrow = UIBuild.Image("Arrow", root, arrowSprite, Color.White, raycast: true);
        arrow.GameObject.RectTransform!.Stretch();

        var button = go.AddComponent<Button>();
        button.TargetGraphic = arrow;
        button.OnClick.AddListener(onClick);
        AnimateButton.BindTo(button);

        var nav = go.AddComponent<NavigationButton>();
        nav._highLight = glow;
        return nav;
    }

    private static StepProgress BuildMark(Transform parent, int index, Sprite bg, Vector2 position)
    {
        var image = UIBuild.Image($"Mark{StageNames[index]}", parent, bg, Color.White);
        var rect = image.GameObject.RectTransform!;
        rect.SetAnchor(Anchors.Center, new Vector2(MarkSize, MarkSize), position);

        var icon = UIBuild.Image("Icon", image.Transform, null, Color.White);
        icon.GameObject.RectTransform!.SetAnchor(Anchors.Center, Vector2.Zero);
        var tick = UIBuild.Image("Done", image.Transform,
            UISkin.Get("Icon_Check", () => ShellShapes.Star("IconCheck", UISkin.Mint)), Color.White);
        tick.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(TickSize, TickSize));
        tick.GameObject.SetActive(false);

        var mark = image.GameObject.AddComponent<StepProgress>();
        mark._icon = icon;
        mark._iconDone = tick.GameObject;
        return mark;
    }
}
