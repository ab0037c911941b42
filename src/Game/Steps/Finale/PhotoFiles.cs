using System.Globalization;

namespace PastelParlor.Game;

/// <summary>
/// The album's photo files: "/CaptureImage/CameraCapture_{n}.jpg" under the data folder, one 720 × 980 JPEG each,
/// numbered from 0 in the order they are taken. A number is never given twice: the next photo takes the first
/// number from <see cref="UserData.TotalScreenShot"/> on whose file does not exist yet, so a photo the game finds in
/// place (its count lost with a damaged preference file) is never written over.
/// </summary>
public static class PhotoFiles
{
    public const string FileFormat = "/CaptureImage/CameraCapture_{0}.jpg";
    public const int Width = 720;
    public const int Height = 980;

    /// <summary>The encoder's usual quality, the one photos are saved at.</summary>
    public const int JpegQuality = 75;

    public static string RelativePath(int number) => string.Format(CultureInfo.InvariantCulture, FileFormat, number);

    public static string PathOf(string dataFolder, int number) => dataFolder + RelativePath(number);

    /// <summary>The number the next photo takes, counting on from <paramref name="from"/>.</summary>
    public static int NextNumber(string dataFolder, int from)
    {
        var n = Math.Max(0, from);
        while (File.Exists(PathOf(dataFolder, n))) n++;
        return n;
    }

    /// <summary>
    /// Renders the camera into a new 720 × 980 picture and reads it back (RGBA, top row first). A headless world
    /// draws nothing and refuses the read-back, which the photo step handles like a failed write.
    /// </summary>
    public static byte[] Render(World world, Camera camera)
    {
        var graphics = world.Graphics;
        var target = new RenderTexture(Width, Height, "CameraCapture");
        var previous = camera.TargetTexture;
        camera.TargetTexture = target;
        try
        {
            graphics.RenderCamera(camera);
            return graphics.ReadPixels(target);
        }
        finally
        {
            camera.TargetTexture = previous;
            graphics.Release(target);
        }
    }

    /// <summary>
    /// Encodes the picture and writes it atomically (a failed write leaves no file behind), on a worker thread so
    /// the frame that saves the photo does not stall; the task faults with the reason when it fails.
    /// </summary>
    public static Task SaveAsync(IImageEncoder encoder, string path, byte[] rgba) => Task.Run(() =>
    {
        var jpeg = encoder.EncodeJpeg(Width, Height, rgba, JpegQuality);
        AtomicFile.WriteAllBytes(path, jpeg);
    });
}
