namespace PastelParlor.Game;

/// <summary>Asks for a rating with five stars; any star closes it, and only the fifth opens the store page.</summary>
public sealed class RatingPopup : Popup
{
    public const int TopStar = 5;
    public const string StorePageFailedToast = "Sorry, the store page could not be opened.";

    internal Star[] _listStars = [];

    /// <summary>
    /// Raised just before the store page opens, so that coming back from the store shows no resume ad (the ad
    /// service listens here and sets its skip flag).
    /// </summary>
    public static event Action? StorePageOpening
    {
        add => WorldState.Of<Listeners>().StorePageOpening += value;
        remove => WorldState.Of<Listeners>().StorePageOpening -= value;
    }

    private sealed class Listeners
    {
        public Action? StorePageOpening;
    }

    public IReadOnlyList<Star> Stars => _listStars;

    protected override void Awake()
    {
        base.Awake();
        foreach (var star in _listStars) star.SetRatingPopup = this;
    }

    public void SetUpRatingPopup() => SetStar(0);

    /// <summary>Lights the stars up to <paramref name="index"/>; at five, opens the game's store page.</summary>
    public void SetStar(int index)
    {
        foreach (var star in _listStars) star.ChangeState(index >= star.GetStarIndex);
        if (index != TopStar) return;
        WorldState.Find<Listeners>()?.StorePageOpening?.Invoke();
        MediationManager.IsSkipResumeAds = true; // coming back from the store must not greet the player with a resume ad
        if (!StorePage.Open(StorePage.Address)) UIManager.Instance?.ShowToast(StorePageFailedToast);
    }

    public void OnClickClose()
    {
        OnClickHide();
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
    }

    public override void OnBackKey() => OnClickClose();
}
