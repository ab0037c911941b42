/*
 * Covers the ways a tween can end early: killed by handle, by target, by id or all at once,
 * through the loss of its target, or from inside a callback. Each world advances a quarter of a
 * second per step, so expected values follow from counting steps. Cells hold plain animated
 * numbers, while counters in the callbacks show which notifications fired. Several tests step
 * again after the kill to prove that nothing still drives the value.
 */
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Tweening;

public class KillTests
{
    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_stops_the_tween_and_only_completing_fires_OnComplete(bool complete, float value, int completions)
    {
        using var w = TweenKit.QuarterSecondWorld();
        var c = new Cell();
        int done = 0, killed = 0;
        var t = w.World.Linear(c, 1f, 1f).SetLoops(3).OnComplete(() => done++).OnKill(() => killed++);
        // Six steps are 1.5 s, halfway through the second of three loops, hence 0.5. Completing
        // jumps to the end value and fires OnComplete once, whatever loops remain.
        w.Host.Step(6);
        t.Kill(complete);
        // The second call must do nothing: the counters still show one kill and at most one
        // completion.
        t.Kill(complete);
        Assert.Equal((value, completions, 1), (c.V, done, killed));
        Assert.False(t.IsActive);
        Assert.Equal(complete, t.IsComplete);
        w.Host.Step(4);
        Assert.Equal((value, completions), (c.V, done));
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_by_target_or_id_finds_tweens_in_sequences_and_leaves_the_rest()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var one = w.Object("one").Transform;
        var two = w.Object("two").Transform;
        var tweens = w.World.Tweens;
        var moveOne = one.DOMoveX(5f, 1f);
        one.DOScale(2f, 1f);
        var seq = tweens.Sequence().Append(two.DOMoveY(1f, 1f)).Join(one.DOLocalMoveY(3f, 1f));
        var tagged = tweens.To(() => 0f, _ => { }, 1f, 1f).SetId("sparkle");
        w.Host.Step();
        Assert.True(tweens.IsTweening(one));
        // The three are the move, the scale and the local move joined into the sequence. The
        // sequence itself stays active because it still drives the other transform.
        Assert.Equal(3, tweens.Kill(one));
        Assert.False(tweens.IsTweening(one));
        Assert.False(moveOne.IsActive);
        Assert.True(seq.IsActive);
        Assert.True(tweens.IsTweening(two));
        var y = one.Position.Y;
        w.Host.Step();
        Assert.Equal(y, one.Position.Y); // the sequence no longer drives the killed tween
        seq.Restart();
        Assert.Equal((y, 0f), (one.Position.Y, two.Position.Y)); // nor puts it back when rewinding
        Assert.Equal(1, tweens.Kill("sparkle"));
        Assert.False(tagged.IsActive);
        Assert.Equal(0, tweens.Kill(one));
        // Killing by target with completion reaches into the sequence too, and moves the transform
        // to its end value of 1.
        Assert.Equal(1, two.DOKill(complete: true));
        Assert.Equal(1f, two.Position.Y);
    }

    [Fact]
    public void KillAll_ends_everything_without_completing_it()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var done = 0;
        Cell a = new(), b = new();
        w.World.Linear(a, 1f, 1f).OnComplete(() => done++);
        w.World.Tweens.Sequence().Append(w.World.Linear(b, 1f, 1f)).OnComplete(() => done++);
        w.Host.Step();
        // Created after the step, this tween has not run yet; KillAll must catch it as well, and
        // the first cell must stay at 0.25.
        var pending = w.World.Linear(a, 1f, 1f).OnComplete(() => done++); // not yet updated
        Tweens.KillAll();
        Assert.False(pending.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
        w.Host.Step(8);
        Assert.Equal((0.25f, 0.25f, 0), (a.V, b.V, done));
    }

