// Not ".GamePlay", which would hide the GamePlay class from every other test of the project.
namespace PastelParlor.Game.Tests.Play;

/// <summary>
/// Pins the rules that steps and their templates keep. The first tests place focus points and steps
/// by hand and watch them react to contact, saved progress and clearing. The later ones walk the
/// registered templates and each doll's sequence, so a step added with the wrong name, folder, slot
/// or position in the sequence fails here, in most checks with its path in the message.
/// </summary>
public class StepContractTests
{
    /// <summary>A step that remembers which focus points reported to it.</summary>
    private sealed class RecordingStep : StepData
    {
        /// <summary>
        /// Kept as a list so that repeated reports from the same point show up as repeated entries.
        /// </summary>
        public readonly List<FocusPoint> Reports = new();
        public bool RoutineCalledBack;

        /// <summary>
        /// Only records and leaves the point alone, so any disarming seen in a test is the point's
        /// own doing.
        /// </summary>
        public override void OnTriggerFocus(FocusPoint point) => Reports.Add(point);

        /// <summary>
        /// Hands the routine back so that a test can ask whether it is still running after the step
        /// is cleared.
        /// </summary>
        public Routine StartLateCallBack(float seconds) => StartCoroutine(LateCallBack(seconds));

        private IEnumerator<Wait> LateCallBack(float seconds)
        {
            yield return Wait.Seconds(seconds);
            RoutineCalledBack = true;
        }
    }

    /// <summary>A world with the game's step templates registered, not booted: steps are placed by hand.</summary>
    private static GameWorld StepWorld()
    {
        var g = new GameWorld();
        StepTemplates.Register(g.World);
        return g;
    }

    /// <summary>
    /// The object is named Brush whatever its tag, so in these tests the tag is what decides
    /// whether a point accepts it.
    /// </summary>
    private static GameObject Tool(World world, string tag, Vector3 at)
    {
        var tool = new GameObject("Brush", world: world) { Tag = tag };
        tool.Transform.Position = at;
        tool.AddComponent<CircleCollider2D>().Radius = 0.3f;
        return tool;
    }

    /// <summary>
    /// The point stays at the origin, which is where Pass brings the tool. Either the controller or
    /// the visual may be null, to test a point set up without it.
    /// </summary>
    private static FocusPoint Point(World world, GameObject? controller, GameObject? visual)
    {
        var go = new GameObject("Spot", world: world);
        go.AddComponent<CircleCollider2D>().Radius = 0.3f;
        // Fields are the template's: set before the point wakes, as a builder does.
        go.SetActive(false);
        var point = go.AddComponent<FocusPoint>();
        point._controller = controller;
        point._visual = visual;
        go.SetActive(true);
        return point;
    }

    /// <summary>Brings the tool onto the point and takes it away again, a frame of contact each way.</summary>
    private static void Pass(GameWorld g, GameObject tool)
    {
        tool.Transform.Position = Vector3.Zero;
        g.Host.Step(2);
        // Both colliders have a radius of 0.3, so they touch within 0.6 units; at 5 units the
        // contact has clearly ended.
        tool.Transform.Position = new Vector3(5f, 0f, 0f);
        g.Host.Step(2);
    }

    [Fact]
    public void A_focus_point_reports_one_tool_pass_per_arming_and_shows_its_visual_only_while_armed()
    {
        using var g = StepWorld();
        var step = new GameObject("Step", world: g.World).AddComponent<RecordingStep>();
        var visual = new GameObject("Mark", world: g.World);
        var point = Point(g.World, step.GameObject, visual);
        var tool = Tool(g.World, FocusPoint.ToolsTag, new Vector3(5f, 0f, 0f));
        g.Host.Step();
        Assert.True(point.IsActive);
        Assert.True(visual.ActiveSelf);

        // Two passes but one report: the first pass disarms the point, so the second finds it
        // inactive.
        Pass(g, tool);
        Pass(g, tool);
        Assert.Equal([point], step.Reports);
        Assert.False(point.IsActive);
        Assert.False(visual.ActiveSelf);

        // Arming again brings the visual back and allows one more report. The list is not cleared
        // in between, so it now holds the point twice.
        point.ToggleState(true);
        Assert.True(visual.ActiveSelf);
        Pass(g, tool);
        Assert.Equal([point, point], step.Reports);
    }

