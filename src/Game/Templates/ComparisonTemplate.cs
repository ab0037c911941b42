namespace PastelParlor.Game;

/// <summary>
/// The before-and-after: the model doll (the doll template, hidden until the curtain opens), the title under her
/// feet that turns from "Before" to "After", and the star burst around her.
/// </summary>
public static class ComparisonTemplate
{
    public static readonly Vector3 TitlePosition = new(0f, -2.3f, 0f);
    private const int TitleOrder = 400;
    private const float TitleScale = 1.35f;

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject("Comparison", parent);
        var step = root.AddComponent<Comparison>();
        FinaleTemplates.SetUp(step, Configs.CAMERA_FOCUS.BODY_SHRINK);

        var model = DollTemplates.BuildDoll(root.Transform);
        model.Name = "Model";
        model.SetActive(false);
        step._model = model.GetComponent<DollController>();
        step._textCompare = BuildTitle(root.Transform);
        step._stars = FinaleEffects.Stars(root.Transform, new Vector3(0f, 7f, 0f));
        return root;
    }

    private static SpriteTransition BuildTitle(Transform parent)
    {
        var go = new GameObject("TextCompare", parent);
        go.Transform.LocalPosition = TitlePosition;
        var title = go.AddComponent<SpriteTransition>();
        var before = FinaleTemplates.Art("Title_Before", () => ShellShapes.Pill("TitleBefore", UISkin.Lilac, 640, 200));
        var after = FinaleTemplates.Art("Title_After", () => ShellShapes.Pill("TitleAfter", UISkin.Rose, 640, 200));

        // The first picture fades out of its blend, the second fades in from an empty one of its own size.
        var start = Picture("Before", go.Transform, before, new Material("Blend"));
        var blank = new Texture("TitleBlank", after.Texture.Width, after.Texture.Height, () => new byte[after.Texture.Width * after.Texture.Height * 4]);
        var fadeIn = new Material("Blend");
        fadeIn.SetTexture("_MainTex", blank);
        fadeIn.SetTexture("_SecondTex", after.Texture);
        var end = Picture("After", go.Transform, after, fadeIn);
        title._startSprite = start;
        title._endSprite = end;
        title._duration = 1f;
        title._delay = 0f; // it changes as the stars burst, the moment the finished doll is back
        go.SetActive(false);
        return title;
    }

    private static SpriteRenderer Picture(string name, Transform parent, Sprite sprite, Material material)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalScale = new Vector3(TitleScale, TitleScale, 1f); // the title pops its own object from 0 to 1
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Material = material;
        renderer.SortingOrder = TitleOrder;
        return renderer;
    }
}
