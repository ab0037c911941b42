using System.Text.Json.Nodes;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Each doll's sequence: her own skin-care stage first, then the make-up (where the blush is painted on), the
/// outfit, the accessories and the closing steps. The care mixes differ from doll to doll, and every care step comes up
/// for several.
/// </summary>
public static class CareSequences
{
    public const string Cleaner = "Steps/SkinCare/FaceCleaner";
    public const string Shave = "Steps/SkinCare/FaceShave";
    public const string Nose = "Steps/SkinCare/NosePaint";
    public const string Gel = "Steps/SkinCare/FacialGelPaint";

    public const string Acne = "Steps/SkinCare/AcnePicker";
    public const string Swelling = "Steps/SkinCare/SwellingReduction";
    public const string Cream = "Steps/SkinCare/FaceCream";
    public const string Perfume = "Steps/SkinCare/Perfume";
    public const string Wash = "Steps/SkinCare/FaceWash";
    public const string GelWash = "Steps/SkinCare/FacialGelWash";
    public const string Strip = "Steps/SkinCare/NoseFlip";

    // Washing or scrubbing comes first and cream or perfume last; the gel mask is washed off right after it is
    // painted on, and the nose strip is peeled once the nose gel has dried.
    private static readonly string[][] Care =
    [
        [Cleaner, Shave, Nose, Gel],
        [Wash, Gel, GelWash],
        [Cleaner, Shave, Swelling, Perfume],
        [Wash, Acne, Cream],
        [Cleaner, Nose, Strip, Perfume],
        [Shave, Gel, GelWash, Cream],
        [Wash, Swelling, Perfume],
        [Cleaner, Acne, Gel, GelWash],
        [Wash, Shave, Nose, Strip],
        [Cleaner, Swelling, Cream],
        [Wash, Acne, Perfume],
        [Cleaner, Shave, Gel, GelWash, Cream],
        [Nose, Strip, Swelling, Perfume],
        [Wash, Shave, Acne, Cream],
        [Cleaner, Gel, GelWash, Perfume],
        [Wash, Nose, Strip, Cream],
        [Cleaner, Shave, Swelling, Cream],
    ];

    /// <summary>The make-up, outfit and accessory steps every doll plays after her skin care.</summary>
    public static readonly string[] Core =
    [
        "Steps/MakeUp/Eyes", "Steps/MakeUp/EyeBrow", "Steps/MakeUp/Lip", "Steps/MakeUp/Cheek",
        "Steps/DressUp/Hair", "Steps/DressUp/BodyUpper", "Steps/DressUp/BodyLower", "Steps/DressUp/Leg", "Steps/DressUp/Shoe",
        "Steps/Accessories/HeadFace", "Steps/Accessories/Ears", "Steps/Accessories/Neck", "Steps/Accessories/Facial", "Steps/Accessories/Hand",
    ];

    public static IReadOnlyList<string> CareOf(int dollId) => Care[dollId % Care.Length];

    /// <summary>Writes "Sequences/Sequence_Doll_{id}" and returns its resource path.</summary>
    public static string Write(Output o, int dollId)
    {
        var steps = ClosingSteps.After([.. CareOf(dollId), .. Core]);
        var list = new JsonArray();
        foreach (var s in steps) list.Add(s);
        var path = $"Sequences/Sequence_Doll_{dollId}";
        o.Record(path, new JsonObject { ["$type"] = "SequenceSO", ["_listStep"] = list });
        return path;
    }
}
