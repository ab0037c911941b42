namespace PastelParlor.Game;

/// <summary>The main scene: the camera, the player data, the sound service, the UI shell and the two views.</summary>
public static class MainSceneBuilder
{
    public const string Name = "Main";
    public const float CameraSize = 9.6f;

    public static void Build(Scene scene)
    {
        _ = scene;
        var world = World.Active!;
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Color.FromHex("#FDE7F0");
        cam.AddComponent<ScreenShake>();

        new GameObject("UserData").AddComponent<UserData>();
        BuildSound(world);
        BuildUIManager();

        var mainView = new GameObject("MainView");
        var view = mainView.AddComponent<MainView>();
        var lobbyView = new GameObject("LobbyView", mainView.Transform);
        view._lobby = lobbyView.AddComponent<Lobby>();
        LobbyViewBuilder.Build(lobbyView, world);
        var gamePlayView = new GameObject("GamePlayView", mainView.Transform);
        view._gamePlay = gamePlayView.AddComponent<GamePlay>();
        gamePlayView.SetActive(false);
    }

    private static void BuildUIManager()
    {
        var go = new GameObject("UIManager");
        var ui = go.AddComponent<UIManager>();
        var canvas = UIBuild.ScreenCanvas("UICanvas", go.Transform, order: 100);
        ui._toast = Toast.Build(canvas.Transform);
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
