/*
 * Checks the item catalog in a booted game: what the grid shows, what a tap wears and saves, how
 * ads and daily rewards hold an item back, and how a saved pick returns. Apart from the plain
 * arithmetic test of PreviewScale, a test builds its own CatalogFixture, opens a step of doll 0
 * with PlayAt, may refill the grid with Show, taps entries by item name, and then compares the
 * grid, the worn item and the saved record. Saved indices count in the list handed to the catalog,
 * including the leading items the grid leaves out, so they run ahead of grid positions.
 */
using System.Text.Json;
using static PastelParlor.Game.Configs;

namespace PastelParlor.Game.Tests.Play;

public class CatalogTests
{
    /// <summary>
    /// The doll's full lip list, with the two leading items the grid leaves out. Positions in it
    /// are the saved indices used below: Lip_Gloss is 2, Lip_Matte 3, Lip_Glitter 6 and Lip_Pout 7.
    /// </summary>
    private static List<ItemWearableSO> Lips(CatalogFixture f) => f.DollData.GetListItem(WEARABLE_SLOT.LIP);

    private static void AssertSaved(CatalogFixture f, WEARABLE_SLOT slot, int index, int variable)
    {
        var saved = f.Saved(slot);
        Assert.NotNull(saved);
        Assert.Equal((index, variable), (saved.SelectIndex, saved.SelectVariable));
    }

    private static bool SelectorShown(CatalogFixture f) => f.World.FindActiveByName("Swatch0") != null;

    /// <summary>
    /// The ring marking the chosen colour is one object moved from swatch to swatch, so its
    /// parent's name tells which colour is marked.
    /// </summary>
    private static string? RingOn(CatalogFixture f) => f.Catalog._icVariable!.Parent?.GameObject.Name;

    private static bool BadgeShown(GameObject? badge) => badge!.ActiveSelf;

    /// <summary>
    /// Seven items with two left out give five entries, list positions 2 to 6. The first entry,
    /// Lip_Gloss, must therefore be saved as 2 and not as its grid position 0.
    /// </summary>
    [Fact]
    public void A_lip_list_of_seven_shows_five_entries_and_saves_each_pick_by_its_place_in_the_record()
    {
        using var f = new CatalogFixture().PlayAt(CatalogFixture.LipStep);
        var seven = Lips(f).Take(7).ToList();
        f.Show(seven, WEARABLE_SLOT.LIP, 2);
        Assert.Equal(seven.Skip(2).Select(i => i.Name), f.Shown.Select(e => e.Name));

        f.TapEntry("Lip_Gloss");
        AssertSaved(f, WEARABLE_SLOT.LIP, 2, 0);
        Assert.Same(seven[2], f.Worn(WEARABLE_SLOT.LIP)!.Data);
        Assert.Same(seven[2], f.Catalog.SelectedItemData);

        f.TapEntry("Lip_Matte");
        AssertSaved(f, WEARABLE_SLOT.LIP, 3, 0);
        Assert.Same(seven[3], f.Worn(WEARABLE_SLOT.LIP)!.Data);
        Assert.True(f.Entry("Lip_Matte")._highLight!.ActiveSelf);
        Assert.False(f.Entry("Lip_Gloss")._highLight!.ActiveSelf);

        // The file holds the pick at the lips' position, as the next run reads it back.
        using var file = JsonDocument.Parse(File.ReadAllText(f.Game.PlayDataPath));
        // The Data array is indexed by the slot's enum number, so a change to the order of
        // WEARABLE_SLOT would make existing files restore picks into other slots.
        var lip = file.RootElement.GetProperty("Data")[(int)WEARABLE_SLOT.LIP];
        Assert.Equal(3, lip.GetProperty("SelectIndex").GetInt32());
        Assert.Equal(0, lip.GetProperty("SelectVariable").GetInt32());
    }

