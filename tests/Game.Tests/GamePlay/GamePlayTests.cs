/*
 * Plays a doll's step sequence in a booted game and checks that the saved position, the worn
 * items, the step arrows and the screens agree. A test usually builds a PlayFixture, places the
 * saved position with At, starts the doll with StartDoll, then moves with Next, Prev and taps.
 * UserData.CurrentStep and LatestStep are static and keep the step on screen and the furthest one
 * reached; At must write them before the doll starts, since her first step is chosen from them.
 * Expected positions are written relative to the index At returns, so a different number of skin
 * care steps does not break them.
 */
using PastelParlor.Game.Tests.Services;
using static PastelParlor.Game.Configs;

namespace PastelParlor.Game.Tests.Play;

public class GamePlayTests
{
    // Every doll opens with her skin care, then plays make-up (Eyes, EyeBrow, Lip, Cheek), the outfit from
    // Hair and the accessories; steps are counted from the end of her skin care (SequenceSteps).
    private const int FirstDoll = 0;
    private const int SecondDoll = 1;

    /// <summary>Puts the saved position at a step after the doll's skin care; returns its index in her sequence.</summary>
    private static int At(PlayFixture f, int doll, int step)
    {
        var index = SequenceSteps.After(f.World, doll, step);
        // Both are set alike, so the step opens as her furthest and not as one already passed,
        // which would load complete.
        UserData.CurrentStep = index;
        UserData.LatestStep = index;
        return index;
    }

    private static bool Interactable(PlayFixture f, string name) =>
        f.World.FindActiveByName(name)?.GetComponent<Button>()?.Interactable == true;

    /// <summary>
    /// With nothing saved, her look comes from the default items, and a slot without one, such as
    /// the brows, stays empty. She starts past skin care, so she wears the clean eyes and lips
    /// rather than the sad ones.
    /// </summary>
    [Fact]
    public void A_new_doll_wears_her_starting_look_with_a_clean_face_on_her_first_make_up_step()
    {
        using var f = new PlayFixture();
        At(f, FirstDoll, SequenceSteps.Eyes);
        f.StartDoll(FirstDoll);
        (WEARABLE_SLOT Slot, string Name)[] expected =
        [
            (WEARABLE_SLOT.EYES, "Eyes_Clean_0"), (WEARABLE_SLOT.LIP, "Lip_Clean_0"), (WEARABLE_SLOT.HAIR, "Hair_Doll_0"),
            (WEARABLE_SLOT.BODY_UPPER, "Upper_Basic_0"), (WEARABLE_SLOT.BODY_LOWER, "Lower_Basic_0"), (WEARABLE_SLOT.SHOE, "Shoe_Basic_0"),
        ];
        foreach (var (slot, name) in expected) Assert.Equal(name, f.WornName(slot));
        Assert.Null(f.Worn(WEARABLE_SLOT.EYE_BROW));
        Assert.False(f.Play.IsSad);
        Assert.Equal(WEARABLE_SLOT.EYES, f.LoadedSelect!.Type);
        Assert.True(f.Catalog.IsEnable);
        // The arrows follow from this: next is closed until a pick completes the step, and
        // previous is closed because Eyes is the first step after skin care.
        Assert.False(f.Play.LoadedStep!.IsComplete());
        Assert.False(Interactable(f, "BtnNextStep"));
        Assert.False(Interactable(f, "BtnPrevStep"));
        Assert.True(f.Game.Logged("Check default slot complete"));
    }

