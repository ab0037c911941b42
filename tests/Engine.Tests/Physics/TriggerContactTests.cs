/*
 * Exercises trigger contacts between 2D colliders: when enter and exit callbacks arrive, who hears
 * them and which pairs count. Each test builds its own TestWorld, places objects through the
 * Circle and Box helpers or by hand, changes something and then calls Host.Step before it reads
 * results. ContactLog turns the callbacks into text lines, and Physics.ContactCount gives the
 * number of contacts still open.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>Writes "enter:name" / "exit:name" for every contact its object hears about.</summary>
    private sealed class ContactLog : Component
    {
        /// <summary>
        /// Kept in arrival order, so a test can check that an exit follows its enter and that
        /// neither is repeated.
        /// </summary>
        public readonly List<string> Lines = new();
        public int ToolEnters;

        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            Lines.Add("enter:" + other.Name);
            if (other.CompareTag("Tools")) ToolEnters++;
        }

        protected internal override void OnTriggerExit2D(Collider2D other) => Lines.Add("exit:" + other.Name);
    }

    /// <summary>
    /// The log is added to the same object as the collider, because callbacks go to the components
    /// of the two touching objects. The collider is left at its default trigger setting, which the
    /// contact tests rely on.
    /// </summary>
    private static (GameObject Go, ContactLog Log) Circle(TestWorld w, string name, float x, float radius = 0.5f)
    {
        var go = w.Object(name);
        go.Transform.Position = new Vector3(x, 0, 0);
        go.AddComponent<CircleCollider2D>().Radius = radius;
        return (go, go.AddComponent<ContactLog>());
    }

    private static (GameObject Go, ContactLog Log) Box(TestWorld w, string name, float x, Vector2 size)
    {
        var go = w.Object(name);
        go.Transform.Position = new Vector3(x, 0, 0);
        go.AddComponent<BoxCollider2D>().Size = size;
        return (go, go.AddComponent<ContactLog>());
    }

    /// <summary>
    /// The box spans x -0.5 to 0.5. The circle's left edge is at 4.5 when far away, at 0.3 after
    /// the first move and at 0.2 after the second, so the overlap begins once and persists through
    /// ten steps.
    /// </summary>
    [Fact]
    public void A_contact_is_reported_once_at_its_start_and_once_at_its_end_to_every_component_of_both_sides()
    {
        using var w = new TestWorld();
        var (tool, toolLog) = Circle(w, "brush", 5f);
        tool.Tag = "Tools";
        // A second log on the same object shows that delivery reaches each component, not just the
        // first one found.
        var secondOnTool = tool.AddComponent<ContactLog>();
        var (area, areaLog) = Box(w, "cheek", 0f, new Vector2(1, 1));

        w.Host.Step(3);
        Assert.Empty(areaLog.Lines);

        tool.Transform.Position = new Vector3(0.8f, 0, 0);
        w.Host.Step(5);
        tool.Transform.Position = new Vector3(0.7f, 0.1f, 0); // still inside: no new contact
        w.Host.Step(5);
        Assert.Equal(new[] { "enter:brush" }, areaLog.Lines);
        // The tag is read through the other collider, and the tool's two logs must not make the
        // area hear the contact twice.
        Assert.Equal(1, areaLog.ToolEnters);
        Assert.Equal(new[] { "enter:cheek" }, toolLog.Lines);
        Assert.Equal(new[] { "enter:cheek" }, secondOnTool.Lines);
        // One pair of colliders is one contact, however many components listen to it.
        Assert.Equal(1, w.World.Physics.ContactCount);

        tool.Transform.Position = new Vector3(5f, 0, 0);
        w.Host.Step(3);
        Assert.Equal(new[] { "enter:brush", "exit:brush" }, areaLog.Lines);
        Assert.Equal(new[] { "enter:cheek", "exit:cheek" }, toolLog.Lines);
        Assert.Equal(0, w.World.Physics.ContactCount);
    }

    [Fact]
    public void A_contact_is_found_in_the_frame_the_objects_moved_into_each_other()
    {
        using var w = new TestWorld();
        var (mover, moverLog) = Circle(w, "mover", 5f);
        // Two steps leave the counter at 2 with the mover still at x = 5; the third brings it to 3
        // and triggers the move.
        mover.AddComponent<MoveOnFrame>().At = 3;
        Circle(w, "still", 0f);
        w.Host.Step(2);
        Assert.Empty(moverLog.Lines);
        w.Host.Step(); // moved in this frame's late handler, contact evaluated after it
        Assert.Equal(new[] { "enter:still" }, moverLog.Lines);
    }

    private sealed class MoveOnFrame : Component
    {
        public int At;
        private int _frames;

        protected internal override void LateUpdate()
        {
            // The equality lets the move happen on a single frame; the object is then left where
            // it is.
            if (++_frames == At) Transform.Position = Vector3.Zero;
        }
    }

    public enum Removal
    {
        DisableCollider,
        DeactivateObject,
        DeactivateParent,
        DestroyObject,
        DestroyCollider,
    }

    /// <summary>
    /// The area circle reaches from x -0.2 to 0.8 and so covers the tool's centre at the origin.
    /// Nothing moves afterwards, so each exit comes from the removal alone.
    /// </summary>
    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DeactivateParent)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DestroyCollider)]
    public void Taking_one_side_away_during_a_contact_ends_it_once(Removal removal)
    {
        using var w = new TestWorld();
        var parent = w.Object("parent");
        var tool = w.Object("tool", parent.Transform);
        var toolCollider = tool.AddComponent<CircleCollider2D>();
        var toolLog = tool.AddComponent<ContactLog>();
        var (_, areaLog) = Circle(w, "area", 0.3f);
        w.Host.Step(2);
        Assert.Equal(new[] { "enter:tool" }, areaLog.Lines);

        // Each case takes the tool's collider out of play by a different route, and the area must
        // see the same single exit for all of them.
        switch (removal)
        {
            case Removal.DisableCollider: toolCollider.Enabled = false; break;
            case Removal.DeactivateObject: tool.SetActive(false); break;
            case Removal.DeactivateParent: parent.SetActive(false); break;
            case Removal.DestroyObject: w.World.Destroy(tool); break;
            case Removal.DestroyCollider: w.World.Destroy(toolCollider); break;
        }
        w.Host.Step(3);
        Assert.Equal(new[] { "enter:tool", "exit:tool" }, areaLog.Lines);
        Assert.Equal(0, w.World.Physics.ContactCount);
        // Destroying only the collider leaves the log component alive on its object, so that case
        // still expects the exit line.
        var destroyed = removal is Removal.DestroyObject;
        // A destroyed object's components hear nothing more; a disabled or inactive side still hears its end.
        Assert.Equal(destroyed ? new[] { "enter:area" } : new[] { "enter:area", "exit:area" }, toolLog.Lines);

        // Only the reversible removals go on to check re-entry; the two destroyed cases have
        // nothing to switch back on.
        if (removal is Removal.DisableCollider) toolCollider.Enabled = true;
        else if (removal is Removal.DeactivateObject) tool.SetActive(true);
        else if (removal is Removal.DeactivateParent) parent.SetActive(true);
        else return;
        w.Host.Step();
        // Coming back while still overlapping counts as a new contact, so a second enter is due
        // after one step.
        Assert.Equal(new[] { "enter:tool", "exit:tool", "enter:tool" }, areaLog.Lines);
    }

    /// <summary>
    /// All three circles overlap: their centres are at most 0.5 apart and their radii add up to 1.
    /// The collider is switched off from inside a callback, while the step is still reporting
    /// contacts.
    /// </summary>
    [Fact]
    public void A_handler_that_disables_its_own_collider_gets_the_matching_ends_in_the_same_step()
    {
        using var w = new TestWorld();
        var (_, aLog) = Circle(w, "a", 0f);
        var (_, bLog) = Circle(w, "b", 0.5f);
        var (picky, _) = Circle(w, "picky", 0.2f);
        picky.AddComponent<DisableOnEnter>();
        w.Host.Step();
        // Contains is used because the order in which the pairs are reported is not part of this
        // test.
        Assert.Contains("enter:b", aLog.Lines);
        // Both neighbours must hear a complete enter and exit, even though the first enter
        // delivered to picky already disables its collider.
        Assert.Equal(new[] { "enter:picky", "exit:picky" }, aLog.Lines.Where(l => l.EndsWith("picky")));
        Assert.Equal(new[] { "enter:picky", "exit:picky" }, bLog.Lines.Where(l => l.EndsWith("picky")));
        // Only the contact between a and b is left.
        Assert.Equal(1, w.World.Physics.ContactCount);
        w.Host.Step(2);
        // The three lines are the enter for b plus the enter and exit for picky; further steps
        // must add nothing.
        Assert.Equal(3, aLog.Lines.Count);
    }

    private sealed class DisableOnEnter : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => GetComponent<Collider2D>()!.Enabled = false;
    }

    /// <summary>
    /// The solids overlap each other but neither is a trigger, and the two shapes of one object
    /// overlap but share an owner. Neither pair may produce a contact.
    /// </summary>
    [Fact]
    public void Only_pairs_with_a_trigger_and_on_different_objects_make_contacts()
    {
        using var w = new TestWorld();
        var (solidA, logA) = Circle(w, "solidA", 0f);
        solidA.GetComponent<CircleCollider2D>()!.IsTrigger = false;
        var (solidB, _) = Circle(w, "solidB", 0.2f);
        solidB.GetComponent<CircleCollider2D>()!.IsTrigger = false;
        var (twoShapes, twoLog) = Circle(w, "two", 10f);
        twoShapes.AddComponent<BoxCollider2D>();
        w.Host.Step();
        Assert.Empty(logA.Lines);
        Assert.Empty(twoLog.Lines);

        twoShapes.Transform.Position = new Vector3(0.1f, 0, 0);
        w.Host.Step();
        // Both of its shapes touch both solids: four contacts, each heard once per side.
        Assert.Equal(4, w.World.Physics.ContactCount);
        Assert.Equal(2, logA.Lines.Count(l => l == "enter:two"));
        // Two shapes times two solids gives four enters on this side, while each solid hears two.
        Assert.Equal(4, twoLog.Lines.Count);
    }

    /// <summary>
    /// Compares the physics world's contact count with a brute-force count over all 300 colliders,
    /// which is 44,850 pairs per frame. Both rely on Overlaps for the expected shape test, so this
    /// checks pair finding rather than geometry.
    /// </summary>
    [Fact]
    public void The_sweep_finds_exactly_the_pairs_a_full_pairwise_test_finds()
    {
        using var w = new TestWorld();
        // The fixed seed makes a failure repeatable; adding or reordering calls to it changes the
        // whole scene.
        var rng = new Random(7);
        var colliders = new List<Collider2D>();
        for (var i = 0; i < 300; i++)
        {
            var go = w.Object("c" + i);
            go.Transform.Position = new Vector3(rng.NextSingle() * 30f, rng.NextSingle() * 30f, 0);
            go.Transform.LocalRotation = rng.NextSingle() * 360f;
            Collider2D c = i % 2 == 0
                ? go.AddComponent<CircleCollider2D>()
                : go.AddComponent<BoxCollider2D>();
            if (c is CircleCollider2D circle) circle.Radius = 0.2f + rng.NextSingle();
            else ((BoxCollider2D)c).Size = new Vector2(0.2f + rng.NextSingle() * 2, 0.2f + rng.NextSingle());
            colliders.Add(c);
        }
        for (var frame = 0; frame < 12; frame++)
        {
            // Shifts each collider by at most half a unit per axis, so contacts begin and end
            // gradually between frames.
            foreach (var c in colliders)
                c.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, 0);
            for (var k = 0; k < 15; k++) // churn registrations so the sweep order sees removals and additions
            {
                // The same collider can be picked twice in one frame, which puts it back to its
                // earlier state.
                var c = colliders[rng.Next(colliders.Count)];
                c.Enabled = !c.Enabled;
            }
            w.Host.Step();
            // Counted after the step, from the same positions and enabled states the step has just
            // evaluated. Starting j at i + 1 counts each pair once.
            var expected = 0;
            for (var i = 0; i < colliders.Count; i++)
                for (var j = i + 1; j < colliders.Count; j++)
                    if (colliders[i].Enabled && colliders[j].Enabled && colliders[i].Overlaps(colliders[j])) expected++;
            // Guards against a sparse scene, where matching counts would prove little.
            Assert.True(expected > 50, "the scene should be crowded enough to matter");
            Assert.Equal(expected, w.World.Physics.ContactCount);
        }
    }
}
