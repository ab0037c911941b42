namespace PastelParlor.Game;

/// <summary>
/// Pictures decoded on workers before the step that shows them. The loading cover only takes what is on screen
/// when it lifts; a step built later (the gel paint after the face wash) or a hidden part of the loaded step (the
/// gel wash's hand, shown once she is washed) would otherwise be decoded on the main thread in the frame that
/// first draws it.
/// </summary>
public sealed partial class GamePlay
{
    private TexturePreload? _stepPreload;
    private TexturePreload? _aheadPreload;
    internal ContestOutfits? _nextContest;
    private Routine? _aheadRoutine;

    /// <summary>Whether the loaded step's pictures and those asked for after it are on the GPU; the loading cover waits for them.</summary>
    private bool StepPicturesReady => (_stepPreload?.IsDone ?? true) && _aheadRoutine is not { IsRunning: true } && (_aheadPreload?.IsDone ?? true);

    /// <summary>
    /// Asks at once for the loaded step's pictures, hidden ones and those it swaps in included, and, while she is
    /// still sad, for the clean eyes and lips she gets when her skin care is over; a frame later for what comes next.
    /// </summary>
    private void PreloadAround(GameObject loaded, Template? upcoming)
    {
        IEnumerable<Texture> pictures = ShellPreload.PicturesOf(loaded);
        if (_isSad) pictures = pictures.Concat(CleanFacePictures());
        if (_progressBar != null) pictures = pictures.Concat(ShellPreload.PicturesOf(_progressBar.GameObject)); // its ticks
        _stepPreload = World.Resources.Textures.Preload(pictures, _dollTextures);
        StopCoroutine(_aheadRoutine);
        _aheadPreload = null;
        _aheadRoutine = upcoming == null ? null : StartCoroutine(PreloadAhead(loaded, upcoming));
    }

    /// <summary>
    /// The step after the loaded one, and the stage screen when that step begins a new stage. Building a template
    /// for the first time (a step past her cheek step is first built when it is reached) is a frame's work of its
    /// own, so it waits for the frame after the tap that loaded this step.
    /// </summary>
    private IEnumerator<Wait> PreloadAhead(GameObject loaded, Template upcoming)
    {
        yield return Wait.Frame;
        if (loaded.IsDestroyed) yield break;
        var prototype = upcoming.Prototype;
        var pictures = ShellPreload.PicturesOf(prototype);
        if (prototype.GetComponent<IPicturesAhead>() is { } more) pictures.AddRange(more.PicturesAhead());
        if (prototype.GetComponent<IStep>()?.GetIcon()?.Texture is { } mark) pictures.Add(mark); // its stage's mark on the progress bar
        if (prototype.GetComponent<CheckOut>() != null && _currentDollData != null)
        {
            _nextContest = ContestOutfits.Roll(_currentDollData, World.Random);
            pictures.AddRange(_nextContest.Pictures());
        }
        if (BeginsNewStage(loaded, prototype) && _stepComplete != null)
        {
            yield return Wait.Frame;
            pictures.AddRange(ShellPreload.PicturesOf(_stepComplete.Prototype));
        }
        // A little a frame: the player is at the loaded step by now.
        _aheadPreload = World.Resources.Textures.Preload(pictures, _dollTextures, TextureBank.BackgroundBytesPerFrame);
        _aheadRoutine = null;
    }

    /// <summary>The rivals' outfits rolled ahead for her contest, handed over once.</summary>
    public ContestOutfits? TakeContestOutfits(DollDataSO data)
    {
        var outfits = _nextContest;
        _nextContest = null;
        return outfits?.Data == data ? outfits : null;
    }

    private static bool BeginsNewStage(GameObject loaded, GameObject upcoming)
    {
        var now = loaded.GetComponent<IStep>()?.GetStepCatalog();
        var next = upcoming.GetComponent<IStep>()?.GetStepCatalog();
        return now is { } stage && stage != Configs.STEP_CATALOG.UTILITIES && next != stage;
    }

    /// <summary>The pictures <see cref="CleanUpFace"/> puts on her: each clean item in its first colour.</summary>
    private IEnumerable<Texture> CleanFacePictures()
    {
        if (_currentDollData == null) yield break;
        foreach (var slot in CleanFaceSlots)
        {
            var list = _currentDollData.GetListItem(slot);
            if (list.Count < 2) continue;
            foreach (var picture in list[1].PicturesIn(0)) yield return picture;
        }
    }
}
