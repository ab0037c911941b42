using static PastelParlor.Game.Configs;

namespace PastelParlor.Game;

/// <summary>
/// The step templates that doll sequences name, and the stage-complete screen. Every catalog step is a plain
/// <see cref="SelectItem"/> for one slot: the catalog does the playing, the template only says which slot, which
/// stage it belongs to and how the camera frames the doll while the player chooses.
/// </summary>
public static class StepTemplates
{
    public const string StepCompletePath = "Steps/Utilities/StepComplete";

    /// <summary>One catalog step as the designers set it.</summary>
    private readonly record struct CatalogStep(string Path, WEARABLE_SLOT Slot, STEP_CATALOG Stage, CAMERA_FOCUS Focus);

    // Face make-up and what is worn from the neck up are chosen close up (that framing reaches from the
    // neckline to a hat's top); the blush is painted on (CheekPaintTemplate) at its own cheek framing. Hair is judged with the outfit (long
    // styles reach the waist), and so are clothes, shoes and what she holds in her hand.
    private static readonly CatalogStep[] CatalogSteps =
    [
        new("Steps/MakeUp/Eyes", WEARABLE_SLOT.EYES, STEP_CATALOG.MAKE_UP, CAMERA_FOCUS.FACE),
        new("Steps/MakeUp/EyeBrow", WEARABLE_SLOT.EYE_BROW, STEP_CATALOG.MAKE_UP, CAMERA_FOCUS.FACE),
        new("Steps/MakeUp/Lip", WEARABLE_SLOT.LIP, STEP_CATALOG.MAKE_UP, CAMERA_FOCUS.FACE),
        new("Steps/DressUp/Hair", WEARABLE_SLOT.HAIR, STEP_CATALOG.DRESS_UP, CAMERA_FOCUS.BODY),
        new("Steps/DressUp/BodyUpper", WEARABLE_SLOT.BODY_UPPER, STEP_CATALOG.DRESS_UP, CAMERA_FOCUS.BODY),
        new("Steps/DressUp/BodyLower", WEARABLE_SLOT.BODY_LOWER, STEP_CATALOG.DRESS_UP, CAMERA_FOCUS.BODY),
        new("Steps/DressUp/Leg", WEARABLE_SLOT.LEG, STEP_CATALOG.DRESS_UP, CAMERA_FOCUS.BODY),
        new("Steps/DressUp/Shoe", WEARABLE_SLOT.SHOE, STEP_CATALOG.DRESS_UP, CAMERA_FOCUS.BODY),
        new("Steps/Accessories/HeadFace", WEARABLE_SLOT.HEAD_FACE, STEP_CATALOG.ACCESSORIES, CAMERA_FOCUS.FACE),
        new("Steps/Accessories/Ears", WEARABLE_SLOT.EARS, STEP_CATALOG.ACCESSORIES, CAMERA_FOCUS.FACE),
        new("Steps/Accessories/Neck", WEARABLE_SLOT.NECK, STEP_CATALOG.ACCESSORIES, CAMERA_FOCUS.FACE),
        new("Steps/Accessories/Facial", WEARABLE_SLOT.FACIAL, STEP_CATALOG.ACCESSORIES, CAMERA_FOCUS.FACE),
        new("Steps/Accessories/Hand", WEARABLE_SLOT.HAND, STEP_CATALOG.ACCESSORIES, CAMERA_FOCUS.BODY),
    ];

    public static void Register(World world)
    {
        var templates = world.Templates;
        foreach (var step in CatalogSteps) templates.Register(step.Path, parent => BuildCatalogStep(step, parent));
        templates.Register(StepCompletePath, StepCompleteTemplate.Build);
        CareStepTemplates.Register(world);
        FinaleTemplates.Register(world);
    }

    /// <summary>The progress bar's mark for a stage (the stage-complete screen and the closing steps have none).</summary>
    public static Sprite? StageIcon(STEP_CATALOG stage) => stage switch
    {
        STEP_CATALOG.SKIN_CARE => UISkin.Get("Stage_SkinCare", () => ShellShapes.Star("StageSkinCare", UISkin.Mint)),
        STEP_CATALOG.MAKE_UP => UISkin.Get("Stage_MakeUp", () => ShellShapes.Star("StageMakeUp", UISkin.Rose)),
        STEP_CATALOG.DRESS_UP => UISkin.Get("Stage_DressUp", () => ShellShapes.Star("StageDressUp", UISkin.Lilac)),
        STEP_CATALOG.ACCESSORIES => UISkin.Get("Stage_Accessories", () => ShellShapes.Star("StageAccessories", UISkin.Ink)),
        _ => null,
    };

    private static GameObject BuildCatalogStep(CatalogStep step, Transform? parent)
    {
        var root = new GameObject(Path.GetFileName(step.Path), parent);
        var select = root.AddComponent<SelectItem>();
        select._type = step.Slot;
        select._stepCatalog = step.Stage;
        select._focusPoint = step.Focus;
        select._designatedPosition = Vector3.Zero;
        select._isEnableCatalog = true;
        select._icon = StageIcon(step.Stage);
        // Every catalog pick is a look the player chose, so all of them count as favourites when she moves on.
        select._isTrackFavorite = true;
        return root;
    }
}
