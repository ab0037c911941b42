namespace PastelParlor.Game.Tests.Storage;

/// <summary>
/// The damaged forms a stored file is met in: what a kill, a full disk, a bad copy or a curious player leaves.
/// Forms that depend on the file's own content (truncated, wrong shape, a key twice, a number that is no number)
/// are given by each file's test; the rest are the same for every file.
/// </summary>
public static class DamageKit
{
    public const string Empty = "empty";
    public const string Truncated = "truncated";
    public const string RandomBytes = "random bytes";
    public const string WrongShape = "wrong shape";
    public const string DuplicateKey = "duplicate key";
    public const string NonFinite = "non-finite number";
    public const string Folder = "a folder in its place";
    public const string Link = "a link out of the data folder";

    public const string OutsideText = "a file of someone else's, outside the data folder";

    public static TheoryData<string> Kinds => new() { Empty, Truncated, RandomBytes, WrongShape, DuplicateKey, NonFinite, Folder, Link };

    /// <summary>Puts the damaged form at <paramref name="path"/>; a link points at a new file in <paramref name="outside"/>.</summary>
    public static void Apply(string path, string kind, IReadOnlyDictionary<string, string> texts, string outside)
    {
        if (File.Exists(path) || AtomicFile.IsLink(path)) File.Delete(path);
        else if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        switch (kind)
        {
            case Empty:
                File.WriteAllText(path, "");
                break;
            case RandomBytes:
                File.WriteAllBytes(path, [0x7b, 0x22, 0xff, 0xfe, 0x00, 0x13, 0x9c, 0x80, 0x0a, 0x5b]);
                break;
            case Folder:
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case Link:
                File.WriteAllText(OutsidePath(outside), OutsideText);
                File.CreateSymbolicLink(path, OutsidePath(outside));
                break;
            default:
                File.WriteAllText(path, texts[kind]);
                break;
        }
    }

    public static string OutsidePath(string outside) => Path.Combine(outside, "notes.txt");

    /// <summary>The damaged thing itself still exists beside the file, under a ".corrupt" name.</summary>
    public static bool KeptAside(string path) =>
        File.Exists(path + ".corrupt") || Directory.Exists(path + ".corrupt") || AtomicFile.IsLink(path + ".corrupt");
}
