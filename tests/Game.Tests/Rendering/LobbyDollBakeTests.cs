using PastelParlor.Game.Tests.Play;

namespace PastelParlor.Game.Tests.Rendering;

/// <summary>
/// The lobby's dolls, on the real renderer, each shown as one picture of herself: the screen must look as it did
/// when her parts were drawn one by one, her full-size art must be let go, and a new look must be drawn again.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class LobbyDollBakeTests
{
    [Fact]
    public void Each_doll_in_view_shows_her_look_from_one_picture_and_her_full_size_art_is_let_go()
    {
        using var play = InLobby(unlocked: 3, current: 1);
        var inView = InView(play);
        Assert.Equal(4, inView.Count);
        Assert.All(inView, b => Assert.InRange(b.Bakes, 1, 2));
        Assert.All(inView, b => Assert.True(b.PictureRenderer is { Enabled: true }));
        var parts = inView.SelectMany(b => b.HiddenParts).ToList();
        Assert.All(parts, r => Assert.False(r.Enabled));
        // Nothing she wears is drawn by the screen any more, so her pictures go once a frame passes without them.
        play.Driver.RunFor(0.2f);
        var art = parts.Select(r => r.Sprite?.Texture).OfType<Texture>().Where(t => t.IsReloadable).Distinct().ToList();
        Assert.NotEmpty(art);
        Assert.All(art, t => Assert.Null(t.BackendHandle));

        AssertLooksAsDrawnLive(play);
    }

    [Fact]
    public void A_new_look_is_drawn_again_and_the_screen_shows_it()
    {
        using var play = InLobby(unlocked: 3, current: 1);
        var lobby = play.Main.Lobby!;
        var centre = lobby.Previews[1];
        var bake = centre.GetComponent<LobbyDollBake>()!;
        var before = play.Game.RenderScreen(out var width, out var height);
        var bakes = bake.Bakes;

        // Locked again (a reset of the progress): she becomes a faceless silhouette.
        UserData.DollUnlocked = 0;
        play.Main.ShowLobby();
        WaitForPictures(play);
        Assert.Equal(bakes + 1, bake.Bakes);
        var after = play.Game.RenderScreen(out _, out _);
        Assert.True(Differing(before, after) > width * height / 100, "her new look did not reach the screen");
        AssertLooksAsDrawnLive(play);

        // Showing the lobby again in the same look dresses her anew but draws nothing again.
        play.Main.ShowLobby();
        play.Driver.RunFor(0.2f);
        Assert.Equal(bakes + 1, bake.Bakes);
        Assert.All(bake.HiddenParts, r => Assert.False(r.Enabled));
    }

    [Fact]
    public void After_playing_a_doll_the_lobby_still_shows_every_doll_right()
    {
        using var play = InLobby(unlocked: 3, current: 1);
        play.StartDoll(1);
        WaitForPictures(play);
        play.Main.ShowLobby();
        // The camera glides home for a second; the lobby dresses her anew, but only her picture may draw meanwhile.
        play.Driver.RunFor(0.1f);
        Assert.True(CameraFocus.Instance!.IsFocusing);
        foreach (var bake in InView(play))
        {
            Assert.True(bake.PictureRenderer is { Enabled: true });
            Assert.All(bake.GameObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r != bake.PictureRenderer), r => Assert.False(r.Enabled));
        }
        WaitForPictures(play);
        AssertLooksAsDrawnLive(play);
        // The parts she wore before the play are gone; only the ones she wears now are kept as hidden.
        foreach (var bake in InView(play))
        {
            var wearing = bake.GameObject.GetComponentsInChildren<SpriteRenderer>();
            Assert.All(bake.HiddenParts, r => Assert.Contains(r, wearing));
        }

        // Turned to each end of the carousel, the dolls coming into view are drawn for the first time.
        for (var i = 0; i < 2; i++) play.Main.Lobby!.OnClickNavigate(1);
        play.Driver.RunFor(Game.Lobby.SlideTime + 0.2f);
        WaitForPictures(play);
        AssertLooksAsDrawnLive(play);
        play.Main.Lobby!.OnClickNavigate(-3);
        play.Driver.RunFor(Game.Lobby.SlideTime + 0.2f);
        WaitForPictures(play);
        AssertLooksAsDrawnLive(play);
    }

    private static PlayFixture InLobby(int unlocked, int current)
    {
        var play = new PlayFixture(new GameWorld(width: 540, height: 960, realRenderer: true).Boot());
        play.User.IsRated = true;
        UserData.DollUnlocked = unlocked;
        UserData.CurrentDoll = current;
        play.Main.ShowLobby();
        WaitForPictures(play);
        return play;
    }

    private static List<LobbyDollBake> InView(PlayFixture play) =>
        play.Main.Lobby!.Previews.Where(p => p.GameObject.ActiveInHierarchy).Select(p => p.GetComponent<LobbyDollBake>()!).ToList();

    // Pictures on their way to the GPU draw as nothing for a few frames; a doll is drawn once hers are all there.
    private static void WaitForPictures(PlayFixture play)
    {
        play.Driver.WaitUntil(() => CameraFocus.Instance is not { IsFocusing: true }, 5f, "the camera never came to rest");
        play.Driver.RunFor(0.1f);
        play.Driver.WaitUntil(() => !play.World.Resources.Textures.IsPreloading, 5f, "the preloads never finished");
        play.Driver.RunFor(0.1f);
        play.Game.RenderScreen(out _, out _);
    }

    /// <summary>The screen with the dolls' pictures against the same screen with their parts drawn one by one.</summary>
    private static void AssertLooksAsDrawnLive(PlayFixture play)
    {
        var inView = InView(play);
        var baked = play.Game.RenderScreen(out var width, out var height);
        var parts = inView.SelectMany(b => b.HiddenParts).ToList();
        Assert.NotEmpty(parts);
        play.World.Resources.Textures.Preload(parts.Select(r => r.Sprite?.Texture).OfType<Texture>());
        play.Driver.WaitUntil(() => !play.World.Resources.Textures.IsPreloading, 5f, "her parts never loaded");
        foreach (var b in inView) b.PictureRenderer!.Enabled = false;
        foreach (var r in parts) r.Enabled = true;
        var live = play.Game.RenderScreen(out _, out _);
        foreach (var r in parts) r.Enabled = false;
        foreach (var b in inView) b.PictureRenderer!.Enabled = true;

        // Her outlines are resampled once more, so their edge pixels move by a shade (about 4 % of this screen);
        // a picture misplaced, cut short or left empty differs far more.
        var differing = Differing(baked, live);
        Assert.True(differing < width * height * 6 / 100, $"{differing} pixels differ between her picture and her parts");
        Assert.True(Differing(live, Blank(play)) > width * height / 20, "the dolls drew nothing");
    }

    /// <summary>The same screen with no doll at all, to tell a doll drawn from an empty picture.</summary>
    private static byte[] Blank(PlayFixture play)
    {
        var selection = play.Main.Lobby!._dollSelection!;
        selection.SetActive(false);
        var blank = play.Game.RenderScreen(out _, out _);
        selection.SetActive(true);
        return blank;
    }

    private static int Differing(byte[] a, byte[] b)
    {
        var n = 0;
        for (var i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 24) n++;
        return n;
    }
}
