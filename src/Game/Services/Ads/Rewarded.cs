namespace PastelParlor.Game;

/// <summary>
/// Rewarded videos, which the network loads by itself. The caller's callback hears true when the reward is
/// earned and false for a close, a failed show or no video; it is let go only after a true, so a network that
/// reports the close before the reward still delivers the reward.
/// </summary>
public sealed class Rewarded : Component
{
    public const string NoAdsToast = "No Ads Available!";
    public const string WatchToEndToast = "Watch the whole ad to unlock!";

    private Action<bool>? _callBack;
    private bool _isInit;
    private IAdMediation? _network;
    private string _failureToast = NoAdsToast;

    /// <summary>
    /// What to tell the player after the last false: no video to show, or a video closed before its reward (the
    /// house network reports the reward before the close, so a close that finds the callback waiting came early).
    /// </summary>
    public string FailureToast => _failureToast;

    internal void Setup(MediationManager owner, IAdMediation network)
    {
        _ = owner;
        _network = network;
        network.RewardedOpened += RewardedVideoOnAdOpenedEvent;
        network.RewardedClosed += RewardedVideoOnAdClosedEvent;
        network.RewardedAvailable += RewardedVideoOnAdAvailable;
        network.RewardedUnavailable += RewardedVideoOnAdUnavailable;
        network.RewardedShowFailed += RewardedVideoOnAdShowFailedEvent;
        network.RewardedRewarded += RewardedVideoOnAdRewardedEvent;
        network.RewardedClicked += RewardedVideoOnAdClickedEvent;
        QV_Utils.Log("Initialize RewardedAds", 3);
        _isInit = true;
    }

    public void ShowRewarded(Action<bool>? callBack)
    {
        if (!_isInit || _network == null) return;
        _callBack = callBack;
        _failureToast = NoAdsToast;
        SDKManager.PushAFEvent("af_rewarded_ad_eligible");
        if (_network.IsRewardedVideoAvailable())
        {
            MediationManager.ToggleIsShowingAds(true);
            _network.ShowRewardedVideo();
            return;
        }
        QV_Utils.Log("Rewarded Ad not ready", 3);
        UIManager.Instance?.ShowToast(NoAdsToast);
        InvokeCallBack(false);
    }

    internal void RewardedVideoOnAdAvailable() => SDKManager.PushAFEvent("af_rewarded_api_called");

    internal void RewardedVideoOnAdUnavailable() => Debug.Log("Rewarded video unavailable");

    internal void RewardedVideoOnAdOpenedEvent() => SDKManager.PushAFEvent("af_rewarded_ad_displayed");

    internal void RewardedVideoOnAdClickedEvent() => Debug.Log("Rewarded video clicked");

    internal void RewardedVideoOnAdRewardedEvent()
    {
        QV_Utils.Log("On Reward Received", 3);
        InvokeCallBack(true);
    }

    internal void RewardedVideoOnAdClosedEvent()
    {
        if (_callBack != null) _failureToast = WatchToEndToast;
        InvokeCallBack(false);
        MediationManager.ToggleIsShowingAds(false);
    }

    internal void RewardedVideoOnAdShowFailedEvent(AdError error)
    {
        Debug.Log("Rewarded video show failed: " + error);
        _failureToast = NoAdsToast;
        InvokeCallBack(false);
        MediationManager.ToggleIsShowingAds(false);
    }

    private void InvokeCallBack(bool value)
    {
        var callBack = _callBack;
        if (value) _callBack = null;
        callBack?.Invoke(value);
    }
}
