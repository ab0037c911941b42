using PastelParlor.Game.Tests.Play;

namespace PastelParlor.Game.Tests.Rendering;

/// <summary>
/// A step built after the loading cover has lifted finds its pictures already on the GPU, on the real renderer:
/// the second doll's face wash, gel paint and gel wash, and the clean face her skin care ends with, each drawn
/// without a picture decoded on the draw path.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class StepPreloadTests
{
    private const int SecondDoll = 1;

    [Fact]
    public void Every_care_step_and_the_clean_face_after_them_draw_without_decoding_on_the_draw_path()
    {
        using var play = new PlayFixture(new GameWorld(width: 540, height: 960, realRenderer: true).Boot());
        play.User.IsRated = true;
        UserData.DollUnlocked = SecondDoll + 1;
        var bank = play.World.Resources.Textures;
        play.StartDoll(SecondDoll);
        play.Game.RenderScreen(out _, out _);
        var before = bank.DrawPathDecodes;

        var shown = new List<string>();
        while (play.Play.LoadedStep?.GetStepCatalog() == Configs.STEP_CATALOG.SKIN_CARE)
        {
            shown.Add(play.Play.LoadedStep!.GetObject().Name);
            play.Play.CompleteStep(false);
            play.Driver.RunFor(0.5f);
            play.Game.RenderScreen(out _, out _);
            Assert.True(before == bank.DrawPathDecodes, $"the step after {shown[^1]} decoded a picture while drawing");
        }

        Assert.True(shown.Count >= 3, $"her skin care had {shown.Count} steps");
        Assert.IsType<StepComplete>(play.Play.LoadedStep);
        Assert.Equal("Eyes_Clean_1", play.WornName(Configs.WEARABLE_SLOT.EYES));
    }
}
