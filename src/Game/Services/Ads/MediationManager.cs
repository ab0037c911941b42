/*
 * Connects the game to one ad network and to the reporting services. Awake finds the three format
 * components on the same object, and Start, given a network, subscribes to its impressions,
 * initialises it and then sets up the formats. Show requests pass straight to the formats, which
 * report back through PushAdEvent, PushAdError and ToggleIsShowingAds. Focus and minimise events
 * feed a delayed check that may show an interstitial on return. The flags behind the static
 * accessors are kept per world, not per instance.
 */
using System.Globalization;

namespace PastelParlor.Game;

/// <summary>
/// The game's door to ads: it starts the mediation, sets up the three formats on its object, shows a resume
/// interstitial when the player comes back to the app, and reports impressions, revenue and ad events.
/// </summary>
public sealed class MediationManager : QV_Singleton<MediationManager>
{
    public const string Placement = "Default";

    /// <summary>
    /// Impressions that arrived before Firebase was ready, in order of arrival;
    /// SendPendingImpressions sends and empties them.
    /// </summary>
    internal readonly List<IReadOnlyList<EventParameter>> _listTempImpressionData = new();
    internal Interstitials? _interAd;
    internal Rewarded? _rewardAd;
    internal Banner? _bannerAd;
    /// <summary>
    /// Must be assigned before Start runs. If it is null there, the formats are never set up and
    /// their show methods return without doing anything.
    /// </summary>
    internal IAdMediation? _network;
    private string APP_KEY = "";
    private readonly BannerPosition _bannerPosition = BannerPosition.BOTTOM;
    private Routine? _resumeCheck;
    /// <summary>
    /// Real time at which the app last went to the background, so the time away does not depend on
    /// game time.
    /// </summary>
    private float _awaySince;
    /// <summary>
    /// Stays true once the window has been minimised during an absence, until the return has been
    /// judged.
    /// </summary>
    private bool _minimizedWhileAway;

    /// <summary>The ad state of one world, reached through the static accessors the game uses.</summary>
    private sealed class AdState
    {
        public bool IsShowingAds;
        public bool IsInitialize;
        public bool IsSkipResumeAds;
        public Action<bool>? OnAdsStateChange;
    }

    /// <summary>
    /// Writes and subscriptions go through here, while the public getters use Find and fall back to
    /// false, so they have an answer even when no state is found.
    /// </summary>
    private static AdState State => WorldState.Of<AdState>();

    /// <summary>Raised with the new value each time <see cref="IsShowingAds"/> changes.</summary>
    public static event Action<bool>? onAdsStateChange
    {
        add => State.OnAdsStateChange += value;
        remove => State.OnAdsStateChange -= value;
    }

    /// <summary>A full-screen ad (interstitial or rewarded) is on screen.</summary>
    public static bool IsShowingAds => WorldState.Find<AdState>()?.IsShowingAds ?? false;

    /// <summary>The mediation has been started and the three formats set up.</summary>
    public static bool IsInitialize => WorldState.Find<AdState>()?.IsInitialize ?? false;

    /// <summary>The next return to the app shows no resume ad; cleared after each resume check.</summary>
    public static bool IsSkipResumeAds
    {
        get => WorldState.Find<AdState>()?.IsSkipResumeAds ?? false;
        set => State.IsSkipResumeAds = value;
    }

    public BannerPosition BANNER_POSITION => _bannerPosition;

    /// <summary>
    /// Without an Interstitials component the request is dropped and callBack is not called.
    /// </summary>
    public void ShowInterstitials(bool isResume, Action<bool>? callBack) => _interAd?.ShowInterstitial(isResume, callBack);

    public void ShowRewarded(Action<bool>? callBack) => _rewardAd?.ShowRewarded(callBack);

    /// <summary>The words for the player after a rewarded video gave no reward.</summary>
    public string RewardedFailureToast => _rewardAd?.FailureToast ?? Rewarded.NoAdsToast;

    public void ShowBanner(bool isEnable) => _bannerAd?.ShowBanner(isEnable);

