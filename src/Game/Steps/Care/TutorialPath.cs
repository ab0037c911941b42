namespace PastelParlor.Game;

/// <summary>
/// A designer's curve for a tutorial hand, drawn in the local units of its own object so it travels, scales and
/// turns with the template it lies in. Answers what a tutorial asks of it: the curve's length in world units and
/// the world point at a distance along it.
/// </summary>
public sealed class TutorialPath : Component
{
    internal PathShape? _shape;

    public PathShape? Shape => _shape;

    /// <summary>Length of the curve in world units (the object's scale included).</summary>
    public float Length => _shape == null ? 0f : _shape.Length * MathF.Abs(Transform.LossyScale.X);

    /// <summary>The world point at a world distance from the curve's start, past the ends read by <paramref name="rule"/>.</summary>
    public Vector3 GetPointAtDistance(float distance, PathEndRule rule)
    {
        if (_shape == null) return Transform.Position;
        var scale = MathF.Abs(Transform.LossyScale.X);
        var local = _shape.PointAtDistance(scale > 0f ? distance / scale : 0f, rule);
        var world = Transform.TransformPoint(local);
        return new Vector3(world, 0f);
    }
}
