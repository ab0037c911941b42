using PastelParlor.Engine;
using PastelParlor.Game;

namespace PastelParlor.Desktop;

/// <summary>The content check of the command line: every record of the shipped assets, reported line by line.</summary>
public static class ContentCheck
{
    /// <summary>Prints one line per problem (each naming its file); 0 when the content is clean, else 1.</summary>
    public static int Run(string assetsRoot, TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("pastel-parlor-check-").FullName;
        try
        {
            using var host = new HeadlessHost(new WorldOptions { AssetsRoot = assetsRoot, DataFolder = data, Version = AppVersion.Text });
            GameBoot.Register(host.World);
            StepTemplatePaths.RegisterPlaceholders(host.World.Templates);
            var problems = ContentValidator.Validate(host.World.Resources);
            foreach (var line in problems) output.WriteLine(line);
            output.WriteLine(problems.Count == 0 ? "Content is clean." : $"{problems.Count} problem(s) in the content.");
            return problems.Count == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
