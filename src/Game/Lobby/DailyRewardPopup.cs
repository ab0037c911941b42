using System.Globalization;

namespace PastelParlor.Game;

/// <summary>
/// The daily reward: seven days of item unlocks, one claim per calendar day, or the next two days at once after a
/// rewarded ad. The progress is only the claimed-day count and the time stamp, so closing loses nothing.
/// </summary>
public sealed class DailyRewardPopup : Popup
{
    public const float ClaimHideDelay = 0.5f;
    public const float X2PulseScale = 1.15f;
    public const float X2PulseTime = 0.5f;
    public const string LaterText = "Come back tomorrow for your next gift!";
    public const string AllClaimedText = "All seven gifts are yours!";

    internal RewardButton[] _listButton = [];
    internal GameObject? _claimButtons;
    internal GameObject? _textLater;
    internal Text? _textLaterLabel;
    internal GameObject? _btnX2;
    private Routine? _hideRoutine;

    public IReadOnlyList<RewardButton> Buttons => _listButton;
    public bool IsClaimShown => _claimButtons is { ActiveSelf: true };

    /// <summary>A claim is possible by the calendar-day rule while days are left to claim.</summary>
    public static bool CanClaim() => UserData.DailyRewardCount < Lobby.RewardDays && Utils.CheckValidDailyBonus();

    /// <summary>Shows the day buttons for the claims made; also starts the clock on the very first opening.</summary>
    public void SetUpDailyRewardPopup()
    {
        var claimable = CanClaim();
        _claimButtons?.SetActive(claimable);
        _textLater?.SetActive(!claimable);
        if (_textLaterLabel != null) _textLaterLabel.Content = UserData.DailyRewardCount >= Lobby.RewardDays ? AllClaimedText : LaterText;

        if (_btnX2 != null)
        {
            var pulse = _btnX2.Transform;
            pulse.DOKill();
            pulse.LocalScale = Vector3.One;
            if (claimable) pulse.DOScale(X2PulseScale, X2PulseTime).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }

        var count = UserData.DailyRewardCount;
        for (var i = 0; i < _listButton.Length; i++)
        {
            var state = claimable && i == count ? Configs.DAILY_BONUS_STATE.AVAILABLE
                : i < count ? Configs.DAILY_BONUS_STATE.CLAIMED
                : Configs.DAILY_BONUS_STATE.UNAVAILABLE;
            _listButton[i].SetState(state);
        }
        if (string.IsNullOrEmpty(UserData.TimeDailyReward)) UserData.TimeDailyReward = Stamp(Utils.Now());
    }

    /// <summary>Takes the next <paramref name="multiply"/> days' rewards.</summary>
    public void OnClickClaim(int multiply)
    {
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        // A second tap before the window hides, or a reward arriving after the day was taken, claims nothing.
        if (!CanClaim()) return;
        UserData.TimeDailyReward = Stamp(Utils.Now());
        var count = UserData.DailyRewardCount;
        for (var i = 0; i < multiply; i++)
        {
            var day = count + i;
            if (day >= _listButton.Length) continue;
            foreach (var item in _listButton[day].ListReward) UserData.SetUnlock(item.AssetName);
        }
        UserData.DailyRewardCount = count + multiply;
        SetUpDailyRewardPopup();
        StopCoroutine(_hideRoutine);
        _hideRoutine = StartCoroutine(HideLater());
        Lobby.Instance?.CheckBtnDailyBonus();
    }

    /// <summary>Two days at once after a rewarded ad; without the reward nothing is claimed and ×1 stays possible.</summary>
    public void OnClickClaimX2()
    {
        MediationManager.Instance?.ShowRewarded(earned =>
        {
            if (earned) OnClickClaim(2);
            else SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        });
    }

    public void OnClickClose()
    {
        OnClickHide();
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
    }

    public override void OnBackKey() => OnClickClose();

    /// <summary>The stamp as it is stored: month/day/year with a 24-hour time, whatever the player's culture.</summary>
    public static string Stamp(DateTime time) => time.ToString(Utils.DAILY_TIME_FORMAT, CultureInfo.InvariantCulture);

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.Seconds(ClaimHideDelay);
        _hideRoutine = null;
        OnClickHide();
    }
}
