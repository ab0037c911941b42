/*
 * Turns the command line into one run and its exit status. The order of the tests decides which
 * option wins when several are given: help, then version, content check, contact sheet, and last
 * the launcher, which runs with either the built assets or the design tool's.
 */
using PastelParlor.Desktop;
using PastelParlor.Engine;

var parsed = CommandLine.Parse(args);
if (parsed.Options is not { } options)
{
    Console.Error.WriteLine(parsed.Error);
    Console.Error.WriteLine();
    Console.Error.WriteLine(CommandLine.Usage);
    return parsed.ExitCode;
}
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine($"Pastel Parlor {AppVersion.Text}");
    return 0;
}

Debug.EchoToConsole = true;
var assets = Path.Combine(AppContext.BaseDirectory, "assets");
var dataFolder = options.DataDir ?? DataFolder.DefaultPath();
if (options.ValidateContent) return ContentCheck.Run(assets, Console.Out);
if (options.ContactSheetPath != null) return ContactSheet.Run(assets, options.ContactSheetPath);
if (options.Design)
{
    string? designAssets;
    string? error = null;
    // Only a folder named by the player can bring its own error text; when the search finds
    // nothing, error stays null and the general advice is printed.
    if (options.AssetsDir != null) designAssets = DesignAssets.Check(options.AssetsDir, out error);
    else designAssets = DesignAssets.Find(Directory.GetCurrentDirectory(), assets);
    if (designAssets == null)
    {
        Console.Error.WriteLine(error ?? "The design tool edits the project's own assets folder: run it from inside the project, or give --assets DIR.");
        return CommandLine.UsageExitCode;
    }
    Console.WriteLine($"Design tool: saving item records into {designAssets}");
    assets = designAssets;
}
try
{
    return new GameLauncher(options, dataFolder).Run(assets);
}
catch (ScriptException e)
{
    Console.Error.WriteLine(e.Message);
    return ScriptRunner.FailureExitCode;
}
