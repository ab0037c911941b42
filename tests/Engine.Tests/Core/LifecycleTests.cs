/*
 * Checks when component handlers run: on adding, toggling, destroying, template instantiation,
 * spawning in mid-frame and deactivating a parent. Recorder writes each handler call, prefixed
 * with its Id, to one static list, and a prefix that is still empty shows that the handler ran
 * before Id was assigned. Tests that compare the log replace the list first, because it outlives
 * each test's world. xUnit runs the tests of one class one after another, so they do not write to
 * it at the same time.
 */
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static because Awake and OnEnable run inside AddComponent, before the caller holds an
        /// instance to which it could hand a list.
        /// </summary>
        public static List<string> Log = new();
        public string Id = "";
        protected internal override void Awake() => Log.Add($"{Id}:awake");
        protected internal override void OnEnable() => Log.Add($"{Id}:enable");
        protected internal override void Start() => Log.Add($"{Id}:start");
        protected internal override void Update() => Log.Add($"{Id}:update");
        protected internal override void LateUpdate() => Log.Add($"{Id}:late");
        protected internal override void OnDisable() => Log.Add($"{Id}:disable");
        protected internal override void OnDestroy() => Log.Add($"{Id}:destroy");
    }

    [Fact]
    public void Handlers_run_in_the_documented_order()
    {
        using var w = new TestWorld();
        Recorder.Log = new();
        var go = w.Object("a");
        var r = go.AddComponent<Recorder>();
        r.Id = "a";
        Assert.Equal(new[] { ":awake", ":enable" }, Recorder.Log); // added at runtime: handlers run before Id was set
        Recorder.Log.Clear();
        w.Host.Step();
        Assert.Equal(new[] { "a:start", "a:update", "a:late" }, Recorder.Log);
        Recorder.Log.Clear();
        // SetActive calls its handlers at once, while Destroy waits: the log holds only disable
        // and enable until the next step. In that step the object still gets Update and
        // LateUpdate, then disable and destroy. Start does not run a second time after the
        // re-enable.
        go.SetActive(false);
        go.SetActive(true);
        w.World.Destroy(go);
        Assert.Equal(new[] { "a:disable", "a:enable" }, Recorder.Log);
        w.Host.Step();
        Assert.Equal(new[] { "a:disable", "a:enable", "a:update", "a:late", "a:disable", "a:destroy" }, Recorder.Log);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Template_builds_defer_creation_handlers_until_fields_are_set()
    {
        using var w = new TestWorld();
        Recorder.Log = new();
        var t = w.World.Templates.Register("T/Rec", parent =>
        {
            var go = new GameObject("rec", parent);
            go.AddComponent<Recorder>().Id = "x";
            // The inactive child shows that creation handlers wait for the first activation:
            // instantiating logs only "x", and "y" wakes when the copy's child is switched on.
            var child = new GameObject("inactive", go.Transform);
            child.SetActive(false);
            child.AddComponent<Recorder>().Id = "y";
            return go;
        });
        var proto = t.Prototype;
        Assert.Equal("x", proto.GetComponent<Recorder>()!.Id);
        Assert.Empty(Recorder.Log); // prototypes are never awakened
        Assert.Null(w.World.FindObjectOfType<Recorder>());

        var copy = w.World.Instantiate(t);
        Assert.Equal(new[] { "x:awake", "x:enable" }, Recorder.Log);
        Recorder.Log.Clear();
        copy.Transform.Find("inactive")!.GameObject.SetActive(true);
        Assert.Equal(new[] { "y:awake", "y:enable" }, Recorder.Log);
    }

    [Fact]
    public void Components_added_during_a_frame_start_in_the_next_frame()
    {
        using var w = new TestWorld();
        Recorder.Log = new();
        var spawner = w.Object("spawner").AddComponent<Spawner>();
        w.Host.Step();
        // The spawner's Update ran in this step, so "late" already exists but must not have been
        // updated yet. The second step gives it its single start and its first update.
        Assert.DoesNotContain("late:update", Recorder.Log);
        w.Host.Step();
        Assert.Equal(1, Recorder.Log.Count(l => l == "late:start"));
        Assert.Contains("late:update", Recorder.Log);
        Assert.True(spawner.Spawned);
    }

    private sealed class Spawner : Component
    {
        public bool Spawned;

        protected internal override void Update()
        {
            if (Spawned) return;
            Spawned = true;
            // Awake runs within AddComponent and logs an empty prefix; Id is set by the time Start
            // runs, which is why the test can look for "late:start".
            new GameObject("late", null, World).AddComponent<Recorder>().Id = "late";
        }
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_routines()
    {
        using var w = new TestWorld();
        var parent = w.Object("p");
        var child = w.Object("c", parent.Transform);
        var c = child.AddComponent<Recorder>();
        var ticks = 0;
        // Never ends by itself, so IsRunning can only turn false here because the parent was
        // deactivated.
        IEnumerator<Wait> Count()
        {
            while (true)
            {
                ticks++;
                yield return Wait.Frame;
            }
        }
        var routine = c.StartCoroutine(Count());
        w.Host.Step(3);
        parent.SetActive(false);
        // Read after the deactivation, so the check holds however many ticks the first three steps
        // gave.
        var at = ticks;
        w.Host.Step(3);
        Assert.Equal(at, ticks);
        Assert.False(routine.IsRunning);
        // The parent's state reaches the child through the hierarchy only; the child's own flag
        // stays true.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }
}
