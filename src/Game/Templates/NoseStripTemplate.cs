namespace PastelParlor.Game;

/// <summary>
/// The nose strip: a canvas in the world across her nose holding the mask (cut at the fold, it follows the pointer),
/// the strip's front pinned where it lies and its back sliding out mirrored, the fold's highlight, and the pointer
/// at the strip's left edge, where the peel starts. A tutorial hand drags across it once.
/// </summary>
public static class NoseStripTemplate
{
    public const string NoseFlipPath = "Steps/SkinCare/NoseFlip";

    /// <summary>Canvas units per world unit: the canvas is laid out in pixels of the strip's art.</summary>
    private const float Units = 100f;

    /// <summary>The strip's size in world units, as the art tool draws it.</summary>
    public const float StripWidth = 1.1f, StripHeight = 0.5f;

    private const int StripOrder = CareTemplateParts.SkinPaintOrder + 6;
    private const float Offset = 0.08f;

    public static void Register(World world) => world.Templates.Register(NoseFlipPath, Build);

    private static GameObject Build(Transform? parent)
    {
        var face = CareTemplateParts.Face();
        var root = new GameObject("NoseFlip", parent);
        var step = root.AddComponent<NoseFlip>();
        var parts = CareTemplateParts.SkinCare(step, CareStepTemplates.FaceCentre);
        var centre = new Vector2(face.Nose.X, face.Nose.Y - face.NoseSize.Y * 0.12f);
        var width = StripWidth * Units;
        var height = StripHeight * Units;

        var canvasObject = GameObject.CreateUI("Strip", parts);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingOrder = StripOrder;
        canvasObject.Transform.LocalPosition = new Vector3(centre, 0f);
        canvasObject.Transform.LocalScale = new Vector3(1f / Units, 1f / Units, 1f);
        canvasObject.RectTransform!.SizeDelta = new Vector2(width * 4f, height * 2f);
        var curl = canvasObject.AddComponent<CurlEf>();

        // The mask reaches from the fold far to the right, so what lies right of the fold shows.
        var mask = UIBuild.Rect("Mask", canvasObject.Transform, Anchors.Center, new Vector2(width * 3f, height * 1.5f));
        mask.Pivot = new Vector2(0f, 0.5f);
        mask.AnchoredPosition = new Vector2(-width / 2f + Offset * Units, 0f);
        // Children are placed from the mask's centre, 1.5 strip widths right of the fold.
        var fromFold = -1.5f * width;
        mask.GameObject.AddComponent<RectMask2D>();
        var front = UIBuild.Image("Front", mask, CareTemplateParts.Art("NoseStripFront"), Color.White);
        front.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(width, height), new Vector2(fromFold + width / 2f - Offset * Units, 0f));
        var back = UIBuild.Image("Back", mask, CareTemplateParts.Art("NoseStripBack"), Color.White);
        var backRect = back.GameObject.RectTransform!;
        // The back's right edge is the strip's left edge folded over: it sits at the mirror of the start. (The art
        // is symmetric, so it needs no flip, which the mask could not clip.)
        backRect.SetAnchor(Anchors.Center, new Vector2(width, height));
        backRect.Pivot = new Vector2(1f, 0.5f);
        backRect.AnchoredPosition = new Vector2(fromFold, 0f);
        var outline = UIBuild.Image("Outline", mask, CareTemplateParts.Art("NoseStripFold"), Color.White);
        outline.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(0.16f * Units, height), new Vector2(fromFold, 0f));

        var pointer = new GameObject("Pointer", parts);
        pointer.Transform.LocalPosition = new Vector3(centre.X - StripWidth / 2f + Offset, centre.Y, 0f);

        curl._front = front.GameObject.RectTransform;
        curl._back = backRect;
        curl._mask = mask;
        curl._outline = outline.GameObject.RectTransform;
        curl._pointer = pointer.Transform;
        curl._offSet = Offset;
        curl._step = step;
        step._curlEff = curl;
        step._pointer = pointer.Transform;

        var left = centre.X - StripWidth / 2f + 0.1f;
        TutorialTemplate.Add(root, [new Vector2(left, centre.Y - 0.05f), new Vector2(left + StripWidth * 0.95f, centre.Y - 0.05f)], 1.4f);
        return root;
    }

}
