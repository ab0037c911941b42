/*
 * Animates one property of a transform by packing it into a Vector4, so positions, scales and
 * angles share one tween type. TweenManager.Transform takes an instance from its pool or makes
 * one, then calls Setup before adding it to the running tweens. Read and Write must agree on which
 * component holds what, and callers must pack the end value the same way.
 */
namespace PastelParlor.Engine;

/// <summary>What of a transform a <see cref="TransformTween"/> animates.</summary>
internal enum TransformProperty
{
    Position,
    PositionX,
    PositionY,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalScale,
    Rotation,
    LocalRotation,
}

/// <summary>A move, an axis move, a scale or a turn of one transform; the transform is its target.</summary>
internal sealed class TransformTween : TypedTween
{
    /// <summary>
    /// Null from Release until the next Setup, so Read and Write may only run between Setup and
    /// Release.
    /// </summary>
    private Transform? _transform;
    private TransformProperty _property;

    internal void Setup(Transform transform, TransformProperty property, Vector4 end, float duration, bool shortestAngle = false)
    {
        Setup(duration, end, shortestAngle);
        _transform = transform;
        _property = property;
        // Lets DOKill find the tween, and lets the manager drop it silently once the transform is
        // destroyed.
        Target = transform;
    }

    internal override void Release() => _transform = null;

    private protected override Vector4 Read()
    {
        var t = _transform!;
        return _property switch
        {
            TransformProperty.Position => new Vector4(t.Position, 0f),
            TransformProperty.PositionX => new Vector4(t.Position.X, 0f, 0f, 0f),
            TransformProperty.PositionY => new Vector4(t.Position.Y, 0f, 0f, 0f),
            TransformProperty.LocalPosition => new Vector4(t.LocalPosition, 0f),
            TransformProperty.LocalPositionX => new Vector4(t.LocalPosition.X, 0f, 0f, 0f),
            TransformProperty.LocalPositionY => new Vector4(t.LocalPosition.Y, 0f, 0f, 0f),
            TransformProperty.LocalScale => new Vector4(t.LocalScale, 0f),
            TransformProperty.Rotation => new Vector4(t.Rotation, 0f, 0f, 0f),
            _ => new Vector4(t.LocalRotation, 0f, 0f, 0f),
        };
    }

    private protected override void Write(Vector4 v)
    {
        var t = _transform!;
        switch (_property)
        {
            case TransformProperty.Position: t.Position = new Vector3(v.X, v.Y, v.Z); break;
            // Takes the other axes from the current position at each write, so an X and a Y move
            // can run together.
            case TransformProperty.PositionX: t.Position = t.Position with { X = v.X }; break;
            case TransformProperty.PositionY: t.Position = t.Position with { Y = v.X }; break;
            case TransformProperty.LocalPosition: t.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TransformProperty.LocalPositionX: t.LocalPosition = t.LocalPosition with { X = v.X }; break;
            case TransformProperty.LocalPositionY: t.LocalPosition = t.LocalPosition with { Y = v.X }; break;
            case TransformProperty.LocalScale: t.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TransformProperty.Rotation: t.Rotation = v.X; break;
            default: t.LocalRotation = v.X; break;
        }
    }
}
