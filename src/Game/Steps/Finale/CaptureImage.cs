namespace PastelParlor.Game;

/// <summary>
/// The photo step: a viewfinder over the finished doll and a capture button. The button completes the doll (the
/// next one unlocks here), flashes, renders the doll on her background from the photo camera into a 720 × 980
/// JPEG for the album, and moves on after an interstitial.
/// </summary>
public sealed class CaptureImage : StepData
{
    public const string RetryQuestion = "Insufficient storage available!\n Retry?";
    public const long MinimumFreeMegabytes = 50;
    public const float ArmDelay = 0.5f;
    public const float SkipDelay = 1f;
    public const float AfterPhotoDelay = 1f;
    public const float FlashHold = 0.25f;
    public const float FlashFade = 0.2f;

    /// <summary>The share of the screen's width the photo may take on a narrow screen, the rest air at its sides.</summary>
    public const float ScreenWidthUsed = 0.92f;

    internal Image? _flash;
    internal GameObject? _frame;
    internal Button? _btnCapture;
    internal Canvas? _canvas;

    private bool _isTaken;
    private (int Width, int Height) _framedFor;

    /// <summary>The number of the photo this step wrote, or -1 (none yet, or its write failed).</summary>
    public int SavedNumber { get; private set; } = -1;

    /// <summary>The encode and write of the photo on its worker thread, once they have begun.</summary>
    public Task? SavingPhoto { get; private set; }

    protected override void Awake()
    {
        if (_canvas != null) _canvas.WorldCamera = World.MainCamera;
        if (_btnCapture != null) _btnCapture.Interactable = false;
        StartCoroutine(ArmCapture());
        var name = UserData.Instance?.TempBG;
        if (string.IsNullOrEmpty(name)) return;
        try
        {
            // A name, never a path: the store refuses any that would leave the content folder.
            var sprite = World.Resources.Load<Sprite>(SelectBg.BackgroundPath + "/" + name)
                ?? throw new InvalidDataException($"no background named '{name}'");
            GamePlay.Instance?.UpdateGamePlayBg(sprite);
        }
        catch (Exception e)
        {
            Debug.Log("Something wrong with custom bg");
            Debug.Log(e.Message);
        }
    }

    protected override void Start()
    {
        base.Start();
        FrameForScreen();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _flash?.DOKill();
    }

    protected override void LateUpdate()
    {
        if (_framedFor != (World.Screen.Width, World.Screen.Height)) FrameForScreen();
        FitFrame();
    }

    /// <summary>
    /// On a screen narrower than 9:16 the photo, framed by its height, would be wider than the screen: the camera
    /// stands back until the whole photo shows, its middle where it was.
    /// </summary>
    private void FrameForScreen()
    {
        _framedFor = (World.Screen.Width, World.Screen.Height);
        var height = GamePlay.Instance?.CurrentHeight ?? 1f;
        var framing = CameraFramings.Of(Configs.CAMERA_FOCUS.SCREEN_SHOT, height);
        var aspect = World.Screen.Width / (float)Math.Max(1, World.Screen.Height);
        var halfWidth = GamePlayViewBuilder.CaptureSize * height * PhotoFiles.Width / PhotoFiles.Height;
        var size = halfWidth / (aspect * ScreenWidthUsed);
        if (size > framing.Z)
        {
            // The photo's middle stays at the same screen height (a share of the half screen) as the size grows.
            var middle = GamePlayViewBuilder.CaptureCentre.Y * height;
            var share = (middle - framing.Y) / framing.Z;
            framing = new Vector3(framing.X, middle - share * size, size);
        }
        CameraFocus.Instance?.SetFraming(Configs.CAMERA_FOCUS.SCREEN_SHOT, framing);
    }

    /// <summary>
    /// The viewfinder's corners go around exactly what the photo camera sees, wherever the main camera shows it:
    /// while it glides in, with a wide screen's extra room, or stood back on a narrow screen.
    /// </summary>
    private void FitFrame()
    {
        if (_frame?.RectTransform is not { } frame || _canvas == null || !_frame.ActiveSelf) return;
        if (World.MainCamera is not { } main || GamePlay.Instance?.CaptureCamera is not { } photo) return;
        var half = new Vector3(photo.OrthographicSize * PhotoFiles.Width / PhotoFiles.Height, photo.OrthographicSize, 0f);
        var centre = photo.Transform.Position;
        var low = main.WorldToScreenPoint(centre - half);
        var high = main.WorldToScreenPoint(centre + half);
        var factor = MathF.Max(1e-4f, _canvas.ScaleFactor);
        var middle = new Vector2(World.Screen.Width, World.Screen.Height) / 2f;
        frame.SizeDelta = (high - low) / factor;
        frame.AnchoredPosition = ((low + high) / 2f - middle) / factor;
    }

