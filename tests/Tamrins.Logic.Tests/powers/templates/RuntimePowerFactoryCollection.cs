namespace Vostrane.Tamrins.Logic.Tests.Powers.Templates;

/// <summary>Tests that install a runtime power factory, which is process-wide.</summary>
[CollectionDefinition(Name)]
public class RuntimePowerFactoryCollection
{
    public const string Name = "RuntimePowerFactory";
}
