namespace PastelParlor.Game;

/// <summary>The album and daily reward windows as they stand before their own screens fill them: the window and its close button.</summary>
public static class ShellPopupTemplates
{
    public static GameObject BuildAlbum(Transform? parent)
    {
        var (frame, popup) = PopupFrame.Build<AlbumPopup>("AlbumPopup", parent, new Vector2(960, 1400), "PHOTO ALBUM");
        frame.AddCloseButton(popup.OnClickClose);
        frame.AddText("Empty", "Your photos will appear here.", 54, new Vector2(800, 200), Vector2.Zero);
        return frame.Root;
    }

    public static GameObject BuildDailyReward(Transform? parent)
    {
        var (frame, popup) = PopupFrame.Build<DailyRewardPopup>("DailyRewardPopup", parent, new Vector2(960, 1300), "DAILY BONUS");
        frame.AddCloseButton(popup.OnClickClose);
        frame.AddText("Note", "Come back every day for a new gift!", 54, new Vector2(800, 200), Vector2.Zero);
        return frame.Root;
    }
}
