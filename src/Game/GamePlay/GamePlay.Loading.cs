namespace PastelParlor.Game;

/// <summary>Loading a doll: her record under the loading cover, her starting look and her saved choices.</summary>
public sealed partial class GamePlay
{
    private TextureScope? _dollTextures;

    // How long the cover waits for her music to decode before the switch decodes what is left itself.
    private const int MusicWaitFrames = 30;

    // How long the cover waits for the paint layers' pictures (three frames for a layer) before it lifts anyway.
    private const int PaintWaitFrames = 12;

    private IEnumerator<Wait> LoadDollData()
    {
        var ui = UIManager.Instance;
        ui?.ShowManualLoading(true);
        // The game play's own buttons and panels, and her music, decode on workers from the first frame of the cover.
        World.Resources.Textures.Preload(TextureBank.Under(GameObject));
        SFXManager.Instance?.PrepareNextBG();
        // The cover shows on the frame of the tap; letting go of the last doll's record and asking for hers is the
        // next frame's work, so the tap's own frame (which also switches the views) stays short.
        yield return Wait.Frame;
        if (_currentDollData != null)
        {
            World.Resources.Unload(_currentDollData);
            _currentDollData = null;
        }
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, DollRecordPath, Utils.GetDollID(UserData.CurrentDoll));
        var request = World.Resources.LoadAsync<DollDataSO>(path);
        yield return Wait.Frame;
        var progress = LoadProgressStep;
        ui?.UpdateResourceProgress(progress);
        while (!request.IsDone)
        {
            yield return Wait.Seconds(LoadPollSeconds);
            progress += LoadProgressStep;
            ui?.UpdateResourceProgress(progress);
        }
        _currentDollData = request.Asset as DollDataSO;
        Debug.Log($"====> Load Doll Complete {UserData.CurrentDoll}");
        if (_currentDollData == null || _prefDoll == null)
        {
            // Without her record there is nothing to play: lift the cover and go back to choosing a doll.
            Debug.LogError($"No doll record at '{path}'");
            ui?.UpdateResourceProgress(1f);
            ui?.ShowToast(DollMissingToast);
            MainView.Instance?.CancelGamePlay();
            yield break;
        }

        // Her set-up goes a piece a frame under the cover, so no frame holds all of it. Whatever is wrong with her
        // saved state, the player is never left under the cover.
        using (var setUp = SetUpLoadedDoll(_currentDollData).GetEnumerator())
        {
            while (true)
            {
                bool more;
                try
                {
                    more = setUp.MoveNext();
                }
                catch (Exception e)
                {
                    Debug.LogError($"Doll {UserData.CurrentDoll} could not be set up: {e}");
                    ui?.UpdateResourceProgress(1f);
                    ui?.ShowToast(DollMissingToast);
                    MainView.Instance?.ShowLobby();
                    yield break;
                }
                if (!more) break;
                yield return Wait.Frame;
            }
        }

        // Her pictures decode on workers and upload a few a frame while the cover is still up; a second pass takes
        // what her first step made meanwhile (its overlays and tools).
        for (var pass = 0; pass < 2; pass++)
        {
            var preload = World.Resources.Textures.Preload(TextureBank.Under(GameObject));
            while (!preload.IsDone) yield return Wait.Frame;
        }
        while (!StepPicturesReady) yield return Wait.Frame;

        // The paint layers of her first step have their pictures made under the cover, one a frame.
        var paintFrames = 0;
        do yield return Wait.Frame;
        while (World.Graphics is { PaintLayersReady: false } && ++paintFrames < PaintWaitFrames);

        // Her music goes to the sound device a frame ahead of the switch (it is decoding on a worker meanwhile).
        var music = SFXManager.Instance;
        for (var frame = 0; music != null && !music.IsNextBGDecoded && frame < MusicWaitFrames; frame++) yield return Wait.Frame;
        if (music != null)
        {
            music.ReadyNextBG();
            yield return Wait.Frame;
        }

