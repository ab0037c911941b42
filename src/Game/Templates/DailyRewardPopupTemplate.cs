/*
 * Assembles the daily bonus window in one pass. Build creates the frame, loads each day's gifts
 * through DailyRewardLists, has DayCard turn them into a card with a configured RewardButton, then
 * adds the claim row and the later note. Nothing here decides which day is open or claimed: the
 * popup component receives the cards, the claim row, the ×2 wrapper and the note as references,
 * and the switching is left to it. A world must be active before Build runs.
 */
namespace PastelParlor.Game;

/// <summary>
/// The daily reward window: four day cards above, two and the big seventh below, each with its four gifts, and
/// under them the claim and ×2 buttons, or the note to come back tomorrow.
/// </summary>
public static class DailyRewardPopupTemplate
{
    public const string BtnClaim = "BtnClaim";
    public const string BtnClaimX2 = "BtnClaimX2";

    private static readonly Vector2 Window = new(980, 1460);
    private static readonly Vector2 Day = new(210, 330);
    private static readonly Vector2 BigDay = new(440, 330);

    public static GameObject Build(Transform? parent)
    {
        var world = World.Active!;
        var (frame, popup) = PopupFrame.Build<DailyRewardPopup>("DailyRewardPopup", parent, Window, "DAILY BONUS");
        frame.AddCloseButton(popup.OnClickClose);
        frame.AddText("Subtitle", "A new gift every day you visit!", 50, new Vector2(860, 90), new Vector2(0, 520));

        var buttons = new RewardButton[DailyRewardLists.DayCount];
        for (var i = 0; i < buttons.Length; i++)
        {
            var big = i == buttons.Length - 1;
            // Columns lie 230 apart from x = -345. Days 1 to 4 land at -345, -115, 115 and 345;
            // days 5 and 6 start again at -345 and -115 one row down. Day 7 would start at 115 and
            // moves another 115 to 230, midway between the third and fourth columns, so its 440
            // width spans 10 to 450, exactly what two cards and their gap take above.
            var position = i < 4 ? new Vector2(-345 + i * 230, 265) : new Vector2(-345 + (i - 4) * 230 + (big ? 115 : 0), -95);
            buttons[i] = DayCard(frame.Window, i, big ? BigDay : Day, position, DailyRewardLists.Load(world, i));
        }
        popup._listButton = buttons;

        var claims = UIBuild.Rect("ClaimButtons", frame.Window, Anchors.Center, new Vector2(900, 200), new Vector2(0, -470));
        PopupFrame.LabelledButton(BtnClaim, claims, UISkin.ButtonPink, "Claim", new Vector2(380, 150), new Vector2(-215, 0), () => popup.OnClickClaim(1));
        // The popup gets this wrapper rather than the button, so scaling or hiding it takes the
        // button and its label along while the button's own transform stays untouched.
        var x2 = UIBuild.Rect("X2Pulse", claims, Anchors.Center, new Vector2(400, 150), new Vector2(215, 0));
        var (claimX2, label) = PopupFrame.LabelledButton(BtnClaimX2, x2, UISkin.Get("Button_X2_Ad", () => UISkin.ButtonLilac), "Claim ×2", new Vector2(400, 150), Vector2.Zero, popup.OnClickClaimX2);
        label.GameObject.RectTransform!.Stretch(90, 8, 16, 8);
        popup._claimButtons = claims.GameObject;
        popup._btnX2 = x2.GameObject;

        // Shares the centre (0, -470) with the claim row and is also built active, so the two
        // overlap until the popup hides one of them.
        var later = frame.AddText("TextLater", DailyRewardPopup.LaterText, 50, new Vector2(860, 160), new Vector2(0, -470));
        later.Font = world.Resources.Load<Font>(UIBuild.TitleFont);
        popup._textLater = later.GameObject;
        popup._textLaterLabel = later;
        return frame.Root;
    }

