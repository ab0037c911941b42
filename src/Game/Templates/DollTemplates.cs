/*
 * Registers and builds the doll, the item she wears and the two sparkles. Register ties each path
 * to its builder; BuildDoll then looks up the item and sparkle templates by path and stores them
 * on the DollController, so those paths must be registered before a doll is built. It places
 * everything from the doll layout asset and passes the controller to the panel builders, which
 * fill in its remaining references. Overlays, panels and the random mark start inactive, while a
 * sparkle plays as soon as it is built and removes itself.
 */
namespace PastelParlor.Game;

/// <summary>
/// The doll and what she is dressed with: the doll template (body, head, slot parents at the shared layout's
/// anchors, care overlays, score and lock panels), the worn-item template and the two sparkles.
/// </summary>
public static class DollTemplates
{
    public const string DollPath = "Doll/DollTemplate";
    public const string ItemPath = "Doll/ItemWearable";
    public const string SmallSparklePath = "Doll/SmallSparkle";
    public const string LargeSparklePath = "Doll/LargeSparkle";

    /// <summary>The sparkles' clip; its end removes the effect.</summary>
    public const string BlinkClip = "blink";

    private const float PanelUnits = 0.01f; // canvas units per world unit: 100, like the reference screen
    private const int OverlayOrder = 31; // over the head's skin, under the blush and the eyes
    private const int SparkleOrder = 300; // over every layer of a doll brought to the front

    public static void Register(World world)
    {
        var templates = world.Templates;
        templates.Register(ItemPath, BuildItem);
        templates.Register(SmallSparklePath, parent => BuildSparkle("SmallSparkle", parent, 0.5f, 0.45f));
        templates.Register(LargeSparklePath, parent => BuildSparkle("LargeSparkle", parent, 1.6f, 0.7f));
        templates.Register(DollPath, BuildDoll);
    }

    /// <summary>
    /// Makes a bare item: no sprite, sorting order or slot is set here, so whoever creates one must
    /// dress it.
    /// </summary>
    public static GameObject BuildItem(Transform? parent)
    {
        var root = new GameObject("ItemWearable", parent);
        root.AddComponent<SpriteRenderer>();
        root.AddComponent<ItemWearable>();
        return root;
    }

    /// <summary>
    /// Both the world and the layout are checked before the first object is created, so a failed
    /// build throws without leaving half a doll in the scene.
    /// </summary>
    public static GameObject BuildDoll(Transform? parent)
    {
        var world = World.Active ?? throw new InvalidOperationException("No active world");
        var layout = world.Resources.Load<DollLayoutSO>(DollLayoutSO.RESOURCE_PATH)
            ?? throw new InvalidOperationException($"No doll layout at '{DollLayoutSO.RESOURCE_PATH}'");
        var root = new GameObject("DollTemplate", parent);
        root.AddComponent<SpriteRenderer>().SortingOrder = layout.BodyOrder;
        var doll = root.AddComponent<DollController>();
        doll._prefItem = world.Templates.Get(ItemPath);
        doll._smallSparkle = world.Templates.Get(SmallSparklePath);
        doll._largeSparkle = world.Templates.Get(LargeSparklePath);

        var head = new GameObject("Head", root.Transform);
        head.Transform.LocalPosition = layout.HeadPosition;
        head.AddComponent<SpriteRenderer>().SortingOrder = layout.HeadOrder;
        doll._head = head;
        doll._dirty = Overlay("Dirty", head.Transform, Color.FromHex("#8A6A4A80"), 3.2f);
        doll._facialHair = Overlay("FacialHair", head.Transform, Color.FromHex("#5A403060"), 2.4f);
        doll._facialGel = Overlay("FacialGel", head.Transform, Color.FromHex("#9FE6CFB0"), 3.4f);

        // The list position doubles as the slot's number: the parent for slot value 3 is the
        // fourth entry of _wearableSlot. Skipping or reordering an entry would hang items on the
        // wrong anchor.
        for (var i = 0; i < layout.AnchorCount; i++)
        {
            var slot = (Configs.WEARABLE_SLOT)i;
            var slotParent = new GameObject(slot.ToString(), root.Transform);
            slotParent.Transform.LocalPosition = layout.GetAnchor(slot);
            doll._wearableSlot.Add(slotParent);
        }

        // The panels are children of the root, not of the head, so their positions start from the
        // head's and add an offset: the score sits 2.6 above it and the lock 4 below.
        BuildScorePanel(doll, root.Transform, layout.HeadPosition + new Vector3(0f, 2.6f, 0f));
        BuildLockPanel(doll, root.Transform, layout.HeadPosition - new Vector3(0f, 4f, 0f));
        return root;
    }

