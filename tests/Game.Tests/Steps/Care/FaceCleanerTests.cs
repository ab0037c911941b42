/*
 * Follows the first doll's first care step from its opening state to the hand-over to FaceShave.
 * Ten check points are dragged over and eight are enough, but only a release completes the step; a
 * wait of a second follows before the event is sent and the next step loads. The fixture starts
 * doll 0 at step 0 with both saved indices at 0, and the last two tests follow those indices
 * through the move and through a relaunch. Tests that need an exact count first place the brush
 * with PutTool.
 */
using PastelParlor.Game.Tests.Play;

namespace PastelParlor.Game.Tests.Steps.Care;

public class FaceCleanerTests
{
    [Fact]
    public void A_new_doll_opens_on_her_first_care_step_sad_faced_with_the_skin_care_mark_and_no_arrows()
    {
        using var f = new CareFixture(0, 0);
        var step = f.Loaded<FaceCleaner>();
        Assert.Equal(Configs.STEP_CATALOG.SKIN_CARE, step.GetStepCatalog());
        Assert.True(f.Play.Play.IsSad);
        Assert.Equal("Eyes_Sad_0", f.Play.WornName(Configs.WEARABLE_SLOT.EYES));
        Assert.Same(StepTemplates.StageIcon(Configs.STEP_CATALOG.SKIN_CARE), step.GetIcon());
        Assert.False(f.Play.Catalog.IsEnable);
        Assert.False(f.World.FindActiveByName("BtnNextStep")!.GetComponent<Button>()!.Interactable);
        Assert.Equal(10, step.CheckPointCount);
        Assert.True(step._mask!.Layer != null && step._mask.FixedTexture == CareTemplateParts.Art("Dirt").Texture);
    }

    [Fact]
    public void Eight_of_ten_points_complete_on_release_and_all_ten_while_held_do_not_until_the_finger_lifts()
    {
        using var f = new CareFixture(0, 0);
        var step = f.Loaded<FaceCleaner>();
        var points = CareFixture.Where(step._checkPoint);

        f.DragOver(points);
        Assert.Equal(10, step.Count);
        // DragOver leaves the pointer down, so this second shows that neither a full count nor
        // time completes the step.
        f.Host.RunFor(1f);
        Assert.Same(step, f.Step);
        Assert.True(step.EnableTouch);
        f.Release();
        Assert.False(step.EnableTouch);
        Assert.False(step._mainTexture!.ActiveSelf);
        Assert.False(step._brush!.GameObject.ActiveSelf);

        // Eight on another play of the same step: one release is enough.
        using var g = new CareFixture(0, 0);
        var again = g.Loaded<FaceCleaner>();
        // Starting on the first point keeps the brush from crossing others on its way there; one
        // stray touch would turn the seven below into eight and complete the step too early.
        CareFixture.PutTool(again._brush!, CareFixture.Where(again._checkPoint)[0]);
        g.DragOver(CareFixture.Where(again._checkPoint).Take(7));
        g.Release();
        Assert.True(again.EnableTouch, "seven of ten is not enough");
        // The count carries over from one press to the next: 7 from the first drag plus this one
        // point makes 8.
        g.DragOver(CareFixture.Where(again._checkPoint).Skip(7).Take(1));
        g.Release();
        Assert.Equal(8, again.Count);
        Assert.False(again.EnableTouch);
    }

    [Fact]
    public void One_drag_along_every_smudge_cleans_her_face_on_release()
    {
        using var f = new CareFixture(0, 0);
        var step = f.Loaded<FaceCleaner>();
        var points = CareFixture.Where(step._checkPoint);
        // Unlike DragOver, which dwells 0.25 s at each point, this sweeps through without waiting
        // for the brush, so 8, 9 or 10 touched points are all accepted.
        f.DragPath([.. points, points[^1]], 2.5f);
        Assert.InRange(step.Count, 8, 10); // the brush trails the finger and may cut a corner
        Assert.False(step.EnableTouch);
        Assert.False(step._mainTexture!.ActiveSelf);
    }

    [Fact]
    public void Completion_sparkles_waits_a_second_sends_completed_clean_and_moves_on_while_nothing_counts_meanwhile()
    {
        using var f = new CareFixture(0, 0);
        var step = f.Loaded<FaceCleaner>();
        var points = CareFixture.Where(step._checkPoint);
        CareFixture.PutTool(step._brush!, points[0]);
        f.DragOver(points.Take(8));
        f.Release();
        var sparkle = f.World.FindActiveByName("SmallSparkle");
        Assert.NotNull(sparkle);
        Assert.Equal(new Vector3(CareStepTemplates.FaceCentre, 0f), sparkle.Transform.Position); // on her face, in sight

        // Dragging over the two points left during the wait counts nothing.
        f.DragOver(points.Skip(8));
        f.Release();
        Assert.Equal(8, step.Count);
        Assert.Same(step, f.Step);

        // The drag over the two spare points already used 2 × 0.25 = 0.5 s of the wait, so 0.6 s
        // more carries it past the full second.
        f.Host.RunFor(0.6f);
        Assert.Contains(FaceCleaner.CompletedEvent, f.Events());
        Assert.IsType<FaceShave>(f.Step);
        Assert.Equal((1, 1), (UserData.CurrentStep, UserData.LatestStep));
        Assert.True(f.Play.Play.IsSad, "her face is cleaned when the skin care is over, not after one step");
    }

    [Fact]
    public void A_doll_left_in_the_middle_of_her_skin_care_continues_at_that_step_after_a_restart_still_sad_faced()
    {
        using var f = new CareFixture(0, 0);
        var step = f.Loaded<FaceCleaner>();
        f.DragOver(CareFixture.Where(step._checkPoint));
        f.Release();
        f.Host.RunFor(1.2f);
        Assert.IsType<FaceShave>(f.Step);

        f.Play.Relaunch();
        f.Play.StartDoll(0);
        // The fixture sets the indices only in its constructor, so after the relaunch these ones
        // come from what the game kept when the step was completed.
        Assert.Equal((1, 1), (UserData.CurrentStep, UserData.LatestStep));
        Assert.IsType<FaceShave>(f.Step);
        Assert.True(f.Play.Play.IsSad);
        Assert.Equal("Eyes_Sad_0", f.Play.WornName(Configs.WEARABLE_SLOT.EYES));
    }
}
