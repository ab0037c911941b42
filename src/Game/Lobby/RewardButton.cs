/*
 * Holds one day's gifts and shows its state: SetState is the single place that switches the tick,
 * the highlight and the background together, and it starts or stops the glow to match.
 */
namespace PastelParlor.Game;

/// <summary>One day of the daily reward: its gifts, the tick once claimed and a pulsing glow on the day due today.</summary>
public sealed class RewardButton : Component, IStatePictures
{
    public const float GlowTime = 0.75f;

    internal Image? _icon;
    internal GameObject? _tick;
    internal GameObject? _highlight;
    internal Image? _background;
    internal Sprite?[] _stateSprites = [];
    internal int _index;
    internal ItemWearableSO[]? _listReward;
    private Configs.DAILY_BONUS_STATE _state;

    public int Index => _index;
    public IReadOnlyList<ItemWearableSO> ListReward => _listReward ?? [];
    public Configs.DAILY_BONUS_STATE State => _state;

    public IEnumerable<Sprite?> StatePictures => _stateSprites;

    public void SetState(Configs.DAILY_BONUS_STATE state)
    {
        _state = state;
        _tick?.SetActive(state == Configs.DAILY_BONUS_STATE.CLAIMED);
        _highlight?.SetActive(state == Configs.DAILY_BONUS_STATE.AVAILABLE);
        // The state's number is the index into the sprites, so their order must follow the enum; a
        // missing entry leaves the background as it was.
        if (_background != null && (int)state < _stateSprites.Length && _stateSprites[(int)state] is { } sprite) _background.Sprite = sprite;

        var glow = _highlight?.GetComponent<Image>();
        if (glow == null) return;
        // Killing first keeps repeated calls from stacking loops. The instant fade to 1 makes the
        // yoyo start opaque, 2 × 0.75 = 1.5 s a cycle, and SetUpdate(true) keeps it running at
        // time scale zero.
        glow.DOKill();
        if (!_highlight!.ActiveSelf) return;
        glow.DOFade(1f, 0f).SetUpdate(true).OnComplete(() => glow.DOFade(0f, GlowTime).SetLoops(-1, LoopType.Yoyo).SetUpdate(true));
    }
}
