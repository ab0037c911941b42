namespace PastelParlor.Game;

/// <summary>Which network served a loaded ad.</summary>
public readonly record struct AdSourceInfo(string AdSourceName, string AdSourceId);

/// <summary>One loaded app-open ad. Its events are raised on the main thread.</summary>
public interface IAppOpenAd
{
    AdSourceInfo ResponseInfo { get; }

    /// <summary>Raised with the paid value in micro-units and its currency code.</summary>
    event Action<long, string>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action? FullScreenOpened;
    event Action? FullScreenClosed;
    event Action<AdError>? FullScreenFailed;

    bool CanShowAd();
    void Show();
    void Destroy();
}

/// <summary>The app-open ad service: loads one ad per unit id and tells whether the app is in the foreground.</summary>
public interface IAppOpenAdService
{
    /// <summary>The service's own name, sent as "ad_platform".</summary>
    string PlatformName { get; }

    /// <summary>Raised with true when the app comes to the foreground, false when it goes to the background.</summary>
    event Action<bool>? AppStateChanged;

    void Initialize(Action onInitialized);

    /// <summary>Loads an ad; <paramref name="done"/> gets the ad, or null and the error.</summary>
    void Load(string unitId, Action<IAppOpenAd?, AdError?> done);
}
