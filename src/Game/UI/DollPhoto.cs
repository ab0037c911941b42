namespace PastelParlor.Game;

/// <summary>One photo card on an album page; a tap opens it large in the album's photo view.</summary>
public sealed class DollPhoto : Component
{
    public const float FadeTime = 0.25f;

    internal Image? _photo;
    internal CanvasGroup? _card;
    private AlbumPopup? _album;
    private int _id;

    /// <summary>The card's place on its page.</summary>
    public int Id => _id;

    public Sprite? Photo => _photo?.Sprite;

    protected override void Awake()
    {
        _photo ??= GetComponent<Image>();
    }

    /// <summary>Shows a decoded photo in this card and remembers which slot of which album it is.</summary>
    public void InitPhoto(Sprite image, int id, AlbumPopup album)
    {
        _id = id;
        _album = album;
        if (_photo != null) _photo.Sprite = image;
        if (_card == null) return;
        _card.DOKill();
        _card.Alpha = 0f;
        _card.DOFade(1f, FadeTime).SetUpdate(true);
    }

    public void OnClickPhoto()
    {
        if (_album == null || _photo?.Sprite is not { } sprite) return;
        _album.OnViewPhoto(sprite, _id);
    }
}
