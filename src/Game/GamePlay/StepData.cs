namespace PastelParlor.Game;

/// <summary>
/// The common base of every step: the designer's flags for the stage, camera framing, position, catalog,
/// overlays and progress icon, and the completion rule. A step already passed (revisited going back) starts
/// complete; a step at the furthest index starts incomplete.
/// </summary>
public class StepData : Component, IStep
{
    internal Configs.STEP_CATALOG _stepCatalog;
    internal Configs.CAMERA_FOCUS _focusPoint;
    internal Vector3 _designatedPosition;
    internal bool _isEnableCatalog;
    internal bool _isDirty;
    internal bool _isFacialHair;
    internal bool _isFacialGel;
    internal Sprite? _icon;
    internal bool _isTrackFavorite;
    protected bool _isComplete;

    /// <summary>A step behind the furthest one reached has been done before.</summary>
    protected static bool IsPassedStep() => UserData.CurrentStep < UserData.LatestStep;

    protected override void Start()
    {
        _isComplete = IsPassedStep();
        // The previous step's running sound (a brush, a tap) must not play on into this one.
        SFXManager.Instance?.StopStepAudio();
    }

    protected override void OnDisable() => StopAllCoroutines();

    public virtual void BeginStep() { }

    public virtual void CompleteStep() => GamePlay.Instance?.CompleteStep(false);

    public virtual void DoneSelectCatalog() => _isComplete = true;

    public virtual void OnTriggerFocus(FocusPoint point) { }

    public virtual Configs.STEP_CATALOG GetStepCatalog() => _stepCatalog;

    public virtual void LoadCustomData(ItemWearableSO data) { }

    public Configs.CAMERA_FOCUS GetFocusPoint() => _focusPoint;
    public Vector3 GetDesignatedPosition() => _designatedPosition;
    public bool IsEnableCatalog() => _isEnableCatalog;
    public bool IsComplete() => _isComplete;
    public GameObject GetObject() => GameObject;
    public bool IsDirty() => _isDirty;
    public bool IsFacialHair() => _isFacialHair;
    public bool IsFacialGel() => _isFacialGel;
    public Sprite? GetIcon() => _icon;
    public bool IsTrackFavorite() => _isTrackFavorite;

    /// <summary>Stops the step's routines first, so nothing of a destroyed step calls back into the game.</summary>
    public void ClearStep()
    {
        StopAllCoroutines();
        World.Destroy(GameObject);
    }

    /// <summary>True while the pointer is over a button or panel, which care tools must not react to.</summary>
    public static bool IsOverUI() => Utils.IsOverUI();
}
