namespace PastelParlor.Game;

/// <summary>
/// Where the spot steps' spots lie on a face (doll space): on her forehead, cheeks and chin, kept inside her own
/// outline, below every fringe (the forehead hides under some dolls' hair), and clear of the eyes and the mouth, so each spot reads as something on her skin.
/// </summary>
public static class CareSpotLayouts
{
    public static Vector2[] Acne(CareFaceSO face) =>
    [
        new(0.05f, 12.45f),
        CareTemplateParts.Inside(face, -face.Cheek.X, face.Cheek.Y + 0.05f, 0.45f),
        CareTemplateParts.Inside(face, -0.85f, 10.85f, 0.4f),
        CareTemplateParts.Inside(face, face.Cheek.X - 0.1f, face.Cheek.Y - 0.3f, 0.45f),
        new(0.3f, MathF.Max(10.5f, face.ChinY + 0.35f)),
    ];

    public static Vector2[] Swelling(CareFaceSO face) =>
    [
        CareTemplateParts.Inside(face, -face.Cheek.X + 0.05f, face.Cheek.Y - 0.15f, 0.5f),
        new(-0.35f, MathF.Max(10.55f, face.ChinY + 0.4f)),
        CareTemplateParts.Inside(face, face.Cheek.X, face.Cheek.Y + 0.1f, 0.5f),
    ];

    public static Vector2[] Cream(CareFaceSO face) =>
    [
        new(0f, 12.5f),
        CareTemplateParts.Inside(face, -face.Cheek.X, face.Cheek.Y, 0.5f),
        CareTemplateParts.Inside(face, face.Cheek.X, face.Cheek.Y, 0.5f),
        new(0f, MathF.Max(10.55f, face.ChinY + 0.4f)),
    ];

    /// <summary>Where she smells: her hair at the temple, her jaw, and her neck.</summary>
    public static Vector2[] Smelly(CareFaceSO face) =>
    [
        new(-(face.HalfWidthAt(13.2f) + 0.1f), 13.2f),
        CareTemplateParts.Inside(face, 1.25f, 10.65f, 0.3f),
        new(-0.6f, face.ChinY - 0.45f),
    ];
}
