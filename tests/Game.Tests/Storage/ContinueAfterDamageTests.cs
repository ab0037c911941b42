/*
 * Starts doll 0 from saved state that points outside her data, or with a step that throws, and
 * checks where the player ends up. Picks go in through SavePlayData and step indices through the
 * static UserData properties, and StartDoll or ShowGamePlay then has to cope with them. Two
 * theories expect play to open with the picks still on her; the last test expects a toast and the
 * lobby instead.
 */
using PastelParlor.Game.Tests.Play;
using static PastelParlor.Game.Configs;

namespace PastelParlor.Game.Tests.Storage;

/// <summary>Saved values that are out of reach of the doll's data still let her be continued, with her picks.</summary>
public class ContinueAfterDamageTests
{
    private const int MakeUpFirstDoll = 0;

    [Theory]
    [InlineData(3)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_saved_colour_beyond_the_items_colours_loads_the_doll_with_that_pick(int variant)
    {
        // Item 3 for the eyes is a real item and only its variant is out of range, so the doll
        // must wear Eyes_Winged in some colour she has.
        using var f = new PlayFixture();
        f.User.SavePlayData(new SelectItemData(3, variant), (int)WEARABLE_SLOT.EYES);
        f.User.SavePlayData(new SelectItemData(2, 1), (int)WEARABLE_SLOT.LIP);
        f.Relaunch();
        UserData.CurrentStep = UserData.LatestStep = SequenceSteps.After(f.World, MakeUpFirstDoll, SequenceSteps.Eyes);
        f.StartDoll(MakeUpFirstDoll); // on the eyes' own step: the catalog shows the saved colour too

        Assert.Equal(WEARABLE_SLOT.EYES, f.LoadedSelect!.Type);
        Assert.Equal("Eyes_Winged", f.WornName(WEARABLE_SLOT.EYES));
        // Only the range is fixed, not which colour is chosen: for 99 or -1 the worn variant must
        // still index the item's Image list.
        Assert.InRange(f.Worn(WEARABLE_SLOT.EYES)!.Variant, 0, f.Item(WEARABLE_SLOT.EYES, 3).Image.Count - 1);
        // The lip pick was valid, so it has to come through unchanged beside the damaged one.
        Assert.Equal(("Lip_Gloss", 1), (f.WornName(WEARABLE_SLOT.LIP), f.Worn(WEARABLE_SLOT.LIP)!.Variant));
        Assert.Contains(f.World.Log.Lines, l => l.Message.Contains("colour", StringComparison.Ordinal) && l.Message.Contains("EYES", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(400, -1)]
    public void Step_indices_outside_the_sequence_are_brought_into_it_and_the_picks_stay(int stored, int expected)
    {
        using var f = new PlayFixture();
        f.User.SavePlayData(new SelectItemData(2, 1), (int)WEARABLE_SLOT.LIP);
        UserData.CurrentStep = UserData.LatestStep = stored;
        f.Relaunch();
        f.StartDoll(MakeUpFirstDoll);

        var last = f.Play.CurrentDollData!.Sequence!.TotalStep - 1;
        // An expected value of -1 marks the last step, whose index depends on the sequence: 400
        // becomes TotalStep - 1, while -3 becomes 0.
        Assert.Equal(expected < 0 ? last : expected, UserData.CurrentStep);
        Assert.True(f.Main.GamePlay!.GameObject.ActiveSelf, "Continue went back to the lobby");
        Assert.Equal(2, f.User.ListPlayData[(int)WEARABLE_SLOT.LIP]!.SelectIndex);
        Assert.Equal(("Lip_Gloss", 1), (f.WornName(WEARABLE_SLOT.LIP), f.Worn(WEARABLE_SLOT.LIP)!.Variant));
    }

    [Fact]
    public void A_fault_while_setting_up_a_doll_lifts_the_cover_tells_the_player_and_returns_to_the_lobby()
    {
        using var f = new PlayFixture();
        f.World.Templates.Register("Steps/MakeUp/Eyes", _ => throw new InvalidOperationException("a broken step"));
        f.World.Resources.Unload(f.World.Resources.Load<SequenceSO>("Sequences/Sequence_Doll_0")!);
        f.Main.ShowGamePlay(MakeUpFirstDoll);

        // The pattern also holds when there is no loading screen at all. The cover gets ten
        // seconds to go, the toast is read right then, and the lobby gets two more.
        Assert.True(f.Host.RunUntil(() => f.UI.LoadingScreen is not { GameObject.ActiveSelf: true }, 10f), "the loading cover never lifted");
        Assert.Equal(GamePlay.DollMissingToast, f.UI.LastToast);
        Assert.True(f.Host.RunUntil(() => f.Main.Lobby!.GameObject.ActiveSelf, 2f), "the lobby did not come back");
        Assert.False(f.Main.GamePlay!.GameObject.ActiveSelf);
    }
}
