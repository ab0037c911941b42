namespace PastelParlor.Game;

/// <summary>The desktop's free-space query: the drive that holds the folder, as the operating system reports it.</summary>
public sealed class DriveFreeSpace : IFreeSpace
{
    public long FreeMegabytes(string folder)
    {
        try
        {
            var full = Path.GetFullPath(folder);
            var drive = new DriveInfo(Path.GetPathRoot(full) ?? full);
            // The drive of a path is its root on Windows; on Linux the mount that holds it is the nearest
            // mounted folder above it, which DriveInfo finds from the longest matching mount point.
            var best = drive;
            foreach (var d in DriveInfo.GetDrives())
            {
                if (!d.IsReady) continue;
                var root = d.RootDirectory.FullName;
                if (full.StartsWith(root, StringComparison.Ordinal) && root.Length > best.RootDirectory.FullName.Length) best = d;
            }
            return best.AvailableFreeSpace / (1024 * 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // An unanswerable query must not block the photo: report plenty, the write itself still fails safely.
            return long.MaxValue / (1024 * 1024);
        }
    }
}
