using PastelParlor.Game.Tests.Play;
using PastelParlor.Game.Tests.Steps.Care;

namespace PastelParlor.Game.Tests.Doll;

/// <summary>
/// Dolls of different heights, played on the committed dolls: the petite and the tall one are scaled from their
/// feet, the camera frames each in the same screen band, and a care step's points lie on her drawn face, so the
/// step completes by drags over it.
/// </summary>
public class DollHeightTests
{
    // Each brush step and where its points go on the drawn doll's face.
    private static readonly Dictionary<string, Func<CareFaceSO, Vector2[]>> BrushSteps = new()
    {
        [CareStepTemplates.FaceCleanerPath] = CareLayouts.Dirt,
        [CareStepTemplates.FaceShavePath] = CareLayouts.Stubble,
        [CareStepTemplates.NosePaintPath] = CareLayouts.Nose,
        [CareStepTemplates.FacialGelPaintPath] = CareLayouts.Gel,
    };

    /// <summary>The shortest (or tallest) committed doll who plays a brush step, with that step and her height.</summary>
    private static (int Doll, string Path, float Height) Pick(bool tall)
    {
        using var probe = new GameWorld().Boot();
        var best = (Doll: -1, Path: "", Height: tall ? 0f : 2f);
        for (var doll = 0; doll < Configs.NUMB_OF_DOLL; doll++)
        {
            var data = SequenceSteps.Doll(probe.World, doll);
            var sequence = data.Sequence!;
            var path = Enumerable.Range(0, sequence.TotalStep).Select(i => sequence.GetStep(i)!.Path).FirstOrDefault(BrushSteps.ContainsKey);
            if (path == null) continue;
            if (tall ? data.Height > best.Height : data.Height < best.Height) best = (doll, path, data.Height);
        }
        return best;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_petite_and_a_tall_doll_stand_at_their_height_framed_alike_and_their_care_step_completes_over_her_face(bool tall)
    {
        var (doll, path, height) = Pick(tall);
        Assert.True(tall ? height >= 1.04f : height <= 0.94f, $"doll {doll} of height {height} is not a {(tall ? "tall" : "petite")} doll");
        using var f = CareFixture.At(path, doll);
        var step = f.Loaded<BrushStep>();
        var face = f.Play.Play.CurrentDollData!.CareFace!;
        Assert.Equal(height, f.Play.Doll.Transform.LossyScale.Y, 4);
        Assert.Equal(GamePlayViewBuilder.CaptureSize * height, f.Play.Play.CaptureCamera!.OrthographicSize, 4);

        // Her close-up: her face where the drawn doll's would be on screen (chin to brows in the band over the
        // catalog), as large whatever her height.
        var camera = f.World.MainCamera!;
        var drawn = CameraFramings.Create()[(int)Configs.CAMERA_FOCUS.CHEEK];
        float ScreenY(float dollY) => camera.WorldToScreenPoint(new Vector3(0f, dollY * height, 0f)).Y / camera.PixelHeight * 1920f;
        float DrawnY(float dollY) => 960f + (dollY - drawn.Y) * 960f / drawn.Z;
        foreach (var y in new[] { face.ChinY, face.Nose.Y, face.ForeheadY })
            Assert.Equal(DrawnY(y), ScreenY(y), 1);
        Assert.InRange(ScreenY(face.ChinY), 650f, 1670f);
        Assert.InRange(ScreenY(face.Nose.Y), 650f, 1670f);

        // Every check point stands where its mark on her face is, scaled with her from her feet.
        var points = CareFixture.Where(step._checkPoint);
        var marks = BrushSteps[path](face);
        Assert.Equal(marks.Length, points.Count);
        for (var i = 0; i < marks.Length; i++)
            Assert.True(Vector2.Distance(marks[i] * height, points[i]) < 0.01f,
                $"{path} of doll {doll}: check point {i} at {points[i]}, her face's mark at {marks[i] * height}");

        CareFixture.PutTool(BrushStepTests.ToolOf(step), points[0]);
        f.DragOver(points);
        f.Release();
        Assert.True(step.Count >= points.Count - 2, $"{path} of doll {doll}: only {step.Count} of {points.Count} points answered the tool");
        Assert.False(step.EnableTouch, "the step did not complete on release");
    }
}
