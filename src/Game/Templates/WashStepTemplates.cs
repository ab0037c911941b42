namespace PastelParlor.Game;

/// <summary>
/// The wash steps: a hand circling over her cheek while the player holds, with the lather building up (face wash)
/// or the gel mask of the gel-painting step fading away (gel wash), and a tutorial hand that shows the hold.
/// </summary>
public static class WashStepTemplates
{
    public const string FaceWashPath = "Steps/SkinCare/FaceWash";
    public const string FacialGelWashPath = "Steps/SkinCare/FacialGelWash";

    private const int HandOrder = CareTemplateParts.ToolOrder;
    private const float HandFps = 8f;

    public static void Register(World world)
    {
        var templates = world.Templates;
        templates.Register(FaceWashPath, BuildFaceWash);
        templates.Register(FacialGelWashPath, BuildFacialGelWash);
    }

    private static GameObject BuildFaceWash(Transform? parent) =>
        Build<FaceWash>(parent, "WashHand_", (step, parts) =>
            step._foam = CareTemplateParts.Picture("Foam", parts, CareTemplateParts.Art("WashFoam"), CareStepTemplates.FaceCentre, CareTemplateParts.SkinPaintOrder + 2));

    // The very picture the gel brush revealed, now whole, at the same place and size.
    private static GameObject BuildFacialGelWash(Transform? parent) =>
        Build<FacialGelWash>(parent, "CottonHand_", (step, parts) =>
            step._gel = CareTemplateParts.Picture("Gel", parts, CareTemplateParts.Art("GelMask"), CareStepTemplates.FaceCentre, CareTemplateParts.SkinPaintOrder + 1));

    /// <summary>A wash step named after its type: its picture, the washing hand and the hold tutorial.</summary>
    private static GameObject Build<T>(Transform? parent, string handFrames, Action<T, Transform> picture) where T : WashStep, new()
    {
        var face = CareTemplateParts.Face();
        var root = new GameObject(typeof(T).Name, parent);
        var step = root.AddComponent<T>();
        var parts = CareTemplateParts.SkinCare(step, CareStepTemplates.FaceCentre);
        picture(step, parts);
        step._hand = Hand(parts, face, handFrames);
        step._tutorial = HoldTutorial(root, face).GameObject;
        return root;
    }

    /// <summary>The washing hand over her right cheek, still until the player holds.</summary>
    private static FrameAnimator Hand(Transform parts, CareFaceSO face, string frames)
    {
        var at = new Vector2(face.Cheek.X * 0.85f, face.Cheek.Y + 0.1f);
        var renderer = CareTemplateParts.Picture("Hand", parts, CareTemplateParts.Art(frames + 0), at, HandOrder);
        var animator = renderer.GameObject.AddComponent<FrameAnimator>();
        for (var i = 0; i < 4; i++) animator.Frames.Add(CareTemplateParts.Art(frames + i));
        animator.FramesPerSecond = HandFps;
        animator.Speed = 0f;
        return animator;
    }

    /// <summary>The hand taps and rubs a small circle on her other cheek: hold and the washing goes on.</summary>
    private static Tutorial HoldTutorial(GameObject root, CareFaceSO face) =>
        TutorialTemplate.Add(root, TutorialTemplate.Circle(new Vector2(-face.Cheek.X * 0.7f, face.Cheek.Y), 0.3f), 1.6f);
}
