namespace PastelParlor.Game;

/// <summary>
/// The contest: two bot dolls (the doll template, a little smaller, so they read as standing behind her), the
/// confetti and emoji bursts, and a world canvas under the dolls' feet with the continue button.
/// </summary>
public static class CheckOutTemplate
{
    public const float BotScale = 0.8f;
    public const float BackstageRise = 0.7f;
    private static readonly Vector2 ButtonSize = new(560f, 180f);

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject("CheckOut", parent);
        var step = root.AddComponent<CheckOut>();
        FinaleTemplates.SetUp(step, Configs.CAMERA_FOCUS.CHECK_OUT);

        // The bots stand a step further back (a little higher up the path), so she is the one in front.
        var backstage = new GameObject("Backstage", root.Transform);
        backstage.Transform.LocalPosition = new Vector3(0f, BackstageRise, 0f);
        var bots = new DollController[2];
        for (var i = 0; i < bots.Length; i++)
        {
            var bot = DollTemplates.BuildDoll(backstage.Transform);
            bot.Name = "Bot" + i;
            bot.Transform.LocalScale = new Vector3(BotScale, BotScale, 1f);
            bot.SetActive(false);
            bots[i] = bot.GetComponent<DollController>()!;
        }
        step._botDoll = bots;
        step._confeti = FinaleEffects.Confetti(root.Transform, new Vector3(0f, 15f, 0f));
        step._emoji = FinaleEffects.Emoji(root.Transform, new Vector3(0f, 5f, 0f));

        var canvasObject = GameObject.CreateUI("CanvasCheckOut", root.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvasObject.Transform.LocalPosition = new Vector3(0f, -2.4f, 0f);
        canvasObject.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        canvasObject.RectTransform!.SizeDelta = new Vector2(1080f, 400f);
        step._canvas = canvas;
        var (button, _) = PopupFrame.LabelledButton(CheckOut.ContinueName, canvasObject.Transform, UISkin.ButtonPink, "Next doll",
            ButtonSize, Vector2.Zero, step.OnClickContinue);
        button.GameObject.SetActive(false);
        step._btnContinue = button.GameObject;
        return root;
    }
}
