namespace PastelParlor.Game;

/// <summary>The start scene: the app root and the service components, all surviving into the main scene.</summary>
public static class LoadSceneBuilder
{
    public const string Name = "Load";

    public static void Build(Scene scene)
    {
        _ = scene;
        var services = new GameObject("QV_SDK");
        services.AddComponent<FirebaseManager>();
        World.Active!.Scenes.DontDestroyOnLoad(services);

        // The root's canvas survives into the main scene and draws over it (the start-up loading screen lives here).
        var root = GameObject.CreateUI("GameManager");
        root.AddComponent<GameManager>();
        root.AddComponent<Canvas>().SortingOrder = 200;
    }
}
