namespace PastelParlor.Game;

/// <summary>
/// The lobby view: a pastel backdrop with drifting lights behind the dolls, a soft spotlight and floor glow under
/// the centred doll, the carousel at the world's origin (the dolls stand on y = 0), and the screen's buttons.
/// </summary>
public static class LobbyViewBuilder
{
    public const string DollSelectionName = "DollSelection";

    /// <summary>Far behind the dolls, whose bodies draw at 2 and their clothes above.</summary>
    public const int BackdropOrder = -100;
    private const int SpotlightOrder = -60;
    private const int FloorOrder = -50;

    /// <summary>Wide enough that a centred doll and her smaller neighbours never overlap (their layers would interleave).</summary>
    public const float Spacing = 2.9f;

    private static readonly (float X, float Y, float Size, string Color)[] Lights =
    [
        (0.12f, 0.90f, 300, "#FFFFFFB0"), (0.88f, 0.80f, 380, "#FFB8D8C0"), (0.16f, 0.52f, 240, "#D9C8FFD0"),
        (0.86f, 0.40f, 320, "#FFFFFFA0"), (0.34f, 0.14f, 420, "#FFC9E3B0"), (0.66f, 0.66f, 180, "#FFFFFFC0"),
        (0.92f, 0.10f, 260, "#CDB8FFB0"), (0.06f, 0.26f, 200, "#FFE1F0C0"),
    ];

    private static readonly (float X, float Y, float Size)[] Twinkles =
    [
        (0.22f, 0.78f, 46), (0.80f, 0.62f, 38), (0.10f, 0.40f, 30), (0.90f, 0.28f, 42), (0.54f, 0.86f, 28),
    ];

    public static void Build(GameObject lobbyView, World world)
    {
        var bake = BuildBackdrop(lobbyView.Transform);
        BuildStage(bake._pieces!.Transform);
        var selection = new GameObject(DollSelectionName, lobbyView.Transform);
        selection.Transform.LocalPosition = Vector3.Zero;

        var lobby = lobbyView.GetComponent<Lobby>() ?? lobbyView.AddComponent<Lobby>();
        lobby._dollSelection = selection;
        lobby._prefDoll = world.Templates.Get(DollTemplates.DollPath);
        lobby._spacing = Spacing;
        LobbyHudBuilder.Build(lobbyView.Transform, lobby, world);
    }

    /// <summary>
    /// The gradient fills whatever the camera shows, baked with the stage's glows into one picture; the lights drift
    /// slowly over it.
    /// </summary>
    private static LobbyBackdropBake BuildBackdrop(Transform parent)
    {
        var picture = CameraBackdrop.Build("LobbyBackdrop", parent, BackdropOrder);
        var root = picture.Transform.Parent!;
        var bake = root.GameObject.AddComponent<LobbyBackdropBake>();
        bake._picture = picture;

        var pieces = new GameObject("BackdropPieces", parent);
        pieces.SetActive(false);
        bake._pieces = pieces;
        var gradient = ShapeSprites.VerticalGradient("LobbyGradient", Color.FromHex("#FFD3E6"), Color.FromHex("#DCCBFF"));
        var gradientObject = new GameObject("Gradient", pieces.Transform) { Layer = LobbyBackdropBake.BakeLayer };
        bake._gradient = gradientObject.AddComponent<SpriteRenderer>();
        // One unit a pixel, so the bake's scale is the cover factor itself.
        bake._gradient.Sprite = new Sprite(gradient.Texture, gradient.Rect, new Vector2(0.5f, 0.5f), 1f);
        bake._gradient.SortingOrder = BackdropOrder;

        var cameraObject = new GameObject("BackdropBakeCamera", parent);
        var camera = cameraObject.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(1, 1, "LobbyBackdrop");
        camera.CullingMask = 1 << LobbyBackdropBake.BakeLayer;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        bake._camera = camera;

        var dot = ShapeSprites.SoftDot("LobbyLight", Color.White);
        for (var i = 0; i < Lights.Length; i++)
        {
            var (x, y, size, hex) = Lights[i];
            Decoration($"Light{i}", root, dot, Color.FromHex(hex), x, y, size, 24f + 8f * i, 3.2f + 0.4f * i);
        }
        var star = UISkin.Sparkle;
        for (var i = 0; i < Twinkles.Length; i++)
        {
            var (x, y, size) = Twinkles[i];
            Decoration($"Twinkle{i}", root, star, Color.FromHex("#FFFFFFD0"), x, y, size, 14f, 2.4f + 0.5f * i);
        }
        return bake;
    }

    /// <summary>A halo behind the centred doll and a soft pool of light at her feet, baked into the backdrop.</summary>
    private static void BuildStage(Transform parent)
    {
        var glow = ShapeSprites.SoftDot("LobbySpot", Color.White, 256);
        WorldSprite("Spotlight", parent, glow, Color.FromHex("#FFFFFFA0"), new Vector3(0f, 4.4f, 0f), new Vector3(3.6f, 4.2f, 1f), SpotlightOrder);
        WorldSprite("FloorBand", parent, glow, Color.FromHex("#F6A9CB70"), new Vector3(0f, 0.1f, 0f), new Vector3(6.5f, 0.55f, 1f), FloorOrder);
        WorldSprite("FloorGlow", parent, glow, Color.FromHex("#F58DB990"), new Vector3(0f, 0.05f, 0f), new Vector3(1.6f, 0.32f, 1f), FloorOrder + 1);
    }

    private static void Decoration(string name, Transform root, Sprite sprite, Color color, float x, float y, float size, float amplitude, float period)
    {
        var image = UIBuild.Image(name, root, sprite, color);
        var rect = image.GameObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(x, y);
        rect.SizeDelta = new Vector2(size, size);
        var drift = image.GameObject.AddComponent<Drift>();
        drift.Amplitude = amplitude;
        drift.Period = period;
    }

    private static void WorldSprite(string name, Transform parent, Sprite sprite, Color color, Vector3 position, Vector3 scale, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Layer = LobbyBackdropBake.BakeLayer;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
    }
}