    /// <summary>
    /// Sets the given value rather than flipping it. Repeats are ignored, so listeners hear real
    /// changes only, and the value is stored first so that a listener reading IsShowingAds sees the
    /// new one.
    /// </summary>
    public static void ToggleIsShowingAds(bool isShowing)
    {
        var state = State;
        if (state.IsShowingAds == isShowing) return;
        state.IsShowingAds = isShowing;
        state.OnAdsStateChange?.Invoke(isShowing);
    }

    public void PushAdEvent(GAAdAction action, GAAdType type) =>
        ServiceHub.GameAnalytics.AddAdEvent(action, type, NetworkName, Placement);

    /// <summary>
    /// Records an error event only; the overload that takes an AdError also records an ad event
    /// with the kind of error.
    /// </summary>
    public void PushAdError(GAAdType type, string error) =>
        ServiceHub.GameAnalytics.AddErrorEvent(GAErrorSeverity.Info, $"AddError {type}: {error}");

    public void PushAdError(GAAdAction action, GAAdType type, AdError error)
    {
        ServiceHub.GameAnalytics.AddErrorEvent(GAErrorSeverity.Info, $"AddError {type}: {error.Code} - {error.Description}");
        ServiceHub.GameAnalytics.AddAdEvent(action, type, NetworkName, Placement, ErrorKind(error.Code));
    }

    /// <summary>509 is no fill, 520 offline, any other code unknown.</summary>
    public static GAAdError ErrorKind(int code) => code switch
    {
        AdError.NoFill => GAAdError.NoFill,
        AdError.Offline => GAAdError.Offline,
        _ => GAAdError.Unknown,
    };

    /// <summary>
    /// The log line formats revenue with the invariant culture, so 0.5 is written with a point on
    /// every system. The dictionary may be null.
    /// </summary>
    public void LogAdRevenue(string adsNetwork, MediationNetwork networkKind, double revenue, string currency, Dictionary<string, string>? dictionary)
    {
        ServiceHub.Attribution.LogAdRevenue(adsNetwork, networkKind, revenue, currency, dictionary);
        QV_Utils.Log("==> Log ads revenue: NetworkName: " + adsNetwork + " - NetworkType: " + networkKind + " - Revenue: "
            + revenue.ToString(CultureInfo.InvariantCulture) + " - Currency: " + currency + " - Dictionary: " + SDKManager.MapText(dictionary), 3);
    }

    private string NetworkName => _network?.PlatformName ?? "";

    /// <summary>
    /// Each format is optional: a missing component leaves its field null, and later calls to it
    /// are skipped. The object is kept across scene changes, so the ad set-up outlives a single
    /// scene.
    /// </summary>
    protected override void Awake()
    {
        _interAd = GetComponent<Interstitials>();
        _rewardAd = GetComponent<Rewarded>();
        _bannerAd = GetComponent<Banner>();
        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        World.App.BackgroundChanged += OnApplicationBackground;
        World.App.MinimizedChanged += OnMinimized;
    }

    protected override void OnDisable()
    {
        World.App.BackgroundChanged -= OnApplicationBackground;
        World.App.MinimizedChanged -= OnMinimized;
    }

    protected override void OnDestroy()
    {
        // This event belongs to the type, not to an instance, so a handler left on it would keep
        // this object reachable and still call it after its destruction.
        FirebaseManager.onFirebaseInitSuccess -= SendPendingImpressions;
        if (_network != null) _network.ImpressionDataReady -= ImpressionDataReadyEvent;
        base.OnDestroy();
    }

    protected override void Start()
    {
        // Makes the first return after the start-up free of a resume ad; ResumeCheck clears it.
        IsSkipResumeAds = true;
        FirebaseManager.onFirebaseInitSuccess += SendPendingImpressions;
        if (_network == null)
        {
            QV_Utils.Log("No ad network on the mediation object", 0);
            return;
        }
        // Subscribed before the network is initialised, so no early impression is missed.
        _network.ImpressionDataReady += ImpressionDataReadyEvent;
        _network.InitializationCompleted += () => QV_Utils.Log("Init Mediation Completed", 3);
        InitMediation(_network);
    }

