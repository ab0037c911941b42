namespace PastelParlor.Game;

/// <summary>Builds the stage progress bar and the navigation arrows of the game play view.</summary>
public static class GamePlayHudBuilder
{
    public static ProgressBar BuildProgressBar(Transform parent) => throw new NotImplementedException();

    public static NavigationButton BuildArrow(string name, Transform parent, bool isNext, Action onClick) => throw new NotImplementedException();
}
