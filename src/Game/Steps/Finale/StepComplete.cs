namespace PastelParlor.Game;

/// <summary>
/// The screen between two stages of a doll: a sparkle, the end-of-stage jingle, a banner naming the stage just
/// finished and a continue button that pops in. Continue shows an interstitial and lets the driver load the first
/// step of the next stage. Its own stage is UTILITIES, so the driver never shows it twice in a row.
/// </summary>
public sealed class StepComplete : StepData
{
    public const string ContinueName = "BtnContinue";
    public const float ButtonDelay = 1f;
    public const float ButtonPopTime = 0.5f;
    public const float BannerPopTime = 0.4f;
    public const float StarStagger = 0.15f;
    public const float StarTwinkleScale = 1.12f;
    public const float StarTwinkleTime = 0.6f;

    /// <summary>
    /// Where the sparkle bursts, from the doll's origin. The burst sits 2.2 units under the middle of her figure,
    /// around her hips; her origin is between her feet, and a burst measured from there would fall behind the ad
    /// strip at the bottom of the screen.
    /// </summary>
    public static readonly Vector3 SparkleOffset = new(0f, DollController.FigureMiddle - 2.2f, 0f);

    internal RectTransform? _btnContinue;
    internal RectTransform? _banner;
    internal RectTransform[] _stars = [];
    internal Text? _textStage;
    private Canvas? _canvas;

    private Button? ContinueButton => _btnContinue?.GameObject.GetComponent<Button>();

    protected override void Awake()
    {
        // The banner lives in the world with the doll; pointer hits reach it through the camera that shows her.
        _canvas = GetComponentInChildren<Canvas>(includeInactive: true);
        if (_canvas != null) _canvas.WorldCamera = World.MainCamera;
    }

    protected override void Start()
    {
        FitToFraming();
        SFXManager.Instance?.StopStepAudio();
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.END_STEP, 1f);
        var sequence = GamePlay.Instance?.CurrentDollData?.Sequence;
        if (_textStage != null) _textStage.Content = DoneText(StageAt(sequence, UserData.CurrentStep - 1));
        StartCoroutine(Show());
        // Named after the stage just finished: skin care always comes first, so no screen ever precedes it.
        SendStageEvent(StageAt(sequence, UserData.CurrentStep - 1));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _btnContinue?.DOKill();
        _banner?.DOKill();
        foreach (var star in _stars) star.DOKill();
    }

    // Enter is the continue button, once the button could be pressed.
    protected override void Update()
    {
        if (!PlayerKeys.Confirm(World.Input) || !PlayerKeys.ScreenTakesKeys(UIManager.Instance)) return;
        if (ContinueButton is { GameObject.ActiveInHierarchy: true } button && button.IsInteractable()) OnClickContinue();
    }

    public void OnClickContinue()
    {
        if (ContinueButton is { } button) button.Interactable = false; // one continue per screen
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        MediationManager.Instance?.ShowInterstitials(false, null);
        Debug.Log("Done step " + UserData.CurrentStep);
        CompleteStep();
    }

    /// <summary>The screen sits between stages, so the step index already points at the next stage's first step.</summary>
    public override void CompleteStep()
    {
        _btnContinue?.DOKill();
        GamePlay.Instance?.CompleteStep(true);
    }

    /// <summary>The analytics event sent the first time a stage is finished; none for the later stages.</summary>
    private static string? StageEvent(Configs.STEP_CATALOG? stage) => stage switch
    {
        Configs.STEP_CATALOG.SKIN_CARE => "completed_skincare_doll_1",
        Configs.STEP_CATALOG.MAKE_UP => "completed_makeup_doll_1",
        Configs.STEP_CATALOG.DRESS_UP => "completed_clothes_doll_1",
        _ => null,
    };

    /// <summary>The banner's words for the stage just finished.</summary>
    private static string DoneText(Configs.STEP_CATALOG? stage) => stage switch
    {
        Configs.STEP_CATALOG.SKIN_CARE => "Skin care done!",
        Configs.STEP_CATALOG.MAKE_UP => "Make-up done!",
        Configs.STEP_CATALOG.DRESS_UP => "Outfit done!",
        Configs.STEP_CATALOG.ACCESSORIES => "Accessories done!",
        _ => "Well done!",
    };

    /// <summary>
    /// Lays the canvas over the camera's view at the screen's own framing, so the banner and the button land at
    /// the same place on screen whatever that framing is, while still drawing among the world's sprites (the
    /// sparkle bursts over the banner). A framing not set up yet keeps the template's placement.
    /// </summary>
    private void FitToFraming()
    {
        if (_canvas == null || CameraFocus.Instance is not { } focus) return;
        var framing = focus._focusConfig[(int)_focusPoint];
        if (framing.Z <= 0f) return;
        var units = framing.Z * 2f / CameraBackdrop.ReferenceHeight;
        _canvas.Transform.Position = new Vector3(framing.X, framing.Y, 0f);
        _canvas.Transform.LocalScale = new Vector3(units, units, 1f);
    }

    private static Configs.STEP_CATALOG? StageAt(SequenceSO? sequence, int index) =>
        sequence?.GetStep(index)?.GetPrototypeComponent<IStep>()?.GetStepCatalog();

    private static void SendStageEvent(Configs.STEP_CATALOG? stage)
    {
        if (StageEvent(stage) is not { } name || !UserData.CheckFirstTimeCall(name)) return;
        UserData.SetFirstTimeCall(name, false);
        SDKManager.AddTrackingEvent(name);
    }

    private IEnumerator<Wait> Show()
    {
        PopBanner();
        if (GamePlay.Instance?.CurrentDoll is { } doll)
            UIManager.Instance?.ShowSparklingEffect(doll.Transform.Position + SparkleOffset);
        yield return Wait.Seconds(ButtonDelay);
        if (_btnContinue == null) yield break;
        _btnContinue.GameObject.SetActive(true);
        _btnContinue.DOKill();
        _btnContinue.LocalScale = Vector3.Zero;
        _btnContinue.DOScale(1f, ButtonPopTime).SetEase(Ease.OutBack).OnComplete(EnableContinue);
    }

    private void EnableContinue()
    {
        if (ContinueButton is { } button) button.Interactable = true;
    }

    /// <summary>The banner swells in and its stars follow one by one, then keep twinkling while the screen is up.</summary>
    private void PopBanner()
    {
        _banner?.DOScale(1f, BannerPopTime).SetEase(Ease.OutBack);
        for (var i = 0; i < _stars.Length; i++)
        {
            var star = _stars[i];
            var delay = BannerPopTime * 0.5f + StarStagger * i;
            star.DOScale(1f, BannerPopTime).SetEase(Ease.OutBack).SetDelay(delay)
                .OnComplete(() => star.DOScale(StarTwinkleScale, StarTwinkleTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
        }
    }
}
