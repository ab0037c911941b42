namespace PastelParlor.Game;

/// <summary>
/// The desktop's gallery: an album is a folder under the pictures folder. The picture is written to a hidden
/// temporary file beside the target and then moved onto the first free name, so a crash leaves no half picture
/// and an existing picture is never replaced. The writing runs off the main thread; the answer is posted back.
/// </summary>
public sealed class LocalGallerySaver : IGallerySaver
{
    /// <summary>How many numbered names are tried before the save gives up.</summary>
    public const int MaxNumber = 100000;

    private readonly MainThreadQueue _queue;

    public LocalGallerySaver(string picturesFolder, MainThreadQueue queue)
    {
        PicturesFolder = Path.GetFullPath(picturesFolder);
        _queue = queue;
    }

    public string PicturesFolder { get; }

    public void SaveImage(byte[] png, string album, string fileName, Action<GallerySaveResult> done)
    {
        Task.Run(() =>
        {
            var result = Save(png, album, fileName);
            _queue.Post(() => done(result));
        });
    }

    /// <summary>Writes the picture now, on the calling thread.</summary>
    public GallerySaveResult Save(byte[] png, string album, string fileName)
    {
        var safeAlbum = SafeName(album);
        var safeName = SafeName(fileName);
        if (safeAlbum.Length == 0 || safeName.Length == 0) return GallerySaveResult.Failed("the album or file name is empty");
        var folder = Path.Combine(PicturesFolder, safeAlbum);
        string? tmp = null;
        try
        {
            Directory.CreateDirectory(folder);
            var written = Path.Combine(folder, $".{Guid.NewGuid():N}.tmp");
            tmp = written;
            using (var fs = new FileStream(written, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(png);
                fs.Flush(flushToDisk: true);
            }
            var numbered = safeName.Contains("{0}", StringComparison.Ordinal);
            for (var n = 1; n <= (numbered ? MaxNumber : 1); n++)
            {
                var target = Path.Combine(folder, numbered ? safeName.Replace("{0}", n.ToString(System.Globalization.CultureInfo.InvariantCulture)) : safeName);
                if (File.Exists(target)) continue;
                try
                {
                    File.Move(written, target, overwrite: false);
                    tmp = null;
                    return GallerySaveResult.Saved(target);
                }
                catch (IOException) when (File.Exists(target))
                {
                    // Another save took this name between the check and the move: try the next number.
                }
            }
            return GallerySaveResult.Failed($"every name like {safeName} is taken in {folder}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return GallerySaveResult.Failed(e.Message);
        }
        finally
        {
            if (tmp != null) TryDelete(tmp);
        }
    }

    /// <summary>A name kept to one folder level: separators and characters no file system takes become "_".</summary>
    public static string SafeName(string name)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var chars = name.Trim().ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (Array.IndexOf(invalid, chars[i]) >= 0 || chars[i] is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|') chars[i] = '_';
        var safe = new string(chars);
        return safe is "." or ".." ? "" : safe;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
