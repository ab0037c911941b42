using System.Globalization;

namespace PastelParlor.Game;

/// <summary>
/// The photo album: the photos of the photo step in pages of six, a photo opened large in the photo view, and
/// its export to the player's pictures. Only the page shown is decoded, off the main thread, and the pictures of
/// a page are freed when the player leaves it, so a folder with hundreds of photos opens at once.
/// </summary>
public sealed class AlbumPopup : Popup
{
    public const string PhotoFolder = "/CaptureImage/";
    public const string PhotoFile = "CameraCapture_{0}.jpg";
    public const string RetryQuestion = "Insufficient storage available!\n Retry?";
    public const string SaveFailedToast = "Save Image Failed";
    public const string SaveSuccessToast = "Save Successfully";
    public const string ExportPattern = "{0}_Capture{1}_{2}.png";
    public const string ExportTimeFormat = "yyyy-MM-dd_HH-mm-ss";
    public const string NoPhotosText = "No photos yet!\nDress a friend all the way to her photo, and it will wait for you here.";
    public const string EmptyPageText = "This page is waiting for your next photo!";

    /// <summary>At this many free megabytes or fewer the export asks for a retry.</summary>
    public const long MinFreeMegabytes = 50;

    internal Transform? _scrollView;
    internal Template? _prefPhoto;
    internal Popup? _photoView;
    internal Image? _detailPhoto;
    internal GameObject? _btnNext;
    internal GameObject? _btnPrev;
    internal Text? _pageText;
    internal Text? _emptyNote;
    internal Text? _savedNote;
    internal int _photoPerPage = 6;
    internal Vector2[] _slotPositions = [];
    internal string _appName = "Pastel Parlor";

    private readonly List<DecodedPhoto?> _listCacheTexture = new();
    private readonly List<(int Slot, Task<DecodedPhoto?> Task)> _pending = new();
    private List<int> _listAvailableImage = new();
    private int _pageLoad;
    private int _viewingID;
    private int _currentPage;
    private int _totalPage;
    private bool _isSaving;

    public int CurrentPage => _currentPage;
    public int TotalPage => _totalPage;
    public IReadOnlyList<int> AvailableImages => _listAvailableImage;
    public int ViewingID => _viewingID;
    public string PageText => _pageText?.Content ?? "";

    /// <summary>True while photos of the page shown are still being decoded.</summary>
    public bool IsLoadingPage => _pending.Count > 0;

    /// <summary>The photo cards of the page that show their photo, in slot order.</summary>
    public IEnumerable<DollPhoto> ShownPhotos => _scrollView == null
        ? []
        : Enumerable.Range(0, _scrollView.ChildCount).Select(i => _scrollView.GetChild(i).GameObject)
            .Where(go => go.ActiveSelf).Select(go => go.GetComponent<DollPhoto>()).OfType<DollPhoto>().Where(p => p.Photo != null);

    public bool IsPhotoViewOpen => _photoView is { GameObject.ActiveSelf: true };

    /// <summary>Where the export of the photo view went last (shown in the album, so the player can find it).</summary>
    public string? LastExport { get; private set; }

    public static string PhotoPath(string dataFolder, int number) =>
        dataFolder + PhotoFolder + string.Format(CultureInfo.InvariantCulture, PhotoFile, number);

