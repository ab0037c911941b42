namespace PastelParlor.Engine;

/// <summary>
/// Writes files so that a crash, a full disk or a failed write never leaves a half-written file behind:
/// the bytes go to a temporary file in the same folder, are flushed to the disk, and the temporary file is
/// renamed over the target, then the folder itself is flushed so the rename survives a power cut. Optionally
/// the previous version is kept as "name.bak", written the same way. A rename replaces a symbolic link in
/// the target's place instead of writing through it, so nothing outside the folder is ever changed.
/// </summary>
public static class AtomicFile
{
    /// <summary>What every temporary file of a write ends with; leftovers of a killed write are removed at start.</summary>
    public const string TemporarySuffix = ".tmp";

    [ThreadStatic]
    private static Func<string, Exception?>? _writeFault;

    /// <summary>
    /// When set, a write to a path it returns an exception for fails with that exception after the temporary
    /// file was begun, as a full disk would. Tests use it to prove that a failed write damages nothing. It
    /// holds for the thread that set it only, so tests running side by side never fail each other's writes.
    /// </summary>
    public static Func<string, Exception?>? WriteFault
    {
        get => _writeFault;
        set => _writeFault = value;
    }

    public static void WriteAllText(string path, string text, bool keepBackup = false) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text), keepBackup);

    // A write made off the main thread hands its warnings to the caller, which logs them where the game's log lives.
    private static void Warn(Action<string>? warn, string message)
    {
        if (warn != null) warn(message);
        else Debug.LogWarning(message);
    }

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/>. With <paramref name="keepBackup"/> the current file is first
    /// copied to "name.bak"; a backup that cannot be written is logged (or handed to <paramref name="warn"/>) and
    /// never stops the main write.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false, Action<string>? warn = null)
    {
        var full = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(full)!;
        var tmp = TemporaryPath(full);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                if (WriteFault?.Invoke(path) is { } fault)
                {
                    fs.Write(bytes[..(bytes.Length / 2)]);
                    throw fault;
                }
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (keepBackup) TryBackup(full, warn);
            File.Move(tmp, full, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
        FolderSync.Flush(dir);
    }

    /// <summary>
    /// Moves a damaged file (or a folder standing where a file belongs) aside as "name.corrupt", or the first free
    /// "name.corrupt.N", instead of deleting it. Returns the new path, or null when there was nothing to move or
    /// the move failed (logged, or handed to <paramref name="warn"/>).
    /// </summary>
    public static string? SetAside(string path, Action<string>? warn = null)
    {
        try
        {
            if (!Exists(path)) return null;
            var target = FreeName(path + ".corrupt");
            if (Directory.Exists(path) && !IsLink(path)) Directory.Move(path, target);
            else File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn(warn, $"Could not set aside {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Copies a damaged file aside (as <see cref="SetAside"/> names it) and leaves the original in place.</summary>
    public static string? CopyAside(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var target = FreeName(path + ".corrupt");
            File.Copy(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not keep a copy of {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>True for a symbolic link, whether or not what it points to exists.</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Removes the temporary files of writes that were killed part-way in <paramref name="folder"/>.</summary>
    public static int RemoveLeftovers(string folder)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (var file in Directory.EnumerateFiles(folder, "." + "*" + TemporarySuffix))
                if (TryDelete(file)) removed++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not look for leftover temporary files in {folder}: {e.Message}");
        }
        return removed;
    }

    /// <summary>Reads a file's text when it is at most <paramref name="maxBytes"/> long; larger files count as damaged.</summary>
    public static string ReadAllTextLimited(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (info.Length > maxBytes) throw new InvalidDataException($"{info.Name} is {info.Length} bytes, more than the {maxBytes} allowed");
        return File.ReadAllText(path, System.Text.Encoding.UTF8);
    }

    /// <summary>Reads a file's bytes when it is at most <paramref name="maxBytes"/> long.</summary>
    public static byte[] ReadAllBytesLimited(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (info.Length > maxBytes) throw new InvalidDataException($"{info.Name} is {info.Length} bytes, more than the {maxBytes} allowed");
        return File.ReadAllBytes(path);
    }

    private static string TemporaryPath(string full) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(full)!,
            $".{System.IO.Path.GetFileName(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}{TemporarySuffix}");

    // The backup is only ever a copy of a regular file of ours: a link's target is not ours to copy.
    private static void TryBackup(string full, Action<string>? warn)
    {
        if (!File.Exists(full) || IsLink(full)) return;
        var backup = full + ".bak";
        var tmp = TemporaryPath(backup);
        try
        {
            if (WriteFault?.Invoke(backup) is { } fault) throw fault;
            File.Copy(full, tmp);
            using (var fs = new FileStream(tmp, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) fs.Flush(flushToDisk: true);
            File.Move(tmp, backup, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            Warn(warn, $"Could not keep the previous {System.IO.Path.GetFileName(full)} as a backup: {e.Message}");
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    private static string FreeName(string first)
    {
        if (!Exists(first)) return first;
        for (var i = 1; i < 1000; i++)
            if (!Exists($"{first}.{i}")) return $"{first}.{i}";
        return $"{first}.{Guid.NewGuid():N}";
    }

    private static bool TryDelete(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return false;
    }
}
