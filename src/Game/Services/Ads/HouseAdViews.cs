/*
 * Builds the object tree for the sample banner and the full-screen sample ad once, then leaves it
 * to the network to show and hide. Build makes one canvas, hands it to the two private builders
 * and stores their results in the network's _bannerStrip and _overlay. Both trees are switched off
 * when they are returned. Clicks run back the other way: the banner calls the network, while the
 * creative and the close button call the overlay.
 */
namespace PastelParlor.Game;

/// <summary>
/// Builds what the house ad network draws: its own screen canvas above every game screen, with the banner strip
/// at the bottom and the full-screen sample ad over it. Both say that they are samples.
/// </summary>
public static class HouseAdViews
{
    public const int SortingOrder = 500;
    public const string Label = "Sample ad — Pastel Parlor house ads";
    /// <summary>
    /// Height in canvas units, used both for the strip itself and for working out the thin edge
    /// line, so the two stay in step when it changes.
    /// </summary>
    public const float BannerHeight = 150f;

    private static readonly Color Ink = Color.FromHex("#6E4A86");
    private static readonly Color Accent = Color.FromHex("#D2558F");

    /// <summary>
    /// Returns nothing: the results land in two fields of the network, which must therefore not be
    /// null. The banner is built first, so the overlay comes after it among the canvas's children.
    /// </summary>
    public static void Build(HouseAdNetwork network, Transform parent)
    {
        var canvas = UIBuild.ScreenCanvas("HouseAdCanvas", parent, SortingOrder);
        network._bannerStrip = BuildBanner(canvas.Transform, network);
        network._overlay = BuildOverlay(canvas.Transform);
    }