    /// <summary>
    /// The numbers below <paramref name="total"/> whose photo file exists, in increasing order. The folder is listed
    /// once instead of asking for each number, so a long history (or a damaged count) costs no more than the files.
    /// </summary>
    public static List<int> AvailablePhotos(string dataFolder, int total)
    {
        var found = new List<int>();
        var folder = dataFolder + PhotoFolder;
        if (total <= 0 || !Directory.Exists(folder)) return found;
        var prefix = PhotoFile[..PhotoFile.IndexOf('{')];
        var suffix = PhotoFile[(PhotoFile.IndexOf('}') + 1)..];
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, prefix + "*" + suffix))
            {
                var name = Path.GetFileName(path);
                if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(suffix, StringComparison.Ordinal)) continue;
                var digits = name[prefix.Length..^suffix.Length];
                // Only the name the photo step writes counts ("CameraCapture_7.jpg", not "CameraCapture_07.jpg").
                if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ||
                    number.ToString(CultureInfo.InvariantCulture) != digits || number >= total) continue;
                found.Add(number);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"Could not list the photos: {e.Message}");
        }
        found.Sort();
        return found;
    }

    /// <summary>Called by the UI manager each time it opens the album: every showing starts on page one.</summary>
    public void SetUpAlbumPopup()
    {
        ClearCache();
        _listAvailableImage = AvailablePhotos(World.Data.Path, UserData.TotalScreenShot);
        var n = _listAvailableImage.Count;
        _totalPage = n / _photoPerPage + 1;
        _photoView?.GameObject.SetActive(false);
        _savedNote?.GameObject.SetActive(false);
        Debug.Log($"Load album total page {_totalPage} total photo {n}");
        LoadPage(0);
    }

    /// <summary>Shows a page: its cards come in as their photos are decoded; a photo that cannot be read stays out.</summary>
    public void LoadPage(int page)
    {
        _currentPage = page;
        ClearCache();
        if (_scrollView != null)
            for (var i = 0; i < _scrollView.ChildCount; i++) _scrollView.GetChild(i).GameObject.SetActive(false);
        _btnNext?.SetActive(_currentPage < _totalPage - 1);
        _btnPrev?.SetActive(_currentPage > 0);
        if (_pageText != null) _pageText.Content = $"{_currentPage + 1}/{_totalPage}";

        var n = _listAvailableImage.Count;
        var count = n >= (page + 1) * _photoPerPage ? _photoPerPage : n - page * _photoPerPage;
        Debug.Log($"Total photo of this page {count}");
        if (_emptyNote != null)
        {
            _emptyNote.GameObject.SetActive(count <= 0);
            _emptyNote.Content = n == 0 ? NoPhotosText : EmptyPageText;
        }
        if (count <= 0) return;
        var load = _pageLoad;
        var data = World.Data.Path;
        for (var s = 0; s < count; s++)
        {
            _listCacheTexture.Add(null);
            var file = PhotoPath(data, _listAvailableImage[page * _photoPerPage + s]);
            _pending.Add((s, PhotoDecoder.DecodeAsync(file, () => Volatile.Read(ref _pageLoad) != load)));
            Card(s)?.ShowWaiting(s);
        }
    }

    public void OnClickNavigation(int direction)
    {
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        LoadPage(Math.Clamp(_currentPage + direction, 0, Math.Max(0, _totalPage - 1)));
    }

    /// <summary>Opens the photo view on a card's photo, at its full size.</summary>
    public void OnViewPhoto(Sprite sprite, int id)
    {
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        var full = id >= 0 && id < _listCacheTexture.Count && _listCacheTexture[id] is { } photo ? Sprite.FromTexture(photo.Full) : sprite;
        if (_detailPhoto != null) _detailPhoto.Sprite = full;
        if (_photoView != null)
        {
            _photoView.GameObject.SetActive(true);
            _photoView.Transform.SetAsLastSibling();
            _photoView.OnFadeIn();
        }
        _viewingID = id;
    }

    /// <summary>Exports the photo in the photo view as a PNG to the player's pictures, after the free-space test.</summary>
    public void OnClickSave()
    {
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        if (_isSaving) return;
        var saver = ServiceHub.GallerySaver;
        var free = ServiceHub.FreeSpace.FreeMegabytes(saver.PicturesFolder);
        Debug.Log($"Available space {free}");
        if (free <= MinFreeMegabytes)
        {
            UIManager.Instance?.ShowConfirmPopup(RetryQuestion, OnClickSave, () => UIManager.Instance?.ShowToast(SaveFailedToast));
            return;
        }
        if (_viewingID < 0 || _viewingID >= _listCacheTexture.Count || _listCacheTexture[_viewingID] is not { } photo)
        {
            UIManager.Instance?.ShowToast(SaveFailedToast);
            return;
        }
        var stamp = Utils.Now().ToString(ExportTimeFormat, CultureInfo.InvariantCulture);
        var name = string.Format(CultureInfo.InvariantCulture, ExportPattern, _appName, "{0}", stamp);
        var album = _appName + " Captures";
        var encoder = World.ImageEncoder;
        var queue = MainThreadQueue.Current;
        var picture = photo.Full;
        _isSaving = true;
        // A PNG of the whole photo takes a good part of a second to pack: done on a worker, the game keeps moving.
        Task.Run(() =>
        {
            try
            {
                var png = encoder.EncodePng(picture.Width, picture.Height, picture.GetPixels());
                queue.Post(() => saver.SaveImage(png, album, name, OnSaved));
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or OutOfMemoryException)
            {
                queue.Post(() => OnSaved(GallerySaveResult.Failed("could not pack the photo: " + e.Message)));
            }
        });
    }

    public void OnClickClose()
    {
        OnClickHide();
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
    }

    /// <summary>Esc closes the photo view first, then the album.</summary>
    public override void OnBackKey()
    {
        if (IsPhotoViewOpen) _photoView!.OnBackKey();
        else OnClickClose();
    }

    protected override void Update()
    {
        // One new card a frame, in slot order: the cards come in one after another, and the picture uploads and
        // first card copies are spread over frames instead of landing in one.
        for (var i = 0; i < _pending.Count;)
        {
            var (slot, task) = _pending[i];
            if (!task.IsCompleted)
            {
                i++;
                continue;
            }
            _pending.RemoveAt(i);
            var photo = task.IsCompletedSuccessfully ? task.Result : null;
            if (photo == null)
            {
                // Unreadable: the card leaves the page, without a word to the player.
                Card(slot)?.GameObject.SetActive(false);
                continue;
            }
            _listCacheTexture[slot] = photo;
            Card(slot)?.InitPhoto(Sprite.FromTexture(photo.Card), slot, this);
            return;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The album keeps no pictures while it is closed.
        ClearCache();
        _isSaving = false;
    }

    /// <summary>The card of a page slot, shown; cards are made on demand up to the page size and reused on every page.</summary>
    private DollPhoto? Card(int slot)
    {
        if (_scrollView == null || _prefPhoto == null) return null;
        while (_scrollView.ChildCount <= slot)
        {
            var at = _scrollView.ChildCount;
            var made = World.Instantiate(_prefPhoto, _scrollView);
            made.Name = "Photo_" + at;
            made.Transform.LocalScale = Vector3.One;
            if (at < _slotPositions.Length && made.RectTransform is { } rect) rect.SetAnchor(Anchors.Center, rect.SizeDelta, _slotPositions[at]);
            made.SetActive(false);
        }
        var card = _scrollView.GetChild(slot).GameObject;
        card.SetActive(true);
        return card.GetComponent<DollPhoto>();
    }

    private void OnSaved(GallerySaveResult result)
    {
        _isSaving = false;
        if (!result.Success)
        {
            Debug.Log($"Photo export failed: {result.Error}");
            UIManager.Instance?.ShowToast(SaveFailedToast);
            return;
        }
        LastExport = result.Path;
        Debug.Log($"Photo exported to {result.Path}");
        UIManager.Instance?.ShowToast(SaveSuccessToast);
        if (_savedNote != null)
        {
            _savedNote.Content = "Saved to " + result.Path;
            _savedNote.GameObject.SetActive(true);
        }
        if (IsPhotoViewOpen) _photoView!.OnClickHide();
    }

    /// <summary>Stops the page's decoding and frees its pictures, on the GPU too.</summary>
    private void ClearCache()
    {
        Interlocked.Increment(ref _pageLoad);
        _pending.Clear();
        var graphics = World.Graphics;
        foreach (var photo in _listCacheTexture)
        {
            if (photo == null) continue;
            graphics.Release(photo.Full);
            graphics.Release(photo.Card);
        }
        _listCacheTexture.Clear();
    }
}