    /// <summary>
    /// Adds a tinted glow under the head, so it moves with her. It starts inactive, and the
    /// controller keeps the object to switch it on.
    /// </summary>
    private static GameObject Overlay(string name, Transform head, Color tint, float size)
    {
        var go = new GameObject(name, head);
        go.Transform.LocalScale = new Vector3(size, size, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = UISkin.Glow;
        renderer.Color = tint;
        renderer.SortingOrder = OverlayOrder;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Lets UI be laid out in canvas units inside the world. At a scale of 0.01 a 320 by 160 panel
    /// measures 3.2 by 1.6 units in the doll's space. Its order, one below the sparkles, keeps them
    /// on top of the panel.
    /// </summary>
    private static Canvas WorldCanvas(string name, Transform parent, Vector3 position, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingOrder = SparkleOrder - 1;
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = new Vector3(PanelUnits, PanelUnits, 1f);
        go.RectTransform!.SizeDelta = size;
        return canvas;
    }

    private static void BuildScorePanel(DollController doll, Transform root, Vector3 position)
    {
        var canvas = WorldCanvas("ScoreCanvas", root, position, new Vector2(320, 160));
        var panel = UIBuild.Image("ScorePanel", canvas.Transform, FinaleTemplates.Art("Score_Plate", () => UISkin.ButtonPink), Color.White);
        panel.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(320, 160));
        var text = UIBuild.Label("TextScore", panel.Transform, "0", UIBuild.TitleFont, 96, Color.White);
        text.GameObject.RectTransform!.Stretch();
        doll._scoreCanvas = canvas;
        doll._textScore = text;
        canvas.GameObject.SetActive(false);
    }

    private static void BuildLockPanel(DollController doll, Transform root, Vector3 position)
    {
        var random = new GameObject("IcRandom", root);
        // Undoes the lock's offset: 4 below the head plus 4.5 up puts the mark 0.5 above the
        // head's position. It hangs on the root rather than the lock's canvas, so each can be
        // shown without the other.
        random.Transform.LocalPosition = position + new Vector3(0f, 4.5f, 0f);
        var mark = random.AddComponent<SpriteRenderer>();
        mark.Sprite = UISkin.Get("Icon_Random", () => ShellShapes.Star("IconRandom", UISkin.Lilac));
        mark.SortingOrder = SparkleOrder - 1;
        random.SetActive(false);
        doll._icRandom = random;

        var canvas = WorldCanvas("LobbyElement", root, position, new Vector2(360, 360));
        var button = UIBuild.Button("BtnLock", canvas.Transform, UISkin.Get("Badge_Lock", () => ShellShapes.Star("BadgeLock", UISkin.Muted)),
            Color.White, doll.OnClickLock);
        button.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(260, 260));
        doll._lobbyElement = canvas;
        canvas.GameObject.SetActive(false);
    }

    /// <summary>A glow with a star that swells and fades; the clip's end removes it.</summary>
    private static GameObject BuildSparkle(string name, Transform? parent, float size, float duration)
    {
        var root = new GameObject(name, parent);
        var glow = Sprite("Glow", root.Transform, UISkin.Glow, SparkleOrder);
        var star = Sprite("Star", root.Transform, UISkin.Sparkle, SparkleOrder + 1);
        // Both pieces start at zero so that neither can appear at full size before the clip first
        // sets its scale.
        glow.Transform.LocalScale = Vector3.Zero;
        star.Transform.LocalScale = Vector3.Zero;
        var effect = root.AddComponent<BlinkEffect>();
        var rig = root.AddComponent<AnimationRig>();
        var clip = rig.AddClip(BlinkClip, duration);
        // Tracks find their targets by child name, so "Glow" and "Star" must match the objects
        // above. For the small sparkle (size 0.5, 0.45 s) the glow reaches 0.7 at 0.18 s, while
        // the star reaches 0.5 at 0.225 s and shrinks to 0.3 by the end.
        clip.Scale("Glow").Key(0f, Vector2.Zero).Key(duration * 0.4f, new Vector2(size * 1.4f), RigEase.OutSine);
        clip.Scale("Star").Key(0f, Vector2.Zero).Key(duration * 0.5f, new Vector2(size), RigEase.OutSine)
            .Key(duration, new Vector2(size * 0.6f));
        clip.Rotation("Star").Key(0f, 0f).Key(duration, 90f);
        clip.Alpha("Glow").Key(0f, 1f).Key(duration, 0f, RigEase.InSine);
        clip.Alpha("Star").Key(duration * 0.5f, 1f).Key(duration, 0f, RigEase.InSine);
        // Subscribed before the clip starts, so its end cannot be missed. The clip must not loop,
        // since its completion is what removes the object.
        rig.Complete += _ => effect.DestroyEffect();
        rig.SetAnimation(0, BlinkClip, false);
        return root;
    }

    private static SpriteRenderer Sprite(string name, Transform parent, Sprite sprite, int order)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
