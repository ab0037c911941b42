/*
 * Builds the design screen's UI objects in code and hands the finished parts to the components
 * that run them. DesignSceneBuilder registers BuildEntry as the list entry's template, then calls
 * BuildLeft and BuildRight on one canvas with the same GameDesign. The parts are connected in two
 * ways: references go into fields of the design, info and preview components, and clicks become
 * callbacks into the design, editor and info objects. No state is kept here beyond fixed colours
 * and captions. BuildRight ends with the closing question, which relies on being the canvas's last
 * child to lie over both panels.
 */
namespace PastelParlor.Game;

/// <summary>The design screen's two panels and its list entry, built in code like the game's other screens.</summary>
public static class DesignPanelBuilder
{
    private static readonly Color Ink = Color.FromHex("#5B3A66");
    private static readonly Color SoftInk = Color.FromHex("#8A6E96");
    private static readonly Color PanelFill = Color.FromHex("#FFF8FCF2");
    private static readonly Color EntrySelected = Color.FromHex("#F9B8D4");

    /// <summary>Short captions of the quick-access buttons, in slot order.</summary>
    public static readonly string[] QuickLabels =
        ["Cheek", "Eyes", "Brow", "Lip", "Hair", "Upper", "Lower", "Leg", "Shoe", "Head", "Ears", "Neck", "Face", "Hand"];

    /// <summary>
    /// Makes one clickable card whose picture and name start empty; the preview component gets
    /// references to both. The width of 350 is exactly what the list leaves free: the 390 panel
    /// less 14 + 14 of viewport inset and 6 + 6 of list padding, so change these together.
    /// </summary>
    public static GameObject BuildEntry(Transform? parent)
    {
        var go = GameObject.CreateUI("ItemPreview", parent);
        go.RectTransform!.SizeDelta = new Vector2(350f, 120f);
        var face = go.AddComponent<Image>();
        face.Sprite = Panel("Design_Entry", Color.White, 28);
        face.Type = ImageType.Sliced;
        face.RaycastTarget = true;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        var colors = ColorBlock.Default;
        colors.Selected = EntrySelected;
        colors.Highlighted = Color.FromHex("#FFF0F7");
        button.Colors = colors;
        var preview = go.AddComponent<ItemWearablePreview>();

        var box = UIBuild.Rect("PictureBox", go.Transform, Anchors.Left, new Vector2(130f, 108f), new Vector2(8f, 0f));
        preview._pictureBox = box;
        // Clips the picture to this box, so one drawn larger does not spill over the name.
        box.GameObject.AddComponent<RectMask2D>();
        // A rect with no size at the box's centre: moving or scaling it carries the 100 by 100
        // picture along about that point, without touching the picture's own rect.
        var fit = UIBuild.Rect("Fit", box, Anchors.Center, Vector2.Zero);
        preview._pictureFit = fit;
        var picture = UIBuild.Image("Picture", fit, null, Color.White);
        picture.PreserveAspect = true;
        picture.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(100f, 100f));
        preview._image = picture;

