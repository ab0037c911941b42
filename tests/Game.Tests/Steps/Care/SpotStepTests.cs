/*
 * Plays the care steps in which a held tool treats marked spots, and checks when a spot counts,
 * how its effect looks and what stops once the step is left. Each test opens a step through
 * CareFixture, presses at the point Aim returns, lets TouchAt wait for contact, then runs game
 * time forward and compares state on either side of a known moment. The press comes first, because
 * TouchAt only moves a finger that is already down.
 */
namespace PastelParlor.Game.Tests.Steps.Care;

public class SpotStepTests
{
    /// <summary>Where the finger must be for the tool's trigger to sit on a check point.</summary>
    private static Vector2 Aim(SpotStep step, FocusPoint point)
    {
        var offset = step.ToolTransform!.GameObject.GetComponent<CircleCollider2D>()!.Offset;
        // The tool's collider sits off the tool's own position, so its offset is taken away: a
        // point at (1, 5) with an offset of (0.2, -0.5) puts the finger at (0.8, 5.5).
        return new Vector2(point.Transform.Position.X, point.Transform.Position.Y) - offset;
    }

    /// <summary>Moves the held finger to a point and runs until the tool has touched a spot (and frozen).</summary>
    private static void TouchAt(CareFixture f, SpotStep step, Vector2 aim)
    {
        f.Driver.Move(PastelParlor.PlayDriver.Spot.World(aim.X, aim.Y));
        // EnableTouch turning false is the sign of contact, so it must be true on entry; during an
        // earlier effect the wait would end at once.
        f.Play.Driver.WaitUntil(() => !step.EnableTouch, 2f, "the tool never reached the spot");
    }

    [Theory]
    [InlineData(SpotStepTemplates.AcnePickerPath, 3, 2f, 0.5f, AcnePicker.CompletedEvent)]
    [InlineData(SpotStepTemplates.SwellingReductionPath, 2, 0.75f, 1f, SwellingReduction.CompletedEvent)]
    [InlineData(SpotStepTemplates.FaceCreamPath, 3, 1f, 1f, FaceCream.CompletedEvent)]
    [InlineData(SpotStepTemplates.PerfumePath, 2, 3f, 1f, Perfume.CompletedEvent)]
    public void Each_spot_counts_when_its_effect_ends_with_the_tool_frozen_meanwhile_and_the_last_completes_the_step_once(
        string path, int doll, float effect, float completeDelay, string completedEvent)
    {
        using var f = CareFixture.At(path, doll);
        var step = f.Loaded<SpotStep>();
        var tool = step.ToolTransform!;
        Assert.Equal(step.Total, step.CheckPoints.Count);
        Assert.InRange(step.Total, 3, 6);
        for (var i = 0; i < step.Total; i++)
        {
            // The nearest spot next, so the tool never passes over another on its way.
            var here = new Vector2(tool.Position.X, tool.Position.Y);
            var point = step.CheckPoints.Where(p => p.IsActive).OrderBy(p => Vector2.Distance(Aim(step, p), here)).First();
            if (i == 0) f.Press(Aim(step, point));
            TouchAt(f, step, Aim(step, point));
            var xAtTouch = tool.Position.X;
            Assert.Equal(i, step.Done);
            if (i == 0)
            {
                // The finger wanders off: the tool stays on the spot it glided to.
                f.Host.RunFor(SpotStep.GlideTime + 0.05f);
                var parked = tool.Position;
                if (step is Perfume) Assert.Equal(xAtTouch, parked.X, 3);
                // Together with the glide wait this stops 0.15 seconds before the effect ends: an
                // effect of 2 seconds has not counted at 1.85, and the 0.2 seconds below carry it
                // to 2.05.
                f.MoveTo(new Vector2(-2f, 9f), effect - SpotStep.GlideTime - 0.2f);
                Assert.Equal(parked, tool.Position);
                Assert.Equal(0, step.Done);
                f.Host.RunFor(0.2f);
            }
            else
            {
                f.Host.RunFor(effect - 0.05f);
                Assert.Equal(i, step.Done);
                f.Host.RunFor(0.1f);
            }
            Assert.Equal(i + 1, step.Done);
        }
        Assert.False(tool.GameObject.ActiveSelf);
        // The loop ends about 0.05 seconds past the last effect, so a delay of 0.5 is checked at
        // about 0.35, before the event, and again at about 0.65.
        f.Host.RunFor(completeDelay - 0.2f);
        Assert.Same(step, f.Step);
        Assert.DoesNotContain(completedEvent, f.Events());
        f.Host.RunFor(0.3f);
        Assert.Equal(1, f.Events().Count(e => e == completedEvent));
        f.Release();
    }

