/*
 * Builds the lobby's canvas from back to front: the gradient, eight soft lights, the title over
 * its shadow, then the tagline and the version. Build only creates and places objects; the motion
 * afterwards comes from the Drift component that each light receives. Drift records its rest
 * position once, starts a looping tween from there when enabled and kills it when disabled.
 */
namespace PastelParlor.Game;

/// <summary>The lobby view's screen: a soft pastel backdrop with drifting lights, the game's title and its version.</summary>
public static class LobbyViewBuilder
{
    /// <summary>
    /// X and Y are fractions of the canvas, used as anchors, so the lights keep their relative
    /// places on any screen shape; Size is in canvas units and the last two hex digits are the
    /// opacity.
    /// </summary>
    private static readonly (float X, float Y, float Size, string Color)[] Lights =
    [
        (0.12f, 0.86f, 300, "#FFFFFFB0"), (0.88f, 0.76f, 380, "#FFB8D8C0"), (0.20f, 0.48f, 240, "#D9C8FFD0"),
        (0.80f, 0.34f, 320, "#FFFFFFA0"), (0.38f, 0.12f, 420, "#FFC9E3B0"), (0.62f, 0.58f, 180, "#FFFFFFC0"),
        (0.92f, 0.08f, 260, "#CDB8FFB0"), (0.06f, 0.22f, 200, "#FFE1F0C0"),
    ];

    public static void Build(GameObject lobbyView, World world)
    {
        var canvas = UIBuild.ScreenCanvas("LobbyCanvas", lobbyView.Transform, order: 0);
        var root = canvas.Transform;
        UIBuild.Stretched("Backdrop", root, ShapeSprites.VerticalGradient("LobbyGradient", Color.FromHex("#FFD3E6"), Color.FromHex("#DCCBFF")), Color.White);

        var dot = ShapeSprites.SoftDot("LobbyLight", Color.White);
        for (var i = 0; i < Lights.Length; i++)
        {
            var (x, y, size, hex) = Lights[i];
            var light = UIBuild.Image($"Light{i}", root, dot, Color.FromHex(hex));
            var rect = light.GameObject.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(x, y);
            rect.SizeDelta = new Vector2(size, size);
            // Later lights swing further, from 24 units for the first to 24 + 8 × 7 = 80 for the
            // last, while all keep the default period.
            light.GameObject.AddComponent<Drift>().Amplitude = 24f + 8f * i;
        }

        var titleBox = UIBuild.Rect("Title", root, Anchors.Top, new Vector2(980, 440), new Vector2(0, -230));
        var shadow = UIBuild.Label("TitleShadow", titleBox, "Pastel\nParlor", UIBuild.TitleFont, 170, Color.FromHex("#B0578C55"));
        shadow.GameObject.RectTransform!.Stretch(0, -10, -6, 10);
        // Line spacing must equal the title's below, or the second line of the shadow slides away
        // from its text.
        shadow.LineSpacing = 0.9f;
        var title = UIBuild.Label("TitleText", titleBox, "Pastel\nParlor", UIBuild.TitleFont, 170, Color.FromHex("#D2558F"));
        title.GameObject.RectTransform!.Stretch();
        title.LineSpacing = 0.9f;

        var tagline = UIBuild.Label("Tagline", root, "a cosy doll makeover studio", UIBuild.BodyFont, 54, Color.FromHex("#8A5C9E"));
        tagline.GameObject.RectTransform!.SetAnchor(Anchors.Top, new Vector2(900, 90), new Vector2(0, -700));

        var version = UIBuild.Label("Version", root, "version " + world.App.Version, UIBuild.BodyFont, 36, Color.FromHex("#8A5C9EB0"));
        version.GameObject.RectTransform!.SetAnchor(Anchors.Bottom, new Vector2(600, 70), new Vector2(0, 210));
    }
}

/// <summary>Floats a decoration gently up and down for ever.</summary>
public sealed class Drift : Component
{
    public float Amplitude = 24f;
    public float Period = 3.2f;
    private Vector2 _home;

    /// <summary>
    /// Taken once, not on each enable, so a light stopped in mid-swing does not adopt that point as
    /// its new rest position.
    /// </summary>
    protected override void Awake() => _home = GameObject.RectTransform?.AnchoredPosition ?? Vector2.Zero;

    protected override void OnEnable()
    {
        var rect = GameObject.RectTransform;
        if (rect == null) return;
        rect.AnchoredPosition = _home;
        // The swing goes from home up to home + Amplitude and back, never below home. Each way
        // takes half the period, 1.6 s by default, so a full cycle lasts Period.
        rect.DOAnchorPosY(_home.Y + Amplitude, Period / 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Passing false stops the tween where it is instead of completing it; the next OnEnable puts
    /// the rectangle back at home.
    /// </summary>
    protected override void OnDisable() => Transform.DOKill(false);
}
