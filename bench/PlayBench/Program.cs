using System.Diagnostics;
using System.Globalization;
using PastelParlor.Engine;
using PastelParlor.Game;

// How long the game play takes on this machine's CPU, headless (no drawing): loading a doll, and playing the
// first doll's whole sequence by taps on the real widgets, as a player would but at full speed, through her
// contest into the next doll. Each run is
// a fresh world on a fresh data folder; the figures are wall-clock medians over the runs.

var runs = args.Length > 1 && args[0] == "--runs" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
var assets = FindAssets();
var loads = new List<double>();
var plays = new List<double>();
var frames = 0;
for (var r = 0; r < runs; r++)
{
    using var session = new PlaySession(assets);
    loads.Add(session.TimeDollLoad());
    var (ms, count) = session.TimeWholeDoll();
    plays.Add(ms);
    frames = count;
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"doll load (play pressed to her first step up, cover lifted): median {Median(loads):0.0} ms over {runs} runs"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"whole first doll by taps (14 catalog steps, 3 stage screens, background, photo, before-and-after, contest, into the next doll): median {Median(plays):0} ms wall, {frames} game frames"));

static double Median(List<double> values)
{
    values.Sort();
    return values[values.Count / 2];
}

static string FindAssets()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "assets");
        if (Directory.Exists(Path.Combine(candidate, "RemoteConfig"))) return candidate;
    }
    throw new DirectoryNotFoundException("the repository's assets folder was not found above the benchmark");
}

/// <summary>One booted game, past its start-up cover, with no sample ads to wait for.</summary>
internal sealed class PlaySession : IDisposable
{
    private readonly string _data;
    private readonly HeadlessHost _host;

    public PlaySession(string assets)
    {
        _data = Directory.CreateTempSubdirectory("playbench-").FullName;
        File.WriteAllText(Path.Combine(_data, GameSettings.FileName),
            "{\"house_ads_app_open_available\": false, \"house_ads_interstitial_available\": false}");
        _host = new HeadlessHost(new WorldOptions { AssetsRoot = assets, DataFolder = _data });
        World.Screen.Width = 1080;
        World.Screen.Height = 1920;
        GameBoot.Start(World);
        Until(() => World.FindObjectOfType<MainView>()?.Lobby?.ShowCount > 0, 5f);
        World.FindObjectOfType<UIManager>()!.ForceDoneLoad();
        _host.RunFor(1f);
    }

    private World World => _host.World;
    private MainView Main => World.FindObjectOfType<MainView>()!;
    private GamePlay Play => Main.GamePlay!;
    private UIManager UI => World.FindObjectOfType<UIManager>()!;

    public double TimeDollLoad()
    {
        var clock = Stopwatch.StartNew();
        Main.ShowGamePlay(0);
        Until(() => Play.LoadedStep != null && UI.LoadingScreen is not { GameObject.ActiveSelf: true }, 10f);
        var ms = clock.Elapsed.TotalMilliseconds;
        Main.ShowLobby();
        _host.RunFor(1f);
        return ms;
    }

    public (double Ms, int Frames) TimeWholeDoll()
    {
        var start = World.Time.FrameCount;
        var clock = Stopwatch.StartNew();
        Tap("BtnPlay");
        Until(() => Play.GameObject.ActiveSelf && Play.LoadedStep != null && UI.LoadingScreen is not { GameObject.ActiveSelf: true }, 10f);
        var catalog = World.FindObjectOfType<Catalog>()!;
        while (Play.GameObject.ActiveSelf)
        {
            if (Play.LoadedStep is StepComplete)
            {
                Until(() => World.FindActiveByName("BtnContinue")?.GetComponent<Button>()?.Interactable == true, 5f);
                Tap("BtnContinue");
            }
            else if (Play.LoadedStep is SelectBg or CaptureImage or Comparison or CheckOut)
            {
                if (!PlayClosingStep()) break;
            }
            else
            {
                // The first free entry: the catalog's grid begins with items anyone may wear.
                Until(() => catalog.IsEnable && catalog.Items.Count > 0, 5f);
                Tap(catalog.Items[0].GameObject);
                Tap("BtnNextStep");
            }
            _host.Step(2);
        }
        var ms = clock.Elapsed.TotalMilliseconds;
        // The run must have gone through her contest into the next doll to count.
        if (UserData.CurrentDoll != 1 || !Play.GameObject.ActiveSelf) throw new InvalidOperationException("the doll was not played to her end");
        Main.ShowLobby();
        return (ms, World.Time.FrameCount - start);
    }

    /// <summary>The background, the photo (headless: no pixels, so no file), the before-and-after and the contest; false once the next doll is up.</summary>
    private bool PlayClosingStep()
    {
        switch (Play.LoadedStep)
        {
            case SelectBg:
                Until(() => World.FindActiveByName("BtnNextBg") != null, 2f);
                Tap("BtnNextBg");
                Until(() => Play.LoadedStep is CaptureImage, 2f);
                return true;
            case CaptureImage:
                Until(() => World.FindActiveByName(CaptureImageTemplate.CaptureButtonName)?.GetComponent<Button>()?.IsInteractable() == true, 2f);
                Tap(CaptureImageTemplate.CaptureButtonName);
                Until(() => Play.LoadedStep is Comparison, 5f);
                return true;
            case Comparison:
                Until(() => Play.LoadedStep is CheckOut, 7f);
                return true;
            default:
                Until(() => World.FindActiveByName(CheckOut.ContinueName) != null, 5f);
                _host.RunFor(CheckOut.ButtonPopTime);
                Tap(CheckOut.ContinueName);
                Until(() => Play.LoadedStep is SelectItem && UI.LoadingScreen is not { GameObject.ActiveSelf: true }, 10f);
                return false;
        }
    }

    private void Tap(string name) => Tap(World.FindActiveByName(name) ?? throw new InvalidOperationException($"no active object '{name}'"));

    private void Tap(GameObject go)
    {
        var point = World.UI.ScreenPointOf(go) ?? throw new InvalidOperationException($"'{go.Name}' is not on screen");
        World.Input.InjectPress(point);
        _host.Step(2);
        World.Input.InjectRelease();
        _host.Step(2);
    }

    private void Until(Func<bool> condition, float seconds)
    {
        if (!_host.RunUntil(condition, seconds)) throw new TimeoutException("the game did not get there in time");
    }

    public void Dispose()
    {
        _host.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
