namespace PastelParlor.Game.Tests.Rendering;

/// <summary>
/// Tests whose worlds draw through the shared offscreen device. The worlds take turns on it call by call, but the
/// device counts frames and keeps paint-layer pictures for whoever draws, so a second world drawing between two
/// frames of a paint test shifts what that test sees. These run one at a time; the rest of the suite runs side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GpuCollection
{
    public const string Name = "GPU";
}