    /// <summary>
    /// The first three rows use the tool tag and disarm the point, even where there is no step to
    /// report to or no visual to hide. The last two carry other tags and leave it armed.
    /// </summary>
    [Theory]
    [InlineData("no step on the controller", false, true, FocusPoint.ToolsTag, false)]
    [InlineData("no controller at all", false, false, FocusPoint.ToolsTag, false)]
    [InlineData("no visual", true, true, FocusPoint.ToolsTag, false)]
    [InlineData("a finger, not a tool", true, true, "Untagged", true)]
    [InlineData("the doll", true, true, "Player", true)]
    public void A_focus_point_arms_and_disarms_by_its_own_rules(string why, bool controllerIsStep, bool hasController, string toolTag,
        bool staysArmed)
    {
        using var g = StepWorld();
        var step = new GameObject("Step", world: g.World).AddComponent<RecordingStep>();
        // Present in the world but not wired to the point, so it would catch a report sent to any
        // step other than the controller's.
        var bystander = new GameObject("Other", world: g.World).AddComponent<RecordingStep>();
        var plain = new GameObject("Plain", world: g.World);
        var controller = !hasController ? null : controllerIsStep ? step.GameObject : plain;
        var point = Point(g.World, controller, visual: null);
        var tool = Tool(g.World, toolTag, new Vector3(5f, 0f, 0f));

        Pass(g, tool);

        Assert.True(point.IsActive == staysArmed, why);
        // A report needs both a step on the controller and a pass that disarms. Of the five rows
        // only the one without a visual meets both, so it alone expects one entry.
        FocusPoint[] expected = controllerIsStep && hasController && !staysArmed ? [point] : [];
        Assert.Equal(expected, step.Reports);
        Assert.Empty(bystander.Reports);
    }

    /// <summary>
    /// The comparison is strict: 2 of 5 starts complete, while 5 of 5 and 0 of 0 do not, since the
    /// furthest step itself still awaits a pick.
    /// </summary>
    [Theory]
    [InlineData(2, 5, true)]
    [InlineData(5, 5, false)]
    [InlineData(0, 0, false)]
    public void A_catalog_step_starts_complete_only_below_the_furthest_index_and_a_pick_completes_it(int current, int latest,
        bool startsComplete)
    {
        using var g = StepWorld();
        // Both indexes must be set before the step is instantiated, because its completeness is
        // read straight afterwards, before any frame runs.
        UserData.CurrentStep = current;
        UserData.LatestStep = latest;
        var go = g.World.Instantiate(g.World.Templates.Get("Steps/MakeUp/Lip")!);
        var step = go.GetComponent<SelectItem>()!;

        Assert.Equal(startsComplete, step.IsComplete());
        // The first row, for example, must log " ._isComplete True 2 5", so the wording and the
        // order of the values are part of what is checked.
        Assert.True(g.Logged($" ._isComplete {startsComplete} {current} {latest}"));
        // The frames that follow creation must not overturn the starting state.
        g.Host.Step(2);
        Assert.Equal(startsComplete, step.IsComplete());

        step.DoneSelectCatalog();
        Assert.True(step.IsComplete());
    }

    [Fact]
    public void Clearing_a_step_stops_its_routines_before_the_object_goes_so_nothing_calls_back_later()
    {
        using var g = StepWorld();
        var step = new GameObject("Step", world: g.World).AddComponent<RecordingStep>();
        g.Host.Step();
        var routine = step.StartLateCallBack(0.5f);

        // The routine has to stop within this call, because the object itself lives on until the
        // frame's destroy point and could otherwise still be called back.
        step.ClearStep();
        Assert.False(routine.IsRunning);
        Assert.False(step.GameObject.IsDestroyed); // removal waits for the frame's destroy point

        // One second is well past the routine's half-second wait, so a routine that had survived
        // would have set its flag by now.
        g.Host.RunFor(1f);
        Assert.True(step.GameObject.IsDestroyed);
        Assert.False(step.RoutineCalledBack);
    }

    /// <summary>
    /// A step path in a folder without an entry here makes the lookup throw, so a new stage folder
    /// needs a line of its own.
    /// </summary>
    private static readonly Dictionary<string, Configs.STEP_CATALOG> StageOfFolder = new()
    {
        ["MakeUp"] = Configs.STEP_CATALOG.MAKE_UP,
        ["DressUp"] = Configs.STEP_CATALOG.DRESS_UP,
        ["Accessories"] = Configs.STEP_CATALOG.ACCESSORIES,
    };

    [Fact]
    public void Every_catalog_step_path_holds_a_catalog_step_for_the_slot_it_is_named_after_in_the_stage_of_its_folder()
    {
        using var g = StepWorld();
        foreach (var path in StepTemplatePaths.All)
        {
            // For "Steps/MakeUp/Lip" the folder is "MakeUp" and the name is "Lip".
            var folder = path.Split('/')[1];
            var name = Path.GetFileName(path);
            var prototype = g.World.Resources.Load<Template>(path)?.Prototype;
            Assert.True(prototype != null, path);
            Assert.Equal(name, prototype.Name);
            var step = prototype.GetComponent<SelectItem>();
            Assert.True(step != null, path + " has no SelectItem");
            // Underscores and case are ignored, so a slot written BODY_UPPER would match a
            // template named BodyUpper.
            Assert.True(string.Equals(step.Type.ToString().Replace("_", ""), name, StringComparison.OrdinalIgnoreCase), $"{path}: {step.Type}");
            Assert.Equal(StageOfFolder[folder], step.GetStepCatalog());
            // The icon belongs to the stage, not to the slot: steps in one folder share the same
            // sprite object.
            Assert.Same(g.World.Resources.Load<Sprite>("Sprites/UI/Stage_" + folder), step.GetIcon());
            Assert.True(step.IsEnableCatalog() && step.IsTrackFavorite(), path);
            Assert.False(step.IsDirty() || step.IsFacialHair() || step.IsFacialGel(), path + " shows a care overlay");
            Assert.Equal(Vector3.Zero, step.GetDesignatedPosition());
        }
    }

