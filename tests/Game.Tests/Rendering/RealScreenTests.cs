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
        Assert.Equal((150, 250), (picture.Width, picture.Height)); // a quarter of the screen each way
        var px = picture.GetPixels();
        // The halo behind the centred doll is in the picture: brighter in the middle than at the edge, at her head's height.
        static int Light(byte[] p, int x, int y) => p[(y * 150 + x) * 4] + p[(y * 150 + x) * 4 + 1] + p[(y * 150 + x) * 4 + 2];
        Assert.True(Light(px, 75, 82) > Light(px, 1, 82) + 20, $"centre {Light(px, 75, 82)}, edge {Light(px, 1, 82)}");
        Assert.All(Enumerable.Range(0, px.Length / 4), i => Assert.Equal(255, px[i * 4 + 3])); // opaque to its edges
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(542, 963)] // a screen that a quarter does not divide: the picture is rounded up and must still cover it
    public void The_backdrop_from_its_quarter_size_picture_looks_as_from_a_full_size_one(int width, int height)
    {
        using var play = new PlayFixture(new GameWorld(width: width, height: height, realRenderer: true).Boot());
        var world = play.Game.World;
        var bake = world.FindObjectOfType<LobbyBackdropBake>()!;
        // Only the backdrop left on screen: no drifting lights, dolls, buttons or banner.
        foreach (var drift in world.FindObjectsOfType<Drift>()) drift.GameObject.SetActive(false);
        world.FindActiveByName(LobbyViewBuilder.DollSelectionName)!.SetActive(false);
        foreach (var canvas in world.FindObjectsOfType<Canvas>().Where(c => c.RenderMode == RenderMode.ScreenSpaceOverlay))
            canvas.GameObject.SetActive(false);
        play.Host.Step(2);
        var quarter = play.Game.RenderScreen(out _, out _);
        Assert.Equal((width + 3) / 4, bake._picture!.Sprite!.Texture.Width);

        bake._downscale = 1;
        play.Host.Step(2);
        var full = play.Game.RenderScreen(out _, out _);
        Assert.Equal(width, bake._picture!.Sprite!.Texture.Width);

        var worst = 0;
        var far = 0;
        for (var i = 0; i < full.Length; i++)
        {
            var d = Math.Abs(full[i] - quarter[i]);
            worst = Math.Max(worst, d);
            if (d > 2) far++;
        }
        // A picture misplaced by a pixel of its own, or an edge left uncovered, is tens of levels off somewhere.
        Assert.True(worst <= 6, $"a colour is {worst} levels off");
        Assert.True(far < full.Length / 200, $"{far} channels more than two levels off");
    }
}
