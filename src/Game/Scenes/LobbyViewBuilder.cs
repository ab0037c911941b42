namespace PastelParlor.Game;

/// <summary>The lobby view's screen: a soft pastel backdrop with drifting lights, the game's title and its version.</summary>
public static class LobbyViewBuilder
{
    private static readonly (float X, float Y, float Size, string Color)[] Lights =
    [
        (0.12f, 0.84f, 260, "#FFFFFF66"), (0.86f, 0.74f, 340, "#FFC6DE80"), (0.24f, 0.46f, 200, "#E9DDFF88"),
        (0.78f, 0.30f, 300, "#FFFFFF55"), (0.40f, 0.14f, 380, "#FFD9EC70"), (0.64f, 0.56f, 160, "#FFFFFF77"),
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
            light.GameObject.AddComponent<Drift>().Amplitude = 24f + 8f * i;
        }

        var titleBox = UIBuild.Rect("Title", root, Anchors.Top, new Vector2(980, 420), new Vector2(0, -420));
        var shadow = UIBuild.Label("TitleShadow", titleBox, "Pastel\nParlor", UIBuild.TitleFont, 170, Color.FromHex("#B0578C55"));
        shadow.GameObject.RectTransform!.Stretch(0, -10, -6, 10);
        shadow.LineSpacing = 0.9f;
        var title = UIBuild.Label("TitleText", titleBox, "Pastel\nParlor", UIBuild.TitleFont, 170, Color.FromHex("#D2558F"));
        title.GameObject.RectTransform!.Stretch();
        title.LineSpacing = 0.9f;

        var tagline = UIBuild.Label("Tagline", root, "a cosy doll makeover studio", UIBuild.BodyFont, 54, Color.FromHex("#8A5C9E"));
        tagline.GameObject.RectTransform!.SetAnchor(Anchors.Top, new Vector2(900, 90), new Vector2(0, -700));

        var version = UIBuild.Label("Version", root, "version " + world.App.Version, UIBuild.BodyFont, 36, Color.FromHex("#8A5C9EB0"));
        version.GameObject.RectTransform!.SetAnchor(Anchors.Bottom, new Vector2(600, 70), new Vector2(0, 60));
    }
}

/// <summary>Floats a decoration gently up and down for ever.</summary>
public sealed class Drift : Component
{
    public float Amplitude = 24f;
    public float Period = 3.2f;
    private Vector2 _home;

    protected override void Awake() => _home = GameObject.RectTransform?.AnchoredPosition ?? Vector2.Zero;

    protected override void OnEnable()
    {
        var rect = GameObject.RectTransform;
        if (rect == null) return;
        rect.AnchoredPosition = _home;
        rect.DOAnchorPosY(_home.Y + Amplitude, Period / 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => Transform.DOKill(false);
}
