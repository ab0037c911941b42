namespace PastelParlor.Game;

/// <summary>The UI shell's fixed pieces of the main scene: the loading screen and the stage curtain.</summary>
public static class ShellSceneParts
{
    public const float CurtainMove = 0.9f;
    private const float CurtainWidth = 1150f;
    private const float ClosedX = 520f;
    private const float OpenX = 1750f;

    /// <summary>The full-screen loading cover: the game's title, a bar that fills and the "LOADING" label.</summary>
    public static LoadingScreen BuildLoadingScreen(Transform canvas)
    {
        var look = BuildCoverLook("LoadingScreen", canvas);
        var screen = look.Root.AddComponent<LoadingScreen>();
        screen._cvGroup = look.Root.AddComponent<CanvasGroup>();
        screen._loadingProgress = look.Fill;
        screen._loadingText = look.Label;
        return screen;
    }

    /// <summary>
    /// The same cover as a still picture, its bar empty: the first frame the window shows, drawn before the main
    /// scene (and its own loading screen, which looks the same at that moment) is built.
    /// </summary>
    public static GameObject BuildStartCover(Transform canvas) => BuildCoverLook("StartCover", canvas).Root;

    private static (GameObject Root, Image Fill, Text Label) BuildCoverLook(string name, Transform canvas)
    {
        var root = GameObject.CreateUI(name, canvas);
        root.RectTransform!.Stretch();
        var back = UIBuild.Stretched("Background", root.Transform, UISkin.LoadingBackground, Color.White);
        back.RaycastTarget = true; // nothing below is tappable while loading
        back.CoversScreen = true; // an opaque gradient: until the cover fades, nothing under it is drawn

        // The title stands where the lobby's does, so the lobby appears around it as the cover fades.
        var title = UIBuild.Label("Title", root.Transform, "Pastel\nParlor", UIBuild.TitleFont, 170, Color.FromHex("#D2558F"));
        title.LineSpacing = 0.9f;
        title.GameObject.RectTransform!.SetAnchor(Anchors.Top, new Vector2(980, 440), new Vector2(0, -230));

        var bar = UIBuild.Image("ProgressBack", root.Transform, UISkin.LoadingBarBack, Color.White);
        bar.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(760, 76), new Vector2(0, -260));
        var fill = UIBuild.Image("Progress", bar.Transform, UISkin.LoadingBarFill, Color.White);
        fill.GameObject.RectTransform!.Stretch(10, 10, 10, 10);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // The bar's pictures start decoding on workers while the rest of the cover is built, so the first frame
        // only uploads them.
        bar.Sprite?.Texture.BeginDecode();
        fill.Sprite?.Texture.BeginDecode();

        var label = UIBuild.Label("LoadingText", root.Transform, LoadingScreen.Loading, UIBuild.TitleFont, 60, UISkin.Ink, TextAnchor.MiddleLeft);
        // Left-aligned in a box centred on the word, so the dots grow to the right without the word moving.
        label.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(330, 100), new Vector2(20, -380));
        return (root, fill, label);
    }

    /// <summary>The stage curtain: two drapes that meet in the middle ("closed") and part off the screen ("open").</summary>
    public static AnimationRig BuildCurtain(Transform canvas)
    {
        var root = GameObject.CreateUI("Curtain", canvas);
        root.RectTransform!.Stretch();
        Drape("Left", root.Transform, -OpenX);
        Drape("Right", root.Transform, OpenX);
        var rig = root.AddComponent<AnimationRig>();
        var closed = rig.AddClip("closed", CurtainMove);
        closed.Position("Left").Key(0f, new Vector2(-OpenX, 0f)).Key(CurtainMove, new Vector2(-ClosedX, 0f), RigEase.OutSine);
        closed.Position("Right").Key(0f, new Vector2(OpenX, 0f)).Key(CurtainMove, new Vector2(ClosedX, 0f), RigEase.OutSine);
        var open = rig.AddClip("open", CurtainMove);
        open.Position("Left").Key(0f, new Vector2(-ClosedX, 0f)).Key(CurtainMove, new Vector2(-OpenX, 0f), RigEase.InSine);
        open.Position("Right").Key(0f, new Vector2(ClosedX, 0f)).Key(CurtainMove, new Vector2(OpenX, 0f), RigEase.InSine);
        root.SetActive(false);
        return rig;
    }

    private static void Drape(string name, Transform parent, float x)
    {
        var drape = UIBuild.Image(name, parent, UISkin.Curtain, Color.White, raycast: true);
        var rect = drape.GameObject.RectTransform!;
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(CurtainWidth, 0f);
        rect.AnchoredPosition = new Vector2(x, 0f);
    }
}
