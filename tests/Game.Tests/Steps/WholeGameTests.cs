using PastelParlor.PlayDriver;

namespace PastelParlor.Game.Tests.Steps;

/// <summary>
/// The whole game played through the player driver by taps, as a player would: every doll from the lobby to her
/// contest, her skin care stroked with the tools over each check point.
/// </summary>
public class WholeGameTests
{
    /// <summary>Plays whatever step is up by the means that step offers; false once the lobby is back.</summary>
    private static bool PlayStep(FinaleFixture f)
    {
        f.CloseAd();
        if (f.Play.Main.Lobby!.GameObject.ActiveSelf) return false;
        switch (f.Loaded)
        {
            case BrushStep care:
                f.Play.Driver.StrokeCheckPoints(care);
                break;
            case SpotStep spots:
                PlaySpots(f, spots);
                break;
            case WashStep:
                f.Play.Driver.Press(Spot.World(0.5f, 11.2f));
                f.RunFor(2.3f);
                f.Play.Driver.Release();
                f.RunFor(1.2f);
                break;
            case NoseFlip strip:
                var curl = strip.Curl!;
                f.Play.Driver.Press(Spot.World(curl.StartPos.X, curl.StartPos.Y));
                f.Play.Driver.Move(Spot.World(curl.EndPos.X + 0.3f, curl.StartPos.Y));
                f.RunFor(1f);
                f.Play.Driver.Release();
                f.RunFor(1.2f);
                break;
            case CheekPaint blush:
                var blushEntry = f.Play.Catalog.Items.First(i => i.GameObject.ActiveInHierarchy && !i.IsLock);
                f.Play.Driver.Tap(blushEntry.Transform.GetChild(0).GetChild(0).GameObject);
                f.Play.Driver.StrokeCheckPoints(blush);
                f.Play.Next();
                break;
            case SelectItem:
                // The first free item in view, then on.
                var entry = f.Play.Catalog.Items.First(i => i.GameObject.ActiveInHierarchy && !i.IsLock);
                f.Play.Driver.Tap(entry.Transform.GetChild(0).GetChild(0).GameObject);
                f.Play.Next();
                break;
            case StepComplete screen:
                Assert.True(f.Host.RunUntil(() => screen._btnContinue!.GameObject.GetComponent<Button>()!.IsInteractable(), 3f));
                f.Tap(StepComplete.ContinueName);
                f.RunFor(1f);
                break;
            case SelectBg:
                f.Tap("BtnNextBg");
                f.RunFor(1f);
                break;
            case CaptureImage:
                f.TakePhoto();
                break;
            case Comparison:
                Assert.True(f.Host.RunUntil(() => f.Loaded is not Comparison, 6f), "the comparison never ended");
                break;
            case CheckOut contest:
                Assert.True(f.Host.RunUntil(() => contest._btnContinue!.ActiveSelf, 4f));
                f.RunFor(CheckOut.ButtonPopTime);
                f.Tap(CheckOut.ContinueName);
                f.Play.Settle();
                break;
            default:
                throw new InvalidOperationException($"no way to play {f.Loaded?.GetType().Name ?? "an empty screen"} at step {UserData.CurrentStep}");
        }
        return true;
    }

    /// <summary>Brings the tool's trigger onto each spot in turn, nearest first, and holds it there until the spot is done.</summary>
    private static void PlaySpots(FinaleFixture f, SpotStep step)
    {
        var tool = step.ToolTransform!;
        var offset = tool.GameObject.GetComponent<CircleCollider2D>()!.Offset;
        f.Play.Driver.Press(Spot.World(tool.Position.X, tool.Position.Y));
        while (f.Loaded == step && step.CheckPoints.Any(p => p.IsActive))
        {
            var here = new Vector2(tool.Position.X, tool.Position.Y);
            var point = step.CheckPoints.Where(p => p.IsActive)
                .OrderBy(p => Vector2.Distance(new Vector2(p.Transform.Position.X, p.Transform.Position.Y) - offset, here)).First();
            var aim = new Vector2(point.Transform.Position.X, point.Transform.Position.Y) - offset;
            f.Play.Driver.Move(Spot.World(aim.X, aim.Y));
            Assert.True(f.Host.RunUntil(() => !point.IsActive, 3f), "the tool never reached a spot");
            Assert.True(f.Host.RunUntil(() => step.EnableTouch || f.Loaded != step, 6f), $"a spot's effect never ended ({step.GetType().Name} of doll {UserData.CurrentDoll})");
        }
        f.Play.Driver.Release();
        f.RunFor(1.5f);
    }

    [Fact]
    public void All_seventeen_dolls_can_be_played_in_a_row_and_then_the_random_doll_is_there()
    {
        using var f = new FinaleFixture();
        var lobby = f.Play.Main.Lobby!;
        Assert.Equal(0, lobby.PreviewIndex);
        f.Tap("BtnPlay");
        f.Play.Settle();
        var steps = 0;
        while (PlayStep(f))
        {
            Assert.True(++steps < 40 * Configs.NUMB_OF_DOLL, "the game never came back to the lobby");
            if (UserData.CurrentStep == 0) Assert.Equal(UserData.CurrentDoll, UserData.DollUnlocked);
        }

        // Each doll's road is at least her catalog steps, a stage screen between stages and the four closing steps.
        Assert.True(steps >= 20 * Configs.NUMB_OF_DOLL, $"only {steps} steps were played");
        Assert.Equal((17, 17, 17, 17), (UserData.CurrentDoll, UserData.DollUnlocked, UserData.UniqueDollCompleted, UserData.TotalScreenShot));
        for (var n = 0; n < Configs.NUMB_OF_DOLL; n++) Assert.True(File.Exists(f.PhotoPath(n)), $"photo {n}");
        // Back in the lobby on the random doll, with every fixed doll unlocked behind it.
        Assert.Equal(Configs.NUMB_OF_DOLL, lobby.PreviewIndex);
        Assert.True(lobby.Previews[Configs.NUMB_OF_DOLL].GameObject.ActiveSelf);
        lobby.OnClickNavigate(-1);
        Assert.Equal(Configs.NUMB_OF_DOLL - 1, lobby.PreviewIndex);
        lobby.OnClickNavigate(1);

        f.Tap("BtnPlay");
        f.Play.Settle();
        Assert.True(f.GamePlay.GameObject.ActiveSelf);
        Assert.InRange(UserData.CurrentDoll, 0, Configs.NUMB_OF_DOLL - 1);
        Assert.Equal(Configs.STEP_CATALOG.SKIN_CARE, f.Loaded!.GetStepCatalog());
    }
}
