namespace PastelParlor.Engine;

/// <summary>
/// Moves its object along a path at a steady speed, by distance, reading the ends by <see cref="EndRule"/>.
/// The path's points are world units, or the local units of <see cref="RelativeTo"/> when it is set (so a
/// path can travel with the object that owns it).
/// </summary>
public sealed class PathFollower : Component
{
    private float _distance;
    private bool _arrived;

    public PathShape? Path { get; set; }

    /// <summary>When set, the path's points are in this transform's local units.</summary>
    public Transform? RelativeTo { get; set; }

    /// <summary>Units of the path per second (negative runs backwards).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Distance along the path (setting it moves the object there next frame, or now with <see cref="Place"/>).</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            _distance = value;
            _arrived = false;
        }
    }

    public PathEndRule EndRule { get; set; } = PathEndRule.Wrap;

    /// <summary>Whether the follower advances each frame.</summary>
    public bool IsMoving { get; set; } = true;

    /// <summary>Turns the object to face along the path (its +x axis forward), plus <see cref="RotationOffset"/> degrees.</summary>
    public bool OrientToPath { get; set; }

    public float RotationOffset { get; set; }
    public bool UseUnscaledTime { get; set; }

    /// <summary>Raised once when a follower under <see cref="PathEndRule.StopAtEnd"/> reaches the end.</summary>
    public event Action? Arrived;

    /// <summary>Puts the object at its current distance now.</summary>
    public void Place()
    {
        var path = Path;
        if (path == null) return;
        var local = path.PointAtDistance(Distance, EndRule);
        var world = RelativeTo?.TransformPoint(local) ?? local;
        Transform.Position = new Vector3(world, Transform.Position.Z);
        if (!OrientToPath) return;
        var dir = path.DirectionAtDistance(Distance, EndRule);
        if (RelativeTo != null) dir = RelativeTo.TransformVector(dir);
        Transform.Rotation = MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg + RotationOffset;
    }

    /// <summary>Back to the start of the path.</summary>
    public void Restart()
    {
        Distance = 0f;
        Place();
    }

    protected internal override void Update()
    {
        var path = Path;
        if (!IsMoving || path == null) return;
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var length = path.Length;
        _distance += Speed * dt;
        // Keep the distance small on endless paths so it never loses precision.
        if (EndRule == PathEndRule.Wrap) _distance = path.Fold(_distance, EndRule, out _);
        else if (EndRule == PathEndRule.StopAtEnd) _distance = Math.Clamp(_distance, 0f, length);
        else if (length > 0f)
        {
            var m = _distance % (2f * length);
            _distance = m < 0f ? m + 2f * length : m;
        }
        Place();
        if (EndRule != PathEndRule.StopAtEnd || _arrived) return;
        var atEnd = Speed >= 0f ? _distance >= length : _distance <= 0f;
        if (!atEnd) return;
        _arrived = true;
        Arrived?.Invoke();
    }
}
