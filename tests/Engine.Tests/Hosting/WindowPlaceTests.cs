using PastelParlor.Engine.Backend;

namespace PastelParlor.Engine.Tests.Hosting;

public class WindowPlaceTests
{
    [Theory]
    [InlineData(300, 120, 300, 120)] // on the display: kept
    [InlineData(5000, 120, 1800, 120)] // on a second display that is gone: back to the right edge
    [InlineData(-2000, -50, -480, 0)] // far off to the left and above: a piece and the title bar come back
    [InlineData(-300, 1300, -300, 1080)]
    public void A_remembered_place_keeps_a_piece_of_the_window_and_its_title_bar_on_the_display(int x, int y, int expectedX, int expectedY)
    {
        var p = DesktopGame.OnDisplay((x, y), (600, 1000), (1920, 1200));
        Assert.Equal((expectedX, expectedY), (p.X, p.Y));
    }
}