    private sealed class Glow : Component, IHasAlpha
    {
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void Tweens_of_destroyed_targets_are_killed_silently_even_inside_a_sequence()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var callbacks = 0;
        var go = w.Object("a");
        var glow = go.AddComponent<Glow>();
        var onComponent = glow.DOFade(0f, 2f).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        var onTransform = go.Transform.DOMoveX(1f, 2f).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        var other = w.Object("b");
        var onObject = w.World.Tweens.To(() => 0f, _ => { }, 1f, 2f).SetTarget(other).OnKill(() => callbacks++);
        var doomed = w.Object("c").Transform;
        var doomedMove = doomed.DOMoveX(9f, 2f).OnKill(() => callbacks++);
        var survivor = new Cell();
        var seq = w.World.Tweens.Sequence().Append(doomedMove).Join(w.World.Linear(survivor, 1f, 2f));
        w.Host.Step();

        w.World.Destroy(glow);
        w.World.Destroy(other);
        w.World.Destroy(doomed.GameObject);
        w.Host.Step(); // the destroys happen at the end of this frame
        // The four are three free tweens and the sequence, whose two children are not counted
        // separately. Destruction comes after this frame's tween update, so the dead targets are
        // only noticed in the next one.
        Assert.Equal(4, w.World.Tweens.ActiveCount);
        w.Host.Step();
        Assert.False(onComponent.IsActive || onObject.IsActive || doomedMove.IsActive);
        Assert.True(onTransform.IsActive);
        w.World.Destroy(go);
        // One step carries out the destroy and the second lets the tween update notice it. Until
        // then the transform's tween had outlived the loss of the Glow component on the same
        // object.
        w.Host.Step(2);
        Assert.False(onTransform.IsActive);
        // Losing a target is silent: neither OnComplete nor OnKill runs for any of these tweens.
        Assert.Equal(0, callbacks);
        Assert.True(seq.IsActive);
        Assert.Equal(1, w.World.Tweens.ActiveCount);
        // Five steps have run, so three more make 8 * 0.25 = 2 s, the full length. The sequence
        // completes on time although one of its children died.
        w.Host.Step(3);
        Assert.Equal(1f, survivor.V);
        Assert.True(seq.IsComplete);
        Assert.DoesNotContain(w.World.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Callbacks_can_chain_a_new_tween_on_the_same_target_and_kill_tweens_mid_update()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var t = w.Object("doll").Transform;
        Tween? next = null;
        t.DOMoveX(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            t.DOKill(); // kills the completing tween itself; the new one is made after
            next = t.DOMoveX(4f, 0.5f).SetEase(Ease.Linear);
        });
        Cell victim = new(), self = new();
        Tween? suicidal = null;
        Tween? victimTween = null;
        // The lambda reads the variable when it runs, so assigning the tween on the next line is
        // early enough. Tweens update in order of creation, which is why the victim dies before
        // its first change and stays at 0.
        w.World.Linear(new Cell(), 1f, 1f).OnUpdate(() => victimTween!.Kill()); // updates before the victim
        victimTween = w.World.Linear(victim, 1f, 1f);
        suicidal = w.World.Linear(self, 1f, 1f).OnUpdate(() => suicidal!.Kill());
        w.Host.Step(2);
        Assert.Equal(2f, t.Position.X);
        Assert.NotNull(next);
        Assert.Equal(0f, next!.Elapsed); // created by a callback: it joins in the next update
        Assert.Equal(0f, victim.V);
        // OnUpdate runs after the value is applied, so the tween that kills itself still shows one
        // step of 0.25.
        Assert.Equal(0.25f, self.V);
        Assert.False(suicidal.IsActive);
        // What remains is the tween that killed the victim and the one created on completion.
        Assert.Equal(2, w.World.Tweens.ActiveCount);
        w.Host.Step();
        Assert.Equal(3f, t.Position.X); // started from where the first tween ended
        w.Host.Step();
        Assert.Equal(4f, t.Position.X);
    }

    [Fact]
    public void A_failing_callback_kills_only_its_own_tween()
    {
        using var w = TweenKit.QuarterSecondWorld();
        Cell bad = new(), good = new();
        var broken = w.World.Linear(bad, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        w.World.Linear(good, 1f, 1f);
        // The exception must not leave Step or stop the update loop: the second tween, updated
        // after the broken one, still gets all four quarter steps and reaches 1.
        w.Host.Step(4);
        Assert.False(broken.IsActive);
        Assert.Equal(1f, good.V);
        Assert.Contains(w.World.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }
}
