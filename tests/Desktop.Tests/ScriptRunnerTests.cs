/*
 * Runs short scripts in a headless world and checks in which frame each input reaches the game, at
 * which point, and how the run ends. A test builds a ScriptWorld from text or ready-made commands,
 * adds any objects the script needs, calls Run, and then searches the recorded frames with
 * FramesWhere and Frame. Scripts measure 1080 by 1920 units from the top left, while the frames
 * hold pixels of a 540 by 960 screen from the bottom left. A run that succeeds leaves exit code 0
 * and no error; a command that fails leaves 2 and a message naming its line.
 */
using System.Numerics;
using PastelParlor.Desktop;
using PastelParlor.Engine;

namespace PastelParlor.Desktop.Tests;

public class ScriptRunnerTests
{
    [Fact]
    public void A_click_presses_holds_for_a_frame_and_releases_at_the_screen_point()
    {
        using var w = new ScriptWorld("click 100 200");
        w.Run();
        // Assert.Single returns the element it found, so this proves there was just one press and
        // gives its frame number for the checks below.
        var press = Assert.Single(w.FramesWhere(s => s.Pressed));
        Assert.Equal(new[] { press + 2 }, w.FramesWhere(s => s.Released));
        Assert.True(w.Frame(press + 1).Held);
        var point = new Vector2(50, 860); // half scale, Y measured from the bottom
        Assert.Equal(point, w.Frame(press).Position);
        Assert.Equal(point, w.Frame(press + 2).Position);
        Assert.Equal(0, w.Runner.ExitCode);
        Assert.Null(w.Runner.Error);
        Assert.True(w.World.QuitRequested); // the end of the script ends the run
    }

    /// <summary>
    /// The expected frame is 2 plus the frames waited: 0.25 s is 15 frames, so 17. At half time
    /// scale each frame adds only 1/120 s of game time, so 0.5 s takes 60 frames and the press
    /// comes in frame 62, as for a full second at normal speed.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 2)]
    [InlineData(1f / 60f, 1f, 3)]
    [InlineData(0.25f, 1f, 17)]
    [InlineData(0.5f, 1f, 32)]
    [InlineData(0.5f, 0.5f, 62)]
    [InlineData(1f, 1f, 62)]
    public void Wait_counts_game_time(float seconds, float timeScale, int pressFrame)
    {
        // The wait starts after frame 1; 30 frames of 1/60 s make half a second, then the press goes in and
        // arrives in the following frame.
        using var w = new ScriptWorld(FormattableString.Invariant($"wait {seconds}\npress 0 0"));
        w.World.Time.TimeScale = timeScale;
        w.Run();
        Assert.Equal(new[] { pressFrame }, w.FramesWhere(s => s.Pressed));
    }

    [Fact]
    public void Measure_waits_its_game_time_then_reports_once_naming_its_line()
    {
        var reports = new List<string>();
        using var w = new ScriptWorld("measure 0.5\npress 0 0", report: reports.Add);
        w.Run();
        // The same frame as for "wait 0.5": measuring takes no frame beyond its own time.
        Assert.Equal(new[] { 32 }, w.FramesWhere(s => s.Pressed));
        Assert.Equal(new[] { "line 1 (measure 0.5): no timing in this run" }, reports);
    }

    [Fact]
    public void A_wait_after_a_press_starts_when_the_press_has_reached_the_game()
    {
        using var w = new ScriptWorld("press 0 0\nwait 0.5\nrelease");
        w.Run();
        var press = Assert.Single(w.FramesWhere(s => s.Pressed));
        var release = Assert.Single(w.FramesWhere(s => s.Released));
        // 30 frames of waiting and one more for the release to arrive. Had the wait begun when the
        // press was queued, a frame before the game saw it, the gap would be 30.
        Assert.Equal(31, release - press);
    }

    [Fact]
    public void A_drag_moves_along_the_line_every_frame_and_releases_at_the_end()
    {
        using var w = new ScriptWorld("drag 0 0 1080 1920 0.5");
        w.Run();
        var press = Assert.Single(w.FramesWhere(s => s.Pressed));
        Assert.Equal(new Vector2(0, 960), w.Frame(press).Position);
        // Half a second at 60 frames a second: 31 positions from one end to the other, one a frame, all held.
        for (var k = 0; k <= 30; k++)
        {
            // k = 0 is the frame after the press and still shows the start, because the drag's
            // time begins only once the press has arrived. From there each frame goes 540 / 30 =
            // 18 pixels right and 960 / 30 = 32 down, so k = 10 is at (180, 640).
            var sample = w.Frame(press + 1 + k);
            Assert.True(sample.Held && !sample.Released, $"frame {sample.Frame} should be held");
            Assert.Equal(18f * k, sample.Position.X, 0.05f);
            Assert.Equal(960f - 32f * k, sample.Position.Y, 0.05f);
        }
        var release = Assert.Single(w.FramesWhere(s => s.Released));
        // The last held position, k = 30, falls in frame press + 31, and the release follows it by
        // one.
        Assert.Equal(press + 32, release);
        Assert.Equal(new Vector2(540, 0), w.Frame(release).Position);
    }

