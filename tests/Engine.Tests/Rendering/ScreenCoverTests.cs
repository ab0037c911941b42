using System.Numerics;
using PastelParlor.Engine;
using static PastelParlor.Engine.Tests.Rendering.RenderScene;

namespace PastelParlor.Engine.Tests.Rendering;

/// <summary>An opaque full-screen cover hides the cameras and the widgets under it; they draw again once it goes.</summary>
[Collection(GpuCollection.Name)]
public sealed class ScreenCoverTests : IDisposable
{
    private readonly RenderScene _s = new();

    public void Dispose() => _s.Dispose();

    private sealed class CountingSprite : Renderer
    {
        public SpriteRenderer? Inner;
        public int Submits;

        public override void Submit(DrawList list)
        {
            Submits++;
            Inner!.Submit(list);
        }
    }

    [Fact]
    public void A_covered_camera_and_canvas_are_not_drawn_and_draw_again_once_uncovered()
    {
        var world = _s.World;
        var counting = CameraOverCountedSprite("red", new Color(1, 0, 0, 1));

        // Under the cover: a blue strip in a lower canvas and one before the cover in its own canvas.
        var below = ScreenCanvas("below", 0);
        Strip(below, new Color(0, 0, 1, 1));
        var top = ScreenCanvas("top", 1);
        Strip(top, new Color(0, 0, 1, 1));
        var coverObject = GameObject.CreateUI("cover", top, world);
        var cover = coverObject.AddComponent<Image>();
        cover.Color = new Color(0, 1, 0, 1);
        cover.CoversScreen = true;
        coverObject.RectTransform!.Stretch();
        var fade = coverObject.AddComponent<CanvasGroup>();
        // Only the top-left quarter is drawn after the cover: the rest shows the cover alone.
        var after = GameObject.CreateUI("after", top, world);
        after.AddComponent<Image>().Color = new Color(1, 1, 1, 1);
        after.RectTransform!.AnchorMin = new Vector2(0f, 0.5f);
        after.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        after.RectTransform.SizeDelta = Vector2.Zero;

        var covered = Frame();
        Assert.Equal(0, counting.Submits);
        Near((0, 255, 0, 255), At(covered, 40, 30, 30));
        Near((255, 255, 255, 255), At(covered, 40, 5, 5)); // what comes after the cover still draws
        Near((0, 255, 0, 255), At(covered, 40, 5, 30));

        fade.Alpha = 0.5f; // fading out: what is under it shows through, so it is drawn
        var fading = Frame();
        Assert.Equal(1, counting.Submits);
        Near((0, 128, 128, 255), At(fading, 40, 30, 30), tolerance: 3); // half green over the blue strips

        fade.Alpha = 1f;
        coverObject.SetActive(false);
        var uncovered = Frame();
        Assert.Equal(2, counting.Submits);
        Near((0, 0, 255, 255), At(uncovered, 40, 30, 30)); // the strip of the top canvas, over the red sprite
        Near((255, 0, 0, 255), At(uncovered, 40, 5, 30)); // the camera's red sprite where nothing covers it
    }

