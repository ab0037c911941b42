/*
 * Checks how a sequence lays tweens, gaps and callbacks on one timeline and plays them as a single
 * tween. Children are added before the first update, which fixes the layout; after that the host's
 * steps move the sequence, and the sequence moves its children. Cells hold the values and the
 * tweens on them are linear, so an expected value is simply the fraction of the way covered. The
 * tests also cover looping, nesting, restarting, early completion and the additions a sequence
 * refuses.
 */
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_interval_and_callback_play_in_timeline_order()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var log = new List<string>();
        void Mark(string what) => log.Add($"{what}@{w.World.Time.TimeSinceStart}");
        Cell x = new(), y = new(), z = new();
        // The layout is a at 0 to 1 s with b joined at 0 to 0.5 s, a gap to 1.5 s, the callback
        // there, and c from 1.5 to 2.5 s. Insert places d at 0.25 to 0.75 s without moving the
        // end.
        var seq = w.World.Tweens.Sequence()
            .Append(w.World.Linear(x, 1f, 1f).OnComplete(() => Mark("a")))
            .Join(w.World.Linear(y, 1f, 0.5f).OnComplete(() => Mark("b")))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("cb"))
            .Append(w.World.Linear(x, 2f, 1f).OnComplete(() => Mark("c")))
            .Insert(0.25f, w.World.Linear(z, 1f, 0.5f).OnComplete(() => Mark("d")))
            .OnComplete(() => Mark("seq"));
        Assert.Equal(2.5f, seq.Duration);
        Assert.Equal(1, w.World.Tweens.ActiveCount); // the sequence owns the rest

        w.Host.Step(2);
        Assert.Equal((0.5f, 1f, 0.5f), (x.V, y.V, z.V));
        w.Host.Step(6); // 2.0 s: the second move of x started from where the first ended
        Assert.Equal(1.5f, x.V);
        w.Host.Step(2);
        Assert.Equal(2f, x.V);
        // The order follows time rather than the order of adding: d was added last but ends
        // second. At 2.5 s the child reports before its sequence.
        Assert.Equal(new[] { "b@0.5", "d@0.75", "a@1", "cb@1.5", "c@2.5", "seq@2.5" }, log);
        Assert.False(seq.IsActive);
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_callback_runs_before_a_tween_starting_at_the_same_time_reads_its_start()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var c = new Cell();
        w.World.Tweens.Sequence()
            .AppendInterval(0.25f)
            .AppendCallback(() => c.V = 5f)
            .Append(w.World.Linear(c, 10f, 1f));
        w.Host.Step(2);
        // The tween starts from the 5 set by the callback: 5 + 5 * 0.25 = 6.25. Reading the start
        // before the callback would give 2.5.
        Assert.Equal(6.25f, c.V);
    }

    [Fact]
    public void Prepend_interval_and_prepend_push_the_timeline_later()
    {
        using var w = TweenKit.QuarterSecondWorld();
        Cell a = new(), b = new();
        var seq = w.World.Tweens.Sequence()
            .Append(w.World.Linear(a, 1f, 1f))
            .PrependInterval(0.5f)
            .Prepend(w.World.Linear(b, 1f, 0.25f));
        // Each prepend shifts what is already there, so the last one comes first: b at 0 to 0.25
        // s, the gap to 0.75 s, then a until 1.75 s.
        Assert.Equal(1.75f, seq.Duration);
        w.Host.Step(3);
        Assert.Equal((1f, 0f), (b.V, a.V));
        w.Host.Step(2);
        Assert.Equal(0.5f, a.V);
    }

    [Fact]
    public void A_looping_sequence_carries_overshoot_and_replays_its_tweens_and_callbacks()
    {
        // Frames of 0.75 s do not divide the one-second loop, so the second frame reaches 1.5 s:
        // it ends loop one and puts 0.5 s into loop two.
        using var w = TweenKit.QuarterSecondWorld(0.75f);
        var c = new Cell();
        int calls = 0, innerDone = 0, done = 0;
        var seq = w.World.Tweens.Sequence()
            .Append(w.World.Linear(c, 1f, 1f).OnComplete(() => innerDone++))
            .AppendCallback(() => calls++)
            .SetLoops(2)
            .OnComplete(() => done++);
        w.Host.Step();
        Assert.Equal(0.75f, c.V);
        w.Host.Step();
        Assert.Equal(0.5f, c.V);
        Assert.Equal((1, 1, 0), (calls, innerDone, done));
        // The third frame reaches 2.25 s, past the 2 s total, so the value stops at the end
        // instead of wrapping to 0.25.
        w.Host.Step();
        Assert.Equal(1f, c.V);
        Assert.Equal((2, 2, 1), (calls, innerDone, done));
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_backwards_on_the_way_back()
    {
        using var w = TweenKit.QuarterSecondWorld();
        Cell a = new(), b = new();
        var marks = new List<float>();
        w.World.Tweens.Sequence()
            .Append(w.World.Linear(a, 1f, 1f))
            .AppendCallback(() => marks.Add(w.World.Time.TimeSinceStart))
            .Append(w.World.Linear(b, 1f, 1f))
            .SetLoops(-1, LoopType.Yoyo);
        // One pass lasts 2 s, so 1.75 s is still on the way out, with b 0.75 along.
        w.Host.Step(7);
        Assert.Equal((1f, 0.75f), (a.V, b.V));
        w.Host.Step(3); // 2.5 s: half way back through b
        Assert.Equal((1f, 0.5f), (a.V, b.V));
        // At 3.5 s the timeline stands at 4 - 3.5 = 0.5 s, before b begins, so b must be put back
        // to its start and not left part way.
        w.Host.Step(4); // 3.5 s: b is back at its start, a half way back
        Assert.Equal((0.5f, 0f), (a.V, b.V));
        Assert.Equal(new[] { 1f, 3f }, marks); // the callback is passed going out and coming back
        w.Host.Step(4); // 4.5 s: forwards again
        Assert.Equal((0.5f, 0f), (a.V, b.V));
    }

    [Fact]
    public void An_owned_tween_only_moves_with_its_sequence_and_nested_sequences_play_inside_it()
    {
        using var w = TweenKit.QuarterSecondWorld();
        Cell a = new(), b = new();
        // Two loops of 0.5 s make the inner sequence 1 s long, and the outer one counts that full
        // length: 0.5 + 1 = 1.5 s.
        var inner = w.World.Tweens.Sequence().Append(w.World.Linear(b, 1f, 0.5f)).SetLoops(2);
        var outer = w.World.Tweens.Sequence().Append(w.World.Linear(a, 1f, 0.5f)).Append(inner);
        Assert.Equal(1.5f, outer.Duration);
        // Pausing the outer sequence must hold its children too; if they also ran by themselves,
        // the cells would move during these two steps.
        outer.Pause();
        w.Host.Step(2);
        Assert.Equal((0f, 0f), (a.V, b.V));
        outer.Play();
        w.Host.Step(3);
        Assert.Equal((1f, 0.5f), (a.V, b.V));
        w.Host.Step(2);
        Assert.Equal(0.5f, b.V); // the inner sequence's second loop
        w.Host.Step();
        Assert.Equal(1f, b.V);
        Assert.True(outer.IsComplete);
    }

    [Fact]
    public void A_sequence_refuses_what_it_cannot_play()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var c = new Cell();
        var seq = w.World.Tweens.Sequence();
        // An endless tween has no length, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => seq.Append(w.World.Linear(c, 1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
        var owned = w.World.Linear(c, 1f, 1f);
        seq.Append(owned);
        Assert.Throws<InvalidOperationException>(() => w.World.Tweens.Sequence().Append(owned));
        var running = w.World.Linear(c, 1f, 1f);
        // This step starts both the loose tween and the sequence, which is what the last two
        // refusals depend on.
        w.Host.Step();
        Assert.Throws<InvalidOperationException>(() => w.World.Tweens.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f)); // already started
    }

    [Fact]
    public void A_sequence_restarted_by_its_own_last_callback_plays_again_before_completing()
    {
        using var w = TweenKit.QuarterSecondWorld();
        var c = new Cell();
        int ends = 0, done = 0;
        Sequence? seq = null;
        seq = w.World.Tweens.Sequence()
            .Append(w.World.Linear(c, 1f, 0.5f))
            .AppendCallback(() =>
            {
                // Only the first pass restarts; without the counter the sequence would rewind at
                // each end and never complete.
                if (ends++ == 0) seq!.Restart();
            })
            .OnComplete(() => done++);
        w.Host.Step(2);
        Assert.Equal((1, 0, 0f), (ends, done, c.V)); // rewound to the start inside the update that ended it
        Assert.True(seq.IsPlaying);
        w.Host.Step();
        Assert.Equal(0.5f, c.V);
        w.Host.Step();
        Assert.Equal((2, 1, 1f), (ends, done, c.V));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_with_complete_finishes_every_tween_and_callback_in_it()
    {
        using var w = TweenKit.QuarterSecondWorld();
        Cell a = new(), b = new();
        var calls = 0;
        var seq = w.World.Tweens.Sequence()
            .Append(w.World.Linear(a, 1f, 1f))
            .AppendCallback(() => calls++)
            .Append(w.World.Linear(b, 2f, 1f));
        w.Host.Step();
        // After 0.25 s the callback and the second tween have not been reached yet. Completing
        // must still run through them in full, so b gets its end value although it never started.
        seq.Kill(complete: true);
        Assert.Equal((1f, 2f, 1), (a.V, b.V, calls));
        Assert.True(seq.IsComplete);
    }
}
