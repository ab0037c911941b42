namespace PastelParlor.Game;

/// <summary>Registers the game's scenes and templates with a world and starts the app in the start scene.</summary>
public static class GameBoot
{
    public static void Register(World world)
    {
        world.UI.DefaultFont = world.Resources.Load<Font>(UIBuild.BodyFont);
        ShellTemplates.Register(world);
        DollTemplates.Register(world);
        StepTemplates.Register(world);
        world.Scenes.Register((int)Configs.SCENE_INDEX.LOAD, LoadSceneBuilder.Name, LoadSceneBuilder.Build);
        world.Scenes.Register((int)Configs.SCENE_INDEX.MAIN, MainSceneBuilder.Name, MainSceneBuilder.Build);
    }

    /// <summary>Registers everything and loads the start scene, whose root then loads the main scene.</summary>
    public static void Start(World world)
    {
        Register(world);
        world.Scenes.LoadScene((int)Configs.SCENE_INDEX.LOAD);
    }
}
