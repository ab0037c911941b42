namespace PastelParlor.Game;

/// <summary>
/// The common build of a popup window: a full-screen dimming backdrop that swallows taps, and a centred window
/// (a cream panel with a pink title ribbon) whose canvas group fades and scales. Popup templates add their
/// content to <see cref="Body"/>.
/// </summary>
public sealed class PopupFrame
{
    public static readonly Color Backdrop = Color.FromHex("#3E2450");

    private PopupFrame(GameObject root, RectTransform window, CanvasGroup panel, Image mask)
    {
        Root = root;
        Window = window;
        Panel = panel;
        Mask = mask;
    }

    public GameObject Root { get; }
    public RectTransform Window { get; }
    public CanvasGroup Panel { get; }
    public Image Mask { get; }
    public Transform Body => Window;

    /// <summary>Builds the frame and adds the popup component <typeparamref name="T"/> wired to it.</summary>
    public static (PopupFrame Frame, T Popup) Build<T>(string name, Transform? parent, Vector2 windowSize, string title) where T : Popup, new()
    {
        var root = GameObject.CreateUI(name, parent);
        var rect = root.RectTransform!;
        rect.Stretch();
        var mask = UIBuild.Stretched("Mask", rect, null, Backdrop);
        mask.RaycastTarget = true; // taps outside the window must not reach the screen below

        var panelRect = UIBuild.Rect("Panel", rect, Anchors.Center, windowSize);
        var panel = panelRect.GameObject.AddComponent<CanvasGroup>();
        var window = UIBuild.Stretched("Window", panelRect, UISkin.PopupPanel, Color.White);
        window.RaycastTarget = true;

        var ribbon = UIBuild.Image("Ribbon", panelRect, UISkin.TitleRibbon, Color.White);
        ribbon.GameObject.RectTransform!.SetAnchor(Anchors.Top, new Vector2(MathF.Min(640f, windowSize.X - 160f), 130), new Vector2(0, 55));
        var label = UIBuild.Label("Title", ribbon.Transform, title, UIBuild.TitleFont, 64, UISkin.OnButton);
        label.GameObject.RectTransform!.Stretch(20, 6, 20, 6);

        var popup = root.AddComponent<T>();
        popup._rectTransform = rect;
        popup._mask = mask;
        popup._panel = panel;
        return (new PopupFrame(root, panelRect, panel, mask), popup);
    }

    /// <summary>The round close button at the window's top right corner.</summary>
    public Button AddCloseButton(Action onClick)
    {
        var button = UIBuild.Button("BtnClose", Window, UISkin.ButtonClose, Color.White, onClick);
        button.GameObject.RectTransform!.SetAnchor(Anchors.TopRight, new Vector2(120, 120), new Vector2(30, 30));
        var cross = UIBuild.Label("Cross", button.Transform, "X", UIBuild.TitleFont, 64, UISkin.OnButton);
        cross.GameObject.RectTransform!.Stretch();
        return button;
    }

    /// <summary>A wide rounded button with a label, placed by its centre relative to the window's centre.</summary>
    public static (Button Button, Text Label) LabelledButton(string name, Transform parent, Sprite sprite, string text, Vector2 size, Vector2 position, Action onClick)
    {
        var button = UIBuild.Button(name, parent, sprite, Color.White, onClick);
        button.GameObject.RectTransform!.SetAnchor(Anchors.Center, size, position);
        var label = UIBuild.Label("Label", button.Transform, text, UIBuild.TitleFont, 60, UISkin.OnButton);
        label.GameObject.RectTransform!.Stretch(16, 8, 16, 8);
        return (button, label);
    }

    /// <summary>Body text inside the window, placed by its centre.</summary>
    public Text AddText(string name, string content, float size, Vector2 box, Vector2 position)
    {
        var text = UIBuild.Label(name, Window, content, UIBuild.BodyFont, size, UISkin.Ink);
        text.GameObject.RectTransform!.SetAnchor(Anchors.Center, box, position);
        return text;
    }
}