    [Fact]
    public void A_picked_pimple_squeezes_and_fades_while_its_pop_shows_and_shrinks_away()
    {
        using var f = CareFixture.At(SpotStepTemplates.AcnePickerPath, 3);
        var step = f.Loaded<AcnePicker>();
        var tool = new Vector2(step._picker!.Position.X, step._picker.Position.Y);
        var point = step.CheckPoints.OrderBy(p => Vector2.Distance(Aim(step, p), tool)).First();
        var rig = step._animation[point.CustomData];
        var pop = step._acneSpot[point.CustomData];
        Assert.Equal(0f, rig.TimeScale);
        Assert.False(pop.ActiveSelf);
        f.Press(Aim(step, point));
        TouchAt(f, step, Aim(step, point));
        Assert.True(pop.ActiveSelf);
        Assert.Equal(1f, rig.TimeScale);
        f.Host.RunFor(1f);
        Assert.True(rig.IsComplete(0), "the squeeze has played");
        // One second is half of this tool's 2-second effect, so the pop is caught part-way through
        // shrinking, while its spot is already inactive.
        Assert.InRange(pop.Transform.LocalScale.X, 0.1f, 0.99f);
        Assert.False(point.IsActive);
    }

    [Fact]
    public void A_step_left_in_the_middle_of_an_effect_counts_nothing_afterwards()
    {
        using var f = CareFixture.At(SpotStepTemplates.FaceCreamPath, 3);
        var step = f.Loaded<FaceCream>();
        f.Press(Aim(step, step.CheckPoints[0]));
        TouchAt(f, step, Aim(step, step.CheckPoints[0]));
        var blob = step._creamSpot[0];
        f.Release();
        f.Play.Main.ShowLobby();
        // Longer than the cream's 1-second effect, so a count still pending from it would have
        // reached Done by now.
        f.Host.RunFor(1.5f);
        Assert.True(step.GameObject.IsDestroyed);
        Assert.Equal(0, step.Done);
        Assert.False(f.World.Tweens.IsTweening(blob));
    }

    [Fact]
    public void The_spray_hisses_a_moment_after_the_press_and_not_at_all_once_the_step_is_left()
    {
        using var f = CareFixture.At(SpotStepTemplates.PerfumePath, 2);
        var step = f.Loaded<Perfume>();
        var sounds = SFXManager.Instance!._soundFX!;
        f.Press(Aim(step, step.CheckPoints[0]));
        TouchAt(f, step, Aim(step, step.CheckPoints[0]));
        var playing = sounds.OneShotsPlaying;
        f.Host.RunFor(Perfume.SoundDelay - 0.05f);
        Assert.Equal(playing, sounds.OneShotsPlaying);
        f.Host.RunFor(0.1f);
        Assert.Equal(playing + 1, sounds.OneShotsPlaying);

        // The first spray has to be over before the next touch, otherwise TouchAt would find the
        // tool still frozen and return without reaching the second spot.
        f.Host.RunFor(Perfume.FadeDelay + Perfume.FadeTime);
        TouchAt(f, step, Aim(step, step.CheckPoints[1]));
        f.Release();
        f.Play.Main.ShowLobby();
        f.Host.Step(2);
        // Counted afresh after leaving, so that a late hiss from the second touch would show as a
        // change.
        playing = sounds.OneShotsPlaying;
        f.Host.RunFor(Perfume.SoundDelay + 0.2f);
        Assert.True(step.GameObject.IsDestroyed);
        Assert.Equal(playing, sounds.OneShotsPlaying);
    }
}
