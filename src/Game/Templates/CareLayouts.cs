namespace PastelParlor.Game;

/// <summary>
/// Where each care step's check points go on a face (doll space). The pictures (dirt, stubble, gel) are the same
/// for every doll and fit inside the narrowest face; the points follow each doll's own outline, chin and cheeks so
/// that none of them falls off her face or outside what there is to clean.
/// </summary>
public static class CareLayouts
{
    /// <summary>One point on each smudge of the dirt picture: forehead, between the brows, nose, cheeks, chin.</summary>
    public static Vector2[] Dirt(CareFaceSO face) =>
    [
        CareTemplateParts.Inside(face, -0.75f, 13.35f, 0.35f),
        CareTemplateParts.Inside(face, 0.2f, 13.5f, 0.35f),
        CareTemplateParts.Inside(face, 0.95f, 13.25f, 0.35f),
        new(-0.05f, 12.65f),
        new(face.Nose.X + 0.05f, 11.75f),
        CareTemplateParts.Inside(face, -1.2f, 11.35f, 0.4f),
        CareTemplateParts.Inside(face, 1.15f, 11.5f, 0.4f),
        CareTemplateParts.Inside(face, -0.95f, 10.8f, 0.35f),
        CareTemplateParts.Inside(face, 1.0f, 10.85f, 0.35f),
        new(0.1f, MathF.Max(10.45f, face.ChinY + 0.3f)),
    ];

    /// <summary>The stubble: above the upper lip, along both sides of the jaw and over the chin.</summary>
    public static Vector2[] Stubble(CareFaceSO face)
    {
        var chin = face.ChinY;
        var jawY = 10.85f;
        var lowY = chin + 0.35f;
        return
        [
            new(-0.35f, 11.18f), new(0.35f, 11.18f),
            CareTemplateParts.Inside(face, -1.5f, jawY, 0.4f), CareTemplateParts.Inside(face, 1.5f, jawY, 0.4f),
            CareTemplateParts.Inside(face, -0.6f, lowY + 0.1f, 0.3f), CareTemplateParts.Inside(face, 0.6f, lowY + 0.1f, 0.3f),
            new(0f, 10.62f), new(0f, lowY),
        ];
    }

    /// <summary>Down the nose from the bridge to the tip, and both wings.</summary>
    public static Vector2[] Nose(CareFaceSO face)
    {
        var n = face.Nose;
        var h = face.NoseSize.Y;
        var w = face.NoseSize.X;
        return
        [
            new(n.X, n.Y + h * 0.32f), new(n.X, n.Y + h * 0.08f), new(n.X + 0.03f, n.Y - h * 0.2f),
            new(n.X - w * 0.3f, n.Y - h * 0.28f), new(n.X + w * 0.34f, n.Y - h * 0.28f),
        ];
    }

    /// <summary>The gel mask: forehead, between the brows, beside the eyes, cheeks, nose, jaw and chin.</summary>
    public static Vector2[] Gel(CareFaceSO face) =>
    [
        CareTemplateParts.Inside(face, -0.8f, 13.3f, 0.35f), new(0f, 13.45f), CareTemplateParts.Inside(face, 0.8f, 13.3f, 0.35f),
        new(0f, 12.55f),
        CareTemplateParts.Inside(face, -1.55f, 11.95f, 0.3f), CareTemplateParts.Inside(face, 1.55f, 11.95f, 0.3f),
        CareTemplateParts.Inside(face, -1.15f, 11.25f, 0.35f), CareTemplateParts.Inside(face, 1.15f, 11.25f, 0.35f),
        new(face.Nose.X, face.Nose.Y - 0.05f),
        CareTemplateParts.Inside(face, -0.85f, 10.7f, 0.3f), CareTemplateParts.Inside(face, 0.85f, 10.7f, 0.3f),
        new(0f, MathF.Max(10.45f, face.ChinY + 0.3f)),
    ];

    /// <summary>Three points across each cheek, relative to the cheek slot (where the blush step stands).</summary>
    public static Vector2[] Cheeks(CareFaceSO face, float cheekSlotY)
    {
        var x = face.Cheek.X;
        var y = face.Cheek.Y - cheekSlotY;
        var r = face.CheekRadius * 0.55f;
        return
        [
            new(-x - r, y - 0.04f), new(-x, y + 0.04f), new(-x + r, y),
            new(x - r, y), new(x, y + 0.04f), new(x + r, y - 0.04f),
        ];
    }
}
