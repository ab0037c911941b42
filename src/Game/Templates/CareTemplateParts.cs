namespace PastelParlor.Game;

/// <summary>
/// The pieces every care step template is made of: the tool the player steers (tagged "Tools", a trigger, its
/// picture and the stamp only the painter camera sees), check points over the face, and a paint layer (quad,
/// material and painter camera).
/// </summary>
public static class CareTemplateParts
{
    public const string ArtFolder = "Sprites/Care/";

    /// <summary>Drawn over the hair and the face items, under the interface.</summary>
    public const int ToolOrder = 260;

    /// <summary>Paint on the skin: over the head (30) and its care overlay, under the blush, lips and eyes.</summary>
    public const int SkinPaintOrder = 32;

    public const float CheckPointRadius = 0.17f;

    /// <summary>A care picture by name; a missing one is an error of the content, not something to play around.</summary>
    public static Sprite Art(string name)
    {
        var world = World.Active ?? throw new InvalidOperationException("No active world");
        return world.Resources.Load<Sprite>(ArtFolder + name) ?? throw new InvalidOperationException($"No care art '{ArtFolder + name}'");
    }

    /// <summary>
    /// The face the loaded doll is played with, or the average face while none is (a template's prototype). The
    /// driver is looked up, not asked of its single instance, which would make one where there is none.
    /// </summary>
    public static CareFaceSO Face() => World.Active?.FindObjectOfType<GamePlay>()?.CurrentDollData?.CareFace ?? CareFaceSO.Average;

    /// <summary>
    /// A tool resting at <paramref name="rest"/>: its trigger and stamp at its working end (its origin), its
    /// picture around that, and the stamp's size in world units.
    /// </summary>
    public static Transform Tool(string name, Transform parent, string art, Vector2 rest, float radius, Vector2 stampSize)
    {
        var tool = new GameObject(name, parent) { Tag = CareTool.Tag };
        tool.Transform.LocalPosition = new Vector3(rest, 0f);
        tool.AddComponent<CircleCollider2D>().Radius = radius;
        Picture("Visual", tool.Transform, Art(art), Vector2.Zero, ToolOrder);
        var stamp = new GameObject("Stamp", tool.Transform) { Layer = Layers.Paint };
        stamp.Transform.LocalScale = new Vector3(stampSize, 1f);
        stamp.AddComponent<SpriteRenderer>().Sprite = Art("Stamp");
        return tool.Transform;
    }

    public static SpriteRenderer Picture(string name, Transform parent, Sprite sprite, Vector2 at, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Check points at doll-space positions (the step stands at the doll's origin). Each point is its own visual,
    /// so re-arming one makes it touchable again.
    /// </summary>
    public static FocusPoint[] CheckPoints(GameObject step, Transform parent, IReadOnlyList<Vector2> at, float radius = CheckPointRadius)
    {
        var holder = new GameObject("CheckPoints", parent);
        var points = new FocusPoint[at.Count];
        for (var i = 0; i < at.Count; i++)
        {
            var go = new GameObject($"CheckPoint_{i}", holder.Transform);
            go.Transform.LocalPosition = new Vector3(at[i], 0f);
            go.AddComponent<CircleCollider2D>().Radius = radius;
            var point = go.AddComponent<FocusPoint>();
            point._controller = step;
            point._visual = go;
            point._customData = i;
            points[i] = point;
        }
        return points;
    }

    /// <summary>
    /// A paint layer's quad and camera: the quad under a holder at <paramref name="at"/> scaled so that a picture
    /// of <paramref name="pixelsPerUnit"/> shows at its own size, the painter camera looking only at stamps.
    /// Returns the holder (the object that shows the paint).
    /// </summary>
    public static GameObject PaintLayer(MaskPainter painter, Transform parent, string effect, Vector2 at, float pixelsPerUnit, int order)
    {
        var holder = new GameObject("Paint", parent);
        holder.Transform.LocalPosition = new Vector3(at, 0f);
        var scale = MaskPainter.PixelsPerUnit / pixelsPerUnit;
        holder.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var quad = new GameObject("Quad", holder.Transform);
        var mesh = quad.AddComponent<MeshRenderer>();
        mesh.SortingOrder = order;
        var material = new Material(effect);
        mesh.Material = material;

        var cameraObject = new GameObject("PainterCamera", parent);
        cameraObject.Transform.LocalPosition = new Vector3(at, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        camera.CullingMask = 1 << Layers.Paint;
        camera.RendersEveryFrame = true;
        // Without its layer it would draw to the screen; the painter switches it on with the layer.
        camera.Enabled = false;
        painter._camera = camera;
        painter._meshRenderer = mesh;
        painter._material = material;
        return holder;
    }

    /// <summary>
    /// The flags every skin-care step shares: its stage, the close-up framing and the stage's mark. The close-up
    /// (chin to brows across the screen) gives the tool room to work; the forehead and chin still show. The step
    /// stands on her face's centre, where its sparkle shows when it is done; its parts go under the returned
    /// holder, which puts doll-space positions back where they belong.
    /// </summary>
    public static Transform SkinCare(StepData step, Vector2 faceCentre)
    {
        step._stepCatalog = Configs.STEP_CATALOG.SKIN_CARE;
        step._focusPoint = Configs.CAMERA_FOCUS.CHEEK;
        step._designatedPosition = new Vector3(faceCentre, 0f);
        step._icon = StepTemplates.StageIcon(Configs.STEP_CATALOG.SKIN_CARE);
        var parts = new GameObject("Parts", step.Transform);
        parts.Transform.LocalPosition = new Vector3(-faceCentre, 0f);
        return parts.Transform;
    }

    /// <summary>A face-row position pulled inside her outline by <paramref name="margin"/>, keeping its side.</summary>
    public static Vector2 Inside(CareFaceSO face, float x, float y, float margin)
    {
        var limit = MathF.Max(0f, face.HalfWidthAt(y) - margin);
        return new Vector2(Math.Clamp(x, -limit, limit), y);
    }
}
