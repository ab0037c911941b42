namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Where everything on a doll is, in world units from the centre between her feet (y up). The art is drawn in
/// these coordinates and each picture's pivot is put on its slot's anchor; the same numbers go into
/// DollConfig/DollLayout.json for the doll template.
/// </summary>
public static class Layout
{
    public const float Face = 300f;
    public const float Body = 200f;

    public static readonly (float X, float Y) HeadCentre = (0f, 12.3f);

    /// <summary>Slot anchors in slot order (CHEEK .. HAND).</summary>
    public static readonly (float X, float Y)[] Anchors =
    [
        (0f, 11.45f),   // CHEEK
        (0f, 11.92f),   // EYES
        (0f, 12.92f),   // EYE_BROW
        (0f, 10.95f),   // LIP
        (0f, 12.3f),    // HAIR
        (0f, 8.2f),     // BODY_UPPER
        (0f, 6.3f),     // BODY_LOWER
        (0f, 3.0f),     // LEG
        (0f, 0f),       // SHOE
        (0f, 14.3f),    // HEAD_FACE
        (-2.0f, 11.62f), // EARS (her right ear lobe; the other earring is a sub-piece)
        (0f, 10.05f),   // NECK
        (0f, 11.92f),   // FACIAL
        (1.98f, 5.9f),  // HAND
    ];

    public const int BodyOrder = 2;
    public const int HeadOrder = 30;

    /// <summary>Distance between the two ear lobes.</summary>
    public const float EarSpan = 4.0f;

    public static (float X, float Y) Anchor(Slot s) => Anchors[(int)s];
}

/// <summary>The game's wearable slots, by the numbers the records store.</summary>
public enum Slot
{
    CHEEK = 0, EYES = 1, EYE_BROW = 2, LIP = 3, HAIR = 4, BODY_UPPER = 5, BODY_LOWER = 6, LEG = 7, SHOE = 8,
    HEAD_FACE = 9, EARS = 10, NECK = 11, FACIAL = 12, HAND = 13, HAND_LOWER = 14, HAIR_BACK = 15, HAIR_TANGLE = 16,
}
