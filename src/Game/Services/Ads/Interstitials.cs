/*
 * Keeps one interstitial loading or ready and decides when a request may show it. Setup subscribes
 * to the network's events and starts the first load; from then on those events drive the state. A
 * failed load schedules another after a wait, and a close loads the next ad and restarts the
 * pacing clock. ShowInterstitial stores the caller's callback, which is answered later by the
 * close or show-failure event, or at once when no ad is ready.
 */
using System.Globalization;

namespace PastelParlor.Game;

/// <summary>
/// Full-screen interstitials: loaded one at a time, retried with a growing wait after failures, and paced by the
/// remote setting "ads_interval" (seconds of game time since the last one closed; resume ads skip the pacing).
/// </summary>
public sealed class Interstitials : Component
{
    private int _retryAttempt;
    private float _timeInter;
    /// <summary>
    /// Holds one waiting caller at a time; it is emptied just before it is called.
    /// </summary>
    private Action<bool>? _callBack;
    private bool _isInit;
    private MediationManager? _owner;
    private IAdMediation? _network;
    private Routine? _retry;

    /// <summary>Seconds of game time since the last interstitial closed (or since the set-up).</summary>
    public float TimeSinceLastClose => _timeInter;

    public int RetryAttempt => _retryAttempt;

    /// <summary>The wait before the next load after this many failures in a row: 2, 4, 8, 16, 32, then 64 s.</summary>
    public static float RetryDelay(int retryAttempt) => MathF.Pow(2f, Math.Min(6, retryAttempt));

    /// <summary>
    /// Call once per network: a second call would subscribe the handlers again, and each event
    /// would then be handled twice.
    /// </summary>
    internal void Setup(MediationManager owner, IAdMediation network)
    {
        _owner = owner;
        _network = network;
        network.InterstitialReady += InterstitialOnAdReadyEvent;
        network.InterstitialLoadFailed += InterstitialOnAdLoadFailed;
        network.InterstitialOpened += InterstitialOnAdOpenedEvent;
        network.InterstitialClicked += InterstitialOnAdClickedEvent;
        network.InterstitialShowSucceeded += InterstitialOnAdShowSucceededEvent;
        network.InterstitialShowFailed += InterstitialOnAdShowFailedEvent;
        network.InterstitialClosed += InterstitialOnAdClosedEvent;
        QV_Utils.Log("Initialize InterstitialAds", 3);
        _isInit = true;
        // Comes last so that the handlers are in place before the network can answer.
        network.LoadInterstitial();
    }

    protected override void Update()
    {
        if (_isInit) _timeInter += Time.DeltaTime;
    }

    /// <summary>
    /// Requests made before Setup, or too early under the pacing, return without calling callBack,
    /// so a caller must not wait for an answer in those cases.
    /// </summary>
    public void ShowInterstitial(bool isResume, Action<bool>? callBack)
    {
        if (!_isInit || _network == null || _owner == null) return;
        var interval = QV_Data.GetIntData("ads_interval");
        if (_timeInter < interval && !isResume)
        {
            // Rounded up, so the log never says 0 while the request is still refused: interval 30
            // and 12.4 s elapsed leave 17.6, logged as 18.
            var left = (int)MathF.Ceiling(interval - _timeInter);
            QV_Utils.Log(string.Format(CultureInfo.InvariantCulture, "Interstitial threshold not reacherd {0} sec left", left), 3);
            return;
        }
        // Counted before the readiness check, so requests that find no ad loaded are included.
        SDKManager.PushAFEvent("af_inters_ad_eligible");
        _owner.PushAdEvent(GAAdAction.Request, GAAdType.Interstitial);
        _callBack = callBack;
        if (_network.IsInterstitialReady())
        {
            // Raised before the show call, so a failure or close reported during that call can
            // still lower it afterwards.
            MediationManager.ToggleIsShowingAds(true);
            _network.ShowInterstitial();
            return;
        }
        InvokeCallBack(false);
        QV_Utils.Log("Interstitial Ad not ready", 3);
        _owner.PushAdError(GAAdType.Interstitial, "Ad not ready");
    }

    internal void InterstitialOnAdReadyEvent()
    {
        _retryAttempt = 0;
        SDKManager.PushAFEvent("af_inters_api_called");
        _owner?.PushAdEvent(GAAdAction.Loaded, GAAdType.Interstitial);
    }

    internal void InterstitialOnAdLoadFailed(AdError error)
    {
        // Raised before the wait is worked out, so the first failure gives RetryDelay(1) = 2 s,
        // not 1 s.
        _retryAttempt++;
        var wait = RetryDelay(_retryAttempt);
        Debug.Log($"Interstitial load failed ({error}); next load in {wait} s");
        // Drops a wait that is still running, so failures close together leave one pending load.
        StopCoroutine(_retry);
        _retry = StartCoroutine(LoadAfter(wait));
        _owner?.PushAdError(GAAdAction.Undefined, GAAdType.Interstitial, error);
    }

    internal void InterstitialOnAdOpenedEvent()
    {
        SDKManager.PushAFEvent("af_inters_displayed");
        var count = QV_Data.AFInterDisplayedTime + 1;
        QV_Data.AFInterDisplayedTime = count;
        QV_Utils.Log("ads inters displayed count " + count, 3);
        // Exact matches only: the 10th display sends af_inters_displayed_10_times, the 11th sends
        // no milestone.
        if (count is 5 or 10 or 15) SDKManager.PushAFEvent($"af_inters_displayed_{count}_times");
        _owner?.PushAdEvent(GAAdAction.Show, GAAdType.Interstitial);
    }

    internal void InterstitialOnAdClickedEvent() => _owner?.PushAdEvent(GAAdAction.Clicked, GAAdType.Interstitial);

    internal void InterstitialOnAdShowSucceededEvent() => Debug.Log("Interstitial show succeeded");

    internal void InterstitialOnAdShowFailedEvent(AdError error)
    {
        InvokeCallBack(false);
        MediationManager.ToggleIsShowingAds(false);
        _owner?.PushAdError(GAAdAction.FailedShow, GAAdType.Interstitial, error);
    }

    /// <summary>
    /// The next load is asked for first. The callback then runs while IsShowingAds is still true,
    /// and the pacing clock restarts after it.
    /// </summary>
    internal void InterstitialOnAdClosedEvent()
    {
        _retryAttempt = 0;
        _network?.LoadInterstitial();
        InvokeCallBack(true);
        _timeInter = 0f;
        MediationManager.ToggleIsShowingAds(false);
    }

    /// <summary>
    /// The field is cleared before the call, so a callback that requests another ad can store a new
    /// one without losing it, and no callback is answered twice.
    /// </summary>
    private void InvokeCallBack(bool value)
    {
        var callBack = _callBack;
        _callBack = null;
        callBack?.Invoke(value);
    }

    private IEnumerator<Wait> LoadAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        _network?.LoadInterstitial();
    }
}
