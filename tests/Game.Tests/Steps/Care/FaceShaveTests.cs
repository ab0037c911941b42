namespace PastelParlor.Game.Tests.Steps.Care;

public class FaceShaveTests
{
    /// <summary>Moves the held pointer one small step a frame, so the razor keeps moving the same way.</summary>
    private static void Stroke(CareFixture f, Vector2 from, Vector2 by, int frames)
    {
        for (var i = 1; i <= frames; i++) f.MoveTo(from + by * i, 0f); // one frame each
    }

    [Fact]
    public void The_blade_shaves_down_and_left_over_the_shaving_area_and_lifts_going_up_or_right()
    {
        using var f = CareFixture.At(StepTemplatePaths.SkinCare[1]);
        var step = f.Loaded<FaceShave>();
        var sfx = f.World.FindObjectOfType<SFXManager>()!;
        var foam = step._dirty!;
        var jaw = new Vector2(0.6f, 11.1f);
        f.Press(jaw);
        f.MoveTo(jaw, 1f);
        Assert.True(step.IsContact);
        var start = foam.LocalScale.X;

        Stroke(f, jaw, new Vector2(-0.01f, -0.01f), 30);
        Assert.True(step.IsBladeShown);
        Assert.True(sfx.IsPlaying);
        Assert.Equal("SHAVE", sfx._stepAudio!.Clip!.Name);
        Assert.InRange(foam.LocalScale.X, start + 0.145f, start + 0.151f); // 0.005 a shaving frame

        var here = jaw + new Vector2(-0.3f, -0.3f);
        f.MoveTo(here, 0.5f); // the razor catches up with the finger before it turns
        var grown = foam.LocalScale.X;
        sfx.PlayStepAudio(Configs.SOUND_INDEX.SHAVE);
        Stroke(f, here, new Vector2(0.01f, 0.01f), 10);
        Assert.False(step.IsBladeShown);
        Assert.Equal(grown, foam.LocalScale.X);
        Assert.True(sfx.IsPlaying, "moving up or right neither grows the foam nor stops the sound");

        // Held still, the razor comes to rest under the finger and the sound stops.
        f.Host.RunFor(1.5f);
        Assert.Equal(0f, step.LastShaveDistance);
        Assert.False(sfx.IsPlaying);
    }

    [Fact]
    public void A_razor_moving_down_off_the_shaving_area_is_silent()
    {
        using var f = CareFixture.At(StepTemplatePaths.SkinCare[1]);
        var step = f.Loaded<FaceShave>();
        var sfx = f.World.FindObjectOfType<SFXManager>()!;
        var forehead = new Vector2(0f, 13.6f);
        f.Press(forehead);
        f.MoveTo(forehead, 1f);
        Assert.False(step.IsContact);
        Stroke(f, forehead, new Vector2(0f, -0.01f), 20);
        Assert.True(step.IsBladeShown);
        Assert.True(step.LastShaveDistance > 0f);
        Assert.False(sfx.IsPlaying);
        Assert.Equal(0.05f, step._dirty!.LocalScale.X);
    }
}
