/*
 * Checks when a finished tween object may be handed out again, and that nothing of its earlier use
 * comes back with it. The tests build a quarter-second world, mark tweens with SetRecyclable and
 * move time on by stepping the host. A tween that dies stays in the running list until a later
 * step removes it and returns it to the pool, which is why an extra step often comes before the
 * next tween is requested. Reference equality then shows whether an object was reused.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Tweening;

public class RecyclingTests
{
    /// <summary>Starts a recyclable scale and hands back the object, which only a test may keep to compare.</summary>
    private static Tween Recyclable(Transform t, float end, float duration)
    {
        var tween = t.DOScale(end, duration);
        tween.SetRecyclable();
        return tween;
    }

    [Fact]
    public void A_recycled_tween_starts_clean_with_none_of_the_old_settings_target_or_callbacks()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var old = w.Object("old").Transform;
        var fresh = w.Object("fresh").Transform;
        int completed = 0, updated = 0, killed = 0;
        // Delay, loops, ease, id, relative and real-time mode all leave their defaults here, so a
        // value that survived reuse would show up in the second tween.
        var first = old.DOScale(1f, 1f).SetDelay(1f).SetLoops(3, LoopType.Yoyo).SetEase(Ease.Linear).SetId("old")
            .SetRelative().SetUpdate(true).OnComplete(() => completed++).OnUpdate(() => updated++).OnKill(() => killed++);
        first.SetRecyclable();
        // Five steps make 1.25 s: the 1 s delay plus 0.25 s of a 3 s run, so the kill by id finds
        // the tween still alive.
        w.Host.Step(5);
        Assert.Equal(1, w.World.Tweens.Kill("old"));
        w.Host.Step(); // the dead tween leaves the list and goes back to the pool
        // Taken after the kill, so a later change in these counts can only mean that an old
        // callback stayed attached.
        var counts = (completed, updated, killed);
        var oldScale = old.LocalScale;

        var second = fresh.DOScale(2f, 1f);
        Assert.Same(first, second);
        Assert.Equal((0f, 1, LoopType.Restart, Ease.OutQuad), (second.Delay, second.Loops, second.LoopType, second.Ease));
        Assert.Equal((false, false, true), (second.IsRelative, second.IsRealTime, second.AutoKill));
        Assert.Same(fresh, second.Target);
        Assert.Null(second.Id);
        Assert.Equal((true, true, false, 0f), (second.IsActive, second.IsPlaying, second.IsComplete, second.Elapsed));
        Assert.False(w.World.Tweens.IsTweening("old"));
        Assert.False(w.World.Tweens.IsTweening(old));

        // Half of a one-second OutQuad covers 1 - 0.5 * 0.5 = 0.75 of the way, so the scale is
        // near 1.75. A leftover 1 s delay would hold it at 1, and a leftover relative flag would
        // end it at 3.
        w.Host.RunFor(0.5f);
        Assert.InRange(fresh.LocalScale.X, 1.1f, 1.9f); // started from the fresh transform's own scale, not the old start
        w.Host.RunFor(0.5f);
        Assert.Equal(new Vector3(2f), fresh.LocalScale);
        Assert.False(second.IsActive);
        Assert.Equal(counts, (completed, updated, killed));
        Assert.Equal(oldScale, old.LocalScale);
    }

    [Fact]
    public void A_handle_kept_in_a_field_never_reaches_a_later_tween()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var t = w.Object("t").Transform;
        var kept = t.DOMoveX(1f, 0.25f);
        // Ten seconds outlast the 5.25 s this test runs, so this object stays alive and must not
        // be handed out even though it is recyclable.
        var keptRecyclableStillAlive = Recyclable(t, 3f, 10f);
        Tween? fromCallback = null;
        Tween? ending = null;
        // The variable is declared first because the callback refers to the tween that carries it;
        // it is assigned before any step can run the callback.
        ending = t.DOLocalMoveY(1f, 0.25f).OnComplete(() =>
        {
            ending!.Kill();
            fromCallback = t.DOScale(1f, 1f);
        });
        ending.SetRecyclable();
        w.Host.Step(2);
        Assert.False(kept.IsActive);
        Assert.True(keptRecyclableStillAlive.IsActive);
        Assert.NotNull(fromCallback);
        Assert.NotSame(ending, fromCallback); // dead, but still in the list while its own callback ran

        // Churn the pool: only the recyclable tween that died may come back, never a tween someone may hold.
        var later = new List<Tween>();
        // Each round steps 1.25 s, enough for its one-second tweens to end and return, so the next
        // round draws on the pool again.
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 3; i++) later.Add(Recyclable(w.Object($"o{round}{i}").Transform, 2f, 1f));
            w.Host.Step(5);
        }
        Assert.Contains(later, x => ReferenceEquals(x, ending));
        Assert.DoesNotContain(later, x => ReferenceEquals(x, kept) || ReferenceEquals(x, keptRecyclableStillAlive));

        var lastTarget = w.Object("last").Transform;
        var last = Recyclable(lastTarget, 2f, 1f);
        Assert.NotSame(kept, last);
        // These calls go to a dead handle. Had its object been reused, they would pause, finish or
        // kill the tween now running.
        kept.Pause();
        kept.Complete();
        kept.Restart();
        kept.Kill();
        Assert.True(last.IsPlaying);
        w.Host.RunFor(1f);
        Assert.Equal(new Vector3(2f), lastTarget.LocalScale);
    }

    [Fact]
    public void Kill_by_target_and_id_find_tweens_from_the_pool()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var a = w.Object("a").Transform;
        var b = w.Object("b").Transform;
        var first = Recyclable(a, 2f, 0.25f);
        w.Host.Step(2);
        var reused = Recyclable(b, 2f, 1f);
        Assert.Same(first, reused);
        w.Host.Step();
        Assert.True(w.World.Tweens.IsTweening(b));
        // The kill takes effect for lookups at once, while the object itself reaches the pool only
        // in the step that follows.
        Assert.Equal(1, b.DOKill());
        Assert.False(w.World.Tweens.IsTweening(b));
        w.Host.Step();

        var sprite = w.Object("s").AddComponent<SpriteRenderer>();
        var fade = sprite.DOFade(0f, 1f).SetId(7);
        fade.SetRecyclable();
        w.Host.Step();
        Assert.Equal(1, w.World.Tweens.Kill(7));
        w.Host.Step();
        // A fade and a colour tween draw on the same pooled objects, so the colour tween gets the
        // fade's object back. It is then found by its target, without the old id.
        var again = sprite.DOColor(Color.Black, 1f);
        Assert.Same(fade, again);
        Assert.Equal(1, w.World.Tweens.Kill(sprite));
    }

    [Fact]
    public void A_sequence_keeps_its_tweens_out_of_the_pool()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var t = w.Object("t").Transform;
        var seq = w.World.Tweens.Sequence();
        // Ownership is refused from both sides: a recyclable tween cannot be appended, and an
        // appended one cannot become recyclable. A sequence may replay its tweens, so they must
        // remain its own.
        Assert.Throws<InvalidOperationException>(() => seq.Append(Recyclable(t, 2f, 1f)));
        var owned = t.DOMoveX(1f, 1f);
        seq.Append(owned);
        Assert.Throws<InvalidOperationException>(() => owned.SetRecyclable());
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_time_with_its_state_and_dies_silently_with_its_target()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var owner = w.Object("owner").AddComponent<SpriteRenderer>();
        var got = new List<object>();
        Action<object> note = got.Add;
        w.World.Tweens.DelayedCall(0.75f).OnComplete(note, "spot").SetTarget(owner).SetRecyclable();
        var plain = 0;
        // A later OnComplete replaces the earlier one, whichever form it has. At 0.5 s only the
        // last runs, giving 10 rather than 11 and leaving "replaced" out of the list.
        w.World.Tweens.DelayedCall(0.5f, () => plain++).OnComplete(note, "replaced").OnComplete(() => plain += 10);
        w.Host.Step(2);
        Assert.Empty(got);
        w.Host.Step();
        Assert.Equal(["spot"], got);
        Assert.Equal(10, plain);
        w.Host.Step(4);
        Assert.Single(got);

        w.World.Tweens.DelayedCall(1f).OnComplete(note, "late").SetTarget(owner).SetRecyclable();
        w.Host.Step();
        w.World.Destroy(owner.GameObject);
        // The call was due 0.75 s after the destruction; six steps cover 1.5 s, so a call that
        // outlived its target would have been noted.
        w.Host.Step(6);
        Assert.Single(got);
    }

    [Fact]
    public void Recyclable_tweens_and_delayed_calls_allocate_nothing_once_the_pool_is_warm()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var t = w.Object("t").Transform;
        var sprite = w.Object("s").AddComponent<SpriteRenderer>();
        var done = 0;
        // One delegate is made up front and the state is passed beside it, so a burst needs no new
        // closure for its callbacks.
        Action<object> onDone = _ => done++;
        void Burst()
        {
            t.DOScale(0f, 0.5f).SetDelay(0.25f).SetEase(Ease.OutBack).OnComplete(onDone, sprite).SetRecyclable();
            t.DOMove(new Vector3(1f, 2f, 0f), 0.5f).SetRecyclable();
            t.DORotate(new Vector3(0f, 0f, 90f), 0.5f).SetRecyclable();
            sprite.DOFade(0f, 0.5f).SetRecyclable();
            w.World.Tweens.DelayedCall(0.5f).OnComplete(onDone, t).SetTarget(t).SetRecyclable();
            // The longest tween takes 0.25 + 0.5 = 0.75 s, or three steps; the fourth lets the
            // dead ones return before the next burst.
            w.Host.Step(4);
        }
        Burst();
        // The first burst fills the pool before measuring starts. The counter covers this thread
        // only, so tests on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Burst();
        Burst();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two of the five calls in a burst report completion, so three bursts give 6.
        Assert.Equal(6, done);
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }
}
