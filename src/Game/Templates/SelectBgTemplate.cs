namespace PastelParlor.Game;

/// <summary>
/// The background step: a rounded panel along the bottom of the screen holding a sideways-scrolling row of
/// background thumbnails, and the step's own arrows above it. The panel is built where it shows; the step slides it
/// in from below.
/// </summary>
public static class SelectBgTemplate
{
    public const float PanelHeight = 560f;
    public static readonly Vector2 EntrySize = new(208f, 370f);
    private static readonly Vector2 ThumbSize = new(180f, 320f);
    private const float ArrowY = 760f;

    public static GameObject Build(Transform? parent)
    {
        var world = World.Active ?? throw new InvalidOperationException("No active world");
        var root = new GameObject("SelectBg", parent);
        var step = root.AddComponent<SelectBg>();
        FinaleTemplates.SetUp(step, Configs.CAMERA_FOCUS.BODY_SHRINK);
        step._height = PanelHeight;
        // Two of the twelve backgrounds (the stage and the castle) are offered for a rewarded ad.
        step._arrayAdsRequire = [5, 11];
        step._prefItemBg = world.Templates.Get(FinaleTemplates.BgEntryPath);

        var canvas = UIBuild.ScreenCanvas("CanvasSelectBg", root.Transform, FinaleTemplates.StepCanvasOrder);
        step._canvas = canvas;
        var panel = GameObject.CreateUI("Panel", canvas.Transform);
        var rect = panel.RectTransform!;
        rect.AnchorMin = Anchors.BottomLeft;
        rect.AnchorMax = Anchors.BottomRight;
        rect.Pivot = Anchors.Bottom;
        rect.SizeDelta = new Vector2(0f, PanelHeight);
        rect.AnchoredPosition = Vector2.Zero;
        step._rectTransform = rect;

        // The catalog's own backing, so the closing panel reads as the same piece of furniture.
        var backing = UIBuild.Image("Backing", rect, UISkin.Get("Panel_Catalog",
            () => ShapeSprites.RoundedPanel("CatalogPanel", Color.FromHex("#FFE6F1"), radius: 64, outline: 5)), Color.White, raycast: true);
        backing.GameObject.RectTransform!.Stretch(-14f, -120f, -14f, -18f);
        step._scrollRect = BuildRow(rect);

        step._btnPrev = Arrow("BtnPrevBg", canvas.Transform, false, () => step.OnClickNavigate(-1));
        step._btnNext = Arrow("BtnNextBg", canvas.Transform, true, () => step.OnClickNavigate(1));
        step._btnNext.SetActive(false); // shown once a background is chosen
        return root;
    }

    private static ScrollRect BuildRow(RectTransform panel)
    {
        var viewRect = UIBuild.ScrollViewport(panel);
        // The row sits above the ad banner's strip, like the catalog's grid.
        viewRect.Stretch(24f, CatalogBuilder.BannerStrip, 24f, 30f);

        var content = GameObject.CreateUI("Content", viewRect);
        var contentRect = content.RectTransform!;
        contentRect.AnchorMin = Anchors.BottomLeft;
        contentRect.AnchorMax = Anchors.TopLeft;
        contentRect.Pivot = Anchors.Left;
        contentRect.SizeDelta = new Vector2(EntrySize.X, 0f);
        contentRect.AnchoredPosition = Vector2.Zero;
        var row = content.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8f;
        row.Padding = new RectOffset(12f, 12f, 0f, 0f);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.FitContentWidth = true;

        var scroll = viewRect.GameObject.AddComponent<ScrollRect>();
        scroll.Content = contentRect;
        scroll.Viewport = viewRect;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        return scroll;
    }

    /// <summary>One thumbnail: a white frame, the picture with rounded corners, the pink chosen frame and the ad badge.</summary>
    public static GameObject BuildEntry(Transform? parent)
    {
        var root = GameObject.CreateUI("ItemSelectBg", parent);
        root.RectTransform!.SizeDelta = EntrySize;
        var entry = root.AddComponent<ItemSelectBg>();
        var frameSprite = UISkin.Get("Catalog_Frame", () => ShapeSprites.RoundedPanel("CatalogFrame", Color.White, radius: 48, outline: 5));
        var button = UIBuild.Button("Frame", root.Transform, frameSprite, Color.White, entry.OnClickItem);
        button.GameObject.RectTransform!.SetAnchor(Anchors.Center, EntrySize - new Vector2(12f, 12f));
        // The chosen frame is behind the picture: its pink rim shows around it.
        var selected = UISkin.Get("Catalog_Frame_Selected", () => ShapeSprites.RoundedPanel("CatalogFrameSelected", Color.FromHex("#FFE3EF"), radius: 48, outline: 8));
        var highlight = UIBuild.Image("HighLight", button.Transform, selected, Color.White);
        highlight.GameObject.RectTransform!.SetAnchor(Anchors.Center, EntrySize);
        entry._highLight = highlight.GameObject;
        entry._img = UIBuild.Image("Picture", button.Transform, null, Color.White);
        entry._img.GameObject.RectTransform!.SetAnchor(Anchors.Center, ThumbSize);
        var badge = UIBuild.Image("AdBadge", button.Transform, UISkin.Get("Badge_Ad", () => ShapeSprites.RoundedPanel("BadgeAd", UISkin.Lilac, radius: 20)), Color.White);
        badge.GameObject.RectTransform!.SetAnchor(Anchors.TopRight, new Vector2(84f, 61f), new Vector2(-6f, -8f));
        entry._icAds = badge.GameObject;
        badge.GameObject.SetActive(false);
        highlight.GameObject.SetActive(false);
        return root;
    }

    private static GameObject Arrow(string name, Transform canvas, bool isNext, Action onClick)
    {
        var arrow = GamePlayHudBuilder.BuildArrow(name, canvas, isNext, onClick);
        var rect = arrow.GameObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(isNext ? 1f : 0f, 0f);
        rect.AnchoredPosition = new Vector2(isNext ? -110f : 110f, ArrowY);
        return arrow.GameObject;
    }
}
