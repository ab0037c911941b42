/*
 * Builds a throwaway tree with two assets folders, the project's own and a copy under the build
 * folder, and checks which one DesignAssets picks. Find searches from a start folder upwards and
 * passes over the folder given as its second argument; Check accepts or refuses one given folder.
 */
using PastelParlor.Desktop;

namespace PastelParlor.Desktop.Tests;

/// <summary>The design tool edits the project's own assets folder, never the copy beside the built program.</summary>
public class DesignAssetsTests
{
    [Fact]
    public void The_project_folder_is_found_from_below_it_and_the_copy_beside_the_program_is_passed_over()
    {
        var root = Directory.CreateTempSubdirectory("pp-design-assets-").FullName;
        try
        {
            var project = Path.Combine(root, "assets");
            Directory.CreateDirectory(Path.Combine(project, "ItemData"));
            var build = Path.Combine(root, "src", "Desktop", "bin");
            var copy = Path.Combine(build, "assets");
            // The copy gets an ItemData folder too, so its content cannot tell it from the
            // project's folder; only its path can.
            Directory.CreateDirectory(Path.Combine(copy, "ItemData"));

            Assert.Equal(project, DesignAssets.Find(build, copy));
            Assert.Equal(project, DesignAssets.Find(Path.Combine(root, "src"), copy));
            // With a different folder to pass over, the copy is the nearest match and wins over
            // the project's folder higher up.
            Assert.Equal(copy, DesignAssets.Find(build, Path.Combine(root, "elsewhere")));

            Assert.Equal(project, DesignAssets.Check(project, out var error));
            Assert.Null(error);
            // The build folder has ItemData only one level deeper, in its assets folder, and that
            // does not count.
            Assert.Null(DesignAssets.Check(build, out error));
            Assert.Contains("no ItemData folder there", error);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
