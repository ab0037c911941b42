namespace PastelParlor.Game;

/// <summary>
/// One photo card on an album page; a tap opens it large in the album's photo view. A card waits empty while its
/// photo is decoded, then the photo fades in, so a page turns at once.
/// </summary>
public sealed class DollPhoto : Component
{
    public const float FadeTime = 0.25f;

    internal Image? _photo;
    private AlbumPopup? _album;
    private int _id;

    /// <summary>The card's place on its page.</summary>
    public int Id => _id;

    /// <summary>The photo shown; null while the card waits for it.</summary>
    public Sprite? Photo => _photo?.Sprite;

    protected override void Awake()
    {
        _photo ??= GetComponent<Image>();
    }

    /// <summary>An empty card, holding the photo's place until it is decoded.</summary>
    public void ShowWaiting(int id)
    {
        _id = id;
        if (_photo == null) return;
        _photo.DOKill();
        _photo.Sprite = null;
        _photo.Color = _photo.Color.WithAlpha(0f);
    }

    /// <summary>Shows a decoded photo in this card and remembers which slot of which album it is.</summary>
    public void InitPhoto(Sprite image, int id, AlbumPopup album)
    {
        _id = id;
        _album = album;
        if (_photo == null) return;
        _photo.DOKill();
        _photo.Sprite = image;
        _photo.Color = _photo.Color.WithAlpha(0f);
        _photo.DOFade(1f, FadeTime).SetUpdate(true);
    }

    public void OnClickPhoto()
    {
        if (_album == null || _photo?.Sprite is not { } sprite) return;
        _album.OnViewPhoto(sprite, _id);
    }
}
