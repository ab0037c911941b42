/*
 * Runs an app-open ad from load to close while the game starts up. Start chooses the platform's
 * unit ids and initializes the service, whose callback begins the first load. Each result arrives
 * in OnLoaded, which either steps _currentId to the next unit or stores the ad, hooks its events
 * and may show it through ShowAppOpenAd. The loading gate is checked before a show and told to
 * finish when the ad closes. _service has to be assigned before Awake, where the foreground
 * subscription is made.
 */
using System.Globalization;

namespace PastelParlor.Game;

/// <summary>
/// Shows at most one app-open ad per run, over the start-up loading screen: it loads as soon as the service is up,
/// walking its unit ids in order, shows a loaded ad only while the start-up loading still runs and the app is in
/// the foreground, and ends the loading at once when the ad closes. Paid impressions are reported to analytics
/// (resent with doubling waits until that service is ready) and to attribution.
/// </summary>
public sealed class AppOpenAdManager : Component
{
    public static readonly TimeSpan AdLifetime = TimeSpan.FromHours(4);

    private string _testUnitId = "house-open-test";
    public string[] AndroidUnitID = ["", "", ""];
    public string[] IOSUnitID = ["", "", ""];
    /// <summary>
    /// Stays at DateTime's minimum until a load succeeds, so IsAdTimeValid is false at first and
    /// ShowAppOpenAd takes its loading branch.
    /// </summary>
    private DateTime _expireTime;
    private IAppOpenAd? _appOpenAd;
    private bool _isAndroid;
    /// <summary>
    /// Set when an ad opens and not cleared afterwards, which stops OnLoaded from showing a second
    /// ad by itself.
    /// </summary>
    private bool _isDisplayed;
    private int _currentId;
    private string[] _unitIds = [];
    /// <summary>
    /// False until the service reports a state change; an ad that loads before then is kept but not
    /// shown by OnLoaded.
    /// </summary>
    private bool _isForeground;
    internal IAppOpenAdService? _service;
    internal ILoadingGate _loadingGate = new UIManagerLoadingGate();

    public bool IsAdTimeValid => Time.Now() < _expireTime;
    public bool IsAdAvailable => _appOpenAd != null && _appOpenAd.CanShowAd() && IsAdTimeValid;
    public bool IsDisplayed => _isDisplayed;
    public int CurrentId => _currentId;

    protected override void Awake()
    {
        var settings = GameSettings.Current;
        AndroidUnitID = ServiceSettings.UnitIds(ServiceSettings.AppOpenUnitIdsAndroid, "house-open-a,house-open-b,house-open-c");
        IOSUnitID = ServiceSettings.UnitIds(ServiceSettings.AppOpenUnitIdsIos, "house-open-a,house-open-b,house-open-c");
        _testUnitId = settings.GetString(ServiceSettings.AppOpenTestUnitId, _testUnitId);
        // Subscribed before Start initializes the service, so a state change raised during
        // initialization is already heard.
        if (_service != null) _service.AppStateChanged += OnAppStateChanged;
        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (_service != null) _service.AppStateChanged -= OnAppStateChanged;
    }

    protected override void Start()
    {
        _isAndroid = OperatingSystem.IsAndroid();
        _unitIds = _isAndroid ? AndroidUnitID : IOSUnitID;
        QV_Utils.Log(" AOA: Initializing", 3);
        if (_service == null)
        {
            QV_Utils.Log(" AOA: no app-open ad service", 0);
            return;
        }
        _service.Initialize(() =>
        {
            QV_Utils.Log(" AOA: Initialized", 3);
            LoadAppOpenAd();
        });
    }

    public void LoadAppOpenAd()
    {
        // The held ad is released before its replacement is requested, so IsAdAvailable is false
        // while the load runs.
        if (_appOpenAd != null)
        {
            _appOpenAd.Destroy();
            _appOpenAd = null;
        }
        QV_Utils.Log(" AOA: Loading the app open ad.", 3);
        // The test unit is used only when the list is empty, because OnLoaded resets the index to
        // 0 once it reaches the length.
        var unitId = _currentId < _unitIds.Length ? _unitIds[_currentId] : _testUnitId;
        _service?.Load(unitId, OnLoaded);
    }

    public void ShowAppOpenAd()
    {
        if (!QV_Data.GetBoolData("show_open_ads")) return;
        if (IsAdAvailable)
        {
            QV_Utils.Log(" AOA: Showing app open ad.", 3);
            // An ad can finish loading after the start-up loading has ended; showing it then would
            // cover a game already in use.
            if (_loadingGate.IsLoadDone)
            {
                QV_Utils.Log(" AOA: Loading done, cancel AOA", 3);
                return;
            }
            _appOpenAd!.Show();
        }
        else if (IsAdTimeValid)
        {
            QV_Utils.Log("!===> AOA: App open ad is not ready yet.", 2);
        }
        else
        {
            // No ad has loaded yet or the last one has expired. This call only requests a new one,
            // which OnLoaded may then show.
            LoadAppOpenAd();
        }
    }

