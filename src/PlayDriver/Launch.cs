using PastelParlor.Engine;

namespace PastelParlor.PlayDriver;

/// <summary>
/// What a headless launch of the game is made of. Read again at every relaunch, so a caller can change the
/// version or the clock between two runs on the same data folder, as an update or the next day would.
/// </summary>
public sealed class Launch
{
    public required string AssetsRoot { get; init; }
    public required string DataFolder { get; init; }

    /// <summary>A folder made for this launch alone, deleted when its driver is disposed.</summary>
    public bool IsTemporary { get; init; }

    public string Version { get; set; } = "1.0.0";

    /// <summary>The wall clock the world reads; null for the machine's.</summary>
    public Func<DateTime>? Clock { get; set; }

    /// <summary>The game screen in pixels (the reference screen by default).</summary>
    public int Width { get; init; } = 1080;

    public int Height { get; init; } = 1920;

    /// <summary>
    /// Done to each new world before its first frame, at every launch: e.g. giving it the real offscreen renderer
    /// of Engine.MonoGame, which this library does not reference (headless worlds draw nothing otherwise).
    /// </summary>
    public Action<World>? PrepareWorld { get; set; }

    /// <summary>Seconds of time that one headless frame advances.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>A launch over the repository's assets on a fresh, empty data folder of its own.</summary>
    public static Launch Fresh(string prefix = "pp-play-", int width = 1080, int height = 1920) => new()
    {
        AssetsRoot = RepositoryAssets.Root,
        DataFolder = Directory.CreateTempSubdirectory(prefix).FullName,
        IsTemporary = true,
        Width = width,
        Height = height,
    };
}