    /// <summary>A day card: the glow behind it, the card, "Day N", the gifts on little tiles, and the tick once claimed.</summary>
    private static RewardButton DayCard(Transform parent, int index, Vector2 size, Vector2 position, ItemWearableSO[] rewards)
    {
        var root = UIBuild.Rect($"Day{index + 1}", parent, Anchors.Center, size, position);
        var glow = UIBuild.Image("Highlight", root, UISkin.Get("Reward_Glow", () => UISkin.Glow), Color.White);
        // Negative insets push the glow 40 units past each edge: a 210 by 330 card gets a 290 by
        // 410 glow.
        glow.GameObject.RectTransform!.Stretch(-40, -40, -40, -40);
        var card = UIBuild.Image("Card", root, UISkin.Get("Reward_Day", () => ShapeSprites.RoundedPanel("RewardDay", UISkin.Cream, radius: 36, outline: 4)), Color.White);
        card.GameObject.RectTransform!.Stretch();

        var title = UIBuild.Label("DayText", root, $"Day {index + 1}", UIBuild.TitleFont, 46, UISkin.Ink);
        title.GameObject.RectTransform!.SetAnchor(Anchors.Top, new Vector2(size.X, 70), new Vector2(0, -10));

        var icon = UIBuild.Image("Icon", root, UISkin.Get("Icon_Gift", () => UISkin.Sparkle), Color.White);
        // The seventh day is the big one: a bigger gift.
        var iconSide = size.X > Day.X * 1.5f ? 96f : 64f;
        icon.GameObject.RectTransform!.SetAnchor(Anchors.Bottom, new Vector2(iconSide, iconSide), new Vector2(0, 10));
        icon.PreserveAspect = true;

        // Four gifts on a two-by-two grid of tiles; the big last day shows them in one row.
        var wide = size.X > Day.X * 1.5f;
        // A list shorter than four leaves the remaining tiles out, and gifts past the fourth get
        // no tile, though the button below still holds the whole array.
        for (var g = 0; g < rewards.Length && g < 4; g++)
        {
            // In the wide card the 90-unit tiles sit at x = -150, -50, 50 and 150. In a normal
            // card even gifts go left and odd ones right, with gifts 0 and 1 in the upper row and
            // 2 and 3 in the lower.
            var cell = wide ? new Vector2(-150 + g * 100, -5) : new Vector2(g % 2 == 0 ? -47 : 47, g < 2 ? 42 : -52);
            var tile = UIBuild.Image($"Gift{g}", root, UISkin.Get("Reward_Item_Tile", () => ShapeSprites.RoundedPanel("RewardTile", Color.White, radius: 24, outline: 3)), Color.White);
            tile.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(90, 90), cell);
            var preview = UIBuild.Image("Item", tile.Transform, rewards[g].PreviewImg, Color.White);
            preview.GameObject.RectTransform!.Stretch(8, 8, 8, 8);
            preview.PreserveAspect = true;
        }

        var tick = UIBuild.Image("Tick", root, UISkin.Get("Reward_Tick", () => ShapeSprites.RoundedPanel("RewardTick", UISkin.Mint, radius: 40, outline: 3)), Color.White);
        tick.GameObject.RectTransform!.SetAnchor(Anchors.TopRight, new Vector2(90, 90), new Vector2(22, 22));

        var button = root.GameObject.AddComponent<RewardButton>();
        // Days count from 1 on the button but from 0 in the popup's array, so the card at position
        // 0 carries index 1.
        button._index = index + 1;
        button._listReward = rewards;
        button._icon = icon;
        button._tick = tick.GameObject;
        button._highlight = glow.GameObject;
        button._background = card;
        // The sprites are told apart only by position: plain, today, claimed. Keep this order; the
        // first is the one the card is built with.
        button._stateSprites =
        [
            UISkin.Get("Reward_Day", () => ShapeSprites.RoundedPanel("RewardDay", UISkin.Cream, radius: 36, outline: 4)),
            UISkin.Get("Reward_Day_Today", () => ShapeSprites.RoundedPanel("RewardDayToday", Color.FromHex("#FFE3EF"), radius: 36, outline: 5)),
            UISkin.Get("Reward_Day_Claimed", () => ShapeSprites.RoundedPanel("RewardDayClaimed", UISkin.Muted, radius: 36, outline: 4)),
        ];
        return button;
    }
}
