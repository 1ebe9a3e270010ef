namespace SiteWorks.Engine.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates run alone, after the others: shared pools (array pools, the
/// thread pool's queues) emptied by tests running beside them would otherwise show up as allocations here.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation measurements";
}
