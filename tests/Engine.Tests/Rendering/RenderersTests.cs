/*
 * Compares two renderers on worlds stepped without a window: the NullGraphics a test world starts
 * with, which accepts draws but throws when pixels are read back, and OffscreenRenderer, which
 * draws real pixels once attached. Both tests render the same small paint scene from PaintCamera
 * into a texture, then try to read that texture and the game screen. Calls are made directly on
 * the test's thread, not through RenderScene's Gpu.
 */
using System.Numerics;
using PastelParlor.Engine;
using PastelParlor.Engine.Backend;
using static PastelParlor.Engine.Tests.Rendering.RenderScene;

namespace PastelParlor.Engine.Tests.Rendering;

/// <summary>What a headless world's renderer does, and the real one attached to a headless world.</summary>
[Collection(GpuCollection.Name)]
public sealed class RenderersTests
{
    /// <summary>
    /// The view is 2 units high, so at 20 × 20 a unit is 10 pixels and the 1-unit red dot covers
    /// the middle 10 × 10, leaving blue around it. The target's name matters: the headless test
    /// looks for it in the error message.
    /// </summary>
    private static Camera PaintCamera(TestWorld t, int width, int height)
    {
        var camera = t.Object("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 1f;
        camera.BackgroundColor = new Color(0, 0, 1, 1);
        camera.TargetTexture = new RenderTexture(width, height, "Paint");
        var dot = t.Object("Dot").AddComponent<SpriteRenderer>();
        var texture = Solid("red", new Color(1, 0, 0, 1));
        dot.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), texture.Width);
        return camera;
    }

    [Fact]
    public void A_headless_world_renders_into_textures_without_drawing_and_refuses_to_read_pixels_back()
    {
        using var t = new TestWorld();
        Assert.IsType<NullGraphics>(t.World.Graphics);
        var camera = PaintCamera(t, 20, 20);
        t.Host.Step();
        camera.Render(); // a paint layer or a photo camera is fine headless

        var pixels = Assert.Throws<InvalidOperationException>(() => camera.TargetTexture!.GetPixels());
        Assert.Contains("'Paint'", pixels.Message);
        Assert.Contains("headless", pixels.Message);
        var screen = Assert.Throws<InvalidOperationException>(() => t.World.Graphics.ReadScreen(out _, out _));
        Assert.Contains("game screen", screen.Message);
        // A picture with an ordinary texture's own pixels is still readable.
        Assert.Equal(255, Solid("plain", new Color(1, 1, 1, 1)).GetPixels()[3]);
    }

    [Fact]
    public void The_offscreen_renderer_serves_a_world_stepped_on_the_tests_own_thread()
    {
        using var a = new TestWorld();
        using var b = new TestWorld();
        var renderer = OffscreenRenderer.Attach(a.World);
        OffscreenRenderer.Attach(b.World);
        // Each world has a renderer of its own, seen here by their different text measurers.
        Assert.NotSame(renderer.TextMeasurer, b.World.Graphics.TextMeasurer);
        var camera = PaintCamera(a, 20, 20);
        // The two screens differ in size, so a frame of b read back as a's would fail the size
        // check.
        a.World.Screen.Width = 30;
        a.World.Screen.Height = 60;
        b.World.Screen.Width = 10;
        b.World.Screen.Height = 10;
        // With no target texture set, this camera draws to the game screen, unlike the paint
        // camera.
        var screenCamera = a.Object("Screen").AddComponent<Camera>();
        screenCamera.BackgroundColor = new Color(0, 1, 0, 1);
        a.Host.Step();

        camera.Render();
        var px = camera.TargetTexture!.GetPixels();
        Near((255, 0, 0, 255), At(px, 20, 10, 10)); // the dot in the middle
        Near((0, 0, 255, 255), At(px, 20, 1, 1)); // the background around it

        Assert.Throws<InvalidOperationException>(() => renderer.ReadScreen(out _, out _)); // nothing drawn yet
        renderer.RenderScreen(a.World, out var w, out var h);
        ((OffscreenRenderer)b.World.Graphics).RenderScreen(b.World, out _, out _); // another world's frame in between
        // Overwrites w and h, so the check below tests the size reported by the read-back, not by
        // RenderScreen.
        var screen = renderer.ReadScreen(out w, out h);
        Assert.Equal((30, 60), (w, h));
        Near((0, 255, 0, 255), At(screen, w, 2, 2));
    }
}
