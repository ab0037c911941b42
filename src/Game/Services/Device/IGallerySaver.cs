namespace PastelParlor.Game;

/// <summary>What became of a picture handed to the gallery: where it was written, or why it was not.</summary>
public sealed record GallerySaveResult(bool Success, string? Path, string? Error)
{
    public static GallerySaveResult Saved(string path) => new(true, path, null);
    public static GallerySaveResult Failed(string error) => new(false, null, error);
}

/// <summary>
/// The device's picture gallery. A picture is stored in a named album under a file name that may hold "{0}",
/// where the saver puts the first number that makes the name new: a save never replaces a picture.
/// The answer comes later, on the main thread.
/// </summary>
public interface IGallerySaver
{
    /// <summary>The folder the gallery keeps its albums in (free space is tested there before a save).</summary>
    string PicturesFolder { get; }

    /// <summary>Stores PNG bytes as <paramref name="fileName"/> in <paramref name="album"/>, then calls <paramref name="done"/> on the main thread.</summary>
    void SaveImage(byte[] png, string album, string fileName, Action<GallerySaveResult> done);
}
