namespace PastelParlor.Game;

/// <summary>Shorthands for building the game's screens in code (the scenes and templates are the game's designer data).</summary>
public static class UIBuild
{
    public const string TitleFont = "Fonts/Quicksand-Bold";
    public const string BodyFont = "Fonts/Quicksand-Medium";

    public static Canvas ScreenCanvas(string name, Transform? parent, int order)
    {
        var go = GameObject.CreateUI(name, parent);
        go.Layer = Layers.NameToLayer("UI");
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var go = GameObject.CreateUI(name, parent);
        var rect = go.RectTransform!;
        rect.SetAnchor(anchor, size, position);
        return rect;
    }

    public static Image Image(string name, Transform parent, Sprite? sprite, Color color, bool raycast = false)
    {
        var go = GameObject.CreateUI(name, parent);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        if (sprite != null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// The clipped viewport of a scrolling list, with an invisible surface over it so a drag that starts between
    /// the entries still scrolls. The caller places it and builds the content inside.
    /// </summary>
    public static RectTransform ScrollViewport(RectTransform panel)
    {
        var viewRect = GameObject.CreateUI("Viewport", panel).RectTransform!;
        viewRect.GameObject.AddComponent<RectMask2D>();
        Image("DragSurface", viewRect, null, Color.Clear, raycast: true).GameObject.RectTransform!.Stretch();
        return viewRect;
    }

    public static Image Stretched(string name, Transform parent, Sprite? sprite, Color color)
    {
        var image = Image(name, parent, sprite, color);
        image.GameObject.RectTransform!.Stretch();
        return image;
    }

    /// <summary>A pressable image with the press bounce and the highlight under the mouse; named for scripts and tests.</summary>
    public static Button Button(string name, Transform parent, Sprite? sprite, Color color, Action onClick)
    {
        var image = Image(name, parent, sprite, color, raycast: true);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        AnimateButton.BindTo(button);
        return button;
    }

    public static Text Label(string name, Transform parent, string content, string font, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = GameObject.CreateUI(name, parent);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.Font = World.Active?.Resources.Load<Font>(font);
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.WordWrap = true;
        text.RaycastTarget = false;
        return text;
    }
}
