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

    private static readonly Vector2 SurpriseSize = new(270f, 92f);

    /// <summary>The focus frame sits a little outside the entry's white frame.</summary>
    private static readonly Vector2 FocusSize = new(244f, 172f);

    public static void Build(Catalog catalog, RectTransform panel)
    {
        var surprise = UIBuild.Button(SurpriseName, panel, UISkin.ButtonLilac, Color.White, catalog.OnClickSurprise);
        surprise.GameObject.RectTransform!.SetAnchor(Anchors.TopLeft, SurpriseSize, new Vector2(40f + SurpriseSize.X / 2f, 56f));
        var sparkle = UIBuild.Image("Sparkle", surprise.Transform, UISkin.Sparkle, Color.White);
        sparkle.GameObject.RectTransform!.SetAnchor(Anchors.Left, new Vector2(54f, 54f), new Vector2(42f, 2f));
        var label = UIBuild.Label("Text", surprise.Transform, SurpriseText, UIBuild.TitleFont, 36f, Color.White);
        label.GameObject.RectTransform!.Stretch(66f, 0f, 14f, 4f);

        var focus = UIBuild.Image(FocusName, panel, ShapeSprites.RoundedFrame("CatalogFocus", Color.FromHex("#A58BEA")), Color.White);
        var focusRect = focus.GameObject.RectTransform!;
        focusRect.SetAnchor(Anchors.Center, FocusSize);
        focus.GameObject.SetActive(false);
        catalog._focusFrame = focusRect;

        catalog.GameObject.AddComponent<CatalogKeys>();
    }
}
