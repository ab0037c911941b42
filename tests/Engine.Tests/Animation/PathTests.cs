/*
 * Checks that PathShape turns a distance along a line or curve into a point and a direction, and
 * that PathFollower moves an object by that mapping. The shape tests need no world, and two of
 * them read the same static path. The follower test steps a host at 60 frames a second, so
 * distance is speed times frames / 60.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Animation;

public class PathTests
{
    // Three along x, then four up: seven long.
    private static readonly PathShape Ell = PathShape.Polyline([new(0, 0), new(3, 0), new(3, 4)]);

    /// <summary>
    /// Wrap takes the remainder by the length: 100 - 14 * 7 = 2, and -1 becomes 6, at (3, 3).
    /// RunBack repeats every 14, there and back: 12.5 reads as 14 - 12.5 = 1.5, and 15 as 1. At
    /// exactly 7, Wrap is already at the start again while the other rules give the end.
    /// </summary>
    [Theory]
    [InlineData(1f, PathEndRule.Wrap, 1f, 0f)]
    [InlineData(5f, PathEndRule.StopAtEnd, 3f, 2f)]
    [InlineData(7f, PathEndRule.Wrap, 0f, 0f)]
    [InlineData(7f, PathEndRule.RunBack, 3f, 4f)]
    [InlineData(7f, PathEndRule.StopAtEnd, 3f, 4f)]
    [InlineData(8f, PathEndRule.Wrap, 1f, 0f)]
    [InlineData(8f, PathEndRule.RunBack, 3f, 3f)]
    [InlineData(8f, PathEndRule.StopAtEnd, 3f, 4f)]
    [InlineData(-1f, PathEndRule.Wrap, 3f, 3f)]
    [InlineData(-1f, PathEndRule.RunBack, 1f, 0f)]
    [InlineData(-1f, PathEndRule.StopAtEnd, 0f, 0f)]
    [InlineData(15f, PathEndRule.RunBack, 1f, 0f)]
    [InlineData(12.5f, PathEndRule.RunBack, 1.5f, 0f)]
    [InlineData(100f, PathEndRule.Wrap, 2f, 0f)]
    public void Point_at_distance_reads_the_ends_by_the_rule(float distance, PathEndRule rule, float x, float y)
    {
        Assert.Equal(7f, Ell.Length);
        var p = Ell.PointAtDistance(distance, rule);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    [Fact]
    public void Directions_follow_the_path_and_turn_round_on_the_way_back()
    {
        Assert.Equal(new Vector2(1, 0), Ell.DirectionAtDistance(1f));
        Assert.Equal(new Vector2(0, 1), Ell.DirectionAtDistance(5f, PathEndRule.Wrap));
        // 9 is two past the end, so it reads the point at 5 with the direction reversed.
        Assert.Equal(new Vector2(0, -1), Ell.DirectionAtDistance(9f, PathEndRule.RunBack));
        // Closing adds a fourth side from the last point to the first; 3.5 lies halfway down it.
        var square = PathShape.Polyline([new(0, 0), new(1, 0), new(1, 1), new(0, 1)], closed: true);
        Assert.Equal(4f, square.Length);
        Assert.Equal(new Vector2(0, 0.5f), square.PointAtDistance(3.5f));
        Assert.Equal(new Vector2(0, -1), square.DirectionAtDistance(3.5f));
        // A single point is a valid path of length zero, and wrapping by that length must still
        // give the point.
        var dot = PathShape.Polyline([new(2, 2)]);
        Assert.Equal(0f, dot.Length);
        Assert.Equal(new Vector2(2, 2), dot.PointAtDistance(5f, PathEndRule.Wrap));
    }

    [Fact]
    public void Bezier_paths_are_measured_along_the_curve_and_walked_by_distance()
    {
        const float k = 0.55228475f; // control length for a quarter circle of radius 1
        var arc = PathShape.Bezier([new(1, 0), new(1, k), new(k, 1), new(0, 1)]);
        // Compared to three places only, since a cubic curve comes close to a circle without
        // matching it.
        Assert.Equal(MathF.PI / 2f, arc.Length, 3);
        var mid = arc.PointAtDistance(arc.Length / 2f);
        Assert.Equal(MathF.Sqrt(0.5f), mid.X, 3);
        Assert.Equal(MathF.Sqrt(0.5f), mid.Y, 3);
        var tangent = arc.DirectionAtDistance(arc.Length / 2f);
        Assert.Equal(-MathF.Sqrt(0.5f), tangent.X, 3);

        // A straight curve whose controls bunch at its start: half the length is still half the way.
        var bunched = PathShape.Bezier([new(0, 0), new(0.1f, 0), new(0.2f, 0), new(3, 0)]);
        Assert.Equal(3f, bunched.Length, 3);
        // Halfway through the curve's own parameter x would be (0.3 + 0.6 + 3) / 8 = 0.49, so 1.5
        // comes out only if the point is found by measured distance.
        Assert.Equal(1.5f, bunched.PointAtDistance(1.5f).X, 2);
        // With no rule given, a distance past the end stops there.
        Assert.Equal(new Vector2(3, 0), bunched.PointAtDistance(10f));

        // Two curves from six points: an anchor and two controls each, the second returning to the
        // first anchor, which is not repeated. An open path needs its end anchor as well, so the
        // three points below are refused.
        var loop = PathShape.Bezier([new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(-1, 1), new(-1, 0)], closed: true);
        Assert.Equal(Vector2.Zero, loop.PointAtDistance(loop.Length, PathEndRule.Wrap));
        Assert.Throws<ArgumentException>(() => PathShape.Bezier([new(0, 0), new(1, 0), new(2, 0)]));
        Assert.Throws<ArgumentException>(() => PathShape.Polyline([]));
    }

    [Fact]
    public void A_follower_moves_at_its_speed_in_the_units_of_its_frame_and_arrives_once()
    {
        using var w = new TestWorld();
        var track = w.Object("track");
        // The path is read in the track's frame, so each x expected below is the path's own x plus
        // 10.
        track.Transform.Position = new Vector3(10, 0, 0);
        var rider = w.Object("rider").AddComponent<PathFollower>();
        rider.Path = Ell;
        rider.RelativeTo = track.Transform;
        rider.Speed = 2f;
        rider.EndRule = PathEndRule.StopAtEnd;
        rider.OrientToPath = true;
        var arrivals = 0;
        rider.Arrived += () => arrivals++;
        w.Host.Step(60);
        Assert.Equal(12f, rider.Transform.Position.X, 3);
        Assert.Equal(0f, rider.Transform.Rotation, 3);
        w.Host.Step(90); // 2.5 s in: five along, at (3, 2), heading up
        Assert.Equal(13f, rider.Transform.Position.X, 3);
        Assert.Equal(2f, rider.Transform.Position.Y, 3);
        Assert.Equal(90f, rider.Transform.Rotation, 3);
        Assert.Equal(0, arrivals);
        // 4.5 s at speed 2 would be nine units on a path of seven. Distance stops at the length,
        // and the frames spent waiting there must not raise Arrived again.
        w.Host.Step(120);
        Assert.Equal(new Vector3(13, 4, 0), rider.Transform.Position);
        Assert.Equal(7f, rider.Distance);
        Assert.Equal(1, arrivals);

        rider.EndRule = PathEndRule.Wrap;
        // Starts again from distance zero, so that 71 units leave 71 - 70 = 1 along the path.
        rider.Restart();
        w.Host.Step(60 * 35 + 30); // seventy units and one: ten laps and one more
        Assert.Equal(11f, rider.Transform.Position.X, 2);
        // Distance itself is brought back into the path's length instead of growing with each lap.
        Assert.InRange(rider.Distance, 0f, 7f);
    }
}
