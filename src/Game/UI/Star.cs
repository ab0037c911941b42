/*
 * Forwards a tap to the popup assigned through SetRatingPopup, and ignores it while none is
 * assigned; the lit look changes only through ChangeState.
 */
namespace PastelParlor.Game;

/// <summary>One star of the rating popup; tapping it rates with its rank and closes the popup.</summary>
public sealed class Star : Component, IStatePictures
{
    internal Sprite?[] _listStarSprite = [];
    internal Image? _icon;
    private RatingPopup? _ratingPopup;
    internal int _starIndex;

    public RatingPopup SetRatingPopup { set => _ratingPopup = value; }
    public int GetStarIndex => _starIndex;
    public bool IsLit { get; private set; }

    public IEnumerable<Sprite?> StatePictures => _listStarSprite;

    public void OnClickStar()
    {
        if (_ratingPopup == null) return;
        _ratingPopup.SetStar(_starIndex);
        _ratingPopup.OnClickClose();
    }

    public void ChangeState(bool isLight)
    {
        IsLit = isLight;
        // Picture 0 is unlit and 1 is lit; with no icon or fewer than two pictures, IsLit still
        // changes but the image stays.
        if (_icon != null && _listStarSprite.Length > 1) _icon.Sprite = _listStarSprite[isLight ? 1 : 0];
    }
}
