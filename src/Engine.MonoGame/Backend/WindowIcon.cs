/*
 * Decodes an image file to RGBA bytes, turning the caught read and decode failures into a logged
 * warning and null.
 */
using StbImageSharp;

namespace PastelParlor.Engine.Backend;

/// <summary>The window icon read from its PNG, in straight RGBA as the window manager wants it.</summary>
internal static class WindowIcon
{
    private const int MaxSide = 512;

    public static (byte[] Rgba, int Width, int Height)? Load(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            // Forces four channels whatever the file stores, so 256×256 yields 262,144 bytes, the
            // width × height × 4 that SetIconPixels requires.
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            // Inclusive limit: 512×512 passes, 513×16 returns null without a warning.
            if (image.Width <= 0 || image.Height <= 0 || image.Width > MaxSide || image.Height > MaxSide) return null;
            return (image.Data, image.Width, image.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Debug.LogWarning($"The window icon {Path.GetFileName(file)} could not be read: {e.Message}");
            return null;
        }
    }
}