        yield return Wait.EndOfFrame;
        SFXManager.Instance?.StopSFXAudio();
        ui?.UpdateResourceProgress(1f);
        SFXManager.Instance?.SwitchBGIndex();
    }

    /// <summary>
    /// Everything uploaded while she is played (her items, the catalog previews, the backgrounds) is hers, and is
    /// let go when she is left, so memory does not grow from doll to doll; what the lobby shows is pinned there.
    /// </summary>
    private void BeginDollTextures()
    {
        EndDollTextures();
        _dollTextures = World.Resources.Textures.BeginScope("doll");
    }

    private void EndDollTextures()
    {
        _dollTextures?.Dispose();
        _dollTextures = null;
    }

    /// <summary>
    /// Sets her up in the order the game always has, pausing for a frame after each costly piece (the caller waits
    /// a frame at each pause): her body, her starting look, each step that has never been built in this run (the
    /// first build of a step runs code for the first time), her saved choices, then her first step.
    /// </summary>
    private IEnumerable<bool> SetUpLoadedDoll(DollDataSO data)
    {
        ClampStepIndices(data);
        _isSad = true;
        var dollObject = World.Instantiate(_prefDoll!);
        dollObject.Transform.Position = Vector3.Zero;
        dollObject.Transform.Rotation = 0f;
        dollObject.Transform.SetParent(_dollParent?.Transform, true);
        _currentDoll = dollObject.GetComponent<DollController>();
        StandAtHeight(_currentDoll!, data.Height);
        _currentDoll!.CreateDollSkin(data.HeadImg, data.BodyImg);
        UpdateGamePlayBg(_defaultBg);
        yield return true;

        WearDefaultItems(_currentDoll, data);
        yield return true;

        // The search for her cheek step reads the steps' prototypes; each one new to this run is built a frame apart.
        var total = data.Sequence?.TotalStep ?? 0;
        for (var i = 0; i < total; i++)
        {
            if (StepAt(i) is not { } template) continue;
            var isNew = !template.HasPrototype;
            if (SelectItemOf(template) is { Type: Configs.WEARABLE_SLOT.CHEEK }) break;
            if (isNew) yield return true;
        }
        FindCheekStep();
        if (UserData.CurrentStep > _cheeckStepIndex) _isPaintCheek = true;
        _currentDoll.LockDoll(false);
        RestoreSavedChoices(_currentDoll, data);
        yield return true;

        LoadStep(true, 1);
        CheckRatingPrompt();
    }

    /// <summary>
    /// Step indices from the store that lie outside her sequence (a damaged or hand-edited file) are brought into
    /// it, so Continue opens a real step with her picks instead of finishing the doll and wiping them.
    /// </summary>
    private static void ClampStepIndices(DollDataSO data)
    {
        var last = Math.Max(0, (data.Sequence?.TotalStep ?? 1) - 1);
        int current = UserData.CurrentStep, latest = UserData.LatestStep;
        var fixedLatest = Math.Clamp(latest, 0, last);
        var fixedCurrent = Math.Clamp(current, 0, fixedLatest);
        if (fixedCurrent == current && fixedLatest == latest) return;
        Debug.LogWarning($"Saved steps {current}/{latest} lie outside her {last + 1} steps; continuing at {fixedCurrent}/{fixedLatest}");
        UserData.LatestStep = fixedLatest;
        UserData.CurrentStep = fixedCurrent;
    }

    /// <summary>Her starting look: the first item of each default slot; one bad slot is logged and the rest still go on.</summary>
    internal static void WearDefaultItems(DollController doll, DollDataSO data)
    {
        for (var i = 0; i < Configs.DEFAULT_SLOT.Length; i++)
        {
            try
            {
                var list = data.GetListItem(Configs.DEFAULT_SLOT[i]);
                if (list.Count > 0) doll.CreateSlotVisual(list[0], false, false);
            }
            catch (Exception e)
            {
                Debug.Log($"Some thing wrong with checking default slot: index {i}");
                Debug.Log(e.Message);
            }
        }
        Debug.Log("Check default slot complete");
    }

    /// <summary>The blush shows once the player is past the sequence's cheek step.</summary>
    private void FindCheekStep()
    {
        var total = _currentDollData?.Sequence?.TotalStep ?? 0;
        for (var i = 0; i < total; i++)
        {
            var template = StepAt(i);
            if (template == null)
            {
                Debug.Log($"Some thing wrong with checking cheek step: index {i}");
                continue;
            }
            if (SelectItemOf(template) is { Type: Configs.WEARABLE_SLOT.CHEEK })
            {
                _cheeckStepIndex = i;
                return;
            }
        }
    }

    /// <summary>Puts each saved choice back on; one bad entry is logged and the others still restore.</summary>
    private void RestoreSavedChoices(DollController doll, DollDataSO data)
    {
        var saved = UserData.Instance?.ListPlayData;
        if (saved == null || saved.Count == 0) return;
        _isSad = false;
        CleanUpFace();
        for (var s = 0; s < saved.Count; s++)
        {
            try
            {
                var list = data.GetListItem((Configs.WEARABLE_SLOT)s);
                if (list.Count == 0 || saved[s] is not { } choice) continue;
                var item = list[choice.SelectIndex];
                var variant = ValidVariant(item, choice, s);
                doll.CreateSlotVisual(item, false, false);
                if (variant != 0) doll.UpdateSlotVisual(s, variant);
            }
            catch (Exception e)
            {
                Debug.Log($"Some thing wrong with checking last play data : index {s}");
                Debug.Log(e.Message);
            }
        }
    }

    /// <summary>A saved colour beyond the item's colours is brought into range, logged, and the pick saved again that way.</summary>
    private static int ValidVariant(ItemWearableSO item, SelectItemData choice, int slot)
    {
        var count = Math.Max(1, item.Image.Count);
        if (choice.SelectVariable >= 0 && choice.SelectVariable < count) return choice.SelectVariable;
        var variant = Math.Clamp(choice.SelectVariable, 0, count - 1);
        Debug.LogWarning($"Saved colour {choice.SelectVariable} of {item.AssetName} in slot {(Configs.WEARABLE_SLOT)slot} is not one of its {count} colours; using colour {variant}");
        UserData.Instance?.SavePlayData(new SelectItemData(choice.SelectIndex, variant), slot);
        return variant;
    }

    /// <summary>Her clean eyes and lips (entry 1 of each list) replace the sad ones (entry 0).</summary>
    private void CleanUpFace()
    {
        if (_currentDoll == null || _currentDollData == null) return;
        foreach (var slot in CleanFaceSlots)
        {
            var list = _currentDollData.GetListItem(slot);
            if (list.Count >= 2) _currentDoll.CreateSlotVisual(list[1], false, false);
        }
    }

    private static readonly Configs.WEARABLE_SLOT[] CleanFaceSlots = [Configs.WEARABLE_SLOT.EYES, Configs.WEARABLE_SLOT.LIP];

    /// <summary>The rating prompt comes once, from the third doll on, when the remote setting allows it.</summary>
    private static void CheckRatingPrompt()
    {
        var user = UserData.Instance;
        if (user == null || user.IsRated || UserData.CurrentDoll < 2 || !QV_Data.GetBoolData("enable_rating")) return;
        UIManager.Instance?.ShowRatingPopup();
        user.IsRated = true;
    }
}
