using PastelParlor.Game.Tests.Services;

namespace PastelParlor.Game.Tests.Steps.Care;

public class SpotStepAllocationTests
{
    /// <summary>Where the finger must be for the tool's trigger to sit on a check point.</summary>
    private static Vector2 Aim(SpotStep step, FocusPoint point)
    {
        var offset = step.ToolTransform!.GameObject.GetComponent<CircleCollider2D>()!.Offset;
        return new Vector2(point.Transform.Position.X, point.Transform.Position.Y) - offset;
    }

    private static FocusPoint Nearest(SpotStep step)
    {
        var tool = step.ToolTransform!;
        var here = new Vector2(tool.Position.X, tool.Position.Y);
        return step.CheckPoints.Where(p => p.IsActive).OrderBy(p => Vector2.Distance(Aim(step, p), here)).First();
    }

    /// <summary>
    /// Frames from moving the held finger onto the spot until its effect has ended and the tool is free, with the
    /// bytes the main thread allocated while the world ran them (the driver's own work is left out).
    /// </summary>
    private static long PlaySpot(CareFixture f, SpotStep step, FocusPoint point)
    {
        f.Driver.Move(PastelParlor.PlayDriver.Spot.World(Aim(step, point).X, Aim(step, point).Y));
        var done = step.Done;
        long allocated = 0;
        for (var frame = 0; frame < 600 && step.Done == done; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Host.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(done + 1, step.Done);
        f.Host.Step(); // the frame after: the tool follows the finger again
        return allocated;
    }

    [Theory]
    [InlineData(SpotStepTemplates.AcnePickerPath, 3)]
    [InlineData(SpotStepTemplates.SwellingReductionPath, 2)]
    [InlineData(SpotStepTemplates.FaceCreamPath, 3)]
    [InlineData(SpotStepTemplates.PerfumePath, 2)]
    public void Once_the_first_spot_has_played_every_further_spot_but_the_last_allocates_nothing(string path, int doll)
    {
        using var f = CareFixture.At(path, doll);
        var step = f.Loaded<SpotStep>();
        var first = Nearest(step);
        f.Press(Aim(step, first));
        PlaySpot(f, step, first);
        // The launch's own background work would otherwise end (and allocate) inside a spot whenever the pool is busy.
        StartupFetch.WaitUntilStored(f.Play.Game);
        var bytes = new List<long>();
        while (step.Done < step.Total - 1) bytes.Add(PlaySpot(f, step, Nearest(step)));
        f.Release();
        Assert.NotEmpty(bytes);
        Assert.Equal(new long[bytes.Count], bytes.ToArray());
    }
}
