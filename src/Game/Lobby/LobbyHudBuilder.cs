/*
 * Creates the lobby's canvas and its widgets in one pass and wires their clicks to the given
 * lobby, which must therefore exist first. Build also stores in the lobby references to the
 * arrows, the play button with its two labels, the daily reward and its badge. The small helpers
 * create the recurring pieces and position them through Place, which pins a rectangle by its
 * centre. Play and daily reward go through Pulsing, which splits a button into an outer object and
 * an inner face so that each has its own scale.
 */
namespace PastelParlor.Game;

/// <summary>
/// The lobby's screen layer, in reference units: the title and the settings button along the top, the arrows at
/// the dolls' middle, and along the bottom the album, the play button and the daily reward, above the banner strip.
/// </summary>
public static class LobbyHudBuilder
{
    /// <summary>
    /// Each string becomes the name of a created object, so changing one renames that object in the
    /// scene; NotifyDailyReward names the badge's dot rather than a button.
    /// </summary>
    public const string BtnPlay = "BtnPlay";
    public const string BtnPrev = "BtnPrev";
    public const string BtnNext = "BtnNext";
    public const string BtnAlbum = "BtnAlbum";
    public const string BtnDailyReward = "BtnDailyReward";
    public const string NotifyDailyReward = "NotifyDailyReward";
    public const string BtnSetting = "BtnSetting";

