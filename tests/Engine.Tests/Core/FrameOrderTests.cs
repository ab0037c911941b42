/*
 * Pins the order of the phases inside one engine frame. A probe component, two coroutines, a tween
 * callback and a victim component all append to the probe's single log, so the order of the
 * entries is the order of the phases. Setup steps run first with the probe unarmed, so the log is
 * still empty when the one measured step begins.
 */
namespace PastelParlor.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Log = new();
        public GameObject? Other;
        public bool Armed;

        protected internal override void Update()
        {
            // Until armed, Update does nothing; it disarms itself below, so the move and the
            // destroy happen in one frame only.
            if (!Armed) return;
            Log.Add("update");
            Transform.LocalPosition = Vector3.Zero; // moves onto the other collider: the contact begins this frame
            World.Destroy(Other!);
            Armed = false;
        }

        protected internal override void LateUpdate()
        {
            // An empty log means Update has not acted yet, so setup frames leave no "late" entry.
            if (Log.Count > 0 && Log[^1] != "late") Log.Add("late");
        }

        protected internal override void OnTriggerEnter2D(Collider2D other) => Log.Add("trigger");
    }

    private sealed class Victim : Component
    {
        public List<string>? Log;
        protected internal override void OnDestroy() => Log?.Add("destroyed");
    }

    [Fact]
    public void One_frame_runs_updates_routines_tweens_late_updates_triggers_end_of_frame_then_destroys()
    {
        using var w = new TestWorld();
        var probeGo = w.Object("probe");
        probeGo.Transform.LocalPosition = new Vector3(50, 0, 0);
        var probe = probeGo.AddComponent<Probe>();
        probeGo.AddComponent<CircleCollider2D>().Radius = 1f;
        var target = w.Object("target");
        target.AddComponent<CircleCollider2D>().Radius = 1f;
        var victim = w.Object("victim");
        victim.AddComponent<Victim>().Log = probe.Log;
        probe.Other = victim;
        w.Host.Step(2); // everything started, nothing touching

        IEnumerator<Wait> Frame()
        {
            yield return Wait.Frame;
            probe.Log.Add("routine");
        }
        IEnumerator<Wait> EndOfFrame()
        {
            yield return Wait.Frame;
            yield return Wait.EndOfFrame;
            probe.Log.Add("end of frame");
        }
        probe.StartCoroutine(Frame());
        probe.StartCoroutine(EndOfFrame());
        var value = 0f;
        // Ten seconds long, so the tween is still running in the measured step. The callback
        // ignores setup frames and logs once at most.
        w.World.Tweens.To(() => value, v => value = v, 1f, 10f).OnUpdate(() =>
        {
            if (probe.Log.Count > 0 && !probe.Log.Contains("tween")) probe.Log.Add("tween");
        });
        probe.Armed = true;
        w.Host.Step();

        Assert.Equal(new[] { "update", "routine", "tween", "late", "trigger", "end of frame", "destroyed" }, probe.Log);
    }
}
