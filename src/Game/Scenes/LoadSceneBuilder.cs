namespace PastelParlor.Game;

/// <summary>The start scene: the app root and the service components, all surviving into the main scene.</summary>
public static class LoadSceneBuilder
{
    public const string Name = "Load";

    public static void Build(Scene scene)
    {
        _ = scene;
        BuildServices();

        // The root's canvas survives into the main scene and draws over it. It opens with a still of the loading
        // cover, so the window's first frame shows the cover while the main scene is still to be built.
        var root = GameObject.CreateUI("GameManager");
        var manager = root.AddComponent<GameManager>();
        root.AddComponent<Canvas>().SortingOrder = 200;
        manager._startCover = ShellSceneParts.BuildStartCover(root.Transform);
    }

    // The service layer: analytics and remote values, attribution, the ad mediation with its three formats, the
    // app-open ads, and the house ad network that stands in for the outside ad services on its own top canvas.
    private static void BuildServices()
    {
        var services = new GameObject("QV_SDK");
        services.AddComponent<ServiceDispatcher>();
        services.AddComponent<FirebaseManager>();
        services.AddComponent<SDKManager>();

        var house = new GameObject("HouseAds", services.Transform);
        var network = house.AddComponent<HouseAdNetwork>();
        var appOpenService = house.AddComponent<HouseAppOpenAds>();
        appOpenService._network = network;
        HouseAdViews.Build(network, house.Transform);

        services.AddComponent<Interstitials>();
        services.AddComponent<Rewarded>();
        services.AddComponent<Banner>();
        services.AddComponent<MediationManager>()._network = network;
        services.AddComponent<AppOpenAdManager>()._service = appOpenService;
        services.AddComponent<AdDebugKeys>();
        World.Active!.Scenes.DontDestroyOnLoad(services);
    }
}
