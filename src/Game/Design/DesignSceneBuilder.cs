/*
 * Registers the design scene and its list entry template, and assembles the scene when it is
 * built. Register has to run first, because Build fetches the entry template by the same path.
 * Build then works in order of need: camera and backdrop, the doll, the design that holds it, the
 * editor that uses the camera and gizmo, and last the panels, which take references to all these
 * components.
 */
namespace PastelParlor.Game;

/// <summary>
/// The design scene "GD": a camera on a doll between two panels, the tool's components, and the list entry
/// template. It is laid out for a landscape window (1280 × 800 reference); the doll sits in the space between
/// the slot list on the left and the record panel on the right.
/// </summary>
public static class DesignSceneBuilder
{
    public const string Name = ItemWearableSO.DesignSceneName;
    public const int BuildIndex = 2;
    public const string EntryPath = "Design/ItemPreview";
    public static readonly Vector2 Reference = new(1280f, 800f);

    /// <summary>The doll whose skin the tool's doll wears.</summary>
    public const string DollRecord = "DollConfig/GamePlay/Doll_0";

    private const float CameraSize = 8.3f;
    /// <summary>
    /// World height at the centre of the view. The camera, its home point and the backdrop share
    /// it, so they stay aligned when it changes.
    /// </summary>
    private const float FigureMiddle = 7.6f;
    /// <summary>
    /// At the reference width the two panels leave 1280 - 390 - 330 = 560 for the doll. The left
    /// panel's contents have fixed widths that do not follow this value.
    /// </summary>
    public const float LeftPanelWidth = 390f;
    public const float RightPanelWidth = 330f;

    public static void Register(World world)
    {
        world.Templates.Register(EntryPath, DesignPanelBuilder.BuildEntry);
        world.Scenes.Register(BuildIndex, Name, Build);
    }

    /// <summary>
    /// Needs an active world with the doll and entry templates registered; the scene argument is
    /// not used.
    /// </summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        var world = World.Active!;
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#F6EEF6");
        camera.OrthographicSize = CameraSize;
        var frame = cam.AddComponent<DesignCameraFrame>();
        frame._camera = camera;
        frame._baseSize = CameraSize;
        frame._home = new Vector2(0f, FigureMiddle);
        cam.Transform.Position = new Vector3(0f, FigureMiddle, -10f);

        var backdrop = new GameObject("Backdrop");
        var back = backdrop.AddComponent<SpriteRenderer>();
        back.Sprite = UISkin.Get("Design_Backdrop", () => ShapeSprites.VerticalGradient("DesignBackdrop", Color.FromHex("#FBF3FA"), Color.FromHex("#E9DDF2")));
        back.SortingOrder = -100;
        backdrop.Transform.Position = new Vector3(0f, FigureMiddle, 0f);
        // Dividing by the sprite's size makes the backdrop 60 by 20 world units whatever the
        // gradient's own size.
        backdrop.Transform.LocalScale = new Vector3(60f / back.Sprite.Size.X, 20f / back.Sprite.Size.Y, 1f);

        var doll = world.Instantiate(world.Templates.Get(DollTemplates.DollPath)!).GetComponent<DollController>()!;
        doll.GameObject.Name = "DesignDoll";

        var root = new GameObject("GameDesign");
        var design = root.AddComponent<GameDesign>();
        design._dollController = doll;
        design._prefItemPreview = world.Templates.Get(EntryPath);
        design._dollSkin = world.Resources.Load<DollDataSO>(DollRecord);
        for (var i = 0; i < GameDesign.SlotCount; i++)
        {
            // The slot's first record with a picture lends its first image as the default. A slot
            // without one stays null, and DesignRecordFactory then refuses to make a record for
            // it.
            var first = design.LoadRecords((Configs.WEARABLE_SLOT)i).FirstOrDefault(r => r.Image.Count > 0);
            design._defaultImg[i] = first?.Image[0];
        }

        var gizmo = new GameObject("Selection").AddComponent<SelectionGizmo>();
        var editor = root.AddComponent<DesignEditor>();
        editor._camera = camera;
        editor._gizmo = gizmo;

        var canvas = UIBuild.ScreenCanvas("DesignCanvas", null, order: 10);
        canvas.Scaler.ReferenceResolution = Reference;
        // The left panel goes first, so the closing question made at the end of BuildRight lies
        // above it.
        DesignPanelBuilder.BuildLeft(canvas.Transform, design);
        DesignPanelBuilder.BuildRight(canvas.Transform, design, editor, root.AddComponent<DesignPanel>());
    }
}
