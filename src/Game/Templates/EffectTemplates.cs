/*
 * Builds three short-lived effects, each as a new root with its component already wired. The toast
 * and the tap ring are UI objects sized in canvas units and leave their motion to their own
 * components, whereas the sparkle is a plain object whose particle system is fully configured
 * here.
 */
namespace PastelParlor.Game;

/// <summary>The per-use pieces of the shell: the toast, the tap ring and the sparkle burst.</summary>
public static class EffectTemplates
{
    public const string ToastPath = "UI/Toast";
    public const string ClickEffectPath = "Effects/ClickEffect";
    public const string SparklingEffectPath = "Effects/SparklingDynamicEffect";

    public static GameObject BuildToast(Transform? parent)
    {
        var root = GameObject.CreateUI("Toast", parent);
        root.RectTransform!.SetAnchor(Anchors.Center, new Vector2(600, 140));
        var toast = root.AddComponent<Toast>();
        toast._canvasGroup = root.AddComponent<CanvasGroup>();
        // Keeps the toast from swallowing taps, so the controls beneath it still work while it
        // shows.
        toast._canvasGroup.BlocksRaycasts = false;
        var box = UIBuild.Image("Box", root.Transform, UISkin.ToastBox, Color.White);
        box.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(600, 140));
        toast._box = box.GameObject.RectTransform;
        // The message is empty until it is set through the toast's _text, and its 500 by 80 area
        // leaves a margin inside the 600 by 140 box.
        var text = UIBuild.Label("Message", box.Transform, "", UIBuild.BodyFont, 50, Color.White);
        text.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(500, 80));
        toast._text = text;
        return root;
    }

    public static GameObject BuildClickEffect(Transform? parent)
    {
        var root = GameObject.CreateUI("ClickEffect", parent);
        root.RectTransform!.SetAnchor(Anchors.Center, new Vector2(130, 130));
        var effect = root.AddComponent<TapEffect>();
        var ring = UIBuild.Stretched("Ring", root.Transform, UISkin.TapRing, Color.FromHex("#FFFFFFE0"));
        effect._ring = ring;
        return root;
    }

    public static GameObject BuildSparkle(Transform? parent)
    {
        var root = new GameObject("SparklingDynamicEffect", parent);
        var burst = root.AddComponent<ParticleSystem>();
        burst.Duration = 0.2f;
        burst.BurstCount = 16;
        burst.Lifetime = new FloatRange(0.5f, 0.9f);
        burst.StartSpeed = new FloatRange(0.8f, 2.2f);
        burst.StartSize = new FloatRange(0.12f, 0.3f);
        burst.RotationSpeed = new FloatRange(-180f, 180f);
        burst.Gravity = new Vector2(0f, -1.2f);
        burst.Sprites.Add(UISkin.Sparkle);
        burst.Sprites.Add(UISkin.Glow);
        burst.ColorOverLife = ColorGradient.FadeOut(Color.White);
        // Runs on unscaled time, so the burst still plays out when the game's time scale is zero.
        burst.UseUnscaledTime = true;
        // The object destroys itself when the system stops, so callers should not hold on to it or
        // expect to replay it.
        burst.StopAction = ParticleStopAction.Destroy;
        burst.SortingOrder = 500;
        return root;
    }
}
