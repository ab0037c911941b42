namespace PastelParlor.Desktop.Tests;

/// <summary>
/// The kill runs start the real program thirty times over a few minutes; they run on their own, after the other
/// tests, so they never starve the smoke tests' timed windows of the machine.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KillCollection
{
    public const string Name = "Kill runs";
}
