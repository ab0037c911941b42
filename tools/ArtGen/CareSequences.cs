using System.Text.Json.Nodes;

namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// Each doll's sequence: her own skin-care stage first, then the make-up (where the blush is painted on), the
/// outfit, the accessories and the closing steps. The care mixes differ from doll to doll, and every brush step comes up for several.
/// </summary>
public static class CareSequences
{
    public const string Cleaner = "Steps/SkinCare/FaceCleaner";
    public const string Shave = "Steps/SkinCare/FaceShave";
    public const string Nose = "Steps/SkinCare/NosePaint";
    public const string Gel = "Steps/SkinCare/FacialGelPaint";

    private static readonly string[][] Care =
    [
        [Cleaner, Shave, Nose, Gel],
        [Cleaner, Gel],
        [Shave, Nose, Gel],
        [Cleaner, Nose],
        [Cleaner, Shave, Gel],
        [Nose, Gel],
        [Cleaner, Shave],
        [Cleaner, Nose, Gel],
        [Shave, Gel],
        [Cleaner, Shave, Nose],
        [Nose, Gel, Cleaner],
        [Cleaner, Gel, Nose],
        [Shave, Nose],
        [Cleaner, Shave, Nose, Gel],
        [Gel, Cleaner],
        [Shave, Cleaner, Nose],
        [Cleaner, Nose, Shave, Gel],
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