    /// <summary>
    /// Height of the row's centre above the bottom edge. The play button, 180 tall, spans 270 to
    /// 450, which keeps it clear of the version line, whose box ends at 220.
    /// </summary>
    private const float ButtonRowY = 360f;
    /// <summary>
    /// Half of 15 × 0.55 is 4.125, rounded up a little; a change to the doll's scale has to be
    /// followed here.
    /// </summary>
    private const float ArrowWorldHeight = 4.2f; // the centred doll's middle: she stands 15 units tall at scale 0.55
    private static readonly Color Ink = Color.FromHex("#8A4E8E");

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Transform parent, Lobby lobby, World world)
    {
        var canvas = UIBuild.ScreenCanvas("LobbyCanvas", parent, order: 0);
        var root = canvas.Transform;
        BuildTitle(root);

        var settings = UIBuild.Button(BtnSetting, root, UISkin.Get("Button_Round_Blue", () => UISkin.ButtonLilac), Color.White,
            OpenSettings);
        Place(settings.GameObject.RectTransform!, Anchors.TopRight, new Vector2(-95, -105), new Vector2(130, 130));
        Icon(settings.Transform, "Icon_Settings", 78);

        // The arrows pass a step of -1 or 1 and are kept as objects, while the play button below
        // is kept as its Button component.
        lobby._btnPrev = Arrow(BtnPrev, root, "Arrow_Left", 0f, 100f, () => lobby.OnClickNavigate(-1));
        lobby._btnNext = Arrow(BtnNext, root, "Arrow_Right", 1f, -100f, () => lobby.OnClickNavigate(1));

        var (play, face) = Pulsing(BtnPlay, root, UISkin.ButtonPink, new Vector2(0, ButtonRowY), new Vector2(500, 180), lobby.OnClickPlay);
        // Shadow and label share text, font and size, and the lobby receives both: a change of
        // wording has to reach the two of them, or the shadow shows the old text. The shadow is
        // created first so that the label draws over it.
        var shadow = UIBuild.Label("PlayShadow", face, Lobby.PlayText, UIBuild.TitleFont, 86, Color.FromHex("#FFFFFFA0"));
        shadow.GameObject.RectTransform!.Stretch(0, 6, -4, 0);
        var label = UIBuild.Label("TextPlay", face, Lobby.PlayText, UIBuild.TitleFont, 86, UISkin.OnButton);
        label.GameObject.RectTransform!.Stretch(0, 10, 0, 0);
        lobby._btnPlay = play.GetComponent<Button>();
        lobby._textPlay = label;
        lobby._textPlayShadow = shadow;

        var album = UIBuild.Button(BtnAlbum, root, UISkin.Get("Button_Round_Lilac", () => UISkin.ButtonLilac), Color.White, lobby.OnClickAlbum);
        Place(album.GameObject.RectTransform!, Anchors.Bottom, new Vector2(-375, ButtonRowY), new Vector2(170, 170));
        Icon(album.Transform, "Icon_Camera", 100);
        Caption(album.Transform, "AlbumCaption", "Album", UISkin.ButtonLilac);

        var (reward, rewardFace) = Pulsing(BtnDailyReward, root, UISkin.Get("Button_Round_Yellow", () => UISkin.ButtonPink),
            new Vector2(375, ButtonRowY), new Vector2(170, 170), lobby.OnClickDailybonus);
        // Icon, caption and badge hang from the face, not from the outer object, so they follow
        // the press bounce as well as the pulse.
        Icon(rewardFace, "Icon_Gift", 104);
        Caption(rewardFace, "RewardCaption", "Daily bonus", UISkin.ButtonPink);
        lobby._btnDailyReward = reward;
        lobby._notifyDailyReward = Badge(rewardFace);

        var version = UIBuild.Label("Version", root, "version " + world.App.Version, UIBuild.BodyFont, 38, Color.FromHex("#6E4A7E"));
        Place(version.GameObject.RectTransform!, Anchors.Bottom, new Vector2(0, 190), new Vector2(600, 60));
    }

    private static void BuildTitle(Transform root)
    {
        var box = UIBuild.Rect("Title", root, Anchors.Top, new Vector2(760, 170), new Vector2(0, -40));
        var shadow = UIBuild.Label("TitleShadow", box, "Pastel Parlor", UIBuild.TitleFont, 112, Color.FromHex("#B0578C55"));
        shadow.GameObject.RectTransform!.Stretch(0, -8, -5, 8);
        var title = UIBuild.Label("TitleText", box, "Pastel Parlor", UIBuild.TitleFont, 112, Color.FromHex("#D2558F"));
        title.GameObject.RectTransform!.Stretch();
        var tagline = UIBuild.Label("Tagline", root, "pick a friend to pamper", UIBuild.BodyFont, 42, Ink);
        Place(tagline.GameObject.RectTransform!, Anchors.Top, new Vector2(0, -208), new Vector2(800, 60));
    }

    /// <summary>
    /// A button that may pulse: the pulse scales the named object and the press bounce its face, so the two
    /// never fight over one scale.
    /// </summary>
    private static (GameObject Button, Transform Face) Pulsing(string name, Transform root, Sprite sprite, Vector2 position, Vector2 size, Action onClick)
    {
        var go = GameObject.CreateUI(name, root);
        Place(go.RectTransform!, Anchors.Bottom, position, size);
        // The outer object gets no image of its own, so the face has to take the raycasts for the
        // button. As a child it inherits the outer scale, so pulse and bounce multiply instead of
        // overwriting each other.
        var face = UIBuild.Image("Face", go.Transform, sprite, Color.White, raycast: true);
        face.GameObject.RectTransform!.Stretch();
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        var bounce = face.GameObject.AddComponent<AnimateButton>();
        button.OnPointerDown.AddListener(bounce.ScaleIn);
        button.OnPointerUp.AddListener(bounce.ScaleOut);
        return (go, face.Transform);
    }

    /// <summary>
    /// The side is the horizontal anchor, 0 for the left edge and 1 for the right, and the inset is
    /// signed to point inward from it. At 100 with a width of 150, an arrow starts 25 units from
    /// the screen's edge.
    /// </summary>
    private static GameObject Arrow(string name, Transform root, string sprite, float side, float inset, Action onClick)
    {
        var fallback = () => ShellShapes.Star(name, UISkin.Rose);
        var button = UIBuild.Button(name, root, UISkin.Get(sprite, fallback), Color.White, onClick);
        Place(button.GameObject.RectTransform!, new Vector2(side, 0.5f), new Vector2(inset, 0), new Vector2(150, 150));
        button.GameObject.AddComponent<LobbyArrowHeight>()._worldHeight = ArrowWorldHeight;
        return button.GameObject;
    }

    private static void Icon(Transform parent, string sprite, float size)
    {
        var icon = UIBuild.Image("Icon", parent, UISkin.Get(sprite, () => ShellShapes.Star(sprite, UISkin.Cream)), Color.White);
        Place(icon.GameObject.RectTransform!, Centre, new Vector2(0, 6), new Vector2(size, size));
    }

    /// <summary>
    /// Both managers are looked up at click time, so the HUD can be built before they exist; a
    /// missing one skips only its own step.
    /// </summary>
    private static void OpenSettings()
    {
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        UIManager.Instance?.ShowSettingPopup();
    }

    /// <summary>A little name tag across the bottom of a round button, so it bounces and pulses with it.</summary>
    private static void Caption(Transform button, string name, string text, Sprite tag)
    {
        var back = UIBuild.Image(name, button, tag, Color.White);
        // The tag is wider than its 170-unit button and dips 28 units below it (4 - 32). Under the
        // album at x = -375 it reaches to -257, just short of the play button's edge at -250.
        Place(back.GameObject.RectTransform!, Anchors.Bottom, new Vector2(0, 4), new Vector2(236, 64));
        var label = UIBuild.Label("Text", back.Transform, text, UIBuild.TitleFont, 36, UISkin.OnButton);
        label.GameObject.RectTransform!.Stretch(0, 4, 0, 0);
    }

    /// <summary>The red dot that says a gift is waiting today.</summary>
    private static GameObject Badge(Transform face)
    {
        var dot = UIBuild.Image(NotifyDailyReward, face, UISkin.Get("Button_Round_Pink", () => UISkin.ButtonPink), Color.FromHex("#FF5A7A"));
        // The dot's centre lies 14 units inside the corner, so with a half width of 35 it
        // overhangs the button by 21.
        Place(dot.GameObject.RectTransform!, Anchors.TopRight, new Vector2(-14, -14), new Vector2(70, 70));
        var mark = UIBuild.Label("Mark", dot.Transform, "!", UIBuild.TitleFont, 50, Color.White);
        mark.GameObject.RectTransform!.Stretch(0, 6, 0, 0);
        return dot.GameObject;
    }

    /// <summary>Centres a rectangle on a point of its parent, offset in reference units.</summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        // Equal anchors make SizeDelta the actual size, and the centre pivot makes the offset run
        // from the anchor to the rectangle's centre. The settings button, 130 wide at -95 from the
        // right edge, ends 95 - 65 = 30 units inside it.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
    }
}
