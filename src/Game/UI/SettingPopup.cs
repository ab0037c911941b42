namespace PastelParlor.Game;

/// <summary>The music, sound and vibration switches.</summary>
public sealed class SettingPopup : Popup
{
    internal SettingButton[] _listBtn = [];

    public IReadOnlyList<SettingButton> Buttons => _listBtn;

    public void SetUpSettingPopup() => CheckButtonState();

    /// <summary>Shows every switch's current value, in array order.</summary>
    public void CheckButtonState()
    {
        foreach (var button in _listBtn) button.CheckState();
    }

    public void OnClickClose()
    {
        OnClickHide();
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
    }

    public override void OnBackKey() => OnClickClose();
}
