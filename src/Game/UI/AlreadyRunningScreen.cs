namespace PastelParlor.Game;

/// <summary>
/// What a second copy of the game shows when the first already plays on the same data folder: two copies would
/// overwrite each other's saves, so this one says so and closes (OK, Esc, or on its own after a while). It runs in a
/// world of its own that never touches the player's files.
/// </summary>
public sealed class AlreadyRunningScreen : Component
{
    public const string Title = "Already Playing!";
    public const string Message = "Pastel Parlor is already open in another window. Your dolls are waiting for you there!";
    public const float CloseAfterSeconds = 20f;

    public static void Show(World world)
    {
        world.UI.DefaultFont = world.Resources.Load<Font>(UIBuild.BodyFont);
        world.Scenes.Register(0, "AlreadyRunning", _ => Build());
        world.Scenes.LoadScene(0);
    }

    private static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().BackgroundColor = Color.FromHex("#FDE7F0");
        cam.Transform.Position = new Vector3(0f, 0f, -10f);

        var canvas = UIBuild.ScreenCanvas("AlreadyRunning", null, 100);
        canvas.GameObject.AddComponent<AlreadyRunningScreen>();
        UIBuild.Stretched("Background", canvas.Transform, UISkin.LoadingBackground, Color.White);
        var panel = UIBuild.Rect("Panel", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(880, 700));
        UIBuild.Stretched("PanelImage", panel, UISkin.PopupPanel, Color.White);
        var ribbon = UIBuild.Rect("Ribbon", panel, new Vector2(0.5f, 1f), new Vector2(640, 150), new Vector2(0, -10));
        UIBuild.Stretched("RibbonImage", ribbon, UISkin.TitleRibbon, Color.White);
        UIBuild.Label("TxtTitle", ribbon, Title, UIBuild.TitleFont, 68, Color.White).GameObject.RectTransform!.Stretch();
        var body = UIBuild.Label("TxtMessage", panel, Message, UIBuild.BodyFont, 54, UISkin.Ink);
        body.GameObject.RectTransform!.SetAnchor(new Vector2(0.5f, 0.56f), new Vector2(740, 300));
        var ok = UIBuild.Button("BtnOk", panel, UISkin.ButtonPink, Color.White, () => World.Active?.Quit());
        ok.GameObject.RectTransform!.SetAnchor(new Vector2(0.5f, 0f), new Vector2(420, 150), new Vector2(0, 125));
        UIBuild.Label("TxtOk", ok.Transform, "OK", UIBuild.TitleFont, 64, Color.White).GameObject.RectTransform!.Stretch();
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape) || Time.UnscaledTime > CloseAfterSeconds) World.Quit();
    }
}
