namespace PastelParlor.Game;

/// <summary>
/// The blush step: the catalog of her blushes, a make-up brush, a reveal layer laid over the blush she picks and
/// three check points across each of her cheeks. The step moves onto her cheek slot when a blush is picked.
/// </summary>
public static class CheekPaintTemplate
{
    private const int BlushOrder = 34; // where a worn blush is drawn

    public static GameObject Build(Transform? parent)
    {
        var face = CareTemplateParts.Face();
        var root = new GameObject("Cheek", parent);
        var step = root.AddComponent<CheekPaint>();
        step._type = Configs.WEARABLE_SLOT.CHEEK;
        step._stepCatalog = Configs.STEP_CATALOG.MAKE_UP;
        step._focusPoint = Configs.CAMERA_FOCUS.CHEEK;
        step._designatedPosition = Vector3.Zero;
        step._isEnableCatalog = true;
        step._icon = StepTemplates.StageIcon(Configs.STEP_CATALOG.MAKE_UP);
        step._isTrackFavorite = true;
        var mask = root.AddComponent<ReveseMaskTexture>();
        step._mainTexture = CareTemplateParts.PaintLayer(mask, root.Transform, "MaskReveal", Vector2.Zero, 300f, BlushOrder);
        step._brush = CareTemplateParts.Tool("Brush", root.Transform, "BlushBrush", new Vector2(1.45f, -1.65f), 0.2f, new Vector2(0.6f, 0.5f));
        step._brush.GameObject.SetActive(false);
        step._checkPoint = CareTemplateParts.CheckPoints(root, root.Transform, CareLayouts.Cheeks(face, CheekSlotY()));
        return root;
    }

    private static float CheekSlotY()
    {
        var layout = World.Active?.Resources.Load<DollLayoutSO>(DollLayoutSO.RESOURCE_PATH);
        return layout?.GetAnchor(Configs.WEARABLE_SLOT.CHEEK).Y ?? CareFaceSO.Average.Cheek.Y;
    }
}