    /// <summary>
    /// Entry objects are reused between lists: a refill rebinds the first ones and switches off the
    /// surplus, and a longer list later switches the same ones on again.
    /// </summary>
    [Fact]
    public void A_short_list_after_a_long_one_reuses_the_first_entries_and_hides_the_rest()
    {
        using var f = new CatalogFixture().PlayAt(CatalogFixture.BodyUpperStep);
        var uppers = f.DollData.GetListItem(WEARABLE_SLOT.BODY_UPPER);
        Assert.Equal(uppers.Skip(1).Select(i => i.Name), f.Shown.Select(e => e.Name));
        var first = f.Catalog.Items.ToList();

        var cheeks = f.DollData.GetListItem(WEARABLE_SLOT.CHEEK).Take(3).ToList();
        f.Show(cheeks, WEARABLE_SLOT.CHEEK, 0);
        Assert.Equal(first, f.Catalog.Items);
        Assert.Equal(cheeks.Select(i => i.Name), f.Catalog.Items.Take(3).Select(e => e.Name));
        Assert.All(f.Catalog.Items.Take(3), e => Assert.True(e.GameObject.ActiveSelf));
        Assert.All(f.Catalog.Items.Skip(3), e => Assert.False(e.GameObject.ActiveSelf));

        f.Show(uppers, WEARABLE_SLOT.BODY_UPPER, 1);
        Assert.Equal(first, f.Shown);
        Assert.Equal(uppers.Skip(1).Select(i => i.Name), f.Shown.Select(e => e.Name));
    }

    [Fact]
    public void Every_preview_fits_inside_its_frame_however_large_the_item_art()
    {
        using var f = new CatalogFixture().PlayAt(CatalogFixture.BodyUpperStep);
        var lists = new[] { WEARABLE_SLOT.BODY_UPPER, WEARABLE_SLOT.BODY_LOWER, WEARABLE_SLOT.HAIR, WEARABLE_SLOT.LIP, WEARABLE_SLOT.EYES };
        foreach (var slot in lists)
        {
            f.Show(f.DollData.GetListItem(slot), slot, DollDataSO.CatalogLeftOut(slot));
            foreach (var entry in f.Shown)
            {
                // Small art shows as drawn; larger art is brought down into the frame, but never to a speck.
                var preview = entry._image!;
                var native = MathF.Max(preview.NativeSize.X, preview.NativeSize.Y);
                var side = native * preview.Transform.LocalScale.X;
                // The lower bound of 102 sits just under the 102.4 units that 256-unit art gets
                // (256 times 0.4), leaving room for rounding.
                if (native <= ItemCatalog.PreviewBox) Assert.Equal(native, side, 3);
                else Assert.InRange(side, 102f, ItemCatalog.PreviewBox);
            }
        }
    }

    /// <summary>
    /// Covers art kept at full size (larger side 128), scaled down (200 and 256) and beyond 256,
    /// where the scale is 102.4 divided by the larger side: 102.4 / 512 = 0.2 and 102.4 / 2048 =
    /// 0.05. The second row has its larger side as height, the others as width.
    /// </summary>
    [Theory]
    [InlineData(256f, 200f, 0.4f)]
    [InlineData(100f, 128f, 1f)]
    [InlineData(128f, 40f, 1f)]
    [InlineData(200f, 160f, 0.54f)]
    // Past 256 the picture is fitted to the 102.4 units the rule gives at 256, never shrunk to nothing or flipped.
    [InlineData(512f, 300f, 0.2f)]
    [InlineData(2048f, 900f, 0.05f)]
    public void A_preview_is_scaled_by_its_larger_side(float width, float height, float scale)
    {
        Assert.Equal(scale, ItemCatalog.PreviewScale(new Vector2(width, height)), 4);
    }

