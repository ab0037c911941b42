namespace PastelParlor.Game;

/// <summary>A next or previous arrow of the game play view.</summary>
public sealed class NavigationButton : Component
{
    public void EnableButton(bool isEnable) => throw new NotImplementedException();
}
