namespace PastelParlor.Game;

/// <summary>
/// The catalog's entry template: a white frame with the item's preview, the pink selected frame over it, and the
/// ad or daily-reward badge in the top right corner. The body under the root is what rises and fades in.
/// </summary>
public static class CatalogEntryTemplate
{
    public const string Path = "GamePlay/ItemCatalog";

    /// <summary>The frame inside the cell; the cell's margin around it is the gap between entries.</summary>
    private static readonly Vector2 FrameSize = new(228f, 160f);

    public static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateUI("ItemCatalog", parent);
        root.RectTransform!.SizeDelta = CatalogBuilder.CellSize;
        var entry = root.AddComponent<ItemCatalog>();

        var body = GameObject.CreateUI("Body", root.Transform);
        body.RectTransform!.Stretch();
        entry._bg = body.AddComponent<CanvasGroup>();

        var frameSprite = UISkin.Get("Catalog_Frame", () => ShapeSprites.RoundedPanel("CatalogFrame", Color.White, radius: 48, outline: 5));
        var button = UIBuild.Button("Frame", body.Transform, frameSprite, Color.White, entry.OnClickItem);
        button.GameObject.RectTransform!.SetAnchor(Anchors.Center, FrameSize);
        var frame = button.Transform;
        button.GameObject.AddComponent<DecodeOnPress>()._pictures = entry.PicturesOfItsPick;

        var selected = UISkin.Get("Catalog_Frame_Selected", () => ShapeSprites.RoundedPanel("CatalogFrameSelected", Color.FromHex("#FFE3EF"), radius: 48, outline: 8));
        var highlight = UIBuild.Stretched("HighLight", frame, selected, Color.White);
        entry._highLight = highlight.GameObject;

        entry._image = UIBuild.Image("Preview", frame, null, Color.White);
        entry._image.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(ItemCatalog.PreviewBox));

        entry._icAds = Badge("AdBadge", frame, UISkin.Get("Badge_Ad", () => ShapeSprites.RoundedPanel("BadgeAd", UISkin.Lilac, radius: 20)), new Vector2(70f, 51f));
        entry._icLock = Badge("LockBadge", frame, UISkin.Get("Badge_Reward", () => ShapeSprites.RoundedPanel("BadgeReward", UISkin.Rose, radius: 20)), new Vector2(70f, 70f));
        var padlock = UIBuild.Image("Padlock", entry._icLock.Transform, UISkin.Get("Badge_Lock", () => ShapeSprites.RoundedPanel("BadgeLock", Color.FromHex("#FFC94D"), radius: 12)), Color.White);
        padlock.GameObject.RectTransform!.SetAnchor(Anchors.BottomLeft, new Vector2(32f, 39f), new Vector2(-14f, -10f));
        return root;
    }

    /// <summary>A badge poking out of the frame's top right corner, so it reads over any preview; it stays inside the cell, which the grid clips to.</summary>
    private static GameObject Badge(string name, Transform frame, Sprite sprite, Vector2 size)
    {
        var badge = UIBuild.Image(name, frame, sprite, Color.White);
        badge.GameObject.RectTransform!.SetAnchor(Anchors.TopRight, size, new Vector2(10f, 6f));
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
