namespace PastelParlor.Game;

/// <summary>A notice with one close button; where it appears is the scene's choice.</summary>
public sealed class OopsPopup : Popup
{
    public void OnClickClose()
    {
        OnClickHide();
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
    }

    public override void OnBackKey() => OnClickClose();
}
