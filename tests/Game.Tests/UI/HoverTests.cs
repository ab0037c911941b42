/*
 * Moves an injected mouse over a lobby button, off it, and back while a popup is open, and checks
 * the button's scale after each move.
 */
namespace PastelParlor.Game.Tests.UI;

public class HoverTests
{
    [Fact]
    public void A_pressable_button_under_the_mouse_grows_a_little_and_asks_for_the_hand_cursor()
    {
        using var s = new ShellFixture();
        var album = s.World.FindActiveByName("BtnAlbum")!;
        // Taken once while the button is at rest, so the later move under the popup goes to the
        // same point.
        var at = s.World.UI.ScreenPointOf(album)!.Value;

        s.World.Input.InjectMove(at);
        s.RunFor(0.3f);
        Assert.True(s.World.UI.IsPointerOverPressable());
        Assert.Equal(AnimateButton.HoverScale, album.Transform.LocalScale.X, 3);

        s.World.Input.InjectMove(new Vector2(5f, s.World.Screen.Height * 0.6f)); // the empty backdrop
        // Growing and shrinking are animated, so each move is given 0.3 s before the scale is
        // read.
        s.RunFor(0.3f);
        Assert.False(s.World.UI.IsPointerOverPressable());
        Assert.Equal(1f, album.Transform.LocalScale.X, 3);

        // Behind a popup nothing can be pressed: the arrow, and no growth.
        s.UI.ShowSettingPopup();
        s.RunFor(0.6f);
        s.World.Input.InjectMove(at);
        s.RunFor(0.3f);
        Assert.Equal(1f, album.Transform.LocalScale.X, 3);
    }
}
