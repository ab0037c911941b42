namespace PastelParlor.Game;

/// <summary>
/// The shell's painted art, read from "Sprites/UI/&lt;Name&gt;". A piece not in the content yet is drawn in code
/// (a soft rounded shape in the same colours), so every screen looks finished either way and picks the painted
/// art up as soon as it lands. Each sprite is made once per world and shared.
/// </summary>
public static class UISkin
{
    public const string Folder = "Sprites/UI/";

    /// <summary>The sprites one world has made or loaded, by name.</summary>
    private sealed class SpriteCache : Dictionary<string, Sprite>
    {
        public SpriteCache() : base(StringComparer.Ordinal)
        {
        }
    }

    public static Color Ink => Color.FromHex("#7A4A86");

    /// <summary>
    /// Text on the pastel buttons and ribbons: a deep berry that keeps at least 4.5 : 1 against the lightest of
    /// them (white on those pastels is under 2 : 1).
    /// </summary>
    public static Color OnButton => Color.FromHex("#6B1F4F");
    public static Color Cream => Color.FromHex("#FFF8FB");
    public static Color Rose => Color.FromHex("#F47FB0");
    public static Color Lilac => Color.FromHex("#B49BF0");
    public static Color Mint => Color.FromHex("#7FD6B8");
    public static Color Muted => Color.FromHex("#D9CBE3");

    public static Sprite PopupPanel => Get("Popup_Window", () => ShapeSprites.RoundedPanel("PopupPanel", Cream, radius: 64, outline: 5));
    public static Sprite TitleRibbon => Get("Popup_Header", () => ShapeSprites.RoundedPanel("TitleRibbon", Rose, radius: 56, outline: 4));
    public static Sprite ButtonPink => Get("Button_Pill_Pink", () => ShapeSprites.RoundedPanel("ButtonPink", Rose, radius: 56, outline: 4));
    public static Sprite ButtonLilac => Get("Button_Pill_Lilac", () => ShapeSprites.RoundedPanel("ButtonLilac", Lilac, radius: 56, outline: 4));
    public static Sprite ButtonClose => Get("Button_Round_Pink", () => ShapeSprites.RoundedPanel("ButtonClose", Rose, radius: 48, outline: 4));
    public static Sprite SwitchOn => Get("Switch_Bg_On", () => ShapeSprites.RoundedPanel("SwitchOn", Mint, radius: 60, outline: 4));
    public static Sprite SwitchOff => Get("Switch_Bg_Off", () => ShapeSprites.RoundedPanel("SwitchOff", Muted, radius: 60, outline: 4));
    public static Sprite SwitchKnob => Get("Switch_Knob", () => ShapeSprites.RoundedPanel("SwitchKnob", Color.White, radius: 44, outline: 3));
    public static Sprite StarLit => Get("Star_On", () => ShellShapes.Star("StarLit", Color.FromHex("#FFC94D")));
    public static Sprite StarDim => Get("Star_Off", () => ShellShapes.Star("StarDim", Color.FromHex("#E4D9EA")));
    public static Sprite ToastBox => Get("Toast_Box", () => ShapeSprites.RoundedPanel("ToastBox", Color.FromHex("#6B4577EE"), radius: 48));
    public static Sprite LoadingBarBack => Get("Loading_Back", () => ShapeSprites.RoundedPanel("LoadingBarBack", Color.FromHex("#FFFFFFB0"), radius: 30, outline: 3));
    public static Sprite LoadingBarFill => Get("Loading_Fill", () => ShellShapes.Pill("LoadingBarFill", Rose, 740, 56));
    public static Sprite LoadingBackground => Get("LoadingBackground",
        () => ShapeSprites.VerticalGradient("LoadingBackground", Color.FromHex("#FFD6E8"), Color.FromHex("#D7C6FF")));
    public static Sprite Curtain => Get("Curtain", () => ShellShapes.CurtainDrape("Curtain", Color.FromHex("#E0567F")));
    public static Sprite TapRing => Get("TapRing", () => ShellShapes.Ring("TapRing", Color.White));
    public static Sprite Sparkle => Get("Sparkle", () => ShellShapes.Star("Sparkle", Color.FromHex("#FFF3B0")));
    public static Sprite Glow => Get("Glow", () => ShapeSprites.SoftDot("Glow", Color.White));

    /// <summary>The painted sprite of that name, or the drawing when the content has none.</summary>
    public static Sprite Get(string name, Func<Sprite> fallback)
    {
        var world = World.Active;
        if (world == null) return fallback();
        var cache = world.Registry.GetOrAdd<SpriteCache>();
        if (cache.TryGetValue(name, out var sprite)) return sprite;
        sprite = world.Resources.Load<Sprite>(Folder + name) ?? fallback();
        cache[name] = sprite;
        return sprite;
    }
}
