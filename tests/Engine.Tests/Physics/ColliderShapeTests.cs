using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>A shape placed in the world: circle radius (Size.X) or box size, at a position and angle.</summary>
    public sealed record Shape(bool Circle, float X, float Y, float Rotation, float W, float H = 0f)
    {
        public override string ToString() => Circle ? $"circle r{W} at ({X},{Y})" : $"box {W}x{H} at ({X},{Y}) rot {Rotation}";
    }

    private static Collider2D Place(TestWorld w, Shape s)
    {
        var go = w.Object("shape");
        go.Transform.Position = new Vector3(s.X, s.Y, 0);
        go.Transform.LocalRotation = s.Rotation;
        if (s.Circle)
        {
            var c = go.AddComponent<CircleCollider2D>();
            c.Radius = s.W;
            return c;
        }
        var b = go.AddComponent<BoxCollider2D>();
        b.Size = new Vector2(s.W, s.H);
        return b;
    }

    public static TheoryData<Shape, Shape, bool> Pairs => new()
    {
        // Circle against a unit box at the origin: touching an edge counts, a hair beyond does not.
        { new(false, 0, 0, 0, 1, 1), new(true, 1.0f, 0, 0, 0.5f), true },
        { new(false, 0, 0, 0, 1, 1), new(true, 1.001f, 0, 0, 0.5f), false },
        // Near a corner the bounds overlap but the circle misses unless it reaches the corner itself.
        { new(false, 0, 0, 0, 1, 1), new(true, 0.85f, 0.85f, 0, 0.5f), true },
        { new(false, 0, 0, 0, 1, 1), new(true, 0.86f, 0.86f, 0, 0.5f), false },
        // A thin box turned 45 degrees lies along the diagonal, not across the other one.
        { new(false, 0, 0, 45, 3, 0.2f), new(true, 0.8f, 0.8f, 0, 0.1f), true },
        { new(false, 0, 0, 45, 3, 0.2f), new(true, 0.8f, -0.8f, 0, 0.1f), false },
        // Two boxes: a turned diamond whose bounds overlap the other's but whose sides do not.
        { new(false, 0, 0, 0, 1, 1), new(false, 1.2f, 1.2f, 45, 1, 1), false },
        { new(false, 0, 0, 0, 1, 1), new(false, 1.1f, 0, 45, 1, 1), true },
        { new(false, 0, 0, 30, 2, 0.5f), new(false, 0, 0.7f, -30, 2, 0.5f), true },
        // Circles: touching counts.
        { new(true, 0, 0, 0, 0.5f), new(true, 1f, 0, 0, 0.5f), true },
        { new(true, 0, 0, 0, 0.5f), new(true, 0.8f, 0.61f, 0, 0.5f), false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Shapes_overlap_as_their_geometry_says(Shape a, Shape b, bool expected)
    {
        using var w = new TestWorld();
        var ca = Place(w, a);
        var cb = Place(w, b);
        Assert.Equal(expected, ca.Overlaps(cb));
        Assert.Equal(expected, cb.Overlaps(ca));
        w.Host.Step();
        Assert.Equal(expected ? 1 : 0, w.World.Physics.ContactCount);
    }

    [Fact]
    public void Shapes_follow_offset_rotation_and_lossy_scale_of_the_hierarchy()
    {
        using var w = new TestWorld();
        var parent = w.Object("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = w.Object("child", parent.Transform);
        var box = child.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 0.5f);
        box.Offset = new Vector2(1, 0); // local +x turns to world +y under the parent

        // World: centre (10, 2), 4 long along y, 1 wide along x.
        Assert.True(box.OverlapPoint(new Vector2(10, 3.9f)));
        Assert.True(box.OverlapPoint(new Vector2(10.45f, 0.1f)));
        Assert.False(box.OverlapPoint(new Vector2(10, -0.1f)));
        Assert.False(box.OverlapPoint(new Vector2(10.6f, 2f)));
        var bounds = box.Bounds;
        Assert.Equal(9.5f, bounds.XMin, 4);
        Assert.Equal(4f, bounds.YMax, 4);

        var circle = child.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        child.Transform.LocalScale = new Vector3(1, 3, 1); // non-uniform: the larger axis sizes the circle
        Assert.True(circle.OverlapPoint(new Vector2(10 + 2.9f, 0)));
        Assert.False(circle.OverlapPoint(new Vector2(10 + 3.1f, 0)));
    }

    [Fact]
    public void Queries_see_enabled_colliders_only()
    {
        using var w = new TestWorld();
        var near = Place(w, new(true, 0, 0, 0, 1));
        var far = Place(w, new(false, 5, 0, 0, 1, 1));
        var physics = w.World.Physics;
        Assert.Same(near, physics.OverlapPoint(new Vector2(0.5f, 0.5f)));
        Assert.Same(far, physics.OverlapCircle(new Vector2(3.6f, 0.4f), 1f));
        Assert.Null(physics.OverlapCircle(new Vector2(3.4f, 0.8f), 0.5f));
        var hits = new List<Collider2D>();
        Assert.Equal(2, physics.OverlapCircleAll(new Vector2(2.5f, 0), 2.1f, hits));

        near.Enabled = false;
        Assert.Null(physics.OverlapPoint(new Vector2(0.5f, 0.5f)));
        far.GameObject.SetActive(false);
        hits.Clear();
        Assert.Equal(0, physics.OverlapPointAll(new Vector2(5, 0), hits));
        Assert.Empty(hits);
    }
}
