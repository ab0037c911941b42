namespace PastelParlor.Engine;

/// <summary>
/// Tweens on a transform. Each targets the transform, so <see cref="DOKill"/> and
/// <see cref="TweenManager.Kill"/> find it, and each reads its start value when it starts. The moves, scales
/// and turns hold the transform themselves (no delegates), so with <see cref="TweenSettings.SetRecyclable"/>
/// they cost nothing to start once the pool is warm.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween DOMove(this Transform t, Vector3 end, float duration) =>
        t.World.Tweens.Transform(t, TransformProperty.Position, new Vector4(end, 0f), duration);

    public static Tween DOMoveX(this Transform t, float end, float duration) =>
        t.World.Tweens.Transform(t, TransformProperty.PositionX, new Vector4(end, 0f, 0f, 0f), duration);

    public static Tween DOMoveY(this Transform t, float end, float duration) =>
        t.World.Tweens.Transform(t, TransformProperty.PositionY, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration) =>
        t.World.Tweens.Transform(t, TransformProperty.LocalPosition, new Vector4(end, 0f), duration);

    public static Tween DOLocalMoveX(this Transform t, float end, float duration) =>
        t.World.Tweens.Transform(t, TransformProperty.LocalPositionX, new Vector4(end, 0f, 0f, 0f), duration);

    public static Tween DOLocalMoveY(this Transform t, float end, float duration) =>
        t.World.Tweens.Transform(t, TransformProperty.LocalPositionY, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>Scales (local scale) to a size per axis.</summary>
    public static Tween DOScale(this Transform t, Vector3 end, float duration) =>
        t.World.Tweens.Transform(t, TransformProperty.LocalScale, new Vector4(end, 0f), duration);

    /// <summary>Scales every axis to the same size.</summary>
    public static Tween DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    /// <summary>Rotates to a world angle: the z of <paramref name="euler"/>, in degrees.</summary>
    public static Tween DORotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        t.World.Tweens.Transform(t, TransformProperty.Rotation, new Vector4(euler.Z, 0f, 0f, 0f), duration, mode == RotateMode.Fast);

    /// <summary>Rotates to an angle relative to the parent: the z of <paramref name="euler"/>, in degrees.</summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        t.World.Tweens.Transform(t, TransformProperty.LocalRotation, new Vector4(euler.Z, 0f, 0f, 0f), duration, mode == RotateMode.Fast);

    /// <summary>A springy kick of the local scale by <paramref name="punch"/>, back to where it was.</summary>
    public static Tween DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        t.World.Tweens.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>A springy kick of the local position by <paramref name="punch"/>, back to where it was.</summary>
    public static Tween DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        t.World.Tweens.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>
    /// Shakes the local position in the screen plane by up to <paramref name="strength"/> world units,
    /// fading out, and puts it back exactly: what a camera does to stand in for a vibration.
    /// </summary>
    public static Tween DOShakePosition(this Transform t, float duration, float strength, int vibrato = 10) =>
        t.World.Tweens.Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato).SetTarget(t);

    /// <summary>Kills the tweens targeting this component (a transform, sprite, image...); returns how many.</summary>
    public static int DOKill(this Component target, bool complete = false) => target.World.Tweens.Kill(target, complete);
}
