namespace PastelParlor.Game;

/// <summary>
/// The album window: a page of six photo cards in three columns, the page arrows and number below, a note for an
/// empty album, and the photo view (a window of its own, above the album) with the save button.
/// </summary>
public static class AlbumPopupTemplate
{
    public const string BtnPrev = "BtnAlbumPrev";
    public const string BtnNext = "BtnAlbumNext";
    public const string BtnSave = "BtnSavePhoto";
    public const string PhotoView = "PhotoView";

    private const int Columns = 3;
    private static readonly Vector2 Window = new(980, 1440);
    private static readonly Vector2 Cell = new(280, 388);
    private static readonly Vector2 Gap = new(10, 30);

    public static GameObject Build(Transform? parent)
    {
        var (frame, popup) = PopupFrame.Build<AlbumPopup>("AlbumPopup", parent, Window, "PHOTO ALBUM");
        frame.AddCloseButton(popup.OnClickClose);
        var page = UIBuild.Image("Page", frame.Window, UISkin.Get("Album_Page", () => ShapeSprites.RoundedPanel("AlbumPage", Color.FromHex("#FDEFF5"), radius: 40, outline: 3)), Color.White);
        page.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(920, 920), new Vector2(0, 60));

        var content = UIBuild.Rect("Content", page.Transform, Anchors.Center, new Vector2(920, 920));
        popup._scrollView = content;
        popup._prefPhoto = World.Active!.Templates.Get(DollPhotoTemplate.Path);
        popup._slotPositions = Enumerable.Range(0, popup._photoPerPage).Select(SlotPosition).ToArray();

        popup._emptyNote = frame.AddText("EmptyNote", AlbumPopup.NoPhotosText, 50, new Vector2(760, 400), new Vector2(0, 60));

        popup._btnPrev = Arrow(BtnPrev, frame.Window, "Album_Arrow_Left", -300, () => popup.OnClickNavigation(-1));
        popup._btnNext = Arrow(BtnNext, frame.Window, "Album_Arrow_Right", 300, () => popup.OnClickNavigation(1));
        var pageText = frame.AddText("PageText", "1/1", 60, new Vector2(300, 100), new Vector2(0, -505));
        pageText.Font = World.Active?.Resources.Load<Font>(UIBuild.TitleFont);
        popup._pageText = pageText;

        var saved = frame.AddText("SavedNote", "", 30, new Vector2(860, 90), new Vector2(0, -620));
        saved.GameObject.SetActive(false);
        popup._savedNote = saved;

        BuildPhotoView(popup, frame.Root.Transform);
        return frame.Root;
    }

    /// <summary>Where the card of a page slot sits on the page, row by row from the top left.</summary>
    public static Vector2 SlotPosition(int slot)
    {
        var column = slot % Columns;
        var row = slot / Columns;
        var x = (column - (Columns - 1) / 2f) * (Cell.X + Gap.X);
        var y = (0.5f - row) * (Cell.Y + Gap.Y);
        return new Vector2(x, y);
    }

    private static GameObject Arrow(string name, Transform parent, string sprite, float x, Action onClick)
    {
        var button = UIBuild.Button(name, parent, UISkin.Get(sprite, () => UISkin.ButtonClose), Color.White, onClick);
        button.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(140, 140), new Vector2(x, -505));
        return button.GameObject;
    }

    /// <summary>The photo view: the photo large in a card-like frame, its close button and the save button.</summary>
    private static void BuildPhotoView(AlbumPopup album, Transform albumRoot)
    {
        var (frame, view) = PopupFrame.Build<Popup>(PhotoView, albumRoot, new Vector2(860, 1400), "MY PHOTO");
        frame.AddCloseButton(view.OnClickHide);
        var card = UIBuild.Image("PhotoCard", frame.Window, UISkin.Get("Photo_Card", () => ShapeSprites.RoundedPanel("PhotoCard", Color.White, radius: 20, outline: 3)), Color.White);
        card.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(740, 1040), new Vector2(0, 70));
        card.Type = ImageType.Sliced;
        var photo = UIBuild.Image("DetailPhoto", card.Transform, null, Color.White);
        photo.GameObject.RectTransform!.Stretch(30, 60, 30, 30);
        photo.PreserveAspect = true;
        album._detailPhoto = photo;

        var (save, _) = PopupFrame.LabelledButton(BtnSave, frame.Window, UISkin.ButtonPink, "Save to Pictures", new Vector2(560, 140), new Vector2(0, -580), album.OnClickSave);
        // includeInactive: the album is also built as an inactive prototype, to read its pictures ahead.
        save.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 52;
        album._photoView = view;
        frame.Root.SetActive(false);
    }
}
