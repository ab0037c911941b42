namespace PastelParlor.Game;

/// <summary>
/// Keys that open the shell's windows directly, for checking their look before the screens that open them exist.
/// Off unless the settings file has "debug_keys": true.
/// </summary>
public static class DebugKeys
{
    public const string SettingKey = "debug_keys";

    public static void Poll(UIManager ui)
    {
        var input = ui.World.Input;
        if (input.GetKeyDown(Key.F1)) ui.ShowSettingPopup();
        if (input.GetKeyDown(Key.F2)) ui.ShowRatingPopup();
        if (input.GetKeyDown(Key.F3))
            ui.ShowConfirmPopup("Continue will discard your current progression!", () => ui.ShowToast("Finish previous doll to unlock!"), static () => { });
        if (input.GetKeyDown(Key.F4)) ui.ShowAlbumPopup();
        if (input.GetKeyDown(Key.F5)) ui.ShowDailyRewardPopup();
    }
}