    private void OnLoaded(IAppOpenAd? ad, AdError? error)
    {
        if (ad == null || error != null)
        {
            QV_Utils.Log(" AOA: App open ad failed to load: " + (error?.ToString() ?? "no ad"), 2);
            // With three units, failures move the index 0, 1, 2; the third makes it 3, which
            // resets it to 0 and ends the walk. No timer retries after that, so another
            // LoadAppOpenAd call is needed.
            _currentId++;
            if (_currentId < _unitIds.Length) LoadAppOpenAd();
            else _currentId = 0;
            return;
        }
        _appOpenAd = ad;
        _expireTime = Time.Now() + AdLifetime;
        _currentId = 0;
        // The handlers capture this ad, not the field, because LoadAppOpenAd may replace
        // _appOpenAd before a late event arrives.
        ad.Paid += (value, currency) =>
        {
            LogImpression(ad, value, currency);
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}", value, currency));
        };
        ad.ImpressionRecorded += () => QV_Utils.Log(" AOA: App open ad recorded an impression.", 3);
        ad.Clicked += () => QV_Utils.Log(" AOA: App open ad was clicked.", 3);
        ad.FullScreenOpened += () =>
        {
            _isDisplayed = true;
            MediationManager.IsSkipResumeAds = true;
            QV_Utils.Log(" AOA: App open ad full screen content opened.", 3);
        };
        ad.FullScreenClosed += () =>
        {
            QV_Utils.Log(" AOA: App open ad full screen content closed.", 3);
            _loadingGate.ForceDoneLoad();
        };
        ad.FullScreenFailed += failure =>
        {
            QV_Utils.Log(" AOA: App open ad failed to open full screen content: " + failure, 2);
            // Destroys the ad that failed to open and starts again from the first unit, as a
            // successful load had reset the index.
            LoadAppOpenAd();
        };
        if (_isForeground && !_isDisplayed && IsAdAvailable) ShowAppOpenAd();
    }

    private void OnAppStateChanged(bool foreground) => _isForeground = foreground;

    private void LogImpression(IAppOpenAd ad, long valueMicros, string currency)
    {
        // The value comes in millionths of the currency unit: 2500 becomes 0.0025.
        var value = valueMicros / 1000000.0;
        var source = ad.ResponseInfo;
        var platform = _service?.PlatformName ?? "";
        IReadOnlyList<EventParameter> parameters =
        [
            EventParameter.Of("ad_platform", platform),
            EventParameter.Of("ad_source", source.AdSourceName),
            EventParameter.Of("ad_unit_name", source.AdSourceId),
            EventParameter.Of("ad_format", "Open Ads"),
            EventParameter.Of("value", value),
            EventParameter.Of("currency", currency),
        ];
        // The parameter list is built once and handed to the resend, so a late event carries the
        // same values.
        if (FirebaseManager.IsReady) FirebaseManager.LogEventWithParameters("ad_impression", parameters);
        else StartCoroutine(ResendImpression(parameters, 2f));

        // Invariant formatting keeps the decimal point a dot whatever the device's language.
        var text = value.ToString(CultureInfo.InvariantCulture);
        ServiceHub.Attribution.LogAdRevenue(source.AdSourceName, MediationNetwork.HouseAppOpen, value, currency, new Dictionary<string, string>
        {
            ["ad_platform"] = platform,
            ["ad_source"] = source.AdSourceName,
            ["ad_unit_name"] = source.AdSourceId,
            ["ad_format"] = "Open Ads",
            ["value"] = text,
            ["currency"] = currency,
        });
        QV_Utils.Log(string.Format(CultureInfo.InvariantCulture, " AOA: Log adRevenue - adSourceName {0} - value {1} - currencyCode {2}",
            source.AdSourceName, text, currency), 3);
    }

    /// <summary>
    /// Each try that finds analytics not ready starts a new coroutine with twice the wait: 2, 4,
    /// then 8 seconds, so tries fall about 2, 6 and 14 seconds after the impression. There is no
    /// upper limit.
    /// </summary>
    private IEnumerator<Wait> ResendImpression(IReadOnlyList<EventParameter> parameters, float delay)
    {
        yield return Wait.Seconds(delay);
        if (FirebaseManager.IsReady) FirebaseManager.LogEventWithParameters("ad_impression", parameters);
        else StartCoroutine(ResendImpression(parameters, delay * 2f));
    }
}
