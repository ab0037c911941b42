/*
 * Simulates an ad network behind IAdMediation, with timers in place of downloads. Every load goes
 * through the Load coroutine, which waits, draws an outcome and hands it to a callback that
 * updates the format's flags before raising events. Interstitials and rewarded videos share one
 * overlay, so neither counts as available while it is showing. Interstitials and banners load only
 * when asked, while LoadRewarded keeps trying until a video is ready and is started again after
 * each close. Listeners should subscribe before Init, which raises its completion event before
 * returning.
 */
namespace PastelParlor.Game;

/// <summary>
/// The desktop's ad network: the game's own sample ads, drawn by <see cref="HouseAdOverlay"/> and a banner strip.
/// Loads take the delay and fill rate the settings give each format (<see cref="HouseAdSettings"/>), so every
/// failure the game handles can be produced on purpose. Rewarded videos load by themselves and report their
/// reward before their close. Each shown ad is one impression with revenue 0 from <see cref="SourceName"/>.
/// All events are raised on the main thread, from this component.
/// </summary>
public sealed class HouseAdNetwork : Component, IAdMediation
{
    public const string Platform = "house_mediation";
    public const string SourceName = "pastel_parlor_house_ads";
    private const float RewardedRetrySeconds = 10f;

    /// <summary>
    /// While this is null, neither full-screen format reports ready, even after a load has filled.
    /// </summary>
    internal HouseAdOverlay? _overlay;
    internal GameObject? _bannerStrip;
    private readonly Random _random = new();
    private bool _initialized;
    private bool _interstitialReady;
    private bool _interstitialLoading;
    private bool _rewardedReady;
    private bool _bannerLoaded;
    private bool _bannerHidden;

    public string PlatformName => Platform;
    public string Version => "house 1.0";
    public HouseAdOverlay? Overlay => _overlay;
    public bool IsBannerShowing => _bannerStrip != null && _bannerStrip.ActiveSelf;

    /// <summary>How many interstitial loads have been asked for (tests time the retries by it).</summary>
    public int InterstitialLoadRequests { get; private set; }

    public event Action? InitializationCompleted;
    public event Action<ImpressionData>? ImpressionDataReady;
    public event Action? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClicked;
    public event Action? InterstitialShowSucceeded;
    public event Action<AdError>? InterstitialShowFailed;
    public event Action? InterstitialClosed;
    public event Action? RewardedOpened;
    public event Action? RewardedClosed;
    public event Action? RewardedAvailable;
    public event Action? RewardedUnavailable;
    public event Action<AdError>? RewardedShowFailed;
    public event Action? RewardedRewarded;
    public event Action? RewardedClicked;
    public event Action? BannerLoaded;
    public event Action<AdError>? BannerLoadFailed;
    public event Action? BannerClicked;

    public void ValidateIntegration() => Debug.Log("House ads: integration is the game itself, nothing to validate");

    public void SetConsent(bool consent) => Debug.Log("House ads: consent " + consent);

    public void SetMetaData(string key, string value) => Debug.Log("House ads: metadata " + key + " = " + value);

    // The app key is only checked for presence: it is a secret of the build and never written anywhere.
    public void Init(string appKey)
    {
        // A second call would otherwise start another rewarded loading loop beside the first.
        if (_initialized) return;
        _initialized = true;
        Debug.Log(appKey.Length > 0 ? "House ads: started with an app key" : "House ads: started without an app key");
        InitializationCompleted?.Invoke();
        StartCoroutine(LoadRewarded());
    }

    public void ShouldTrackNetworkState(bool track) => Debug.Log("House ads: network state tracking " + track);

    public void OnApplicationPause(bool paused)
    {
        if (_overlay != null) _overlay.Paused = paused;
    }

    public void LoadInterstitial()
    {
        // Counted before the early return, so requests that start no load are included.
        InterstitialLoadRequests++;
        // Only one interstitial is loaded or held at a time. An ignored request raises no event of
        // its own; the caller hears from the load already running, or can ask IsInterstitialReady.
        if (_interstitialLoading || _interstitialReady) return;
        _interstitialLoading = true;
        StartCoroutine(Load(HouseAdFormat.Interstitial, error =>
        {
            // Both flags are settled before the events go out, so a failure handler may call
            // LoadInterstitial at once and get a new load.
            _interstitialLoading = false;
            _interstitialReady = error == null;
            if (error == null) InterstitialReady?.Invoke();
            else InterstitialLoadFailed?.Invoke(error.Value);
        }));
    }

