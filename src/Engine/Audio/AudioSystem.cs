namespace PastelParlor.Engine;

/// <summary>The audio device, or silence when there is none.</summary>
public sealed class AudioSystem : IDisposable
{
    public void Dispose()
    {
    }
}
