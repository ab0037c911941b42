namespace PastelParlor.Game.Tests.Design;

/// <summary>
/// The design screen booted headless over a scratch copy of the game's records (the pictures and sounds are
/// linked, not copied), so saving writes into the copy and never into the repository.
/// </summary>
public sealed class DesignFixture : IDisposable
{
    private static readonly string[] CopiedFolders = ["ItemData", "DollConfig", "Sequences"];

    public DesignFixture()
    {
        Root = Directory.CreateTempSubdirectory("pp-design-").FullName;
        Assets = Path.Combine(Root, "assets");
        Directory.CreateDirectory(Assets);
        foreach (var entry in Directory.EnumerateFileSystemEntries(GameWorld.AssetsDir))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(Assets, name);
            if (CopiedFolders.Contains(name)) Copy(entry, target);
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.Copy(entry, target);
        }
        Host = new HeadlessHost(new WorldOptions { AssetsRoot = Assets, DataFolder = Path.Combine(Root, "data") });
        World.Screen.Width = 1280;
        World.Screen.Height = 800;
        DesignBoot.Start(World);
        Host.Step(3);
    }

    public string Root { get; }
    public string Assets { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameDesign Design => World.FindObjectOfType<GameDesign>() ?? throw new InvalidOperationException("no design screen");
    public DesignEditor Editor => World.FindObjectOfType<DesignEditor>()!;
    public DesignPanel Panel => World.FindObjectOfType<DesignPanel>()!;
    public DollController Doll => Design.Doll!;

    public string FileOf(ItemWearableSO record) => World.Resources.FileOf(typeof(AssetRecord), record.AssetPath)!;

    public int Logged(string line) => World.Log.Lines.Count(l => l.Message == line);

    /// <summary>Selects the item worn in a slot, or one of its pieces, as a click on it would.</summary>
    public DesignTarget SelectWorn(Configs.WEARABLE_SLOT slot, int piece = -1)
    {
        var item = Doll.GetCurrentItem((int)slot) ?? throw new InvalidOperationException($"nothing worn in {slot}");
        var go = piece < 0 ? item.GameObject : item.Transform.GetChild(piece).GameObject;
        var target = DesignTarget.Of(go)!;
        Editor.Select(target);
        return target;
    }

    /// <summary>A world point as the game screen's pixel, for injected pointer input.</summary>
    public Vector2 ScreenOf(Vector2 world) => World.MainCamera!.WorldToScreenPoint(new Vector3(world, 0f));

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

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
