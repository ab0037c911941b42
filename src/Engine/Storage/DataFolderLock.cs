namespace PastelParlor.Engine;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy already uses: two games saving into the
/// same files would overwrite each other's progress. The lock is the operating system's own lock on the file
/// "instance.lock" in the folder, so it goes away with the process however it ends (a kill included).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the folder's lock; null when another process holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made at all (the folder is not writable).</exception>
    public static DataFolderLock? TryAcquire(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = System.IO.Path.Combine(folder, FileName);
        if (AtomicFile.IsLink(path)) File.Delete(path); // a link would lock (and create) a file somewhere else
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