    private IEnumerator<Wait> ArmCapture()
    {
        yield return Wait.Seconds(ArmDelay);
        if (_btnCapture != null && !_isTaken) _btnCapture.Interactable = true;
    }

    public void TakeScreenShot()
    {
        if (_isTaken) return;
        var free = ServiceHub.FreeSpace.FreeMegabytes(World.Data.Path);
        Debug.Log($"Available space {free}");
        if (free <= MinimumFreeMegabytes)
        {
            UIManager.Instance?.ShowConfirmPopup(RetryQuestion, TakeScreenShot, () => StartCoroutine(SkipPhoto()));
            return;
        }
        _isTaken = true;
        if (_btnCapture != null) _btnCapture.Interactable = false;
        Flash();
        CountCompletedDoll();
        GamePlay.Instance?.MarkCompleteDoll();
        StartCoroutine(TakePhoto());
        Utils.Vibrate();
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.CAMERA, 1f);
    }

    /// <summary>Asks for an interstitial and moves on without waiting for it.</summary>
    public override void CompleteStep()
    {
        MediationManager.Instance?.ShowInterstitials(false, null);
        GamePlay.Instance?.CompleteStep(false);
    }

    /// <summary>The player's doll progress: the next doll to play, the furthest unlocked, the distinct dolls done.</summary>
    private static void CountCompletedDoll()
    {
        if (UserData.CurrentDoll >= Configs.NUMB_OF_DOLL) return;
        if (UserData.DollUnlocked <= 7) SDKManager.AddTrackingEvent($"completed_doll_{UserData.CurrentDoll}");
        UserData.CurrentDoll += 1;
        UserData.DollUnlocked = Math.Max(UserData.DollUnlocked, UserData.CurrentDoll);
        if (UserData.UniqueDollCompleted >= UserData.DollUnlocked) return;
        UserData.UniqueDollCompleted += 1;
        if (UserData.UniqueDollCompleted <= 10) SDKManager.PushAFEvent($"completed_level_{UserData.UniqueDollCompleted}");
    }

    private void Flash()
    {
        if (_flash == null) return;
        _flash.DOKill();
        _flash.DOFade(1f, 0f).OnComplete(() => _flash.DOFade(0f, FlashFade).SetDelay(FlashHold));
    }

    private IEnumerator<Wait> SkipPhoto()
    {
        yield return Wait.Seconds(SkipDelay);
        CompleteStep();
    }

    private IEnumerator<Wait> TakePhoto()
    {
        var gamePlay = GamePlay.Instance;
        var camera = gamePlay?.CaptureCamera;
        _frame?.SetActive(false);
        gamePlay?.SetUpScreenShotBg();
        yield return Wait.EndOfFrame;

        byte[]? pixels = null;
        try
        {
            if (camera == null) throw new InvalidOperationException("the game play view has no photo camera");
            pixels = PhotoFiles.Render(World, camera);
        }
        catch (Exception e)
        {
            Debug.LogError($"The photo could not be taken: {e.Message}");
        }
        // The photo background is for the photo camera only: it is gone before the player's view draws again.
        gamePlay?.ClearScreenShotBg();
        yield return Wait.EndOfFrame;

        _frame?.SetActive(true);
        var data = World.Data.Path;
        var number = PhotoFiles.NextNumber(data, UserData.TotalScreenShot);
        var relative = PhotoFiles.RelativePath(number);
        Debug.Log("====== Save file to " + data + relative);
        // The number is spent even when its write fails, so no two photos ever share one.
        UserData.TotalScreenShot = number + 1;
        var save = SavingPhoto = pixels != null ? PhotoFiles.SaveAsync(World.ImageEncoder, data + relative, pixels) : null;
        if (save != null) yield return Wait.Until(() => save.IsCompleted);
        if (save is { IsCompletedSuccessfully: true })
        {
            SavedNumber = number;
        }
        else
        {
            if (save?.Exception?.GetBaseException() is { } failure) Debug.LogError($"The photo could not be saved: {failure.Message}");
            UIManager.Instance?.ShowToast(UserData.InsufficientStorage);
        }
        yield return Wait.Seconds(AfterPhotoDelay);
        CompleteStep();
    }
}