    /// <summary>
    /// A loaded ad stays loaded while another one covers the screen; it just cannot be shown until
    /// the overlay closes.
    /// </summary>
    public bool IsInterstitialReady() => _interstitialReady && _overlay != null && !_overlay.IsShowing;

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady())
        {
            InterstitialShowFailed?.Invoke(new AdError(AdError.NoFill, "no interstitial loaded"));
            return;
        }
        // Used up before the overlay opens, so a LoadInterstitial call made from the closed event
        // starts a fresh load instead of being ignored.
        _interstitialReady = false;
        // The overlay's watched-to-the-end flag is dropped here, since an interstitial gives no
        // reward.
        _overlay!.Show(HouseAdKind.Interstitial, HouseAdSettings.Countdown(HouseAdFormat.Interstitial),
            () => InterstitialClicked?.Invoke(), _ => InterstitialClosed?.Invoke());
        InterstitialOpened?.Invoke();
        InterstitialShowSucceeded?.Invoke();
        ReportImpression("interstitial", "house-interstitial");
    }

    public bool IsRewardedVideoAvailable() => _rewardedReady && _overlay != null && !_overlay.IsShowing;

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable())
        {
            RewardedShowFailed?.Invoke(new AdError(AdError.NoFill, "no rewarded video loaded"));
            return;
        }
        _rewardedReady = false;
        // Availability is withdrawn before the video opens, so listeners see unavailable first and
        // opened second.
        RewardedUnavailable?.Invoke();
        _overlay!.Show(HouseAdKind.Rewarded, HouseAdSettings.Countdown(HouseAdFormat.Rewarded),
            () => RewardedClicked?.Invoke(), OnRewardedClosed);
        RewardedOpened?.Invoke();
        ReportImpression("rewarded_video", "house-rewarded");
    }

    public void LoadBanner(BannerPosition position)
    {
        if (position != BannerPosition.BOTTOM) Debug.LogWarning("House ads: the banner strip is drawn at the bottom only");
        // Unlike interstitials, there is no guard against overlapping loads: each call runs its
        // own, and the last to finish decides whether the strip is loaded.
        StartCoroutine(Load(HouseAdFormat.Banner, error =>
        {
            // A failed reload also clears the flag, which takes down a strip that was showing.
            _bannerLoaded = error == null;
            RefreshBanner();
            if (error == null) BannerLoaded?.Invoke();
            else BannerLoadFailed?.Invoke(error.Value);
        }));
    }

    public void DisplayBanner()
    {
        // Before a banner has loaded this only records the wish; the strip appears when a load
        // fills.
        _bannerHidden = false;
        RefreshBanner();
    }

    public void HideBanner()
    {
        _bannerHidden = true;
        RefreshBanner();
    }

    public const string BannerClickToast = "Sample banner: a real one would open the advertiser's page";

    internal void ClickBanner()
    {
        UIManager.Instance?.ShowToast(BannerClickToast);
        BannerClicked?.Invoke();
    }

    /// <summary>
    /// Runs when the player closes the video. The reward is raised first, so a listener that
    /// settles the result on the closed event already knows whether it was earned.
    /// </summary>
    private void OnRewardedClosed(bool watchedToTheEnd)
    {
        if (watchedToTheEnd) RewardedRewarded?.Invoke();
        RewardedClosed?.Invoke();
        StartCoroutine(LoadRewarded());
    }

    /// <summary>
    /// The strip shows only when a banner is loaded and not hidden, so a load that fills after
    /// HideBanner stays out of sight.
    /// </summary>
    private void RefreshBanner() => _bannerStrip?.SetActive(_bannerLoaded && !_bannerHidden);

    /// <summary>
    /// The instance id is the instance name with a suffix: "house-interstitial" gives
    /// "house-interstitial-1".
    /// </summary>
    private void ReportImpression(string adUnit, string instance) =>
        ImpressionDataReady?.Invoke(new ImpressionData(SourceName, instance, adUnit, instance + "-1", 0));

    /// <summary>
    /// Ends as soon as a video is ready. With a load delay of 1 second and the 10 second retry
    /// wait, failed tries end about 1, 12 and 23 seconds after the start.
    /// </summary>
    private IEnumerator<Wait> LoadRewarded()
    {
        while (!_rewardedReady)
        {
            var failed = false;
            // Waits for the nested load to finish, so the callback has set both variables before
            // they are read below.
            yield return Wait.For(Load(HouseAdFormat.Rewarded, error =>
            {
                failed = error != null;
                _rewardedReady = !failed;
            }));
            if (_rewardedReady) RewardedAvailable?.Invoke();
            if (!failed) yield break;
            RewardedUnavailable?.Invoke();
            yield return Wait.RealSeconds(RewardedRetrySeconds);
        }
    }

    private IEnumerator<Wait> Load(HouseAdFormat format, Action<AdError?> done)
    {
        // The delay is read when the load starts and the outcome settings when it ends, so
        // changing the fill rate during the wait still affects this load. Real seconds keep loads
        // independent of the game's time scale.
        yield return Wait.RealSeconds(HouseAdSettings.LoadDelay(format));
        done(HouseAdSettings.LoadOutcome(format, _random));
    }
}
