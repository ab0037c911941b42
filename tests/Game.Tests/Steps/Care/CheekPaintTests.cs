/*
 * Plays the blush step, where a tap in the catalog has to come before any painting: the tap wears
 * the blush hidden and turns touch on, a drag over the check points counts, and the release
 * completes the step and shows the worn blush. Completion does not load the next step but opens
 * the next button, which is why the tests read NextOpen and the worn item's ActiveSelf. AtCheek
 * starts at a step not yet passed; the last test sets LatestStep further on to reach one that is.
 */
using PastelParlor.Game.Tests.Play;

namespace PastelParlor.Game.Tests.Steps.Care;

public class CheekPaintTests
{
    /// <summary>
    /// The index is looked up in the booted game, and the fixture then makes it both the current
    /// and the furthest step, so the blush still has to be painted.
    /// </summary>
    private static CareFixture AtCheek(int doll = 0) => CareFixture.AtIndex(doll, w => SequenceSteps.After(w, doll, SequenceSteps.Cheek));

    /// <summary>
    /// A missing button or component gives null, and null == true is false, so a button that is not
    /// on screen counts as closed.
    /// </summary>
    private static bool NextOpen(CareFixture f) => f.World.FindActiveByName("BtnNextStep")?.GetComponent<Button>()?.Interactable == true;

    [Fact]
    public void A_picked_blush_is_worn_hidden_until_it_is_painted_then_the_worn_one_shows_and_next_opens()
    {
        using var f = AtCheek();
        var step = f.Loaded<CheekPaint>();
        Assert.False(step.EnableTouch);
        Assert.False(step._brush!.GameObject.ActiveSelf);

        f.Play.Tap("Cheek_Sweep");
        Assert.True(step.EnableTouch);
        Assert.False(step.IsComplete());
        Assert.False(f.Play.Play.IsPainCheek);
        Assert.False(f.Play.Worn(Configs.WEARABLE_SLOT.CHEEK)!.GameObject.ActiveSelf);
        Assert.False(NextOpen(f));
        // The step moves onto the doll's cheek slot, so the painted layer lies where the worn
        // blush will show.
        var slot = f.Play.Doll.GetSlotParent((int)Configs.WEARABLE_SLOT.CHEEK).Transform.Position;
        Assert.Equal(slot, step.Transform.Position);
        Assert.Same(f.Play.Item(Configs.WEARABLE_SLOT.CHEEK, 1).Image[0].Texture, step._mask!.FixedTexture);

        f.DragOver(CareFixture.Where(step._checkPoint));
        Assert.False(step.IsComplete(), "painting completes on release, not while the finger is down");
        f.Release();
        Assert.True(step.IsComplete());
        Assert.False(step._mainTexture!.ActiveSelf);
        Assert.False(step._brush.GameObject.ActiveSelf);
        Assert.True(f.Play.Worn(Configs.WEARABLE_SLOT.CHEEK)!.GameObject.ActiveSelf);
        Assert.True(f.Play.Play.IsPainCheek);
        Assert.True(NextOpen(f));
        Assert.Same(step, f.Step); // the player moves on herself
        Assert.DoesNotContain(f.Events(), e => e.StartsWith("completed_", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_blush_starts_again_from_an_empty_layer_with_every_point_armed()
    {
        using var f = AtCheek();
        var step = f.Loaded<CheekPaint>();
        f.Play.Tap("Cheek_Sweep");
        // Kept to compare by reference: a new pick must bring another layer, not reuse this one.
        var first = step._mask!.Layer;
        f.DragOver(CareFixture.Where(step._checkPoint).Take(3));
        f.Release();
        Assert.Equal(3, step.Count);

        f.Play.Tap("Cheek_Round");
        Assert.Equal(0, step.Count);
        Assert.All(step._checkPoint, p => Assert.True(p.IsActive && p.GameObject.ActiveSelf));
        Assert.NotSame(first, step._mask.Layer);
        Assert.True(step._mask.IsClearing);
        Assert.Equal("Cheek_Round", f.Play.WornName(Configs.WEARABLE_SLOT.CHEEK));
        Assert.False(step.IsComplete());
    }

    [Fact]
    public void A_press_that_starts_on_the_catalog_never_paints_until_it_is_released()
    {
        using var f = AtCheek();
        var step = f.Loaded<CheekPaint>();
        f.Play.Tap("Cheek_Sweep");
        var brush = step._brush!;
        var rest = brush.Position;
        var entry = f.World.UI.ScreenPointOf(f.World.FindActiveByName("Cheek_Round")!)!.Value;
        var points = CareFixture.Where(step._checkPoint);

        // Where the press starts decides for the whole press: IsCheck stays set until the release,
        // even while the finger passes over every point.
        f.PressScreen(entry);
        Assert.True(step.IsCheck);
        foreach (var p in points) f.MoveTo(p);
        Assert.Equal(rest, brush.Position);
        Assert.Equal(0, step.Count);
        f.Release();
        Assert.False(step.IsCheck);
        // The finger had left the entry before it lifted, so the release picks nothing and the
        // first blush stays on.
        Assert.Equal("Cheek_Sweep", f.Play.WornName(Configs.WEARABLE_SLOT.CHEEK));

        // A new press that starts on her face counts every point, so the block ended with the
        // release.
        f.DragOver(points);
        Assert.Equal(points.Count, step.Count);
    }

    [Fact]
    public void A_blush_step_already_passed_is_complete_and_a_pick_there_just_shows_the_worn_blush()
    {
        using var f = CareFixture.AtIndex(0, w =>
        {
            var cheek = SequenceSteps.After(w, 0, SequenceSteps.Cheek);
            // With the blush at index n, CurrentStep becomes n and LatestStep stays n + 1; without
            // keepLatest the fixture would set it back to n and the step would not be passed.
            UserData.LatestStep = cheek + 1;
            return cheek;
        }, keepLatest: true);
        var step = f.Loaded<CheekPaint>();
        Assert.True(step.IsComplete());
        Assert.False(step._mainTexture!.ActiveSelf);
        Assert.True(NextOpen(f));
        f.Play.Tap("Cheek_Round");
        Assert.False(step.EnableTouch);
        Assert.True(f.Play.Worn(Configs.WEARABLE_SLOT.CHEEK)!.GameObject.ActiveSelf);
    }
}