    /// <summary>
    /// Returns the outer rect rather than the button, because the edge, badge and text are its
    /// children too; switching that one object shows or hides the whole banner.
    /// </summary>
    private static GameObject BuildBanner(Transform canvas, HouseAdNetwork network)
    {
        var rect = UIBuild.Rect("HouseBanner", canvas, Anchors.Bottom, new Vector2(1080, BannerHeight), Vector2.Zero);
        // Across the whole screen, however wide the window makes it (the canvas then keeps its height, not its width).
        rect.AnchorMin = Anchors.BottomLeft;
        rect.AnchorMax = Anchors.BottomRight;
        // The anchors span the parent's width, so a width of 0 here means no extra beyond them.
        // They share one height, so BannerHeight is the full height. This replaces the 1080 passed
        // above.
        rect.SizeDelta = new Vector2(0f, BannerHeight);
        var strip = UIBuild.Button("BannerStrip", rect, ShapeSprites.VerticalGradient("HouseBannerGradient", Color.FromHex("#FFE6F1"), Color.FromHex("#E6DBFF")),
            Color.White, network.ClickBanner);
        strip.GameObject.RectTransform!.Stretch();
        UIBuild.Image("BannerEdge", rect, null, Accent.WithAlpha(0.6f)).GameObject.RectTransform!.Stretch(0, BannerHeight - 4, 0, 0);
        var badge = UIBuild.Image("BannerBadge", rect, ShapeSprites.RoundedPanel("HouseBadge", Accent, radius: 20), Color.White);
        badge.GameObject.RectTransform!.SetAnchor(Anchors.Left, new Vector2(190, 64), new Vector2(125, 0));
        UIBuild.Label("BannerBadgeText", badge.Transform, "SAMPLE", UIBuild.TitleFont, 34, Color.White).GameObject.RectTransform!.Stretch();
        var text = UIBuild.Label("BannerText", rect, "Sample banner — Pastel Parlor house ads\nnot a real ad", UIBuild.BodyFont, 36, Ink);
        text.GameObject.RectTransform!.Stretch(250, 10, 30, 10);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>
    /// Besides building the tree, this fills the overlay's _format, _countdown and _close fields,
    /// which give it its hold on the parts that change.
    /// </summary>
    private static HouseAdOverlay BuildOverlay(Transform canvas)
    {
        var root = GameObject.CreateUI("HouseAdOverlay", canvas);
        root.RectTransform!.Stretch();
        // Added before the card because the click handlers below need the overlay; its three
        // fields stay unset until their parts are built.
        var overlay = root.AddComponent<HouseAdOverlay>();
        // Covers the whole screen and takes raycasts, so clicks beside the card stop here instead
        // of reaching the game underneath.
        UIBuild.Image("Dim", root.Transform, null, Color.FromHex("#2B1B33A6"), raycast: true).GameObject.RectTransform!.Stretch();

        var card = UIBuild.Image("Card", root.Transform, ShapeSprites.RoundedPanel("HouseAdCard", Color.FromHex("#FFF6FB"), radius: 56), Color.White, raycast: true);
        card.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(940, 1420), Vector2.Zero);
        var t = card.Transform;

        var badge = UIBuild.Image("Badge", t, ShapeSprites.RoundedPanel("HouseAdBadge", Accent, radius: 30), Color.White);
        badge.GameObject.RectTransform!.SetAnchor(Anchors.Top, new Vector2(360, 86), new Vector2(0, -90));
        UIBuild.Label("BadgeText", badge.Transform, "SAMPLE AD", UIBuild.TitleFont, 48, Color.White).GameObject.RectTransform!.Stretch();

        UIBuild.Label("Title", t, Label, UIBuild.TitleFont, 54, Accent).GameObject.RectTransform!
            .SetAnchor(Anchors.Top, new Vector2(840, 150), new Vector2(0, -230));
        overlay._format = UIBuild.Label("Format", t, "", UIBuild.BodyFont, 46, Ink);
        overlay._format.GameObject.RectTransform!.SetAnchor(Anchors.Top, new Vector2(840, 70), new Vector2(0, -335));

        var creative = UIBuild.Button("Creative", t, ShapeSprites.RoundedPanel("HouseAdCreative", Color.FromHex("#F3E4FF"), radius: 44), Color.White, () => overlay.Click());
        creative.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(800, 560), new Vector2(0, 20));
        // One white sprite serves all three glows, since each image brings its own tint.
        var dot = ShapeSprites.SoftDot("HouseAdDot", Color.White);
        PlaceDot(creative.Transform, dot, new Vector2(-250, 150), 260, "#FFC9E3");
        PlaceDot(creative.Transform, dot, new Vector2(260, -120), 320, "#CDB8FF");
        PlaceDot(creative.Transform, dot, new Vector2(40, 40), 200, "#FFFFFF");
        UIBuild.Label("CreativeText", creative.Transform,
            "This space shows the game's own stand-in for an ad network.\nNo real ad, nothing sent anywhere.",
            UIBuild.BodyFont, 42, Ink).GameObject.RectTransform!.Stretch(60, 40, 60, 40);

        overlay._countdown = UIBuild.Label("Countdown", t, "", UIBuild.TitleFont, 44, Ink);
        overlay._countdown.GameObject.RectTransform!.SetAnchor(Anchors.Bottom, new Vector2(860, 110), new Vector2(0, 300));

        overlay._close = UIBuild.Button("BtnCloseAd", t, ShapeSprites.RoundedPanel("HouseAdClose", Accent, radius: 48), Color.White, overlay.Close);
        overlay._close.GameObject.RectTransform!.SetAnchor(Anchors.Bottom, new Vector2(420, 120), new Vector2(0, 140));
        UIBuild.Label("CloseText", overlay._close.Transform, "Close ad", UIBuild.TitleFont, 50, Color.White).GameObject.RectTransform!.Stretch();

        // Switched off only when the tree is complete, so the ad stays hidden until the overlay is
        // shown.
        root.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// Places one glow at an offset from the parent's centre. The size is used for width and
    /// height, which keeps it round, and the alpha is set to 0.8 whatever the hex colour.
    /// </summary>
    private static void PlaceDot(Transform parent, Sprite dot, Vector2 at, float size, string hex)
    {
        var image = UIBuild.Image("Glow", parent, dot, Color.FromHex(hex).WithAlpha(0.8f));
        image.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(size, size), at);
    }
}
