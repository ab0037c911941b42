namespace PastelParlor.Game;

/// <summary>The steps a doll is played through, as step templates in play order.</summary>
public sealed class SequenceSO : AssetRecord
{
    private Template[] _listStep = [];

    public int TotalStep => _listStep.Length;

    public Template? GetStep(int index) => index >= 0 && index < _listStep.Length ? _listStep[index] : null;
}
