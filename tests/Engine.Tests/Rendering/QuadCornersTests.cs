using System.Numerics;
using PastelParlor.Engine;
using PastelParlor.Engine.Backend;
using static PastelParlor.Engine.Tests.Rendering.RenderScene;

namespace PastelParlor.Engine.Tests.Rendering;

public sealed class QuadCornersTests
{
    public static TheoryData<float, float, float, bool, bool, float, float> Poses => new()
    {
        // rotation (degrees), scale x, scale y, flip x, flip y, pivot x, pivot y
        { 0f, 1f, 1f, false, false, 0.5f, 0.5f },
        { 30f, 1f, 1f, false, false, 0.5f, 0.5f },
        { -75f, 2f, 0.5f, false, false, 0.5f, 0.5f },
        { 0f, 1.5f, 0.25f, true, false, 0f, 0f },
        { 120f, 1f, 3f, false, true, 1f, 1f },
        { 200f, 0.7f, 1.3f, true, true, 0.3f, 0.8f },
        { 90f, -1f, 1f, false, false, 0.2f, 0.1f },
    };

    /// <summary>
    /// The corners written from the matrix land where the sprite batch put them when the matrix was split into a
    /// position, an angle and a scale (the way sprites were drawn before).
    /// </summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void Corners_from_the_matrix_match_the_split_into_position_rotation_and_scale(
        float degrees, float scaleX, float scaleY, bool flipX, bool flipY, float pivotX, float pivotY)
    {
        using var t = new TestWorld();
        var renderer = t.Object("sprite").AddComponent<SpriteRenderer>();
        const int sw = 40, sh = 24;
        renderer.Sprite = new Sprite(Solid("quad", new Color(1, 1, 1, 1), 64), new Rect(8, 4, sw, sh), new Vector2(pivotX, pivotY), 20f);
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        renderer.Transform.LocalPosition = new Vector3(1.5f, -0.5f, 0f);
        renderer.Transform.LocalRotation = degrees;
        renderer.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        var list = new DrawList();
        renderer.Submit(list);
        // 50 pixels a unit, y down, the origin at (300, 200).
        var toPixels = new Matrix3x2(50f, 0f, 0f, -50f, 300f, 200f);
        var m = list.Sprite(0).QuadToWorld * toPixels;

        QuadCorners.FromMatrix(m, out var tl, out var tr, out var bl, out var br);
        var (etl, etr, ebl, ebr) = SplitCorners(m, sw, sh);

        Close(etl, tl);
        Close(etr, tr);
        Close(ebl, bl);
        Close(ebr, br);
    }

    // What the sprite batch did with the split: corners at the position, along the angle, scaled per axis.
    private static (Vector2, Vector2, Vector2, Vector2) SplitCorners(in Matrix3x2 m, int sw, int sh)
    {
        var position = new Vector2(m.M31 + m.M21, m.M32 + m.M22);
        var rotation = MathF.Atan2(m.M12, m.M11);
        var (sin, cos) = MathF.SinCos(rotation);
        var scale = new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) / sw, (m.M21 * sin - m.M22 * cos) / sh);
        var w = sw * scale.X;
        var h = sh * scale.Y;
        var across = new Vector2(w * cos, w * sin);
        var down = new Vector2(-h * sin, h * cos);
        return (position, position + across, position + down, position + across + down);
    }

    private static void Close(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
