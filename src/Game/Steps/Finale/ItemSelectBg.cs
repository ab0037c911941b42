namespace PastelParlor.Game;

/// <summary>One background thumbnail of the background step: the picture, the chosen frame and the ad badge.</summary>
public sealed class ItemSelectBg : Component
{
    internal GameObject? _highLight;
    internal GameObject? _icAds;
    internal Image? _img;
    private bool _isRequireAds;
    private SelectBg? _master;

    public Sprite? BgImage => _img?.Sprite;

    /// <summary>Still waiting for its rewarded ad.</summary>
    public bool IsRequireAds => _isRequireAds;

    public void InitItem(Sprite sprite, bool isAds, SelectBg master)
    {
        if (_img != null) _img.Sprite = sprite;
        _isRequireAds = isAds;
        _icAds?.SetActive(isAds);
        _master = master;
        ToggleHighLight(false);
    }

    public void OnClickItem()
    {
        if (_master == null) return;
        if (!_isRequireAds)
        {
            _master.OnChooseBg(this);
            return;
        }
        MediationManager.Instance?.ShowRewarded(earned =>
        {
            if (IsDestroyed || _master == null || _master.IsDestroyed) return; // the step was left while the ad played
            if (!earned)
            {
                UIManager.Instance?.ShowToast(Rewarded.NoAdsToast);
                return;
            }
            // Unlocked for as long as this list lives; the next visit asks again.
            _isRequireAds = false;
            _icAds?.SetActive(false);
            _master.OnChooseBg(this);
        });
    }

    public void ToggleHighLight(bool isEnable) => _highLight?.SetActive(isEnable);
}
