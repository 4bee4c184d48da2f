namespace Brindle.Engine.Tests;

/// <summary>
/// A test that counts the bytes its thread allocates runs alone, after the parallel tests: another test
/// running beside it can fill or evict a process-wide cache and leave the cost on this thread's count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "Allocation counting";
}
