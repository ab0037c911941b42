/*
 * Checks the pointing hand that teaches a care step: it loops a tap, a trip along a curve and a
 * pause, disappears at the first hold, and is shown once per step name. The tests reach it through
 * TutorialOf on the loaded step, run frames with the fixture's host, and ask UserData which steps
 * still have their first showing left.
 */
namespace PastelParlor.Game.Tests.Steps.Care;

public class TutorialTests
{
    /// <summary>
    /// Inactive objects are searched too, because a tutorial that was already shown sits there
    /// switched off and the restart test still has to find it.
    /// </summary>
    private static Tutorial? TutorialOf(CareFixture f) => f.Step!.GetObject().GetComponentInChildren<Tutorial>(includeInactive: true);

    [Fact]
    public void The_hand_shows_the_first_time_only_taps_then_traces_its_curve_and_is_gone_at_the_first_hold()
    {
        using var f = CareFixture.At(WashStepTemplates.FaceWashPath, 1);
        var tutorial = TutorialOf(f)!;
        Assert.True(tutorial.IsValid);
        Assert.True(f.Play.Game.Logged("Show Tutorial Step FaceWash"));
        Assert.False(UserData.CheckFirstTimeCall("FaceWash"));
        var hand = tutorial._hand!;
        var start = tutorial._path!.GetPointAtDistance(0f, PathEndRule.StopAtEnd);
        // It loops: back at the curve's start for the next tap, then off along it again.
        // Near enough, not equal: the step is scaled with her height, so a world point set comes back rounded.
        f.Play.Driver.WaitUntil(() => Vector3.Distance(hand.Position, start) < 1e-4f, 6f, "the hand never came back for its next tap");
        f.Play.Driver.WaitUntil(() => tutorial.DistantCovered > 0.3f, 2f, "the hand never traced its curve");
        Assert.True(hand.GameObject.ActiveSelf);

        // A touch while a popup is open does not count.
        f.Play.UI.ShowSettingPopup();
        f.Host.Step();
        f.Press(new Vector2(0f, 11f));
        Assert.True(tutorial.IsValid);
        f.Release();
        f.Play.UI.SettingPopup!.GameObject.SetActive(false);
        f.Play.UI.IsShowPopup = false;
        f.Host.Step();

        f.Press(new Vector2(0f, 11f));
        Assert.False(tutorial.IsValid);
        Assert.False(hand.GameObject.ActiveSelf);
        f.Release();
        f.Host.RunFor(3f);
        Assert.False(hand.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tutorial_once_shown_stays_away_after_a_restart_even_untouched_while_other_steps_keep_theirs()
    {
        using var f = CareFixture.At(NoseStripTemplate.NoseFlipPath);
        Assert.True(TutorialOf(f)!.IsValid);
        f.Play.Relaunch();
        f.Play.StartDoll(f.Doll);
        var again = TutorialOf(f)!;
        Assert.IsType<NoseFlip>(f.Step);
        Assert.False(again.GameObject.ActiveSelf);
        Assert.False(again.IsValid);
        // The nose step used up its own first showing, not the wash's, so this name still reports
        // a first time.
        Assert.True(UserData.CheckFirstTimeCall("FaceWash"));
    }

    [Fact]
    public void One_cycle_is_the_tap_the_travel_at_its_speed_and_the_pause()
    {
        using var f = CareFixture.At(WashStepTemplates.FaceWashPath, 1);
        var tutorial = TutorialOf(f)!;
        // With a tap of 0.5, a curve of 3 at speed 2 and a pause of 0.5, for example, a cycle
        // lasts 0.5 + 1.5 + 0.5 = 2.5 seconds.
        var expected = Tutorial.TapTime + tutorial._path!.Length / tutorial._speed + tutorial._delayLoop;
        // A cycle starts where the distance covered falls back; time two such starts.
        var starts = new List<float>();
        var last = tutorial.DistantCovered;
        for (var frame = 0; frame < 60 * 12 && starts.Count < 2; frame++)
        {
            f.Host.Step();
            // The first drop only marks a cycle's start, so the gap to the second is one whole
            // cycle, wherever the hand was when timing began.
            if (tutorial.DistantCovered < last) starts.Add(f.World.Time.TimeSinceStart);
            last = tutorial.DistantCovered;
        }
        Assert.Equal(2, starts.Count);
        Assert.InRange(starts[1] - starts[0], expected - 0.05f, expected + 0.05f);
    }
}
