namespace PastelParlor.Game;

/// <summary>
/// One entry of the catalog grid: an item's preview in a frame, with the ad badge or the daily-reward badge while
/// the item is locked for this player.
/// </summary>
public sealed class ItemCatalog : Component
{
    public const string RewardToast = "Unlock at daily bonus";
    public const float FadeTime = 0.5f;

    /// <summary>How far below its cell an entry starts its entrance.</summary>
    public const float RiseFrom = -200f;

    /// <summary>The side of the box a small preview is shown at full size in.</summary>
    public const float PreviewBox = 128f;

    internal GameObject? _icAds;
    internal GameObject? _icLock;
    internal GameObject? _highLight;
    internal Image? _image;
    internal CanvasGroup? _bg;

    private ItemWearableSO? _data;
    private bool _isLock;

    public ItemWearableSO? Data => _data;
    public bool IsLock => _isLock;

    /// <summary>
    /// Whether an item is locked for this player: ad and daily-reward items stay locked until their unlock
    /// flag (kept under the record's asset name) is set.
    /// </summary>
    public static bool IsLocked(ItemWearableSO data) =>
        data.LockType != Configs.LOCK_TYPE.NONE && !UserData.CheckUnlock(data.AssetName);

    /// <summary>
    /// The preview's uniform scale for a picture of that native size. Pictures up to the box show whole; a bit
    /// larger they shrink to a little under the box (128 ÷ side − 0.1). That rule alone would make big art tiny
    /// and turn it inside out past 1280 units, so from 256 units up a picture is fitted to the size the rule gives
    /// at 256 instead.
    /// </summary>
    public static float PreviewScale(Vector2 nativeSize)
    {
        var m = MathF.Max(nativeSize.X, nativeSize.Y);
        if (m <= PreviewBox) return 1f;
        return MathF.Max(PreviewBox / m - 0.1f, 0.8f * PreviewBox / m);
    }

    /// <summary>Shows a record in this entry; <paramref name="index"/> is the entry's column, which staggers its entrance.</summary>
    public void InitItem(ItemWearableSO data, int index)
    {
        GameObject.Name = data.Name;
        _data = data;

        _image!.Sprite = data.PreviewImg;
        _image.SetNativeSize();
        var scale = PreviewScale(_image.NativeSize);
        _image.Transform.LocalScale = new Vector3(scale, scale, 1f);

        _isLock = IsLocked(data);
        _icAds!.SetActive(_isLock && data.LockType == Configs.LOCK_TYPE.ADS);
        _icLock!.SetActive(_isLock && data.LockType == Configs.LOCK_TYPE.REWARD);

        ToggleHightLight(false);
        FadeIn(index);
    }

    /// <summary>The entrance: the body rises into its cell and fades in, later for each column to the right.</summary>
    public void FadeIn(int index)
    {
        var body = _bg!;
        body.DOKill();
        body.Transform.DOKill();
        body.Transform.LocalPosition = new Vector3(0f, RiseFrom, 0f);
        body.Alpha = 0f;
        body.DOFade(1f, FadeTime).SetDelay(index * 0.1f);
        body.Transform.DOLocalMoveY(0f, FadeTime).SetDelay(index * 0.05f);
    }

    public void OnClickItem()
    {
        var data = _data;
        if (data == null) return;
        if (_isLock && data.LockType == Configs.LOCK_TYPE.REWARD)
        {
            UIManager.Instance?.ShowToast(RewardToast);
            return;
        }
        if (_isLock && data.LockType == Configs.LOCK_TYPE.ADS)
        {
            MediationManager.Instance?.ShowRewarded(earned => OnRewardedAd(data, earned));
            return;
        }
        Pick();
    }

    /// <summary>What a tap on the entry puts on her: the item in its first colour (a locked item is not put on by its tap).</summary>
    internal IEnumerable<Texture> PicturesOfItsPick() => _data == null || _isLock ? [] : _data.PicturesIn(0);

    public void ToggleHightLight(bool isEnable) => _highLight?.SetActive(isEnable);

    /// <summary>The item stays unlocked for good once the ad was watched; it is picked if the entry still shows it.</summary>
    private void OnRewardedAd(ItemWearableSO data, bool earned)
    {
        if (!earned)
        {
            UIManager.Instance?.ShowToast(MediationManager.Instance?.RewardedFailureToast ?? Rewarded.NoAdsToast);
            return;
        }
        UserData.SetUnlock(data.AssetName);
        if (_data != data || !GameObject.ActiveInHierarchy) return;
        _isLock = false;
        Pick();
    }

    /// <summary>Selects this entry as a tap on a free item does.</summary>
    internal void Pick()
    {
        ToggleHightLight(true);
        _icAds?.SetActive(false);
        GetComponentInParent<Catalog>()?.OnSelectItem(this);
    }
}