    [Fact]
    public void A_continued_doll_opens_on_her_furthest_step_with_exactly_her_saved_slots_back_on()
    {
        using var f = new PlayFixture();
        f.User.SavePlayData(new SelectItemData(3, 2), (int)WEARABLE_SLOT.EYES);
        f.User.SavePlayData(new SelectItemData(2, 0), (int)WEARABLE_SLOT.LIP);
        f.User.SavePlayData(new SelectItemData(4, 1), (int)WEARABLE_SLOT.SHOE);
        // The relaunch makes the choices come back from the saved data. At runs after it, so the
        // position is looked up and set for the relaunched game.
        f.Relaunch();
        var upper = At(f, FirstDoll, SequenceSteps.BodyUpper);
        f.StartDoll(FirstDoll);

        Assert.Equal(upper, UserData.CurrentStep);
        Assert.Equal(WEARABLE_SLOT.BODY_UPPER, f.LoadedSelect!.Type);
        Assert.Equal(("Eyes_Winged", 2), (f.WornName(WEARABLE_SLOT.EYES), f.Worn(WEARABLE_SLOT.EYES)!.Variant));
        Assert.Equal(("Lip_Gloss", 0), (f.WornName(WEARABLE_SLOT.LIP), f.Worn(WEARABLE_SLOT.LIP)!.Variant));
        Assert.Equal(("Shoe_Heels", 1), (f.WornName(WEARABLE_SLOT.SHOE), f.Worn(WEARABLE_SLOT.SHOE)!.Variant));
        // Every other slot is as she starts: defaults where she has them, nothing elsewhere.
        Assert.Equal("Hair_Doll_0", f.WornName(WEARABLE_SLOT.HAIR));
        Assert.Equal("Upper_Basic_0", f.WornName(WEARABLE_SLOT.BODY_UPPER));
        Assert.Equal("Lower_Basic_0", f.WornName(WEARABLE_SLOT.BODY_LOWER));
        Assert.Null(f.Worn(WEARABLE_SLOT.CHEEK));
        Assert.Null(f.Worn(WEARABLE_SLOT.EYE_BROW));
        // She is past her cheek step, so a blush may show; the step itself is new, so next waits for a pick.
        Assert.True(f.Play.IsPainCheek);
        Assert.False(Interactable(f, "BtnNextStep"));
        Assert.True(Interactable(f, "BtnPrevStep"));
    }

