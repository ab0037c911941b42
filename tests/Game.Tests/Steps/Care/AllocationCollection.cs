namespace PastelParlor.Game.Tests.Steps.Care;

/// <summary>
/// Tests that count the bytes a world's frames allocate. Run side by side with the rest of the suite, a spot now and
/// then counted 64 or 656 bytes that never showed when the same tests ran on their own; these run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocations";
}
