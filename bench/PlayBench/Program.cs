using System.Diagnostics;
using System.Globalization;
using PastelParlor.Engine;
using PastelParlor.Game;
using PastelParlor.PlayDriver;

// How long the game play takes on this machine's CPU, headless (no drawing): loading a doll, and playing the
// first doll's whole sequence by taps on the real widgets, as a player would but at full speed. Each run is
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
    $"whole first doll by taps (14 catalog steps, 2 stage screens, back in the lobby): median {Median(plays):0} ms wall, {frames} game frames"));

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
            else
            {
                // The first free entry: the catalog's grid begins with items anyone may wear.
                _player.WaitUntil(() => catalog.IsEnable && catalog.Items.Count > 0, 5f, "the catalog never filled");
                _player.Tap(catalog.Items[0].GameObject);
                _player.Tap("BtnNextStep");
            }
            _player.Step(2);
        }
        var ms = clock.Elapsed.TotalMilliseconds;
        // The run must have gone through her last step to count.
        if (!World.Log.Contains("Current Step 13") || !Main.Lobby!.GameObject.ActiveSelf) throw new InvalidOperationException("the doll was not played to her end");
        return (ms, World.Time.FrameCount - start);
    }

    public void Dispose() => _player.Dispose();
}
