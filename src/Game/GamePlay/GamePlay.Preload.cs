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

    /// <summary>Whether what the loaded step asked for ahead is on the GPU; the loading cover waits for it.</summary>
    private bool StepPicturesReady => _stepPreload?.IsDone ?? true;

    /// <summary>
    /// Asks for the loaded step's pictures, hidden ones included, for those of the step that comes after it
    /// (when it was already built: building one is a frame's work of its own), and, while she is still sad, for
    /// the clean eyes and lips she gets when her skin care is over.
    /// </summary>
    private void PreloadAround(GameObject loaded, Template? upcoming)
    {
        IEnumerable<Texture> pictures = TextureBank.Under(loaded, includeInactive: true);
        if (upcoming is { HasPrototype: true })
            pictures = pictures.Concat(TextureBank.Under(upcoming.Prototype, includeInactive: true));
        if (_isSad) pictures = pictures.Concat(CleanFacePictures());
        _stepPreload = World.Resources.Textures.Preload(pictures);
    }

    /// <summary>The pictures <see cref="CleanUpFace"/> puts on her: the first colour of each clean item and its pieces.</summary>
    private IEnumerable<Texture> CleanFacePictures()
    {
        if (_currentDollData == null) yield break;
        foreach (var slot in CleanFaceSlots)
        {
            var list = _currentDollData.GetListItem(slot);
            if (list.Count < 2) continue;
            var item = list[1];
            if (item.Image.Count > 0 && item.Image[0]?.Texture is { } picture) yield return picture;
            foreach (var piece in item.SubPieces ?? [])
                if (piece.Image.Count > 0 && piece.Image[0]?.Texture is { } part) yield return part;
        }
    }
}
