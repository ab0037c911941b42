/*
 * Sets up a display-less world with one screen canvas so UI tests can place widgets, drive the
 * pointer and measure the result. Placement builds up in layers: Place makes the rectangle, Box
 * adds an image to it, and NewButton adds a button to that image. Pointer helpers inject an event
 * and then step the host, so a test can assert straight after the call. The static helpers reduce
 * corners to a Rect through Bounds, and the Near overloads compare such results within a
 * tolerance.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.UI;

/// <summary>A headless world at a chosen screen size with a screen-space canvas and helpers to place widgets and drive the pointer.</summary>
internal sealed class UIKit : IDisposable
{
    public UIKit(int screenWidth = 1080, int screenHeight = 1920)
    {
        // World reads through Test, so Test has to exist before the screen size is set; the size
        // is set before the canvas is created under it.
        Test = new TestWorld();
        World.Screen.Width = screenWidth;
        World.Screen.Height = screenHeight;
        Canvas = NewCanvas("Canvas");
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;

    public Canvas NewCanvas(string name, int order = 0)
    {
        var canvas = GameObject.CreateUI(name, null, World).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A UI object whose rectangle is given in its parent's space from the parent's lower left corner.</summary>
    public RectTransform Place(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = GameObject.CreateUI(name, parent, World).RectTransform!;
        // SetAnchor takes the size before the position: x 10, y 20, width 100, height 50 becomes
        // (100, 50), then (10, 20).
        rect.SetAnchor(Anchors.BottomLeft, new Vector2(width, height), new Vector2(x, y));
        return rect;
    }

    public Image Box(string name, Transform parent, float x, float y, float width, float height) =>
        Place(name, parent, x, y, width, height).GameObject.AddComponent<Image>();

    public Button NewButton(string name, Transform parent, float x, float y, float width, float height)
    {
        var image = Box(name, parent, x, y, width, height);
        return image.GameObject.AddComponent<Button>();
    }

    public void Press(Vector2 p)
    {
        World.Input.InjectPress(p);
        Test.Host.Step();
    }

    public void Move(Vector2 p)
    {
        World.Input.InjectMove(p);
        Test.Host.Step();
    }

    public void Release()
    {
        World.Input.InjectRelease();
        Test.Host.Step();
    }

    /// <summary>
    /// Takes two host steps, so press and release land in separate frames.
    /// </summary>
    public void Tap(Vector2 p)
    {
        Press(p);
        Release();
    }

    public DrawList Submit()
    {
        var list = new DrawList();
        World.UI.SubmitScreenSpace(list);
        return list;
    }

    /// <summary>The axis-aligned bounds of a rectangle in world space (game-screen pixels under a screen canvas).</summary>
    public static Rect WorldRect(RectTransform rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetWorldCorners(c);
        return Bounds(c);
    }

    /// <summary>The bounds of the unit square under a quad matrix.</summary>
    public static Rect QuadRect(in Matrix3x2 m)
    {
        // A matrix that scales by (100, 50) and then moves by (10, 20) yields Rect(10, 20, 100,
        // 50). Corner order does not matter to Bounds.
        Span<Vector2> c = [Vector2.Transform(Vector2.Zero, m), Vector2.Transform(Vector2.UnitY, m), Vector2.Transform(Vector2.One, m), Vector2.Transform(Vector2.UnitX, m)];
        return Bounds(c);
    }

    private static Rect Bounds(ReadOnlySpan<Vector2> c)
    {
        // Starting from the opposite extremes lets the first point replace all four values; the
        // span must therefore hold at least one point.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in c)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    public static void Near(Rect expected, Rect actual, string because, float tolerance = 0.01f)
    {
        var ok = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
              && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(ok, $"{because}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// Measures straight-line distance, so being 0.008 off on both axes (about 0.0113) fails the
    /// default tolerance, although each axis alone would pass.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, string because, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"{because}: expected {expected}, got {actual}");

    public void Dispose() => Test.Dispose();
}
