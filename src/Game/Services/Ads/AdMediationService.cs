namespace PastelParlor.Game;

/// <summary>An ad network's failure: its code (509 no fill, 520 offline, anything else unknown) and description.</summary>
public readonly record struct AdError(int Code, string Description)
{
    public const int NoFill = 509;
    public const int Offline = 520;

    public override string ToString() => Code + ": " + Description;
}

/// <summary>One paid impression as the mediation reports it.</summary>
public sealed record ImpressionData(string AdNetwork, string InstanceName, string AdUnit, string InstanceId, double? Revenue);

public enum BannerPosition
{
    TOP,
    BOTTOM,
}

/// <summary>
/// The ad mediation service: interstitials (loaded on request), rewarded videos (loaded by the service itself)
/// and a banner. Every event is raised on the main thread.
/// </summary>
public interface IAdMediation
{
    /// <summary>The mediation platform's own name, sent as "ad_platform" and as the game-analytics ad network.</summary>
    string PlatformName { get; }

    string Version { get; }

    event Action? InitializationCompleted;
    event Action<ImpressionData>? ImpressionDataReady;

    void ValidateIntegration();
    void SetConsent(bool consent);
    void SetMetaData(string key, string value);
    void Init(string appKey);
    void ShouldTrackNetworkState(bool track);

    /// <summary>The app lost (true) or regained (false) focus: a paused ad stops its countdown.</summary>
    void OnApplicationPause(bool paused);

    event Action? InterstitialReady;
    event Action<AdError>? InterstitialLoadFailed;
    event Action? InterstitialOpened;
    event Action? InterstitialClicked;
    event Action? InterstitialShowSucceeded;
    event Action<AdError>? InterstitialShowFailed;
    event Action? InterstitialClosed;
    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();

    event Action? RewardedOpened;
    event Action? RewardedClosed;
    event Action? RewardedAvailable;
    event Action? RewardedUnavailable;
    event Action<AdError>? RewardedShowFailed;
    event Action? RewardedRewarded;
    event Action? RewardedClicked;
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();

    event Action? BannerLoaded;
    event Action<AdError>? BannerLoadFailed;
    event Action? BannerClicked;
    void LoadBanner(BannerPosition position);
    void DisplayBanner();
    void HideBanner();
}
