namespace PastelParlor.Game;

/// <summary>Running the sequence: loading steps, the stage-complete screen, the arrows and the catalog picks.</summary>
public sealed partial class GamePlay
{
    private void LoadStep(bool isLoad, int direction)
    {
        Debug.Log($"Current Step {UserData.CurrentStep}");
        var template = StepAt(UserData.CurrentStep);
        if (UserData.CurrentStep > _cheeckStepIndex) PaintCheek();
        if (template == null)
        {
            FinishSequence();
            return;
        }
        var templateStep = StepOf(template);
        var stage = templateStep?.GetStepCatalog() ?? Configs.STEP_CATALOG.UTILITIES;
        // Continuing a doll opens on her step itself, never on a stage-complete screen.
        if (isLoad) _lastStepCatalog = stage;
        DestroyLoadedStep();
        if (direction >= 1 && _lastStepCatalog != Configs.STEP_CATALOG.UTILITIES && stage != _lastStepCatalog && _stepComplete != null)
        {
            ShowStepComplete();
            return;
        }

        var step = PlaceStep(template);
        if (step == null) return;
        if (_lastStepCatalog != Configs.STEP_CATALOG.SKIN_CARE)
        {
            if (_isSad) CleanUpFace();
            _isSad = false;
        }
        if (_currentDoll != null)
        {
            _currentDoll.ToggleDirty(step.IsDirty());
            _currentDoll.ToggleFacialHair(step.IsFacialHair());
            _currentDoll.ToggleFacialGel(step.IsFacialGel());
        }
        PlaceAtHeight(step);
        if (step is Component placed) PreloadAround(placed.GameObject, StepAt(UserData.CurrentStep + 1));
        CameraFocus.Instance?.FocusCamera(step.GetFocusPoint(), false);
        if (step.IsEnableCatalog()) ShowCatalog();
        else if (_catalog != null && _catalog.IsEnable) _catalog.EnableCatalog(false);
        CheckNavigateButton();
        _progressBar?.SetProgress(step.GetIcon(), step.GetStepCatalog());
    }

    /// <summary>Copies a step template under the step container and makes it the loaded step.</summary>
    private IStep? PlaceStep(Template template)
    {
        var go = World.Instantiate(template);
        go.Transform.Position = Vector3.Zero;
        go.Transform.Rotation = 0f;
        var step = go.GetComponent<IStep>();
        if (step == null)
        {
            Debug.LogError($"Step template '{template.Path}' has no step on its root");
            World.Destroy(go);
            return null;
        }
        _currentStep = step;
        _lastStepCatalog = step.GetStepCatalog();
        go.Transform.SetParent(_stepParent?.Transform, true);
        return step;
    }

    // Every child goes, not just the first: a step destroyed earlier in this frame is still there until its end.
    private void DestroyLoadedStep()
    {
        DestroyChildren(_stepParent);
        _currentStep = null;
    }

    private void DestroyChildren(GameObject? container)
    {
        if (container == null) return;
        var parent = container.Transform;
        for (var i = parent.ChildCount - 1; i >= 0; i--) World.Destroy(parent.GetChild(i).GameObject);
    }

    /// <summary>
    /// The sequence ran past its end (a sequence without its closing steps: the contest normally takes the player
    /// on): her progress is forgotten and no step is loaded, and she goes back to the lobby rather than stay on an
    /// empty screen.
    /// </summary>
    private void FinishSequence()
    {
        UserData.Instance?.ResetPlayData();
        UIManager.Instance?.UpdateResourceProgress(1f);
        MainView.Instance?.ShowLobby();
    }

    /// <summary>Between two stages: a celebration whose continue loads the next stage's first step.</summary>
    private void ShowStepComplete()
    {
        var go = World.Instantiate(_stepComplete!);
        go.Transform.Position = Vector3.Zero;
        go.Transform.Rotation = 0f;
        _currentStep = go.GetComponent<IStep>();
        _lastStepCatalog = _currentStep?.GetStepCatalog() ?? Configs.STEP_CATALOG.UTILITIES;
        if (_isSad) CleanUpFace();
        _isSad = false;
        _currentDoll?.ToggleDirty(false);
        _currentDoll?.ToggleFacialHair(false);
        _currentDoll?.ToggleFacialGel(false);
        go.Transform.SetParent(_stepParent?.Transform, true);
        PreloadAround(go, StepAt(UserData.CurrentStep));
        if (_currentStep == null) return;
        go.Transform.Position = _currentStep.GetDesignatedPosition();
        CameraFocus.Instance?.FocusCamera(_currentStep.GetFocusPoint(), false);
        _catalog?.EnableCatalog(false);
    }

