namespace PastelParlor.Game;

/// <summary>
/// The lobby: a carousel of small doll previews (dressed in each doll's starting look, locked dolls as black
/// silhouettes, and after the fixed dolls a surprise doll), the play button, the arrows, the album and the daily
/// reward. The main view calls <see cref="ShowLobby"/> each time it shows the lobby.
/// </summary>
public sealed class Lobby : Singleton<Lobby>
{
    public const string LobbyPath = "DollConfig/Lobby";
    public const string DiscardQuestion = "Continue will discard your current progression!";
    public const string LockedToast = "Finish previous doll to unlock!";
    public const string PlayText = "Play";
    public const string ContinueText = "Continue";
    public const float PreviewScale = 0.4f;
    public const float CentreScale = 0.55f;
    public const float ScaleStep = 0.15f;
    public const int VisibleReach = 3;
    public const float SlideTime = 0.5f;
    public const float PulseScale = 1.2f;
    public const float RewardPulseTime = 0.3f;
    public const float PlayPulseTime = 0.5f;
    public const int RewardDays = 7;

    internal Template? _prefDoll;
    internal GameObject? _dollSelection;
    internal Button? _btnPlay;
    internal Text? _textPlay;
    internal Text? _textPlayShadow;
    internal GameObject? _btnPrev;
    internal GameObject? _btnNext;
    internal GameObject? _btnDailyReward;
    internal GameObject? _notifyDailyReward;
    internal float _spacing = 2.25f;
    private DollDataSO[] _listDollData = [];
    private List<DollController>? _listPreview;
    private readonly List<float> _previewHeights = new();
    private HashSet<Texture> _keptTextures = new(ReferenceEqualityComparer.Instance);
    private int _previewIndex;
    private float _wheel;

    /// <summary>How many times the lobby has been shown (the carousel refreshes on each).</summary>
    public int ShowCount { get; private set; }

    /// <summary>Where the surprise doll's pick comes from; a test gives it a seed.</summary>
    public Random Random { get; set; } = new();

    /// <summary>The carousel position in the centre.</summary>
    public int PreviewIndex => _previewIndex;

    public IReadOnlyList<DollController> Previews => _listPreview ?? (IReadOnlyList<DollController>)[];

    protected override void Awake()
    {
        _listPreview = new List<DollController>();
        _listDollData = LoadRecords();
        SetValid(true);
        Debug.Log($"Load data doll preview Done - total {_listDollData.Length}");
    }

    protected override void Update()
    {
        if (!PlayerKeys.ScreenTakesKeys(UIManager.Instance)) return;
        PollKeys(World.Input);
        // The mouse wheel turns the carousel one doll per notch; a touchpad's small steps add up to a notch.
        var scroll = World.Input.ScrollDelta;
        if (scroll == 0f) return;
        _wheel += scroll;
        while (MathF.Abs(_wheel) >= 1f)
        {
            var step = MathF.Sign(_wheel);
            _wheel -= step;
            // Rolling the wheel towards the player goes on to the next doll, away goes back.
            OnClickNavigate(-step);
        }
    }

    /// <summary>The arrow keys press the carousel's arrows while they show, Enter the play button while it can be pressed.</summary>
    private void PollKeys(InputSystem input)
    {
        if (input.GetKeyDown(Key.Left) && _btnPrev is { ActiveInHierarchy: true }) OnClickNavigate(-1);
        if (input.GetKeyDown(Key.Right) && _btnNext is { ActiveInHierarchy: true }) OnClickNavigate(1);
        if (PlayerKeys.Confirm(input) && _btnPlay is { GameObject.ActiveInHierarchy: true } play && play.IsInteractable()) OnClickPlay();
    }

    public void ShowLobby()
    {
        if (!IsValid)
        {
            Debug.LogWarning("ShowLobby: Lobby have not initilize");
            return;
        }
        ShowCount++;
        if (_btnPlay != null) _btnPlay.Interactable = true;
        try
        {
            CameraFocus.Instance!.FocusCamera(Configs.CAMERA_FOCUS.DEFAULT, false);
        }
        catch (Exception)
        {
            Debug.Log("Cant find camera instance");
        }

        _listPreview ??= new List<DollController>();
        _listPreview.Clear();
        _previewHeights.Clear();
        for (var p = 0; p < _listDollData.Length; p++) GeneratePreviewDoll(Utils.GetDollID(p), p);
        GenerateRandomDoll();
        _previewIndex = UserData.CurrentDoll;
        _wheel = 0f;
        UpdatePreviewContent(true);
        CheckBtnDailyBonus();
    }

