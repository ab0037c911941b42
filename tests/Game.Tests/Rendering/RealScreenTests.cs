using PastelParlor.Game.Tests.Play;

namespace PastelParlor.Game.Tests.Rendering;

/// <summary>The booted game drawn by the real renderer offscreen, stepped on the test's own thread.</summary>
[Collection(GpuCollection.Name)]
public class RealScreenTests
{
    [Fact]
    public void The_lobby_draws_a_full_opaque_screen_with_real_text_measure()
    {
        using var play = new PlayFixture(new GameWorld(width: 540, height: 960, realRenderer: true).Boot());
        var game = play.Game;

        var px = game.RenderScreen(out var w, out var h);

        Assert.Equal((540, 960), (w, h));
        var colours = new HashSet<int>();
        for (var i = 0; i < px.Length; i += 4)
        {
            Assert.Equal(255, px[i + 3]); // the game screen has no holes
            colours.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
        }
        Assert.True(colours.Count > 500, $"the lobby looks flat: {colours.Count} colours");
        Assert.IsNotType<ApproximateFontMeasurer>(game.World.Graphics.TextMeasurer);
    }

    [Fact]
    public void A_headless_game_has_no_screen_to_read()
    {
        using var game = new GameWorld().Boot();
        Assert.Throws<InvalidOperationException>(() => game.RenderScreen(out _, out _));
        Assert.IsType<NullGraphics>(game.World.Graphics);
    }

    [Fact]
    public void The_lobby_backdrop_is_baked_with_its_glows_once_and_again_only_when_the_screen_changes()
    {
        using var play = new PlayFixture(new GameWorld(width: 540, height: 960, realRenderer: true).Boot());
        var world = play.Game.World;
        var bake = world.FindObjectOfType<LobbyBackdropBake>()!;
        var bakes = bake.Bakes;
        Assert.True(bakes >= 1);

        play.Host.Step(60);
        Assert.Equal(bakes, bake.Bakes);

        world.Screen.Width = 600;
        world.Screen.Height = 1000;
        play.Host.Step(2);
        Assert.Equal(bakes + 1, bake.Bakes);
        var picture = bake._picture!.Sprite!.Texture;
        Assert.Equal((600, 1000), (picture.Width, picture.Height));
        var px = picture.GetPixels();
        // The halo behind the centred doll is in the picture: brighter in the middle than at the edge, at her head's height.
        static int Light(byte[] p, int x, int y) => p[(y * 600 + x) * 4] + p[(y * 600 + x) * 4 + 1] + p[(y * 600 + x) * 4 + 2];
        Assert.True(Light(px, 300, 330) > Light(px, 4, 330) + 20, $"centre {Light(px, 300, 330)}, edge {Light(px, 4, 330)}");
        Assert.Equal(255, px[(500 * 600 + 300) * 4 + 3]); // opaque
    }
}
