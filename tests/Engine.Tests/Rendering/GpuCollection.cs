namespace PastelParlor.Engine.Tests.Rendering;

/// <summary>
/// Tests that open the real renderer. The graphics device binds one GL context to the thread that made it, so
/// these run one at a time, apart from the rest of the suite, which runs side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GpuCollection
{
    public const string Name = "GPU";
}
