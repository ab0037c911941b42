using PastelParlor.Game.Tests.Play;

namespace PastelParlor.Game.Tests.Rendering;

/// <summary>
/// The popups' and the tap ring's art is decoded under the start-up bar, on the real renderer: each popup opens, and
/// each switch, star and gift day shows its other state, without a picture decoded on the draw path, and a doll
/// coming and going lets none of it go.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class ShellPreloadTests
{
    [Fact]
    public void Every_popup_opens_with_its_art_already_on_the_gpu_and_keeps_it_through_a_doll()
    {
        using var play = new PlayFixture(new GameWorld(width: 540, height: 960, realRenderer: true).Boot());
        var preload = play.World.FindObjectOfType<ShellPreload>()!;
        var bank = play.World.Resources.Textures;
        play.Driver.WaitUntil(() => preload.IsDone && !bank.IsPreloading, 10f, "the shell's art was never made ready");
        play.Game.RenderScreen(out _, out _);
        Assert.Contains(preload.Kept, t => t.Name == "Popup_Window");
        Assert.Contains(preload.Kept, t => t.Name == "Reward_Day_Claimed"); // a gift day's state picture, not shown yet
        Assert.All(preload.Kept.Where(t => t.IsReloadable), t => Assert.NotNull(t.BackendHandle));
        var before = bank.DrawPathDecodes;

        var ui = play.UI;
        var opens = new (string Name, Action Open)[]
        {
            ("settings", ui.ShowSettingPopup),
            ("rating", ui.ShowRatingPopup),
            ("home question", () => ui.ShowConfirmPopup(GamePlay.HomeConfirmText, null, null)),
            ("album", ui.ShowAlbumPopup),
            ("daily gift", ui.ShowDailyRewardPopup),
        };
        foreach (var (name, open) in opens)
        {
            open();
            play.Driver.RunFor(0.5f);
            play.Game.RenderScreen(out _, out _);
            Assert.True(before == bank.DrawPathDecodes, $"the {name} popup decoded a picture while drawing");
            ui.CloseTopPopup();
            play.Driver.RunFor(0.5f);
        }
        foreach (var button in ui.SettingPopup!.Buttons) button.OnClickBtn(); // every switch shows its other picture
        ui.ShowSettingPopup();
        play.Driver.RunFor(0.5f);
        play.Game.RenderScreen(out _, out _);
        Assert.Equal(before, bank.DrawPathDecodes);
        ui.CloseTopPopup();

        play.StartDoll(0);
        play.Main.ShowLobby();
        play.Driver.RunFor(0.5f);
        Assert.All(preload.Kept.Where(t => t.IsReloadable), t => Assert.NotNull(t.BackendHandle));
    }
}
