namespace PastelParlor.Game;

/// <summary>
/// The desktop's keyboard shortcuts share one rule: a key works on a screen only when the player could tap that
/// screen, so nothing a popup, a sample ad or the loading cover hides can be pressed from the keyboard.
/// </summary>
public static class PlayerKeys
{
    /// <summary>Whether the screen under the popups may take keys now.</summary>
    public static bool ScreenTakesKeys(UIManager? ui)
    {
        if (MediationManager.IsShowingAds) return false;
        if (ui == null) return true;
        if (ui.IsShowPopup) return false;
        return ui.LoadingScreen is not { GameObject.ActiveInHierarchy: true };
    }

    public static bool Control(InputSystem input) => input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);

    public static bool Shift(InputSystem input) => input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);

    /// <summary>Enter, alone (Alt+Enter is the full-screen switch).</summary>
    public static bool Confirm(InputSystem input) =>
        input.GetKeyDown(Key.Enter) && !input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt);
}
