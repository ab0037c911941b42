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
NativeHeap.KeepLargeBlocksReturnable();
var assets = Path.Combine(AppContext.BaseDirectory, "assets");
var dataFolder = options.DataDir ?? DataFolder.DefaultPath();
if (options.ValidateContent) return ContentCheck.Run(assets, Console.Out);
if (options.ContactSheetPath != null) return ContactSheet.Run(assets, options.ContactSheetPath);
try
{
    return new GameLauncher(options, dataFolder).Run(assets);
}
catch (ScriptException e)
{
    Console.Error.WriteLine(e.Message);
    return ScriptRunner.FailureExitCode;
}
