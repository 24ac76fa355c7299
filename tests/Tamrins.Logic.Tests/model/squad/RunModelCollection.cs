namespace Vostrane.Tamrins.Logic.Tests.Model.Squads;

/// <summary>
/// The run-model tests use the process-wide runtime power factory, shared constants and achievement
/// tracker that other collections change too, so they run alone, after the parallel collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class RunModelCollection
{
    public const string Name = "RunModel";
}
