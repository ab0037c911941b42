namespace PastelParlor.Game;

/// <summary>The main scene: the camera, the player data, the sound service, the UI shell and the two views.</summary>
public static class MainSceneBuilder
{
    public const string Name = "Main";

    public static void Build(Scene scene)
    {
        _ = scene;
        var world = World.Active!;
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#FDE7F0");
        // The stamps that care tools carry are for the paint layers' cameras only.
        camera.CullingMask = ~(1 << Layers.Paint);
        cam.Transform.Position = new Vector3(0f, 3.37f, -10f); camera.OrthographicSize = 7.67f;
        cam.AddComponent<ScreenShake>();
        // The camera opens at the whole-doll framing, which the focus takes as where it already is.
        var framings = CameraFramings.Create();
        var body = framings[(int)Configs.CAMERA_FOCUS.BODY];
        cam.Transform.Position = new Vector3(body.X, body.Y, -10f);
        camera.OrthographicSize = body.Z;
        cam.AddComponent<CameraFocus>()._focusConfig = framings;

        new GameObject("UserData").AddComponent<UserData>();
        BuildSound(world);
        BuildUIManager(world);

        var mainView = new GameObject("MainView");
        var view = mainView.AddComponent<MainView>();
        var lobbyView = new GameObject("LobbyView", mainView.Transform);
        view._lobby = lobbyView.AddComponent<Lobby>();
        LobbyViewBuilder.Build(lobbyView, world);
        var gamePlayView = new GameObject("GamePlayView", mainView.Transform);
        view._gamePlay = gamePlayView.AddComponent<GamePlay>();
        GamePlayViewBuilder.Build(gamePlayView, world);
        gamePlayView.SetActive(false);
    }

    private static void BuildUIManager(World world)
    {
        // The manager sits on the shell's own screen canvas, above the views; toasts and tap rings are made under it.
        var canvas = UIBuild.ScreenCanvas("UIManager", null, order: 100);
        var ui = canvas.GameObject.AddComponent<UIManager>();
        canvas.GameObject.AddComponent<ShellPreload>();
        var popups = GameObject.CreateUI("Popups", canvas.Transform);
        popups.RectTransform!.Stretch();
        ui._popupParent = popups.Transform;
        ui._curtain = ShellSceneParts.BuildCurtain(canvas.Transform);
        ui._loadingScreen = ShellSceneParts.BuildLoadingScreen(canvas.Transform);
        ui._toast = world.Templates.Get(EffectTemplates.ToastPath);
        ui._clickEffect = world.Templates.Get(EffectTemplates.ClickEffectPath);
        ui._sparklingDynamicEffect = world.Templates.Get(EffectTemplates.SparklingEffectPath);
    }

    private static void BuildSound(World world)
    {
        var go = new GameObject("SFXManager");
        var sfx = go.AddComponent<SFXManager>();
        sfx._soundFX = new GameObject("SoundFX", go.Transform).AddComponent<AudioSource>();
        sfx._bgMusic = new GameObject("BGMusic", go.Transform).AddComponent<AudioSource>();
        sfx._bgMusic.Loop = true;
        sfx._stepAudio = new GameObject("StepAudio", go.Transform).AddComponent<AudioSource>();
        sfx._stepAudio.Loop = true;
        sfx._stepAudio.Volume = 0.8f;
        sfx._listSound = SoundLibrary.LoadEffects(world.Resources);
        sfx._listBGMusic = SoundLibrary.LoadMusic(world.Resources);
    }
}
