using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Rendering;

/// <summary>
/// A renderer keeps its world matrix, its sprite's quad and its layer between frames; each case draws a frame,
/// changes something the kept values depend on, and checks the next frame's draw shows the change.
/// </summary>
public sealed class DrawCacheTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Camera _camera;
    private readonly Transform _parent;
    private readonly SpriteRenderer _sprite;

    public DrawCacheTests()
    {
        _camera = _t.Object("Camera").AddComponent<Camera>();
        _parent = _t.Object("Parent").Transform;
        _sprite = _t.Object("Child", _parent).AddComponent<SpriteRenderer>();
        // 200 x 100 pixels at 100 a unit: a 2 x 1 quad around its centre.
        _sprite.Sprite = Sprite.FromTexture(new Texture("wide", 200, 100));
        _sprite.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
    }

    public void Dispose() => _t.Dispose();

    private SpriteCommand Draw()
    {
        var list = _camera.CollectDraws();
        Assert.Equal(1, list.Count);
        return list.Sprite(list[0].Index);
    }

    private static void Near(Matrix3x2 expected, Matrix3x2 actual)
    {
        float[] e = [expected.M11, expected.M12, expected.M21, expected.M22, expected.M31, expected.M32];
        float[] a = [actual.M11, actual.M12, actual.M21, actual.M22, actual.M31, actual.M32];
        for (var i = 0; i < e.Length; i++) Assert.True(MathF.Abs(e[i] - a[i]) < 1e-4f, $"{expected} != {actual}");
    }

    [Fact]
    public void A_parent_moved_turned_or_scaled_after_a_frame_carries_the_child()
    {
        Near(new Matrix3x2(2, 0, 0, 1, 0f, -0.5f), Draw().QuadToWorld);

        _parent.LocalPosition = new Vector3(3f, 4f, 0f);
        Near(new Matrix3x2(2, 0, 0, 1, 3f, 3.5f), Draw().QuadToWorld);

        // A quarter turn: the child's x axis points up, its centre sits one unit above the parent.
        _parent.LocalRotation = 90f;
        Near(new Matrix3x2(0, 2, -1, 0, 3.5f, 4f), Draw().QuadToWorld);

        _parent.LocalRotation = 0f;
        _parent.LocalScale = new Vector3(2f, 3f, 1f);
        Near(new Matrix3x2(4, 0, 0, 3, 3f, 2.5f), Draw().QuadToWorld);
    }

    [Fact]
    public void A_child_re_parented_after_a_frame_follows_its_new_parent()
    {
        Draw();
        var other = _t.Object("Other").Transform;
        other.LocalPosition = new Vector3(-5f, 2f, 0f);
        Draw();

        _sprite.Transform.SetParent(other, worldPositionStays: false);
        Near(new Matrix3x2(2, 0, 0, 1, -5f, 1.5f), Draw().QuadToWorld);

        // The old parent no longer moves it; the new one does.
        _parent.LocalPosition = new Vector3(10f, 10f, 0f);
        other.LocalPosition = new Vector3(0f, 0f, 0f);
        Near(new Matrix3x2(2, 0, 0, 1, 0f, -0.5f), Draw().QuadToWorld);

        // Back at the root with its world place kept.
        _sprite.Transform.SetParent(null, worldPositionStays: true);
        other.LocalPosition = new Vector3(7f, 7f, 0f);
        Near(new Matrix3x2(2, 0, 0, 1, 0f, -0.5f), Draw().QuadToWorld);
    }

    [Fact]
    public void A_leaf_given_its_first_child_after_a_frame_carries_it()
    {
        var leaf = _t.Object("Leaf").Transform;
        leaf.LocalPosition = new Vector3(2f, 0f, 0f);
        Draw();
        Assert.Equal(0, leaf.ChildCount);
        Assert.Null(leaf.Find("Late"));
        Assert.Equal(new Vector3(2f, 0f, 0f), leaf.Position); // kept clean with no children

        var late = _t.Object("Late", leaf).Transform;
        late.LocalPosition = new Vector3(0f, 1f, 0f);
        Assert.Equal(new Vector3(2f, 1f, 0f), late.Position);
        leaf.LocalPosition = new Vector3(5f, 0f, 0f);
        Assert.Equal(new Vector3(5f, 1f, 0f), late.Position);
        Assert.Same(late, leaf.GetChild(0));
        Assert.Same(late, leaf.Find("Late"));

        // The sprite, a leaf itself, moved after a frame.
        _sprite.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        Near(new Matrix3x2(2, 0, 0, 1, -1f, 2.5f), Draw().QuadToWorld);
    }

    [Fact]
    public void A_sprite_or_flip_changed_after_a_frame_changes_the_quad_and_picture()
    {
        Draw();
        var tall = new Texture("tall", 50, 300);
        _sprite.Sprite = new Sprite(tall, new Rect(10, 20, 30, 200), new Vector2(0f, 1f), pixelsPerUnit: 50f);
        var cmd = Draw();
        Assert.Same(tall, cmd.Texture);
        Assert.Equal(new Rect(10, 20, 30, 200), cmd.Source);
        // 0.6 x 4 units hanging from its top-left pivot at (1, 0).
        Near(new Matrix3x2(0.6f, 0, 0, 4f, 1f, -4f), cmd.QuadToWorld);

        _sprite.FlipX = true;
        Near(new Matrix3x2(-0.6f, 0, 0, 4f, 1f, -4f), Draw().QuadToWorld);
        _sprite.FlipY = true;
        Near(new Matrix3x2(-0.6f, 0, 0, -4f, 1f, 4f), Draw().QuadToWorld);

        _sprite.Sprite = null;
        Assert.Equal(0, _camera.CollectDraws().Count);
    }

    [Fact]
    public void An_object_moved_to_another_layer_after_a_frame_is_culled_by_it()
    {
        _camera.CullingMask = ~(1 << 5);
        Draw();

        _sprite.GameObject.Layer = 5;
        Assert.Equal(0, _camera.CollectDraws().Count);

        // Changed while switched off, then back on: the layer it has now counts.
        _sprite.Enabled = false;
        _sprite.GameObject.Layer = 0;
        _sprite.Enabled = true;
        Draw();
        _sprite.Enabled = false;
        _sprite.GameObject.Layer = 5;
        _sprite.Enabled = true;
        Assert.Equal(0, _camera.CollectDraws().Count);
    }
}