        var label = UIBuild.Label("Name", go.Transform, "", UIBuild.BodyFont, 24f, Ink, TextAnchor.MiddleLeft);
        // The left inset of 150 clears the picture box, which ends at 8 + 130 = 138.
        label.GameObject.RectTransform!.Stretch(150f, 10f, 14f, 10f);
        preview._name = label;
        return go;
    }

    /// <summary>
    /// Lays out the slot panel from the top down with fixed offsets: title, dropdown, quick
    /// buttons, then the list in the height that remains. The dropdown gets no options and the list
    /// no entries here; the design receives both controls empty.
    /// </summary>
    public static void BuildLeft(Transform canvas, GameDesign design)
    {
        var panel = PanelRect("SlotPanel", canvas, Anchors.TopLeft, new Vector2(DesignSceneBuilder.LeftPanelWidth, 0f));
        Label(panel, "Title", "Item design", 34f, UIBuild.TitleFont, new Vector2(20f, -18f), new Vector2(350f, 44f), Ink);

        var drop = GameObject.CreateUI("SlotDropdown", panel);
        drop.RectTransform!.SetAnchor(Anchors.TopLeft, new Vector2(350f, 52f), new Vector2(20f, -70f));
        var face = drop.AddComponent<Image>();
        face.Sprite = Panel("Design_Field", Color.White, 20);
        face.Type = ImageType.Sliced;
        face.RaycastTarget = true;
        var caption = UIBuild.Label("Caption", drop.Transform, "", UIBuild.TitleFont, 26f, Ink, TextAnchor.MiddleLeft);
        caption.GameObject.RectTransform!.Stretch(20f, 0f, 20f, 0f);
        var dropdown = drop.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.FontSize = 24f;
        dropdown.ItemHeight = 40f;
        dropdown.MaxListHeight = 600f;
        dropdown.TextColor = Ink;
        dropdown.SelectedItemColor = EntrySelected;
        design._typeSelectBox = dropdown;

        // Five buttons to a row. For i = 7 the column is 2 and the row 1, so x = 20 + 140 = 160
        // and y = -134 - 40 = -174. The same i is cast to the slot enum for the name and sent to
        // the design on a click, so the captions must keep the enum's order.
        for (var i = 0; i < QuickLabels.Length; i++)
        {
            // The lambda needs its own copy: a for loop has one shared i, and every button would
            // otherwise send its final value, 14.
            var index = i;
            var x = 20f + (i % 5) * 70f;
            var y = -134f - (i / 5) * 40f;
            var button = UIBuild.Button($"Quick_{(Configs.WEARABLE_SLOT)i}", panel, Panel("Design_Chip", Color.FromHex("#EADCF5"), 16),
                Color.White, () => design.OnClickQuickAccess(index));
            button.GameObject.RectTransform!.SetAnchor(Anchors.TopLeft, new Vector2(66f, 34f), new Vector2(x, y));
            var text = UIBuild.Label("Label", button.Transform, QuickLabels[i], UIBuild.BodyFont, 17f, Ink);
            text.GameObject.RectTransform!.Stretch();
        }

        var viewRect = UIBuild.ScrollViewport(panel);
        // The top inset of 264 clears three button rows, the last running from 214 to 248. A
        // fifteenth caption still fits; a sixteenth would open a fourth row at 254 and run under
        // the list.
        viewRect.Stretch(14f, 14f, 14f, 264f);
        var content = GameObject.CreateUI("Content", viewRect);
        var contentRect = content.RectTransform!;
        // Anchored along the viewport's top edge with a zero size delta, the content takes the
        // viewport's width and hangs from the top; the layout group below sets its height from the
        // entries.
        contentRect.AnchorMin = Anchors.TopLeft;
        contentRect.AnchorMax = Anchors.TopRight;
        contentRect.Pivot = Anchors.Top;
        contentRect.SizeDelta = Vector2.Zero;
        var list = content.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 10f;
        list.Padding = new RectOffset(6f, 6f, 4f, 12f);
        list.ChildAlignment = TextAnchor.UpperCenter;
        list.FitContentHeight = true;
        var scroll = viewRect.GameObject.AddComponent<ScrollRect>();
        scroll.Content = contentRect;
        scroll.Viewport = viewRect;
        scroll.Horizontal = false;
        design._previewContent = scroll;
    }

    /// <summary>
    /// Fills the record panel and stores its texts and badge in the info component. The buttons are
    /// bound to this very editor and design, so both must exist before the call.
    /// </summary>
    public static void BuildRight(Transform canvas, GameDesign design, DesignEditor editor, DesignPanel info)
    {
        var panel = PanelRect("RecordPanel", canvas, Anchors.TopRight, new Vector2(DesignSceneBuilder.RightPanelWidth, 0f));
        // The panel's width less a margin of 20 on both sides: 330 - 40 = 290. Rows sized by it
        // follow a change of the panel's width.
        var w = DesignSceneBuilder.RightPanelWidth - 40f;
        info._editor = editor;
        // The badge's sprite is white so that the image's colour alone tints it; mint is the
        // starting tint.
        var badge = UIBuild.Image("UnsavedBadge", panel, Panel("Design_Badge", Color.White, 22), UISkin.Mint);
        var badgeRect = badge.GameObject.RectTransform!;
        badgeRect.SetAnchor(Anchors.TopLeft, new Vector2(w, 44f), new Vector2(20f, -18f));
        info._unsavedBadge = badge;
        info._unsaved = UIBuild.Label("UnsavedMark", badge.Transform, "", UIBuild.TitleFont, 22f, Color.White);
        info._unsaved.GameObject.RectTransform!.Stretch();
        info._title = Label(panel, "RecordName", "", 28f, UIBuild.TitleFont, new Vector2(20f, -76f), new Vector2(w, 72f), Ink);
        info._file = Label(panel, "RecordFile", "", 15f, UIBuild.BodyFont, new Vector2(20f, -146f), new Vector2(w, 44f), SoftInk);
        info._numbers = Label(panel, "Numbers", "", 22f, UIBuild.BodyFont, new Vector2(20f, -196f), new Vector2(w, 110f), Ink);

        Button(panel, "BtnSave", "Save  (Ctrl+S)", UISkin.ButtonPink, new Vector2(20f, -318f), new Vector2(w, 54f), editor.Save);
        Button(panel, "BtnUndo", "Undo", UISkin.ButtonLilac, new Vector2(20f, -382f), new Vector2(w / 2f - 6f, 48f), editor.Undo);
        // With w = 290 both halves are 139 wide: Undo spans 20 to 159 and Redo 171 to 310, a gap
        // of 12 that ends flush with the full-width buttons.
        Button(panel, "BtnRedo", "Redo", UISkin.ButtonLilac, new Vector2(26f + w / 2f, -382f), new Vector2(w / 2f - 6f, 48f), editor.Redo);
        Button(panel, "BtnNewRecord", "New record", UISkin.ButtonLilac, new Vector2(20f, -440f), new Vector2(w, 48f), () =>
        {
            // The record is made for the slot the design has selected. On null the reason goes to
            // the status line and the list and selection stay as they were.
            var record = DesignRecordFactory.Create(design, out var error);
            if (record == null)
            {
                editor.Session.Say(error ?? "");
                return;
            }
            editor.Session.Say($"Made {record.AssetPath}");
            // Runs before the search below, which can find the new record only once the design's
            // list holds an entry for it.
            design.OnSelectOption();
            foreach (var entry in design.ListPreview)
            {
                // Inactive entries are passed over even if they hold the record. If none matches,
                // the record still exists but nothing is selected or scrolled to.
                if (!entry.GameObject.ActiveSelf || entry.Data != record) continue;
                design.SelectPreview(entry);
                design.ScrollTo(entry);
            }
        });
        info._status = Label(panel, "Status", "", 18f, UIBuild.BodyFont, new Vector2(20f, -500f), new Vector2(w, 76f), Ink);
        info._folder = Label(panel, "Folder", "", 15f, UIBuild.BodyFont, new Vector2(20f, -580f), new Vector2(w, 60f), SoftInk);
        Label(panel, "Keys",
            "Drag: move · corner: scale (Shift: keep shape)\nKnob or Q/E: turn · wheel: scale\nArrows: 1 px (Shift: 10) · Esc: deselect\nCtrl+wheel: zoom · Ctrl+0: whole doll\nCtrl+Z undo · Ctrl+Shift+Z redo",
            15f, UIBuild.BodyFont, new Vector2(20f, -640f), new Vector2(w, 130f), SoftInk);

        BuildQuestion(canvas, info);
    }

    /// <summary>
    /// Makes the question as a full-canvas shade with the box as its child, so one SetActive on the
    /// shade shows or hides it all. The shade takes raycasts, which keeps clicks from reaching the
    /// panels beneath while it is up.
    /// </summary>
    private static void BuildQuestion(Transform canvas, DesignPanel info)
    {
        var shade = UIBuild.Image("CloseQuestion", canvas, null, Color.FromHex("#3A204880"), raycast: true);
        shade.GameObject.RectTransform!.Stretch();
        var box = UIBuild.Image("QuestionBox", shade.Transform, UISkin.PopupPanel, Color.White, raycast: true);
        box.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(580f, 270f));
        info._questionText = UIBuild.Label("QuestionText", box.Transform, "", UIBuild.BodyFont, 24f, Ink);
        // The bottom inset of 110 keeps the text above the buttons, which end 44 from the bottom
        // of the 270 high box and reach up to 98.
        info._questionText.GameObject.RectTransform!.Stretch(40f, 110f, 40f, 40f);
        Button(box.Transform, "BtnSaveAndClose", "Save and close", UISkin.ButtonPink, new Vector2(40f, -172f), new Vector2(200f, 54f), info.OnSaveAndClose);
        Button(box.Transform, "BtnDiscard", "Don't save", UISkin.ButtonLilac, new Vector2(252f, -172f), new Vector2(160f, 54f), info.OnCloseWithoutSaving);
        Button(box.Transform, "BtnCancel", "Cancel", UISkin.ButtonLilac, new Vector2(424f, -172f), new Vector2(116f, 54f), info.Hide);
        info._question = shade.GameObject;
        // Hidden only after it is fully built and stored, so the screen opens without the
        // question.
        shade.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a full-height panel on one side of the canvas. Both anchors share side.X and span 0 to
    /// 1 vertically, so a size.Y of 0 means exactly the canvas's height. Using side as the pivot
    /// too makes the width grow inwards from that edge.
    /// </summary>
    private static RectTransform PanelRect(string name, Transform canvas, Vector2 side, Vector2 size)
    {
        var go = GameObject.CreateUI(name, canvas);
        var rect = go.RectTransform!;
        rect.AnchorMin = new Vector2(side.X, 0f);
        rect.AnchorMax = new Vector2(side.X, 1f);
        rect.Pivot = side;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        var back = UIBuild.Image("Back", rect, Panel("Design_Panel", PanelFill, 36), Color.White, raycast: true);
        back.GameObject.RectTransform!.Stretch(8f, 8f, 8f, 8f);
        return rect;
    }

    /// <summary>
    /// Places text by its top left corner, measured from the parent's top left, so y is negative
    /// going down. With both anchors on one point, box is the real size and not an addition to the
    /// parent's.
    /// </summary>
    private static Text Label(Transform parent, string name, string content, float size, string font, Vector2 topLeft, Vector2 box, Color color)
    {
        var text = UIBuild.Label(name, parent, content, font, size, color, TextAnchor.UpperLeft);
        var rect = text.GameObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Anchors.TopLeft;
        rect.Pivot = Anchors.TopLeft;
        rect.SizeDelta = box;
        rect.AnchoredPosition = topLeft;
        return text;
    }

    /// <summary>
    /// Uses the same top left measure as Label, so rows of both can be lined up by their offsets.
    /// The caption stretches over the button and follows its size.
    /// </summary>
    private static void Button(Transform parent, string name, string caption, Sprite sprite, Vector2 topLeft, Vector2 size, Action onClick)
    {
        var button = UIBuild.Button(name, parent, sprite, Color.White, onClick);
        var rect = button.GameObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Anchors.TopLeft;
        rect.Pivot = Anchors.TopLeft;
        rect.SizeDelta = size;
        rect.AnchoredPosition = topLeft;
        var text = UIBuild.Label("Label", button.Transform, caption, UIBuild.TitleFont, 22f, Color.White);
        text.GameObject.RectTransform!.Stretch();
    }

    /// <summary>
    /// The name is the key given to UISkin.Get, and the drawing is passed as a function for it to
    /// call. Keep one fill and radius to a name, as the callers here do; the drawn shape's own name
    /// drops the underscores, so Design_Chip becomes DesignChip.
    /// </summary>
    private static Sprite Panel(string name, Color fill, int radius) =>
        UISkin.Get(name, () => ShapeSprites.RoundedPanel(name.Replace("_", ""), fill, radius, outline: 3));
}
