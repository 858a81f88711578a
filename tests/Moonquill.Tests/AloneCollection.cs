namespace Moonquill.Tests;

/// <summary>Tests that measure this thread's own allocations run with nothing else beside them.</summary>
[CollectionDefinition(name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string name = "alone";
}
