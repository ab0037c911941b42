/*
 * Peels the nose strip by dragging its fold and checks where the pieces go and when the step
 * completes. PeelTo presses at the left edge and holds at a share of the width, leaving the
 * pointer down so that each test chooses when to release. A release at a share of 0.7 or more
 * starts a slide of about half a second, and the event comes only at its end; below that the fold
 * goes back. Time therefore has to run after a release before the result is read.
 */
namespace PastelParlor.Game.Tests.Steps.Care;

public class NoseFlipTests
{
    /// <summary>
    /// Linear and not clamped: 0 gives StartPos.X, 1 gives EndPos.X, 0.5 the middle.
    /// </summary>
    private static float At(CurlEf curl, float percent) => curl.StartPos.X + (curl.EndPos.X - curl.StartPos.X) * percent;

    /// <summary>Drags the fold from the strip's left edge to a share of its width and holds there until it has caught up.</summary>
    private static void PeelTo(CareFixture f, CurlEf curl, float percent, float y)
    {
        f.Press(new Vector2(curl.StartPos.X, y));
        f.MoveTo(new Vector2(At(curl, percent), y), 1.5f);
    }

    [Fact]
    public void Releasing_at_seventy_percent_slides_the_strip_off_and_completes_once_and_at_sixty_nine_it_snaps_back()
    {
        using var f = CareFixture.At(NoseStripTemplate.NoseFlipPath);
        var step = f.Loaded<NoseFlip>();
        var curl = step.Curl!;
        Assert.True(curl.IsStart);
        var pointer = step._pointer!;

        // The height of the finger does not matter.
        PeelTo(f, curl, 0.69f, curl.StartPos.Y + 1.5f);
        Assert.Equal(0.69f, curl.Percent, 2);
        Assert.Equal(curl.StartPos.Y, pointer.Position.Y);
        f.Release();
        f.Host.RunFor(0.6f);
        // The fold comes to rest _offSet away from StartPos.X, not on it, while Percent reads
        // exactly 0.
        Assert.Equal(curl.StartPos.X - curl._offSet, pointer.Position.X, 3);
        Assert.Equal(0f, curl.Percent);
        Assert.Same(step, f.Step);

        // Slightly over 0.7, because the fold trails the finger and could stop a hair short of the
        // threshold.
        PeelTo(f, curl, 0.7002f, curl.StartPos.Y);
        Assert.True(curl.Percent >= 0.7f);
        f.Release();
        // No event at 0.45 s and exactly one at 0.55 s put the end of the slide between the two.
        f.Host.RunFor(0.45f);
        Assert.DoesNotContain(NoseFlip.CompletedEvent, f.Events());
        f.Host.RunFor(0.1f);
        Assert.False(curl.IsStart);
        Assert.Equal(1, f.Events().Count(e => e == NoseFlip.CompletedEvent));
    }

    [Fact]
    public void The_peeled_back_slides_out_mirrored_at_twice_the_speed_of_the_fold_while_the_front_stays()
    {
        using var f = CareFixture.At(NoseStripTemplate.NoseFlipPath);
        var curl = f.Loaded<NoseFlip>().Curl!;
        var front = curl._front!.Position;
        PeelTo(f, curl, 0.4f, curl.StartPos.Y);
        var p = curl._pointer!.Position.X;
        Assert.True(Vector3.Distance(front, curl._front.Position) < 1e-4f);
        // The back mirrors the start across the fold: with the start at 0 and the fold at 1 it
        // lies at 2, so it moves two units for each one of the fold.
        Assert.Equal(2f * p - curl.StartPos.X, curl._back!.Position.X, 3);
        Assert.Equal(p, curl._outline!.Position.X, 3);
        Assert.Equal(p, curl._mask!.Position.X, 3);
        // Beyond the end the fold goes on, the share stays at 1.
        f.MoveTo(new Vector2(curl.EndPos.X + 1f, curl.StartPos.Y), 1f);
        Assert.True(curl._pointer.Position.X > curl.EndPos.X + 0.5f);
        Assert.Equal(1f, curl.Percent);
    }

    [Fact]
    public void A_press_during_the_finishing_slide_stops_it_and_only_a_later_release_completes()
    {
        using var f = CareFixture.At(NoseStripTemplate.NoseFlipPath);
        var step = f.Loaded<NoseFlip>();
        var curl = step.Curl!;
        PeelTo(f, curl, 0.8f, curl.StartPos.Y);
        f.Release();
        f.Host.RunFor(0.2f);
        var caught = curl._pointer!.Position.X;
        // Pressing right at the fold gives it nowhere to follow to, so any drift would come from a
        // slide still running.
        f.Press(new Vector2(caught, curl.StartPos.Y));
        f.Host.RunFor(1f);
        Assert.True(curl.IsStart);
        Assert.DoesNotContain(NoseFlip.CompletedEvent, f.Events());
        Assert.InRange(curl._pointer.Position.X, caught - 0.05f, caught + 0.05f);
        // The fold was let go at 0.8 and is still past 0.7, so this release starts a new slide,
        // and 0.6 s covers it.
        f.Release();
        f.Host.RunFor(0.6f);
        Assert.Equal(1, f.Events().Count(e => e == NoseFlip.CompletedEvent));
    }
}