    [Fact]
    public void Each_catalog_step_frames_its_slot_between_the_catalog_and_the_top_strip()
    {
        // Reference-screen heights left free while the catalog is up: above its 500-high panel, under the top strip.
        const float catalogTop = 500f, topStripBottom = 1720f, screenHeight = 1920f, aspect = 1080f / 1920f;
        using var g = StepWorld();
        var layout = g.World.Resources.Load<DollLayoutSO>(DollLayoutSO.RESOURCE_PATH)!;
        var framings = CameraFramings.Create();
        foreach (var path in StepTemplatePaths.All)
        {
            var step = g.World.Templates.Get(path)!.GetPrototypeComponent<SelectItem>()!;
            // The focus point's numeric value is the index into the framings, so the two must keep
            // the same order.
            var framing = framings[(int)step.GetFocusPoint()];
            // Turns a reference-screen height into a world height, with framing.Z as half the
            // visible height. Screen 0 gives Y - Z and 1920 gives Y + Z; the catalog's top at 500
            // gives about Y - 0.48 Z, and the strip's lower edge at 1720 about Y + 0.79 Z.
            float WorldY(float screenY) => framing.Y + (screenY / screenHeight - 0.5f) * 2f * framing.Z;
            var anchor = layout.GetAnchor(step.Type);
            Assert.True(anchor.Y >= WorldY(catalogTop) && anchor.Y <= WorldY(topStripBottom),
                $"{path}: the {step.Type} anchor at y {anchor.Y} is outside {WorldY(catalogTop)}..{WorldY(topStripBottom)} at {step.GetFocusPoint()}");
            // Half the visible width is half the height times the aspect, so the anchor may lie at
            // most 0.5625 Z to either side of the framing's centre.
            Assert.True(MathF.Abs(anchor.X - framing.X) <= framing.Z * aspect, $"{path}: the {step.Type} anchor is off the side");
        }
    }

    [Fact]
    public void Every_doll_opens_with_three_to_five_care_steps_then_offers_each_slot_once_and_ends_with_the_closing_steps()
    {
        using var g = StepWorld();
        var closing = StepTemplatePaths.Closing.Length;
        for (var doll = 0; doll < Configs.NUMB_OF_DOLL; doll++)
        {
            var sequence = SequenceSteps.Doll(g.World, doll).Sequence!;
            var care = SequenceSteps.CareCount(g.World, doll);
            Assert.InRange(care, 3, 5);
            var slots = new List<Configs.WEARABLE_SLOT>();
            var stages = new List<Configs.STEP_CATALOG> { Configs.STEP_CATALOG.SKIN_CARE };
            // Covers only the steps between the care steps and the closing ones; each must be a
            // catalog step, or the assertion names the doll and the entry.
            for (var i = care; i < sequence.TotalStep - closing; i++)
            {
                var step = sequence.GetStep(i)!.GetPrototypeComponent<SelectItem>();
                Assert.True(step != null, $"doll {doll} entry {i}");
                slots.Add(step.Type);
                // A stage is added only when it differs from the one before, so consecutive steps
                // of one stage count once. Returning to an earlier stage adds it again: skin care,
                // make-up, dress-up, make-up gives four entries but three distinct ones, and the
                // check below fails.
                if (stages[^1] != step.GetStepCatalog()) stages.Add(step.GetStepCatalog());
            }
            Assert.Equal(slots.Count, slots.Distinct().Count());
            // A stage met twice would put a second stage-complete screen into the same stage; make-up comes right after the care.
            Assert.Equal(stages.Count, stages.Distinct().Count());
            // Beyond having no repeats, this fixes the order and requires each of the four stages
            // to be present.
            Assert.Equal([Configs.STEP_CATALOG.SKIN_CARE, Configs.STEP_CATALOG.MAKE_UP, Configs.STEP_CATALOG.DRESS_UP, Configs.STEP_CATALOG.ACCESSORIES], stages);
            // Every doll's road ends with her background, photo, before-and-after and contest, in that order.
            for (var i = 0; i < closing; i++)
            {
                // Counts from the end of the sequence: with 20 steps and four closing ones, i from
                // 0 to 3 reads steps 16 to 19.
                var template = sequence.GetStep(sequence.TotalStep - closing + i)!;
                Assert.Equal(StepTemplatePaths.Closing[i], template.Path);
                Assert.Equal(Configs.STEP_CATALOG.END_GAME, template.GetPrototypeComponent<IStep>()!.GetStepCatalog());
            }
        }
    }
}
