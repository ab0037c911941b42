/*
 * Pins how the text of a script becomes a list of commands, and how a mistake in it becomes a
 * ScriptException. ScriptParser.Parse reads the whole text at once, and each command keeps its
 * line number and its text so that messages can quote them. Load does the same job from a file
 * path and reports a missing file through the same exception type.
 */
using System.Numerics;
using PastelParlor.Desktop;
using PastelParlor.Engine;

namespace PastelParlor.Desktop.Tests;

public class ScriptParserTests
{
    [Fact]
    public void Every_command_is_read_with_its_line_number()
    {
        var script = string.Join("\r\n",
            "# opens the lobby and plays with the first doll",
            "",
            "wait 0.5",
            "  press 10 20.25",
            "move\t-5 1e2",
            "release",
            "click 540 960",
            "drag 100 200 300 400 1.5",
            "click-object  Play  Button ",
            "key escape",
            "KEY F11",
            "screenshot out/first shot.png",
            "   # indented comment",
            "measure 2",
            "quit",
            "drag-path 0 0 100 0 100 50.5 2",
            "key LeftControl+leftshift+Z",
            "wheel -1.5",
            "key-down LeftShift",
            "key-up leftshift");
        // The kept text loses its outer spaces but not its inner ones: the tab after move stays,
        // and so do both spaces in "Play  Button", since an object name may contain spaces.
        // Command words and key names ignore case. One key gives a KeyCommand, several joined by +
        // give a KeyChordCommand with the keys in the written order.
        ScriptCommand[] expected =
        [
            new WaitCommand(3, "wait 0.5", 0.5f),
            new PressCommand(4, "press 10 20.25", new Vector2(10, 20.25f)),
            new MoveCommand(5, "move\t-5 1e2", new Vector2(-5, 100)),
            new ReleaseCommand(6, "release"),
            new ClickCommand(7, "click 540 960", new Vector2(540, 960)),
            new DragCommand(8, "drag 100 200 300 400 1.5", new Vector2(100, 200), new Vector2(300, 400), 1.5f),
            new ClickObjectCommand(9, "click-object  Play  Button", "Play  Button"),
            new KeyCommand(10, "key escape", Key.Escape),
            new KeyCommand(11, "KEY F11", Key.F11),
            new ScreenshotCommand(12, "screenshot out/first shot.png", "out/first shot.png"),
            new MeasureCommand(14, "measure 2", 2f),
            new QuitCommand(15, "quit"),
            new DragPathCommand(16, "drag-path 0 0 100 0 100 50.5 2", [new(0, 0), new(100, 0), new(100, 50.5f)], 2f),
            new KeyChordCommand(17, "key LeftControl+leftshift+Z", [Key.LeftControl, Key.LeftShift, Key.Z]),
            new WheelCommand(18, "wheel -1.5", -1.5f),
            new KeyHoldCommand(19, "key-down LeftShift", Key.LeftShift, true),
            new KeyHoldCommand(20, "key-up leftshift", Key.LeftShift, false),
        ];
        // The commands are compared by value, so those holding a list of points or keys must
        // compare what the list contains.
        Assert.Equal(expected, ScriptParser.Parse(script));
    }

    [Fact]
    public void A_script_of_comments_and_blank_lines_is_empty()
    {
        // Covers a line of spaces alone, a comment with no space after its # and the empty piece
        // left after the last line break.
        Assert.Empty(ScriptParser.Parse("# nothing\n\n   \n#wait 1\n"));
    }

    [Theory]
    [InlineData("wait", "line 1 (wait): wait needs SECONDS")]
    [InlineData("wait 1 2", "line 1 (wait 1 2): wait needs SECONDS")]
    [InlineData("wait -1", "line 1 (wait -1): seconds cannot be negative, got '-1'")]
    [InlineData("wait 1,5", "line 1 (wait 1,5): '1,5' is not a number of seconds")]
    [InlineData("wait NaN", "'NaN' is not a number of seconds")]
    [InlineData("press 10", "line 1 (press 10): press needs X Y")]
    [InlineData("press 1 2 3", "press needs X Y")]
    [InlineData("move 1 Infinity", "'Infinity' is not a coordinate")]
    [InlineData("release now", "line 1 (release now): release takes nothing after it")]
    [InlineData("quit 0", "quit takes nothing after it")]
    [InlineData("drag 0 0 10 10", "drag needs X1 Y1 X2 Y2 SECONDS")]
    [InlineData("drag 0 0 10 10 -0.5", "seconds cannot be negative")]
    [InlineData("drag-path 0 0 1", "line 1 (drag-path 0 0 1): drag-path needs X1 Y1 X2 Y2 ... SECONDS (at least two points)")]
    [InlineData("drag-path 0 0 10 10", "drag-path needs X1 Y1 X2 Y2 ... SECONDS")]
    [InlineData("drag-path 0 0 10 10 20 0.5", "drag-path needs X1 Y1 X2 Y2 ... SECONDS")]
    [InlineData("drag-path 0 0 10 x 0.5", "line 1 (drag-path 0 0 10 x 0.5): 'x' is not a coordinate")]
    [InlineData("drag-path 0 0 10 10 -1", "seconds cannot be negative, got '-1'")]
    [InlineData("drag-path", "drag-path needs X1 Y1 X2 Y2 ... SECONDS")]
    [InlineData("click-object", "line 1 (click-object): click-object needs the name of an object")]
    [InlineData("screenshot   ", "line 1 (screenshot): screenshot needs a file name")]
    [InlineData("key", "key needs NAME")]
    [InlineData("key Escapee", "line 1 (key Escapee): unknown key 'Escapee'")]
    [InlineData("key None", "unknown key 'None'")]
    [InlineData("key 5", "unknown key '5'")]
    [InlineData("key A,B", "unknown key 'A,B'")]
    [InlineData("key LeftControl+", "'LeftControl+' is not keys joined by +")]
    [InlineData("key LeftControl+Ess", "unknown key 'Ess'")]
    [InlineData("wheel", "wheel needs NOTCHES")]
    [InlineData("wheel up", "'up' is not a number of notches")]
    [InlineData("key-down", "key-down needs NAME")]
    [InlineData("hover 1 2", "line 1 (hover 1 2): unknown command 'hover'")]
    [InlineData("# fine\n\nwait 1\r\nclick 1 x\nquit", "line 4 (click 1 x): 'x' is not a coordinate (use '.' for decimals)")]
    public void Mistakes_name_the_line_and_its_text(string script, string message)
    {
        // Assert.Throws wants exactly this type, so a FormatException escaping from number parsing
        // would fail the test.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(script));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_missing_script_file_is_a_script_error_naming_the_file()
    {
        // The random name makes sure that no such file exists. The caller gets a ScriptException,
        // not a file error, so one catch covers unreadable and mistaken scripts.
        var path = Path.Combine(Path.GetTempPath(), $"pp-no-script-{Guid.NewGuid():N}.txt");
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Load(path));
        Assert.Contains(path, e.Message);
    }
}
