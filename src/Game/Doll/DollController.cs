namespace PastelParlor.Game;

/// <summary>
/// A doll on screen: her body on this object's sprite, the head, one parent per wearable slot holding at most
/// one worn item, the overlays of the care steps, the score panel and the lobby lock panel. She decides where
/// an item goes and which worn items hide which.
/// </summary>
public sealed class DollController : Component
{
    public const string LockToast = "Finish previous doll to unlock!";
    public const float ScoreCountTime = 2f;
    public const float WinnerPulseScale = 1.3f;
    public const float WinnerPulseTime = 0.25f;
    public const int WinnerPulseLoops = 4;

    /// <summary>Half of a doll's height: her origin is between her feet, and she stands about 15 units tall.</summary>
    public const float FigureMiddle = 7.5f;

    /// <summary>
    /// Where the large sparkle of a new outfit piece bursts, from the doll's origin: 1.34 units over the middle of
    /// her figure, over her chest. Measured from her feet it would burst at her shins.
    /// </summary>
    public static readonly Vector3 LargeSparkleOffset = new(0f, FigureMiddle + 1.34f, 0f);

    internal List<GameObject> _wearableSlot = new();
    internal Template? _prefItem;
    internal Template? _smallSparkle;
    internal Template? _largeSparkle;
    internal GameObject? _dirty;
    internal GameObject? _facialHair;
    internal GameObject? _facialGel;
    internal GameObject? _head;
    internal Canvas? _scoreCanvas;
    internal Text? _textScore;
    internal GameObject? _icRandom;
    internal Canvas? _lobbyElement;
    private ItemWearable?[] _slotCache = [];
    private SpriteRenderer? _body;
    private Routine? _scoreRoutine;

    public GameObject? Head => _head;

    // Through the main view: lobby dolls are dressed while the game play view (and its driver) is switched off.
    private static GamePlay? Driver => MainView.Instance?.GamePlay;

    private SpriteRenderer? HeadRenderer => _head?.GetComponent<SpriteRenderer>();

    protected override void Awake()
    {
        _body = GetComponent<SpriteRenderer>();
        _slotCache = new ItemWearable?[_wearableSlot.Count];
    }

    protected override void OnDisable()
    {
        var panel = _textScore?.Transform.Parent;
        panel?.DOKill();
    }

    /// <summary>Hair pieces share the hair parent and lower-hand items the hand parent, so each replaces the other.</summary>
    public static int GetWearableSlot(Configs.WEARABLE_SLOT type) => type switch
    {
        Configs.WEARABLE_SLOT.HAIR_BACK or Configs.WEARABLE_SLOT.HAIR_TANGLE => (int)Configs.WEARABLE_SLOT.HAIR,
        Configs.WEARABLE_SLOT.HAND_LOWER => (int)Configs.WEARABLE_SLOT.HAND,
        _ => (int)type,
    };

    public GameObject GetSlotParent(int index) => _wearableSlot[index];

    public void CreateDollSkin(Sprite? head, Sprite? body)
    {
        if (_body != null) _body.Sprite = body;
        if (HeadRenderer is { } headRenderer) headRenderer.Sprite = head;
    }

    /// <summary>
    /// Puts an item on in place of whatever its slot held. <paramref name="isLock"/> draws it as a black
    /// silhouette; <paramref name="isClick"/> sparkles for a choice the player made.
    /// </summary>
    public void CreateSlotVisual(ItemWearableSO data, bool isLock, bool isClick)
    {
        var index = GetWearableSlot(data.Type);
        if (index < 0 || index >= _wearableSlot.Count)
            throw new ArgumentOutOfRangeException(nameof(data), index, $"{Name} has no slot parent {index} for '{data.AssetName}'");
        var go = World.Instantiate(_prefItem ?? throw new InvalidOperationException($"{Name} has no item template"));
        go.Transform.Position = Vector3.Zero;
        go.Transform.Rotation = 0f;
        var item = go.GetComponent<ItemWearable>() ?? go.AddComponent<ItemWearable>();
        item.SetItemData(data);

        // At once, not at the frame's end: a slot never shows two items, even for the rest of this frame.
        var parent = _wearableSlot[index].Transform;
        for (var i = parent.ChildCount - 1; i >= 0; i--) World.DestroyImmediate(parent.GetChild(i).GameObject);
        go.Transform.SetParent(parent, true);
        _slotCache[index] = item;
        item.UpdateVisual(0);
        if (isLock) item.SetLockItem();

        // The design scene shows every item as it is; only the game hides items behind others.
        if (World.Scenes.ActiveScene.Name == MainSceneBuilder.Name)
        {
            if (data.Type == Configs.WEARABLE_SLOT.CHEEK)
            {
                // The blush shows once the cheek painting step has painted it.
                go.SetActive(Driver?.IsPainCheek == true);
            }
            else if (data.Type == Configs.WEARABLE_SLOT.LEG)
            {
                var shoe = _slotCache[(int)Configs.WEARABLE_SLOT.SHOE];
                if (shoe == null) return;
                // Legwear comes with its own feet; only a shoe the player picked is worn over it. Her own first
                // legwear entry is "none": choosing it gives her own shoes back instead of leaving her barefoot.
                if (shoe.Data != null && Driver?.CheckDefaultItem(shoe.Data) == true) shoe.GameObject.SetActive(Driver.CheckDefaultItem(data));
            }
        }
        if (data.Type == Configs.WEARABLE_SLOT.BODY_UPPER)
        {
            var lower = _slotCache[(int)Configs.WEARABLE_SLOT.BODY_LOWER];
            if (lower == null) return;
            lower.GameObject.SetActive(!data.IsSkirt);
        }
        if (data.Type == Configs.WEARABLE_SLOT.BODY_LOWER && CheckWearingDress()) go.SetActive(false);
        if (isClick)
        {
            var slot = (int)data.Type;
            ShowBlinkEffect(go.Transform.Position, slot >= (int)Configs.WEARABLE_SLOT.HAIR && slot <= (int)Configs.WEARABLE_SLOT.SHOE);
        }
    }

