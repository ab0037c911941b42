namespace PastelParlor.Tools.ArtGen;

/// <summary>
/// The four steps that close every doll's road: her background, her photo (which completes her and unlocks the
/// next doll), the before-and-after, and the contest whose continue starts the next doll.
/// </summary>
public static class ClosingSteps
{
    public static readonly string[] Steps =
    [
        "Steps/EndGame/SelectBg", "Steps/EndGame/CaptureImage", "Steps/EndGame/Comparison", "Steps/EndGame/CheckOut",
    ];

    /// <summary>A sequence's own steps followed by the closing ones.</summary>
    public static string[] After(string[] steps) => [.. steps, .. Steps];
}