    [Fact]
    public void A_drag_path_goes_round_its_corners_at_an_even_speed_and_releases_at_the_last_point()
    {
        // In screen pixels the path runs 270 to the right, then 480 up: 750 in half a second, 25 a frame.
        using var w = new ScriptWorld("drag-path 0 0 540 0 540 960 0.5\nclick 10 10");
        w.Run();
        // Takes the first press instead of asserting a single one, because the click after the
        // drag makes a second.
        var press = w.FramesWhere(s => s.Pressed)[0];
        Assert.Equal(new Vector2(0, 960), w.Frame(press).Position);
        for (var k = 0; k <= 30; k++)
        {
            var sample = w.Frame(press + 1 + k);
            var along = 25f * k;
            // The corner lies between two frames: k = 10 is 250 along, still on the first leg, and
            // k = 11 is 275 along, 5 past the corner, at (270, 955). Speed is even over the whole
            // length, not per leg.
            var expected = along <= 270f ? new Vector2(along, 960) : new Vector2(270, 960 - (along - 270f));
            Assert.True(sample.Held && !sample.Released, $"frame {sample.Frame} should be held");
            Assert.True(Vector2.Distance(expected, sample.Position) < 0.1f, $"frame {sample.Frame}: {sample.Position}, expected {expected}");
        }
        var release = w.FramesWhere(s => s.Released)[0];
        Assert.Equal(press + 32, release);
        Assert.Equal(new Vector2(270, 480), w.Frame(release).Position);
        Assert.Equal(2, w.FramesWhere(s => s.Pressed).Length); // the click after it starts only once the drag is over
    }

    [Fact]
    public void A_drag_of_no_time_still_shows_the_end_point_held_before_the_release()
    {
        using var w = new ScriptWorld("drag 0 0 1080 0 0");
        w.Run();
        var press = Assert.Single(w.FramesWhere(s => s.Pressed));
        // With no time to spread the movement over, the frame after the press is already at the
        // end: reference (1080, 0) is pixel (540, 960).
        Assert.Equal(new Vector2(540, 960), w.Frame(press + 1).Position);
        Assert.True(w.Frame(press + 1).Held);
        Assert.Equal(new[] { press + 2 }, w.FramesWhere(s => s.Released));
    }

    [Fact]
    public void Commands_reach_the_game_one_after_another_in_order()
    {
        using var w = new ScriptWorld("key Escape\npress 10 20\nmove 30 40\nrelease");
        w.Run();
        var escapeDown = Assert.Single(w.FramesWhere(s => s.EscapeDown));
        var escapeUp = Assert.Single(w.FramesWhere(s => s.EscapeUp));
        var press = Assert.Single(w.FramesWhere(s => s.Pressed));
        var release = Assert.Single(w.FramesWhere(s => s.Released));
        // A key command covers two frames, down and then up, and the next command has to wait for
        // both.
        Assert.Equal(escapeDown + 1, escapeUp);
        Assert.True(escapeUp < press);
        Assert.Equal(new Vector2(5, 950), w.Frame(press).Position);
        // The move gets a frame of its own between press and release, so the game sees the pointer
        // held at the new point before it is lifted.
        Assert.Equal(new Vector2(15, 940), w.Frame(press + 1).Position);
        Assert.True(w.Frame(press + 1).Held);
        Assert.Equal(press + 2, release);
    }

    [Fact]
    public void Click_object_clicks_where_locate_puts_the_first_active_object_of_that_name()
    {
        GameObject? located = null;
        using var w = new ScriptWorld("click-object Play Button", go =>
        {
            located = go;
            return new Vector2(300, 400);
        });
        // Made before the active one, so a search that ignored the active state would meet this
        // object first and fail the Same check below.
        var asleep = new GameObject("Play Button", null, w.World);
        asleep.SetActive(false);
        var button = new GameObject("Play Button", null, w.World);
        w.Run();
        Assert.Same(button, located);
        var press = Assert.Single(w.FramesWhere(s => s.Pressed));
        Assert.Equal(new Vector2(300, 400), w.Frame(press).Position); // already screen pixels: not converted
        Assert.Equal(new[] { press + 2 }, w.FramesWhere(s => s.Released));
        Assert.Equal(0, w.Runner.ExitCode);
    }