/// <summary>What the renderer registry keeps beside each renderer goes with it: a destroyed sprite's object is not held.</summary>
public sealed class RegistryReleaseTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_destroyed_sprite_and_its_transform_are_let_go_after_the_next_walk()
    {
        var camera = _t.Object("Camera").AddComponent<Camera>();
        var picture = new Texture("dot", 4, 4);
        var kept = Sprites(picture, 3);
        var gone = Gone(picture);
        camera.CollectDraws();

        Destroy(gone);
        _t.Host.Step(1);
        Assert.Equal(3, camera.CollectDraws().Count);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
        GC.KeepAlive(kept);
    }

    private SpriteRenderer[] Sprites(Texture picture, int count)
    {
        var sprites = new SpriteRenderer[count];
        for (var i = 0; i < count; i++)
        {
            sprites[i] = _t.Object($"kept{i}").AddComponent<SpriteRenderer>();
            sprites[i].Sprite = Sprite.FromTexture(picture);
        }
        return sprites;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void Destroy(WeakReference gone) => _t.World.Destroy((GameObject)gone.Target!);

    // Made (and destroyed) in methods of their own so no local of the test keeps the object.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference Gone(Texture picture)
    {
        var r = _t.Object("gone").AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromTexture(picture);
        return new WeakReference(r.GameObject);
    }
}