    [Fact]
    public void Picking_the_selected_entry_again_saves_nothing_and_does_not_sparkle()
    {
        using var f = new CatalogFixture().PlayAt(CatalogFixture.LipStep);
        f.TapEntry("Lip_Gloss");
        Assert.True(f.SawSparkle);
        // Lets the first pick's sparkle run out. The fixture sets its flag on any frame where a
        // sparkle is active, so one still alive would set it again after ForgetSparkles.
        f.RunFor(2f);
        // Colour 1 is chosen so that a repeat tap that reset the colour to 0 would show in the
        // record, the worn variant and the ring.
        f.Tap("Swatch1");
        AssertSaved(f, WEARABLE_SLOT.LIP, 2, 1);
        var written = File.ReadAllText(f.Game.PlayDataPath);

        f.ForgetSparkles();
        f.TapEntry("Lip_Gloss");
        f.RunFor(0.5f);
        Assert.False(f.SawSparkle);
        AssertSaved(f, WEARABLE_SLOT.LIP, 2, 1);
        Assert.Equal(written, File.ReadAllText(f.Game.PlayDataPath));
        Assert.Equal(1, f.Worn(WEARABLE_SLOT.LIP)!.Variant);
        Assert.Equal("Swatch1", RingOn(f));
    }

    [Fact]
    public void The_colour_selector_shows_for_three_colour_items_and_a_swatch_saves_and_recolours_the_pick()
    {
        using var f = new CatalogFixture().PlayAt(CatalogFixture.LipStep);
        var lips = Lips(f);
        var gloss = lips[2];
        // Built by hand with two pictures borrowed from the gloss, one short of the three that
        // bring up the selector. It goes in at position 2, which moves the gloss to 3 in the
        // record.
        var twoTone = new ItemWearableSO();
        twoTone.SetData(new ItemWearableData { Name = "Lip_TwoTone", Image = gloss.Image.Take(2).ToList(), Type = WEARABLE_SLOT.LIP });
        f.Show([lips[0], lips[1], twoTone, gloss], WEARABLE_SLOT.LIP, 2);

        f.TapEntry("Lip_TwoTone");
        Assert.False(SelectorShown(f));

        f.TapEntry("Lip_Gloss");
        Assert.True(SelectorShown(f));
        Assert.Equal(gloss.ColorPalette.Select(c => c.WithAlpha(1f)), f.Catalog._variableColor.Select(i => i.Color));
        Assert.Equal("Swatch0", RingOn(f));
        AssertSaved(f, WEARABLE_SLOT.LIP, 3, 0);

        f.Tap("Swatch2");
        AssertSaved(f, WEARABLE_SLOT.LIP, 3, 2);
        var worn = f.Worn(WEARABLE_SLOT.LIP)!;
        Assert.Same(gloss, worn.Data);
        Assert.Same(gloss.Image[2], worn.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal("Swatch2", RingOn(f));

        // Hiding the panel closes the selector; the slide takes the panel below the screen and back.
        f.Catalog.EnableCatalog(false);
        f.RunFor(0.6f);
        Assert.False(SelectorShown(f));
        Assert.False(f.Catalog.IsEnable);
        Assert.Equal(-505f, f.Catalog.GameObject.RectTransform!.AnchoredPosition.Y, 1);
        f.Catalog.EnableCatalog(true);
        f.RunFor(0.6f);
        Assert.Equal(0f, f.Catalog.GameObject.RectTransform!.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void An_ad_item_unlocked_by_a_watched_ad_stays_free_in_later_catalogs_and_after_a_restart()
    {
        using var f = new CatalogFixture().PlayAt(CatalogFixture.LipStep);
        var glitterAd = f.Entry("Lip_Glitter");
        Assert.True(glitterAd.IsLock);
        Assert.True(BadgeShown(glitterAd._icAds));
        Assert.False(BadgeShown(glitterAd._icLock));

        f.TapEntry("Lip_Glitter");
        Assert.Null(f.Saved(WEARABLE_SLOT.LIP));
        // Long enough to earn the reward; the test of an ad closed early stops after 2 seconds and
        // earns none.
        f.RunFor(5.1f);
        f.Tap("BtnCloseAd");
        f.RunFor(0.1f);

        Assert.True(UserData.CheckUnlock("Lip_Glitter"));
        Assert.False(glitterAd.IsLock);
        Assert.False(BadgeShown(glitterAd._icAds));
        Assert.True(glitterAd._highLight!.ActiveSelf);
        AssertSaved(f, WEARABLE_SLOT.LIP, 6, 0);
        Assert.Same(glitterAd.Data, f.Worn(WEARABLE_SLOT.LIP)!.Data);

        // Another slot's catalog in the same entries, then the lips again.
        f.Show(f.DollData.GetListItem(WEARABLE_SLOT.EYES), WEARABLE_SLOT.EYES, 1);
        f.Show(Lips(f), WEARABLE_SLOT.LIP, 2);
        Assert.False(f.Entry("Lip_Glitter").IsLock);
        Assert.False(BadgeShown(f.Entry("Lip_Glitter")._icAds));
        Assert.True(f.Entry("Lip_Pout").IsLock);

        f.Restart(CatalogFixture.LipStep);
        Assert.False(f.Entry("Lip_Glitter").IsLock);
        Assert.False(BadgeShown(f.Entry("Lip_Glitter")._icAds));
        // The restart brings Lip_Glitter back as the selected entry, and a tap on the selected
        // entry does nothing. Picking the gloss first makes the next tap a real pick, which must
        // go through without an ad.
        f.TapEntry("Lip_Gloss");
        f.TapEntry("Lip_Glitter");
        Assert.Null(f.World.FindActiveByName("BtnCloseAd"));
        AssertSaved(f, WEARABLE_SLOT.LIP, 6, 0);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_says_to_watch_it_all_and_leaves_the_item_locked()
    {
        using var f = new CatalogFixture().PlayAt(CatalogFixture.LipStep);
        f.TapEntry("Lip_Glitter");
        f.RunFor(2f);
        f.Tap("BtnCloseAd");
        f.RunFor(0.1f);

        // There was an ad: the player closed it before its reward.
        Assert.Equal("Watch the whole ad to unlock!", f.UI.LastToast);
        var glitter = f.Entry("Lip_Glitter");
        Assert.True(glitter.IsLock);
        Assert.True(BadgeShown(glitter._icAds));
        Assert.False(glitter._highLight!.ActiveSelf);
        Assert.False(UserData.CheckUnlock("Lip_Glitter"));
        Assert.Null(f.Saved(WEARABLE_SLOT.LIP));
        Assert.Null(f.Catalog.SelectedItemData);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_daily_reward_item_is_picked_only_once_its_unlock_flag_is_set(bool claimed)
    {
        using var f = new CatalogFixture();
        // Set after the fixture has booted and before PlayAt, so that the catalog finds the flag
        // when it first fills.
        if (claimed) UserData.SetUnlock("Lip_Pout");
        f.PlayAt(CatalogFixture.LipStep);
        var pout = f.Entry("Lip_Pout");
        Assert.Equal(!claimed, BadgeShown(pout._icLock));
        Assert.False(BadgeShown(pout._icAds));

        f.TapEntry("Lip_Pout");
        Assert.Null(f.World.FindActiveByName("BtnCloseAd"));
        if (claimed)
        {
            AssertSaved(f, WEARABLE_SLOT.LIP, 7, 0);
            Assert.Same(pout.Data, f.Catalog.SelectedItemData);
        }
        else
        {
            Assert.Equal("Unlock at daily bonus", f.UI.LastToast);
            Assert.Null(f.Saved(WEARABLE_SLOT.LIP));
            Assert.Null(f.Catalog.SelectedItemData);
        }
    }

    [Fact]
    public void A_saved_pick_beyond_the_list_selects_the_last_shown_entry_and_never_one_left_from_a_longer_list()
    {
        using var f = new CatalogFixture().PlayAt(CatalogFixture.BodyUpperStep);
        Assert.Equal(8, f.Catalog.Items.Count);
        var upper = f.Worn(WEARABLE_SLOT.BODY_UPPER)!.Data;
        f.UserData.SavePlayData(new SelectItemData(40, 1), (int)WEARABLE_SLOT.LIP);

        var lips = Lips(f);
        f.Show(lips, WEARABLE_SLOT.LIP, 2);
        // The saved 40 counts the two items left out, so the catalog looks for grid position 40 -
        // 2 = 38, in colour 1.
        Assert.True(f.Game.Logged("Original Item id 38 1"));
        Assert.Same(lips[^1], f.Catalog.SelectedItemData);
        Assert.Same(lips[^1], f.Worn(WEARABLE_SLOT.LIP)!.Data);
        Assert.Same(upper, f.Worn(WEARABLE_SLOT.BODY_UPPER)!.Data);
        // Searches hidden entries as well, so a highlight left on a switched-off entry would be
        // caught.
        Assert.Equal([lips[^1].Name], f.Catalog.Items.Where(e => e._highLight!.ActiveSelf).Select(e => e.Name));

        // A list with nothing to offer selects nothing at all.
        f.Show(lips.Take(2).ToList(), WEARABLE_SLOT.LIP, 2);
        Assert.Empty(f.Shown);
        Assert.Null(f.Catalog.SelectedItemData);
        Assert.True(f.Game.Logged("Item null, itemId: -1, slotId: LIP"));
    }

    [Fact]
    public void A_returning_catalog_step_shows_its_saved_pick_highlighted_in_its_colour_and_complete_without_a_sparkle()
    {
        using var f = new CatalogFixture().PlayAt(CatalogFixture.LipStep);
        f.TapEntry("Lip_Matte");
        f.Tap("Swatch2");
        AssertSaved(f, WEARABLE_SLOT.LIP, 3, 2);

        // Cleared just before the restart, so that sparkles from the picks above don't count.
        f.ForgetSparkles();
        f.Restart(CatalogFixture.LipStep);
        Assert.False(f.SawSparkle);
        var matte = f.Entry("Lip_Matte");
        Assert.Same(matte.Data, f.Catalog.SelectedItemData);
        Assert.True(matte._highLight!.ActiveSelf);
        Assert.True(SelectorShown(f));
        Assert.Equal("Swatch2", RingOn(f));
        var worn = f.Worn(WEARABLE_SLOT.LIP)!;
        Assert.Same(matte.Data, worn.Data);
        Assert.Equal(2, worn.Variant);
        Assert.True(f.StepCompleteWhenShown);
    }

    [Fact]
    public void A_saved_pick_anywhere_in_a_long_list_is_scrolled_fully_into_view()
    {
        using var f = new CatalogFixture().PlayAt(CatalogFixture.BodyUpperStep);
        // Four rows: more than the grid shows at once.
        var list = f.DollData.GetListItem(WEARABLE_SLOT.BODY_UPPER).Concat(f.DollData.GetListItem(WEARABLE_SLOT.BODY_LOWER)).ToList();
        var view = f.Catalog._scrollRect!.Viewport!;
        foreach (var p in new[] { 0, 3, 5, 9, 12, 15 })
        {
            // One leading item is left out, so grid position p is saved as p + 1: position 15 is
            // index 16.
            f.UserData.SavePlayData(new SelectItemData(p + 1, 0), (int)WEARABLE_SLOT.BODY_UPPER);
            f.Show(list, WEARABLE_SLOT.BODY_UPPER, 1);
            var entry = f.Catalog.Items[p];
            Assert.Same(entry.Data, f.Catalog.SelectedItemData);
            var (top, bottom) = Span((RectTransform)entry.Transform);
            var (viewTop, viewBottom) = Span(view);
            // World Y grows upwards, so inside means a top not above the view's top and a bottom
            // not below its bottom, with half a unit allowed for rounding.
            Assert.True(top <= viewTop + 0.5f && bottom >= viewBottom - 0.5f,
                $"entry {p} spans {bottom}..{top}, the grid shows {viewBottom}..{viewTop}");
        }
    }

    /// <summary>
    /// Reads top and bottom from the left edge: corner 0 is bottom left and corner 1 top left. That
    /// holds for rects that are not rotated.
    /// </summary>
    private static (float Top, float Bottom) Span(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[1].Y, corners[0].Y);
    }
}
