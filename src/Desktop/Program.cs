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
if (options.ValidateContent || options.ContactSheetPath != null)
{
    Console.Error.WriteLine("The content checks arrive with the game's content; nothing to do yet.");
    return 1;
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