    [Fact]
    public void Under_the_cover_a_paint_layer_gets_its_picture_made_so_the_frame_the_cover_lifts_on_only_draws_it()
    {
        var world = _s.World;
        var counting = CameraOverCountedSprite("plain", new Color(0, 0, 1, 1));
        var quad = new GameObject("Paint", null, world).AddComponent<MeshRenderer>();
        quad.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        quad.Material = new Material("MaskErase");
        quad.Material.SetTexture("_MainTex", Solid("dirt", new Color(1, 0, 0, 1)));
        quad.Material.SetTexture("_MaskTex", new RenderTexture(4, 4));
        var top = ScreenCanvas("top", 0);
        var coverObject = GameObject.CreateUI("cover", top, world);
        var cover = coverObject.AddComponent<Image>();
        cover.Color = new Color(0, 1, 0, 1);
        cover.CoversScreen = true;
        coverObject.RectTransform!.Stretch();

        var graphics = _s.Device.Graphics;
        var before = _s.Gpu(() => graphics.KeptPaintPictures);
        var composed = _s.Gpu(() => graphics.PaintPicturesComposed);
        var covered = Frame();
        Near((0, 255, 0, 255), At(covered, 40, 20, 20));
        Assert.Equal(0, counting.Submits); // what is not a paint layer stays undrawn under the cover
        Assert.Equal(before + 1, _s.Gpu(() => graphics.KeptPaintPictures));

        // Its three pictures are made one a frame, and the renderer says so until the last is made.
        var made = new List<(int, bool)>();
        for (var frame = 0; frame < 4; frame++)
        {
            made.Add((_s.Gpu(() => graphics.PaintPicturesComposed) - composed, _s.Gpu(() => graphics.PaintLayersReady)));
            Frame();
        }
        Assert.Equal([(1, false), (2, false), (3, true), (3, true)], made);

        coverObject.SetActive(false);
        var uncovered = Frame();
        Assert.Equal(before + 1, _s.Gpu(() => _s.Device.Graphics.KeptPaintPictures));
        Near((255, 0, 0, 255), At(uncovered, 40, 20, 20)); // the untouched layer shows the whole picture
        Near((0, 0, 255, 255), At(uncovered, 40, 2, 2)); // the plain sprite draws again around it
    }

    [Theory]
    [InlineData("inset")]
    [InlineData("translucent")]
    [InlineData("not marked")]
    public void A_cover_that_leaves_anything_showing_hides_nothing(string how)
    {
        var world = _s.World;
        world.Screen.Width = 40;
        world.Screen.Height = 40;
        var camera = new GameObject("Main", null, world).AddComponent<Camera>();
        camera.BackgroundColor = new Color(1, 0, 0, 1);
        var canvas = ScreenCanvas("top", 0);
        var coverObject = GameObject.CreateUI("cover", canvas, world);
        var cover = coverObject.AddComponent<Image>();
        cover.Color = new Color(0, 1, 0, how == "translucent" ? 0.99f : 1f);
        cover.CoversScreen = how != "not marked";
        coverObject.RectTransform!.Stretch(how == "inset" ? 300f : 0f, 0f, 0f, 0f); // reference units: about 11 pixels here

        var px = Frame();

        var corner = At(px, 40, 0, 20);
        if (how == "inset") Near((255, 0, 0, 255), corner); // the camera's background beside the cover
        else Assert.True(corner.R <= 3 && corner.G >= 250, $"the cover, got {corner}");
        var list = new DrawList();
        world.UI.SubmitScreenSpace(list);
        Assert.False(list.CoversTarget);
    }

    /// <summary>A 40 × 40 screen whose camera sees one full-view sprite of a colour, counting how often it is submitted.</summary>
    private CountingSprite CameraOverCountedSprite(string name, Color colour)
    {
        _s.World.Screen.Width = 40;
        _s.World.Screen.Height = 40;
        var camera = new GameObject("Main", null, _s.World).AddComponent<Camera>();
        camera.OrthographicSize = 2f;
        camera.BackgroundColor = new Color(0, 0, 0, 1);
        var sprite = _s.Sprite(Solid(name, colour), 0f, 0f, 4f);
        sprite.Enabled = false;
        var counting = sprite.GameObject.AddComponent<CountingSprite>();
        counting.Inner = sprite;
        return counting;
    }

    private Transform ScreenCanvas(string name, int order)
    {
        var go = GameObject.CreateUI(name, null, _s.World);
        go.AddComponent<Canvas>().SortingOrder = order;
        return go.Transform;
    }

    private void Strip(Transform canvas, Color color)
    {
        var go = GameObject.CreateUI("strip", canvas, _s.World);
        go.AddComponent<Image>().Color = color;
        go.RectTransform!.AnchorMin = new Vector2(0.5f, 0f);
        go.RectTransform.AnchorMax = new Vector2(1f, 1f);
        go.RectTransform.SizeDelta = Vector2.Zero;
    }

    private byte[] Frame() => _s.RenderScreen();
}
