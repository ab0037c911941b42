using SkiaSharp;

namespace PastelParlor.Tools.ArtGen;

public enum FaceShape { Oval, Round, Heart, Long }

public enum EyeShape { Almond, Round, Cat, Soft }

/// <summary>
/// The build of each doll's face: its outline and the shape of her own eyes. Every outline keeps the chin above
/// y 10.1 (a choker sits just under it), the temples under the hair line and the ears' roots inside the cheek, so
/// every hairdo, ear item and piece of make-up still sits where it should; the care steps measure each outline
/// for themselves.
/// </summary>
public static class Features
{
    private static readonly FaceShape[] Faces =
    [
        FaceShape.Oval, FaceShape.Round, FaceShape.Heart, FaceShape.Round, FaceShape.Long, FaceShape.Oval,
        FaceShape.Heart, FaceShape.Long, FaceShape.Round, FaceShape.Heart, FaceShape.Oval, FaceShape.Round,
        FaceShape.Long, FaceShape.Heart, FaceShape.Round, FaceShape.Oval, FaceShape.Long,
    ];

    private static readonly EyeShape[] Eyes =
    [
        EyeShape.Round, EyeShape.Almond, EyeShape.Cat, EyeShape.Almond, EyeShape.Soft, EyeShape.Cat,
        EyeShape.Round, EyeShape.Soft, EyeShape.Almond, EyeShape.Cat, EyeShape.Round, EyeShape.Round,
        EyeShape.Cat, EyeShape.Soft, EyeShape.Almond, EyeShape.Cat, EyeShape.Soft,
    ];

    public static FaceShape FaceOf(Look l) => Faces[l.Id % Faces.Length];

    public static EyeShape EyesOf(Look l) => Eyes[l.Id % Eyes.Length];

    /// <summary>
    /// The right half of the head outline, crown to chin, before her own jaw width (<paramref name="jaw"/>) and
    /// chin roundness (<paramref name="chin"/>, 0 pointed to 1 broad) are applied.
    /// </summary>
    public static (float X, float Y)[] Outline(FaceShape shape, float jaw, float chin) => shape switch
    {
        // Full cheeks, a broad soft jaw and a round chin.
        FaceShape.Round => [(0, 14.5f), (1.34f, 14.25f), (1.97f, 13.35f), (2.06f, 12.3f), (2.03f * jaw, 11.4f), (1.78f * jaw, 10.7f), (1.02f + 0.1f * chin, 10.28f), (0, 10.16f)],
        // Wide at the cheekbones, tapering to a small pointed chin.
        FaceShape.Heart => [(0, 14.5f), (1.36f, 14.28f), (2.0f, 13.4f), (2.07f, 12.35f), (1.78f * jaw, 11.4f), (1.06f * jaw, 10.66f), (0.3f + 0.08f * (1 - chin), 10.24f), (0, 10.1f)],
        // Narrower all the way down, with a longer jaw line and a gently squared chin.
        FaceShape.Long => [(0, 14.5f), (1.22f, 14.25f), (1.78f, 13.35f), (1.83f, 12.3f), (1.7f * jaw, 11.45f), (1.34f * jaw, 10.68f), (0.68f + 0.1f * chin, 10.2f), (0, 10.1f)],
        _ => [(0, 14.5f), (1.3f, 14.25f), (1.92f, 13.35f), (2.02f * (0.97f + 0.03f * jaw), 12.3f), (1.9f * jaw, 11.45f), (1.45f * jaw, 10.75f), (0.55f + 0.25f * (1 - chin), 10.3f), (0, 10.12f + 0.06f * chin)],
    };

    /// <summary>
    /// One eye's opening (outer corner towards +x, centred on the iris): the white's outline, the upper lash line,
    /// and how far the lash line's crown and the lower lid sit above (+) or below the almond eye's.
    /// </summary>
    public sealed record EyeOutline((float X, float Y)[] White, (float X, float Y)[] Lash, float Lift, float Lower);

    public static EyeOutline Eye(EyeShape shape) => shape switch
    {
        // Open and round: a taller arch and a fuller lower lid.
        EyeShape.Round => new([(-0.42f, 0.0f), (-0.24f, 0.37f), (0.16f, 0.42f), (0.43f, 0.17f), (0.32f, -0.29f), (-0.14f, -0.33f)],
            [(-0.44f, 0.01f), (-0.24f, 0.38f), (0.16f, 0.43f), (0.45f, 0.18f)], 0.06f, -0.03f),
        // Narrower, the outer corner lifted.
        EyeShape.Cat => new([(-0.46f, -0.03f), (-0.18f, 0.27f), (0.24f, 0.33f), (0.5f, 0.22f), (0.3f, -0.2f), (-0.15f, -0.26f)],
            [(-0.48f, -0.02f), (-0.18f, 0.28f), (0.24f, 0.34f), (0.53f, 0.24f)], -0.03f, 0.05f),
        // Gentle and a little downturned at the outer corner.
        EyeShape.Soft => new([(-0.44f, 0.09f), (-0.18f, 0.35f), (0.22f, 0.34f), (0.46f, 0.0f), (0.28f, -0.27f), (-0.16f, -0.28f)],
            [(-0.46f, 0.1f), (-0.18f, 0.36f), (0.22f, 0.35f), (0.49f, -0.01f)], -0.01f, 0.02f),
        _ => new([(-0.44f, 0.02f), (-0.2f, 0.33f), (0.2f, 0.36f), (0.46f, 0.1f), (0.3f, -0.27f), (-0.15f, -0.3f)],
            [(-0.46f, 0.03f), (-0.2f, 0.34f), (0.22f, 0.37f), (0.48f, 0.12f)], 0f, 0f),
    };

    public static SKPath WhiteOf(EyeOutline e) => Shapes.Pts(e.White);
}
