/*
 * Covers the small pieces of feedback: the camera shake behind Utils.Vibrate, effects that destroy
 * themselves and the bounce of a built button. The tests use GameWorld directly and advance its
 * host by frames or seconds. The camera tests first let the lobby's glide finish, because shake
 * and glide move the same transform and a resting position is only meaningful once the glide is
 * over.
 */
namespace PastelParlor.Game.Tests.UI;

public class SmallEffectsTests
{
    [Fact]
    public void Vibrate_shakes_the_camera_briefly_only_while_the_switch_is_on()
    {
        using var g = new GameWorld().Boot();
        var camera = g.World.MainCamera!;
        var shake = camera.GetComponent<ScreenShake>()!;
        g.Host.RunFor(1.5f); // the lobby's framing glide has ended
        var rest = camera.Transform.LocalPosition;

        UserData.Instance!.IsVibrate = false;
        Utils.Vibrate();
        // With the switch off the call must not even be counted, so the 1 below belongs to the
        // second call alone.
        Assert.Equal(0, shake.Count);

        UserData.Instance.IsVibrate = true;
        Utils.Vibrate();
        Assert.Equal(1, shake.Count);
        g.Host.Step(2);
        Assert.NotEqual(rest, camera.Transform.LocalPosition);
        g.Host.RunFor(0.15f);
        // Compared without tolerance: the shake has to put back the exact position, or repeated
        // buzzes would make the camera creep.
        Assert.Equal(rest, camera.Transform.LocalPosition);
    }

    [Fact]
    public void A_buzz_during_a_framing_glide_leaves_the_camera_where_the_glide_ends()
    {
        using var g = new GameWorld().Boot();
        var camera = g.World.MainCamera!;
        var focus = camera.GetComponent<CameraFocus>()!;
        g.Host.RunFor(1.5f);
        focus.FocusCamera(Configs.CAMERA_FOCUS.FACE, false);
        // The buzz has to land while the glide is still moving. A shake that put back the position
        // it found at its start would then leave the camera short of the face.
        g.Host.RunFor(0.45f);
        UserData.Instance!.IsVibrate = true;
        Utils.Vibrate();
        g.Host.RunFor(1f);
        // The framings are indexed by the number of the CAMERA_FOCUS value, and the camera keeps
        // its depth of -10.
        var face = CameraFramings.Create()[(int)Configs.CAMERA_FOCUS.FACE];
        Assert.Equal(new Vector3(face.X, face.Y, -10f), camera.Transform.LocalPosition);
    }

    [Fact]
    public void A_finished_effect_removes_itself_one_second_later()
    {
        using var g = new GameWorld();
        var fx = new GameObject("Sparkle").AddComponent<BlinkEffect>();
        fx.DestroyEffect();
        // Looks at 0.95 and at 1.05 seconds, which brackets the one-second delay to within 0.05.
        g.Host.RunFor(0.95f);
        Assert.False(fx.GameObject.IsDestroyed);
        g.Host.RunFor(0.1f);
        Assert.True(fx.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_built_button_bounces_when_pressed_and_clicks_on_release()
    {
        using var g = new GameWorld().Boot();
        // The start-up loading screen covers everything until it is done.
        g.World.FindObjectOfType<UIManager>()!.ForceDoneLoad();
        g.Host.RunFor(1f);
        var clicks = 0;
        var canvas = UIBuild.ScreenCanvas("TestCanvas", null, 50);
        var button = UIBuild.Button("BtnTest", canvas.Transform, null, Color.White, () => clicks++);
        button.GameObject.RectTransform!.SetAnchor(Anchors.Center, new Vector2(300, 200));
        g.Host.Step();
        var at = g.World.UI.ScreenPointOf(button.GameObject)!.Value;

        g.World.Input.InjectPress(at);
        g.Host.RunFor(0.05f);
        // Sampled while the pointer is still down, when the press must already have shrunk the
        // button below 0.9.
        Assert.True(button.Transform.LocalScale.X < 0.9f);
        g.World.Input.InjectRelease();
        g.Host.RunFor(0.3f);
        Assert.Equal(1, clicks);
        // The pointer is still over it: it settles at the hover size, and at full size once the pointer leaves.
        Assert.Equal(AnimateButton.HoverScale, button.Transform.LocalScale.X, 3);
        // The screen's corner lies well outside the centred 300 by 200 button, so this move ends
        // the hover.
        g.World.Input.InjectMove(Vector2.Zero);
        g.Host.RunFor(0.3f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }
}
