namespace PastelParlor.Game;

/// <summary>The daily reward window. For now a window with its close button; the seven days come with the reward itself.</summary>
public sealed class DailyRewardPopup : Popup
{
    /// <summary>Called by the UI manager right after opening.</summary>
    public void SetUpDailyRewardPopup()
    {
    }

    public void OnClickClose()
    {
        OnClickHide();
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
    }

    public override void OnBackKey() => OnClickClose();
}
