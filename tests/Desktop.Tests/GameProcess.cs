using System.Diagnostics;

namespace PastelParlor.Desktop.Tests;

/// <summary>The real program started on a data folder, with its output going to files so it can never block on a pipe.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;

    public GameProcess(string dataFolder, string logFolder, params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "PastelParlor.dll");
        Out = Path.Combine(logFolder, $"run-{Guid.NewGuid():N}.log");
        var psi = new ProcessStartInfo("/bin/sh") { WorkingDirectory = logFolder };
        foreach (var a in new[] { "-c", "out=\"$1\"; shift; exec dotnet \"$@\" >\"$out\" 2>&1", "sh", Out, program, "--data-dir", dataFolder })
            psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        _process = Process.Start(psi)!;
    }

    /// <summary>Everything the program wrote to its console.</summary>
    public string Out { get; }

    public string Output => File.Exists(Out) ? File.ReadAllText(Out) : "";

    public bool WaitForExit(TimeSpan timeout) => _process.WaitForExit(timeout);

    public int ExitCode => _process.ExitCode;

    /// <summary>Kills the program outright (SIGKILL on Linux): no quit handler, no flush, as a crash or a power cut.</summary>
    public void Kill()
    {
        try
        {
            _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // it had already ended
        }
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
