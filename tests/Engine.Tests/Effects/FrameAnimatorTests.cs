/*
 * Tests which picture a sprite animation shows after a given number of 1/60 s steps, both looping
 * and played once. The helper builds an object with a renderer and an animator over four distinct
 * sprites, so a reference comparison tells exactly which frame is on screen. Each test then steps
 * the world and compares the animator's state with the renderer's sprite.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Effects;

public class FrameAnimatorTests
{
    private static (FrameAnimator Animator, SpriteRenderer Renderer, Sprite[] Frames) Animator(TestWorld w, float fps, float speed, bool loop)
    {
        var go = w.Object("flame");
        var renderer = go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<FrameAnimator>();
        var frames = new Sprite[4];
        for (var i = 0; i < frames.Length; i++)
            frames[i] = new Sprite(new Texture("f" + i, 8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), name: "f" + i);
        animator.Frames.AddRange(frames); // after the component was added: it starts at its first frame
        animator.FramesPerSecond = fps;
        animator.Speed = speed;
        animator.Loop = loop;
        return (animator, renderer, frames);
    }

    /// <summary>
    /// The expected frame is floor(steps * speed / 6) mod 4. For 613 steps at speed 1 that is 102
    /// mod 4 = 2, after 25 full loops; speed 0 never leaves frame 0 yet still counts as playing.
    /// </summary>
    [Theory]
    // At 10 frames a second each picture shows for 6 steps of 1/60 s; speed 2 halves that.
    [InlineData(1f, 5, 0)]
    [InlineData(1f, 6, 1)]
    [InlineData(1f, 23, 3)]
    [InlineData(1f, 24, 0)]
    [InlineData(1f, 6 * 4 * 25 + 13, 2)]
    [InlineData(2f, 3, 1)]
    [InlineData(2f, 11, 3)]
    [InlineData(0.5f, 11, 0)]
    [InlineData(0.5f, 12, 1)]
    [InlineData(0f, 100, 0)]
    public void A_looping_animation_shows_the_frame_its_time_and_speed_call_for(float speed, int steps, int frame)
    {
        using var w = new TestWorld();
        var (animator, renderer, frames) = Animator(w, 10f, speed, loop: true);
        w.Host.Step(steps);
        Assert.Equal(frame, animator.CurrentFrame);
        Assert.Same(frames[frame], renderer.Sprite);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void Played_once_it_stops_on_the_last_frame_and_says_so_once()
    {
        using var w = new TestWorld();
        var (animator, renderer, frames) = Animator(w, 10f, 1f, loop: false);
        var finished = 0;
        animator.Finished += () => finished++;
        // The last picture appears at step 18 and is due its full 6 steps, so the end comes at
        // step 24, not at 18.
        w.Host.Step(23);
        Assert.True(animator.IsPlaying);
        Assert.Equal(0, finished);
        w.Host.Step(1);
        Assert.False(animator.IsPlaying);
        Assert.Same(frames[3], renderer.Sprite);
        w.Host.Step(30);
        Assert.Equal(1, finished);
        Assert.Same(frames[3], renderer.Sprite);

        // Play rewinds and updates the renderer at once, without a step.
        animator.Play();
        Assert.Same(frames[0], renderer.Sprite);
        w.Host.Step(10);
        // Ten steps lead to frame 1. Stop holds that frame and does not raise Finished, so the
        // count stays at 1.
        animator.Stop();
        w.Host.Step(30);
        Assert.Equal(1, animator.CurrentFrame);
        Assert.Equal(1, finished);
    }
}