    /// <summary>
    /// The lobby's own pictures stay on the GPU whatever doll is left, so coming home never waits for art. Each doll
    /// in view shows a picture of herself drawn once (<see cref="LobbyDollBake"/>), and her full-size art is only
    /// decoded, on workers, when she has a look not drawn yet; out of view she is not drawn at all.
    /// </summary>
    private void KeepPreviewTextures()
    {
        var previews = _listPreview;
        if (previews == null) return;
        var bank = World.Resources.Textures;
        var dolls = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        if (_dollSelection != null)
            foreach (var r in _dollSelection.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                if (r.Sprite?.Texture is { } t) dolls.Add(t);
        var keep = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var t in TextureBank.Under(GameObject))
            if (!dolls.Contains(t)) keep.Add(t);
        foreach (var t in _keptTextures)
            if (!keep.Contains(t)) bank.Unpin(t);
        foreach (var t in keep) bank.Pin(t);
        _keptTextures = keep;
        bank.Preload(keep);
        for (var i = 0; i < previews.Count; i++)
            if (Math.Abs(i - _previewIndex) < VisibleReach) previews[i].GetComponent<LobbyDollBake>()?.Prepare();
    }

    /// <summary>Dresses the preview at carousel position <paramref name="index"/> as doll <paramref name="dollId"/>.</summary>
    public void GeneratePreviewDoll(int dollId, int index)
    {
        var doll = PreviewAt(index, $"====> Create Doll {dollId} ");
        if (doll == null) return;
        var locked = index > UserData.DollUnlocked;
        if (dollId < 0 || dollId >= _listDollData.Length)
        {
            Debug.LogError($"No lobby record for doll {dollId}");
            doll.LockDoll(true);
            StandAt(doll, 1f);
            _listPreview!.Add(doll);
            return;
        }
        var data = _listDollData[dollId];
        doll.CreateDollSkin(data.HeadImg, data.BodyImg);
        StandAt(doll, data.Height);
        for (var slot = Configs.WEARABLE_SLOT.CHEEK; slot <= Configs.WEARABLE_SLOT.HAND; slot++)
        {
            var list = data.GetListItem(slot);
            if (locked && slot is Configs.WEARABLE_SLOT.EYES or Configs.WEARABLE_SLOT.LIP)
            {
                // A silhouette has no face; a preview locked again (after a reset) must lose the one it had.
                ClearSlot(doll, slot);
                continue;
            }
            if (list.Count > 0) doll.CreateSlotVisual(list[0], locked, false);
        }
        doll.LockDoll(locked);
        _listPreview!.Add(doll);
    }

    /// <summary>The surprise doll after the fixed ones: a silhouette with the mark and no lock panel.</summary>
    public void GenerateRandomDoll()
    {
        var doll = PreviewAt(Configs.NUMB_OF_DOLL, "====> Create random doll");
        if (doll == null) return;
        // The doll template comes without a skin of its own, so the surprise silhouette borrows the first doll's figure.
        if (_listDollData.Length > 0) doll.CreateDollSkin(_listDollData[0].HeadImg, _listDollData[0].BodyImg);
        doll.ShowDollRandom();
        StandAt(doll, 1f);
        _listPreview!.Add(doll);
    }

    /// <summary>Lays the carousel out around the centred position, at once or sliding.</summary>
    public void UpdatePreviewContent(bool isSnap)
    {
        var previews = _listPreview;
        if (previews == null) return;
        for (var i = 0; i < previews.Count; i++)
        {
            var preview = previews[i];
            var k = i - _previewIndex;
            var reach = Math.Abs(k);
            var shown = reach < VisibleReach;
            preview.GameObject.SetActive(shown);
            // Each stands at her own height, so the carousel shows petite and tall dolls as they are.
            var size = (CentreScale - ScaleStep * Math.Min(reach, VisibleReach)) * HeightAt(i);
            var scale = new Vector3(size, size, 1f);
            var position = new Vector3(_spacing * k, 0f, 0f);
            var transform = preview.Transform;
            transform.DOKill();
            // A hidden preview waits at its place, so it slides in from the edge when it comes into view.
            if (isSnap || !shown)
            {
                transform.LocalPosition = position;
                transform.LocalScale = scale;
                continue;
            }
            transform.DOLocalMove(position, SlideTime);
            transform.DOScale(scale, SlideTime);
        }
        _btnPrev?.SetActive(_previewIndex > 0);
        _btnNext?.SetActive(_previewIndex < HighestReachable());
        UpdatePlayLabel();
        KeepPreviewTextures();
    }

    public void OnClickNavigate(int navigateIndex)
    {
        var target = Math.Clamp(_previewIndex + navigateIndex, 0, Math.Max(0, HighestReachable()));
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        if (target == _previewIndex) return;
        _previewIndex = target;
        UpdatePreviewContent(false);
    }

    public void OnClickPlay()
    {
        UserData.Instance!.IsPlay = true;
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        if (_previewIndex > UserData.DollUnlocked && _previewIndex < Configs.NUMB_OF_DOLL)
        {
            UIManager.Instance?.ShowToast(LockedToast);
            return;
        }
        if (_previewIndex == UserData.CurrentDoll)
        {
            if (_btnPlay != null) _btnPlay.Interactable = false;
            StartGame();
            return;
        }
        UIManager.Instance?.ShowConfirmPopup(DiscardQuestion, () =>
        {
            if (_btnPlay != null) _btnPlay.Interactable = false;
            UserData.Instance!.ResetPlayData();
            StartGame();
        }, static () => { });
    }

