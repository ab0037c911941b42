namespace PastelParlor.Game;

/// <summary>A warning with cancel and confirm; both only close it.</summary>
public sealed class WarningPopup : Popup
{
    public void OnClickCancel()
    {
        OnClickHide();
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
    }

    public void OnClickConfirm()
    {
        OnClickHide();
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
    }

    public override void OnBackKey() => OnClickCancel();
}