    public bool CheckExistItem(ItemWearableSO data, int targetIndex)
    {
        var item = GetCurrentItem(targetIndex);
        return item != null && item.Data == data;
    }

    public void UpdateSlotVisual(int targetIndex, int variable) => GetCurrentItem(targetIndex)?.UpdateVisual(variable);

    public ItemWearable? GetCurrentItem(int index) =>
        index >= 0 && index < _slotCache.Length && _slotCache[index] is { IsDestroyed: false } item ? item : null;

    /// <summary>A dress covers the lower body, so the game skips choosing a lower item.</summary>
    public bool CheckWearingDress() => GetCurrentItem((int)Configs.WEARABLE_SLOT.BODY_UPPER)?.Data?.IsSkirt == true;

    public void ToggleDirty(bool isEnable) => _dirty?.SetActive(isEnable);
    public void ToggleFacialHair(bool isEnable) => _facialHair?.SetActive(isEnable);
    public void ToggleFacialGel(bool isEnable) => _facialGel?.SetActive(isEnable);

    /// <summary>A locked lobby doll is a black silhouette with the lock panel; an unlocked one shows her skin.</summary>
    public void LockDoll(bool isLock)
    {
        var tint = isLock ? Color.Black : Color.White;
        if (_body != null) _body.Color = tint;
        if (HeadRenderer is { } headRenderer) headRenderer.Color = tint;
        _icRandom?.SetActive(isLock);
        if (_lobbyElement == null) return;
        _lobbyElement.WorldCamera = World.MainCamera;
        _lobbyElement.GameObject.SetActive(isLock);
    }

    /// <summary>The surprise doll: a silhouette with the mark, but nothing to unlock.</summary>
    public void ShowDollRandom()
    {
        LockDoll(true);
        _lobbyElement?.GameObject.SetActive(false);
    }

    public void OnClickLock() => UIManager.Instance?.ShowToast(LockToast);

    /// <summary>Brings the whole doll in front of the dolls beside her.</summary>
    public void SetDollOffset()
    {
        if (_body != null) _body.SortingOrder += ItemWearable.FrontOffset;
        if (HeadRenderer is { } headRenderer) headRenderer.SortingOrder += ItemWearable.FrontOffset;
        for (var i = 0; i < _slotCache.Length; i++) GetCurrentItem(i)?.SetItemFront();
    }

    /// <summary>Shows the score panel and counts up to <paramref name="score"/>; the winner's number pulses at the end.</summary>
    public void InitScore(int score, bool isWinner)
    {
        if (_scoreCanvas == null || _textScore == null) return;
        _scoreCanvas.GameObject.SetActive(true);
        _scoreCanvas.WorldCamera = World.MainCamera;
        _textScore.Content = "0";
        var panel = _textScore.Transform.Parent;
        if (panel != null) panel.LocalScale = Vector3.One;
        StopCoroutine(_scoreRoutine);
        _scoreRoutine = StartCoroutine(CountScore(score, isWinner));
    }

    /// <summary>A sparkle for a finished care step (small, at <paramref name="pos"/>) or a new outfit piece (large, over the doll).</summary>
    public void ShowBlinkEffect(Vector3 pos, bool isLarge)
    {
        var template = isLarge ? _largeSparkle : _smallSparkle;
        if (template != null)
        {
            var effect = World.Instantiate(template);
            effect.Transform.SetParent(Transform, false);
            var scale = Transform.LossyScale.Y;
            effect.Transform.Position = isLarge ? Transform.Position + LargeSparkleOffset * scale : pos;
        }
        SFXManager.Instance?.PlaySound(isLarge ? Configs.SOUND_INDEX.SPARKLE : Configs.SOUND_INDEX.SMALL_SPARKLING, 1f);
    }

    private IEnumerator<Wait> CountScore(int score, bool isWinner)
    {
        yield return Wait.Frame;
        var elapsed = 0f;
        var shown = 0;
        while (true)
        {
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed / ScoreCountTime, 0f, 1f);
            var value = (int)MathF.Round(score * t * t * (3f - 2f * t));
            if (value != shown)
            {
                shown = value;
                _textScore!.Content = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            if (t >= 1f) break;
            yield return Wait.Frame;
        }
        var panel = _textScore!.Transform.Parent;
        if (isWinner && panel != null)
            panel.DOScale(WinnerPulseScale, WinnerPulseTime).SetLoops(WinnerPulseLoops, LoopType.Yoyo);
    }
}
