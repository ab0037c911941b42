namespace PastelParlor.Game;

/// <summary>
/// The game play view's driver. It loads one doll at a time, dresses her in her starting look and the player's
/// saved choices, and runs her step sequence: which step is loaded, when a stage-complete screen comes first,
/// which arrows may be pressed, when her sad face turns clean and when her blush may show.
/// </summary>
public sealed partial class GamePlay : Singleton<GamePlay>
{
    public const string DollRecordPath = "DollConfig/GamePlay/Doll_{0}";
    public const string HomeConfirmText = "Confirm back to home?";
    public const string DollMissingToast = "Sorry, this doll could not be opened.";
    public const float LoadPollSeconds = 0.5f;
    public const float LoadProgressStep = 0.2f;

    internal Template? _prefDoll;
    internal GameObject? _dollParent;
    internal GameObject? _stepParent;
    internal Catalog? _catalog;
    internal ProgressBar? _progressBar;
    internal NavigationButton? _btnNext;
    internal NavigationButton? _btnPrev;
    internal Image? _customBg;
    internal Image? _screenShotBg;
    internal Camera? _captureCamera;
    internal Sprite? _defaultBg;
    internal Template? _stepComplete;

    internal DollDataSO? _currentDollData;
    private DollController? _currentDoll;
    private IStep? _currentStep;
    private bool _isPaintCheek;
    private int _cheeckStepIndex;
    private bool _isSad;
    private bool _isCompleteDoll;
    private Configs.STEP_CATALOG _lastStepCatalog;

    public DollDataSO? CurrentDollData => _currentDollData;
    public DollController? CurrentDoll => _currentDoll;
    public IStep? LoadedStep => _currentStep;
    public Camera? CaptureCamera => _captureCamera;
    public bool IsCompleteDoll => _isCompleteDoll;

    /// <summary>The blush may be seen: the cheek step is behind the player (or the design scene set it).</summary>
    public bool IsPainCheek { get => _isPaintCheek; internal set => _isPaintCheek = value; }

    /// <summary>The doll still wears her sad face, which the care steps are about to clean.</summary>
    public bool IsSad => _isSad;

    protected override void Awake()
    {
        _isCompleteDoll = false;
        World.Quitting += OnQuitting;
        SetValid(true);
    }

    protected override void OnEnable()
    {
        if (UIManager.Instance is { } ui) ui.BackKey += OnBackKey;
    }

    protected override void OnDisable()
    {
        if (UIManager.Instance is { } ui) ui.BackKey -= OnBackKey;
        _currentStep?.ClearStep();
        _currentStep = null;
        EndDollTextures();
    }

    protected override void OnDestroy()
    {
        World.Quitting -= OnQuitting;
        base.OnDestroy();
    }

    // A completed doll is never continued, even when the player quits on her check-out.
    private void OnQuitting()
    {
        if (_isCompleteDoll) UserData.Instance?.ResetPlayData();
    }

    /// <summary>Starts a game play of <see cref="UserData.CurrentDoll"/>.</summary>
    public void GenerateDoll()
    {
        if (_customBg != null) _customBg.GameObject.SetActive(false);
        _isPaintCheek = false;
        if (_isCompleteDoll) UserData.Instance?.ResetPlayData();
        _isCompleteDoll = false;
        DestroyChildren(_dollParent);
        _currentDoll = null;
        BeginDollTextures();
        StartCoroutine(LoadDollData());
    }

    /// <summary>Moves on after a finished step; a stage-complete screen passes true and keeps the index.</summary>
    public void CompleteStep(bool isUtils)
    {
        if (!isUtils) UserData.CurrentStep += 1;
        UserData.LatestStep = Math.Max(UserData.CurrentStep, UserData.LatestStep);
        LoadStep(false, 1);
    }

    /// <summary>True for the played doll's own first item of a slot (her starting shoe, which legwear replaces).</summary>
    public bool CheckDefaultItem(ItemWearableSO item)
    {
        if (_currentDollData == null) return false;
        var list = _currentDollData.GetListItem(item.Type);
        return list.Count > 0 && list[0] == item;
    }

    public void UpdateGamePlayBg(Sprite? sprite)
    {
        if (_customBg == null) return;
        _customBg.GameObject.SetActive(true);
        _customBg.Sprite = sprite;
    }

    /// <summary>The photo camera sees the same background as the player; it shows only while the photo is taken.</summary>
    public void SetUpScreenShotBg()
    {
        if (_screenShotBg == null || _customBg == null) return;
        _screenShotBg.Sprite = _customBg.Sprite;
        ScreenShotBgRoot?.SetActive(true);
    }

    /// <summary>Puts the photo background away again, before the player's view draws.</summary>
    public void ClearScreenShotBg() => ScreenShotBgRoot?.SetActive(false);

    // The picture sits on its own world canvas, which is what the player's camera must not see.
    private GameObject? ScreenShotBgRoot => _screenShotBg?.GetComponentInParent<Canvas>()?.GameObject;

    /// <summary>Marks the doll complete (her photo is taken).</summary>
    public void MarkCompleteDoll() => _isCompleteDoll = true;

    public void OnClickSetting()
    {
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        UIManager.Instance?.ShowSettingPopup();
    }

    public void OnClickHome()
    {
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        UIManager.Instance?.ShowConfirmPopup(HomeConfirmText, () => MainView.Instance?.ShowLobby(), static () => { });
    }

    // On the desktop, Esc in game play is the home button (with its question), once the doll is up.
    private void OnBackKey()
    {
        if (_currentDoll != null && UIManager.Instance is { } ui && (ui.LoadingScreen == null || !ui.LoadingScreen.GameObject.ActiveSelf)) OnClickHome();
    }

    private Template? StepAt(int index) => _currentDollData?.Sequence?.GetStep(index);

    private static IStep? StepOf(Template? template) => template?.GetPrototypeComponent<IStep>();

    private static SelectItem? SelectItemOf(Template? template) => template?.GetPrototypeComponent<SelectItem>();
}
