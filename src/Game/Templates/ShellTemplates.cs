/*
 * Ties each path to the method that builds its object, in the world's template registry. The
 * builders are passed as delegates and not called here, so a window or effect is named by its path
 * alone.
 */
namespace PastelParlor.Game;

/// <summary>Registers the shell's templates: the five popups the UI manager opens and its per-use effects.</summary>
public static class ShellTemplates
{
    public static void Register(World world)
    {
        var templates = world.Templates;
        templates.Register(UIManager.SettingPopupPath, SettingPopupTemplate.Build);
        templates.Register(UIManager.RatingPopupPath, RatingPopupTemplate.Build);
        templates.Register(UIManager.AlbumPopupPath, AlbumPopupTemplate.Build);
        templates.Register(UIManager.DailyRewardPopupPath, DailyRewardPopupTemplate.Build);
        // The photo and the effects take their paths from their own template classes, while the
        // popups take theirs from UIManager.
        templates.Register(DollPhotoTemplate.Path, DollPhotoTemplate.Build);
        templates.Register(UIManager.ConfirmPopupPath, ConfirmPopupTemplate.Build);
        templates.Register(EffectTemplates.ToastPath, EffectTemplates.BuildToast);
        templates.Register(EffectTemplates.ClickEffectPath, EffectTemplates.BuildClickEffect);
        templates.Register(EffectTemplates.SparklingEffectPath, EffectTemplates.BuildSparkle);
    }
}
