using PastelParlor.Engine.Backend;

namespace PastelParlor.Game.Tests;

/// <summary>
/// A headless game over the repository's assets and a temporary data folder. <see cref="Restart"/> starts a
/// new world on the same data folder, as quitting and relaunching the game would. With
/// <paramref name="realRenderer"/> each world draws through the real MonoGame backend offscreen (photos, paint
/// layers, <see cref="RenderScreen"/>); otherwise it draws nothing and any pixel read-back throws.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private readonly bool _realRenderer;

    public GameWorld(string version = "1.0.0", DateTime? now = null, int width = 1080, int height = 1920, bool realRenderer = false)
    {
        _realRenderer = realRenderer;
        DataDir = Directory.CreateTempSubdirectory("pp-game-").FullName;
        Version = version;
        Now = now ?? new DateTime(2026, 6, 15, 12, 0, 0);
        Width = width;
        Height = height;
        // The sample app-open ad would cover the start of every booted test; the tests about it switch it back on.
        File.WriteAllText(Path.Combine(DataDir, GameSettings.FileName), "{\"house_ads_app_open_available\": false}");
        Host = NewHost();
    }

    public static string AssetsDir { get; } = FindAssets();

    public string DataDir { get; }
    public string Version { get; set; }
    public DateTime Now { get; set; }
    public int Width { get; }
    public int Height { get; }
    public HeadlessHost Host { get; private set; }
    public World World => Host.World;
    public string PlayDataPath => Path.Combine(DataDir, "UserData", "PlayData.json");

    /// <summary>Starts the real app (start scene, then the main scene) and runs until the lobby is up.</summary>
    public GameWorld Boot()
    {
        GameBoot.Start(World);
        // Asking MainView.Instance before the main scene exists would create a stray one, so look it up instead.
        Assert.True(Host.RunUntil(() => World.FindObjectOfType<MainView>()?.Lobby?.ShowCount > 0, 2f), "the lobby never showed");
        return this;
    }

    /// <summary>Quits this run (flushing preferences) and starts a fresh world on the same data folder.</summary>
    public GameWorld Restart()
    {
        Host.Dispose();
        Host = NewHost();
        return this;
    }

    public bool Logged(string line) => World.Log.Contains(line);

    /// <summary>Draws the game screen as the window would show it and reads it back (needs the real renderer).</summary>
    public byte[] RenderScreen(out int width, out int height) =>
        World.Graphics is OffscreenRenderer renderer
            ? renderer.RenderScreen(World, out width, out height)
            : throw new InvalidOperationException("This game world draws nothing: make it with realRenderer: true");

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new WorldOptions { AssetsRoot = AssetsDir, DataFolder = DataDir, Version = Version });
        host.World.Screen.Width = Width;
        host.World.Screen.Height = Height;
        host.World.Time.Now = () => Now;
        if (_realRenderer) OffscreenRenderer.Attach(host.World);
        return host;
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "RemoteConfig"))) return candidate;
        }
        throw new DirectoryNotFoundException("the repository's assets folder was not found above the test binaries");
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