    [Theory]
    [InlineData("click-object Nobody", "line 1 (click-object Nobody): no active object named 'Nobody'")]
    [InlineData("click-object Sleeping", "line 1 (click-object Sleeping): no active object named 'Sleeping'")]
    [InlineData("wait 0\n# the ghost has no picture\nclick-object Ghost", "line 3 (click-object Ghost): the object 'Ghost' has no place on screen")]
    [InlineData("screenshot refused.png", "line 1 (screenshot refused.png): could not save the screenshot ")]
    [InlineData("screenshot full.png", "line 1 (screenshot full.png): could not save the screenshot ")]
    public void A_command_that_cannot_be_carried_out_stops_the_run_with_status_2(string script, string message)
    {
        // The added press shows whether the run really stopped. The fakes cover both ways a
        // screenshot can fail, an exception for full.png and a plain false for the other, and
        // Ghost is an active object that cannot be placed on screen.
        using var w = new ScriptWorld(script + "\npress 1 1",
            go => go.Name == "Ghost" ? null : Vector2.Zero,
            path => path.EndsWith("full.png", StringComparison.Ordinal) ? throw new IOException("the disk is full") : false);
        new GameObject("Ghost", null, w.World);
        new GameObject("Sleeping", null, w.World).SetActive(false);
        w.Run();
        Assert.Equal(2, w.Runner.ExitCode);
        // Only the start is compared because the screenshot messages go on after it; for the
        // thrown error they end with the exception's own text, checked below.
        Assert.StartsWith(message, w.Runner.Error);
        Assert.True(w.World.QuitRequested);
        Assert.Empty(w.FramesWhere(s => s.Pressed)); // nothing after the failed line runs
        if (script.Contains("full.png")) Assert.EndsWith("the disk is full", w.Runner.Error);
    }

    [Fact]
    public void A_path_of_one_point_made_outside_the_parser_stops_the_run_naming_its_line()
    {
        // The parser refuses this line itself, so the command is built by hand to reach the
        // runner's own check. The press after it must not run.
        using var w = new ScriptWorld([new DragPathCommand(3, "drag-path 5 5 1", [new Vector2(5, 5)], 1f), new PressCommand(4, "press 1 1", Vector2.One)]);
        w.Run();
        Assert.Equal(2, w.Runner.ExitCode);
        Assert.Equal("line 3 (drag-path 5 5 1): a path needs at least two points", w.Runner.Error);
        Assert.Empty(w.FramesWhere(s => s.Pressed));
    }

    [Fact]
    public void A_key_the_engine_does_not_have_stops_the_run()
    {
        // C# lets any number be cast to an enum, so a key with no name can get past the compiler
        // and has to be refused during the run.
        using var w = new ScriptWorld([new KeyCommand(4, "key ???", (Key)999)]);
        w.Run();
        Assert.Equal(2, w.Runner.ExitCode);
        Assert.StartsWith("line 4 (key ???): unknown key", w.Runner.Error);
    }

    [Fact]
    public void A_screenshot_gets_the_full_path_and_the_run_goes_on()
    {
        var saved = new List<string>();
        // Returning true reports the picture as saved. Nothing is written, so the shots folder
        // need not exist.
        using var w = new ScriptWorld("screenshot shots/lobby.png\nclick 0 0", screenshot: path =>
        {
            saved.Add(path);
            return true;
        });
        w.Run();
        // The relative path in the script is resolved against the current directory, here and in
        // the run alike.
        Assert.Equal(new[] { Path.GetFullPath("shots/lobby.png") }, saved);
        Assert.Single(w.FramesWhere(s => s.Pressed));
        Assert.Equal(0, w.Runner.ExitCode);
    }

    [Fact]
    public void Quit_ends_the_run_with_success_and_skips_the_rest()
    {
        using var w = new ScriptWorld("click 0 0\nquit\npress 5 5");
        w.Run();
        Assert.True(w.World.QuitRequested);
        Assert.Equal(0, w.Runner.ExitCode);
        Assert.Null(w.Runner.Error);
        // A second press would mean that the line after quit had run.
        Assert.Single(w.FramesWhere(s => s.Pressed));
        Assert.Single(w.FramesWhere(s => s.Released)); // the click was complete before the quit
    }

    [Fact]
    public void An_empty_script_quits_after_the_first_frame()
    {
        using var w = new ScriptWorld("# nothing to do");
        Assert.False(w.World.QuitRequested);
        // Steps the host and ticks the runner by hand to show that one frame and one tick are
        // enough, and that building the runner does not by itself ask to quit.
        w.Host.Step();
        w.Runner.Tick(w.World);
        Assert.True(w.Runner.IsFinished);
        Assert.True(w.World.QuitRequested);
        Assert.Equal(0, w.Runner.ExitCode);
    }
}
