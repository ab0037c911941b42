using PastelParlor.Engine.Backend;
using PastelParlor.PlayDriver;

namespace PastelParlor.Game.Tests;

/// <summary>
/// A headless game over the repository's assets and a temporary data folder, played through the shared
/// <see cref="PlayerDriver"/>. <see cref="Restart"/> starts a new world on the same data folder, as quitting
/// and relaunching the game would. With <paramref name="realRenderer"/> each world draws through the real
/// MonoGame backend offscreen (photos, paint layers, <see cref="RenderScreen"/>); otherwise it draws nothing and
/// any pixel read-back throws.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public GameWorld(string version = "1.0.0", DateTime? now = null, int width = 1080, int height = 1920, bool realRenderer = false)
    {
        Now = now ?? new DateTime(2026, 6, 15, 12, 0, 0);
        var launch = Launch.Fresh("pp-game-", width, height);
        launch.Version = version;
        launch.Clock = () => Now;
        if (realRenderer) launch.PrepareWorld = world => OffscreenRenderer.Attach(world);
        // The sample app-open ad would cover the start of every booted test; the tests about it switch it back on.
        File.WriteAllText(Path.Combine(launch.DataFolder, GameSettings.FileName), "{\"house_ads_app_open_available\": false}");
        Driver = new PlayerDriver(launch);
    }

    public static string AssetsDir => RepositoryAssets.Root;

    /// <summary>Taps, drags, waits and relaunches on this game.</summary>
    public PlayerDriver Driver { get; }

    public string DataDir => Driver.DataFolder;

    /// <summary>The version the next launch reports (set before <see cref="Restart"/> to play an update).</summary>
    public string Version
    {
        get => Driver.Launch.Version;
        set => Driver.Launch.Version = value;
    }

    /// <summary>The wall clock the game reads, now and after a restart.</summary>
    public DateTime Now { get; set; }

    public int Width => Driver.Launch.Width;
    public int Height => Driver.Launch.Height;
    public HeadlessHost Host => Driver.Host;
    public World World => Driver.World;
    public string PlayDataPath => Path.Combine(DataDir, "UserData", "PlayData.json");

    /// <summary>Starts the real app (start scene, then the main scene) and runs until the lobby is up; the
    /// start-up loading cover is left as it is.</summary>
    public GameWorld Boot() => Boot(new BootOptions { FinishLoading = false });

    public GameWorld Boot(BootOptions options)
    {
        Driver.Boot(options);
        return this;
    }

    /// <summary>
    /// Quits this run (flushing preferences) and starts a fresh world on the same data folder; <paramref name="whileStopped"/>
    /// runs in between, as something done to the files while the game is not running.
    /// </summary>
    public GameWorld Restart(Action? whileStopped = null)
    {
        Driver.Relaunch(whileStopped);
        return this;
    }

    public bool Logged(string line) => World.Log.Contains(line);

    /// <summary>Draws the game screen as the window would show it and reads it back (needs the real renderer).</summary>
    public byte[] RenderScreen(out int width, out int height) =>
        World.Graphics is OffscreenRenderer renderer
            ? renderer.RenderScreen(World, out width, out height)
            : throw new InvalidOperationException("This game world draws nothing: make it with realRenderer: true");

    public void Dispose() => Driver.Dispose();
}
