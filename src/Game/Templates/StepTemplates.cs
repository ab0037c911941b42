namespace PastelParlor.Game;

/// <summary>The step templates that doll sequences name, and the stage-complete screen.</summary>
public static class StepTemplates
{
    public const string StepCompletePath = "Steps/Utilities/StepComplete";

    public static void Register(World world) => StepTemplatePaths.RegisterPlaceholders(world.Templates);
}