    /// <summary>Plays any fixed doll but the current one.</summary>
    public void LoadRandomDoll()
    {
        var current = UserData.CurrentDoll;
        var choices = new List<int>(Configs.NUMB_OF_DOLL);
        for (var i = 0; i < Configs.NUMB_OF_DOLL; i++)
            if (i != current) choices.Add(i);
        MainView.Instance?.ShowGamePlay(choices[Random.Next(choices.Count)]);
    }

    /// <summary>Shows the daily reward button while rewards remain, its badge when one is due, and pulses what the player should press.</summary>
    public void CheckBtnDailyBonus()
    {
        if (!IsValid)
        {
            Debug.LogWarning("CheckBtnDailyBonus: Lobby have not initilize");
            return;
        }
        if (!GameObject.ActiveInHierarchy) return;
        var enabled = QV_Data.GetBoolData("enable_daily_bonus");
        var showReward = enabled && UserData.DailyRewardCount < RewardDays;
        _btnDailyReward?.SetActive(showReward);
        _notifyDailyReward?.SetActive(Utils.CheckValidDailyBonus());
        StopPulse(_btnDailyReward?.Transform);
        StopPulse(_btnPlay?.Transform);
        Debug.Log($"Check btn daily bonus {enabled}");

        if (showReward && _notifyDailyReward is { ActiveInHierarchy: true })
            _btnDailyReward!.Transform.DOScale(PulseScale, RewardPulseTime).SetLoops(-1, LoopType.Yoyo);
        else
            _btnPlay?.Transform.DOScale(PulseScale, PlayPulseTime).SetLoops(-1, LoopType.Yoyo);
    }

    public void OnClickAlbum()
    {
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        UIManager.Instance?.ShowAlbumPopup();
    }

    public void OnClickDailybonus()
    {
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        UIManager.Instance?.ShowDailyRewardPopup();
    }

    /// <summary>Reads the lobby's doll records again (a designer's control after editing them).</summary>
    public void ReloadAsset()
    {
        _listPreview?.Clear();
        _listDollData = LoadRecords();
        Debug.Log($"Reload data doll preview Done - total {_listDollData.Length}");
    }

    private DollDataSO[] LoadRecords() => World.Resources.LoadAll<DollDataSO>(LobbyPath).ToArray();

    /// <summary>Remembers a preview's height for the carousel's scales (in the order the previews are added).</summary>
    private void StandAt(DollController doll, float height)
    {
        _previewHeights.Add(height);
        if (doll.GetComponent<LobbyDollBake>() is { } bake) bake._height = height;
    }

    private float HeightAt(int index) => index < _previewHeights.Count ? _previewHeights[index] : 1f;

    private int HighestReachable() => Math.Min(UserData.DollUnlocked, (_listPreview?.Count ?? 0) - 1);

    /// <summary>The preview object at a child position of the carousel: the one made earlier, or a new one.</summary>
    private DollController? PreviewAt(int index, string created)
    {
        if (_dollSelection == null || _prefDoll == null) return null;
        var parent = _dollSelection.Transform;
        GameObject go;
        if (parent.ChildCount > index)
        {
            go = parent.GetChild(index).GameObject;
            go.SetActive(true);
        }
        else
        {
            go = World.Instantiate(_prefDoll);
            go.Transform.Position = Vector3.Zero;
            go.Transform.Rotation = 0f;
            Debug.Log(created);
        }
        go.Transform.SetParent(parent, true);
        go.Transform.LocalScale = new Vector3(PreviewScale, PreviewScale, 1f);
        if (go.GetComponent<LobbyDollBake>() == null) go.AddComponent<LobbyDollBake>();
        return go.GetComponent<DollController>();
    }

    private static void ClearSlot(DollController doll, Configs.WEARABLE_SLOT slot)
    {
        var parent = doll.GetSlotParent(DollController.GetWearableSlot(slot)).Transform;
        for (var i = parent.ChildCount - 1; i >= 0; i--) doll.World.DestroyImmediate(parent.GetChild(i).GameObject);
    }

    private void StartGame()
    {
        if (_previewIndex >= Configs.NUMB_OF_DOLL) LoadRandomDoll();
        else MainView.Instance?.ShowGamePlay(_previewIndex);
    }

    /// <summary>"Continue" tells the player the centred doll is the one she left half-way.</summary>
    private void UpdatePlayLabel()
    {
        var hasProgress = UserData.CurrentStep > 0 || UserData.Instance?.ListPlayData.Count > 0;
        var isResume = _previewIndex == UserData.CurrentDoll && _previewIndex < Configs.NUMB_OF_DOLL && hasProgress;
        var text = isResume ? ContinueText : PlayText;
        if (_textPlay != null) _textPlay.Content = text;
        if (_textPlayShadow != null) _textPlayShadow.Content = text;
    }

    private static void StopPulse(Transform? button)
    {
        if (button == null) return;
        button.DOKill();
        button.LocalScale = Vector3.One;
    }
}
