/*
 * Exercises the doll in a fully booted game: which item sits in which cell, what is hidden by
 * what, drawing order, locking, sparkles and the score. DollScene boots the game, loads the first
 * doll's record, makes a doll from the template and gives her a skin; tests then mostly dress her
 * through Wear and inspect the returned item. Hidden and removed are different outcomes here: a
 * hidden item stays in its cell and can come back, while a replaced one is destroyed. Effects and
 * scores need the host to advance time before their end state can be read.
 */
using System.Numerics;

namespace PastelParlor.Game.Tests.Doll;

public class DollControllerTests
{
    /// <summary>
    /// Cells are addressed by number in the controller's methods, so the slots used most are cast
    /// once here.
    /// </summary>
    private const int Upper = (int)Configs.WEARABLE_SLOT.BODY_UPPER;
    private const int Lower = (int)Configs.WEARABLE_SLOT.BODY_LOWER;
    private const int Hair = (int)Configs.WEARABLE_SLOT.HAIR;
    private const int Shoe = (int)Configs.WEARABLE_SLOT.SHOE;

    /// <summary>The booted game with the first doll's record in play and a fresh doll made from the template.</summary>
    private sealed class DollScene : IDisposable
    {
        public readonly GameWorld G = new GameWorld().Boot();
        public readonly DollDataSO Data;
        public readonly DollController Doll;

        /// <summary>
        /// The field initialiser has already booted the game by now. The rest depends on order: the
        /// step templates before the record that names them, the record before the skin taken from
        /// it.
        /// </summary>
        public DollScene()
        {
            // The doll's record names her step templates, which the booted game does not register yet.
            StepTemplatePaths.RegisterPlaceholders(G.World.Templates);
            Data = G.World.Resources.Load<DollDataSO>("DollConfig/GamePlay/Doll_0")!;
            G.World.FindObjectOfType<MainView>()!.GamePlay!._currentDollData = Data;
            var template = G.World.Resources.Load<Template>(DollTemplates.DollPath)!;
            Doll = G.World.Instantiate(template).GetComponent<DollController>()!;
            Doll.CreateDollSkin(Data.HeadImg, Data.BodyImg);
        }

        public ItemWearableSO Item(Configs.WEARABLE_SLOT slot, int index) => Data.GetListItem(slot)[index];

        public ItemWearableSO Item(string path) => G.World.Resources.Load<ItemWearableSO>(path)!;

        /// <summary>
        /// Looks the item up through GetWearableSlot instead of its raw type, because some types
        /// share a cell: a HAIR_BACK item is found in the HAIR cell. The result is what the cell
        /// holds after the call, so it can be compared with the item worn before.
        /// </summary>
        public ItemWearable Wear(ItemWearableSO data, bool isLock = false, bool isClick = false)
        {
            Doll.CreateSlotVisual(data, isLock, isClick);
            return Doll.GetCurrentItem(DollController.GetWearableSlot(data.Type))!;
        }

        public Sprite Sprite(string path) => G.World.Resources.Load<Sprite>(path)!;

        public void Dispose() => G.Dispose();
    }

    /// <summary>
    /// Makes a record in memory for combinations the assets do not offer. It has no pieces until a
    /// test adds them, and the order of the pictures is the variant number.
    /// </summary>
    private static ItemWearableSO Made(Configs.WEARABLE_SLOT type, params Sprite[] variants)
    {
        var item = new ItemWearableSO();
        item.SetData(new ItemWearableData { Name = type.ToString(), Image = variants.ToList(), Type = type });
        return item;
    }

