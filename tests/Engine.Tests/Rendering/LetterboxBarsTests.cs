using System.Numerics;
using PastelParlor.Engine;
using static PastelParlor.Engine.Tests.Rendering.RenderScene;

namespace PastelParlor.Engine.Tests.Rendering;

[Collection(GpuCollection.Name)]
public sealed class LetterboxBarsTests : IDisposable
{
    private readonly RenderScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_wide_window_shows_the_screens_own_edges_darkened_beside_it_never_black()
    {
        // A 30x40 game screen: red on its left half, blue on its right, in a 120x40 window.
        _s.World.Screen.Width = 30;
        _s.World.Screen.Height = 40;
        var go = new GameObject("Camera");
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 2f; // 3 x 4 units
        camera.BackgroundColor = new Color(0, 0, 0, 1);
        _s.Sprite(Solid("red", new Color(1, 0.4f, 0.4f, 1)), -0.75f, 0f, 1.5f).Transform.LocalScale = new Vector3(1f, 2.67f, 1f);
        _s.Sprite(Solid("blue", new Color(0.4f, 0.4f, 1, 1)), 0.75f, 0f, 1.5f).Transform.LocalScale = new Vector3(1f, 2.67f, 1f);

        var window = _s.Gpu(() =>
        {
            _s.Device.Graphics.RenderFrame(_s.World);
            return _s.Device.Graphics.ReadWindow(120, 40);
        });

        Near((255, 102, 102, 255), At(window, 120, 50, 20)); // the screen itself, drawn 1:1 in the middle
        Near((102, 102, 255, 255), At(window, 120, 70, 20));
        foreach (var (x, redSide) in new[] { (40, true), (5, true), (80, false), (115, false) })
        {
            var (r, g, b, a) = At(window, 120, x, 20);
            Assert.Equal(255, a);
            Assert.True(redSide ? r > b + 20 : b > r + 20, $"bar at x {x} does not carry its edge's colour: {(r, g, b)}");
            Assert.InRange(Math.Max(r, b), 60, 200); // darker than the screen, and far from black
        }
    }
}
