/*
 * Checks which renderers a camera collects and in what order. Add creates a sprite whose texture
 * carries the object's name, and Drawn collects the camera's draw list and joins those names, so
 * each expectation reads as a plain sequence. The test framework constructs the class anew for
 * each test, so creation order starts fresh in its own world.
 */
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Rendering;

public sealed class DrawOrderTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Camera _camera;

    public DrawOrderTests()
    {
        _camera = _t.Object("Camera").AddComponent<Camera>();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The two layers are separate: layer names the sorting layer that affects order, while
    /// objectLayer is the object's layer number tested against the camera's culling mask.
    /// </summary>
    private SpriteRenderer Add(string name, string layer = "Default", int order = 0, int objectLayer = 0)
    {
        var go = _t.Object(name);
        go.Layer = objectLayer;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromTexture(new Texture(name, 2, 2));
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    private string Drawn()
    {
        var list = _camera.CollectDraws();
        var names = new List<string>();
        // List entries are in draw order and point by index to the sprite commands, so names must
        // be looked up through the entry.
        for (var i = 0; i < list.Count; i++) names.Add(list.Sprite(list[i].Index).Texture.Name);
        return string.Join(" ", names);
    }

    /// <summary>
    /// The sorting layer outweighs the order: bg comes first despite 100 and fg last despite -5.
    /// The unknown layer name sorts along with Default, where its order 1 falls between the 0s and
    /// the 2.
    /// </summary>
    [Fact]
    public void Sorts_by_layer_then_order_then_creation()
    {
        Add("fg", "Foreground", -5);
        Add("d1", "Default", 2);
        Add("bg", "Background", 100);
        Add("d0a", "Default", 0);
        Add("d0b", "Default", 0);
        Add("unknownLayer", "NoSuchLayer", 1);
        Add("d0c", "Default", 0);

        Assert.Equal("bg d0a d0b d0c unknownLayer d1 fg", Drawn());
    }

    [Fact]
    public void A_sprite_shown_again_out_of_order_is_sorted_in_without_allocating()
    {
        var blade = Add("blade", order: 0);
        Add("foam", order: 1);
        Add("razor", order: 2);
        Drawn();
        // Drawn builds strings, so the measured loop calls CollectDraws directly.
        _camera.CollectDraws(); // warm: the draw list has its room

        long allocated = 0;
        for (var i = 0; i < 3; i++)
        {
            blade.GameObject.SetActive(false);
            // Collecting while blade is hidden makes its return a real change to the list, not an
            // off and on within one frame.
            _camera.CollectDraws();
            blade.GameObject.SetActive(true); // joins the end, after a higher order: a sort is due
            // Only the collection after the return is measured; allocations made by SetActive stay
            // outside. The counter covers the current thread alone.
            var before = GC.GetAllocatedBytesForCurrentThread();
            _camera.CollectDraws();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal("blade foam razor", Drawn());
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Order_follows_changes_and_enabling_keeps_the_creation_tie_break()
    {
        var a = Add("a");
        var b = Add("b");
        var c = Add("c");
        Assert.Equal("a b c", Drawn());

        // Raising the order puts a last, although it was created first.
        a.SortingOrder = 1;
        Assert.Equal("b c a", Drawn());

        a.SortingOrder = 0;
        b.Enabled = false;
        Assert.Equal("a c", Drawn());

        // Back on, b sits again between a and c: created between them.
        b.Enabled = true;
        Assert.Equal("a b c", Drawn());

        c.GameObject.SetActive(false);
        b.SortingLayerName = "Background";
        Assert.Equal("b a", Drawn());

        // Destroying b while c is inactive checks that a removal and a return before the same draw
        // leave the order intact.
        _t.World.DestroyImmediate(b.GameObject);
        c.GameObject.SetActive(true);
        Assert.Equal("a c", Drawn());
    }

    [Fact]
    public void Culling_mask_and_visibility_choose_what_is_drawn()
    {
        Add("onZero");
        Add("onFive", objectLayer: 5);
        // The clear sprite and the one without a picture sit on layer 0, so the mask lets them
        // through in the first two checks and only their lack of visible content keeps them out.
        var clear = Add("transparent");
        clear.Color = new Color(1, 1, 1, 0);
        Add("noSprite").Sprite = null;

        Assert.Equal("onZero onFive", Drawn());
        // Clears bit 5 alone, so layer 5 is hidden and the others stay visible; the later mask 1
        // << 5 does the opposite.
        _camera.CullingMask = ~(1 << 5);
        Assert.Equal("onZero", Drawn());
        _camera.CullingMask = 1 << 5;
        Assert.Equal("onFive", Drawn());
    }

    /// <summary>
    /// The killer is created after the victim but comes before its order 1, so it submits first and
    /// disables a renderer still waiting in the same walk. The second draw checks that the list
    /// stays right once the victim is already off.
    /// </summary>
    [Fact]
    public void Submitting_switching_a_later_renderer_off_skips_it()
    {
        var victim = Add("victim", order: 1);
        var killer = _t.Object("killer").AddComponent<SwitchOff>();
        killer.Target = victim;
        Add("after", order: 2);

        Assert.Equal("after", Drawn());
        Assert.Equal("after", Drawn());
    }

    /// <summary>
    /// Adds nothing to the draw list itself, so it leaves no name in the result.
    /// </summary>
    private sealed class SwitchOff : Renderer
    {
        public Renderer? Target { get; set; }

        public override void Submit(DrawList list)
        {
            if (Target != null) Target.Enabled = false;
        }
    }
}
