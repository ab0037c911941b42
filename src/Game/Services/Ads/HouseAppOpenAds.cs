namespace PastelParlor.Game;

/// <summary>
/// The desktop's app-open ad service, drawn with the same sample-ad overlay as the house mediation. Loads take the
/// "app_open" delay and fill rate of <see cref="HouseAdSettings"/>; unit ids listed in
/// "house_ads_app_open_failing_units" never fill. The app state follows the window's focus, and a new listener
/// is told the current state first.
/// </summary>
public sealed class HouseAppOpenAds : Component, IAppOpenAdService
{
    public const string Platform = "house_app_open";

    internal HouseAdNetwork? _network;
    private readonly Random _random = new();
    private Action<bool>? _appStateChanged;

    public string PlatformName => Platform;

    /// <summary>The unit ids asked for, in order (tests follow the walk through the list by it).</summary>
    public List<string> RequestedUnits { get; } = new();

    public event Action<bool>? AppStateChanged
    {
        add
        {
            _appStateChanged += value;
            if (value != null) MainThreadQueue.Current.Post(() => value(World.App.IsFocused));
        }
        remove => _appStateChanged -= value;
    }

    public void Initialize(Action onInitialized) => MainThreadQueue.Current.Post(onInitialized);

    public void Load(string unitId, Action<IAppOpenAd?, AdError?> done)
    {
        RequestedUnits.Add(unitId);
        StartCoroutine(LoadRoutine(unitId, done));
    }

    protected override void OnEnable() => World.App.FocusChanged += OnFocus;

    protected override void OnDisable() => World.App.FocusChanged -= OnFocus;

    private void OnFocus(bool focused) => _appStateChanged?.Invoke(focused);

    private IEnumerator<Wait> LoadRoutine(string unitId, Action<IAppOpenAd?, AdError?> done)
    {
        yield return Wait.RealSeconds(HouseAdSettings.LoadDelay(HouseAdFormat.AppOpen));
        var error = HouseAdSettings.IsFailingAppOpenUnit(unitId)
            ? new AdError(AdError.NoFill, "this unit never fills (settings)")
            : HouseAdSettings.LoadOutcome(HouseAdFormat.AppOpen, _random);
        if (error != null) done(null, error);
        else done(new HouseAppOpenAd(_network?.Overlay), null);
    }
}

/// <summary>One loaded house app-open ad: shown once on the overlay, paid 0.</summary>
public sealed class HouseAppOpenAd(HouseAdOverlay? overlay) : IAppOpenAd
{
    private bool _used;

    // Unit ids are settings and never written to a log or an event: the record names the kind of unit only.
    public AdSourceInfo ResponseInfo { get; } = new(HouseAdNetwork.SourceName, "house-open");

    public event Action<long, string>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenOpened;
    public event Action? FullScreenClosed;
    public event Action<AdError>? FullScreenFailed;

    public bool CanShowAd() => !_used && overlay != null && !overlay.IsShowing;

    public void Show()
    {
        if (!CanShowAd())
        {
            FullScreenFailed?.Invoke(new AdError(0, "the sample ad cannot be shown now"));
            return;
        }
        _used = true;
        overlay!.Show(HouseAdKind.AppOpen, HouseAdSettings.Countdown(HouseAdFormat.AppOpen), () => Clicked?.Invoke(), _ => FullScreenClosed?.Invoke());
        FullScreenOpened?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(0, "USD");
    }

    public void Destroy() => _used = true;
}
