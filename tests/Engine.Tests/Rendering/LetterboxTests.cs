using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Rendering;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1080, 1920, 1080, 1920, 0, 0)] // 16:9 portrait: the whole window
    [InlineData(1080, 1440, 1080, 1440, 0, 0)] // exactly 4:3 portrait
    [InlineData(900, 1950, 900, 1950, 0, 0)] // exactly 19.5:9
    [InlineData(1000, 1000, 750, 1000, 125, 0)] // too wide: bars left and right
    [InlineData(1920, 1080, 810, 1080, 555, 0)] // landscape monitor
    [InlineData(900, 2400, 900, 1950, 0, 225)] // too tall: bars top and bottom
    public void Game_screen_takes_the_window_shape_within_the_playable_range(int ww, int wh, int sw, int sh, int ox, int oy)
    {
        var box = new Letterbox(ww, wh);

        Assert.Equal((sw, sh, ox, oy), (box.ScreenWidth, box.ScreenHeight, box.OffsetX, box.OffsetY));
    }

    [Theory]
    [InlineData(1280, 800, 1280, 800, 0)] // the design tool's window: all of it
    [InlineData(2400, 800, 2000, 800, 200)] // wider than 2.5 : 1: bars left and right
    public void A_wider_range_lets_a_landscape_window_keep_its_shape(int ww, int wh, int sw, int sh, int ox)
    {
        var box = new Letterbox(ww, wh, 0.4f, Letterbox.MaxAspect);

        Assert.Equal((sw, sh, ox, 0), (box.ScreenWidth, box.ScreenHeight, box.OffsetX, box.OffsetY));
    }

    [Fact]
    public void Window_points_map_to_game_screen_pixels_from_the_bottom_left()
    {
        var box = new Letterbox(1000, 1000); // screen 750x1000 at x 125

        Assert.Equal(new Vector2(0, 1000), box.WindowToScreen(new Vector2(125, 0)));
        Assert.Equal(new Vector2(750, 0), box.WindowToScreen(new Vector2(875, 1000)));
        Assert.Equal(new Vector2(375, 750), box.WindowToScreen(new Vector2(500, 250)));
        Assert.Equal(new Vector2(-25, 500), box.WindowToScreen(new Vector2(100, 500))); // on a bar: outside, not clamped

        var tall = new Letterbox(900, 2400); // screen 900x1950 at y 225
        Assert.Equal(new Vector2(450, 1950), tall.WindowToScreen(new Vector2(450, 225)));
        Assert.Equal(new Vector2(10, 20), tall.WindowToScreen(tall.ScreenToWindow(new Vector2(10, 20))));
    }
}
