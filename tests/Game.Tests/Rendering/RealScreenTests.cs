using PastelParlor.Game.Tests.Play;

namespace PastelParlor.Game.Tests.Rendering;

/// <summary>The booted game drawn by the real renderer offscreen, stepped on the test's own thread.</summary>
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
}
