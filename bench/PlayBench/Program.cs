using System.Diagnostics;
using System.Globalization;
using PastelParlor.Engine;
using PastelParlor.Game;
using PastelParlor.PlayDriver;

// How long the game play takes on this machine's CPU, headless (no drawing): loading a doll, and playing the
// first doll's whole sequence by taps on the real widgets and strokes over her face, as a player would but at
// full speed, through her contest into the next doll. Each run is
// a fresh world on a fresh data folder; the figures are wall-clock medians over the runs.

var runs = args.Length > 1 && args[0] == "--runs" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
var loads = new List<double>();
var plays = new List<double>();
var frames = 0;
for (var r = 0; r < runs; r++)
{
    using var session = new PlaySession();
    loads.Add(session.TimeDollLoad());
    var (ms, count) = session.TimeWholeDoll();
    plays.Add(ms);
    frames = count;
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"doll load (play pressed to her first step up, cover lifted): median {Median(loads):0.0} ms over {runs} runs"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"whole first doll by taps and strokes (her skin care, 14 catalog steps, 3 stage screens, background, photo, before-and-after, contest, into the next doll): median {Median(plays):0} ms wall, {frames} game frames"));

static double Median(List<double> values)
{
    values.Sort();
    return values[values.Count / 2];
}

/// <summary>One booted game, past its start-up cover, with no sample ads to wait for.</summary>
internal sealed class PlaySession : IDisposable
{
    private readonly PlayerDriver _player = new PlayerDriver(Launch.Fresh("playbench-")).Boot(BootOptions.Quiet);

    private World World => _player.World;
    private MainView Main => World.FindObjectOfType<MainView>()!;
    private GamePlay Play => Main.GamePlay!;
    private UIManager UI => World.FindObjectOfType<UIManager>()!;

    public double TimeDollLoad()
    {
        var clock = Stopwatch.StartNew();
        Main.ShowGamePlay(0);
        _player.WaitUntil(() => Play.LoadedStep != null && UI.LoadingScreen is not { GameObject.ActiveSelf: true }, 10f, "her first step never came up");
        var ms = clock.Elapsed.TotalMilliseconds;
        Main.ShowLobby();
        _player.RunFor(1f);
        return ms;
    }

    public (double Ms, int Frames) TimeWholeDoll()
    {
        var start = World.Time.FrameCount;
        var clock = Stopwatch.StartNew();
        _player.Tap("BtnPlay");
        _player.WaitUntil(() => Play.GameObject.ActiveSelf && Play.LoadedStep != null && UI.LoadingScreen is not { GameObject.ActiveSelf: true }, 10f,
            "the play button did not start her");
        var catalog = World.FindObjectOfType<Catalog>()!;
        while (Play.GameObject.ActiveSelf)
        {
            if (Play.LoadedStep is StepComplete)
            {
                _player.WaitUntil(() => World.FindActiveByName("BtnContinue")?.GetComponent<Button>()?.Interactable == true, 5f,
                    "the stage screen's continue button never woke");
                _player.Tap("BtnContinue");
            }
            else if (Play.LoadedStep is BrushStep care)
            {
                _player.StrokeCheckPoints(care);
            }
            else if (Play.LoadedStep is SelectBg or CaptureImage or Comparison or CheckOut)
            {
                if (!PlayClosingStep()) break;
            }
            else
            {
                // The first free entry: the catalog's grid begins with items anyone may wear.
                _player.WaitUntil(() => catalog.IsEnable && catalog.Items.Count > 0, 5f, "the catalog never filled");
                _player.Tap(catalog.Items[0].GameObject);
                if (Play.LoadedStep is CheekPaint blush) _player.StrokeCheckPoints(blush);
                _player.Tap("BtnNextStep");
            }
            _player.Step(2);
        }
        var ms = clock.Elapsed.TotalMilliseconds;
        // The run must have gone through her contest into the next doll to count.
        if (UserData.CurrentDoll != 1 || !Play.GameObject.ActiveSelf) throw new InvalidOperationException("the doll was not played to her end");
        var frames = World.Time.FrameCount - start;
        Main.ShowLobby();
        return (ms, frames);
    }

    /// <summary>The background, the photo (headless: no pixels, so no file), the before-and-after and the contest; false once the next doll is up.</summary>
    private bool PlayClosingStep()
    {
        switch (Play.LoadedStep)
        {
            case SelectBg:
                _player.WaitUntil(() => World.FindActiveByName("BtnNextBg") != null, 2f, "the background step's arrow never showed");
                _player.Tap("BtnNextBg");
                _player.WaitUntil(() => Play.LoadedStep is CaptureImage, 2f, "the photo step never came up");
                return true;
            case CaptureImage:
                _player.WaitUntil(() => World.FindActiveByName(CaptureImageTemplate.CaptureButtonName)?.GetComponent<Button>()?.IsInteractable() == true, 2f,
                    "the shutter never armed");
                _player.Tap(CaptureImageTemplate.CaptureButtonName);
                // Headless, no pixels to save: the photo fails at once, so game time is the only wait here.
                _player.WaitUntil(() => Play.LoadedStep is Comparison, 5f, "the photo step never moved on");
                return true;
            case Comparison:
                _player.WaitUntil(() => Play.LoadedStep is CheckOut, 7f, "the before-and-after never ended");
                return true;
            default:
                _player.WaitUntil(() => World.FindActiveByName(CheckOut.ContinueName) != null, 5f, "the contest's button never showed");
                _player.RunFor(CheckOut.ButtonPopTime);
                _player.Tap(CheckOut.ContinueName);
                _player.WaitUntil(() => Play.LoadedStep != null && UI.LoadingScreen is not { GameObject.ActiveSelf: true }, 10f, "the next doll never came up");
                return false;
        }
    }

    public void Dispose() => _player.Dispose();
}