    /// <summary>
    /// The order matters: consent and metadata are given before Init, and the formats are set up
    /// after it because Interstitials.Setup starts a load at once. IsInitialize turns true when
    /// these calls are done, without waiting for InitializationCompleted.
    /// </summary>
    private void InitMediation(IAdMediation network)
    {
        QV_Utils.Log("Initialize Mediation", 3);
        network.ValidateIntegration();
        network.SetConsent(true);
        network.SetMetaData("do_not_sell", "false");
        network.SetMetaData("is_child_directed", "false");
        QV_Utils.Log("Mediation version " + network.Version, 3);
        APP_KEY = ServiceSettings.MediationKey;
        network.Init(APP_KEY);
        network.ShouldTrackNetworkState(true);
        _interAd?.Setup(this, network);
        _rewardAd?.Setup(this, network);
        _bannerAd?.Setup(this, network);
        State.IsInitialize = true;
    }

    /// <summary>
    /// A desktop player switches windows all the time, so only a real pause earns a resume ad: the window was
    /// minimised, or out of focus for at least "resume_ad_min_away_seconds". The interstitial pacing applies to it.
    /// </summary>
    private void OnApplicationBackground(bool inBackground)
    {
        _network?.OnApplicationPause(inBackground);
        var now = Time.RealtimeSinceStartup;
        if (inBackground)
        {
            _awaySince = now;
            // Covers a window minimised before this event arrives; OnMinimized covers one
            // minimised afterwards.
            _minimizedWhileAway = World.App.IsMinimized;
            return;
        }
        // With a setting of 30, for example, 12 s out of focus does not count as a pause, but 2 s
        // minimised does.
        var paused = _minimizedWhileAway || now - _awaySince >= GameSettings.Current.ResumeAdMinAwaySeconds;
        _minimizedWhileAway = false;
        // A return while a full-screen ad is up starts no check, so the skip flag keeps its value
        // for a later return.
        if (IsShowingAds) return;
        // Several quick returns leave one check running, the latest. It is started even when
        // paused is false, because it also clears the skip flag.
        StopCoroutine(_resumeCheck);
        _resumeCheck = StartCoroutine(ResumeCheck(paused));
    }

    /// <summary>
    /// Only ever turns the flag on: the false sent when the window is restored must not wipe out
    /// the minimise before the return is judged.
    /// </summary>
    private void OnMinimized(bool minimized) => _minimizedWhileAway |= minimized;

    private IEnumerator<Wait> ResumeCheck(bool paused)
    {
        // The skip flag is read after this half second, so code that sets it just after the return
        // still prevents the ad.
        yield return Wait.RealSeconds(0.5f);
        if (paused && !IsSkipResumeAds && QV_Data.GetBoolData("resume_ads") && GamePrefs.GetBool(Configs.IS_PLAY, false))
            ShowInterstitials(false, null);
        // Cleared whether or not an ad was shown, so one skip covers one checked return, even a
        // short one.
        IsSkipResumeAds = false;
    }

    private void ImpressionDataReadyEvent(ImpressionData impression)
    {
        // An impression without a revenue value is dropped entirely; a revenue of 0 is still
        // recorded.
        if (impression.Revenue is not { } revenue) return;
        IReadOnlyList<EventParameter> parameters =
        [
            EventParameter.Of("ad_platform", NetworkName),
            EventParameter.Of("ad_source", impression.AdNetwork),
            EventParameter.Of("ad_unit_name", impression.InstanceName),
            EventParameter.Of("ad_format", impression.AdUnit),
            EventParameter.Of("currency", "USD"),
            EventParameter.Of("value", revenue),
        ];
        // Only the Firebase event waits for readiness. The revenue record below goes out at once
        // in both cases, so sending the queue later does not repeat it.
        if (FirebaseManager.IsReady) FirebaseManager.LogEventWithParameters("ad_impression", parameters);
        else _listTempImpressionData.Add(parameters);
        LogAdRevenue(impression.AdNetwork, MediationNetwork.HouseMediation, revenue, "USD",
            new Dictionary<string, string> { ["ad_unit"] = impression.InstanceId });
    }

    private void SendPendingImpressions()
    {
        foreach (var parameters in _listTempImpressionData) FirebaseManager.LogEventWithParameters("ad_impression", parameters);
        // Emptied after sending, so another success event does not send the same impressions
        // again.
        _listTempImpressionData.Clear();
    }
}
