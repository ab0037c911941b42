namespace PastelParlor.Game;

/// <summary>
/// The skin-care brush steps and the painted blush. Each template is laid out on the loaded doll's own face
/// (her <see cref="CareFaceSO"/>): the check points sit where the dirt, stubble, gel or blush is on her.
/// </summary>
public static class CareStepTemplates
{
    public const string FaceCleanerPath = "Steps/SkinCare/FaceCleaner";
    public const string FaceShavePath = "Steps/SkinCare/FaceShave";
    public const string NosePaintPath = "Steps/SkinCare/NosePaint";
    public const string FacialGelPaintPath = "Steps/SkinCare/FacialGelPaint";
    public const string CheekPaintPath = "Steps/MakeUp/Cheek";

    /// <summary>The centre of the face-wide paint pictures (the head's centre).</summary>
    public static readonly Vector2 FaceCentre = new(0f, 12.3f);

    /// <summary>Where a tool waits, under her chin to the right: in sight at the close-up, off every check point.</summary>
    public static readonly Vector2 ToolRest = new(1.45f, 9.8f);

    public static void Register(World world)
    {
        var templates = world.Templates;
        templates.Register(FaceCleanerPath, BuildFaceCleaner);
        templates.Register(FaceShavePath, BuildFaceShave);
        templates.Register(NosePaintPath, BuildNosePaint);
        templates.Register(FacialGelPaintPath, BuildFacialGelPaint);
        templates.Register(CheekPaintPath, CheekPaintTemplate.Build);
        SkinCareStepTemplates.Register(world);
    }

    private static GameObject BuildFaceCleaner(Transform? parent)
    {
        var face = CareTemplateParts.Face();
        var root = new GameObject("FaceCleaner", parent);
        var step = root.AddComponent<FaceCleaner>();
        var parts = CareTemplateParts.SkinCare(step, FaceCentre);
        step._mainTexture = ErasePaint(root, parts, "Dirt");
        step._brush = CareTemplateParts.Tool("Brush", parts, "Brush", ToolRest, 0.24f, new Vector2(0.8f, 0.6f));
        step._checkPoint = CareTemplateParts.CheckPoints(root, parts, CareLayouts.Dirt(face));
        return root;
    }

    private static GameObject BuildFaceShave(Transform? parent)
    {
        var face = CareTemplateParts.Face();
        var root = new GameObject("FaceShave", parent);
        var step = root.AddComponent<FaceShave>();
        var parts = CareTemplateParts.SkinCare(step, FaceCentre);
        step._mainTexture = ErasePaint(root, parts, "Stubble");
        var razor = CareTemplateParts.Tool("Razor", parts, "Razor", ToolRest, 0.22f, new Vector2(1.05f, 0.4f));
        step._razor = razor;
        step._blade = CareTemplateParts.Picture("Blade", razor, CareTemplateParts.Art("RazorBlade"), Vector2.Zero, CareTemplateParts.ToolOrder + 1).GameObject;
        step._blade.SetActive(false);
        // Foam gathers along the razor's head as it shaves, from a sliver to the whole width.
        var foam = CareTemplateParts.Picture("Foam", razor, CareTemplateParts.Art("Foam"), new Vector2(-0.55f, 0.1f), CareTemplateParts.ToolOrder + 2);
        foam.Transform.LocalScale = new Vector3(0.05f, 1f, 1f);
        step._dirty = foam.Transform;
        step._checkPoint = CareTemplateParts.CheckPoints(root, parts, CareLayouts.Stubble(face));
        // The shaving area: the razor shaves (and sounds) only while it is over the lower face.
        var area = root.AddComponent<BoxCollider2D>();
        area.Offset = new Vector2(0f, (face.ChinY + 11.3f) / 2f) - FaceCentre;
        area.Size = new Vector2(face.HalfWidthAt(11.0f) * 2f, 11.3f - face.ChinY + 0.2f);
        return root;
    }

    private static GameObject BuildNosePaint(Transform? parent)
    {
        var face = CareTemplateParts.Face();
        var root = new GameObject("NosePaint", parent);
        var step = root.AddComponent<NosePaint>();
        var parts = CareTemplateParts.SkinCare(step, FaceCentre);
        var nose = new Vector2(face.Nose.X, face.Nose.Y);
        step._texture = RevealPaint(root, parts, "NoseGel", nose);
        step._dryLayer = CareTemplateParts.Picture("DryLayer", parts, CareTemplateParts.Art("NoseDry"), nose, CareTemplateParts.SkinPaintOrder + 2);
        step._dryLayer.Color = Color.White.WithAlpha(0f);
        step._outLine = CareTemplateParts.Picture("OutLine", parts, CareTemplateParts.Art("NoseOutline"), nose, CareTemplateParts.SkinPaintOrder + 3);
        step._outLine.Color = Color.White.WithAlpha(0f);
        // The nose is small: a fine tip and small points, so each point is a place of its own.
        step._brush = CareTemplateParts.Tool("Brush", parts, "GelBrush", ToolRest, 0.08f, new Vector2(0.45f, 0.45f));
        step._checkPoint = CareTemplateParts.CheckPoints(root, parts, CareLayouts.Nose(face), 0.08f);
        return root;
    }

    private static GameObject BuildFacialGelPaint(Transform? parent)
    {
        var face = CareTemplateParts.Face();
        var root = new GameObject("FacialGelPaint", parent);
        var step = root.AddComponent<FacialGelPaint>();
        var parts = CareTemplateParts.SkinCare(step, FaceCentre);
        step._texture = RevealPaint(root, parts, "GelMask", FaceCentre);
        step._brush = CareTemplateParts.Tool("Brush", parts, "GelBrush", ToolRest, 0.24f, new Vector2(0.85f, 0.85f));
        step._checkPoint = CareTemplateParts.CheckPoints(root, parts, CareLayouts.Gel(face));
        return root;
    }

    /// <summary>An erase layer of a face-wide picture on the skin; returns what shows it.</summary>
    private static GameObject ErasePaint(GameObject root, Transform parts, string art)
    {
        var mask = root.AddComponent<MaskTexture>();
        var picture = CareTemplateParts.Art(art);
        mask._texture = picture.Texture;
        return CareTemplateParts.PaintLayer(mask, parts, "MaskErase", FaceCentre, picture.PixelsPerUnit, CareTemplateParts.SkinPaintOrder);
    }

    /// <summary>A reveal layer for a picture centred at <paramref name="at"/>, just over the skin paint; returns the picture.</summary>
    private static Sprite RevealPaint(GameObject root, Transform parts, string art, Vector2 at)
    {
        var mask = root.AddComponent<ReveseMaskTexture>();
        var picture = CareTemplateParts.Art(art);
        CareTemplateParts.PaintLayer(mask, parts, "MaskReveal", at, picture.PixelsPerUnit, CareTemplateParts.SkinPaintOrder + 1);
        return picture;
    }
}