    [Fact]
    public void A_continued_doll_is_set_up_over_several_frames_under_the_cover_in_her_usual_order_and_opens_on_her_saved_step()
    {
        using var f = new PlayFixture();
        f.User.SavePlayData(new SelectItemData(3, 2), (int)WEARABLE_SLOT.EYES);
        f.Relaunch();
        var lips = At(f, FirstDoll, SequenceSteps.Lip);
        // Empties the log so the line positions compared below come from this load.
        f.World.Log.Clear();
        f.Main.ShowGamePlay(FirstDoll);

        int? dollFrame = null, stepFrame = null;
        for (var frame = 0; stepFrame == null; frame++)
        {
            Assert.True(frame < 600, "her step never loaded");
            f.Driver.Step();
            if (f.Play.CurrentDoll != null) dollFrame ??= frame;
            if (f.Play.LoadedStep != null) stepFrame = frame;
            // Nothing of her is seen, or can be pressed, before her first step is in place.
            Assert.True(f.UI.LoadingScreen is { GameObject.ActiveSelf: true }, $"the cover was down on frame {frame}");
        }
        // Two or more frames between body and step show that setup was spread out. Had her body
        // never been seen, dollFrame would be null, the comparison false and the test would fail.
        Assert.True(stepFrame - dollFrame >= 2, $"her body came on frame {dollFrame} and her step on frame {stepFrame}");

        // The pieces still come in the order a doll has always been set up in, and end on her saved step.
        string[] order = ["====> Load Doll Complete 0", "Check default slot complete", $"Current Step {lips}"];
        // FindIndex gives -1 for a missing line. That is ruled out first, because -1 in front, as
        // in -1, 4, 9, would still pass as sorted.
        var at = order.Select(line => f.World.Log.Lines.ToList().FindIndex(l => l.Message == line)).ToList();
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.Order(), at);
        f.Settle();
        Assert.Equal(lips, UserData.CurrentStep);
        Assert.Equal(WEARABLE_SLOT.LIP, f.LoadedSelect!.Type);
        Assert.Equal(("Eyes_Winged", 2), (f.WornName(WEARABLE_SLOT.EYES), f.Worn(WEARABLE_SLOT.EYES)!.Variant));
        Assert.False(f.Play.IsSad);
    }

    /// <summary>
    /// One unusable record must not stop the rest: 99 is past the end of the eyes list, so the eyes
    /// stay on their default, and the lips still come back in colour 1.
    /// </summary>
    [Fact]
    public void A_bad_saved_choice_is_logged_and_skipped_while_the_other_slots_restore()
    {
        using var f = new PlayFixture();
        f.User.SavePlayData(new SelectItemData(99, 0), (int)WEARABLE_SLOT.EYES);
        f.User.SavePlayData(new SelectItemData(2, 1), (int)WEARABLE_SLOT.LIP);
        f.Relaunch();
        At(f, FirstDoll, SequenceSteps.Lip);
        f.StartDoll(FirstDoll);
        Assert.True(f.Game.Logged("Some thing wrong with checking last play data : index 1"));
        Assert.Equal("Eyes_Clean_0", f.WornName(WEARABLE_SLOT.EYES));
        Assert.Equal(("Lip_Gloss", 1), (f.WornName(WEARABLE_SLOT.LIP), f.Worn(WEARABLE_SLOT.LIP)!.Variant));
        Assert.Equal(WEARABLE_SLOT.LIP, f.LoadedSelect!.Type);
    }

    [Fact]
    public void Previous_is_closed_on_the_first_make_up_step_and_going_back_loads_a_passed_step_complete()
    {
        using var f = new PlayFixture();
        var eyes = At(f, FirstDoll, SequenceSteps.Eyes);
        f.StartDoll(FirstDoll);
        f.Tap("BtnPrevStep");
        f.Host.RunFor(0.5f);
        Assert.Equal(eyes, UserData.CurrentStep);

        f.Tap("Eyes_Shadow");
        Assert.True(Interactable(f, "BtnNextStep"));
        f.Next();
        // The pairs hold the current step, then the furthest one. Next onto a new step raises
        // both; Prev lowers just the first, which is how the game still knows that Eyes was
        // passed.
        Assert.Equal((eyes + 1, eyes + 1), (UserData.CurrentStep, UserData.LatestStep));
        Assert.Equal(WEARABLE_SLOT.EYE_BROW, f.LoadedSelect!.Type);
        Assert.True(Interactable(f, "BtnPrevStep"));
        Assert.False(Interactable(f, "BtnNextStep"));

        f.Prev();
        Assert.Equal((eyes, eyes + 1), (UserData.CurrentStep, UserData.LatestStep));
        Assert.Equal(WEARABLE_SLOT.EYES, f.LoadedSelect!.Type);
        Assert.True(f.Play.LoadedStep!.IsComplete());
        Assert.True(Interactable(f, "BtnNextStep"));
        Assert.Equal("Eyes_Shadow", f.WornName(WEARABLE_SLOT.EYES));
    }

    /// <summary>
    /// With a dress on, Next goes from upper to upper + 2 and Prev returns by the same two; with a
    /// top it goes to upper + 1. The skip depends on the item worn at the time of the move.
    /// </summary>
    [Fact]
    public void A_dress_jumps_over_the_lower_body_step_both_ways_and_a_top_does_not()
    {
        using var f = new PlayFixture();
        var upper = At(f, SecondDoll, SequenceSteps.BodyUpper);
        f.StartDoll(SecondDoll);
        Assert.Equal(WEARABLE_SLOT.BODY_UPPER, f.LoadedSelect!.Type);

        f.Tap("Upper_Sundress");
        // The lower item stays in its slot and is just switched off, so a later top can bring it
        // back without a new pick.
        Assert.False(f.Worn(WEARABLE_SLOT.BODY_LOWER)!.GameObject.ActiveSelf);
        f.Next();
        Assert.Equal((upper + 2, upper + 2), (UserData.CurrentStep, UserData.LatestStep));
        Assert.Equal(WEARABLE_SLOT.LEG, f.LoadedSelect!.Type);
        f.Prev();
        Assert.Equal(upper, UserData.CurrentStep);
        Assert.Equal(WEARABLE_SLOT.BODY_UPPER, f.LoadedSelect!.Type);

        f.Tap("Upper_Tee");
        Assert.True(f.Worn(WEARABLE_SLOT.BODY_LOWER)!.GameObject.ActiveSelf);
        f.Next();
        Assert.Equal(upper + 1, UserData.CurrentStep);
        Assert.Equal(WEARABLE_SLOT.BODY_LOWER, f.LoadedSelect!.Type);
    }

    [Fact]
    public void The_last_step_of_a_stage_leads_to_the_stage_screen_whose_continue_opens_the_next_stage_in_place()
    {
        using var f = new PlayFixture();
        var shoe = At(f, SecondDoll, SequenceSteps.Shoe);
        f.StartDoll(SecondDoll);
        Assert.Equal(WEARABLE_SLOT.SHOE, f.LoadedSelect!.Type);
        f.Tap("Shoe_Sneakers");
        f.Next();

        Assert.IsType<StepComplete>(f.Play.LoadedStep);
        // The position moves on as soon as the stage screen appears. Continue then loads the step
        // at that position, so it must not add one more.
        Assert.Equal(shoe + 1, UserData.CurrentStep);
        Assert.False(f.Catalog.IsEnable);
        Assert.False(Interactable(f, "BtnNextStep"));
        Assert.False(Interactable(f, "BtnPrevStep"));

        f.Host.RunFor(2f);
        f.Tap("BtnContinue");
        f.Host.RunFor(1f);
        Assert.Equal(shoe + 1, UserData.CurrentStep);
        Assert.Equal(WEARABLE_SLOT.HEAD_FACE, f.LoadedSelect!.Type);
        Assert.True(f.Catalog.IsEnable);
    }

    [Fact]
    public void After_the_care_steps_the_stage_screen_cleans_her_face_and_there_is_no_way_back_into_skin_care()
    {
        using var f = new PlayFixture();
        var eyes = At(f, FirstDoll, SequenceSteps.Eyes);
        // One before Eyes is the last care step, where she still has her sad face.
        UserData.CurrentStep = UserData.LatestStep = eyes - 1;
        f.StartDoll(FirstDoll);
        Assert.Equal(STEP_CATALOG.SKIN_CARE, f.Play.LoadedStep!.GetStepCatalog());
        Assert.True(f.Play.IsSad);
        Assert.Equal("Eyes_Sad_0", f.WornName(WEARABLE_SLOT.EYES));
        Assert.False(f.Catalog.IsEnable);
        Assert.False(Interactable(f, "BtnNextStep"));

        f.Play.CompleteStep(false);
        f.Host.RunFor(0.5f);
        Assert.IsType<StepComplete>(f.Play.LoadedStep);
        Assert.Equal((eyes, eyes), (UserData.CurrentStep, UserData.LatestStep));
        Assert.Equal(("Eyes_Clean_0", "Lip_Clean_0"), (f.WornName(WEARABLE_SLOT.EYES), f.WornName(WEARABLE_SLOT.LIP)));
        Assert.False(f.Doll._dirty!.ActiveSelf || f.Doll._facialHair!.ActiveSelf || f.Doll._facialGel!.ActiveSelf);

        f.Host.RunFor(2f);
        f.Tap("BtnContinue");
        f.Host.RunFor(1f);
        Assert.Equal(eyes, UserData.CurrentStep);
        Assert.Equal(WEARABLE_SLOT.EYES, f.LoadedSelect!.Type);
        // Previous stays closed here although a care step lies before Eyes; it opens again at the
        // brows, one step after.
        Assert.False(Interactable(f, "BtnPrevStep"));

        f.Tap("Eyes_Shadow");
        f.Next();
        Assert.Equal(WEARABLE_SLOT.EYE_BROW, f.LoadedSelect!.Type);
        Assert.True(Interactable(f, "BtnPrevStep"));
    }

    /// <summary>
    /// Two completions before a frame has run go from Eyes past the brows to the lips. No step from
    /// on the way may linger, so after one frame the step parent must have a single child.
    /// </summary>
    [Fact]
    public void Two_moves_in_one_frame_leave_one_step_in_the_view()
    {
        using var f = new PlayFixture();
        At(f, FirstDoll, SequenceSteps.Eyes);
        f.StartDoll(FirstDoll);
        f.Play.CompleteStep(false);
        f.Play.CompleteStep(false);
        f.Host.Step();
        Assert.Equal(1, f.Play._stepParent!.Transform.ChildCount);
        Assert.Equal(WEARABLE_SLOT.LIP, f.LoadedSelect!.Type);
    }

    [Fact]
    public void Home_asks_first_and_keeps_the_doll_to_continue()
    {
        using var f = new PlayFixture();
        var eyes = At(f, FirstDoll, SequenceSteps.Eyes);
        f.StartDoll(FirstDoll);
        f.Tap("Eyes_Shadow");
        f.Next();
        f.Tap("BtnHome");
        f.Host.RunFor(0.5f);
        Assert.Equal(GamePlay.HomeConfirmText, f.UI.ConfirmPopup!.Question);
        f.Tap("BtnNo");
        f.Host.RunFor(0.5f);
        Assert.True(f.Play.GameObject.ActiveSelf);

        f.Tap("BtnHome");
        f.Host.RunFor(0.5f);
        f.Tap("BtnYes");
        f.Host.RunFor(0.5f);
        Assert.False(f.Play.GameObject.ActiveSelf);
        Assert.True(f.Main.Lobby!.GameObject.ActiveSelf);
        // Going home empties the step view but keeps the position and the picks, which is what
        // lets the lobby continue her later. Eyes_Shadow is at position 2 of the eyes list, so 2
        // is the saved index.
        Assert.Equal(0, f.Play._stepParent!.Transform.ChildCount);
        Assert.Equal((eyes + 1, eyes + 1), (UserData.CurrentStep, UserData.LatestStep));
        Assert.Equal(2, f.User.ListPlayData[(int)WEARABLE_SLOT.EYES]!.SelectIndex);
    }

    [Fact]
    public void Esc_in_game_play_asks_to_go_home_and_esc_again_answers_no()
    {
        using var f = new PlayFixture();
        f.StartDoll(FirstDoll);
        PressEscape(f);
        Assert.True(f.UI.ConfirmPopup!.GameObject.ActiveSelf);
        Assert.Equal(GamePlay.HomeConfirmText, f.UI.ConfirmPopup.Question);
        PressEscape(f);
        Assert.False(f.UI.ConfirmPopup.GameObject.ActiveSelf);
        Assert.True(f.Play.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The key is held for one frame and released, so that a second call counts as a new press. The
    /// 0.6 seconds after it give the popup time to open or close before it is checked.
    /// </summary>
    private static void PressEscape(PlayFixture f)
    {
        f.World.Input.InjectKey(Key.Escape, true);
        f.Host.Step();
        f.World.Input.InjectKey(Key.Escape, false);
        f.Host.RunFor(0.6f);
    }

    [Fact]
    public void Past_the_last_accessory_the_stage_screen_leads_into_her_closing_steps()
    {
        using var f = new PlayFixture();
        var hand = At(f, FirstDoll, SequenceSteps.Hand);
        f.StartDoll(FirstDoll);
        Assert.Equal(WEARABLE_SLOT.HAND, f.LoadedSelect!.Type);
        f.Tap("Hand_Handbag");
        f.Next();
        Assert.IsType<StepComplete>(f.Play.LoadedStep);
        f.Host.RunFor(1.5f);
        f.Tap(StepComplete.ContinueName);
        f.Host.RunFor(1f);
        Assert.IsType<SelectBg>(f.Play.LoadedStep);
        // The position has gone one past the last accessory, to the background step, so the
        // sequence continues after the catalogs end.
        Assert.Equal(hand + 1, UserData.CurrentStep);
        Assert.False(f.Catalog.IsEnable);
        Assert.True(f.Play.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Doll 40 has no record. The current doll is set to 2 beforehand, so a failed start that left
    /// 40 behind would show in CurrentDoll and in the lobby preview.
    /// </summary>
    [Fact]
    public void A_doll_whose_record_is_missing_lifts_the_cover_says_so_and_returns_to_the_lobby_on_the_doll_before()
    {
        using var f = new PlayFixture();
        UserData.DollUnlocked = 3;
        UserData.CurrentDoll = 2;
        f.Main.ShowGamePlay(40);
        f.Host.RunFor(1.5f);
        Assert.True(f.Main.Lobby!.GameObject.ActiveSelf);
        Assert.False(f.Play.GameObject.ActiveSelf);
        Assert.False(f.UI.LoadingScreen!.GameObject.ActiveSelf);
        Assert.Equal(GamePlay.DollMissingToast, f.UI.LastToast);
        // Play now starts the doll that was current, not the one that failed.
        Assert.Equal(2, UserData.CurrentDoll);
        Assert.Equal(2, f.Main.Lobby.PreviewIndex);
    }

    [Fact]
    public void One_tap_on_an_arrow_makes_one_tap_ring()
    {
        using var f = new PlayFixture();
        var eyes = At(f, FirstDoll, SequenceSteps.Eyes);
        f.StartDoll(FirstDoll);
        f.Tap("Eyes_Winged");
        // Gives the ring from picking Eyes_Winged time to fade, since the last line counts the
        // rings still in the world.
        f.Host.RunFor(1f);
        var arrow = f.World.FindActiveByName("BtnNextStep")!;
        // The press and release are injected by hand to keep both within a few frames, while the
        // arrow's own ring is still there to be counted.
        f.World.Input.InjectPress(f.World.UI.ScreenPointOf(arrow)!.Value);
        f.Host.Step(2);
        f.World.Input.InjectRelease();
        f.Host.Step(2);
        Assert.Equal(eyes + 1, UserData.CurrentStep);
        Assert.Single(f.World.FindObjectsOfType<TapEffect>());
    }

    [Fact]
    public void Leaving_a_tracked_step_forward_reports_the_chosen_item_as_a_favourite()
    {
        using var f = new PlayFixture();
        At(f, FirstDoll, SequenceSteps.Eyes);
        f.StartDoll(FirstDoll);
        f.Tap("Eyes_Winged");
        f.Next();
        f.Tap("Brow_Thick");
        // The brow step is left backwards, and a pick is reported just when its step is left
        // forwards, so Brow_Thick must be absent from the events.
        f.Prev();
        f.Host.RunFor(1f);
        var names = f.Game.EventNames(EventLog.AnalyticsService);
        Assert.Contains("Favorite_Eyes_Winged", names);
        Assert.DoesNotContain(names, n => n.StartsWith("Favorite_Brow", StringComparison.Ordinal));
    }

    [Fact]
    public void The_default_item_is_the_first_of_its_own_slot_list_only()
    {
        using var f = new PlayFixture();
        f.StartDoll(FirstDoll);
        // A basic shoe, but not the first one in this doll's list. It must be refused, so the
        // check has to compare the item itself and not its slot.
        var otherDoll = f.World.Resources.Load<ItemWearableSO>("ItemData/Shoe/Shoe_Basic_1")!;
        (ItemWearableSO Item, bool IsDefault)[] cases =
        [
            (f.Item(WEARABLE_SLOT.SHOE, 0), true), (f.Item(WEARABLE_SLOT.SHOE, 1), false),
            (f.Item(WEARABLE_SLOT.EYES, 0), true), (f.Item(WEARABLE_SLOT.EYES, 2), false), (otherDoll, false),
        ];
        foreach (var (item, isDefault) in cases) Assert.Equal(isDefault, f.Play.CheckDefaultItem(item));
    }

    /// <summary>
    /// Dolls count from 0, so starting 1 is the second doll and brings no prompt, while 2 is the
    /// third and does. IsRated turns true as the prompt is shown, without an answer from the
    /// player, and so marks it as already given.
    /// </summary>
    [Fact]
    public void The_rating_prompt_comes_once_from_the_third_doll_on()
    {
        using var f = new PlayFixture();
        f.StartDoll(1);
        Assert.False(f.User.IsRated);
        f.Main.ShowLobby();
        f.StartDoll(2);
        Assert.True(f.User.IsRated);
        Assert.True(f.UI.RatingPopup!.GameObject.ActiveSelf);
    }
}
