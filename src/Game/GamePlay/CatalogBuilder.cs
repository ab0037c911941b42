namespace PastelParlor.Game;

/// <summary>
/// Builds the item catalog panel of the game play view: a soft pink backing along the bottom of the screen, a
/// four-column scrolling grid above the ad banner's strip, and the colour selector riding on the panel's top edge.
/// </summary>
public static class CatalogBuilder
{
    public const float PanelHeight = 500f;

    /// <summary>The strip at the bottom of the screen the ad banner may cover; the grid sits above it.</summary>
    public const float BannerStrip = 150f;

    public const int Columns = 4;

    /// <summary>
    /// An entry's cell. Rows touch (the frames inside are inset), so the scroll to a picked entry, which counts
    /// rows from half an entry's height, lands on whole rows.
    /// </summary>
    public static readonly Vector2 CellSize = new(250f, 175f);

    /// <summary>
    /// Room under the last row. The scroll to a picked entry stops a little short of the bottom, so this is what
    /// lets the last row of a long list come fully into view.
    /// </summary>
    public const float GridBottomPadding = 60f;

    private const float SwatchSize = 84f;
    private const float SwatchStep = 104f;

    public static Catalog Build(Transform parent)
    {
        var world = World.Active ?? throw new InvalidOperationException("No active world");
        if (!world.Templates.Contains(CatalogEntryTemplate.Path))
            world.Templates.Register(CatalogEntryTemplate.Path, CatalogEntryTemplate.Build);

        var panel = GameObject.CreateUI("Catalog", parent);
        panel.Layer = Layers.Catalog;
        var rect = panel.RectTransform!;
        rect.AnchorMin = Anchors.BottomLeft;
        rect.AnchorMax = Anchors.BottomRight;
        rect.Pivot = Anchors.Bottom;
        rect.SizeDelta = new Vector2(0f, PanelHeight);
        rect.AnchoredPosition = Vector2.Zero;

        var catalog = panel.AddComponent<Catalog>();

        // The backing runs past the screen's bottom and sides so only its rounded top shows.
        var backing = UIBuild.Image("Backing", rect, UISkin.Get("Panel_Catalog", PanelFallback), Color.White, raycast: true);
        backing.GameObject.RectTransform!.Stretch(-14f, -120f, -14f, -18f);

        var scroll = BuildGrid(rect);
        var (selector, swatches, ring) = BuildColourSelector(rect, catalog);

        catalog._scrollRect = scroll;
        catalog._prefCatalog = world.Templates.Get(CatalogEntryTemplate.Path);
        catalog._variableSelect = selector;
        catalog._variableColor = swatches;
        catalog._icVariable = ring;
        CatalogExtrasBuilder.Build(catalog, rect);
        return catalog;
    }

    private static ScrollRect BuildGrid(RectTransform panel)
    {
        var viewRect = UIBuild.ScrollViewport(panel);
        viewRect.Stretch(0f, BannerStrip, 0f, PanelHeight - BannerStrip - CellSize.Y * 2f);

        var content = GameObject.CreateUI("Content", viewRect);
        var contentRect = content.RectTransform!;
        contentRect.AnchorMin = Anchors.TopLeft;
        contentRect.AnchorMax = Anchors.TopRight;
        contentRect.Pivot = Anchors.Top;
        contentRect.SizeDelta = new Vector2(0f, CellSize.Y * 2f);
        contentRect.AnchoredPosition = Vector2.Zero;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new RectOffset(0f, 0f, 0f, GridBottomPadding);
        grid.FitContentHeight = true;

        var scroll = viewRect.GameObject.AddComponent<ScrollRect>();
        scroll.Content = contentRect;
        scroll.Viewport = viewRect;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        return scroll;
    }

    /// <summary>A small pill of three swatches on the panel's top edge, so it slides with the panel.</summary>
    private static (GameObject Selector, Image[] Swatches, RectTransform Ring) BuildColourSelector(RectTransform panel, Catalog catalog)
    {
        var selector = GameObject.CreateUI("VariableSelect", panel);
        var rect = selector.RectTransform!;
        rect.SetAnchor(Anchors.Top, new Vector2(SwatchStep * 3f + 36f, SwatchSize + 36f), new Vector2(0f, 96f));

        // The panel's own art at half size, so the pill's outline matches the panel's.
        var back = UIBuild.Image("SelectorBack", rect, UISkin.Get("Panel_Catalog", PanelFallback), Color.White, raycast: true);
        var backRect = back.GameObject.RectTransform!;
        backRect.SetAnchor(Anchors.Center, rect.SizeDelta * 2f);
        backRect.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        var dot = UISkin.Get("Swatch_Dot", () => ShapeSprites.SoftDot("SwatchDot", Color.White));
        var swatches = new Image[3];
        for (var i = 0; i < swatches.Length; i++)
        {
            var index = i;
            var button = UIBuild.Button($"Swatch{i}", rect, dot, Color.White, () => catalog.OnChooseVariable(index));
            button.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(SwatchSize), new Vector2((i - 1) * SwatchStep, 0f));
            button.GameObject.AddComponent<DecodeOnPress>()._pictures = () => catalog.SelectedItemData?.PicturesIn(index) ?? [];
            swatches[i] = (Image)button.TargetGraphic!;
        }

        var ring = UIBuild.Image("Ring", swatches[0].Transform, UISkin.Get("Swatch_Ring", () => ShellShapes.Ring("SwatchRing", UISkin.Lilac)), Color.White);
        var ringRect = ring.GameObject.RectTransform!;
        ringRect.SetAnchor(Anchors.Center, new Vector2(SwatchSize + 26f));
        selector.SetActive(false);
        return (selector, swatches, ringRect);
    }

    private static Sprite PanelFallback() => ShapeSprites.RoundedPanel("CatalogPanel", Color.FromHex("#FFE6F1"), radius: 64, outline: 5);
}
