/*
 * Checks what four brush steps share, mostly as theories that run once for each path in Steps,
 * each case in its own booted game. A theory loads the step through CareFixture.At, gets the
 * transform to watch from ToolOf, and drives the pointer over the step's check points. Visiting
 * points raises Count, but completion comes only with the release, so every drag here has to be
 * followed by one before the outcome is read. The two facts at the end cover what differs: the
 * event each step sends, and the drying time of the nose gel.
 */
namespace PastelParlor.Game.Tests.Steps.Care;

/// <summary>What every brush step shares, played on the first doll, whose skin care holds all four of them.</summary>
public class BrushStepTests
{
    /// <summary>
    /// A path added here runs through all the theories, and a step of a new type then also needs an
    /// arm in ToolOf, or its cases throw.
    /// </summary>
    public static TheoryData<string> Steps => new(
        CareStepTemplates.FaceCleanerPath, CareStepTemplates.FaceShavePath, CareStepTemplates.NosePaintPath, CareStepTemplates.FacialGelPaintPath);

    internal static Transform ToolOf(BrushStep step) => step switch
    {
        FaceShave shave => shave._razor!,
        FaceCleaner clean => clean._brush!,
        NosePaint nose => nose._brush!,
        FacialGelPaint gel => gel._brush!,
        _ => throw new InvalidOperationException(step.GetType().Name),
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_press_on_a_button_moves_no_tool_until_the_finger_slides_off_it_in_the_same_press(string path)
    {
        using var f = CareFixture.At(path);
        var step = f.Loaded<BrushStep>();
        var tool = ToolOf(step);
        var rest = tool.Position;
        var button = f.World.UI.ScreenPointOf(f.World.FindActiveByName("BtnSetting")!)!.Value;

        f.PressScreen(button);
        // The finger shifts by 5 pixels (4 and 3 along the axes) and stays for 0.3 s, which still
        // leaves it on the button, so the tool must be exactly where it rested.
        f.MoveScreen(button + new Vector2(4f, -3f), 0.3f);
        Assert.Equal(rest, tool.Position);

        var face = CareFixture.Where(step._checkPoint)[0];
        // There is no release in between: the same press, once off the button, now drags the tool.
        // The half second lets the tool catch up to within 0.05 units, measured without depth.
        f.MoveTo(face, 0.5f);
        Assert.True(Vector2.Distance(face, new Vector2(tool.Position.X, tool.Position.Y)) < 0.05f, $"{path}: the tool stayed at {tool.Position}");
        f.Release();
        Assert.False(f.Play.UI.SettingPopup is { GameObject.ActiveSelf: true }, "the button clicked although the press left it");
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_shown_popup_freezes_the_tool_and_keeps_the_check_points_as_they_were(string path)
    {
        using var f = CareFixture.At(path);
        var step = f.Loaded<BrushStep>();
        var tool = ToolOf(step);
        var points = CareFixture.Where(step._checkPoint);
        // Two points are visited and the pointer stays down, so the popup opens in mid-drag over a
        // partial count that any leak would change.
        f.DragOver(points.Take(2));
        var count = step.Count;
        var touched = step._checkPoint.Select(p => p.IsActive).ToList();
        var at = tool.Position;

        f.Play.UI.ShowSettingPopup();
        f.Host.RunFor(0.5f);
        Assert.True(f.Play.UI.IsShowPopup);
        // This drag covers all the points, enough to complete the step if it were heard under the
        // popup.
        f.DragOver(points);
        f.Release();
        Assert.Equal(at, tool.Position);
        Assert.Equal(count, step.Count);
        Assert.Equal(touched, step._checkPoint.Select(p => p.IsActive).ToList());
        Assert.True(step.EnableTouch, "a release under the popup completed the step");
        Assert.Same(step, f.Step);
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Once_done_the_tool_is_gone_and_nothing_counts_while_the_step_finishes(string path)
    {
        using var f = CareFixture.At(path);
        var step = f.Loaded<BrushStep>();
        var tool = ToolOf(step);
        var points = CareFixture.Where(step._checkPoint);
        f.DragOver(points);
        f.Release();
        Assert.False(step.EnableTouch);
        Assert.False(tool.GameObject.ActiveSelf);

        // Two points armed again while the step finishes (its wait, or the gel drying): a drag over them counts nothing.
        foreach (var point in step._checkPoint.Take(2))
        {
            // Both the object and its flag are switched on, so a drag that still counted would
            // push Count above points.Count.
            point.GameObject.SetActive(true);
            point.ToggleState(true);
        }
        f.DragOver(points.Take(2));
        Assert.Equal(points.Count, step.Count);
        f.Release();
        f.Host.RunFor(1.2f);
        Assert.NotSame(step, f.Step);
        // Single fails on no event as well as on a second one, so the extra drag and release must
        // not have completed the step again.
        Assert.Single(f.Events(), e => e.StartsWith("completed_", StringComparison.Ordinal) && !e.Contains("doll", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_step_sends_its_own_event_and_the_gel_steps_log_each_touch()
    {
        (string Path, string Event, bool LogsTouch)[] cases =
        [
            (StepTemplatePaths.SkinCare[0], FaceCleaner.CompletedEvent, false),
            (StepTemplatePaths.SkinCare[1], FaceShave.CompletedEvent, false),
            (StepTemplatePaths.SkinCare[2], NosePaint.CompletedEvent, true),
            (StepTemplatePaths.SkinCare[3], FacialGelPaint.CompletedEvent, true),
        ];
        foreach (var (path, name, logsTouch) in cases)
        {
            // Disposed at the end of each pass, so a case reads the events and log lines of its
            // own game.
            using var f = CareFixture.At(path);
            var step = f.Loaded<BrushStep>();
            f.DragOver(CareFixture.Where(step._checkPoint));
            f.Release();
            f.Host.RunFor(1.2f);
            Assert.Equal([name], f.Events().Where(e => e.StartsWith("completed_", StringComparison.Ordinal) && !e.Contains("doll")));
            Assert.Equal(logsTouch, f.Play.Game.Logged("Trigger focus"));
        }
    }

    [Fact]
    public void The_nose_gel_dries_over_half_a_second_before_the_game_moves_on_and_the_outline_stops_blinking()
    {
        using var f = CareFixture.At(StepTemplatePaths.SkinCare[2]);
        var step = f.Loaded<NosePaint>();
        Assert.Equal(NosePaint.NoseSpeed, step._speed);
        f.Host.RunFor(0.5f);
        Assert.True(f.World.Tweens.IsTweening(step._outLine!), "the outline does not blink");
        f.DragOver(CareFixture.Where(step._checkPoint));
        f.Release();
        Assert.True(step.IsComplete());
        // The event is already there at the release, while the gel has yet to dry.
        Assert.Contains(NosePaint.CompletedEvent, f.Events());
        Assert.False(f.World.Tweens.IsTweening(step._outLine!));
        // Halfway through the half second of drying, the alpha must be on its way, neither at its
        // start nor at its end.
        f.Host.RunFor(0.25f);
        Assert.InRange(step._dryLayer!.Color.A, 0.2f, 0.95f);
        Assert.Same(step, f.Step);
        // 0.25 + 0.35 = 0.6 s since the release, just past the half second.
        f.Host.RunFor(0.35f);
        Assert.NotSame(step, f.Step);
    }
}