    private static SpriteRenderer Renderer(Component c) => c.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void The_template_puts_each_slot_parent_at_its_layout_anchor()
    {
        using var s = new DollScene();
        var layout = s.G.World.Resources.Load<DollLayoutSO>(DollLayoutSO.RESOURCE_PATH)!;
        Assert.Equal(14, layout.AnchorCount);
        for (var i = 0; i < layout.AnchorCount; i++)
        {
            // The parent has to be the doll herself, since the anchors are compared with local
            // positions; an extra level in between would shift them.
            Assert.Same(s.Doll.Transform, s.Doll.GetSlotParent(i).Transform.Parent);
            Assert.Equal(layout.GetAnchor((Configs.WEARABLE_SLOT)i), s.Doll.GetSlotParent(i).Transform.LocalPosition);
        }
        Assert.Equal(layout.BodyOrder, Renderer(s.Doll).SortingOrder);
        Assert.Equal(layout.HeadOrder, Renderer(s.Doll.Head!.Transform).SortingOrder);
        Assert.Same(s.Data.BodyImg, Renderer(s.Doll).Sprite);
        Assert.Same(s.Data.HeadImg, Renderer(s.Doll.Head.Transform).Sprite);
    }

    [Fact]
    public void A_dress_hides_the_lower_item_a_top_shows_it_and_a_lower_item_under_a_dress_starts_hidden()
    {
        using var s = new DollScene();
        var jeans = s.Wear(s.Item("ItemData/Body_lower/Lower_Jeans"));
        var dress = s.Item("ItemData/Body_upper/Upper_Sundress");
        // Guards the asset: if the sundress stopped being a skirt, the hiding below would fail for
        // a reason that has nothing to do with the doll.
        Assert.True(dress.IsSkirt);

        s.Wear(dress);
        Assert.False(jeans.GameObject.ActiveSelf);
        Assert.True(s.Doll.CheckWearingDress());

        s.Wear(s.Item("ItemData/Body_upper/Upper_Tee"));
        // The same jeans object is shown again, so the dress had only hidden it.
        Assert.True(jeans.GameObject.ActiveSelf);
        Assert.False(s.Doll.CheckWearingDress());

        s.Wear(dress);
        // The dress is still on, so the new item takes over the cell but starts inactive. The
        // jeans are destroyed, leaving one child under the slot parent, and the hidden mini still
        // counts as worn.
        var mini = s.Wear(s.Item("ItemData/Body_lower/Lower_Mini"));
        Assert.False(mini.GameObject.ActiveSelf);
        Assert.True(jeans.IsDestroyed);
        Assert.Equal(1, s.Doll.GetSlotParent(Lower).Transform.ChildCount);
        Assert.True(s.Doll.CheckExistItem(mini.Data!, Lower));
    }

    [Theory]
    [InlineData(0, 1, false)] // tights take the place of her own shoes
    [InlineData(1, 1, true)] // a shoe she picked is worn over them
    [InlineData(0, 0, true)] // the "none" entry keeps her own shoes on
    public void Legwear_hides_only_the_dolls_own_default_shoe(int shoeIndex, int legIndex, bool shoeStays)
    {
        using var s = new DollScene();
        var shoe = s.Wear(s.Item(Configs.WEARABLE_SLOT.SHOE, shoeIndex));
        s.Wear(s.Item(Configs.WEARABLE_SLOT.LEG, legIndex));
        Assert.Equal(shoeStays, shoe.GameObject.ActiveSelf);
        // The cell keeps the shoe even when it is hidden, which is what lets it return once the
        // legwear is off.
        Assert.Same(shoe, s.Doll.GetCurrentItem(Shoe));
    }

