namespace Spider.Tests;

/// <summary>
/// Test classes that count the bytes a frame allocates run after the others, alone: a thread that waits for a busy lock
/// or meets code being compiled on a crowded machine can allocate on its own, which would be a false failure.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
