namespace PastelParlor.Game;

/// <summary>
/// The four closing steps every sequence ends with: the background, the photo, the before-and-after and the contest.
/// They belong to the END_GAME stage, which has no mark on the progress bar and no catalog.
/// </summary>
public static class FinaleTemplates
{
    public const string SelectBgPath = "Steps/EndGame/SelectBg";
    public const string CaptureImagePath = "Steps/EndGame/CaptureImage";
    public const string ComparisonPath = "Steps/EndGame/Comparison";
    public const string CheckOutPath = "Steps/EndGame/CheckOut";
    public const string BgEntryPath = "Steps/EndGame/ItemSelectBg";

    /// <summary>Over the game play view's controls, under the shell's popups, curtain and toasts.</summary>
    public const int StepCanvasOrder = 20;

    public static void Register(World world)
    {
        var templates = world.Templates;
        templates.Register(BgEntryPath, SelectBgTemplate.BuildEntry);
        templates.Register(SelectBgPath, SelectBgTemplate.Build);
        templates.Register(CaptureImagePath, CaptureImageTemplate.Build);
        templates.Register(ComparisonPath, ComparisonTemplate.Build);
        templates.Register(CheckOutPath, CheckOutTemplate.Build);
    }

    /// <summary>The flags every closing step shares; each sets its own framing.</summary>
    public static void SetUp(StepData step, Configs.CAMERA_FOCUS focus)
    {
        step._stepCatalog = Configs.STEP_CATALOG.END_GAME;
        step._focusPoint = focus;
        step._designatedPosition = Vector3.Zero;
        step._isEnableCatalog = false;
        step._icon = null;
        step._isTrackFavorite = false;
    }

    /// <summary>A sprite of the finale's art ("Sprites/Finale/Name"), or a soft drawn stand-in when the content lacks it.</summary>
    public static Sprite Art(string name, Func<Sprite> fallback)
    {
        var world = World.Active;
        return world?.Resources.Load<Sprite>("Sprites/Finale/" + name) ?? fallback();
    }
}
