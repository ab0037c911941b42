namespace PastelParlor.Game;

/// <summary>
/// What the game play driver knows of a step: it copies a step template, asks it these questions, tells it of
/// catalog picks and clears it when the view closes. Everything else a step does is its own business.
/// </summary>
public interface IStep
{
    void BeginStep();
    void CompleteStep();
    void DoneSelectCatalog();
    void OnTriggerFocus(FocusPoint point);
    Configs.STEP_CATALOG GetStepCatalog();
    Configs.CAMERA_FOCUS GetFocusPoint();
    Vector3 GetDesignatedPosition();
    bool IsEnableCatalog();
    void LoadCustomData(ItemWearableSO data);
    bool IsComplete();
    GameObject GetObject();
    bool IsDirty();
    bool IsFacialHair();
    bool IsFacialGel();
    Sprite? GetIcon();
    void ClearStep();
    bool IsTrackFavorite();
}
