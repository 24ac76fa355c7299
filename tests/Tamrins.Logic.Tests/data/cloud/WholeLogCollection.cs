namespace Vostrane.Tamrins.Logic.Tests.Data.Cloud;

/// <summary>
/// Tests that count or list every line of the process's log: each plays in a rules context of its own, but
/// the log is the process's, so they run alone, after the parallel tests, where no other test adds lines.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class WholeLogCollection
{
    public const string Name = "WholeLog";
}
