namespace PastelParlor.Game;

/// <summary>
/// The spot steps: acne picking, swelling treatment, face cream and perfume. Every spot has its picture, its effect
/// object and a check point whose number is the spot's index; the tools' working tips stand above their origins
/// (the point under the finger), where their triggers are.
/// </summary>
public static class SpotStepTemplates
{
    public const string AcnePickerPath = "Steps/SkinCare/AcnePicker";
    public const string SwellingReductionPath = "Steps/SkinCare/SwellingReduction";
    public const string FaceCreamPath = "Steps/SkinCare/FaceCream";
    public const string PerfumePath = "Steps/SkinCare/Perfume";

    /// <summary>On the skin, over the paint layers and under the face items.</summary>
    private const int SpotOrder = CareTemplateParts.SkinPaintOrder + 4;

    /// <summary>Heights of the tools' tips above their origins, as the art tool draws them.</summary>
    public const float PickerTip = 1.2f, SwabTip = 0.75f, TubeTip = 1.2f;

    private const int EffectOrder = CareTemplateParts.ToolOrder - 2;

    /// <summary>Where the tools wait, below her face on the right, their tips off every spot.</summary>
    private static readonly Vector2 ToolRest = new(1.9f, 9.3f);

    public static void Register(World world)
    {
        var templates = world.Templates;
        templates.Register(AcnePickerPath, BuildAcnePicker);
        templates.Register(SwellingReductionPath, BuildSwellingReduction);
        templates.Register(FaceCreamPath, BuildFaceCream);
        templates.Register(PerfumePath, BuildPerfume);
    }

    /// <summary>A tool whose trigger sits at its tip, <paramref name="tip"/> above its origin.</summary>
    private static Transform TipTool(string name, Transform parent, string art, float tip, float radius)
    {
        var tool = CareTemplateParts.Tool(name, parent, art, ToolRest, radius, Vector2.Zero);
        tool.GameObject.GetComponent<CircleCollider2D>()!.Offset = new Vector2(0f, tip);
        return tool;
    }

    private static GameObject BuildAcnePicker(Transform? parent)
    {
        var spots = CareSpotLayouts.Acne(CareTemplateParts.Face());
        var root = new GameObject("AcnePicker", parent);
        var step = root.AddComponent<AcnePicker>();
        var parts = CareTemplateParts.SkinCare(step, CareStepTemplates.FaceCentre);
        var holder = new GameObject("Spots", parts);
        step._acneSpot = new GameObject[spots.Length];
        step._animation = new AnimationRig[spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            var spot = new GameObject($"Acne_{i}", holder.Transform);
            spot.Transform.LocalPosition = new Vector3(spots[i], 0f);
            // The pimple is squeezed, swells a touch and fades, while the pop bursts out over it.
            var rig = spot.AddComponent<AnimationRig>();
            CareTemplateParts.Picture("Pimple", spot.Transform, CareTemplateParts.Art("Acne"), Vector2.Zero, SpotOrder);
            var clip = rig.AddClip(AcnePicker.ActiveAnimation, 0.6f);
            clip.Scale("Pimple").Key(0f, 1f).Key(0.15f, new Vector2(1.3f, 0.8f), RigEase.OutQuad).Key(0.3f, 1.15f).Key(0.6f, 0.6f);
            clip.Alpha("Pimple").Key(0.2f, 1f).Key(0.6f, 0f);
            step._animation[i] = rig;
            var pop = CareTemplateParts.Picture("Pop", spot.Transform, CareTemplateParts.Art("AcnePop"), Vector2.Zero, EffectOrder);
            pop.GameObject.SetActive(false);
            step._acneSpot[i] = pop.GameObject;
        }
        step._picker = TipTool("Picker", parts, "Picker", PickerTip, 0.12f);
        step._checkPoint = CheckPoints(root, parts, spots, 0.16f, null);
        TutorialTemplate.Add(root, [ToolRest + new Vector2(0f, PickerTip), spots[3]], 2.2f);
        return root;
    }

    private static GameObject BuildSwellingReduction(Transform? parent)
    {
        var spots = CareSpotLayouts.Swelling(CareTemplateParts.Face());
        var root = new GameObject("SwellingReduction", parent);
        var step = root.AddComponent<SwellingReduction>();
        var parts = CareTemplateParts.SkinCare(step, CareStepTemplates.FaceCentre);
        var holder = new GameObject("Spots", parts);
        step._acneSpot = new GameObject[spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            // The dab of medicine over the swelling shows at the touch and both go down together.
            var dab = CareTemplateParts.Picture($"Dab_{i}", holder.Transform, CareTemplateParts.Art("SwellingDab"), spots[i], SpotOrder + 1);
            dab.GameObject.SetActive(false);
            step._acneSpot[i] = dab.GameObject;
        }
        step._qtip = TipTool("Qtip", parts, "Swab", SwabTip, 0.13f);
        // Each swelling is its check point's own picture, gone the moment the swab touches it.
        step._checkPoint = CheckPoints(root, parts, spots, 0.2f, "Swelling");
        return root;
    }

    private static GameObject BuildFaceCream(Transform? parent)
    {
        var spots = CareSpotLayouts.Cream(CareTemplateParts.Face());
        var root = new GameObject("FaceCream", parent);
        var step = root.AddComponent<FaceCream>();
        var parts = CareTemplateParts.SkinCare(step, CareStepTemplates.FaceCentre);
        var holder = new GameObject("Cream", parts);
        step._creamSpot = new Transform[spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            var blob = CareTemplateParts.Picture($"Blob_{i}", holder.Transform, CareTemplateParts.Art("CreamBlob"), spots[i], SpotOrder + 1);
            blob.GameObject.SetActive(false);
            step._creamSpot[i] = blob.Transform;
        }
        step._tube = TipTool("Tube", parts, "Tube", TubeTip, 0.13f);
        step._checkPoint = CheckPoints(root, parts, spots, 0.2f, "CreamTarget");
        return root;
    }

    private static GameObject BuildPerfume(Transform? parent)
    {
        var spots = CareSpotLayouts.Smelly(CareTemplateParts.Face());
        var root = new GameObject("Perfume", parent);
        var step = root.AddComponent<Perfume>();
        var parts = CareTemplateParts.SkinCare(step, CareStepTemplates.FaceCentre);
        // The smell hangs in front of her hair, where a fringe or a braid would hide a spot on the skin.
        step._checkPoint = CheckPoints(root, parts, spots, 0.25f, "Smelly", EffectOrder - 1);
        step._smellySpot = step._checkPoint.Select(p => p.GameObject).ToArray();
        var holder = new GameObject("Smoke", parts);
        step._smoke = new ParticleSystem[spots.Length];
        for (var i = 0; i < spots.Length; i++) step._smoke[i] = PerfumeTemplate.Smoke(holder.Transform, i, spots[i]);
        var bottle = PerfumeTemplate.Bottle(parts, new Vector2(1.35f, 12.2f));
        step._perfume = bottle.Transform;
        step._animation = bottle.GetComponent<AnimationRig>();
        return root;
    }

    /// <summary>Check points at the spots, each numbered by its spot and, given <paramref name="art"/>, drawn as that picture.</summary>
    private static FocusPoint[] CheckPoints(GameObject root, Transform parts, Vector2[] spots, float radius, string? art, int order = SpotOrder)
    {
        var points = CareTemplateParts.CheckPoints(root, parts, spots, radius);
        if (art == null) return points;
        var sprite = CareTemplateParts.Art(art);
        foreach (var point in points)
        {
            var renderer = point.GameObject.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = order;
        }
        return points;
    }
}
