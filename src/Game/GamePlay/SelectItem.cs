namespace PastelParlor.Game;

/// <summary>A make-up or dress-up step played entirely through the item catalog, for one slot.</summary>
public class SelectItem : StepData
{
    internal Configs.WEARABLE_SLOT _type;

    public Configs.WEARABLE_SLOT Type => _type;

    protected override void Awake()
    {
        // Known at once, before the catalog restores a saved pick while the step is being loaded.
        _isComplete = IsPassedStep();
        Debug.Log($" ._isComplete {_isComplete} {UserData.CurrentStep} {UserData.LatestStep}");
    }
}
