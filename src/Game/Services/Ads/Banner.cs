namespace PastelParlor.Game;

/// <summary>
/// The banner at the bottom of the screen: loaded at start, shown by the network once loaded, reloaded with a
/// growing wait after failures. A click leaves for the banner's target, so the return shows no resume ad.
/// </summary>
public sealed class Banner : Component
{
    private bool _isInit;
    private int _retryAttempt;
    private IAdMediation? _network;
    private MediationManager? _owner;

    internal void Setup(MediationManager owner, IAdMediation network)
    {
        _owner = owner;
        _network = network;
        network.BannerLoaded += BannerOnAdLoadedEvent;
        network.BannerLoadFailed += BannerOnAdLoadFailedEvent;
        network.BannerClicked += BannerOnAdClickedEvent;
        QV_Utils.Log("Initialize BannerAds", 3);
        _isInit = true;
        LoadBanner();
    }

    public void ShowBanner(bool isEnable)
    {
        if (!_isInit || _network == null) return;
        if (isEnable) _network.DisplayBanner();
        else _network.HideBanner();
    }

    private void LoadBanner() => _network?.LoadBanner(_owner?.BANNER_POSITION ?? BannerPosition.BOTTOM);

    internal void BannerOnAdLoadedEvent() => _retryAttempt = 0;

    internal void BannerOnAdLoadFailedEvent(AdError error)
    {
        _retryAttempt++;
        Debug.Log("Banner load failed: " + error);
        StartCoroutine(ReloadAfter(Interstitials.RetryDelay(_retryAttempt)));
    }

    internal void BannerOnAdClickedEvent()
    {
        Debug.Log("Banner clicked");
        MediationManager.IsSkipResumeAds = true;
    }

    private IEnumerator<Wait> ReloadAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        LoadBanner();
    }
}
