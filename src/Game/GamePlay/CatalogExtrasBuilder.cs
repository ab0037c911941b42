namespace PastelParlor.Game;

/// <summary>
/// The catalog's desktop extras: the "Surprise me" pill on the panel's top edge (left of the colour selector, clear
/// of the arrows), the keyboard's focus frame and the keys themselves.
/// </summary>
public static class CatalogExtrasBuilder
{
    public const string SurpriseName = "BtnSurprise";
    public const string SurpriseText = "Surprise me";
    public const string FocusName = "KeyFocus";

    private static readonly Vector2 SurpriseSize = new(290f, 92f);

    /// <summary>The focus frame sits a little outside the entry's white frame.</summary>
    private static readonly Vector2 FocusSize = new(244f, 172f);

    public static void Build(Catalog catalog, RectTransform panel)
    {
        var surprise = UIBuild.Button(SurpriseName, panel, UISkin.ButtonLilac, Color.White, catalog.OnClickSurprise);
        // Anchored by its top-left corner: the pill rides on the panel's edge and ends well before the colour selector.
        surprise.GameObject.RectTransform!.SetAnchor(Anchors.TopLeft, SurpriseSize, new Vector2(36f, 64f));
        var sparkle = UIBuild.Image("Sparkle", surprise.Transform, UISkin.Sparkle, Color.White);
        sparkle.GameObject.RectTransform!.SetAnchor(Anchors.Left, new Vector2(50f, 50f), new Vector2(20f, 2f));
        // Deep lilac words: white ones vanish in the pill's light gloss.
        var label = UIBuild.Label("Text", surprise.Transform, SurpriseText, UIBuild.TitleFont, 32f, Color.FromHex("#563A93"));
        label.GameObject.RectTransform!.Stretch(74f, 0f, 12f, 4f);

        var focus = UIBuild.Image(FocusName, panel, ShapeSprites.RoundedFrame("CatalogFocus", Color.FromHex("#A58BEA")), Color.White);
        var focusRect = focus.GameObject.RectTransform!;
        focusRect.SetAnchor(Anchors.Center, FocusSize);
        focus.GameObject.SetActive(false);
        catalog._focusFrame = focusRect;

        catalog.GameObject.AddComponent<CatalogKeys>();
    }
}
