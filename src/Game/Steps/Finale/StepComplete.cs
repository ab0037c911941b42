namespace PastelParlor.Game;

/// <summary>The screen between two stages of a doll.</summary>
public sealed class StepComplete : StepData
{
    public void OnClickContinue() => throw new NotImplementedException();
}
