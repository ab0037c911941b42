namespace PastelParlor.Game;

/// <summary>
/// The screen service: opens the popups (each made once from its template and kept), shows toasts, drives the
/// loading screen, plays the stage curtain and spawns tap and sparkle effects. It sits on the shell's screen
/// canvas, so toasts and tap effects made under it draw over the views.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    public const float HOLD_THRESHOLD = 0.2f;
    public const float ToastGuard = 0.6f;
    public const float ToastRise = 300f;
    public const float ToastTime = 3f;
    public const float CurtainOpenTime = 2f;
    public const string SettingPopupPath = "Popups/SettingPopup";
    public const string RatingPopupPath = "Popups/RatingPopup";
    public const string AlbumPopupPath = "Popups/AlbumPopup";
    public const string DailyRewardPopupPath = "Popups/DailyRewardPopup";
    public const string ConfirmPopupPath = "Popups/ConfirmPopup";

    internal Template? _toast;
    internal Transform? _popupParent;
    internal LoadingScreen? _loadingScreen;
    internal Template? _clickEffect;
    internal Template? _sparklingDynamicEffect;
    internal AnimationRig? _curtain;
    private bool _allowToast = true;
    private SettingPopup? _settingPopup;
    private RatingPopup? _ratingPopup;
    private AlbumPopup? _albumPopup;
    private DailyRewardPopup? _dailyRewardPopup;
    private ConfirmPopup? _confirmPopup;
    private bool _isHold;
    private float _holdCount;
    private Routine? _curtainRoutine;

    /// <summary>True while a popup is enabled; one flag, not a count, so closing any popup clears it.</summary>
    public bool IsShowPopup;

    public SettingPopup? SettingPopup => _settingPopup;
    public RatingPopup? RatingPopup => _ratingPopup;
    public AlbumPopup? AlbumPopup => _albumPopup;
    public DailyRewardPopup? DailyRewardPopup => _dailyRewardPopup;
    public ConfirmPopup? ConfirmPopup => _confirmPopup;
    public LoadingScreen? LoadingScreen => _loadingScreen;
    public AnimationRig? Curtain => _curtain;

    /// <summary>The last toast shown (tests and the bug report read it).</summary>
    public string? LastToast { get; private set; }

    public void ShowSettingPopup() => Open(ref _settingPopup, SettingPopupPath)?.CheckButtonState();

    public void ShowRatingPopup() => Open(ref _ratingPopup, RatingPopupPath)?.SetStar(0);

    public void ShowAlbumPopup() => Open(ref _albumPopup, AlbumPopupPath)?.SetUpAlbumPopup();

    public void ShowDailyRewardPopup() => Open(ref _dailyRewardPopup, DailyRewardPopupPath)?.SetUpDailyRewardPopup();

    public void ShowConfirmPopup(string text, Action? accept, Action? decline, string textConfirm = "YES", string textDecline = "NO") =>
        Open(ref _confirmPopup, ConfirmPopupPath)?.ShowConfirmPopup(text, accept, decline, textConfirm, textDecline);

    /// <summary>Shows a toast, or drops the message while the previous one is in its guard (there is no queue).</summary>
    /// <summary>Shows a toast unless one is already up; false when this one was not shown.</summary>
    public bool ShowToast(string message)
    {
        if (!_allowToast || _toast == null) return false;
        var toast = World.Instantiate(_toast, Transform).GetComponent<Toast>();
        toast!.Transform.LocalPosition = Vector3.Zero;
        toast.ShowToast(message, ToastRise, ToastTime);
        LastToast = message;
        Debug.Log($"Toast: {message}");
        _allowToast = false;
        StartCoroutine(ReopenToasts());
        return true;
    }

    public void ShowLoading(Action? callBack)
    {
        if (_loadingScreen == null) return;
        _loadingScreen.GameObject.SetActive(true);
        _loadingScreen.LoadingEffect(callBack);
    }

    public void ShowManualLoading(bool isEnable) => _loadingScreen?.GameObject.SetActive(isEnable);

    public void UpdateResourceProgress(float progress)
    {
        if (_loadingScreen == null) return;
        if (!_loadingScreen.GameObject.ActiveSelf) _loadingScreen.GameObject.SetActive(true);
        _loadingScreen.UpdatePercent(progress);
    }

    /// <summary>Whether the start-up loading has finished.</summary>
    public bool CheckLoading() => _loadingScreen == null || _loadingScreen.IsLoadDone;

    /// <summary>Cuts the start-up loading short.</summary>
    public void ForceDoneLoad() => _loadingScreen?.ForceDoneLoad();

    /// <summary>Puts the tap effect at a world position.</summary>
    public void ShowClickEffect(Vector2 mousePos)
    {
        if (_clickEffect == null) return;
        var effect = World.Instantiate(_clickEffect, Transform);
        // The shell's canvas works in screen pixels, so the world point goes through the main camera.
        var camera = World.MainCamera;
        var at = camera != null ? camera.WorldToScreenPoint(new Vector3(mousePos, 0f)) : mousePos;
        effect.Transform.Position = new Vector3(at, 0f);
        effect.Transform.LocalScale = Vector3.One;
    }

    /// <summary>A sparkle burst in the world, at twice its made size.</summary>
    public void ShowSparklingEffect(Vector3 pos)
    {
        if (_sparklingDynamicEffect == null) return;
        var effect = World.Instantiate(_sparklingDynamicEffect);
        effect.Transform.Position = pos;
        effect.Transform.LocalScale = new Vector3(2f);
    }

    /// <summary>Closes (true) or opens (false) the stage curtain; an opened curtain hides itself two seconds later.</summary>
    public void ShowCurtain(bool isShow)
    {
        if (_curtain == null) return;
        // A close that arrives while the last opening is still on screen must not be hidden by it.
        StopCoroutine(_curtainRoutine);
        _curtainRoutine = null;
        _curtain.GameObject.SetActive(true);
        if (isShow)
        {
            _curtain.SetAnimation(0, "closed", false);
            SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.CURTAIN_CLOSE, 1f);
            return;
        }
        _curtainRoutine = StartCoroutine(OpenCurtain());
    }

    protected override void Update()
    {
        TrackTap();
        if (World.Input.GetKeyDown(Key.Escape) && !CloseSampleAd() && !CloseTopPopup() && CheckLoading()) BackKey?.Invoke();
        if (GameSettings.Current.GetBool(DebugKeys.SettingKey, false)) DebugKeys.Poll(this);
    }

    /// <summary>Esc with no popup open and nothing loading: the screen underneath may take it (game play asks to go home).</summary>
    public event Action? BackKey;

    /// <summary>Closes the topmost open popup through its own close path; false when none is open.</summary>
    public bool CloseTopPopup()
    {
        if (_popupParent == null) return false;
        for (var i = _popupParent.ChildCount - 1; i >= 0; i--)
        {
            var child = _popupParent.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<Popup>() is not { } popup) continue;
            popup.OnBackKey();
            return true;
        }
        return false;
    }

    // A sample ad covers everything, popups included, so Esc is its close button first.
    private bool CloseSampleAd() => World.FindObjectOfType<HouseAdOverlay>() is { } ad && ad.OnBackKey();

    private void TrackTap()
    {
        var input = World.Input;
        if (input.GetMouseButtonUp(0))
        {
            _isHold = false;
            if (_holdCount < HOLD_THRESHOLD && World.MainCamera is { } camera)
            {
                var world = camera.ScreenToWorldPoint(input.MousePosition);
                ShowClickEffect(new Vector2(world.X, world.Y));
            }
            _holdCount = 0f;
        }
        if (input.GetMouseButtonDown(0)) _isHold = true;
        else if (!_isHold) return;
        _holdCount += Time.DeltaTime;
    }

    private T? Open<T>(ref T? cache, string path) where T : Popup
    {
        if (cache == null)
        {
            var template = World.Resources.Load<Template>(path);
            if (template == null)
            {
                Debug.LogError($"No popup template at '{path}'");
                return null;
            }
            var copy = World.Instantiate(template, _popupParent ?? Transform);
            cache = copy.GetComponent<T>();
            if (cache == null)
            {
                Debug.LogError($"The template at '{path}' has no {typeof(T).Name}");
                World.Destroy(copy);
                return null;
            }
        }
        cache.GameObject.SetActive(true);
        cache.Reset();
        cache.Transform.SetAsLastSibling();
        cache.OnFadeIn();
        return cache;
    }

    private IEnumerator<Wait> ReopenToasts()
    {
        yield return Wait.RealSeconds(ToastGuard);
        _allowToast = true;
    }

    private IEnumerator<Wait> OpenCurtain()
    {
        _curtain!.SetAnimation(0, "open", false);
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.CURTAIN_OPEN, 1f);
        yield return Wait.Seconds(CurtainOpenTime);
        _curtain.GameObject.SetActive(false);
        _curtainRoutine = null;
    }
}
