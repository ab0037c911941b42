using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.PlayDriver;

/// <summary>
/// A press, the pointer moved along a path over some seconds of game time, and a release: the shape of a tap
/// (one point, no time) and of a drag (a tool following the finger over the face, a list pulled along). It is
/// played one frame at a time: call <see cref="Advance"/> once after every frame, but only once everything
/// injected before has reached the game (<see cref="Pointer.Delivered"/>), until it returns true.
/// The game sees the press at the first point, then one position a frame, spread at an even speed over the
/// path's length, the last point held for a frame, and the release there. One position a frame means a path
/// walked faster than the frame rate cuts its corners, as a quick finger does.
/// </summary>
public sealed class PointerGesture
{
    // Game time adds up in floats one frame at a time; without slack a half-second drag could miss its frame.
    private const float TimeTolerance = 1e-3f;

    private readonly Spot[] _path;
    private readonly Vector2[] _pixels;
    private readonly float _seconds;
    private Phase _phase;
    private float _startTime;

    private PointerGesture(Spot[] path, float seconds)
    {
        if (path.Length == 0) throw new ArgumentException("a gesture needs at least one point", nameof(path));
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a gesture lasts zero or more seconds");
        _path = path;
        _pixels = new Vector2[path.Length];
        _seconds = seconds;
    }

    /// <summary>Press, held for one frame, release: three frames in a row.</summary>
    public static PointerGesture Tap(Spot at) => new([at], 0f);

    /// <summary>Press at the first point, move along the others over this many seconds of game time, release at the last.</summary>
    public static PointerGesture Drag(IReadOnlyList<Spot> path, float seconds) => new(path.ToArray(), seconds);

    public bool IsDone => _phase == Phase.Done;

    /// <summary>Injects what the next frame should see; true once the release has been injected.</summary>
    public bool Advance(World world)
    {
        switch (_phase)
        {
            case Phase.Press:
                Pointer.Press(world, _path[0]);
                _phase = Phase.Start;
                return false;
            case Phase.Start: // the press reached the game in the frame just run: time starts now
                _startTime = world.Time.TimeSinceStart;
                _phase = Phase.Moving;
                goto case Phase.Moving;
            case Phase.Moving:
                // The last move lands a frame before the release, so the game sees the pointer held at the end.
                var elapsed = world.Time.TimeSinceStart - _startTime;
                var done = elapsed >= _seconds - TimeTolerance;
                world.Input.InjectMove(PointAlong(world, done ? 1f : elapsed / _seconds));
                if (done) _phase = Phase.Release;
                return false;
            case Phase.Release:
                Pointer.Release(world);
                _phase = Phase.Done;
                return true;
            default:
                return true;
        }
    }

    /// <summary>The screen point a fraction of the way along the path, by length.</summary>
    private Vector2 PointAlong(World world, float fraction)
    {
        // Resolved every frame: a world point stays under a camera that moves while the finger is down.
        var length = 0f;
        for (var i = 0; i < _path.Length; i++)
        {
            _pixels[i] = _path[i].ToScreen(world);
            if (i > 0) length += Vector2.Distance(_pixels[i - 1], _pixels[i]);
        }
        if (fraction >= 1f || length <= 0f) return fraction >= 1f ? _pixels[^1] : _pixels[0];
        var left = fraction * length;
        for (var i = 1; i < _pixels.Length; i++)
        {
            var piece = Vector2.Distance(_pixels[i - 1], _pixels[i]);
            if (left <= piece && piece > 0f) return Vector2.Lerp(_pixels[i - 1], _pixels[i], left / piece);
            left -= piece;
        }
        return _pixels[^1];
    }

    private enum Phase
    {
        Press,
        Start,
        Moving,
        Release,
        Done,
    }
}
