namespace PastelParlor.Game.Tests.Doll;

/// <summary>
/// A headless world over a small assets folder the test writes, with the step placeholders registered as
/// the game will register its step templates.
/// </summary>
public sealed class TempAssets : IDisposable
{
    // The smallest valid PNG: one transparent pixel.
    private static readonly byte[] OnePixelPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNkYPhfDwAChwGA60e6kgAAAABJRU5ErkJggg==");

    public TempAssets()
    {
        Root = Directory.CreateTempSubdirectory("pp-content-").FullName;
        Assets = Path.Combine(Root, "assets");
        Directory.CreateDirectory(Assets);
        Host = new HeadlessHost(new WorldOptions { AssetsRoot = Assets, DataFolder = Path.Combine(Root, "data") });
        StepTemplatePaths.RegisterPlaceholders(World.Templates);
    }

    public string Root { get; }
    public string Assets { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public ResourceStore Store => World.Resources;

    /// <summary>Writes a file under assets/ (a JSON record, a side file...).</summary>
    public string Write(string relativePath, string text)
    {
        var file = Path.Combine(Assets, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>Writes a one-pixel picture, loadable as a sprite at the resource path.</summary>
    public void Png(string path)
    {
        var file = Path.Combine(Assets, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, OnePixelPng);
    }

    public T Load<T>(string path) where T : class =>
        Store.Load<T>(path) ?? throw new Xunit.Sdk.XunitException($"{path} did not load: {string.Join("; ", World.Log.Lines.Select(l => l.Message))}");

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
