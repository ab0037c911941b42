namespace PastelParlor.Game;

/// <summary>The four stage marks at the top of the game play view.</summary>
public sealed class ProgressBar : Component
{
    public void SetProgress(Sprite? iconImg, Configs.STEP_CATALOG step) => throw new NotImplementedException();
}
