namespace Vostrane.Tamrins.Logic.Tests.Data.Cloud;

/// <summary>
/// Tests that wire the rules' process-wide cloud services, save folder, remote configuration, shared
/// constants or remote-value store. Other collections change some of these too, so these run alone,
/// after the parallel collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class RulesCloudCollection
{
    public const string Name = "RulesCloud";
}
