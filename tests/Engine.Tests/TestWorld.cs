/*
 * Keeps a test's data, and by default its assets, under one temporary root, and closes the host
 * before deleting that root.
 */
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests;

/// <summary>A headless host over a fresh temporary data folder and an assets folder of the test's own.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(string? assets = null)
    {
        Root = Directory.CreateTempSubdirectory("pp-engine-").FullName;
        // A folder passed in is created if missing, but it is not deleted afterwards unless it
        // lies inside Root.
        Assets = assets ?? Path.Combine(Root, "assets");
        Directory.CreateDirectory(Assets);
        Host = new HeadlessHost(new WorldOptions { AssetsRoot = Assets, DataFolder = Path.Combine(Root, "data") });
    }

    public string Root { get; }
    public string Assets { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;

    public GameObject Object(string name, Transform? parent = null) => new(name, parent, World);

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
