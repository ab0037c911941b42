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

    internal Image? _flash;
    internal GameObject? _frame;
    internal Button? _btnCapture;
    internal Canvas? _canvas;

    private bool _isTaken;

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

    protected override void OnDisable()
    {
        base.OnDisable();
        _flash?.DOKill();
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