    /// <summary>The next (+1) or previous (−1) arrow; a dress on the doll jumps over the lower-body step both ways.</summary>
    public void OnClickNavigate(int direction)
    {
        if (_currentDoll == null) return;
        SFXManager.Instance?.PlaySound(direction > 0 ? Configs.SOUND_INDEX.BUTTON_NEXT : Configs.SOUND_INDEX.BUTTON, 1f);
        if (direction > 0) CheckLogFavorite();
        Debug.Log($"OnClickNavigate: target {UserData.CurrentStep + direction}");
        var target = Math.Max(UserData.CurrentStep + direction, 0);
        var template = StepAt(target);
        Debug.Log($"OnClickNavigate: direction {direction} temp {target} {template != null}");
        if (SelectItemOf(template) is { Type: Configs.WEARABLE_SLOT.BODY_LOWER } && _currentDoll.CheckWearingDress())
        {
            target = UserData.CurrentStep + 2 * direction;
            direction *= 2;
        }
        Debug.Log($"OnClickNavigate: after checking temp {target} ");
        UserData.CurrentStep = target;
        UserData.LatestStep = Math.Max(UserData.CurrentStep, UserData.LatestStep);
        LoadStep(false, direction);
        CheckNavigateButton();
    }

    /// <summary>Next is open once the step is done or was passed before; from the first make-up step there is no way back into skin care.</summary>
    public void CheckNavigateButton()
    {
        var step = _currentStep;
        var current = UserData.CurrentStep;
        var latest = UserData.LatestStep;
        var nextAllowed = step != null && step.IsComplete() || current < latest;
        if (nextAllowed && latest >= _cheeckStepIndex) PaintCheek();
        if (_catalog != null && _catalog.IsEnable)
        {
            _btnNext?.EnableButton(nextAllowed);
            var prevAllowed = false;
            if (current - 1 >= 0)
            {
                var previousStage = StepOf(StepAt(current - 1))?.GetStepCatalog();
                prevAllowed = step?.GetStepCatalog() == Configs.STEP_CATALOG.SKIN_CARE || previousStage != Configs.STEP_CATALOG.SKIN_CARE;
            }
            _btnPrev?.EnableButton(prevAllowed);
            return;
        }
        _btnNext?.EnableButton(false);
        _btnPrev?.EnableButton(false);
    }

    /// <summary>
    /// From now on the blush may be seen. A blush picked before this moment was put on hidden, so it shows now:
    /// otherwise the player's first pick on the cheek step would never appear.
    /// </summary>
    private void PaintCheek()
    {
        if (_isPaintCheek) return;
        _isPaintCheek = true;
        _currentDoll?.GetCurrentItem((int)Configs.WEARABLE_SLOT.CHEEK)?.GameObject.SetActive(true);
    }

    /// <summary>Fills the catalog with the doll's items for the loaded step's slot, without the looks she starts in.</summary>
    public void ShowCatalog()
    {
        if (_currentStep?.GetObject().GetComponent<SelectItem>() is not { } select || _currentDollData == null || _catalog == null) return;
        var list = _currentDollData.GetListItem(select.Type);
        _catalog.InitCatalog(list, select.Type, DollDataSO.CatalogLeftOut(select.Type));
    }

    /// <summary>Puts a picked catalog item on the doll; a pick that completes the step sparkles.</summary>
    public void CheckSelectCatalog(ItemCatalog item, int variant, bool isEnableEffect)
    {
        var data = item.Data;
        if (data == null || _currentStep == null) return;
        if (_currentStep.IsEnableCatalog()) _currentStep.DoneSelectCatalog();
        _currentStep.LoadCustomData(data);
        var effect = isEnableEffect && _currentStep.IsComplete();
        if (_currentDoll != null)
        {
            var target = DollController.GetWearableSlot(data.Type);
            if (_currentDoll.CheckExistItem(data, target)) _currentDoll.UpdateSlotVisual(target, variant);
            else _currentDoll.CreateSlotVisual(data, false, effect);
        }
        CheckNavigateButton();
    }

    /// <summary>A colour swatch: the worn item of the record's slot shows that picture.</summary>
    public void CheckSelectVariable(ItemWearableSO data, int index) => _currentDoll?.UpdateSlotVisual((int)data.Type, index);

    /// <summary>Leaving a tracked step forward reports the item chosen there as a favourite.</summary>
    private void CheckLogFavorite()
    {
        if (SelectItemOf(StepAt(UserData.CurrentStep)) is not { } select || !select.IsTrackFavorite()) return;
        if (_catalog?.SelectedItemData is { } chosen) SDKManager.AddTrackingEvent("Favorite_" + chosen.AssetName);
    }
}
