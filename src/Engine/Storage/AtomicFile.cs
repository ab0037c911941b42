namespace PastelParlor.Engine;

/// <summary>
/// Writes files so that a crash, a full disk or a failed write never leaves a half-written file behind:
/// the bytes go to a temporary file in the same folder, are flushed to the disk, and the temporary file is
/// renamed over the target. Optionally the previous version is kept as "name.bak".
/// </summary>
public static class AtomicFile
{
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

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        var tmp = System.IO.Path.Combine(dir, $".{System.IO.Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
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
            if (keepBackup && File.Exists(path)) File.Copy(path, path + ".bak", overwrite: true);
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>Moves a damaged file aside as "name.corrupt" (numbered if that exists) instead of deleting it.</summary>
    public static string? SetAside(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var target = path + ".corrupt";
            for (var i = 1; File.Exists(target); i++) target = $"{path}.corrupt{i}";
            File.Move(path, target);
            return target;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Could not set aside {path}: {e.Message}");
            return null;
        }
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

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
