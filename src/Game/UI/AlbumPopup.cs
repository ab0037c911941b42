namespace PastelParlor.Game;

/// <summary>The photo album window. For now a window with its close button; the album's pages come with the album itself.</summary>
public sealed class AlbumPopup : Popup
{
    /// <summary>Called by the UI manager right after opening.</summary>
    public void SetUpAlbumPopup()
    {
    }

    public void OnClickClose()
    {
        OnClickHide();
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
    }

    public override void OnBackKey() => OnClickClose();
}
