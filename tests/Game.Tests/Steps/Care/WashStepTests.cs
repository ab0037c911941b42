/*
 * Checks the wash steps, whose Progression climbs from 0 to 1 over about two seconds of holding,
 * with the foam's or gel's opacity following it. Each test opens a step through CareFixture, holds
 * the finger for a set time and compares the result with the share of two seconds held. A release,
 * an open popup and a press on a button must each leave the progression where it was.
 */
namespace PastelParlor.Game.Tests.Steps.Care;

public class WashStepTests
{
    /// <summary>Off the face and off every button: the finger may rest anywhere that is not the interface.</summary>
    private static readonly Vector2 Anywhere = new(0.5f, 11.2f);

    [Theory]
    [InlineData(WashStepTemplates.FaceWashPath, FaceWash.CompletedEvent)]
    [InlineData(WashStepTemplates.FacialGelWashPath, FacialGelWash.CompletedEvent)]
    public void Two_seconds_of_holding_in_two_halves_complete_the_wash_with_the_hand_frozen_between(string path, string completedEvent)
    {
        using var f = CareFixture.At(path, 1);
        var step = f.Loaded<WashStep>();
        var hand = step._hand!;
        Assert.Equal(0f, step.Progression);
        f.Press(Anywhere);
        f.Host.RunFor(1f);
        Assert.InRange(step.Progression, 0.45f, 0.55f);
        Assert.Equal(1f, hand.Speed);
        f.Release();
        var frame = hand.CurrentFrame;
        var kept = step.Progression;
        f.Host.RunFor(1f);
        Assert.Equal(0f, hand.Speed);
        Assert.Equal(frame, hand.CurrentFrame);
        Assert.Equal(kept, step.Progression);

        f.Press(Anywhere);
        // About half is left, so one more second of holding should do; the limit of 1.2 would run
        // out if the release had reset the progression.
        f.Play.Driver.WaitUntil(() => step.Progression >= 1f, 1.2f, "the second half never finished the wash");
        Assert.True(hand.GameObject.ActiveSelf);
        f.Host.Step();
        Assert.False(hand.GameObject.ActiveSelf, "completion starts on the frame after the progression reaches 1");
        Assert.False(step._tutorial!.ActiveSelf);
        f.Host.RunFor(0.9f);
        Assert.DoesNotContain(completedEvent, f.Events());
        f.Host.RunFor(0.2f);
        f.Release();
        // The extra second gives a repeated completion time to appear, so the count of 1 below
        // means a single event.
        f.Host.RunFor(1f);
        Assert.Equal(1, f.Events().Count(e => e == completedEvent));
    }

    [Fact]
    public void The_foam_grows_and_the_gel_fades_with_the_progression()
    {
        using var foam = CareFixture.At(WashStepTemplates.FaceWashPath, 1);
        var wash = foam.Loaded<FaceWash>();
        Assert.Equal(0f, wash._foam!.Color.A);
        foam.Press(Anywhere);
        foam.Host.RunFor(0.5f);
        foam.Release();
        Assert.InRange(wash._foam.Color.A, 0.2f, 0.3f);

        using var gel = CareFixture.At(WashStepTemplates.FacialGelWashPath, 1);
        var wipe = gel.Loaded<FacialGelWash>();
        Assert.Equal(1f, wipe._gel!.Color.A);
        Assert.Same(CareTemplateParts.Art("GelMask"), wipe._gel.Sprite);
        gel.Press(Anywhere);
        gel.Host.RunFor(0.5f);
        // The gel runs the opposite way to the foam: 0.5 of 2 seconds is 0.25, which leaves the
        // gel at 1 - 0.25 = 0.75.
        Assert.InRange(wipe._gel.Color.A, 0.7f, 0.8f);
    }

    [Fact]
    public void A_popup_freezes_the_wash_and_holding_over_the_interface_does_not_wash()
    {
        using var f = CareFixture.At(WashStepTemplates.FaceWashPath, 1);
        var step = f.Loaded<FaceWash>();
        f.Press(Anywhere);
        f.Host.RunFor(0.5f);
        f.Play.UI.ShowSettingPopup();
        f.Host.Step();
        var kept = step.Progression;
        f.Host.RunFor(1f);
        Assert.Equal(kept, step.Progression);
        // Unlike a release, which brings the hand's speed to 0, a popup leaves it at 1.
        Assert.Equal(1f, step._hand!.Speed);
        f.Release();

        using var g = CareFixture.At(WashStepTemplates.FaceWashPath, 1);
        var button = PastelParlor.PlayDriver.ObjectLocator.Locate(g.World, g.World.FindActiveByName("BtnHome")!)!.Value;
        g.PressScreen(button);
        // Held away from the interface, one second would bring the progression to about 0.5.
        g.Host.RunFor(1f);
        Assert.Equal(0f, g.Loaded<FaceWash>().Progression);
    }
}
