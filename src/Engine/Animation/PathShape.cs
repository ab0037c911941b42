namespace PastelParlor.Engine;

/// <summary>What a distance past either end of a path means.</summary>
public enum PathEndRule
{
    /// <summary>Round and round: past the end starts again at the beginning.</summary>
    Wrap,

    /// <summary>Back and forth: past the end comes back along the path.</summary>
    RunBack,

    /// <summary>Stays at the end (and before the start, at the start).</summary>
    StopAtEnd,
}

/// <summary>
/// A path through points: a polyline, or a chain of cubic Bézier segments given as anchor, control, control,
/// anchor, control, control, anchor... Positions along it are by distance, so a follower moving at a
/// constant speed does. The units are whatever the points are in (world, or the local units of an object).
/// Immutable once made.
/// </summary>
public sealed class PathShape
{
    // Bézier segments are measured through this many straight pieces each.
    private const int PiecesPerSegment = 32;

    private readonly Vector2[] _points;
    private readonly float[] _distances; // cumulative distance at each sample
    private readonly Vector2[] _samples;

    private PathShape(Vector2[] points, bool bezier, bool closed)
    {
        _points = points;
        IsBezier = bezier;
        IsClosed = closed;
        var segments = SegmentCount;
        var pieces = bezier ? PiecesPerSegment : 1;
        _samples = new Vector2[segments * pieces + 1];
        _distances = new float[_samples.Length];
        _samples[0] = points[0];
        for (var s = 0; s < segments; s++)
            for (var j = 1; j <= pieces; j++)
            {
                var k = s * pieces + j;
                _samples[k] = bezier ? BezierPoint(s, j / (float)pieces) : PolyPoint(s + 1);
                _distances[k] = _distances[k - 1] + Vector2.Distance(_samples[k - 1], _samples[k]);
            }
        Length = _distances[^1];
    }

    /// <summary>Straight lines through the points; a closed one returns to the first point.</summary>
    public static PathShape Polyline(IReadOnlyList<Vector2> points, bool closed = false)
    {
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point", nameof(points));
        return new PathShape(points.ToArray(), bezier: false, closed);
    }

    /// <summary>
    /// Cubic Bézier segments: 3n+1 points (anchor, two controls, anchor, ...), or 3n when closed (the last
    /// segment's two controls lead back to the first anchor).
    /// </summary>
    public static PathShape Bezier(IReadOnlyList<Vector2> points, bool closed = false)
    {
        var ok = closed ? points.Count >= 3 && points.Count % 3 == 0 : points.Count >= 4 && points.Count % 3 == 1;
        if (!ok)
            throw new ArgumentException(
                $"A {(closed ? "closed" : "open")} Bézier path takes {(closed ? "3n" : "3n+1")} points (anchor, control, control, anchor...), not {points.Count}",
                nameof(points));
        return new PathShape(points.ToArray(), bezier: true, closed);
    }

    public bool IsBezier { get; }
    public bool IsClosed { get; }
    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Total length along the path.</summary>
    public float Length { get; }

    private int SegmentCount => IsBezier
        ? (IsClosed ? _points.Length / 3 : (_points.Length - 1) / 3)
        : (IsClosed && _points.Length > 1 ? _points.Length : _points.Length - 1);

    private Vector2 PolyPoint(int i) => _points[i % _points.Length];

    private Vector2 BezierPoint(int segment, float t)
    {
        var i = segment * 3;
        Vector2 p0 = _points[i], p1 = _points[i + 1], p2 = _points[i + 2], p3 = _points[(i + 3) % _points.Length];
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    private Vector2 BezierTangent(int segment, float t)
    {
        var i = segment * 3;
        Vector2 p0 = _points[i], p1 = _points[i + 1], p2 = _points[i + 2], p3 = _points[(i + 3) % _points.Length];
        var u = 1f - t;
        return 3f * u * u * (p1 - p0) + 6f * u * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }

    /// <summary>The point at a distance along the path, the distance read by the end rule.</summary>
    public Vector2 PointAtDistance(float distance, PathEndRule rule = PathEndRule.StopAtEnd)
    {
        if (_samples.Length == 1) return _samples[0];
        var d = Fold(distance, rule, out _);
        var k = PieceAt(d, out var f);
        if (!IsBezier) return Vector2.Lerp(_samples[k], _samples[k + 1], f);
        // On the curve itself, not on the measuring chord.
        return BezierPoint(k / PiecesPerSegment, ((k % PiecesPerSegment) + f) / PiecesPerSegment);
    }

    /// <summary>The unit direction of travel at a distance (reversed on the way back under <see cref="PathEndRule.RunBack"/>).</summary>
    public Vector2 DirectionAtDistance(float distance, PathEndRule rule = PathEndRule.StopAtEnd)
    {
        if (_samples.Length == 1) return Vector2.UnitX;
        var d = Fold(distance, rule, out var backwards);
        var k = PieceAt(d, out var f);
        var dir = IsBezier
            ? BezierTangent(k / PiecesPerSegment, ((k % PiecesPerSegment) + f) / PiecesPerSegment)
            : _samples[k + 1] - _samples[k];
        var len = dir.Length();
        if (len < 1e-9f) return Vector2.UnitX;
        return backwards ? -dir / len : dir / len;
    }

    /// <summary>Maps any distance into 0..Length by the rule.</summary>
    internal float Fold(float distance, PathEndRule rule, out bool backwards)
    {
        backwards = false;
        var length = Length;
        if (length <= 0f) return 0f;
        switch (rule)
        {
            case PathEndRule.Wrap:
                var w = distance % length;
                return w < 0f ? w + length : w;
            case PathEndRule.RunBack:
                var m = distance % (2f * length);
                if (m < 0f) m += 2f * length;
                backwards = m > length;
                return backwards ? 2f * length - m : m;
            default:
                return Math.Clamp(distance, 0f, length);
        }
    }

    /// <summary>The sample piece holding distance <paramref name="d"/> and how far along it (0..1).</summary>
    private int PieceAt(float d, out float f)
    {
        var pieces = _samples.Length - 1;
        int lo = 0, hi = pieces - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (_distances[mid] <= d) lo = mid;
            else hi = mid - 1;
        }
        var span = _distances[lo + 1] - _distances[lo];
        f = span <= 0f ? 0f : Math.Clamp((d - _distances[lo]) / span, 0f, 1f);
        return lo;
    }
}
