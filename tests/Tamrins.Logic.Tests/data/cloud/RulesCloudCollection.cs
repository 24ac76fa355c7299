namespace Vostrane.Tamrins.Logic.Tests.Data.Cloud;

/// <summary>
/// Tests that wire the rules' process-wide cloud services, save folder or remote-value store run one
/// at a time.
/// </summary>
[CollectionDefinition(Name)]
public class RulesCloudCollection
{
    public const string Name = "RulesCloud";
}
