namespace PastelParlor.Game;

/// <summary>Page Down or Tab press the next arrow, Page Up or Shift+Tab the previous one, whenever the arrow could be tapped.</summary>
public sealed partial class GamePlay
{
    protected override void Update()
    {
        var input = World.Input;
        var tab = input.GetKeyDown(Key.Tab);
        var next = input.GetKeyDown(Key.PageDown) || (tab && !PlayerKeys.Shift(input));
        var previous = input.GetKeyDown(Key.PageUp) || (tab && PlayerKeys.Shift(input));
        if (!next && !previous) return;
        if (!PlayerKeys.ScreenTakesKeys(UIManager.Instance)) return;
        if (next && CanPress(_btnNext)) OnClickNavigate(1);
        else if (previous && CanPress(_btnPrev)) OnClickNavigate(-1);
    }

    private static bool CanPress(NavigationButton? arrow) =>
        arrow != null && arrow.GameObject.ActiveInHierarchy && arrow.GetComponent<Button>() is { } button && button.IsInteractable();
}
