namespace PastelParlor.PlayDriver;

/// <summary>
/// How far a boot goes and which sample ads it lets in. Null ad switches leave the data folder's
/// settings.json in charge; a value overrides it for this run only (the file is not touched).
/// </summary>
public sealed record BootOptions
{
    /// <summary>Whether the sample app-open ad may cover the start.</summary>
    public bool? AppOpenAd { get; init; }

    /// <summary>Whether the paced sample interstitials may show between steps.</summary>
    public bool? Interstitials { get; init; }

    /// <summary>End the start-up loading (remote settings) at once and let its cover lift, instead of only waiting for the lobby.</summary>
    public bool FinishLoading { get; init; } = true;

    /// <summary>How long the lobby may take to show, in seconds of game time.</summary>
    public float Within { get; init; } = 5f;

    /// <summary>As a player would see it with nothing in the way: no app-open ad, no interstitials, the cover gone.</summary>
    public static BootOptions Quiet { get; } = new() { AppOpenAd = false, Interstitials = false };
}
