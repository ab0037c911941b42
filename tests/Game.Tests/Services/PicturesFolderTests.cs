/*
 * Pins down how a pictures folder is read from a user-dirs text, where only a quoted absolute
 * folder other than the home folder counts and the rest gives null, and how album and file names
 * are cut down to a single folder level.
 */
namespace PastelParlor.Game.Tests.Services;

public class PicturesFolderTests
{
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ana/Bilder")]
    [InlineData("# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\n  XDG_PICTURES_DIR=\"/data/photos\"  ", "/data/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME\"", null)]          // pictures switched off: the home folder itself
    [InlineData("XDG_PICTURES_DIR=\"photos\"", null)]         // not an absolute folder
    [InlineData("XDG_PICTURES_DIR=$HOME/Pictures", null)]     // not quoted as the file's format asks
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", null)]
    public void The_pictures_folder_is_read_from_user_dirs(string text, string? expected)
    {
        // A fresh temporary folder per case keeps text left by another case from being read.
        var file = Path.Combine(Directory.CreateTempSubdirectory("pp-userdirs-").FullName, "user-dirs.dirs");
        File.WriteAllText(file, text);
        Assert.Equal(expected, PicturesFolder.FromUserDirs(file, "/home/ana"));
        Directory.Delete(Path.GetDirectoryName(file)!, true);
    }

    [Fact]
    public void Without_a_user_dirs_file_there_is_no_answer_from_it()
    {
        Assert.Null(PicturesFolder.FromUserDirs(Path.Combine(Path.GetTempPath(), "pp-no-such", "user-dirs.dirs"), "/home/ana"));
    }

    /// <summary>
    /// Separators turn into underscores while dots beside them stay, so ../../etc/passwd becomes
    /// .._.._etc_passwd. A bare .. would still climb a level, so it comes back empty.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd", ".._.._etc_passwd")]
    [InlineData("..", "")]
    [InlineData("Pastel Parlor_Capture{0}_2026-06-15_12-00-00.png", "Pastel Parlor_Capture{0}_2026-06-15_12-00-00.png")]
    public void Album_and_file_names_stay_one_folder_level(string name, string safe)
    {
        Assert.Equal(safe, LocalGallerySaver.SafeName(name));
    }
}
