namespace PastelParlor.Game;

/// <summary>Starts the item design tool: what the doll needs, then the design scene.</summary>
public static class DesignBoot
{
    public static void Start(World world)
    {
        world.UI.DefaultFont = world.Resources.Load<Font>(UIBuild.BodyFont);
        DollTemplates.Register(world);
        // Doll records name their step sequence; the tool plays no step, so stand-ins let the records load.
        StepTemplatePaths.RegisterPlaceholders(world.Templates);
        DesignSceneBuilder.Register(world);
        Debug.Log($"Design tool: records are read from and saved to {world.Resources.Root}");
        world.Scenes.LoadScene(DesignSceneBuilder.BuildIndex);
    }
}
