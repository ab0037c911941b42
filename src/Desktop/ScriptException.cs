namespace PastelParlor.Desktop;

/// <summary>A script that cannot be read or parsed; the message names the line and its text.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