    [Fact]
    public void Taking_legwear_off_again_gives_her_own_shoes_back()
    {
        using var s = new DollScene();
        var shoe = s.Wear(s.Item(Configs.WEARABLE_SLOT.SHOE, 0));
        s.Wear(s.Item("ItemData/Leg/Leg_Tights"));
        Assert.False(shoe.GameObject.ActiveSelf);
        s.Wear(s.Item("ItemData/Leg/Leg_None"));
        // The "none" entry is itself a legwear record put on like the tights, so taking legwear
        // off goes through the same path as changing it.
        Assert.True(shoe.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_new_blush_stays_hidden_until_the_cheeks_are_painted()
    {
        using var s = new DollScene();
        var gamePlay = s.G.World.FindObjectOfType<MainView>()!.GamePlay!;
        // The flag is set before each blush is put on, so this covers only the state an item
        // starts in, not whether a worn blush reacts to a later change.
        gamePlay.IsPainCheek = false;
        Assert.False(s.Wear(s.Item(Configs.WEARABLE_SLOT.CHEEK, 0)).GameObject.ActiveSelf);
        gamePlay.IsPainCheek = true;
        Assert.True(s.Wear(s.Item(Configs.WEARABLE_SLOT.CHEEK, 1)).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_back_hair_piece_replaces_the_worn_hair_in_the_hair_cell()
    {
        using var s = new DollScene();
        var twinTails = s.Item("ItemData/Hair/Hair_TwinTails");
        var hair = s.Wear(twinTails);
        // The picture is borrowed from the worn hair; only the type matters here.
        var back = Made(Configs.WEARABLE_SLOT.HAIR_BACK, twinTails.Image[0]);

        var worn = s.Wear(back);

        Assert.True(hair.IsDestroyed);
        Assert.Same(worn, s.Doll.GetCurrentItem(Hair));
        Assert.True(s.Doll.CheckExistItem(back, Hair));
        Assert.False(s.Doll.CheckExistItem(twinTails, Hair));
        // The type's own number holds nothing, so callers have to look for back hair in the HAIR
        // cell.
        Assert.Null(s.Doll.GetCurrentItem((int)Configs.WEARABLE_SLOT.HAIR_BACK));
        Assert.Equal(1, s.Doll.GetSlotParent(Hair).Transform.ChildCount);
        // Sharing the cell does not mean sharing the layer: the drawing order still follows the
        // item's own type.
        Assert.Equal(Configs.GetWearableLayout(Configs.WEARABLE_SLOT.HAIR_BACK), Renderer(worn).SortingOrder);
    }

    [Fact]
    public void A_missing_slot_parent_puts_nothing_on()
    {
        using var s = new DollScene();
        // Counted beforehand so that an item object created and then abandoned by the failing call
        // would show up as one too many.
        var before = s.G.World.FindObjectsOfType<ItemWearable>().Count;
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            s.Doll.CreateSlotVisual(Made((Configs.WEARABLE_SLOT)20, s.Data.BodyImg!), false, false));
        Assert.Equal(before, s.G.World.FindObjectsOfType<ItemWearable>().Count);
    }

    [Fact]
    public void A_locked_item_and_its_pieces_are_black_while_the_skin_turns_black_only_when_the_doll_is_locked()
    {
        using var s = new DollScene();
        var hair = s.Wear(s.Item("ItemData/Hair/Hair_TwinTails"), isLock: true);
        var piece = hair.Transform.GetChild(0);
        Assert.Equal(Color.Black, Renderer(hair).Color);
        Assert.Equal(Color.Black, Renderer(piece).Color);
        // Locking an item colours that item and its pieces only; the skin waits for LockDoll.
        Assert.Equal(Color.White, Renderer(s.Doll).Color);

        s.Doll.LockDoll(true);
        Assert.Equal(Color.Black, Renderer(s.Doll).Color);
        Assert.Equal(Color.Black, Renderer(s.Doll.Head!.Transform).Color);
        Assert.True(s.Doll._lobbyElement!.GameObject.ActiveSelf);
        Assert.True(s.Doll._icRandom!.ActiveSelf);
        s.Doll._lobbyElement.GetComponentInChildren<Button>()!.OnClick.Invoke();
        Assert.Equal(DollController.LockToast, UIManager.Instance!.LastToast);

        // Of the two things LockDoll switched on, this hides the lobby element and leaves the
        // random icon, which goes away when the doll is unlocked.
        s.Doll.ShowDollRandom();
        Assert.False(s.Doll._lobbyElement.GameObject.ActiveSelf);
        Assert.True(s.Doll._icRandom.ActiveSelf);

        s.Doll.LockDoll(false);
        Assert.Equal(Color.White, Renderer(s.Doll.Head.Transform).Color);
        Assert.False(s.Doll._icRandom.ActiveSelf);
    }

    [Fact]
    public void Pieces_draw_on_their_own_layer_at_unit_scale_and_a_short_piece_keeps_its_last_picture()
    {
        using var s = new DollScene();
        var twinTails = s.Item("ItemData/Hair/Hair_TwinTails");
        // The item gets three variants but its piece only one, so variant 2 exists for the item
        // and not for the piece. The scale of 3 is there to show that it is not applied to the
        // piece.
        var item = Made(Configs.WEARABLE_SLOT.HAIR, twinTails.Image[0], twinTails.Image[1], twinTails.Image[2]);
        item.SubPieces.Add(new SubPiece
        {
            Image = [twinTails.SubPieces[0].Image[0]],
            Type = Configs.WEARABLE_SLOT.EARS,
            Position = new Vector3(0.5f, -1f, 0f),
            Scale = new Vector3(3f, 3f, 1f),
        });
        var worn = s.Wear(item);
        var piece = worn.Transform.GetChild(0);
        Assert.Equal(worn.Data!.SubPieces.Count, worn.Transform.ChildCount);
        Assert.Equal(Vector3.One, piece.LocalScale);
        Assert.Equal(new Vector3(0.5f, -1f, 0f), piece.LocalPosition);
        // The piece is an EARS piece on a HAIR item, so the two orders show that a piece takes its
        // layer from its own type, not from its owner's.
        Assert.Equal(Configs.GetWearableLayout(Configs.WEARABLE_SLOT.EARS), Renderer(piece).SortingOrder);
        Assert.Equal(Configs.GetWearableLayout(Configs.WEARABLE_SLOT.HAIR), Renderer(worn).SortingOrder);
        Assert.Equal(item, piece.GetComponent<ItemSubPiece>()!.Data);

        s.Doll.UpdateSlotVisual(Hair, 2);
        Assert.Same(twinTails.Image[2], Renderer(worn).Sprite);
        Assert.Same(twinTails.SubPieces[0].Image[0], Renderer(piece).Sprite);
        // A colour change swaps pictures on the existing objects; the piece is not built again.
        Assert.Same(piece, worn.Transform.GetChild(0));

        // A variant the item does not have changes nothing.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Doll.UpdateSlotVisual(Hair, 3));
        Assert.Same(twinTails.Image[2], Renderer(worn).Sprite);
    }

    [Fact]
    public void An_item_is_found_only_in_its_own_cell()
    {
        using var s = new DollScene();
        var tee = s.Item("ItemData/Body_upper/Upper_Tee");
        // Asked while the cell is still empty, which has to give false and not fail.
        Assert.False(s.Doll.CheckExistItem(tee, Upper));
        s.Doll.UpdateSlotVisual(Upper, 1); // an empty cell ignores a colour change
        s.Wear(s.Item("ItemData/Body_upper/Upper_Sundress"));
        Assert.False(s.Doll.CheckExistItem(tee, Upper));
        s.Wear(tee);
        Assert.True(s.Doll.CheckExistItem(tee, Upper));
        Assert.False(s.Doll.CheckExistItem(tee, Lower));
    }

    [Fact]
    public void Bringing_the_doll_to_the_front_twice_raises_every_order_by_200()
    {
        using var s = new DollScene();
        var hair = s.Wear(s.Item("ItemData/Hair/Hair_TwinTails"));
        var shoe = s.Wear(s.Item(Configs.WEARABLE_SLOT.SHOE, 1));
        // Covers body, head, an item, one of its pieces and an item in another cell, so a renderer
        // left behind by the raise would break the relative order and fail here.
        SpriteRenderer[] renderers = [Renderer(s.Doll), Renderer(s.Doll.Head!.Transform), Renderer(hair), Renderer(hair.Transform.GetChild(0)), Renderer(shoe)];
        var before = renderers.Select(r => r.SortingOrder).ToArray();

        s.Doll.SetDollOffset();
        // The second call adds to the first instead of setting a fixed offset, so repeated calls
        // keep pushing the doll forward.
        s.Doll.SetDollOffset();

        Assert.Equal(before.Select(o => o + 200), renderers.Select(r => r.SortingOrder));
    }

    [Fact]
    public void A_chosen_outfit_piece_sparkles_large_over_the_doll_and_a_small_sparkle_goes_where_asked()
    {
        using var s = new DollScene();
        // Moving the doll away from the origin separates world from local coordinates. The large
        // sparkle is expected at y = -2 + 8.84 = 6.84, which a forgotten doll position would miss
        // by 2.
        s.Doll.Transform.Position = new Vector3(1f, -2f, 0f);
        s.Wear(s.Item("ItemData/Hair/Hair_TwinTails"), isClick: true);
        var large = s.Doll.Transform.Find("LargeSparkle");
        Assert.NotNull(large);
        Assert.Equal(new Vector3(1f, -2f + 8.84f, 0f), large.Position, new Vector3Comparer());
        // Over her upper body: above the middle of her torso, below the top of her body (where her head sits), far from her shins.
        var body = Renderer(s.Doll).WorldBounds;
        Assert.InRange(large.Position.Y, body.Center.Y + 2f, body.YMax);

        // The point is meant in world space: read as local to the doll it would land at (4, 2)
        // instead of (3, 4).
        s.Doll.ShowBlinkEffect(new Vector3(3f, 4f, 0f), false);
        var small = s.Doll.Transform.Find("SmallSparkle");
        Assert.NotNull(small);
        Assert.Equal(new Vector3(3f, 4f, 0f), small.Position, new Vector3Comparer());

        // Each sparkle removes itself once its animation has played.
        s.G.Host.RunFor(3f);
        Assert.True(large.IsDestroyed);
        Assert.True(small.IsDestroyed);
    }

    [Fact]
    public void The_score_counts_up_over_two_seconds_and_only_the_winner_pulses()
    {
        using var s = new DollScene();
        // A second doll from the same template plays the loser, so both scores run side by side
        // over the same frames.
        var bot = s.G.World.Instantiate(s.G.World.Resources.Load<Template>(DollTemplates.DollPath)!).GetComponent<DollController>()!;
        s.Doll.InitScore(87, isWinner: true);
        bot.InitScore(64, isWinner: false);
        Assert.True(s.Doll._scoreCanvas!.GameObject.ActiveSelf);
        Assert.Equal("0", s.Doll._textScore!.Content);

        s.G.Host.RunFor(0.5f);
        var early = int.Parse(s.Doll._textScore.Content, System.Globalization.CultureInfo.InvariantCulture);
        // A linear count would show about 21 here (87 * 0.25 = 21.75), well outside the range.
        Assert.InRange(early, 12, 16); // eased: a quarter of the way in shows about 16 % of the score, not 25 %

        // The pulse scales the panel around the text, so the parent is measured and not the text
        // itself.
        var winnerPanel = s.Doll._textScore.Transform.Parent!;
        var botPanel = bot._textScore!.Transform.Parent!;
        float winnerPeak = 1f, botPeak = 1f;
        // The pulse returns to 1 before the loop ends, so the peak can only be caught by sampling
        // after each step.
        for (var frame = 0; frame < 180; frame++)
        {
            s.G.Host.Step();
            winnerPeak = MathF.Max(winnerPeak, winnerPanel.LocalScale.X);
            botPeak = MathF.Max(botPeak, botPanel.LocalScale.X);
        }
        Assert.Equal("87", s.Doll._textScore.Content);
        Assert.Equal("64", bot._textScore.Content);
        // The lower bound leaves room for a peak that falls between two sampled frames, the upper
        // one for rounding just above 1.3.
        Assert.InRange(winnerPeak, 1.25f, 1.3001f);
        Assert.Equal(1f, botPeak);
        Assert.Equal(1f, winnerPanel.LocalScale.X, 3);
    }

    /// <summary>
    /// Positions come out of transform arithmetic, so they are compared within a thousandth of a
    /// unit. The constant hash keeps the rule that equal values share a hash, which a hash of the
    /// coordinates would break for nearly equal points.
    /// </summary>
    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
