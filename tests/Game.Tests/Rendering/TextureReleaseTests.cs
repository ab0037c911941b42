using PastelParlor.Game.Tests.Play;

namespace PastelParlor.Game.Tests.Rendering;

/// <summary>
/// What the game gives back when a doll is left, on the real renderer: her own pictures go, the lobby's dolls stay,
/// and playing her again brings every picture she shows back.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class TextureReleaseTests
{
    [Fact]
    public void Leaving_a_doll_frees_her_pictures_but_not_the_lobbys_and_her_second_play_shows_them_all_again()
    {
        using var play = new PlayFixture(new GameWorld(width: 540, height: 960, realRenderer: true).Boot());
        play.User.IsRated = true;
        var bank = play.World.Resources.Textures;
        var lobbyView = play.World.FindObjectOfType<Lobby>()!.GameObject;
        Preloaded(play);
        play.Game.RenderScreen(out _, out _);
        // The lobby's dolls show pictures drawn of them; their own full-size art is not the lobby's to keep.
        var dolls = play.World.FindObjectOfType<Lobby>()!._dollSelection!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Select(r => r.Sprite?.Texture).OfType<Texture>().ToHashSet();
        var lobby = TextureBank.Under(lobbyView).Where(t => t.IsReloadable && !dolls.Contains(t)).ToList();
        Assert.NotEmpty(lobby);
        Assert.All(lobby, t => Assert.NotNull(t.BackendHandle));

        play.StartDoll(0);
        Preloaded(play);
        var first = play.Game.RenderScreen(out var width, out var height);
        var shownFirst = ShownUnder(play.Play.GameObject);
        // Her catalog and step pictures are hers alone: they are what the scope must give back.
        var hers = shownFirst.Where(t => !bank.IsPinned(t)).ToList();
        Assert.NotEmpty(hers);
        Assert.All(shownFirst, t => Assert.NotNull(t.BackendHandle));

        play.Main.ShowLobby();
        play.Driver.RunFor(0.2f);
        Assert.All(hers, t => Assert.Null(t.BackendHandle));
        Assert.All(lobby, t => Assert.NotNull(t.BackendHandle));
        play.Game.RenderScreen(out _, out _);

        play.StartDoll(0);
        Preloaded(play);
        var second = play.Game.RenderScreen(out _, out _);
        Assert.All(ShownUnder(play.Play.GameObject), t => Assert.NotNull(t.BackendHandle));
        Assert.True(Differing(first, second) < width * height / 50, "her second play looks different from her first");
    }

    // Pictures on their way to the GPU draw as nothing for a few frames; compare frames drawn once they are all there.
    private static void Preloaded(PlayFixture play) =>
        play.Driver.WaitUntil(() => !play.World.Resources.Textures.IsPreloading, 5f, "the preloads never finished");

    private static List<Texture> ShownUnder(GameObject root) =>
        TextureBank.Under(root).Where(t => t.IsReloadable).Distinct().ToList();

    private static int Differing(byte[] a, byte[] b)
    {
        var n = 0;
        for (var i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 24) n++;
        return n;
    }
}
